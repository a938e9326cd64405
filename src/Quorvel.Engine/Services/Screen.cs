namespace Quorvel.Engine;

/// <summary>The window's size in pixels, its density and full-screen state, set by the host.</summary>
public static class Screen
{
    internal static int _width = 1280;
    internal static int _height = 720;
    internal static bool _fullScreen;
    internal static Resolution _current = new() { width = 1920, height = 1080, refreshRate = 60 };

    /// <summary>Host hook: applies a requested size or mode (the desktop host resizes its window).</summary>
    internal static Action<int, int, bool>? applyResolution;

    public static int width => _width;
    public static int height => _height;
    public static float dpi { get; internal set; } = 96f;
    public static Resolution currentResolution => _current;
    public static Resolution[] resolutions { get; internal set; } = Array.Empty<Resolution>();
    public static int sleepTimeout { get; set; }

    public static bool fullScreen
    {
        get => _fullScreen;
        set => SetResolution(_width, _height, value);
    }

    public static void SetResolution(int w, int h, bool full)
    {
        _width = Math.Max(1, w);
        _height = Math.Max(1, h);
        _fullScreen = full;
        applyResolution?.Invoke(_width, _height, full);
    }

    /// <summary>The host reports the real size after a resize.</summary>
    public static void ReportSize(int w, int h)
    {
        _width = Math.Max(1, w);
        _height = Math.Max(1, h);
    }

    /// <summary>The host reports the display's density in dots per inch (0 when unknown).</summary>
    public static void ReportDpi(float dotsPerInch) => dpi = dotsPerInch;

    /// <summary>The host reports the display's own resolution, which full screen uses.</summary>
    public static void ReportDisplayResolution(int w, int h)
    {
        _current = new Resolution { width = Math.Max(1, w), height = Math.Max(1, h), refreshRate = _current.refreshRate };
        resolutions = new[] { _current };
    }

    internal static void Reset(int w, int h)
    {
        _width = w;
        _height = h;
        _fullScreen = false;
        dpi = 96f;
        applyResolution = null;
        _current = new Resolution { width = 1920, height = 1080, refreshRate = 60 };
        resolutions = new[] { _current };
    }
}

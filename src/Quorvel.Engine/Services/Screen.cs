namespace Quorvel.Engine;

/// <summary>The window's size in pixels, its density and full-screen state, set by the host.</summary>
public static class Screen
{
    /// <summary>One engine's screen: the window's size and mode as the host reported them.</summary>
    internal sealed class State
    {
        internal int _width = 1280;
        internal int _height = 720;
        internal bool _fullScreen;
        internal Resolution _current = new() { width = 1920, height = 1080, refreshRate = 60 };
        internal Action<int, int, bool>? applyResolution;
        internal float dpi = 96f;
        internal Resolution[] resolutions = Array.Empty<Resolution>();
        internal int sleepTimeout;

        internal State() => resolutions = new[] { _current };

        internal void Resize(int w, int h)
        {
            _width = w;
            _height = h;
        }
    }

    private static State S => EngineRuntime.Current.screen;

    internal static int _width
    {
        get => S._width;
        set => S._width = value;
    }
    internal static int _height
    {
        get => S._height;
        set => S._height = value;
    }
    internal static bool _fullScreen
    {
        get => S._fullScreen;
        set => S._fullScreen = value;
    }
    internal static Resolution _current
    {
        get => S._current;
        set => S._current = value;
    }

    /// <summary>Host hook: applies a requested size or mode (the desktop host resizes its window).</summary>
    internal static Action<int, int, bool>? applyResolution
    {
        get => S.applyResolution;
        set => S.applyResolution = value;
    }

    public static int width => _width;
    public static int height => _height;
    public static float dpi
    {
        get => S.dpi;
        internal set => S.dpi = value;
    }
    public static Resolution currentResolution => _current;
    public static Resolution[] resolutions
    {
        get => S.resolutions;
        internal set => S.resolutions = value;
    }
    public static int sleepTimeout
    {
        get => S.sleepTimeout;
        set => S.sleepTimeout = value;
    }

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
}

using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Caps the full-screen rendering resolution at a short side of 1080 pixels; a window keeps the player's size.</summary>
public sealed class ScreenManager : Behaviour
{
    /// <summary>Short side in pixels above which full screen renders scaled down.</summary>
    public const int MaxShortSide = 1080;

    // One engine's measured screen.
    private sealed class Measured
    {
        internal float screenDpi;
        internal float scale = 1f;
        internal int nativeWidth = Screen.width;
        internal int nativeHeight = Screen.height;
    }

    private static Measured M => EngineRuntime.Current.Service<Measured>();

    public static float screenDpi
    {
        get => M.screenDpi;
        set => M.screenDpi = value;
    }

    public static float scale
    {
        get => M.scale;
        set => M.scale = value;
    }

    public static int nativeWidth
    {
        get => M.nativeWidth;
        set => M.nativeWidth = value;
    }

    public static int nativeHeight
    {
        get => M.nativeHeight;
        set => M.nativeHeight = value;
    }

    /// <summary>Puts the manager in place for the run, once: it applies the stored full-screen setting as the game starts.</summary>
    public static ScreenManager Place()
    {
        ScreenManager? existing = FindObjectOfType<ScreenManager>();
        if (existing != null) return existing;
        var go = new GameObject(nameof(ScreenManager));
        DontDestroyOnLoad(go);
        return go.AddComponent<ScreenManager>();
    }

    protected override void Awake()
    {
        screenDpi = Screen.dpi;
        bool full = SettingsManager.Instance.fullScreen;
        // Full screen scales the display's own resolution; a window is measured as it stands.
        Resolution display = Screen.currentResolution;
        nativeWidth = full ? display.width : Screen.width;
        nativeHeight = full ? display.height : Screen.height;
        scale = ScaleFor(nativeWidth, nativeHeight);
    }

    protected override void Start()
    {
        if (SettingsManager.Instance.fullScreen)
            Screen.SetResolution(Mathf.RoundToInt(nativeWidth * scale), Mathf.RoundToInt(nativeHeight * scale), true);
        else if (Screen.fullScreen)
            Screen.SetResolution(Screen.width, Screen.height, false);
    }

    /// <summary>The window a player gets back when leaving full screen.</summary>
    public const int WindowWidth = 1280, WindowHeight = 720;

    /// <summary>Switches the window now: full screen at the display's capped size, or back to a window.</summary>
    public static void Apply(bool full)
    {
        if (full)
        {
            Resolution display = Screen.currentResolution;
            float s = ScaleFor(display.width, display.height);
            Screen.SetResolution(Mathf.RoundToInt(display.width * s), Mathf.RoundToInt(display.height * s), true);
        }
        else if (Screen.fullScreen) Screen.SetResolution(WindowWidth, WindowHeight, false);
    }

    /// <summary>1 when the short side is at most 1079 pixels, else 1080 ÷ short side.</summary>
    public static float ScaleFor(int width, int height)
    {
        int shortSide = Math.Min(width, height);
        return shortSide <= MaxShortSide - 1 ? 1f : (float)MaxShortSide / shortSide;
    }
}

namespace Quorvel.Engine;

/// <summary>
/// Frame and game clocks; game time is scaled by timeScale, real time is not. The clocks add up in double precision:
/// a float sum of frame lengths stops advancing evenly after an hour or so, and the frame and fixed clocks drift apart.
/// </summary>
public static class Time
{
    internal static float _deltaTime;
    internal static float _unscaledDeltaTime;
    internal static double _time;
    internal static double _unscaledTime;
    internal static double _fixedTime;
    internal static double _realtime;
    internal static int _frameCount;
    internal static bool _inFixedTimeStep;
    private static float _timeScale = 1f;

    /// <summary>Seconds of game time of this frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => _inFixedTimeStep ? fixedDeltaTime : _deltaTime;
    public static float unscaledDeltaTime => _inFixedTimeStep ? fixedUnscaledDeltaTime : _unscaledDeltaTime;
    public static float smoothDeltaTime => deltaTime;
    public static float fixedDeltaTime { get; set; } = 0.02f;
    public static float fixedUnscaledDeltaTime => _timeScale > 0f ? fixedDeltaTime / _timeScale : fixedDeltaTime;
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static float time => (float)timeAsDouble;
    public static double timeAsDouble => _inFixedTimeStep ? _fixedTime : _time;
    public static float timeSinceLevelLoad => (float)_time;
    public static float unscaledTime => (float)_unscaledTime;
    public static double unscaledTimeAsDouble => _unscaledTime;
    public static float fixedTime => (float)_fixedTime;
    public static double fixedTimeAsDouble => _fixedTime;
    public static float realtimeSinceStartup => (float)_realtime;
    public static double realtimeSinceStartupAsDouble => _realtime;
    public static int frameCount => _frameCount;
    public static bool inFixedTimeStep => _inFixedTimeStep;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale can't be negative") : value;
    }

    internal static void Reset()
    {
        _deltaTime = _unscaledDeltaTime = 0f;
        _time = _unscaledTime = _fixedTime = _realtime = 0d;
        _frameCount = 0;
        _inFixedTimeStep = false;
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
    }
}

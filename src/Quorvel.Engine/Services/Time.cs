namespace Quorvel.Engine;

/// <summary>Frame and game clocks; game time is scaled by timeScale, real time is not.</summary>
public static class Time
{
    internal static float _deltaTime;
    internal static float _unscaledDeltaTime;
    internal static float _time;
    internal static float _unscaledTime;
    internal static float _fixedTime;
    internal static float _realtime;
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
    public static float time => _inFixedTimeStep ? _fixedTime : _time;
    public static float timeSinceLevelLoad => _time;
    public static float unscaledTime => _unscaledTime;
    public static float fixedTime => _fixedTime;
    public static float realtimeSinceStartup => _realtime;
    public static float realtimeSinceStartupAsDouble => _realtime;
    public static int frameCount => _frameCount;
    public static bool inFixedTimeStep => _inFixedTimeStep;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale can't be negative") : value;
    }

    internal static void Reset()
    {
        _deltaTime = _unscaledDeltaTime = _time = _unscaledTime = _fixedTime = _realtime = 0f;
        _frameCount = 0;
        _inFixedTimeStep = false;
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
    }
}

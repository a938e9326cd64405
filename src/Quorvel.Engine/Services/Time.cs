namespace Quorvel.Engine;

/// <summary>
/// Frame and game clocks; game time is scaled by timeScale, real time is not. The clocks add up in double precision:
/// a float sum of frame lengths stops advancing evenly after an hour or so, and the frame and fixed clocks drift apart.
/// </summary>
public static class Time
{
    /// <summary>One engine's clocks; the engine advances them each frame.</summary>
    internal sealed class Clocks
    {
        internal float deltaTime;
        internal float unscaledDeltaTime;
        internal double time;
        internal double unscaledTime;
        internal double fixedTime;
        internal double realtime;
        internal int frameCount;
        internal bool inFixedTimeStep;
        internal float timeScale = 1f;
        internal float fixedDeltaTime = 0.02f;
        internal float maximumDeltaTime = 1f / 3f;
    }

    private static Clocks C => EngineRuntime.Current.time;

    /// <summary>Seconds of game time of this frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime
    {
        get
        {
            Clocks c = C;
            return c.inFixedTimeStep ? c.fixedDeltaTime : c.deltaTime;
        }
    }

    public static float unscaledDeltaTime
    {
        get
        {
            Clocks c = C;
            return c.inFixedTimeStep ? FixedUnscaled(c) : c.unscaledDeltaTime;
        }
    }

    public static float smoothDeltaTime => deltaTime;

    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = value;
    }

    public static float fixedUnscaledDeltaTime => FixedUnscaled(C);

    private static float FixedUnscaled(Clocks c) => c.timeScale > 0f ? c.fixedDeltaTime / c.timeScale : c.fixedDeltaTime;

    public static float maximumDeltaTime
    {
        get => C.maximumDeltaTime;
        set => C.maximumDeltaTime = value;
    }

    public static float time => (float)timeAsDouble;

    public static double timeAsDouble
    {
        get
        {
            Clocks c = C;
            return c.inFixedTimeStep ? c.fixedTime : c.time;
        }
    }

    public static float timeSinceLevelLoad => (float)C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static double unscaledTimeAsDouble => C.unscaledTime;
    public static float fixedTime => (float)C.fixedTime;
    public static double fixedTimeAsDouble => C.fixedTime;
    public static float realtimeSinceStartup => (float)C.realtime;
    public static double realtimeSinceStartupAsDouble => C.realtime;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedTimeStep;

    public static float timeScale
    {
        get => C.timeScale;
        set => C.timeScale = value < 0f ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale can't be negative") : value;
    }
}

using System.Numerics;

namespace Quorvel.Engine.Tweening;

/// <summary>Entry point of the tween system: generic tweens, sequences, delayed calls, kills and the pool size.</summary>
/// <remarks>
/// Naming: generic tweens are made here (<c>Tweens.To(getter, setter, end, seconds)</c>), object shortcuts are
/// extension methods named for what they animate with a "Tween" prefix (<c>transform.TweenMove(to, seconds)</c>,
/// <c>material.TweenColor(...)</c>), and settings chain fluently (<c>.SetEase(Ease.Linear).SetDelay(1f).OnComplete(...)</c>).
/// Every tween runs on scaled game time unless <c>SetUpdate(true)</c> asks for real time.
/// </remarks>
public static class Tweens
{
    private static TweenModule Module => EngineRuntime.Current.GetModule<TweenModule>();

    /// <summary>The easing of every new tween (sequences excepted): OutQuad unless changed.</summary>
    public static Ease defaultEase
    {
        get => Module.defaultEase;
        set => Module.defaultEase = value;
    }

    /// <summary>Sizes the pool for this many live tweens and sequences; going past it grows the pool.</summary>
    public static void SetTweensCapacity(int tweens, int sequences) => Module.SetCapacity(tweens, sequences);

    public static int tweensCapacity => Module.tweensCapacity;
    public static int sequencesCapacity => Module.sequencesCapacity;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => Color.LerpUnclamped(a, b, t));

    /// <summary>A rotation tween that turns the shortest way from the start to the end orientation.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t)));

    /// <summary>A tween of any value type, with the interpolation given (t may leave 0..1 for overshooting eases).</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        var t = new Tweener<T>(getter, setter, end, duration, lerp);
        Module.Register(t);
        return t;
    }

    /// <summary>A value that runs from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> each update.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        float value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration).From(from);
    }

    public static Sequence Sequence()
    {
        var s = new Sequence();
        Module.Register(s);
        return s;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (real time when asked).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        Sequence s = Sequence().InsertCallback(delay, callback);
        s.unscaled = ignoreTimeScale;
        return s;
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Module.Kill(targetOrId, complete);
    }

    public static int KillAll(bool complete = false) => Module.KillAll(complete);

    /// <summary>Whether a tween with this target or id is playing.</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Module.IsTweening(targetOrId);
    }

    /// <summary>Live tweens and sequences, nested ones included.</summary>
    public static int TotalActive() => Module.tweenCount + Module.liveSequenceCount;
}

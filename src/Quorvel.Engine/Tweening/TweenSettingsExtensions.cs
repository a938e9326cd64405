namespace Quorvel.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself so calls chain.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        t.ease = ease;
        t.overshoot = overshoot;
        return t;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (start values are read when it ends).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "Delay can't be negative");
        CheckNotStarted(t);
        t.delay = seconds;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 loops for ever (0 counts as 1).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        CheckNotStarted(t);
        t.loops = loops < 0 ? -1 : Math.Max(loops, 1);
        t.loopType = loopType;
        return t;
    }

    /// <summary>With true the tween runs on real time, unaffected by the time scale and pause.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
    {
        t.unscaled = ignoreTimeScale;
        return t;
    }

    /// <summary>An identifier to kill or test the tween by (see <see cref="Tweens.Kill"/>).</summary>
    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>The object the tween animates; a destroyed engine object kills its tweens.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t.onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t.onUpdate = callback; return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t.onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t.onKill = callback; return t; }
    /// <summary>Fired at the end of every cycle of a looping tween.</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t.onStepComplete = callback; return t; }

    private static void CheckNotStarted(Tween t)
    {
        if (t.started) throw new InvalidOperationException("Timing can't change once a tween has started");
        if (t.parent is not null) throw new InvalidOperationException("Set a tween's timing before adding it to a sequence");
    }
}

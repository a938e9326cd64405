namespace Quorvel.Engine.Tweening;

/// <summary>A tween of one value from its start (read through the getter when the tween starts) to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T startValue = default!;
    private T endValue;
    private bool hasFrom;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(duration, Tweens.defaultEase)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.endValue = endValue;
        this.lerp = lerp;
    }

    public T StartValue => startValue;
    public T EndValue => endValue;

    /// <summary>Starts from <paramref name="value"/> instead of the getter's value at the start.</summary>
    public Tweener<T> From(T value)
    {
        startValue = value;
        hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a running tween goes on towards the new end from its start.</summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        endValue = value;
        return this;
    }

    internal override void Startup()
    {
        if (!hasFrom) startValue = getter();
    }

    internal override void SetFraction(float fraction, int cycle, bool backwards)
    {
        float t = Easing.Evaluate(ease, fraction, overshoot);
        // The ends are set exactly: a lerp at 1 can miss the end value by a rounding step.
        setter(t == 1f ? endValue : t == 0f ? startValue : lerp(startValue, endValue, t));
    }
}

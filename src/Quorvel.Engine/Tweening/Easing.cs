/*
 * Maps a tween's linear progress to eased progress with one stateless function that picks a
 * formula by ease. Sequence.SetFraction clamps the result to 0..1, so overshoot can't carry its
 * timeline past either end.
 */
namespace Quorvel.Engine.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (Back overshoots outside 0..1).</summary>
public static class Easing
{
    /// <summary>Overshoot of the Back curves (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // Pins both ends exactly; InExpo's formula alone would give 2^-10, about 0.001, at t = 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The halves meet at t = 0.5, where the second gives -1 + 3 * 0.5 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f + 4f * (t - 1f) * (t - 1f) * (t - 1f);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            // With the default overshoot this peaks near 1.1 around t = 0.58, then settles back to
            // 1.
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                // Shifts u to -1..0 for the second half; at t = 0.5 it gives 0.5 * (-1 + 2) = 0.5
                // for any s, so the halves join.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }
}

using System.Numerics;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Tweening;

/// <summary>Tween shortcuts for transforms, materials, sprites and audio sources; each tween's target is the object it animates.</summary>
public static class TweenExtensions
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>Turns to the Euler angles (degrees) the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.rotation, q => t.rotation = q, Rotation.Euler(eulerDegrees), duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration)
        => Tweens.To(() => t.localRotation, q => t.localRotation = q, Rotation.Euler(eulerDegrees), duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration)
        => t.TweenScale(new Vector3(to), duration);

    /// <summary>Tweens the local y scale only; x and z keep whatever they are at each step.</summary>
    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration)
        => Tweens.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, to, duration).SetTarget(t);

    /// <summary>Kills the tweens whose target is this object; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    public static Tweener<Color> TweenColor(this Material m, Color to, float duration)
        => Tweens.To(() => m.color, c => m.color = c, to, duration).SetTarget(m);

    /// <summary>Tweens a named colour property, e.g. "_TopColor".</summary>
    public static Tweener<Color> TweenColor(this Material m, Color to, string property, float duration)
        => Tweens.To(() => m.GetColor(property), c => m.SetColor(property, c), to, duration).SetTarget(m);

    /// <summary>Tweens a named float property, e.g. "_Contrast".</summary>
    public static Tweener<float> TweenFloat(this Material m, float to, string property, float duration)
        => Tweens.To(() => m.GetFloat(property), f => m.SetFloat(property, f), to, duration).SetTarget(m);

    /// <summary>Tweens the alpha of the main colour.</summary>
    public static Tweener<float> TweenFade(this Material m, float alpha, float duration)
        => Tweens.To(() => m.color.a, a => m.color = m.color.WithAlpha(a), alpha, duration).SetTarget(m);

    public static int KillTweens(this Material m, bool complete = false) => Tweens.Kill(m, complete);

    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color to, float duration)
        => Tweens.To(() => r.color, c => r.color = c, to, duration).SetTarget(r);

    public static Tweener<float> TweenFade(this SpriteRenderer r, float alpha, float duration)
        => Tweens.To(() => r.color.a, a => r.color = r.color.WithAlpha(a), alpha, duration).SetTarget(r);

    public static int KillTweens(this SpriteRenderer r, bool complete = false) => Tweens.Kill(r, complete);

    /// <summary>Tweens a source's volume (it keeps playing, also at 0).</summary>
    public static Tweener<float> TweenFade(this AudioSource s, float volume, float duration)
        => Tweens.To(() => s.volume, v => s.volume = v, volume, duration).SetTarget(s);

    public static int KillTweens(this AudioSource s, bool complete = false) => Tweens.Kill(s, complete);
}

using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Keeps a platform's top at its natural thickness when the platform is stretched vertically.</summary>
public sealed class PlatformScaler : Behaviour
{
    public GameObject? topGeometry;
    public bool scaleApplied;

    protected override void Update()
    {
        if (!scaleApplied) UpdateWithParentScale(transform.localScale.Y);
    }

    /// <summary>s is the platform's vertical scale; the top and the standing collider undo it.</summary>
    public void UpdateWithParentScale(float s)
    {
        scaleApplied = true;
        if (topGeometry != null)
        {
            Transform top = topGeometry.transform;
            Vector3 scale = top.localScale;
            top.localScale = new Vector3(scale.X, 1f / s, scale.Z);
            float d = s > 1f ? -0.1f / s : s == 1f ? 0f : 0.1f / s - 0.1f;
            Vector3 p = top.localPosition;
            top.localPosition = new Vector3(p.X, 2.1f + d, p.Z);
        }
        if (GetComponent<BoxCollider2D>() is { } box) box.size = new Vector2(5f, 0.2f / s);
    }
}

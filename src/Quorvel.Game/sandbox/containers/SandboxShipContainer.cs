using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A ship crossing in the editor: it stays on the water line and a unit inside both edges of the world.</summary>
public sealed class SandboxShipContainer : SandboxContainer
{
    /// <summary>The blueprint of a ship or aircraft stands this far behind its container.</summary>
    public const float BlueprintDepth = 2f;

    public float edgeMargin = 1f;
    public GameObject? eventShipObject;
    public ShipType shipType;

    protected override void Start()
    {
        base.Start();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.GetPrefabForShipType(shipType));
        PushBack(blueprint);
        HideChild();
        // A label made before the outline stood at the one-unit fallback: it now clears the outline.
        UpdateNumberIndicatorPosition();
    }

    internal static void PushBack(GameObject? blueprint)
    {
        if (blueprint == null) return;
        Vector3 p = blueprint.transform.localPosition;
        blueprint.transform.localPosition = new Vector3(p.X, p.Y, BlueprintDepth);
    }

    public override Vector2 AdjustPosition(Vector2 point)
    {
        Vector2 p = base.AdjustPosition(point);
        float x = MathF.Max(p.X, edgeMargin);
        float right = SandboxManager.Instance.GetWorldWidth() - edgeMargin;
        if (x > right) x = right;
        return new Vector2(x, 0f);
    }

    public override Vector3 PositionForNumberIndicator() => LabelAbove(this);

    /// <summary>A unit above the crossing, or just clear of its outline when that stands taller (our models are taller than a unit).</summary>
    internal static Vector3 LabelAbove(SandboxContainer c)
    {
        float lift = 1f;
        if (c.blueprint != null) lift = MathF.Max(lift, OutlineTop(c.blueprint) * MathF.Abs(c.transform.localScale.Y) + LabelClearance);
        return c.transform.position + new Vector3(0f, lift, 0f);
    }

    public const float LabelClearance = 0.35f;

    /// <summary>The highest point of the blueprint's colliders above the container, in the container's units.</summary>
    private static float OutlineTop(GameObject blueprint)
    {
        float top = float.MinValue, lift = blueprint.transform.localPosition.Y;
        foreach (Collider2D col in blueprint.GetComponentsInChildren<Collider2D>(true))
        {
            float y = col.transform.localPosition.Y + lift;
            top = col switch
            {
                BoxCollider2D b => MathF.Max(top, y + b.offset.Y + b.size.Y * 0.5f),
                CircleCollider2D r => MathF.Max(top, y + r.offset.Y + r.radius),
                PolygonCollider2D poly => MathF.Max(top, y + poly.GetPath(0).DefaultIfEmpty().Max(q => q.Y)),
                _ => top,
            };
        }
        return top == float.MinValue ? 0f : top;
    }

    public override bool CanMoveY() => false;

    public override bool CanBeDelayChanged() => true;

    public override bool CanBeFlipped() => false;
}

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

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 1f, 0f);

    public override bool CanMoveY() => false;

    public override bool CanBeDelayChanged() => true;

    public override bool CanBeFlipped() => false;
}

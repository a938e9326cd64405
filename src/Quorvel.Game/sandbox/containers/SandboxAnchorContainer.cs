using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A terrain anchor in the editor: every snapped move becomes the anchor's home point; test play puts the anchor on the container.</summary>
public class SandboxAnchorContainer : SandboxContainer
{
    protected override void Start()
    {
        base.Start();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.anchor);
        HideChild();
    }

    public override void SwitchToBuildingMode()
    {
        base.SwitchToBuildingMode();
        GetComponentInChildren<AnchorBehaviourScript>(true)?.SetNewPosition(Vector2.Zero, false);
    }

    public override Vector2 AdjustPosition(Vector2 point)
    {
        Vector2 p = base.AdjustPosition(point);
        if (child != null && child.GetComponentInChildren<AnchorBehaviourScript>(true) is { } anchor) anchor.origin = p;
        return p;
    }

    /// <summary>Also leaves the game's lists of fixed anchors.</summary>
    public override void DeleteMe()
    {
        base.DeleteMe();
        if (child != null) GameManager.FindExisting()?.RemoveStaticAnchor(child);
    }

    public override bool CanBeFlipped() => false;
}

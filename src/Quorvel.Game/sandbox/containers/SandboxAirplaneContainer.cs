using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>An aircraft crossing in the editor: snapped on both axes, free to go anywhere.</summary>
public sealed class SandboxAirplaneContainer : SandboxContainer
{
    public GameObject? eventShipObject;
    public AirplaneType airplaneType;

    protected override void Start()
    {
        base.Start();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.GetPrefabForAirshipType(airplaneType));
        SandboxShipContainer.PushBack(blueprint);
        HideChild();
        // A label made before the outline stood at the one-unit fallback: it now clears the outline.
        UpdateNumberIndicatorPosition();
    }

    public override Vector3 PositionForNumberIndicator() => SandboxShipContainer.LabelAbove(this);

    public override bool CanBeDelayChanged() => true;

    public override bool CanBeFlipped() => false;
}

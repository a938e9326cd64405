using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A scenery piece in the editor (the plain class serves the hot-air balloon); scaled freely, snapped to the grid.</summary>
public class SandboxSceneryContainter : SandboxContainer
{
    public SceneryType sceneryType;

    protected override void Start()
    {
        base.Start();
        HideChild();
        if (sceneryType == SceneryType.HotAirBalloon) blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.sceneryHotAirBalloon);
    }

    public override bool CanBeFlipped() => sceneryType != SceneryType.HotAirBalloon;

    public override bool CanBeScaledHorizontally() => true;

    public override bool CanBeScaledVertically() => true;

    /// <summary>The kind's own start: the scenery start, its kind and its blueprint.</summary>
    protected void StartAs(SceneryType kind, GameObject? blueprintTemplate)
    {
        base.Start();
        sceneryType = kind;
        HideChild();
        blueprint = InstantiateBlueprint(blueprintTemplate);
    }
}

using System.Numerics;

namespace Quorvel.Game;

/// <summary>A ramp in the editor: placed exactly where it is dropped, without the grid.</summary>
public sealed class SandboxRampContainer : SandboxSceneryContainter
{
    protected override void Start() => StartAs(SceneryType.Ramp, BlueprintPrefabManager.Instance.sceneryRamp);

    public override Vector2 AdjustPosition(Vector2 point) => point;

    public override Vector2 BoxColliderSize() => new(9f, 2f);

    public override Vector2 BoxColliderCenter() => new(0f, 1f);
}

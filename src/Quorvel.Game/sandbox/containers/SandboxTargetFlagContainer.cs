using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A vehicle's target flag in the editor; it goes only with its vehicle.</summary>
public sealed class SandboxTargetFlagContainer : SandboxContainer
{
    protected override void Start()
    {
        base.Start();
        HideChild();
        blueprint = InstantiateBlueprint(BlueprintPrefabManager.Instance.flagNormal);
    }

    public override Vector3 PositionForNumberIndicator() => transform.position + new Vector3(0f, 1.5f, 0f);

    public override bool CanBeDeleted() => false;

    public override bool CanShowEditPanel() => false;

    public override bool CanBeFlipped() => false;
}

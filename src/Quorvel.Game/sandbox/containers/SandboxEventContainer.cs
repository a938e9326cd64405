using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A hydraulic phase or a retrigger (resume) event: no place in the world, only its delay and its node.</summary>
public sealed class SandboxEventContainer : SandboxContainer
{
    public GameObject? eventGo;
    public EventKind eventType;

    public override bool CanMoveX() => false;

    public override bool CanMoveY() => false;

    public override bool CanBeFlipped() => false;

    public override bool CanBeDelayChanged() => true;
}

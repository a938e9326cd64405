using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The ghost of a dragged event icon: it follows the pointer from its activation; the node editor canvas reads its source at the drop.</summary>
public sealed class SandboxUIEventDragIcon : Behaviour
{
    public SandboxUIVehicleIcon? sourceIcon;

    protected override void OnEnable() => SandboxUICreateDragIcon.FollowPointer(transform);

    protected override void Update() => SandboxUICreateDragIcon.FollowPointer(transform);
}

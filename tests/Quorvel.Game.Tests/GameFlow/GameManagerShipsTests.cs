/*
 * Checks that GameManager.ShipEntersAt, called during a run, breaks a road standing in the given
 * area but neither one beside it nor a piece whose only collider sits on a child object.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Pieces;

namespace Quorvel.Game.Tests.GameFlow;

public sealed class GameManagerShipsTests
{
    [Fact]
    public void ShipEntersAtBreaksThePiecesWhoseOwnColliderOverlapsTheArea()
    {
        using var s = new PieceScene();
        // Roads standing in the area (x 2..4, y -1..3), beside it, and one whose only collider is on a child.
        RoadNewBehaviourScript inside = s.Road(s.Anchor(1f, 2.5f, true), s.Anchor(3f, 2.5f, true));
        // Its left end at 4.3 lies just past the area's right edge at 4.
        RoadNewBehaviourScript beside = s.Road(s.Anchor(4.3f, 0f, true), s.Anchor(6f, 0f, true));
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(3f, 0f, 0f);
        BaseConnectingPiece childOnly = holder.AddComponent<BaseConnectingPiece>();
        var child = new GameObject("Collider");
        child.transform.SetParent(holder.transform, false);
        child.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        s.host.RunFrame();
        s.StartRun();
        s.host.RunFrame();

        // The arguments are centre and full size: 3 ± 1 across and 1 ± 2 up.
        s.manager.ShipEntersAt(new Vector2(3f, 1f), new Vector2(2f, 4f));

        Assert.True(inside.IsBroken());
        Assert.False(beside.IsBroken());
        Assert.False(childOnly.IsBroken());
        s.host.RunSeconds(0.5f);
        // A broken piece also leaves the bridge's plane, towards negative z.
        Assert.True(inside.transform.position.Z < -0.5f);
    }
}

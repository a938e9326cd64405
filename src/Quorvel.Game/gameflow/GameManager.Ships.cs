using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager's side of ships: the clipping quads of their materials and the area break.</summary>
public partial class GameManager
{
    /// <summary>The two quads whose planes clip vehicle meshes where they pass through the scenery.</summary>
    public Transform? stencilBufferQuadEnd;
    public Transform? stencilBufferQuadStart;

    /// <summary>Breaks every connecting piece whose own collider overlaps the axis-aligned area around the centre.</summary>
    public void ShipEntersAt(Vector2 centre, Vector2 size)
    {
        Vector2 half = size * 0.5f;
        foreach (Collider2D c in Physics2D.OverlapAreaAll(centre - half, centre + half))
        {
            BaseConnectingPiece? piece = c.GetComponent<BaseConnectingPiece>();
            if (piece is null) continue;
            piece.PlayFakeDepthAnimation(-2f, 1f);
            piece.ForceBreak();
        }
    }
}

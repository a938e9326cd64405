using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The 2D outline of a vehicle part: every bridge piece it touches breaks and tumbles away.</summary>
public class ShipCollider2D : Behaviour
{
    /// <summary>Set in the template; nothing reads it.</summary>
    public bool renderCollider;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        BaseConnectingPiece? piece = other.GetComponentInParent<BaseConnectingPiece>(true) ?? other.GetComponentInChildren<BaseConnectingPiece>(true);
        if (piece is null || piece.IsBroken()) return;
        piece.ForceBreak();
        piece.PlayFakeDepthAnimation(-4f, 1f);
    }
}

using System.Numerics;

namespace Quorvel.Game;

/// <summary>
/// Waits for a piece joining two given points: only that drag is allowed, with the brush <see cref="pieceType"/> in
/// either direction, and a piece built elsewhere is taken back by undo.
/// </summary>
public sealed class QVTutEvtWaitForConnectionBetweenAnchorPoints : QVTutEvt
{
    public Vector3 posA;
    public Vector3 posB;
    /// <summary>The brush the drag must use, whichever end it starts from.</summary>
    public BrushType pieceType;

    private Vector2 A => new(posA.X, posA.Y);
    private Vector2 B => new(posB.X, posB.Y);

    public override void ShowEvent() => Listen(GameStrings.AnchorsConnected, OnAnchorsConnected);

    public override void HideEvent() => Messenger.RemoveListener(GameStrings.AnchorsConnected, OnAnchorsConnected);

    /// <summary>The drag's ends against the two points by vector equality, in either order, with the lesson's brush.</summary>
    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
        => brush == pieceType && TwoPointDrag.Joins(a, b, A, B);

    /// <summary>The piece built last joins the two points, to hundredths: the step completes; otherwise it is undone.</summary>
    public void OnAnchorsConnected()
    {
        GameManager gm = GameManager.Instance;
        BaseConnectingPiece? piece = LastBuiltPiece();
        if (piece is null || piece.anchorA == null || piece.anchorB == null) return;
        Vector2 pa = Utilities.V3toV2(piece.anchorA!.transform.position), pb = Utilities.V3toV2(piece.anchorB!.transform.position);
        bool joins = (Utilities.ApproximatelyEquals(pa, A, 100) && Utilities.ApproximatelyEquals(pb, B, 100))
            || (Utilities.ApproximatelyEquals(pa, B, 100) && Utilities.ApproximatelyEquals(pb, A, 100));
        if (joins) NextStep();
        else gm.GUIUndo();
    }

    protected override void OnDestroy() => HideEvent();
}

/// <summary>The connection test of the two-point steps: the drag runs between the two points, either way round.</summary>
internal static class TwoPointDrag
{
    public static bool Joins(Vector2 a, Vector2 b, Vector2 pointA, Vector2 pointB)
        => (Same(a, pointA) && Same(b, pointB)) || (Same(a, pointB) && Same(b, pointA));

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;
}

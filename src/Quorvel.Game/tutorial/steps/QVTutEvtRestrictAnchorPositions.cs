using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>
/// Confines the player to the listed connections while its step shows: a guide segment along each, every other drag
/// refused, a wrong piece taken back by undo, and the step complete once every listed connection exists.
/// </summary>
public sealed class QVTutEvtRestrictAnchorPositions : QVTutEvt
{
    public Line? guideLine;
    /// <summary>The kind a new piece must have, with <see cref="restrictType"/>.</summary>
    public PieceType pieceType;
    /// <summary>The brush a drag must use, with <see cref="restrictType"/>.</summary>
    public BrushType brushTypeRestriction;
    public bool restrictType;
    public Texture2D? lineTexture;
    /// <summary>One entry per allowed connection: A = (x, y), B = (z, w), in either order.</summary>
    public List<Vector4> allowedConnections = new();
    /// <summary>Local z of the guide line's object; the default lies between the pieces and the anchors.</summary>
    public float depth = -10.5f;

    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.AnchorsConnected, Connection);
        Line.Destroy(ref guideLine);
        Messenger.RemoveListener(GameStrings.Start, Hide);
        Messenger.RemoveListener(GameStrings.Stop, Show);
        Messenger.RemoveListener(GameStrings.CheckTutorialSteps, CheckAllowedConnectionsDone);
    }

    /// <summary>A reset that finds an earlier, undrawn line replaces it rather than leaving it behind.</summary>
    public override void PrepareEvent()
    {
        base.PrepareEvent();
        Line.Destroy(ref guideLine);
        guideLine = TutorialGuideLine.Make("RestrictAnchorPositions", LineType.Discrete, lineTexture);
        foreach (Vector4 c in allowedConnections)
            TutorialGuideLine.AddSegment(guideLine, new Vector3(c.X, c.Y, 0f), new Vector3(c.Z, c.W, 0f));
        Vector3 local = guideLine.transform.localPosition;
        guideLine.transform.localPosition = new Vector3(local.X, local.Y, depth);
    }

    public override void ShowEvent()
    {
        Listen(GameStrings.AnchorsConnected, Connection);
        if (guideLine == null) PrepareEvent();
        TutorialGuideLine.Colour(guideLine);
        guideLine!.Draw3D();
        Listen(GameStrings.Start, Hide);
        Listen(GameStrings.Stop, Show);
        Listen(GameStrings.CheckTutorialSteps, CheckAllowedConnectionsDone);
    }

    /// <summary>Exact float equality of the drag's ends with a listed connection, in either order.</summary>
    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        if (restrictType && brush != brushTypeRestriction) return false;
        bool found = false;
        foreach (Vector4 c in allowedConnections)
            if (Matches(c, a, b)) found = true;
        return found;
    }

    private static bool Matches(Vector4 c, Vector2 a, Vector2 b)
    {
        Vector2 ca = new(c.X, c.Y), cb = new(c.Z, c.W);
        return (a == ca && b == cb) || (b == ca && a == cb);
    }

    public void Show() => TutorialGuideLine.SetActive(guideLine, true);

    public void Hide() => TutorialGuideLine.SetActive(guideLine, false);

    /// <summary>The piece just built: a wrong kind or a connection not listed is undone; then the listed ones are counted.</summary>
    public void Connection()
    {
        GameManager gm = GameManager.Instance;
        BaseConnectingPiece? piece = LastBuiltPiece();
        if (piece is null) return;
        if (restrictType && piece.objectType != pieceType)
        {
            gm.GUIUndo();
            return;
        }
        Vector2 a = Origin(piece.anchorA), b = Origin(piece.anchorB);
        if (!allowedConnections.Any(c => Matches(c, a, b))) gm.GUIUndo();
        int done = allowedConnections.Count(c => gm.connectionRules.AlreadyConnected(new Vector2(c.X, c.Y), new Vector2(c.Z, c.W)));
        if (done == allowedConnections.Count) NextStep();
    }

    /// <summary>At the end of a touch: the anchors found at the listed points, to hundredths, are all joined.</summary>
    public void CheckAllowedConnectionsDone()
    {
        GameManager gm = GameManager.Instance;
        int done = allowedConnections.Count(c => gm.connectionRules.ArePointsConnected(new Vector2(c.X, c.Y), new Vector2(c.Z, c.W)));
        if (done == allowedConnections.Count) NextStep();
    }

    private static Vector2 Origin(GameObject? anchor)
        => anchor == null ? new Vector2(float.NaN) : anchor!.GetComponent<BaseGamePiece>()?.origin ?? anchor.transform.position.XY();

    // The line scrolls from preparation on, shown or not.
    protected override void Update() => TutorialGuideLine.Scroll(guideLine);

    protected override void OnDestroy() => HideEvent();
}

using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The lesson whose pattern of anchor pairs applies.</summary>
public enum SuspensionTutorialContext
{
    /// <summary>A zig-zag of ten wood pairs.</summary>
    Tutorial4 = 0,
    /// <summary>Six ropes from four high anchors.</summary>
    Tutorial6 = 1,
}

/// <summary>Two anchors to be joined; the order gives the direction the guide segment is drawn.</summary>
public readonly record struct AnchorObjectPair(GameObject first, GameObject second);

/// <summary>
/// At showing, pairs the anchors present then into the lesson's pattern, draws a guide segment along each pair, lets
/// the editor join only paired anchors with the lesson's brush, undoes any other piece and completes once every pair
/// is joined.
/// </summary>
public sealed class QVTutEvtRestrictSuspensionAnchors : QVTutEvt
{
    public Line? guideLine;
    /// <summary>Lesson data only; the lesson decides the piece kind.</summary>
    public PieceType pieceType;
    /// <summary>Lesson data only.</summary>
    public bool restrictType;
    public Texture2D? lineTexture;
    public SuspensionTutorialContext context;
    public List<AnchorObjectPair> allowedPairs = new();

    /// <summary>Static anchors at exactly this local height join the first group in the zig-zag lesson.</summary>
    public const float HighAnchorLocalY = 2f;

    public BrushType LessonBrush => context == SuspensionTutorialContext.Tutorial4 ? BrushType.BrushSegment : BrushType.BrushRope;

    public PieceType LessonPiece => context == SuspensionTutorialContext.Tutorial4 ? PieceType.Segment : PieceType.Rope;

    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.AnchorsConnected, Connection);
        Line.Destroy(ref guideLine);
        Messenger.RemoveListener(GameStrings.Start, Hide);
        Messenger.RemoveListener(GameStrings.Stop, Show);
    }

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        // A second showing pairs the anchors that exist now; those of the first may be gone.
        allowedPairs.Clear();
        allowedPairs.AddRange(Pairs(GameManager.Instance, context));
        Line.Destroy(ref guideLine);
        guideLine = TutorialGuideLine.Make("LineBau", LineType.Discrete, lineTexture);
        foreach (AnchorObjectPair p in allowedPairs)
            TutorialGuideLine.AddSegment(guideLine, p.first.transform.position, p.second.transform.position);
        Listen(GameStrings.AnchorsConnected, Connection);
        guideLine.Draw3D();
        Listen(GameStrings.Start, Hide);
        Listen(GameStrings.Stop, Show);
    }

    /// <summary>The lesson's pairs over the anchors present; none when there are fewer than the pattern reads.</summary>
    public static List<AnchorObjectPair> Pairs(GameManager gm, SuspensionTutorialContext context)
    {
        var groupA = new List<GameObject>();
        var groupB = new List<GameObject>();
        List<GameObject> player = gm.registry.GetAllAnchors(false);
        for (int i = 0; i < player.Count; i++) (i < 4 ? groupA : groupB).Add(player[i]);
        if (context == SuspensionTutorialContext.Tutorial4)
            foreach (GameObject s in gm.registry.GetAllStaticAnchors())
                if (s.transform.localPosition.Y == HighAnchorLocalY) groupA.Add(s);
        groupB.Sort(CompareByX);
        groupA.Sort(CompareByX);
        var pairs = new List<AnchorObjectPair>();
        if (context == SuspensionTutorialContext.Tutorial4)
        {
            if (groupA.Count < 6 || groupB.Count < 5) return pairs;
            for (int i = 0; i < 5; i++)
            {
                pairs.Add(new AnchorObjectPair(groupA[i], groupB[i]));
                pairs.Add(new AnchorObjectPair(groupB[i], groupA[i + 1]));
            }
        }
        else
        {
            if (groupA.Count < 4 || groupB.Count < 7) return pairs;
            pairs.Add(new AnchorObjectPair(groupA[0], groupB[1]));
            pairs.Add(new AnchorObjectPair(groupA[0], groupB[2]));
            pairs.Add(new AnchorObjectPair(groupA[1], groupB[3]));
            pairs.Add(new AnchorObjectPair(groupA[2], groupB[4]));
            pairs.Add(new AnchorObjectPair(groupA[3], groupB[5]));
            pairs.Add(new AnchorObjectPair(groupA[3], groupB[6]));
        }
        return pairs;
    }

    /// <summary>By x, truncated to whole units: anchors less than a unit apart compare as equal.</summary>
    public static int CompareByX(GameObject p, GameObject q) => (int)(p.transform.position.X - q.transform.position.X);

    /// <summary>Only the lesson's brush, and only between the two anchors of a pair, compared to hundredths.</summary>
    public override bool CanConnectPoints(Vector2 a, Vector2 b, BrushType brush)
    {
        if (brush != LessonBrush) return false;
        a = Utilities.ApproximateV2(a, 100);
        b = Utilities.ApproximateV2(b, 100);
        foreach (AnchorObjectPair p in allowedPairs)
        {
            if (p.first == null || p.second == null) continue;
            Vector2 f = Utilities.ApproximateV2(p.first.transform.position.XY(), 100);
            Vector2 s = Utilities.ApproximateV2(p.second.transform.position.XY(), 100);
            if ((Same(a, f) && Same(b, s)) || (Same(a, s) && Same(b, f))) return true;
        }
        return false;
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    public void Show() => TutorialGuideLine.SetActive(guideLine, true);

    public void Hide() => TutorialGuideLine.SetActive(guideLine, false);

    /// <summary>The piece just built: a wrong kind or unpaired anchors are undone; every pair joined completes the step.</summary>
    public void Connection()
    {
        GameManager gm = GameManager.Instance;
        BaseConnectingPiece? piece = LastBuiltPiece();
        if (piece is null) return;
        if (piece.objectType != LessonPiece) gm.GUIUndo();
        else if (!allowedPairs.Any(p => (p.first == piece.anchorA && p.second == piece.anchorB) || (p.first == piece.anchorB && p.second == piece.anchorA)))
            gm.GUIUndo();
        int done = allowedPairs.Count(p => gm.connectionRules.AlreadyConnected(p.first, p.second));
        if (done == allowedPairs.Count) NextStep();
    }

    protected override void Update()
    {
        if (guideLine != null) TutorialGuideLine.Scroll(guideLine);
    }

    protected override void OnDestroy() => HideEvent();
}

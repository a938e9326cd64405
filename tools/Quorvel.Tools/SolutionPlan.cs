using System.Numerics;
using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// A bridge written down piece by piece: the level's own anchors it builds on, new joints, and the pieces between them,
/// as the saved-bridge records the game rebuilds (anchors before the pieces that name them).
/// </summary>
public sealed class SolutionPlan
{
    // Ids of new joints start well above the level's own anchors (1..n).
    private const int FirstJointId = 100;

    private readonly List<ObjSaveDatas> anchors = new();
    private readonly List<ObjSaveDatas> pieces = new();
    private readonly Dictionary<int, Vector2> positions = new();
    private int nextId = FirstJointId;

    /// <summary>One of the level's fixed anchors, by its id and position in the level document.</summary>
    public int Level(int id, Vector2 at)
    {
        if (!positions.ContainsKey(id))
        {
            anchors.Add(new ObjSaveDatas(id, -1, -1, at, PieceType.Anchor) { isKinematic = true });
            positions[id] = at;
        }
        return id;
    }

    /// <summary>A new joint at a point, world units; a split joint parts in two for a drawbridge's leaves.</summary>
    public int Joint(float x, float y, bool split = false)
    {
        int id = nextId++;
        anchors.Add(new ObjSaveDatas(id, -1, -1, new Vector2(x, y), PieceType.Anchor) { isSplitDrawBridge = split });
        positions[id] = new Vector2(x, y);
        return id;
    }

    public void Road(int a, int b) => Piece(PieceType.Road, a, b);

    public void Wood(int a, int b) => Piece(PieceType.Segment, a, b);

    public void Steel(int a, int b) => Piece(PieceType.SegmentStrong, a, b);

    public void Rope(int a, int b) => Piece(PieceType.Rope, a, b);

    public void Cable(int a, int b) => Piece(PieceType.CableStrong, a, b);

    /// <summary>A piston whose hydraulic phase takes it to rate × its built length.</summary>
    public void Piston(int a, int b, float rate) => Piece(PieceType.Piston, a, b).pistonRate = rate;

    /// <summary>Where a joint stands, world units.</summary>
    public Vector2 At(int id) => positions[id];

    private ObjSaveDatas Piece(PieceType kind, int a, int b)
    {
        Vector2 mid = (positions[a] + positions[b]) * 0.5f;
        var record = new ObjSaveDatas(nextId++, a, b, mid, kind);
        pieces.Add(record);
        return record;
    }

    /// <summary>The truss joints of the last deck built, from the first panel to the last.</summary>
    public List<int> LastChord { get; } = new();

    /// <summary>A deck of roads from anchor a to anchor b in equal panels; its joints from a to b.</summary>
    public List<int> Deck(int a, int b, int panels)
    {
        Vector2 pa = positions[a], pb = positions[b];
        var deck = new List<int> { a };
        for (int i = 1; i < panels; i++)
        {
            Vector2 p = Vector2.Lerp(pa, pb, i / (float)panels);
            deck.Add(Joint(p.X, p.Y));
        }
        deck.Add(b);
        for (int i = 0; i < panels; i++) Road(deck[i], deck[i + 1]);
        return deck;
    }

    /// <summary>A deck of roads from anchor a to anchor b in equal panels, with a Warren truss of the given kind over (or under) it.</summary>
    public List<int> TrussDeck(int a, int b, int panels, float height, PieceType truss, bool below = false)
    {
        List<int> deck = Deck(a, b, panels);
        float dy = below ? -height : height;
        int previousTop = -1;
        LastChord.Clear();
        for (int i = 0; i < panels; i++)
        {
            Vector2 p = Vector2.Lerp(positions[deck[i]], positions[deck[i + 1]], 0.5f);
            int top = Joint(p.X, p.Y + dy);
            LastChord.Add(top);
            Piece(truss, deck[i], top);
            Piece(truss, top, deck[i + 1]);
            if (previousTop >= 0) Piece(truss, previousTop, top);
            previousTop = top;
        }
        return deck;
    }

    /// <summary>Records in the order the game saves them: every anchor, then every piece.</summary>
    public List<ObjSaveDatas> Records() => anchors.Concat(pieces).ToList();

    /// <summary>What the bridge costs at the game's prices, whole units per piece.</summary>
    public int Cost()
    {
        int total = 0;
        foreach (ObjSaveDatas p in pieces)
        {
            BrushType brush = BaseConnectingPiece.ObjectTypeToBrush(p.objType);
            total += (int)(BridgeBudget.PricePerUnit(brush) * Vector2.Distance(positions[p.anchorAID], positions[p.anchorBID]));
        }
        return total;
    }

    public int Count(PieceType kind) => pieces.Count(p => p.objType == kind);

    /// <summary>The save string of the bridge: the saved-bridge document, compressed and encoded.</summary>
    public string SaveString(string displayName)
        => UserProgressManager.GetCompressedBase64String(BridgeSaveDocument.Write(Records(), displayName, ""));
}

using System.Globalization;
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

    /// <summary>Pieces no player could draw: longer than their kind allows, of no length, or over a piece already there.</summary>
    public List<string> Faults { get; } = new();

    public void Road(int a, int b) => Piece(PieceType.Road, a, b);

    public void Wood(int a, int b) => Piece(PieceType.Segment, a, b);

    public void Steel(int a, int b) => Piece(PieceType.SegmentStrong, a, b);

    public void Rope(int a, int b) => Piece(PieceType.Rope, a, b);

    public void Cable(int a, int b) => Piece(PieceType.CableStrong, a, b);

    /// <summary>A piston whose hydraulic phase takes it to rate × its built length.</summary>
    public void Piston(int a, int b, float rate) => Piece(PieceType.Piston, a, b).pistonRate = rate;

    /// <summary>Where a joint stands, world units.</summary>
    public Vector2 At(int id) => positions[id];

    /// <summary>A piece of any kind from joint a to joint b.</summary>
    public ObjSaveDatas Piece(PieceType kind, int a, int b)
    {
        // The editor never draws a piece longer than its kind allows, so neither should a solution.
        float length = Vector2.Distance(positions[a], positions[b]);
        if (length > BaseConnectingPiece.MaxObjectLengthForType(kind) + 1e-3f || length < 0.05f)
            Faults.Add(string.Create(CultureInfo.InvariantCulture, $"a {kind} from {positions[a]} to {positions[b]} is {length:0.00} long"));
        if (pieces.Any(p => (p.anchorAID == a && p.anchorBID == b) || (p.anchorAID == b && p.anchorBID == a)))
            Faults.Add(string.Create(CultureInfo.InvariantCulture, $"a second piece from {positions[a]} to {positions[b]}"));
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

    /// <summary>A deck with a truss under it, braced from an anchor down each cliff to the truss's end joints.</summary>
    public List<int> BracedDeck(int a, int b, int cliffA, int cliffB, int panels, float depth, PieceType truss)
    {
        List<int> deck = TrussDeck(a, b, panels, depth, truss, below: true);
        Piece(truss, cliffA, LastChord[0]);
        Piece(truss, cliffB, LastChord[^1]);
        return deck;
    }

    /// <summary>Two steel towers from the bank anchors up to the given height, each held by a stay back to an anchor behind it; their tops.</summary>
    public (int left, int right) Towers(int bankA, int backA, int bankB, int backB, float height)
    {
        int topA = Joint(positions[bankA].X, height), topB = Joint(positions[bankB].X, height);
        foreach ((int bank, int back, int top) in new[] { (bankA, backA, topA), (bankB, backB, topB) })
        {
            Piece(PieceType.SegmentStrong, bank, top);
            Piece(PieceType.SegmentStrong, back, top);
        }
        return (topA, topB);
    }

    /// <summary>A steel pylon: two legs from its feet up to a top over the middle between them, at the given height; its top.</summary>
    public int Pylon(int footA, int footB, float height)
    {
        int top = Joint((positions[footA].X + positions[footB].X) / 2f, height);
        Piece(PieceType.SegmentStrong, footA, top);
        Piece(PieceType.SegmentStrong, footB, top);
        return top;
    }

    /// <summary>A truss resting on a low pier: steel from the pier's top up to the chord joints near and near + 1 either side of it.</summary>
    public void RestOnPier(int pier, IReadOnlyList<int> chord, int near)
    {
        Piece(PieceType.SegmentStrong, pier, chord[near]);
        Piece(PieceType.SegmentStrong, pier, chord[near + 1]);
    }

    /// <summary>
    /// Decks over banks and pillars: a truss under each span between stops (bank, a pillar's left and right top
    /// edges, …, bank) and a road over each pillar's top, so no joint sits inside a pillar. The lower chord of each span.
    /// </summary>
    public List<List<int>> SpansOverPillars(IReadOnlyList<int> stops, int panels, float depth, PieceType truss)
    {
        var chords = new List<List<int>>();
        for (int i = 0; i + 1 < stops.Count; i += 2)
        {
            TrussDeck(stops[i], stops[i + 1], panels, depth, truss, below: true);
            chords.Add(LastChord.ToList());
            if (i + 2 < stops.Count) Road(stops[i + 1], stops[i + 2]);
        }
        return chords;
    }

    /// <summary>
    /// A deck of roads from a to b over an arch of the given kind that springs from two anchors lower down: the arch
    /// passes under every inner deck joint on a parabola that rises to crownY in the middle, braced to the deck in a zig-zag.
    /// </summary>
    public List<int> ArchDeck(int a, int b, int springA, int springB, int panels, float crownY, PieceType kind)
    {
        List<int> deck = Deck(a, b, panels);
        Vector2 sa = positions[springA], sb = positions[springB];
        var arch = new List<int> { springA };
        for (int i = 1; i < panels; i++)
        {
            Vector2 top = positions[deck[i]];
            float u = (top.X - sa.X) / (sb.X - sa.X);
            float y = sa.Y + (sb.Y - sa.Y) * u + (crownY - (sa.Y + sb.Y) * 0.5f) * 4f * u * (1f - u);
            arch.Add(Joint(top.X, y));
        }
        arch.Add(springB);
        for (int i = 0; i < arch.Count - 1; i++) Piece(kind, arch[i], arch[i + 1]);
        for (int i = 1; i < panels; i++)
        {
            Piece(kind, arch[i], deck[i - 1]);
            Piece(kind, arch[i], deck[i + 1]);
        }
        return deck;
    }

    /// <summary>
    /// A deck of roads from a to b hung from a main cable sagging from tower top to tower top (both at one height), on a
    /// parabola lowest at sagLow in the middle, with a hanger down to every inner deck joint.
    /// </summary>
    public List<int> HungDeck(int a, int b, int panels, int topA, int topB, float sagLow, PieceType cable, PieceType hanger)
    {
        List<int> deck = Deck(a, b, panels);
        Vector2 ta = positions[topA], tb = positions[topB];
        float half = (tb.X - ta.X) / 2f, middle = (ta.X + tb.X) / 2f;
        int previous = topA;
        for (int i = 1; i < panels; i++)
        {
            float x = positions[deck[i]].X, t = (x - middle) / half;
            int c = Joint(x, sagLow + (ta.Y - sagLow) * t * t);
            Piece(cable, previous, c);
            Piece(hanger, c, deck[i]);
            previous = c;
        }
        Piece(cable, previous, topB);
        return deck;
    }

    /// <summary>A deck of roads from a to b held by straight stays of the given kind: the near half from topA, the far half from topB.</summary>
    public List<int> StayedDeck(int a, int b, int panels, int topA, int topB, PieceType stay)
    {
        List<int> deck = Deck(a, b, panels);
        for (int i = 1; i < panels; i++) Piece(stay, 2 * i <= panels ? topA : topB, deck[i]);
        return deck;
    }

    /// <summary>
    /// A drawbridge over the gap from bankA to bankB: two leaves of roads over a truss of the given kind, keels the given
    /// depth below, whose tips stop just short of each other in the middle; a piston from each cliff anchor lifts its
    /// leaf's middle joint round the hinge to the opening angle (degrees) in a hydraulic phase and lowers it in the
    /// next. Each leaf stands on its hinge and its piston alone: tips joined by a split joint would lock the two leaves
    /// together while the later piston still pushes, and break them.
    /// </summary>
    public void Drawbridge(int bankA, int bankB, int cliffA, int cliffB, float keelDepth, float openingDegrees, PieceType truss)
    {
        float middle = (positions[bankA].X + positions[bankB].X) / 2f;
        foreach ((int bank, int cliff, float side) in new[] { (bankA, cliffA, 1f), (bankB, cliffB, -1f) })
        {
            Vector2 hinge = positions[bank];
            // Far enough apart that the tips' joints never touch.
            int tip = Joint(middle - side * 0.15f, hinge.Y);
            float half = (positions[tip].X - hinge.X) / 2f;
            int mid = Joint(hinge.X + half, hinge.Y);
            int keel = Joint(hinge.X + half, hinge.Y - keelDepth);
            Road(bank, mid);
            Road(mid, tip);
            Piece(truss, bank, keel);
            Piece(truss, keel, tip);
            Piece(truss, mid, keel);
            // The ram pushes the leaf's middle joint round the hinge to the opening angle.
            Vector2 from = positions[cliff], arm = positions[mid] - hinge;
            float angle = openingDegrees * MathF.PI / 180f;
            Vector2 open = hinge + new Vector2(arm.X * MathF.Cos(angle), MathF.Abs(arm.X) * MathF.Sin(angle));
            Piston(cliff, mid, Vector2.Distance(from, open) / Vector2.Distance(from, positions[mid]));
        }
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

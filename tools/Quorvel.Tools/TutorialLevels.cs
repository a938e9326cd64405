using System.Numerics;
using Quorvel.Game;
using static Quorvel.Tools.TutorialLesson;

namespace Quorvel.Tools;

/// <summary>
/// The six tutorial levels a new player plays first, each a level scene with its lesson's steps and the bridge the
/// lesson builds as its solution: roads, trusses, selecting and copying, a road hung from a frame, a piston-lifted leaf,
/// and a road hung from a cable with ropes. Every drawn point lies on the building grid, so the lessons' exact checks meet.
/// </summary>
public static class TutorialLevels
{
    public static IEnumerable<LevelDesign> All() => new[] { Roads(), Trusses(), Copying(), Frame(), Hydraulics(), Ropes() };

    private static LevelDesign Tutorial(int number, float gap, int budget)
    {
        var d = new LevelDesign("Tutorial_0" + number.ToString(System.Globalization.CultureInfo.InvariantCulture), ThemeType.City, budget) { isTutorial = true };
        return d;
    }

    /// <summary>Two roads over a short gap with a pillar in the middle: pick the tool, drag along the line.</summary>
    public static LevelDesign Roads()
    {
        const float gap = 4f;
        LevelDesign d = Tutorial(1, gap, 1000).Banks(gap).Pillar(2f, 0f, 1)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 2f, 0f)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Build a road across the gap.");
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_01", tap: true), States(), Camera(2f, 1f, 5f), NoBuilding())
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("FirstRoad", Info("t_tut_03"), Line(0f, 0f, 2f, 0f), Connect(BrushType.BrushRoad, 0f, 0f, 2f, 0f), Force(CreationType.Road, BrushType.BrushRoad, 0f, 2f))
            .Step("SecondRoad", Info("t_tut_04"), Positions(BrushType.BrushRoad, C(2f, 0f, gap, 0f)))
            .Run("t_tut_05", "t_tut_06");
        SolutionPlan s = d.solution;
        s.Road(d.LevelAnchor(1), d.LevelAnchor(3));
        s.Road(d.LevelAnchor(3), d.LevelAnchor(2));
        return Finish(d, 0, 0);
    }

    /// <summary>A road in two pieces held by two wood triangles over it.</summary>
    public static LevelDesign Trusses()
    {
        const float gap = 4f, h = 1.5f;
        LevelDesign d = Tutorial(2, gap, 3000).Banks(gap).Anchor(1, 0f, 0f).Anchor(2, gap, 0f)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Hold the road up with triangles.");
        Vector4[] truss = { C(0f, 0f, 1f, h), C(1f, h, 2f, 0f), C(2f, 0f, 3f, h), C(3f, h, gap, 0f), C(1f, h, 3f, h) };
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_07", tap: true), States(), Camera(2f, 1f, 5f), NoBuilding())
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("Deck", Info("t_tut_08"), Positions(BrushType.BrushRoad, Chain(0f, 0f, 2f, gap)))
            .Step("PickWood", Info("t_tut_09"), Brush(BrushType.BrushSegment))
            .Step("Truss", Info("t_tut_10"), Positions(BrushType.BrushSegment, truss))
            .Run("t_tut_05", "t_tut_06");
        SolutionPlan s = d.solution;
        int l = d.LevelAnchor(1), r = d.LevelAnchor(2), m = s.Joint(2f, 0f), a = s.Joint(1f, h), b = s.Joint(3f, h);
        s.Road(l, m);
        s.Road(m, r);
        s.Wood(l, a);
        s.Wood(a, m);
        s.Wood(m, b);
        s.Wood(b, r);
        s.Wood(a, b);
        return Finish(d, 0, 0);
    }

    /// <summary>The truss of the left gap, x 0 to 4: a road joint every unit, four top joints, eleven wood members.</summary>
    private static Vector4[] CopyTruss(float x0)
    {
        const float h = 1.5f;
        var members = new List<Vector4>();
        for (int i = 0; i < 4; i++)
        {
            float top = x0 + 0.5f + i;
            members.Add(C(x0 + i, 0f, top, h));
            members.Add(C(top, h, x0 + i + 1f, 0f));
            if (i < 3) members.Add(C(top, h, top + 1f, h));
        }
        return members.ToArray();
    }

    /// <summary>
    /// Two four-unit gaps either side of a wide pillar: the truss is built over the left gap, selected, deleted and
    /// brought back, then copied, mirrored and pasted over the right gap, where its five road joints meet the road's.
    /// </summary>
    public static LevelDesign Copying()
    {
        const float gap = 11f, rightGap = 7f;
        LevelDesign d = Tutorial(3, gap, 9000).Banks(gap).Pillar(5.5f, 0f, 3)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 4f, 0f).Anchor(4, rightGap, 0f)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Build once, copy once.");
        Vector4[] decks = Chain(0f, 0f, 1f, 2f, 3f, 4f).Concat(Chain(0f, rightGap, 8f, 9f, 10f, gap)).ToArray();
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_11", tap: true), States(), Camera(5.5f, 1f, 7f), NoBuilding())
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("Decks", Info("t_tut_12"), Positions(BrushType.BrushRoad, decks))
            .Step("PickWood", Info("t_tut_09"), Brush(BrushType.BrushSegment))
            .Step("Truss", Info("t_tut_13"), Positions(BrushType.BrushSegment, CopyTruss(0f)))
            .Step("PickSelect", Info("t_tut_14"), States(select: true), Brush(BrushType.BrushSelect))
            .Step("Box", Info("t_tut_15"), Selection(SelectionTutorialContext.Tutorial3), NoBuilding())
            .Step("Delete", Info("t_tut_16"), Action(ActionType.Delete), NoBuilding())
            .Step("Undo", Info("t_tut_17"), Undo())
            .Step("Copy", Info("t_tut_18"), States(select: true, copy: true, paste: true), Action(ActionType.Copy), NoBuilding())
            .Step("Flip", Info("t_tut_19"), Flip(FlipType.Horizontal), NoBuilding())
            .Step("Align", Info("t_tut_20"), Alignment())
            .Step("Paste", Info("t_tut_21"), Action(ActionType.Paste))
            .Run("t_tut_05", "t_tut_06");
        SolutionPlan s = d.solution;
        foreach ((int bankA, int bankB, float x0) in new[] { (1, 3, 0f), (4, 2, rightGap) })
        {
            var joints = new Dictionary<Vector2, int> { [new Vector2(x0, 0f)] = d.LevelAnchor(bankA), [new Vector2(x0 + 4f, 0f)] = d.LevelAnchor(bankB) };
            int At(float x, float y) => joints.TryGetValue(new Vector2(x, y), out int id) ? id : joints[new Vector2(x, y)] = s.Joint(x, y);
            for (int i = 0; i < 4; i++) s.Road(At(x0 + i, 0f), At(x0 + i + 1f, 0f));
            foreach (Vector4 m in CopyTruss(x0)) s.Wood(At(m.X, m.Y), At(m.Z, m.W));
        }
        return Finish(d, 0, 0);
    }

    /// <summary>
    /// A road hung from a wood frame between two high anchors: the frame first (its four joints lead the player's
    /// anchors), the road below, then the ten zig-zag hangers the lesson pairs from them.
    /// </summary>
    public static LevelDesign Frame()
    {
        const float gap = 10f, road = 0.5f, top = QVTutEvtRestrictSuspensionAnchors.HighAnchorLocalY;
        LevelDesign d = Tutorial(4, gap, 9000).Banks(gap, road, road)
            .Anchor(1, 0f, road).Anchor(2, gap, road).Anchor(3, 0f, top).Anchor(4, gap, top)
            .Vehicle(VehicleType.CityCar_01, -4f, road, 0, 0).Flag(0, gap + 5f, road).Groups(0)
            .Describe("Hang the road from a frame.");
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_22", tap: true), States(), Camera(5f, 1.5f, 7f), NoBuilding())
            .Step("PickWood", Info("t_tut_09"), Brush(BrushType.BrushSegment))
            .Step("Frame", Info("t_tut_23"), Positions(BrushType.BrushSegment, Chain(top, 0f, 2f, 4f, 6f, 8f, gap)))
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("Deck", Info("t_tut_24"), Positions(BrushType.BrushRoad, Chain(road, 0f, 1f, 3f, 5f, 7f, 9f, gap)))
            .Step("PickWoodAgain", Info("t_tut_09"), Brush(BrushType.BrushSegment))
            .Step("Hangers", Info("t_tut_25"), Pairs(SuspensionTutorialContext.Tutorial4))
            .Run("t_tut_05", "t_tut_06");
        SolutionPlan s = d.solution;
        var frame = new List<int> { d.LevelAnchor(3) };
        foreach (float x in new[] { 2f, 4f, 6f, 8f }) frame.Add(s.Joint(x, top));
        frame.Add(d.LevelAnchor(4));
        var deck = new List<int> { d.LevelAnchor(1) };
        foreach (float x in new[] { 1f, 3f, 5f, 7f, 9f }) deck.Add(s.Joint(x, road));
        deck.Add(d.LevelAnchor(2));
        for (int i = 0; i + 1 < frame.Count; i++) s.Wood(frame[i], frame[i + 1]);
        for (int i = 0; i + 1 < deck.Count; i++) s.Road(deck[i], deck[i + 1]);
        for (int i = 0; i < 5; i++)
        {
            s.Wood(frame[i], deck[i + 1]);
            s.Wood(deck[i + 1], frame[i + 1]);
        }
        return Finish(d, 0, 0);
    }

    /// <summary>
    /// One leaf from the left bank, stiffened with wood, that a piston from a hook above pulls up in the first phase and
    /// lets down in the second, before the car crosses.
    /// </summary>
    public static LevelDesign Hydraulics()
    {
        const float gap = 3.5f, mid = 1.75f, tip = 3.25f, keel = -0.75f, hook = 3f;
        // The right bank has no anchor: the leaf's tip stops short of it, too near for a joint of its own.
        LevelDesign d = Tutorial(5, gap, 6000).Banks(gap).Anchor(1, 0f, 0f).Anchor(3, 0f, hook)
            .PistonPhase(0).PistonPhase(1).Vehicle(VehicleType.CityCar_01, -4f, 0f, 2, 0).Flag(0, gap + 5f, 0f).Groups(2)
            .Describe("Lift the leaf, then let it down.");
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_26", tap: true), States(), Camera(1.75f, 1f, 5f), NoBuilding())
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("Leaf", Info("t_tut_27"), Positions(BrushType.BrushRoad, Chain(0f, 0f, mid, tip)))
            .Step("PickWood", Info("t_tut_09"), Brush(BrushType.BrushSegment))
            .Step("Keel", Info("t_tut_28"), Positions(BrushType.BrushSegment, C(0f, 0f, mid, keel), C(mid, keel, tip, 0f), C(mid, 0f, mid, keel)))
            .Step("PickPiston", Info("t_tut_29"), Brush(BrushType.BrushPiston))
            .Step("Piston", Info("t_tut_30"), Line(0f, hook, mid, 0f), Connect(BrushType.BrushPiston, 0f, hook, mid, 0f))
            .Run("t_tut_05", "t_tut_31");
        SolutionPlan s = d.solution;
        int bank = d.LevelAnchor(1), m = s.Joint(mid, 0f), t = s.Joint(tip, 0f), k = s.Joint(mid, keel);
        s.Road(bank, m);
        s.Road(m, t);
        s.Wood(bank, k);
        s.Wood(k, t);
        s.Wood(m, k);
        s.Piston(d.LevelAnchor(3), m, PistonDefaultRate);
        return Finish(d, 0, 0);
    }

    /// <summary>The rate a newly drawn piston has: it pulls in to half its length.</summary>
    public const float PistonDefaultRate = 0.5f;

    /// <summary>
    /// A road hung by six ropes from a main cable between two tower tops: the cable first (its four joints lead the
    /// player's anchors), the road's seven joints below, then the ropes the lesson pairs from them.
    /// </summary>
    public static LevelDesign Ropes()
    {
        const float gap = 10f, tower = 3.5f;
        LevelDesign d = Tutorial(6, gap, 9000).Banks(gap)
            .Anchor(1, 0f, 0f).Anchor(2, gap, 0f).Anchor(3, 0f, tower).Anchor(4, gap, tower)
            .Vehicle(VehicleType.CityCar_01, -4f, 0f, 0, 0).Flag(0, gap + 5f, 0f).Groups(0)
            .Describe("Hang the road from a cable.");
        (float x, float y)[] cable = { (0f, tower), (2f, 2f), (4f, 1.25f), (6f, 1.25f), (8f, 2f), (gap, tower) };
        float[] deck = { 0f, 1f, 2f, 3f, 4f, 6f, 7f, 8f, gap };
        d.lesson = new TutorialLesson()
            .Step("Welcome", Info("t_tut_32", tap: true), States(), Camera(5f, 1.5f, 7f), NoBuilding())
            .Step("PickCable", Info("t_tut_33"), Brush(BrushType.BrushCableStrong))
            .Step("Cable", Info("t_tut_34"), Positions(BrushType.BrushCableStrong,
                Enumerable.Range(0, cable.Length - 1).Select(i => C(cable[i].x, cable[i].y, cable[i + 1].x, cable[i + 1].y)).ToArray()))
            .Step("PickRoad", Info("t_tut_02"), Brush(BrushType.BrushRoad))
            .Step("Deck", Info("t_tut_35"), Positions(BrushType.BrushRoad, Chain(0f, deck)))
            .Step("PickRope", Info("t_tut_36"), Brush(BrushType.BrushRope))
            .Step("Ropes", Info("t_tut_36"), Pairs(SuspensionTutorialContext.Tutorial6))
            .Run("t_tut_05", "t_tut_06");
        SolutionPlan s = d.solution;
        var c = new List<int> { d.LevelAnchor(3) };
        for (int i = 1; i < cable.Length - 1; i++) c.Add(s.Joint(cable[i].x, cable[i].y));
        c.Add(d.LevelAnchor(4));
        var r = new Dictionary<float, int> { [0f] = d.LevelAnchor(1), [gap] = d.LevelAnchor(2) };
        foreach (float x in deck[1..^1]) r[x] = s.Joint(x, 0f);
        for (int i = 0; i + 1 < c.Count; i++) s.Cable(c[i], c[i + 1]);
        for (int i = 0; i + 1 < deck.Length; i++) s.Road(r[deck[i]], r[deck[i + 1]]);
        foreach ((int hook, float x) in new[] { (1, 2f), (1, 3f), (2, 4f), (3, 6f), (4, 7f), (4, 8f) }) s.Rope(c[hook], r[x]);
        return Finish(d, 0, 0);
    }

    /// <summary>The lesson's own counts: what its solution uses, with a little money to spare.</summary>
    private static LevelDesign Finish(LevelDesign d, int extraRoads, int extraPieces)
    {
        SolutionPlan s = d.solution;
        d.config.budgetResources = d.config.budgetResources with { budgetMoney = (s.Cost() + 500 + 99) / 100 * 100 };
        int Count(PieceType kind, int extra) => s.Count(kind) > 0 ? s.Count(kind) + extra : 0;
        return d.Materials(Count(PieceType.Road, extraRoads), Count(PieceType.Segment, extraPieces), Count(PieceType.SegmentStrong, extraPieces),
            Count(PieceType.Rope, extraPieces), Count(PieceType.CableStrong, extraPieces), Count(PieceType.Piston, 0));
    }
}

using Quorvel.Game;

namespace Quorvel.Tools;

/// <summary>
/// The kinds of winning bridge the campaign's rows name, each from the level's anchors by role. Heights (towers, sag,
/// arch crowns) are measured from the left bank's top, in world units; a kind of piece is the truss's, its posts' and
/// its braces' alike.
/// </summary>
public static class SolutionFamilies
{
    public const PieceType Wood = PieceType.Segment;
    public const PieceType Steel = PieceType.SegmentStrong;
    public const PieceType Rope = PieceType.Rope;
    public const PieceType Cable = PieceType.CableStrong;

    /// <summary>A truss under the road braced from the cliff anchors to its end joints.</summary>
    public static SolutionFamily Braced(int panels, float depth, PieceType kind)
        => s => s.plan.BracedDeck(s.Bank(0), s.Bank(1), s.Cliff(0), s.Cliff(1), panels, depth, kind);

    /// <summary>
    /// A truss under the road braced from the anchors down sloping banks: Braced's bridge, its records listing the
    /// slope anchors after the truss's joints.
    /// </summary>
    public static SolutionFamily SlopeBraced(int panels, float depth, PieceType kind) => s =>
    {
        s.plan.TrussDeck(s.Bank(0), s.Bank(1), panels, depth, kind, below: true);
        s.plan.Piece(kind, s.Cliff(0), s.plan.LastChord[0]);
        s.plan.Piece(kind, s.Cliff(1), s.plan.LastChord[^1]);
    };

    /// <summary>A truss under the road, resting on the bank edges alone.</summary>
    public static SolutionFamily Under(int panels, float depth, PieceType kind)
        => s => s.plan.TrussDeck(s.Bank(0), s.Bank(1), panels, depth, kind, below: true);

    /// <summary>A truss standing over the road, nothing below it: room for what passes under.</summary>
    public static SolutionFamily Over(int panels, float height, PieceType kind)
        => s => s.plan.TrussDeck(s.Bank(0), s.Bank(1), panels, height, kind);

    /// <summary>A truss under the road, propped from the cliff anchors up to the deck joints next to the banks.</summary>
    public static SolutionFamily Propped(int panels, float depth, PieceType kind) => s =>
    {
        List<int> deck = s.plan.TrussDeck(s.Bank(0), s.Bank(1), panels, depth, kind, below: true);
        s.plan.Piece(kind, s.Cliff(0), deck[1]);
        s.plan.Piece(kind, s.Cliff(1), deck[^2]);
    };

    /// <summary>One truss under the whole road standing on the low piers, a post shape per pier, braced from the cliffs to its end joints.</summary>
    public static SolutionFamily OnPiers(int panels, float depth, PieceType kind, params PierPost[] posts) => s =>
    {
        List<int> deck = s.plan.TrussDeck(s.Bank(0), s.Bank(1), panels, depth, kind, below: true);
        List<int> chord = s.plan.LastChord.ToList();
        for (int i = 0; i < posts.Length; i++) posts[i].Build(s.plan, s.PierTop(i), deck, chord, kind);
        s.plan.Piece(kind, s.Cliff(0), chord[0]);
        s.plan.Piece(kind, s.Cliff(1), chord[^1]);
    };

    /// <summary>A truss under each span between pillars at road height, a road over each pillar's top, braced from the cliffs.</summary>
    public static SolutionFamily Spans(int panels, float depth, PieceType kind) => s =>
    {
        var stops = new List<int> { s.Bank(0) };
        for (int i = 0; i < s.Count(LevelLayout.Role.PierEdges); i++) stops.Add(s.PierEdge(i));
        stops.Add(s.Bank(1));
        List<List<int>> chords = s.plan.SpansOverPillars(stops, panels, depth, kind);
        s.plan.Piece(kind, s.Cliff(0), chords[0][0]);
        s.plan.Piece(kind, s.Cliff(1), chords[^1][^1]);
    };

    /// <summary>A road hung from a cable sagging between two steel towers on the bank edges, stayed back to the anchors behind them.</summary>
    public static SolutionFamily Hung(int panels, float towers, float sag, PieceType cable, PieceType hanger) => s =>
    {
        (int topL, int topR) = s.plan.Towers(s.Bank(0), s.Back(0), s.Bank(1), s.Back(1), s.left + towers);
        s.plan.HungDeck(s.Bank(0), s.Bank(1), panels, topL, topR, s.left + sag, cable, hanger);
    };

    /// <summary>A road held by straight steel cables from two towers on the bank edges.</summary>
    public static SolutionFamily Stayed(int panels, float towers) => s =>
    {
        (int topL, int topR) = s.plan.Towers(s.Bank(0), s.Back(0), s.Bank(1), s.Back(1), s.left + towers);
        s.plan.StayedDeck(s.Bank(0), s.Bank(1), panels, topL, topR, Cable);
    };

    /// <summary>A road held by steel cables from one pylon standing on the middle pier's edge anchors.</summary>
    public static SolutionFamily Pylon(int panels, float height) => s =>
    {
        int top = s.plan.Pylon(s.PierEdge(0), s.PierEdge(1), s.left + height);
        s.plan.StayedDeck(s.Bank(0), s.Bank(1), panels, top, top, Cable);
    };

    /// <summary>A road over an arch sprung from the cliff anchors, its crown drop units under the left bank's top.</summary>
    public static SolutionFamily Arch(int panels, float drop, PieceType kind)
        => s => s.plan.ArchDeck(s.Bank(0), s.Bank(1), s.Cliff(0), s.Cliff(1), panels, s.left - drop, kind);

    /// <summary>Two leaves lifted by pistons from the cliff anchors to the opening angle (degrees), and lowered again.</summary>
    public static SolutionFamily Drawbridge(float openingDegrees, PieceType kind)
        => s => s.plan.Drawbridge(s.Bank(0), s.Bank(1), s.Cliff(0), s.Cliff(1), 0.8f, openingDegrees, kind);

    /// <summary>The family, its records listing the two bank anchors first (the order the level's solution shipped with).</summary>
    public static SolutionFamily BanksFirst(SolutionFamily family) => s =>
    {
        s.Bank(0);
        s.Bank(1);
        family(s);
    };

    public static PierPost Post(int at) => new(PierPost.Shape.Post, at);

    public static PierPost Rest(int at) => new(PierPost.Shape.Rest, at);

    public static PierPost Prop(int at) => new(PierPost.Shape.Prop, at);

    public static PierPost Fan(int at) => new(PierPost.Shape.Fan, at);
}

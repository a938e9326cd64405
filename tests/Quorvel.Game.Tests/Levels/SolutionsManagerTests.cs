/*
 * Checks how SolutionsManager turns a stored solution into a build order, and what it does when a
 * level has none. The ordering tests pass hand-made records to OrderSolutionPieces and compare the
 * resulting ids, with hint mode dropping part of the movable anchors. The later tests go through
 * Resources, first with registered or absent texts and then with the shipped content.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>The build order of a solution and what a hint keeps of it.</summary>
public sealed class SolutionsManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The isKinematic flag is what marks an anchor as the level's own. Fixed and Movable records
    /// otherwise differ just in height, which the ordering does not look at.
    /// </summary>
    private static ObjSaveDatas Fixed(int id, float x) => new(id, 0, 0, new Vector2(x, 0f), PieceType.Anchor) { isKinematic = true };
    private static ObjSaveDatas Movable(int id, float x) => new(id, 0, 0, new Vector2(x, 1f), PieceType.Anchor);
    private static ObjSaveDatas Road(int id, float x) => new(id, 1, 2, new Vector2(x, 0f), PieceType.Road);

    /// <summary>2 fixed anchors, 5 movable ones and 9 pieces, shuffled in x.</summary>
    private static List<ObjSaveDatas> Bridge() => new()
    {
        Road(20, 6f), Movable(13, 8f), Fixed(1, -10f), Road(21, -4f), Movable(11, -6f), Road(22, 2f),
        Movable(14, 3f), Road(23, -8f), Fixed(2, 10f), Road(24, 0f), Movable(10, -9f), Road(25, 9f),
        Movable(12, -2f), Road(26, -1f), Road(27, 4f), Road(28, 7f),
    };

    private static int[] Ids(IEnumerable<ObjSaveDatas> records) => records.Select(r => r.objID).ToArray();

    /// <summary>
    /// Road ids by rising x: -8, -4, -1, 0, 2, 4, 6, 7, 9. Unlike the anchors, the pieces are not
    /// reversed.
    /// </summary>
    private static readonly int[] PiecesLeftToRight = { 23, 21, 26, 24, 22, 27, 20, 28, 25 };

    [Fact]
    public void AHintKeepsTheLeftmostHalfOfTheMovableAnchorsThenTheLevelsAnchorsThenThePieces()
    {
        List<ObjSaveDatas> list = Bridge();
        List<ObjSaveDatas> ordered = SolutionsManager.OrderSolutionPieces(list, SolutionsManager.HintMode);
        // The list is reordered in place and handed back, so a hint also removes the dropped
        // anchors from the caller's list.
        Assert.Same(list, ordered);
        // ⌈5/2⌉ = 3 movable anchors at -9, -6 and -2, the last kept first; the fixed ones reversed.
        Assert.Equal(new[] { 12, 11, 10, 2, 1 }.Concat(PiecesLeftToRight), Ids(ordered));
    }

    [Fact]
    public void TheWholeSolutionKeepsEveryMovableAnchor()
    {
        List<ObjSaveDatas> ordered = SolutionsManager.OrderSolutionPieces(Bridge(), SolutionsManager.FullSolutionMode);
        // By rising x the movable anchors are 10, 11, 12, 14, 13. Moving each to the front in turn
        // reverses them, and the fixed pair 1, 2 becomes 2, 1 behind them.
        Assert.Equal(new[] { 13, 14, 12, 11, 10, 2, 1 }.Concat(PiecesLeftToRight), Ids(ordered));
    }

    /// <summary>
    /// Rounding up means that a lone movable anchor is kept, and that 5 leave 3. With none at all
    /// the hint still holds the fixed anchor and the road.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void AHintRoundsTheKeptHalfUp(int movable, int kept)
    {
        var list = new List<ObjSaveDatas> { Fixed(1, -10f), Road(30, 0f) };
        for (int i = 0; i < movable; i++) list.Add(Movable(10 + i, i));
        List<ObjSaveDatas> ordered = SolutionsManager.OrderSolutionPieces(list, SolutionsManager.HintMode);
        Assert.Equal(kept, ordered.Count(r => r.objType == PieceType.Anchor && !r.isKinematic));
        // Past the kept anchors exactly the fixed anchor and the road remain, so a dropped anchor
        // is gone from the list and not merely moved to its end.
        Assert.Equal(new[] { 1, 30 }, Ids(ordered.Skip(kept)));
    }

    /// <summary>
    /// Anchors that compare equal must stay in list order. List.Sort does not promise that, so the
    /// ordering depends on a stable sort.
    /// </summary>
    [Fact]
    public void AnchorsLessThanOneUnitApartInXKeepTheirOrder()
    {
        var list = new List<ObjSaveDatas> { Movable(10, 0.9f), Movable(11, 0.2f), Movable(12, -3f) };
        List<ObjSaveDatas> ordered = SolutionsManager.OrderSolutionPieces(list, SolutionsManager.FullSolutionMode);
        // -3 first in the sort; 0.9 and 0.2 compare equal and stay as listed; then each goes to the front in turn.
        Assert.Equal(new[] { 11, 10, 12 }, Ids(ordered));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a save string at all")]
    public void ALevelWithoutAUsableSolutionHasNothingToBuild(string text)
    {
        // An id no level has, so the registered text shadows nothing shipped.
        Resources.Register(SolutionsManager.ResourcePathFor(9999), new TextAsset("9999", text));
        Assert.False(SolutionsManager.HasBuildableSolution(9999));
        // No text is registered for this id, so a missing resource must answer false just as an
        // unusable one does.
        Assert.False(SolutionsManager.HasBuildableSolution(-7));
    }

    [Fact]
    public void ShowSolutionWithoutAResourceClearsTheBridgeAndBuildsNothing()
    {
        var bridge = new GameObject("Bridge").AddComponent<FakeBridgeHost>();
        var left = bridge.AddStaticAnchor(1, new Vector2(-5f, 0f));
        var right = bridge.AddStaticAnchor(2, new Vector2(5f, 0f));
        bridge.AddPiece(PieceType.Road, 3, left, right);
        SolutionsManager solutions = SolutionsManager.Instance;
        // The singleton works on whatever bridge gameManager holds, so this has to be set before
        // ShowSolution is called.
        solutions.gameManager = bridge;

        solutions.ShowSolution(-7, SolutionsManager.FullSolutionMode);
        // Gives any building spread over several frames time to show up before the checks.
        host.RunSeconds(0.5f);

        Assert.Null(bridge.FindPieceById(3));
        Assert.DoesNotContain(bridge.calls, c => c == "redo sound");
    }

    [Fact]
    public void EveryShippedLevelsSolutionIsAlsoStoredUnderItsCatalogueIdWithPieces()
    {
        // Set before the catalogue and the resources are read, since the lookups below are meant
        // to find the shipped content.
        Application.contentPath = Content.ShippedContent.ContentDir;
        var missing = new List<string>();
        // The title level builds its own solution and takes no hints.
        List<LevelEntry> shipped = LevelManager.Instance.GetLevels()
            .Where(e => e.name is not null && e.name != GameDefinitions.TitleScene && Content.ShippedContent.HasSolution(e.name)).ToList();
        foreach (LevelEntry entry in shipped)
        {
            TextAsset? byName = Resources.Load<TextAsset>("Solutions/" + entry.name + "_solution");
            TextAsset? byId = Resources.Load<TextAsset>(SolutionsManager.ResourcePathFor(entry.id));
            // A level is noted when either copy is missing, the two texts differ or nothing can be
            // built from it. Collecting the names lets one failure show the whole list.
            if (byName is null || byId is null || byName.text != byId.text || !SolutionsManager.HasBuildableSolution(entry.id)) missing.Add(entry.name!);
        }
        Assert.Empty(missing);
        // Without this floor a filter that matched no level would leave missing empty and the test
        // would pass having checked nothing.
        Assert.True(shipped.Count >= 120, $"only {shipped.Count} levels ship a solution");
    }
}

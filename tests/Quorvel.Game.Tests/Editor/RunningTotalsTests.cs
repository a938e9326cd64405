using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>
/// The counts the editor keeps as pieces come and go (money spent, pieces of each kind, the next id, the pieces between
/// two anchors) against a count over the whole bridge, after every frame of random building, deleting, undoing,
/// redoing and pasting. The kept counts check themselves against a full count in this build, so a drift also throws.
/// </summary>
public sealed class RunningTotalsTests : IDisposable
{
    private readonly BridgeScene scene = new();
    public void Dispose() => scene.Dispose();

    private static readonly BrushType[] Brushes =
        { BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong, BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong };

    private int FullCost()
    {
        int total = 0;
        foreach (GameObject go in scene.manager.GetAllConnectingObjects())
            if (go != null && go.GetComponent<BaseConnectingPiece>() is BaseConnectingPiece cp) total += scene.Budget.GetCostOfPiece(cp);
        return total;
    }

    private int FullCount(PieceType kind)
    {
        int n = 0;
        foreach (GameObject go in scene.manager.GetAllConnectingObjects())
            if (go != null && go.GetComponent<BaseGamePiece>()?.objectType == kind) n++;
        return n;
    }

    private static PieceType KindOf(BrushType brush)
        => Enum.GetValues<PieceType>().First(t => t != PieceType.Anchor && BaseConnectingPiece.ObjectTypeToBrush(t) == brush);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KeptCountsEqualAFullCountAfterEveryFrameOfRandomEditing(int seed)
    {
        scene.Level(roads: 6, wood: 6, steel: 6, pistons: 3, ropes: 3, cables: 3);
        var rng = new System.Random(seed);
        var grid = new List<GameObject>();
        for (int x = 0; x < 6; x++)
            for (int y = 0; y < 3; y++)
                grid.Add(scene.Anchor(-6f + x * 2f, y * 2f, isStatic: y == 0));
        GameManager gm = scene.manager;
        int refusals = 0, most = 0;
        for (int step = 0; step < 150; step++)
        {
            int op = rng.Next(10);
            List<GameObject> pieces = gm.GetAllConnectingObjects().Where(p => p != null).ToList();
            if (op < 5)
            {
                GameObject a = grid[rng.Next(grid.Count)];
                Vector3 pa = a.transform.position;
                GameObject? b = grid.Where(g => g != a && Vector3.Distance(g.transform.position, pa) < 3f).OrderBy(_ => rng.Next()).FirstOrDefault();
                BrushType brush = Brushes[rng.Next(Brushes.Length)];
                scene.Registry.BeginUndoOperation();
                bool affordable = b is not null && scene.Budget.CanAffordPiece(brush, Vector3.Distance(pa, b.transform.position));
                // Refused exactly when a count over the whole bridge has reached the level's limit for the kind.
                if (b is not null) Assert.Equal(FullCount(KindOf(brush)) < scene.Budget.AmountBudgetedForResource(brush), affordable);
                if (!affordable || scene.Registry.CreateConnectingPiece(a, b, brush, true, -1, false, false) is null) refusals++;
            }
            else if (op == 5 && pieces.Count > 0)
            {
                scene.Registry.BeginUndoOperation();
                scene.Registry.RemoveBridgeObject(pieces[rng.Next(pieces.Count)], true, false);
            }
            else if (op == 6) gm.GUIUndo();
            else if (op == 7) gm.GUIRedo();
            else if (pieces.Count > 0)
            {
                foreach (GameObject p in pieces.OrderBy(_ => rng.Next()).Take(1 + rng.Next(3))) gm.SelectWithAttached(p);
                gm.CopySelectedObjects(true);
                ClipboardManager cb = gm.clipboard;
                cb.ShiftContainerPosition(cb.copiedPivot + new Vector2(0f, 8f + 2f * rng.Next(3)) - cb.GetContainerPosition());
                gm.CreateFromClipboard();
                gm.InterruptPasting(true);
            }
            scene.host.RunFrame();
            most = Math.Max(most, gm.GetAllConnectingObjects().Count);

            Assert.Equal(FullCost(), gm.budgetSpent);
            Assert.Equal(FullCount(PieceType.Segment), scene.Budget.CountWoodSegments());
            Assert.Equal(FullCount(PieceType.SegmentStrong), scene.Budget.CountSteelSegments());
            var ids = scene.Registry.GetAllPieces(true, true).Select(BridgeScene.Id).ToList();
            Assert.Equal(ids.Distinct().Count(), ids.Count);
            Assert.Equal(ids.DefaultIfEmpty(0).Max() + 1, scene.Registry.GetNextObjectId());
        }
        // The limits refused some of what was tried, and the bridge grew well past a few pieces.
        Assert.InRange(refusals, 1, 149);
        Assert.True(most >= 6, $"at most {most} pieces");
    }

    [Fact]
    public void LookUpByIdFollowsIdsChangedOutsideTheRegistryAndKeepsTheFirstOfTwoSharingOne()
    {
        scene.Level(roads: 6, wood: 6, steel: 6, pistons: 3, ropes: 3, cables: 3);
        GameObject a = scene.Anchor(-2f, 0f, isStatic: true), b = scene.Anchor(0f, 0f, isStatic: false), c = scene.Anchor(2f, 0f, isStatic: false);
        GameObject road = scene.Registry.CreateConnectingPiece(a, b, BrushType.BrushRoad, true, -1, false, false)!;
        GameObject steel = scene.Registry.CreateConnectingPiece(b, c, BrushType.BrushSegmentStrong, true, -1, false, false)!;
        int roadId = BridgeScene.Id(road);
        Assert.Same(road, scene.Registry.FindPieceById(roadId));

        // Changed elsewhere: the old id finds nothing, the new one the piece.
        road.GetComponent<BaseGamePiece>()!.objectID = 500;
        Assert.Null(scene.Registry.FindPieceById(roadId));
        Assert.Same(road, scene.Registry.FindPieceById(500));

        // Two sharing an id: the first in the lists' order (anchors, then segments, then roads) wins, before and after one goes.
        steel.GetComponent<BaseGamePiece>()!.objectID = 500;
        Assert.Same(steel, scene.Registry.FindPieceById(500));
        scene.Registry.RemoveBridgeObject(steel, false, false);
        Assert.Same(road, scene.Registry.FindPieceById(500));
        Assert.Same(b, scene.Registry.FindPieceById(BridgeScene.Id(b)));
    }
}

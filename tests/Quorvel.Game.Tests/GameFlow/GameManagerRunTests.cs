/*
 * Exercises GameManager on a level read from a document, with a bridge rebuilt from save records.
 * The constructor writes Level_10, makes it current, creates camera and manager, and runs one
 * frame so that the level is set up. BuildAndRun then rebuilds the span, notes where the pieces
 * stand, starts the run and lets time pass; the tests win the run, stop it or destroy the manager.
 * The order matters: the document and the current level must be there before the manager's first
 * frame, and the bridge before the run starts.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Levels;

namespace Quorvel.Game.Tests.GameFlow;

/// <summary>A whole level headless: its document loaded by the game scene, a bridge rebuilt from records, one run won and stopped.</summary>
public sealed class GameManagerRunTests : IDisposable
{
    private readonly LevelLoaderScene scene = new();
    private readonly List<string> heard = new();
    private readonly GameManager gm;

    public GameManagerRunTests()
    {
        LevelConfig config = LevelLoaderScene.TwoBankLevel(gap: 12f);
        config.budgetResources.budgetMoney = 10000;
        // The second argument becomes the anchor's objectID. SpanRecords attaches its beams to ids
        // 1 and 2, so numbers and positions here have to match those records.
        config.AddAnchorAtPosition(new Vector2(0f, 0f), 1);
        config.AddAnchorAtPosition(new Vector2(4f, 0f), 2);
        scene.WriteCampaignDocument("Level_10", config);
        LevelManager.Instance.currentActiveLevel = LevelManager.Instance.GetLevelByName("Level_10");
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().orthographic = true;
        Messenger.AddListener(GameStrings.LevelWon, () => heard.Add(GameStrings.LevelWon));
        gm = new GameObject("GameManager").AddComponent<GameManager>();
        // The manager sets the level up during this frame; before it, neither anchors nor level
        // parameters can be relied on.
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>A free anchor between the level's two fixed anchors, held by two wood beams.</summary>
    private static List<ObjSaveDatas> SpanRecords() => new()
    {
        new ObjSaveDatas(3, 0, 0, new Vector2(2f, 0f), PieceType.Anchor),
        new ObjSaveDatas(4, 1, 3, new Vector2(1f, 0f), PieceType.Segment),
        new ObjSaveDatas(5, 3, 2, new Vector2(3f, 0f), PieceType.Segment),
    };

    /// <summary>Rebuilds the span and starts a run; answers where every piece stood when the run began.</summary>
    private Dictionary<GameObject, (Vector3 position, Quaternion rotation)> BuildAndRun(float seconds)
    {
        // Anchor 3 stands at (2, 0). Beam 4 joins anchors 1 and 3 and sits at their midpoint (1,
        // 0); beam 5 joins 3 and 2 and sits at (3, 0).
        BridgeRebuilder.BuildBridgeFromSaveData(gm, SpanRecords());
        scene.host.RunFrame();
        // Taken before the start, because the run moves the pieces. The list holds five: two fixed
        // anchors, the free one and two beams.
        var placed = gm.GetAllPieces(true, true).ToDictionary(p => p, p => (p.transform.position, p.transform.rotation));
        // StartSimulation refuses to run while the camera is moving, so the flag is cleared first.
        gm.cameraAnimating = false;
        gm.StartSimulation();
        scene.host.RunSeconds(seconds);
        return placed;
    }

    [Fact]
    public void LevelDocumentSetsUpWithItsFixedAnchorsRegistered()
    {
        Assert.Equal(2, gm.staticAnchors.Count);
        Assert.Empty(gm.userAnchors);
        Assert.Equal(10000, gm.levelParameters!.budgetAvailable);
        Assert.Equal(new[] { 1, 2 }, gm.staticAnchors.Select(a => a.GetComponent<AnchorBehaviourScript>()!.objectID).OrderBy(i => i));
    }

    [Fact]
    public void WonRunIsRecordedAndItsBridgeKeptInTheBudgetSlot()
    {
        // One second is well past the short camera wait at the start, so the beams have been
        // released by the time they are checked.
        BuildAndRun(1f);
        Assert.Equal(2, gm.segments.Count);
        Assert.True(gm.segments.All(s => s.GetComponent<BaseConnectingPiece>()!.isSimulating));

        // What the event graph does when its last group completes.
        gm.AllEventsComplete();

        Assert.Equal(new[] { GameStrings.LevelWon }, heard);
        Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
        LevelData record = Assert.Single(UserProgressManager.Instance.userProgress!.levelDatas, d => d.levelName == "Level_10");
        Assert.Equal(CompletionState.UnderBudgetNoBreak, record.state);
        Assert.Equal(3, InGameUIManager.Instance.levelEnd.levelCompleteState);
        Assert.True(UserProgressManager.Instance.HasBudgetAutoSaveFileForLevelName("Level_10"));
        string slot = UserProgressManager.Instance.GetJSONStringForProgressFile(UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_10"));
        // Compares the price of the live bridge with the price worked out from the saved file,
        // which would differ if a priced piece were lost on the way.
        Assert.Equal(gm.budget.CalculateBridgeCost(), BridgeCost.CalculateBudgetFromJSON(slot));
    }

    [Fact]
    public void StopReturnsEveryPieceToBuildingFormAtItsStartPosition()
    {
        var placed = BuildAndRun(1.5f);
        GameObject middle = gm.userAnchors.Single();
        // Makes sure the bridge really moved. Without this and the next check, pieces that never
        // left their place would pass as having been put back.
        Assert.True(middle.transform.position.Y < -0.01f, "the free anchor sags during the run");
        Assert.True(gm.segments.Any(b => b.transform.rotation != placed[b].rotation), "the beams turn as it sags");
        gm.cameraAnimating = false;

        gm.StopSimulation(true, true);
        scene.host.RunFrame();

        Assert.False(gm.isSimulating);
        Assert.Equal(5, placed.Count);
        foreach ((GameObject go, (Vector3 position, Quaternion rotation)) in placed)
        {
            BaseGamePiece piece = go.GetComponent<BaseGamePiece>()!;
            Assert.False(piece.isSimulating);
            // In the plane; the building depth returns with the editor's aids once the camera is back.
            Assert.True(Vector2.Distance(position.XY(), go.transform.position.XY()) < 1e-4f, go.name + " is back where it was built: " + position + " now " + go.transform.position);
            // The dot product of two unit quaternions is 1 for the same rotation; 0.99999 leaves
            // room for about half a degree.
            Assert.True(Quaternion.Dot(rotation, go.transform.rotation) > 0.99999f, go.name + " is turned as it was built");
            // Anchors own a rigid body only during a run, so it has to be gone again after the
            // stop.
            if (piece is AnchorBehaviourScript) Assert.Null(go.GetComponent<Rigidbody2D>());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunHoldsTheCollectorOffFromItsReleaseUntilItStopsOrTheLevelGoes(bool leaveTheLevel)
    {
        BridgeRebuilder.BuildBridgeFromSaveData(gm, SpanRecords());
        scene.host.RunFrame();
        gm.cameraAnimating = false;
        gm.StartSimulation();
        // Starting is not enough to take the hold: it comes with the release of the bridge, after
        // the camera wait.
        Assert.False(CollectionHold.isHeld);
        scene.host.RunSeconds(1f);
        Assert.True(CollectionHold.isHeld);

        // Both ways of ending a run must let go of the hold. If destroying the manager did not,
        // the collector would stay held off after the level is gone.
        if (leaveTheLevel) EngineObject.Destroy(gm.gameObject);
        else gm.StopSimulation(true, false);
        scene.host.RunFrame();
        Assert.False(CollectionHold.isHeld);
    }
}

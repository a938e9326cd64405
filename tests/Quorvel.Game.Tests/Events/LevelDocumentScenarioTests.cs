/*
 * Plays a level from its written document through loading, bridge building and simulation to the
 * recorded outcome, with a GameManager in charge. The constructor registers the templates and the
 * game scene, writes and loads the document, and then subscribes to the win and fail messages.
 * Each test builds the deck, starts the simulation and runs frames until one of the counters
 * moves. The middle road decides the result: with it the car crosses, without it the car drops.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;
using Quorvel.Game.Tests.Levels;

namespace Quorvel.Game.Tests.Events;

/// <summary>A campaign level document played in the game scene: a car, its flag, two banks and the player's road bridge.</summary>
public sealed class LevelDocumentScenarioTests : IDisposable
{
    private const string LevelName = "Level_10";
    /// <summary>
    /// The gap divides into three stretches of 1.5, which gives the deck its anchors at 0, 1.5, 3
    /// and 4.5.
    /// </summary>
    private const float Gap = 4.5f;

    private readonly LevelLoaderScene scene = new(withEventTemplates: false);
    /// <summary>
    /// Raised by the message listeners; the tests poll them to know when a run has been decided.
    /// </summary>
    private int wins, fails;

    public LevelDocumentScenarioTests()
    {
        GameLayers.Define();
        VehicleTemplates.Register();
        // The scene is created with withEventTemplates false, so the event templates are
        // registered here, before the level is loaded.
        EventTemplates.Register();
        SceneManager.Register(GameDefinitions.GameScene, _ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().orthographic = true;
            new GameObject("GameManager").AddComponent<GameManager>();
        });

        // The progress manager is up before any level, as the preloader leaves it.
        _ = UserProgressManager.Instance;
        scene.host.RunFrame();

        // The two fixed anchors sit on the edges of the gap. The car starts at -4 on the left bank
        // and its flag stands at 4.5 + 3 = 7.5 on the right one, so the only way there is over the
        // deck.
        LevelConfig config = LevelLoaderScene.TwoBankLevel(ThemeType.City, Gap);
        config.AddAnchorAtPosition(Vector2.Zero, 1);
        config.AddAnchorAtPosition(new Vector2(Gap, 0f), 2);
        config.AddVehicleEvent(VehicleType.CityCar_01, new Vector2(-4f, 0f), 0, 0, 1f, false, 0f, 1f, 0f, false);
        config.AddTargetFlag(new Vector2(Gap + 3f, 0f), 0);
        scene.WriteCampaignDocument(LevelName, config);
        LevelManager.Instance.LoadLevelByName(LevelName, false);
        scene.host.RunFrames(2);
        Messenger.AddListener(GameStrings.LevelWon, () => wins++);
        Messenger.AddListener(GameStrings.LevelFailed, () => fails++);
    }

    public void Dispose() => scene.Dispose();

    private static GameManager Game => GameManager.Instance;


    /// <summary>The player's deck: two free anchors between the level's two and a road on each stretch.</summary>
    private void BuildDeck(bool withMiddleRoad)
    {
        // Each road names its two anchors and lies at their midpoint: road 10 joins 1 and 3 at (0
        // + 1.5) / 2 = 0.75, and road 12 joins 4 and 2 at 3.75. Only the outer anchors are
        // kinematic; a moved anchor needs its roads' positions changed too.
        var records = new List<ObjSaveDatas>
        {
            new(1, -1, -1, Vector2.Zero, PieceType.Anchor) { isKinematic = true },
            new(2, -1, -1, new Vector2(Gap, 0f), PieceType.Anchor) { isKinematic = true },
            new(3, -1, -1, new Vector2(1.5f, 0f), PieceType.Anchor),
            new(4, -1, -1, new Vector2(3f, 0f), PieceType.Anchor),
            new(10, 1, 3, new Vector2(0.75f, 0f), PieceType.Road),
            new(12, 4, 2, new Vector2(3.75f, 0f), PieceType.Road),
        };
        if (withMiddleRoad) records.Add(new ObjSaveDatas(11, 3, 4, new Vector2(2.25f, 0f), PieceType.Road));
        BridgeRebuilder.BuildBridgeFromSaveData(Game, records);
        scene.host.RunFrame();
    }

    /// <summary>
    /// Searched from the current level group on each use, so no reference is kept across a stop.
    /// </summary>
    private EventVehicleScript Car => Game.currentLevelGroup!.GetComponentInChildren<EventVehicleScript>()!;

    private Vector3 CarAt => Car.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position;

    [Fact]
    public void CarCrossesTheDeckReachesItsFlagAndTheWinIsRecorded()
    {
        BuildDeck(withMiddleRoad: true);

        Game.StartSimulation();

        Assert.True(scene.host.RunUntil(() => wins > 0, 1500), $"car at {CarAt}");
        Assert.True(Car.HasCompleted());
        Assert.True(NodeEventManager.Instance.GetFlagWithTargetId(0)!.hit);
        Assert.Equal(LevelOutcome.Win, Game.levelOutcome);
        Assert.True(UserProgressManager.Instance.HasLevelBeenCompleted(LevelName, CompletionState.UnderBudgetNoBreak));
        // Two more seconds give a late failure time to show up after the win.
        scene.host.RunSeconds(2f);
        Assert.Equal(0, fails);
    }

    [Fact]
    public void WithoutTheMiddleRoadTheCarFallsIntoTheGapAndTheLevelFails()
    {
        // Leaving out road 11 opens a hole from 1.5 to 3, as nothing else joins anchors 3 and 4.
        BuildDeck(withMiddleRoad: false);

        Game.StartSimulation();

        Assert.True(scene.host.RunUntil(() => fails > 0, 1500), $"car at {CarAt}");
        // The deck lies at height 0, so a chassis below -1 shows that the car really fell and the
        // level did not fail for another reason.
        Assert.True(CarAt.Y < -1f, $"car at {CarAt}");
        Assert.Equal(LevelOutcome.Fail, Game.levelOutcome);
        Assert.Equal(0, wins);
        Assert.False(UserProgressManager.Instance.HasLevelBeenCompleted(LevelName));
    }

    /// <summary>
    /// The failed run leaves the car down in the gap, so finding a single vehicle at the document's
    /// -4, not completed, shows that the stop has reset it.
    /// </summary>
    [Fact]
    public void StopAfterAFailurePutsTheCarBackForAnotherRun()
    {
        BuildDeck(withMiddleRoad: false);
        Game.StartSimulation();
        Assert.True(scene.host.RunUntil(() => fails > 0, 1500));

        Game.StopSimulation(true, false);
        scene.host.RunFrame();

        Assert.Single(Game.currentLevelGroup!.GetComponentsInChildren<VehicleBaseBehaviourScript>());
        Assert.Equal(-4f, CarAt.X, 2);
        Assert.False(Car.HasCompleted());
    }
}


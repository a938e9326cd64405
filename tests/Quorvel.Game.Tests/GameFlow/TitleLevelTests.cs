using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.GameFlow;

/// <summary>The shipped title level, started through the catalogue into the game scene headless, with no input of its own.</summary>
public sealed class TitleLevelTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly List<(string message, int frame)> heard = new();

    public void Dispose() => scene.Dispose();

    private static readonly string[] Watched =
    {
        GameStrings.LevelFinishedLoading, GameStrings.Start, GameStrings.Stop, GameStrings.PrepareForSimulation,
        GameStrings.TransitionToSimulationMusic, GameStrings.TransitionToConstructionMusic, GameStrings.LevelWon,
    };

    /// <summary>Loads the title level, listening from the moment its scene is built, before the game manager sets it up.</summary>
    private GameManager StartTitle(float requestedSpeed = 1f)
    {
        void Listen(Scene loaded, LoadSceneMode mode)
        {
            // The game scene's own load empties the message bus; the level's scene comes additively after it.
            if (mode != LoadSceneMode.Additive) return;
            SceneManager.sceneLoaded -= Listen;
            GameManager.Instance.requestedTimeScale = requestedSpeed;
            foreach (string message in Watched)
                Messenger.AddListener(message, () => heard.Add((message, Time.frameCount)));
        }
        SceneManager.sceneLoaded += Listen;
        LevelManager.Instance.LoadLevelByName(GameDefinitions.TitleScene, false);
        Assert.True(scene.host.RunUntil(() => GameManager.GetInstance() is { levelParameters: not null }, 30), "the title level was not adopted");
        Assert.Single(heard, h => h.message == GameStrings.LevelFinishedLoading);
        return scene.Manager;
    }

    private List<string> Heard(string message) => heard.Where(h => h.message == message).Select(h => h.message).ToList();

    private static EventVehicleScript[] Vehicles(GameManager gm) => gm.currentLevelGroup!.GetComponentsInChildren<EventVehicleScript>(true);

    private static float BodyX(EventVehicleScript v) => v.GetComponentInChildren<Rigidbody2D>()!.position.X;

    /// <summary>Runs until the vehicles have been sent back to their start the given number of times; per round, how far each got.</summary>
    private List<float[]> RunRounds(GameManager gm, int count, Action? eachFrame = null)
    {
        EventVehicleScript[] vehicles = Vehicles(gm);
        float[] start = vehicles.Select(BodyX).ToArray();
        float[] furthest = (float[])start.Clone();
        float[] last = (float[])start.Clone();
        var rounds = new List<float[]>();
        scene.host.RunUntil(() =>
        {
            eachFrame?.Invoke();
            float[] xs = vehicles.Select(BodyX).ToArray();
            // A round ends when the events start over: every vehicle stands back near where it waited.
            if (xs.Select((x, i) => last[i] - x > 5f && Math.Abs(x - start[i]) < 1f).Any(back => back))
            {
                rounds.Add(furthest);
                furthest = (float[])xs.Clone();
            }
            for (int i = 0; i < xs.Length; i++) furthest[i] = Math.Max(furthest[i], xs[i]);
            last = xs;
            Assert.True(gm.isSimulating, "the title run stopped");
            return rounds.Count >= count;
        }, 60 * 60 * count);
        return rounds;
    }

    [Fact]
    public void TitleLevelBuildsItsSolutionAndReleasesItAtTheEndOfTheSetUpsFrame()
    {
        GameManager gm = StartTitle(requestedSpeed: 2f);

        Assert.True(gm.levelParameters!.isIntro);
        Assert.NotEmpty(gm.roads);
        Assert.NotEmpty(gm.segments);
        Assert.True(gm.isSimulating);
        int setUpFrame = Assert.Single(heard, h => h.message == GameStrings.LevelFinishedLoading).frame;
        Assert.Equal(setUpFrame, Assert.Single(heard, h => h.message == GameStrings.Start).frame);
        // The speed chosen last applies to the title run.
        Assert.Equal(2f, Time.timeScale);
        Assert.Empty(Heard(GameStrings.PrepareForSimulation));
        Assert.Empty(Heard(GameStrings.TransitionToSimulationMusic));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void TheHintWidgetsStayHiddenBehindTheMenuThroughBuildingAndRunning()
    {
        GameManager gm = StartTitle();
        scene.host.RunFrames(2);
        Assert.False(HudWidgets.IsShown(InGameUIManager.Instance.hintViewObj));
        // Coming back to building is where a level shows them again.
        InGameUIManager.Instance.EnableHintView(true);
        Assert.False(HudWidgets.IsShown(InGameUIManager.Instance.hintViewObj));
        Assert.NotNull(gm.levelParameters);
    }

    [Fact]
    public void VehiclesCrossAgainAndAgainOnTheSameRunningBridgeAndNothingIsRecorded()
    {
        int winsBefore = UserProgressManager.Instance.userProgress?.winsNumber ?? 0;
        string lastPlayed = SettingsManager.Instance.lastPlayedLevel;
        GameManager gm = StartTitle();
        float farBank = gm.staticAnchors.Max(a => a.transform.position.X);
        GameObject firstRoad = gm.roads[0];
        int pieces = gm.roads.Count + gm.segments.Count;
        Assert.Equal(2, Vehicles(gm).Length);

        List<float[]> rounds = RunRounds(gm, 2);

        Assert.Equal(2, rounds.Count);
        Assert.All(rounds, round => Assert.All(round, x => Assert.True(x > farBank + 2f, $"a vehicle got only to x {x}, the far bank is at {farBank}")));
        // The bridge was never stopped or rebuilt between rounds: the same pieces ran throughout.
        Assert.Same(firstRoad, gm.roads[0]);
        Assert.Equal(pieces, gm.roads.Count + gm.segments.Count);
        Assert.Single(Heard(GameStrings.Start));
        Assert.Empty(Heard(GameStrings.Stop));
        Assert.Empty(Heard(GameStrings.TransitionToConstructionMusic));
        // The first completion marks the run won; the title level shows no result and records nothing.
        Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
        Assert.Empty(Heard(GameStrings.LevelWon));
        Assert.False(LevelManager.Instance.HasLevelBeenCompleted(GameDefinitions.TitleScene, CompletionState.Normal));
        Assert.Equal(winsBefore, UserProgressManager.Instance.userProgress?.winsNumber ?? 0);
        Assert.Equal(lastPlayed, SettingsManager.Instance.lastPlayedLevel);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void PlayerInputNeitherEditsNorMovesTheTitleView()
    {
        GameManager gm = StartTitle();
        int pieces = gm.roads.Count + gm.segments.Count;
        int anchors = gm.userAnchors.Count;
        scene.host.RunFrames(2);
        Transform view = gm.cameraTransform!;
        (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) before = (view.position, view.rotation);
        int orbit = (int)SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.MouseRotate);
        int frame = 0;

        // Through the first round: left drags (building), middle drags (orbiting the view in a run) and the delete key.
        List<float[]> rounds = RunRounds(gm, 1, () =>
        {
            int f = frame++ % 40, button = frame / 40 % 2 == 0 ? 0 : orbit;
            var input = scene.host.input;
            if (f == 0) input.MoveMouse(new System.Numerics.Vector2(500f, 300f)).MouseDown(button);
            else if (f < 10) input.MoveMouse(new System.Numerics.Vector2(500f + f * 30f, 300f + f * 10f));
            else if (f == 10) input.MouseUp(button);
            else if (f == 20) input.KeyDown(KeyCode.Delete);
            else if (f == 22) input.ReleaseAll();
        });

        Assert.Single(rounds);
        Assert.Equal(pieces, gm.roads.Count + gm.segments.Count);
        Assert.Equal(anchors, gm.userAnchors.Count);
        Assert.False(gm.IsDrawing());
        Assert.Equal(before, (view.position, view.rotation));
        Assert.Empty(Heard(GameStrings.Stop));
    }
}

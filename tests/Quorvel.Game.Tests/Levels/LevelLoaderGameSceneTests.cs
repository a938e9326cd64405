/*
 * Starts levels by name or entry through LevelManager and checks what the game scene ends up with.
 * The constructor registers a small game scene holding a camera and a GameManager, and each test
 * writes its level files before starting one. Levels come in two forms: a plain document, which is
 * built directly, and a scene document, which is loaded additively and handed over only when that
 * load has finished. Tests therefore run a couple of frames for the first form and wait on a
 * condition for the second. The outcome is read from GameManager's currentLevelGroup and
 * levelParameters.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>Levels started through the catalogue into the game scene, as a player starts them.</summary>
public sealed class LevelLoaderGameSceneTests : IDisposable
{
    private readonly LevelLoaderScene scene = new();

    public LevelLoaderGameSceneTests()
    {
        // The callback runs when the scene is loaded, not here. It makes the camera first, so a
        // main camera already exists when the manager is added.
        SceneManager.Register(GameDefinitions.GameScene, _ =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().orthographic = true;
            new GameObject("GameManager").AddComponent<GameManager>();
        });
    }

    public void Dispose() => scene.Dispose();

    private const string SceneLevel = @"{
      ""level"": {
        ""themeType"": 3,
        ""terrainLayouts"": [
          { ""layoutType"": 0, ""index"": 2, ""position"": { ""x"": 0, ""y"": 0 } },
          { ""layoutType"": 1, ""index"": 0, ""position"": { ""x"": 18, ""y"": 0 } } ],
        ""anchorDatas"": [ { ""id"": 1, ""position"": { ""x"": 0, ""y"": 0 } }, { ""id"": 2, ""position"": { ""x"": 18, ""y"": 0 } } ]
      },
      ""parameters"": { ""budgetAvailable"": 8000, ""numRoads"": 6, ""isTutorial"": true, ""playModeCamera"": { ""x"": 9, ""y"": 2, ""z"": -30 }, ""playModeCameraSize"": 11 },
      ""objects"": [
        { ""name"": ""FailZone"", ""parent"": ""Layout"", ""position"": { ""x"": 9, ""y"": -6 },
          ""components"": [ { ""type"": ""BoxCollider2D"", ""fields"": { ""isTrigger"": true, ""size"": { ""x"": 18, ""y"": 1 } } },
                            { ""type"": ""LevelFailedColliderScript"" } ] },
        { ""name"": ""Sign"", ""parent"": ""@anchor:2"", ""hiddenInSimulation"": true, ""position"": { ""x"": 0, ""y"": 1, ""z"": 0 } }
      ]
    }";

    [Fact]
    public void LevelDocumentStandsOnItsTerrainInTheGameScene()
    {
        LevelConfig config = LevelLoaderScene.TwoBankLevel(ThemeType.Samurai, 22f);
        // The with expression yields a changed copy, so it has to be assigned back; budget members
        // not named keep their values.
        config.budgetResources = config.budgetResources with { budgetMoney = 9000, budgetRoads = 5 };
        scene.WriteCampaignDocument("Level_10", config);
        LevelManager.Instance.LoadLevelByName("Level_10", false);
        scene.host.RunFrames(2);

        GameManager manager = GameManager.Instance;
        Assert.NotNull(manager.currentLevelGroup);
        Assert.True(manager.currentLevelGroup!.activeInHierarchy);
        Assert.Equal(9000, manager.levelParameters!.budgetAvailable);
        Assert.Equal(5, manager.levelParameters.numRoads);
        // A body dropped on either bank comes to rest on its ground, whose top is at y 0.
        Assert.Equal(0.5f, scene.DropBoxAt(-6f).position.Y, 1);
        // The second bank starts at x 22, so 30 lies well onto it and 11, used below, is the
        // middle of the gap. A resting box has its centre 0.5 above the ground.
        Assert.Equal(0.5f, scene.DropBoxAt(30f).position.Y, 1);
        // Between the banks there is nothing to stand on.
        Assert.True(scene.DropBoxAt(11f).position.Y < -5f);
    }

    [Fact]
    public void LevelSceneIsAdoptedOnlyOnceItsAdditiveLoadHasFinished()
    {
        scene.WriteSceneDocument("Level_1", SceneLevel);
        LevelManager.Instance.LoadLevelByName("Level_1", false);
        scene.host.RunFrame(); // the game scene loads; its manager starts the level scene's load
        GameManager manager = GameManager.Instance;
        // The load has started but not finished, so the manager must not point at a half-loaded
        // level yet.
        Assert.Null(manager.currentLevelGroup);
        Assert.NotNull(SceneManager.GetSceneByName(GameDefinitions.GameScene));
        Assert.True(scene.host.RunUntil(() => manager.currentLevelGroup != null, 10));
        Assert.Equal("Level_1", manager.currentLevelGroup!.scene.name);
        // The level's objects live in their own scene, but the game scene has to remain the active
        // one after the additive load.
        Assert.Equal(GameDefinitions.GameScene, SceneManager.GetActiveScene().name);
        Assert.True(manager.levelParameters!.isTutorial);
        Assert.Equal(8000, manager.levelParameters.budgetAvailable);
        Assert.Equal(new Vector3(9f, 2f, -30f), manager.levelParameters.playModeCamera);
        Assert.Contains(manager.hiddenDuringSimulation, go => go.name == "Sign");
        // The ground here is at -0.8 and the box's centre rests 0.5 above it, which gives -0.3.
        Assert.Equal(-0.3f, scene.DropBoxAt(-10f).position.Y, 1); // variant 2 lies 0.8 lower back from its edge
    }

    /// <summary>
    /// Two frames are enough for a level document, but a scene document may need longer. The
    /// manager is fetched after the frames because loading the game scene creates it.
    /// </summary>
    private GameManager StartLevel(string name)
    {
        LevelManager.Instance.LoadLevelByName(name, false);
        scene.host.RunFrames(2);
        return GameManager.Instance;
    }

    [Fact]
    public void NextLevelDocumentIsBuiltHiddenBesideThePlayedOne()
    {
        scene.WriteCampaignDocument("Level_10", LevelLoaderScene.TwoBankLevel());
        LevelConfig next = LevelLoaderScene.TwoBankLevel(ThemeType.Town, 16f);
        // A budget of -1 ropes must reach the level parameters as 99, as checked at the end of
        // this test.
        next.budgetResources = next.budgetResources with { budgetMoney = 3000, budgetRopes = -1 };
        scene.WriteCampaignDocument("Level_11", next);
        GameManager manager = StartLevel("Level_10");
        GameObject played = manager.currentLevelGroup!;

        LevelLoader.Instance.LoadNextLevel();
        // No frame is run between the call and this read, so a following document is built within
        // LoadNextLevel itself.
        GameObject upcoming = manager.currentLevelGroup!;
        Assert.NotSame(played, upcoming);
        Assert.False(upcoming.activeSelf);
        // The new group is inactive, so the search needs true to look inside it.
        LevelParametersScript p = upcoming.GetComponentInChildren<LevelParametersScript>(true)!;
        Assert.Equal((3000, 99), (p.budgetAvailable, p.numRopes));
    }

    [Fact]
    public void NextLevelSceneLoadsAdditivelyAndIsHandedOverHidden()
    {
        scene.WriteCampaignDocument("Level_11", LevelLoaderScene.TwoBankLevel());
        scene.WriteSceneDocument("Level_12", SceneLevel);
        GameManager manager = StartLevel("Level_11");
        GameObject played = manager.currentLevelGroup!;
        LevelLoader.Instance.LoadNextLevel();
        // A following scene, unlike a document, takes time to load, and until then the played
        // level must stay current.
        Assert.Same(played, manager.currentLevelGroup);
        Assert.True(scene.host.RunUntil(() => manager.currentLevelGroup != played, 10));
        Assert.Equal("Level_12", manager.currentLevelGroup!.scene.name);
        // It is handed over inactive, so it does not show beside the level still being played.
        Assert.False(manager.currentLevelGroup.activeSelf);
    }

    [Fact]
    public void MissingLevelsBuildNothing()
    {
        GameManager manager = StartLevel("Level_13"); // a document that is not there
        Assert.Null(manager.currentLevelGroup);
        manager = StartLevel("Level_12"); // a scene that is not there
        Assert.Null(manager.currentLevelGroup);
        // Both names are in the catalogue, so the entries are found; it is the missing file behind
        // each that makes the config null.
        Assert.Null(LevelLoader.GetLevelConfigFromLevel(LevelManager.Instance.GetLevelByName("Level_13")!));
        Assert.Null(LevelLoader.GetLevelConfigFromLevel(LevelManager.Instance.GetLevelByName("Level_12")!));
    }

    [Fact]
    public void SandboxFileByFullPathIsBuiltWithTheSandboxTheme()
    {
        string path = Path.Combine(scene.host.dataPath, "shared.txt");
        File.WriteAllText(path, LevelLoaderScene.TwoBankLevel(ThemeType.Vikings).GETJsonRepresentation());
        // The entry is built by hand with the full path as its name, so no catalogue lookup is
        // involved.
        LevelManager.Instance.LoadLevelExplicit(new LevelEntry { name = path, fileType = LevelFileType.WorkshopItem });
        scene.host.RunFrames(2);
        TerrainComponent start = GameManager.Instance.currentLevelGroup!.GetComponentInChildren<TerrainComponent>()!;
        // The file asks for Vikings, yet the sandbox piece is used, so the theme in the document
        // does not decide the terrain here. The "(Clone)" suffix that instantiating adds is
        // removed before comparing.
        Assert.Equal("Layout_PolygonSandbox", start.name.Replace("(Clone)", ""));
    }
}

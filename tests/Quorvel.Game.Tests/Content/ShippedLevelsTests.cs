using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Content;

/// <summary>Every shipped level, started through the catalogue into the game scene headless.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> Levels() => ShippedContent.Levels();

    [Fact]
    public void TheCampaignShipsItsLevelsInCatalogueOrderWithASolutionEach()
    {
        var shipped = ShippedContent.LevelNames().Where(n => LevelManager.Instance.GetLevelByName(n)?.category != LevelCategory.Tutorial).ToHashSet();
        LevelEntry[] campaign = LevelManager.Instance.GetCampaignLevels();
        // The first levels of the campaign are all there, across worlds, with no hole before the last one shipped.
        int count = campaign.TakeWhile(e => shipped.Contains(e.name!)).Count();
        Assert.True(count >= 16, $"only {count} of the campaign's levels ship");
        Assert.All(shipped, name => Assert.Contains(campaign.Take(count), e => e.name == name));
        Assert.All(campaign.Take(count), e => Assert.True(ShippedContent.HasSolution(e.name!), e.name + " has no solution"));
    }

    /// <summary>Each shipped level sits in the folder its catalogue file type reads from.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelShipsAsTheFileTypeTheCatalogueGivesIt(string level)
    {
        LevelEntry entry = LevelManager.Instance.GetLevelByName(level)!;
        string folder = entry.fileType == LevelFileType.Scene
            ? Path.Combine(ShippedContent.ContentDir, LevelSceneDocument.SceneFolder)
            : Path.Combine(ShippedContent.ContentDir, "Resources", GameStrings.FolderLevelsCampaign);
        Assert.True(File.Exists(Path.Combine(folder, level + ".json")), $"{level} ({entry.fileType}) is not in {folder}");
    }

    private static int Ground => LayerMask.GetMask(GameStrings.LayerCollidableEnv);

    /// <summary>The top of the ground under a point, from 2 units above it; none over a gap.</summary>
    private static float? GroundBelow(Vector2 p)
    {
        RaycastHit2D hit = Physics2D.Raycast(p + new Vector2(0f, 2f), -Vector2.UnitY, 4f, Ground);
        return hit ? hit.point.Y : null;
    }

    /// <summary>Ground below the point, half a unit to either side, within six units.</summary>
    private static bool OverABank(Vector2 p)
        => new[] { -0.5f, 0.5f }.Any(dx => (bool)Physics2D.Raycast(p + new Vector2(dx, 0f), -Vector2.UnitY, 6f, Ground));

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelLoadsAndStandsOnItsTerrain(string level)
    {
        GameManager gm = scene.Start(level);
        LevelConfig config = LevelSceneDocumentOrConfig(level);

        Assert.True(gm.currentLevelGroup!.activeInHierarchy);
        Assert.True(gm.levelParameters!.budgetAvailable > 0, "a campaign level has a budget");
        Assert.True(gm.levelParameters.numRoads > 0, "roads are on offer");
        // Every level anchor is registered for the bridge and sits on its ground (at the edge or down a cliff).
        Assert.Equal(config.anchorDatas!.Count, gm.staticAnchors.Count);
        // A lesson's hooks, the tops it hangs a frame, a cable or a piston from, stand in the air above a bank's edge.
        bool tutorial = LevelManager.Instance.GetLevelByName(level)?.category == LevelCategory.Tutorial;
        foreach (AnchorData a in config.anchorDatas)
        {
            if (tutorial && OverABank(a.position)) continue;
            Assert.True(Physics2D.OverlapCircle(a.position, 0.3f, Ground) != null, $"anchor {a.id} at {a.position} is off the ground");
        }
        // Vehicles wait and flags stand on the ground, not over a gap.
        foreach (VehicleEventData v in config.vehicleEventDatas!)
            Assert.Equal(v.position.Y, GroundBelow(v.position) ?? float.NaN, 1);
        foreach (TargetFlag f in config.targetFlags!)
            Assert.Equal(f.position.Y, GroundBelow(f.position) ?? float.NaN, 1);
        // The fail colliders under the terrain meet in the gaps and never overlap, so one fall is one failure.
        List<(float min, float max)> fails = FailSpans(gm);
        Assert.Equal(config.terrainLayouts!.Count, fails.Count);
        for (int i = 1; i < fails.Count; i++)
            Assert.True(fails[i].min >= fails[i - 1].max - 1e-3f, $"fail colliders overlap: {fails[i - 1]} and {fails[i]}");
        // Flags and checkpoints are both markers.
        Assert.Equal(config.targetFlags!.Count + (config.checkpoints?.Count ?? 0), gm.currentLevelGroup.GetComponentsInChildren<ColoredFlagTarget>().Length);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    /// <summary>The world x spans of the level's fail colliders, left to right.</summary>
    private static List<(float min, float max)> FailSpans(GameManager gm)
        => gm.currentLevelGroup!.GetComponentsInChildren<LevelFailedColliderScript>(true)
            .Select(f => f.GetComponent<BoxCollider2D>()!)
            .Select(b => (b.transform.TransformPoint(b.offset.X - b.size.X / 2f, 0f, 0f).X, b.transform.TransformPoint(b.offset.X + b.size.X / 2f, 0f, 0f).X))
            .OrderBy(span => span.Item1)
            .ToList();

    /// <summary>With no bridge the vehicle drives off the edge into the gap: one collider fires, one failure, one analytics event.</summary>
    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_61")]
    [InlineData("Level_76")]
    public void AFallIntoTheGapIsReportedOnce(string level)
    {
        TrackingManager.Instance.OnDependencyCheckDone(DependencyStatus.Available);
        GameManager gm = scene.Start(level);
        gm.StartSimulation();
        Assert.True(scene.host.RunUntil(() => scene.fails > 0, 60 * 30), level + ": the vehicle never fell");
        scene.host.RunSeconds(3f);

        Assert.True(scene.fails == 1, $"{level}: {scene.fails} failures; fail colliders {string.Join(", ", FailSpans(gm))}");
        Assert.Single(gm.currentLevelGroup!.GetComponentsInChildren<LevelFailedColliderScript>(true), f => f.hasTriggered);
        Assert.Single(TrackingManager.Instance.sentEvents, e => e.name == GameManager.EventLose);
        Assert.Equal(LevelOutcome.Fail, gm.levelOutcome);
    }

    /// <summary>The level document a shipped level is built from.</summary>
    private static LevelConfig LevelSceneDocumentOrConfig(string level)
    {
        string scenePath = Path.Combine(ShippedContent.ContentDir, LevelSceneDocument.SceneFolder, level + ".json");
        if (File.Exists(scenePath))
        {
            var root = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(scenePath));
            return LevelConfig.LoadLevelConfigFromJSON(root["level"]!.ToString())!;
        }
        return LevelLoader.GetLevelConfigFromLevel(LevelManager.Instance.GetLevelByName(level)!)!;
    }
}

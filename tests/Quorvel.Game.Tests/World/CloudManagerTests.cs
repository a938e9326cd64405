/*
 * Exercises the drifting clouds frame by frame with a 0.1 s step, in which a cloud moves 0.03
 * units. A manager is built from template objects; its first frame lays out the initial clusters
 * and releases one cloud at the left edge, and a timer then decides later releases. Tests steer it
 * by writing the timer, the group counter or a cloud's position, then run frames and look at the
 * cloud list and the material's alpha. A second class loads a level to check that the sky's width
 * and height come from the terrain.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Tests.Levels;

namespace Quorvel.Game.Tests.World;

/// <summary>Clouds: where they start, how they are released and fade, when they leave, and freezing on "Stop".</summary>
public sealed class CloudManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    public void Dispose() => host.Dispose();

    private static GameObject Template()
    {
        var go = new GameObject("puff");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Quad(Vector2.One, Color.white);
        var m = new Material("Unlit/Cloud");
        m.SetFloat("_Alpha", 1f);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
        return go;
    }

    private static CloudManager Manager(params GameObject[] templates)
    {
        var go = new GameObject("Clouds");
        // Kept inactive until the templates are assigned, because the component's start-up runs
        // once the object is active and reads the list.
        go.SetActive(false);
        CloudManager cm = go.AddComponent<CloudManager>();
        cm.cloudPrefabs = templates.ToList();
        go.SetActive(true);
        return cm;
    }

    private static float Alpha(GameObject cloud) => cloud.GetComponent<MeshRenderer>()!.sharedMaterial!.GetFloat("_Alpha");

    [Fact]
    public void WithoutAGameManagerTheSkyKeepsItsDefaultWidthAndTheFirstCloudComesAtOnce()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            Engine.Random.InitState(seed);
            CloudManager cm = Manager(Template());
            host.RunFrame();
            // Start placed the clusters; the first moving frame released one more at the left edge.
            int initial = cm.clouds.Count - 1;
            Assert.InRange(initial, 2, 6);
            Assert.Equal(new Vector3(0f, 8f, 0f), cm.transform.localPosition);
            // Initial clouds reach at most one unit past the width (24 + 1 = 25); the rest of the
            // bound is one frame's drift and rounding.
            foreach (GameObject c in cm.clouds.Take(initial))
                Assert.InRange(c.transform.localPosition.X, -2f, 25f + 0.3f * 0.1f + 1e-4f);
            GameObject released = cm.clouds[^1];
            Assert.InRange(released.transform.localPosition.X, -12f, -11.9f);
            Assert.InRange(released.transform.localPosition.Y, -1f, 1f);
            Assert.InRange(released.transform.localPosition.Z, -8f, 8f);
            // Wide enough for both delays: if the initial clouds have used up the group the next
            // wait is 25 to 55 s, otherwise 5 to 15 s.
            Assert.InRange(cm.nextCloudTimer, 5f, 55f);
            EngineObject.Destroy(cm.gameObject);
            host.RunFrame();
        }
    }

    [Fact]
    public void WithAGameManagerButNoTerrainTheCloudsStayNearTheOriginAndLeaveBeyondTwelve()
    {
        GameBootstrap.Register();
        // LevelManager is a shared instance, so the active level is cleared explicitly; with no
        // terrain both width and height offset are 0.
        LevelManager.Instance.currentActiveLevel = null;
        new GameObject("GameManager").AddComponent<GameManager>();
        CloudManager cm = Manager(Template());
        host.RunFrame();

        Assert.Equal((0f, 0f), (cm.layoutWidth, cm.layoutHeightOffset));
        Assert.Equal(new Vector3(0f, 8f, 0f), cm.transform.localPosition);
        foreach (GameObject c in cm.clouds.Take(cm.clouds.Count - 1)) Assert.InRange(c.transform.localPosition.X, -2f, 1.1f);
        cm.nextCloudTimer = 1000f;
        GameObject first = cm.clouds[0];
        // The edge is width 0 plus 12. One frame takes 11.98 to 12.01, which starts the fade, and
        // 3.2 s outlasts its 3 s.
        first.transform.localPosition = new Vector3(11.98f, 0f, 0f);
        host.RunFrame();
        host.RunSeconds(3.2f);
        Assert.DoesNotContain(first, cm.clouds);
    }

    [Fact]
    public void GroupsOfTwoToFourComeFiveToFifteenSecondsApartThenAPauseOfTwentyFiveToFiftyFive()
    {
        CloudManager cm = Manager(Template());
        host.RunFrame();
        for (int i = 0; i < 200; i++)
        {
            // Scheduling leaves a positive count alone; it is SpawnCloud that lowers it. At 0,
            // scheduling picks the long pause and refills the group.
            cm.cloudsLeftInGroup = 3;
            cm.ScheduleNextCloud();
            Assert.InRange(cm.nextCloudTimer, 5f, 15f);
            Assert.Equal(3, cm.cloudsLeftInGroup);
            cm.cloudsLeftInGroup = 0;
            cm.ScheduleNextCloud();
            Assert.InRange(cm.nextCloudTimer, 25f, 55f);
            Assert.InRange(cm.cloudsLeftInGroup, 2, 4);
        }
        // Initial clouds count against the first group too, so it can go below zero.
        cm.cloudsLeftInGroup = 1;
        cm.SpawnCloud();
        cm.SpawnCloud();
        Assert.Equal(-1, cm.cloudsLeftInGroup);
    }

    [Fact]
    public void ACloudFadesInOverThreeSecondsOnItsOwnMaterial()
    {
        GameObject template = Template();
        CloudManager cm = Manager(template);
        host.RunFrame();
        GameObject cloud = cm.SpawnCloud()!;
        Assert.Equal(0f, Alpha(cloud));
        host.RunSeconds(1.5f);
        Assert.InRange(Alpha(cloud), 0.3f, 0.95f);
        host.RunSeconds(1.7f);
        Assert.Equal(1f, Alpha(cloud), 3);
        // The template still reads 1, which shows that the fade ran on a separate material.
        Assert.Equal(1f, template.GetComponent<MeshRenderer>()!.sharedMaterial!.GetFloat("_Alpha"));
    }

    [Fact]
    public void ACloudPastTheRightEdgeFadesOnceAndIsThenRemoved()
    {
        CloudManager cm = Manager(Template());
        host.RunFrame();
        cm.nextCloudTimer = 1000f;
        GameObject cloud = cm.SpawnCloud()!;
        host.RunSeconds(3.2f);
        // The default width 24 (no game manager) puts the edge at local x 36; 0.03 a frame of drift.
        cloud.transform.localPosition = new Vector3(35.95f, 0f, 0f);
        // 35.95 becomes 35.98, still inside; the next frame reaches 36.01 and starts the fade-out.
        host.RunFrame();
        Assert.Equal(1f, Alpha(cloud), 3);
        host.RunFrame();
        host.RunSeconds(1.5f);
        float midFade = Alpha(cloud);
        Assert.InRange(midFade, 0.05f, 0.7f);
        Assert.Contains(cloud, cm.clouds);
        host.RunSeconds(1.8f);
        Assert.DoesNotContain(cloud, cm.clouds);
        // The variable still holds a reference. The engine's own == reports a destroyed object as
        // null, which Assert.Null would not.
        Assert.True(cloud == null);
        Assert.All(cm.clouds, c => Assert.True(c != null));
    }

    [Fact]
    public void StopFreezesTheCloudsAndReleasesNothingUntilStartAndTimeScaleZeroHoldsThemToo()
    {
        CloudManager cm = Manager(Template());
        host.RunFrame();
        int count = cm.clouds.Count;
        Vector3[] before = cm.clouds.Select(c => c.transform.position).ToArray();
        Messenger.Broadcast(GameStrings.Stop);
        // Shorter than one step, so a release would be due on the first moving frame. None comes
        // during the stop, which shows that the timer is held too.
        cm.nextCloudTimer = 0.05f;
        host.RunSeconds(2f);
        Assert.False(cm.isMoving);
        Assert.Equal(before, cm.clouds.Select(c => c.transform.position));
        Assert.Equal(count, cm.clouds.Count);

        Messenger.Broadcast(GameStrings.Start);
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(before, cm.clouds.Select(c => c.transform.position));
        // Time scale is static, so it is put back to 1. One normal frame then runs out the 0.05 s
        // timer and drifts the clouds by 0.03.
        Time.timeScale = 1f;
        host.RunFrame();
        Assert.Equal(count + 1, cm.clouds.Count);
        Assert.Equal(before[0].X + 0.03f, cm.clouds[0].transform.position.X, 4);
    }

    [Fact]
    public void AFadingCloudIsStillRemovedWhileFrozen()
    {
        CloudManager cm = Manager(Template());
        host.RunFrame();
        GameObject cloud = cm.clouds[0];
        cloud.transform.localPosition = new Vector3(40f, 0f, 0f);
        host.RunFrame();
        // The cloud at 40 is past the edge at 36 and began to fade in the frame before. Stop holds
        // drift and releases, but not a fade already under way.
        Messenger.Broadcast(GameStrings.Stop);
        host.RunSeconds(3.5f);
        Assert.DoesNotContain(cloud, cm.clouds);
    }

    [Fact]
    public void WithNoTemplatesNothingIsMadeAndNothingBreaks()
    {
        CloudManager cm = Manager();
        // Longer than the longest pause of 55 s, so a release would fall due even after a full
        // wait.
        host.RunSeconds(60f);
        Assert.Empty(cm.clouds);
        Assert.Equal(0, cm.transform.childCount);
    }
}

/// <summary>Clouds in a loaded level read its terrain.</summary>
public sealed class CloudsInLevelTests
{
    [Fact]
    public void InALevelTheSkySitsEightAboveTheHighestTerrainAndCloudsLeaveBeyondTheRightmostPieceAndTwelve()
    {
        using var scene = new LevelLoaderScene();
        var config = new LevelConfig { themeType = ThemeType.City };
        config.AddTerrainLayout("", Vector2.Zero, TerrainLayoutType.Start, 0, 4, null);
        // The piece at x 40 and y 2 sets both results: width 40, and sky height 8 + 2 = 10.
        config.AddTerrainLayout("", new Vector2(40f, 2f), TerrainLayoutType.End, 1, 4, null);
        scene.WriteCampaignDocument("Level_10", config);
        GameBootstrap.Register();
        LevelManager.Instance.LoadLevelByName("Level_10", false);
        scene.host.RunFrames(3);

        CloudManager cm = EngineObject.FindObjectOfType<CloudManager>()!;
        Assert.Equal(40f, cm.layoutWidth);
        Assert.Equal(2f, cm.layoutHeightOffset);
        Assert.Equal(10f, cm.transform.localPosition.Y);
        // The first frame released one at the left edge; the rest are the initial clusters, within -2 .. 41.
        Assert.InRange(cm.clouds.Count, 3, 7);
        foreach (GameObject c in cm.clouds.Take(cm.clouds.Count - 1)) Assert.InRange(c.transform.localPosition.X, -2f, 41.1f);
        Assert.All(cm.clouds, c => Assert.True(c.GetComponent<MeshRenderer>() != null));
    }
}

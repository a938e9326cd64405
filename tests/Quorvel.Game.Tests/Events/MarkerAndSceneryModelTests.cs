/*
 * Creates markers and scenery props from their templates and inspects the resulting models,
 * without playing a level. The constructor defines the layers and registers the templates that the
 * tests then load or create from. Standing height is judged by renderer bounds, and paint by mesh
 * vertex colours compared with the colour for the marker's target id.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>Flags, checkpoints and scenery props: whole models standing on their feet, painted where the marker paints.</summary>
public sealed class MarkerAndSceneryModelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MarkerAndSceneryModelTests()
    {
        GameLayers.Define();
        EventTemplates.Register();
        LevelTemplates.Register();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void CheckpointModelsStandWholeWithTheirBannerInTheTargetColour(bool stop, bool reverse)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.Checkpoint)!);
        ColoredFlagTarget marker = go.GetComponent<ColoredFlagTarget>()!;
        marker.targetId = 2;
        marker.checkpointStop = stop;
        marker.checkpointReverse = reverse;
        // The stop and reverse settings have to be in place before this call, which brings the
        // marker's look in line with them.
        marker.UpdateMeshes();
        host.RunFrame();
        // Picks the group expected to be visible; no row sets stop and reverse together, so their
        // precedence is not tested.
        GameObject model = stop ? marker.checkpointStopGroup! : reverse ? marker.checkpointReverseGroup! : marker.checkpointGroup!;
        Assert.True(model.activeInHierarchy);
        ModelAssert.PartsJoined(model);
        Color banner = model.transform.Find("Bar")!.GetComponent<MeshFilter>()!.sharedMesh!.colors[0];
        Assert.Equal(Utilities.GetColoredFlagTarget(2), banner);
        // The lowest point over all renderers counts, so one part sinking below the ground or a
        // model hovering above it fails the check.
        Assert.InRange(model.GetComponentsInChildren<MeshRenderer>().Min(r => r.bounds.min.Y), -0.01f, 0.01f);
    }

    [Fact]
    public void TargetFlagIsAWholePoleWithItsClothInTheTargetColour()
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.TargetFlag)!);
        ColoredFlagTarget marker = go.GetComponent<ColoredFlagTarget>()!;
        marker.targetId = 4;
        // UpdateMeshes is not called here: the target id is set after creation, and a single frame
        // has to be enough to colour the cloth.
        host.RunFrame();
        ModelAssert.PartsJoined(marker.flagGroup!);
        Mesh cloth = marker.flagMesh!.GetComponent<MeshFilter>()!.sharedMesh!;
        // Every vertex is compared, so a partly painted cloth fails too.
        Assert.All(cloth.colors, c => Assert.Equal(Utilities.GetColoredFlagTarget(4), c));
        // The cloth flies from the pole's top, clear of a vehicle's roof, inside the marker's trigger.
        Bounds flag = marker.flagMesh.GetComponent<MeshRenderer>()!.bounds;
        Assert.True(flag.min.Y > 1.5f && flag.max.Y < EventTemplates.MarkerHeight);
    }

    [Theory]
    [InlineData(SceneryType.Rock_1)]
    [InlineData(SceneryType.BrickPile)]
    [InlineData(SceneryType.TopArch)]
    [InlineData(SceneryType.WaterBuilding_1)]
    [InlineData(SceneryType.HotAirBalloon)]
    public void SceneryPropStandsOnItsBaseWithoutColliders(SceneryType kind)
    {
        GameObject prop = SandboxManager.CreateScenery(kind)!;
        // A prop must consist of exactly one renderer, and its bounds then stand for the whole
        // model.
        MeshRenderer look = Assert.Single(prop.GetComponentsInChildren<MeshRenderer>());
        Assert.InRange(look.bounds.min.Y, -0.01f, 0.01f);
        // The minimum height rules out an empty or flat mesh, which would also pass the check of
        // its base.
        Assert.True(look.bounds.size.Y > 0.8f);
        Assert.Empty(prop.GetComponentsInChildren<Collider2D>(true));
    }
}

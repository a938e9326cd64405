/*
 * Checks how flag and checkpoint markers choose their colour and model, and how they react to the
 * broadcasts around a run. xUnit builds a new instance for each test case, so each one gets its
 * own EventGraphScene and disposes it afterwards. A test places a marker with scene.Marker, runs a
 * frame or calls UpdateMeshes, and then reads the marker's meshes, active states or position.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class ColoredFlagTargetTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Samples the first vertex only, which speaks for the whole cloth as long as the mesh is
    /// painted in one colour.
    /// </summary>
    private static Color ClothColor(ColoredFlagTarget f) => f.flagMesh!.GetComponent<MeshFilter>()!.sharedMesh!.colors[0];

    [Fact]
    public void FlagsArePaintedByTargetIdInSixColoursAndWhiteForNone()
    {
        // Ids 0, 6 and 12 must share a colour because the palette repeats after six ids, while id
        // 1 must differ and -1 must give white.
        ColoredFlagTarget[] flags = new[] { 0, 6, 12, 1, -1 }.Select(id => scene.Marker(EventTemplates.TargetFlag, id * 2f, id)).ToArray();
        scene.host.RunFrame();

        Assert.Equal(ClothColor(flags[0]), ClothColor(flags[1]));
        Assert.Equal(ClothColor(flags[0]), ClothColor(flags[2]));
        Assert.NotEqual(ClothColor(flags[0]), ClothColor(flags[3]));
        Assert.Equal(Color.white, ClothColor(flags[4]));
        Assert.Equal(Utilities.GetColoredFlagTarget(1), ClothColor(flags[3]));
    }

    [Fact]
    public void CheckpointModelsTakeTheTargetColour()
    {
        ColoredFlagTarget cp = scene.Marker(EventTemplates.Checkpoint, 0f, 3);
        scene.host.RunFrame();

        foreach (GameObject model in new[] { cp.checkpointGroup!, cp.checkpointStopGroup!, cp.checkpointReverseGroup! })
            Assert.Equal(Utilities.GetColoredFlagTarget(3), model.GetComponentInChildren<MeshFilter>(true)!.sharedMesh!.colors[0]);
    }

    /// <summary>
    /// The rows cover the four flag combinations; both rows with reverse set expect the reverse
    /// group, so reverse wins over stop.
    /// </summary>
    [Theory]
    [InlineData(false, false, "CheckpointGroup")]
    [InlineData(true, false, "CheckpointStopGroup")]
    [InlineData(true, true, "CheckpointReverseGroup")]
    [InlineData(false, true, "CheckpointReverseGroup")]
    public void CheckpointShowsReverseElseStopElsePlain(bool stop, bool reverse, string shown)
    {
        ColoredFlagTarget cp = scene.Marker(EventTemplates.Checkpoint, 0f, 3);
        cp.checkpointStop = stop;
        cp.checkpointReverse = reverse;

        cp.UpdateMeshes();

        GameObject[] models = { cp.checkpointGroup!, cp.checkpointStopGroup!, cp.checkpointReverseGroup! };
        // Comparing the whole list of active names also catches two models being shown at once.
        Assert.Equal(new[] { shown }, models.Where(m => m.activeSelf).Select(m => m.name));
        if (stop && !reverse) Assert.Equal(-3, cp.checkpointStopGroup!.GetComponentInChildren<MeshRenderer>(true)!.sortingOrder);
    }

    [Fact]
    public void FlagKeepsItsModelThroughUpdateMeshes()
    {
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 0f, 1);
        flag.checkpointStop = true;

        flag.UpdateMeshes();

        Assert.True(flag.flagGroup!.activeSelf);
    }

    [Fact]
    public void CollectedMarkerStaysHiddenUntilStop()
    {
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 0f, 1);
        scene.host.RunFrame();
        flag.Hide();
        flag.hit = true;

        // Preparing a run clears hit but must leave the marker hidden; the Stop broadcast below
        // brings it back.
        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        Assert.False(flag.hit);
        Assert.False(flag.IsVisible());

        Messenger.Broadcast(GameStrings.Stop);
        Assert.True(flag.IsVisible());
    }

    [Fact]
    public void BuildingViewMovesTheMarkerInFrontAfterTheCameraMove()
    {
        GameDefinitions.lastCameraTransitionDuration = 1f;
        ColoredFlagTarget flag = scene.Marker(EventTemplates.TargetFlag, 4f, 1, y: 2f);
        scene.host.RunFrame();

        Messenger.Broadcast(GameStrings.PrepareForConstruction);
        // With a transition of 1 s the marker is still at depth 0 after 0.7 s and at -10 after 0.9
        // s, so the move is delayed rather than made on the broadcast.
        scene.host.RunSeconds(0.7f);
        Assert.Equal(0f, flag.transform.localPosition.Z);
        scene.host.RunSeconds(0.2f);
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, -10f), flag.transform.localPosition);

        // The return to depth 0 is checked without running a frame, so it has to happen within the
        // broadcast.
        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, 0f), flag.transform.localPosition);
    }

    [Fact]
    public void MarkerWithoutLabelHasAnEmptyNumberText()
        => Assert.Equal("", scene.Marker(EventTemplates.TargetFlag, 0f, 1).GetNumberIndicaitorString());
}

/*
 * Checks the calls the editor's UI makes to create and change events: vehicles with their flags,
 * ships, checkpoints and the shape dialog. The tests call s.Ui and then compare the level in
 * s.Model, the labels and the node editor's canvas, which must all agree after one call. Some
 * effects, removals among them, are looked at only after frames have run. Each test case has its
 * own SandboxEditorScene, so ids and labels start afresh.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The editor's event objects: vehicle and flag pairs with their ids and labels, crossings, and checkpoints linked with the node editor.</summary>
public sealed class SandboxEventServicesTests : IDisposable
{
    private readonly SandboxEditorScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void TwoNewVehiclesTakeTheIdsZeroAndOneTheLabelsOneAndTwoAndTheFirstTwoColours()
    {
        // Both vehicles are of the same kind, so the differences in id, label and colour can only
        // come from the order in which they are made.
        GameObject a = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        GameObject b = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        s.host.RunFrames(2);
        SandboxVehicleContainer va = a.GetComponent<SandboxVehicleContainer>()!, vb = b.GetComponent<SandboxVehicleContainer>()!;
        Assert.Equal((0, 1), (va.targetId, vb.targetId));
        // Ids count from zero and labels from one, so a label is the id plus one, on the vehicle
        // as on its flag.
        Assert.Equal(("1", "2"), (va.GetNumberIndicaitorString(), vb.GetNumberIndicaitorString()));
        foreach ((SandboxVehicleContainer v, int id) in new[] { (va, 0), (vb, 1) })
        {
            Assert.Equal(id, v.GetComponentInChildren<EventVehicleScript>(true)!.targetId);
            GameObject flag = v.targetFlag!;
            Assert.Equal(id, flag.GetComponentInChildren<ColoredFlagTarget>(true)!.targetId);
            Assert.Equal((id + 1).ToString(), flag.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
            Color border = v.numberIndicator!.GetComponentInChildren<NumberItemFlag>(true)!.numberBorder!.color;
            Color wanted = Utilities.GetColoredFlagTarget(id);
            // Only red, green and blue are compared; the border may have an alpha of its own.
            Assert.Equal((wanted.r, wanted.g, wanted.b), (border.r, border.g, border.b));
        }
        // Asked before the ship exists, so that the question is put to the same level that the
        // creation sees.
        Vector3 spot = s.Model.GetBestPositionForNewShip();
        GameObject ship = s.Ui.CreateShipEventOfType(ShipType.TugBoat)!;
        Assert.Equal(new Vector3(spot.X, spot.Y, 0f), ship.transform.position);
        // Ships are numbered apart from vehicles: with two vehicles already there, the first ship
        // is still "1".
        Assert.Equal("1", ship.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());
    }

    [Fact]
    public void ACheckpointTakesItsVehiclesIdAndOnlyVehiclesGetThem()
    {
        // A ramp isn't a vehicle, so the request is passed over without a checkpoint and without
        // an exception.
        GameObject ramp = s.Model.CreateSandboxRamp()!;
        s.Ui.CreateCheckpointOnEvent(ramp);
        Assert.Empty(s.Model.GetCheckpoints());

        // This first vehicle takes id 0, so the one under test gets id 1 and a checkpoint left at
        // 0 would be noticed. Its label "2.1" then reads as second vehicle, first checkpoint.
        s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01);
        GameObject vehicle = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        s.Ui.CreateCheckpointOnEvent(vehicle);
        GameObject checkpoint = s.Model.GetCheckpoints().Single();
        Assert.Equal(1, checkpoint.GetComponentInChildren<ColoredFlagTarget>(true)!.targetId);
        Assert.Same(vehicle, checkpoint.GetComponent<SandboxCheckpointContainer>()!.parentVehicleContainer);
        Assert.Equal("2.1", checkpoint.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString());

        s.Ui.SelectCheckpointOnVehicle(vehicle, 0);
        Assert.Equal(new[] { checkpoint }, s.Ui.selection);
    }

    [Fact]
    public void StoppingAtACheckpointAddsAResumeEventAndUnstoppingRemovesItWithItsLoneGroup()
    {
        GameObject vehicle = s.Ui.CreateVehicleEventOfType(VehicleType.CityCar_01)!;
        s.Ui.CreateCheckpointOnEvent(vehicle);
        GameObject checkpoint = s.Model.GetCheckpoints().Single();
        SandboxCheckpointContainer cp = checkpoint.GetComponent<SandboxCheckpointContainer>()!;
        NodeEditorCanvas canvas = s.Ui.nodeEditorCanvasCtr!;
        // Groups are counted against this starting number, as the canvas may already hold some for
        // the vehicle.
        int groups = canvas.groups.Count;

        s.Ui.SetCheckpointStopVehicle(checkpoint, true);
        Assert.True(cp.IsStopVehicle());
        // Leads from the checkpoint to its resume node and on to the level object behind that
        // node. It is kept here because the link can't be followed once the node is gone.
        GameObject levelEvent = cp.GetResumeNodeEditorEvent()!.GetComponent<NodeEditorEvent>()!.gameEventObject!;
        Assert.Single(s.Model.GetRetriggers());
        Assert.Equal(groups + 1, canvas.groups.Count);

        s.Ui.SetCheckpointStopVehicle(checkpoint, false);
        s.host.RunFrames(2);
        // Compares with the engine's own == and not with Assert.Null: the variable still holds a
        // reference, but a destroyed object counts as equal to null.
        Assert.True(levelEvent == null);
        Assert.Empty(s.Model.GetRetriggers());
        Assert.Equal(groups, canvas.groups.Count);

        // Making the checkpoint a trigger also adds one group, without stopping the vehicle, and
        // taking it back removes that group.
        s.Ui.SetCheckpointTrigger(checkpoint, true);
        Assert.True(cp.IsTrigger());
        Assert.Equal(groups + 1, canvas.groups.Count);
        s.Ui.SetCheckpointTrigger(checkpoint, false);
        s.host.RunFrames(2);
        Assert.Equal(groups, canvas.groups.Count);
    }

    /// <summary>
    /// Edges are held to 3 to 128 and the radius to 0.1 to 10, so "2" becomes 3 and "25" becomes
    /// 10. Text that isn't a whole number, such as "4.5" or "sides", gives 5 edges, and an empty
    /// radius gives 1.
    /// </summary>
    [Theory]
    [InlineData("2", "1", 3, 1f)]
    [InlineData("500", "25", 128, 10f)]
    [InlineData("4.5", "0.01", 5, 0.1f)]
    [InlineData("sides", "", 5, 1f)]
    public void TheShapeDialogAppliesItsEdgesAndRadiusWithinTheirLimits(string edges, string radius, int appliedEdges, float appliedRadius)
    {
        GameObject shape = s.Model.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        s.host.RunFrames(2);
        // The dialog works on the current selection, so the new shape must be the only thing
        // selected when Apply runs.
        s.Ui.DeselectCurrentContainer();
        s.Ui.SetContainerSelected(shape, true);
        CustomShapeMakerUI dialog = EngineObject.FindObjectOfType<CustomShapeMakerUI>(true)!;
        dialog.gameObject.SetActive(true);
        s.host.RunFrame();
        // Typed after the frame in which the dialog opens, because its fields hold defaults by
        // then.
        dialog.edgeCount!.GetComponentInChildren<Quorvel.Engine.UI.InputField>(true)!.text = edges;
        dialog.radius!.GetComponentInChildren<Quorvel.Engine.UI.InputField>(true)!.text = radius;
        dialog.Apply();
        Assert.False(dialog.gameObject.activeSelf);
        SandboxCustomShape made = shape.GetComponentInChildren<SandboxCustomShape>(true)!;
        Assert.Equal(appliedEdges, made.edgeCount);
        Assert.Equal(appliedRadius, made.radius, 3);
    }

    [Fact]
    public void TheShapeDialogsFieldsTidyWhatIsTypedAndEscapeClosesIt()
    {
        CustomShapeMakerUI dialog = EngineObject.FindObjectOfType<CustomShapeMakerUI>(true)!;
        dialog.gameObject.SetActive(true);
        s.host.RunFrame();
        var radius = dialog.radius!.GetComponentInChildren<Quorvel.Engine.UI.InputField>(true)!;
        Assert.Equal("1.00", radius.text);
        // Calls the handler the field would call: the radius is cut to two decimals, and an edge
        // count that can't be read goes back to 5.
        dialog.RadiusChanged("3.14159");
        Assert.Equal("3.14", radius.text);
        dialog.EdgeCountChanged("x");
        Assert.Equal("5", dialog.edgeCount!.GetComponentInChildren<Quorvel.Engine.UI.InputField>(true)!.text);
        s.host.input.KeyDown(KeyCode.Escape);
        // The key must still be down during this frame, or the dialog wouldn't see it.
        s.host.RunFrame();
        s.host.input.KeyUp(KeyCode.Escape);
        Assert.False(dialog.gameObject.activeSelf);
    }
}

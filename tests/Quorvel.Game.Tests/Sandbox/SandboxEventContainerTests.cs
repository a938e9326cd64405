/*
 * Runs the containers for vehicles, flags, checkpoints, ships and aircraft through a real
 * SandboxScene. xUnit builds a new instance of the class for each test case, so the scene field
 * and the manager reached through S are never shared between cases, and Dispose ends the scene
 * afterwards. Vehicle tests mostly start from Pair, which wires vehicle, flag and checkpoints
 * together by hand; the others create a container straight from S. Many effects, such as
 * destroying objects, only show after the host has run a frame, so where the RunFrame calls stand
 * between action and assertion matters.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>Vehicles with their flag and checkpoints, ships, aircraft: labels, moves, flips and the delete cascade.</summary>
public sealed class SandboxEventContainerTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    private SandboxManager S => scene.sandbox;

    /// <summary>A vehicle and its flag labelled as a pair would be, with the given checkpoints added one by one.</summary>
    private (SandboxVehicleContainer vehicle, SandboxTargetFlagContainer flag, List<SandboxCheckpointContainer> checkpoints) Pair(string label, int checkpoints)
    {
        // The manager creates the vehicle and the flag separately, so the helper itself supplies
        // the shared id, the flag reference and the two labels that tie them together.
        var vehicle = S.CreateSandboxVehicle(VehicleType.CityCar_01, -1)!.GetComponent<SandboxVehicleContainer>()!;
        var flag = S.CreateSandboxTargetFlag()!.GetComponent<SandboxTargetFlagContainer>()!;
        // Must be set before the loop below, which hands this id on to AddCheckpoint.
        vehicle.targetId = 1;
        vehicle.targetFlag = flag.gameObject;
        Color color = Utilities.GetColoredFlagTarget(1);
        vehicle.CreateNumberIndicator(label, false, color);
        flag.CreateNumberIndicator(label, true, color);
        var made = new List<SandboxCheckpointContainer>();
        for (int i = 0; i < checkpoints; i++)
        {
            var cp = S.CreateSandboxCheckpoint()!.GetComponent<SandboxCheckpointContainer>()!;
            // The link is made in both directions: the checkpoint learns its vehicle here, and the
            // vehicle lists the checkpoint on the next line. The order of the adds decides the
            // number in the label.
            cp.SetParentVehicleContainer(vehicle.gameObject);
            vehicle.AddCheckpoint(cp.gameObject, vehicle.targetId);
            made.Add(cp);
        }
        // Lets the frame loop work on the new objects before a test looks at them; the blueprint,
        // for one, is read only after a frame throughout these tests.
        scene.host.RunFrames(2);
        return (vehicle, flag, made);
    }

    /// <summary>
    /// Reads the labels in the order of the vehicle's own list, so comparing with an array checks
    /// the order as well as the texts.
    /// </summary>
    private static string[] Labels(SandboxVehicleContainer v)
        => v.checkpoints.Select(c => c.GetComponent<SandboxContainer>()!.GetNumberIndicaitorString()).ToArray();

    /// <summary>
    /// A checkpoint's label is the vehicle's label plus its place counted from one: "2" gives
    /// "2.1", while "5.b", which already has its dot, gives "5.b1" without a second one. A leading
    /// "#" marks checkpoints that must be taken in order.
    /// </summary>
    [Fact]
    public void CheckpointsAreLabelledAfterTheirVehicleAndRelabelledAsTheyGoAndAreOrdered()
    {
        var (vehicle, _, cps) = Pair("2", 3);
        Assert.Equal(new[] { "2.1", "2.2", "2.3" }, Labels(vehicle));
        // Taking out the middle one moves the third from "2.3" to "2.2". No frame runs in between,
        // so the renumbering and the removal from the manager's list have to happen inside
        // DeleteMe.
        cps[1].DeleteMe();
        Assert.Equal(new[] { "2.1", "2.2" }, Labels(vehicle));
        Assert.DoesNotContain(cps[1].gameObject, S.GetCheckpoints());
        vehicle.SetOrderCheckpoints(true);
        Assert.True(vehicle.GetOrderCheckpoints());
        Assert.Equal(new[] { "#2.1", "#2.2" }, Labels(vehicle));
        vehicle.SetOrderCheckpoints(false);
        vehicle.UpdateNumberIndicator("5.b");
        Assert.Equal(new[] { "5.b1", "5.b2" }, Labels(vehicle));
        vehicle.SetOrderCheckpoints(true);
        // Relabels with the same text while ordering is on, to show that a relabel keeps the "#"
        // and doesn't fall back to the plain form.
        vehicle.UpdateNumberIndicator("5.b");
        Assert.Equal(new[] { "#5.b1", "#5.b2" }, Labels(vehicle));
    }

    [Fact]
    public void RelabellingTheVehicleRelabelsItsFlagAndItsLabelIsTheEventsOwn()
    {
        var (vehicle, flag, _) = Pair("1", 0);
        vehicle.UpdateNumberIndicator("3.a");
        Assert.Equal("3.a", flag.GetNumberIndicaitorString());
        // The container and its event script must hold the very same indicator object; with two
        // copies a relabel could reach one and miss the other.
        Assert.Same(vehicle.numberIndicator, vehicle.GetComponentInChildren<EventVehicleScript>(true)!.numberIndicator);
    }

    [Fact]
    public void DeletingAVehicleTakesItsCheckpointsAndItsFlagWhichCannotGoAlone()
    {
        var (vehicle, flag, cps) = Pair("1", 2);
        // While it belongs to a vehicle the flag refuses deletion, so it only goes by way of the
        // vehicle's own DeleteMe.
        Assert.False(flag.CanBeDeleted());
        vehicle.DeleteMe();
        Assert.Empty(S.GetVehicles());
        Assert.Empty(S.targetFlags);
        Assert.Empty(S.GetCheckpoints());
        // The manager's lists are already empty before this frame, but the objects themselves are
        // only checked for being dead after it.
        scene.host.RunFrame();
        Assert.All(cps, c => Assert.False(c.gameObject.IsAlive));
        Assert.False(flag.gameObject.IsAlive);
    }

    [Fact]
    public void FlippingAVehicleTurnsItAndMirrorsItsBlueprintNotItself()
    {
        var (vehicle, _, _) = Pair("1", 0);
        EventVehicleScript e = vehicle.GetComponentInChildren<EventVehicleScript>(true)!;
        // The three starting values are taken before the first flip, since the second flip has to
        // bring back exactly these and not merely undo a sign.
        bool direction = e.invertDirection;
        Vector3 scale = vehicle.transform.localScale;
        float blueprintX = vehicle.blueprint!.transform.localScale.X;
        vehicle.FlipHorizontal();
        Assert.True(vehicle.IsFlipped());
        Assert.NotEqual(direction, e.invertDirection);
        // Only the sign of the blueprint's X scale changes, so its size is kept. The container's
        // own scale is compared at the end and must not have moved.
        Assert.Equal(-blueprintX, vehicle.blueprint.transform.localScale.X);
        vehicle.FlipHorizontal();
        Assert.Equal(direction, e.invertDirection);
        Assert.Equal(blueprintX, vehicle.blueprint.transform.localScale.X);
        Assert.Equal(scale, vehicle.transform.localScale);
    }

    [Fact]
    public void AVehicleFlippedBeforeItStartsHasAMirroredBlueprint()
    {
        var vehicle = S.CreateSandboxVehicle(VehicleType.Van, -1)!.GetComponent<SandboxVehicleContainer>()!;
        // The flip comes before any frame has run, so it has to be remembered and applied to the
        // blueprint that is read after the frame.
        vehicle.FlipHorizontal();
        scene.host.RunFrame();
        Assert.True(vehicle.blueprint!.transform.localScale.X < 0f);
    }

    /// <summary>
    /// Ships stay one unit inside the world and drop to height 0: with a width of 20, x = -3
    /// becomes 1 and 19.8 becomes 19. Aircraft land on quarter units on both axes, and 7.9 gives
    /// 7.75 although 8 is nearer. Vehicles snap x, here 1.1 to 1, but keep the 2.6 of their height.
    /// </summary>
    [Theory]
    [InlineData("ship", -3f, 0.6f, 1f, 0f)]
    [InlineData("ship", 19.8f, 3f, 19f, 0f)]
    [InlineData("aircraft", 3.37f, 7.9f, 3.25f, 7.75f)]
    [InlineData("vehicle", 1.1f, 2.6f, 1f, 2.6f)]
    public void DragsLandOnEachKindsOwnSnap(string kind, float x, float y, float ex, float ey)
    {
        // Has to be set before AdjustPosition, as the right-hand limit for ships follows from it:
        // 20 - 1 = 19.
        S.worldWidth = 20f;
        SandboxContainer c = (kind switch
        {
            "ship" => S.CreateSandboxShip(ShipType.Yacht, -1),
            "aircraft" => S.CreateSandboxAirplane(AirplaneType.Blimp, -1),
            _ => S.CreateSandboxVehicle(VehicleType.Truck, -1),
        })!.GetComponent<SandboxContainer>()!;
        Vector2 at = c.AdjustPosition(new Vector2(x, y));
        Assert.Equal(ex, at.X, 4);
        Assert.Equal(ey, at.Y, 4);
    }

    [Fact]
    public void WithoutAnOutlineACrossingsLabelStandsAUnitAbove()
    {
        var ship = S.CreateSandboxShip(ShipType.Yacht, -1)!.GetComponent<SandboxShipContainer>()!;
        // No frame has run since the ship was made, so there is no outline to measure and the
        // label falls back to one unit above the position: (3, 0) gives (3, 1).
        ship.MoveToPosition(new Vector2(3f, 0f), true);
        Assert.Equal(new Vector3(3f, 1f, 0f), ship.PositionForNumberIndicator());
    }

    [Fact]
    public void ShipsAndAircraftHideTheirEventAndPushTheirBlueprintBack()
    {
        var ship = scene.Started<SandboxShipContainer>(S.CreateSandboxShip(ShipType.ContainerShip, -1));
        var plane = scene.Started<SandboxAirplaneContainer>(S.CreateSandboxAirplane(AirplaneType.Helicopter, -1));
        foreach (SandboxContainer c in new SandboxContainer[] { ship, plane })
        {
            Assert.False(c.child!.activeSelf);
            Assert.Equal(2f, c.blueprint!.transform.localPosition.Z);
            // Moves only after the start, so that the label is worked out from the outline at its
            // new place; x must follow exactly, while the height depends on the model.
            c.MoveToPosition(new Vector2(4f, 0f), true);
            Vector3 label = c.PositionForNumberIndicator();
            Assert.Equal(4f, label.X);
            // At least a unit up, and clear of the outline, which for our models stands taller than that.
            Assert.True(label.Y >= 1f);
            // The colliders under the blueprint serve as the outline, inactive ones included, and
            // the highest upper edge among them is what the label has to clear.
            float top = c.blueprint.GetComponentsInChildren<Collider2D>(true).Max(col => col.bounds.max.Y);
            Assert.True(label.Y > top, $"label at {label.Y} under the outline's top {top}");
        }
    }

    [Fact]
    public void ACheckpointsBlueprintFollowsItsStopAndReverseOptions()
    {
        var (_, _, cps) = Pair("1", 1);
        SandboxCheckpointContainer cp = cps[0];
        ColoredFlagTarget f = cp.Flag()!;
        // Both options are set straight on the flag, without linking a resume event. The blueprint
        // goes by these options alone, and with both on reverse wins over stop; IsStopVehicle and
        // IsReverseVehicle still answer false.
        f.checkpointStop = true;
        f.checkpointReverse = true;
        // Selected before the update, so that the later check shows the selection carried over to
        // the blueprint in use afterwards. That is also why cp.blueprint is read anew each time.
        cp.blueprint!.GetComponent<BlueprintLineMaker>()!.SetSelected(true);
        cp.UpdateBlueprint();
        Assert.StartsWith("Blueprint_" + nameof(BlueprintPrefabManager.checkpointReverse), cp.blueprint!.name);
        scene.host.RunFrames(2);
        Assert.True(cp.blueprint.GetComponent<BlueprintLineMaker>()!.IsSelected());
        // Reverse alone, without a resume event linked, does not reverse the vehicle.
        Assert.False(cp.IsStopVehicle());
        Assert.False(cp.IsReverseVehicle());
        f.checkpointReverse = false;
        cp.UpdateBlueprint();
        Assert.StartsWith("Blueprint_" + nameof(BlueprintPrefabManager.checkpointStop), cp.blueprint!.name);
    }

    [Fact]
    public void SpeedWeightAndDelayGoToTheVehiclesEventUnchanged()
    {
        var (vehicle, _, _) = Pair("1", 0);
        vehicle.SetVehicleSpeed(1.7f);
        vehicle.SetVehicleWeight(2.5f);
        vehicle.SetDelay(3.25f);
        EventVehicleScript e = vehicle.GetComponentInChildren<EventVehicleScript>(true)!;
        // Exact float equality is fine here because the values are meant to be handed on without
        // any arithmetic; rounding or scaling on the way would break it.
        Assert.Equal((1.7f, 2.5f, 3.25f), (e.speedMultiplier, e.massMultiplier, e.delay));
        Assert.Equal((1.7f, 2.5f, 3.25f), (vehicle.GetCurrentSpeed(), vehicle.GetVehicleWeight(), vehicle.GetDelay()));
        // With no checkpoints, asking for index 0 gives null and doesn't throw.
        Assert.Null(vehicle.GetCheckpointContainerAtIndex(0));
    }

    [Fact]
    public void AVehiclesLabelStandsOverItsTextLocator()
    {
        var (vehicle, _, _) = Pair("1", 0);
        vehicle.MoveToPosition(new Vector2(-2f, 0.1f), true);
        // Read after the move, since the expected label is derived from where the locator stands
        // now: same x, 0.2 higher, and z set to 0.
        Vector3 locator = vehicle.vehicleBehaviour!._textLocator!.position;
        Assert.Equal(new Vector3(locator.X, locator.Y + 0.2f, 0f), vehicle.PositionForNumberIndicator());
    }
}

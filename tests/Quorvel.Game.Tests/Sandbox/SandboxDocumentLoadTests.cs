/*
 * Builds levels from LevelConfig records held in memory through LevelLoader.LoadFromLevelConfig
 * and checks the scene objects that come out. EveryKind supplies the records, and Open clears the
 * shared scene, loads them in editing form, notes the water's width and runs two frames before a
 * test looks at S. The loader's last argument decides the form: true wraps the objects in sandbox
 * containers, false builds the played level without them. One test loads into a second scene whose
 * model has not started yet, to cover the opposite order of loading and starting.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>A level document opened for editing: every record becomes its container where the record says.</summary>
public sealed class SandboxDocumentLoadTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    private SandboxManager S => scene.sandbox;

    /// <summary>One record of every kind.</summary>
    private static LevelConfig EveryKind()
    {
        // The theme is set on the document, not on the records; the terrain and the custom shape's
        // colour are later expected to take Vikings from here.
        var c = new LevelConfig { themeType = ThemeType.Vikings, themeSetSandbox = true };
        // The start lies at x 0 and the end at 18.7, so the world width must come out as 18.7. The
        // fraction matters, because it separates the width rounded down to 18 from the exact one.
        c.AddTerrainLayout("LayoutName", new Vector2(0f, 0f), TerrainLayoutType.Start, 0, 4, null);
        c.AddTerrainLayout("LayoutName", new Vector2(18.7f, 1f), TerrainLayoutType.End, 0, 4, null);
        c.AddTerrainLayout("LayoutName", new Vector2(9f, 2f), TerrainLayoutType.Middle, 0, 6, null);
        // Order 1, target id 0, speed 1.5, rotation 30, mass 2 and delay 0.5 all differ from each
        // other, so two values swapped on the way into the container would show.
        c.AddVehicleEvent(VehicleType.Van, new Vector2(-2f, 0.1f), 1, 0, 1.5f, true, 30f, 2f, 0.5f, true);
        c.AddShipEvent(ShipType.Yacht, new Vector2(6f, 0f), 2, 1.5f);
        c.AddAirplaneEvent(AirplaneType.Blimp, new Vector2(8f, 5f), 3, 2.5f);
        c.AddPistonEvent(4, 0.25f);
        // Names checkpoint 7, which is recorded below with reverse on, and order 5. No reverse
        // flag is passed here, yet the built retrigger is expected to report reverse as true.
        c.AddRetriggerEvent(7, 5, 0, 1f);
        c.AddAnchorAtPosition(new Vector2(1f, 0f), 3);
        c.AddTargetFlag(new Vector2(21f, 1f), 0);
        c.AddCheckpoint(new Vector2(12f, 2f), 7, 0, -1, true, true, false, 1f);
        c.AddCustomShape(new Vector2(4f, -2f), new Vector2(1.5f, 2f), true, 3f, new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(1f, 1.5f) }, false, 3, 2f);
        c.AddScenery(SceneryType.Ramp, new Vector2(3f, 1f), new Vector2(1.2f, 0.8f));
        return c;
    }

    /// <summary>
    /// Water width as it stood straight after the load, kept because the frames Open runs
    /// afterwards change it.
    /// </summary>
    private float builtWaterWidth;

    /// <summary>
    /// Returns the level's container once its objects have had two frames to start. The order
    /// inside is needed: clear, load, measure the water, then run frames.
    /// </summary>
    private LevelContainer Open(LevelConfig config)
    {
        // Without the clear, objects already in the scene would be counted beside the document's
        // and the Single() checks would fail.
        S.Clear();
        LevelContainer level = LevelLoader.LoadFromLevelConfig(config, false, true).GetComponent<LevelContainer>()!;
        // Must be read before RunFrames: it is 18 here and 18.7 two frames later.
        builtWaterWidth = S.waterBody!.transform.localScale.X;
        scene.host.RunFrames(2);
        return level;
    }

    /// <summary>
    /// Goes through the records kind by kind. Single() proves that a record gave exactly one
    /// object, and the tuples compare the values that went in with those on the built components.
    /// </summary>
    [Fact]
    public void EveryRecordBecomesOneContainerOfItsKindAtItsPlace()
    {
        LevelContainer level = Open(EveryKind());
        Assert.Same(level.gameObject, S.levelRoot);
        Assert.Equal(Vector3.Zero, S.startTerrain!.transform.position);
        Assert.Equal(new Vector3(18.7f, 1f, 0f), S.endTerrain!.transform.position);
        // Compared to four decimals, since the width is a float.
        Assert.Equal(18.7f, S.GetWorldWidth(), 4);
        var middle = S.middleTerrains.Single().GetComponent<SandboxLayoutContainer>()!;
        Assert.Equal(new Vector3(9f, 2f, 0f), middle.transform.position);
        Assert.Equal(6, middle.GetTerrainWidth());
        Assert.All(S.GetTerrainObjects(), t => Assert.Equal(ThemeType.Vikings, t.GetComponent<SandboxLayoutContainer>()!._theme));

        var vehicle = S.GetVehicles().Single().GetComponent<SandboxVehicleContainer>()!;
        Assert.Equal(new Vector3(-2f, 0.1f, 0f), vehicle.transform.position);
        Assert.True(vehicle.IsFlipped());
        Assert.Equal(30f, vehicle.GetRotation(), 3);
        Assert.Equal(0, vehicle.targetId);
        EventVehicleScript ve = vehicle.GetComponentInChildren<EventVehicleScript>(true)!;
        Assert.Equal((1, 1.5f, 2f, 0.5f, true), (ve.order, ve.speedMultiplier, ve.massMultiplier, ve.delay, ve.orderCheckpoints));

        var ship = S.GetShips().Single().GetComponent<SandboxShipContainer>()!;
        Assert.Equal((new Vector3(6f, 0f, 0f), ShipType.Yacht, 2, 1.5f), (ship.transform.position, ship.shipType, ship.GetComponentInChildren<EventScript>(true)!.order, ship.GetDelay()));
        var plane = S.GetAirplanes().Single().GetComponent<SandboxAirplaneContainer>()!;
        Assert.Equal((new Vector3(8f, 5f, 0f), AirplaneType.Blimp, 3), (plane.transform.position, plane.airplaneType, plane.GetComponentInChildren<EventScript>(true)!.order));
        var piston = S.GetPistonEvents().Single().GetComponent<SandboxEventContainer>()!;
        Assert.Equal((EventKind.Piston, 4, 0.25f), (piston.eventType, piston.GetComponentInChildren<EventScript>(true)!.order, piston.GetDelay()));
        EventRetrigger retrigger = S.GetRetriggers().Single().GetComponentInChildren<EventRetrigger>(true)!;
        Assert.Equal((5, 7, true), (retrigger.order, retrigger.checkpointId, retrigger.reverse));

        var anchor = S.anchors.Single();
        // The record holds x and y; the built anchor stands at depth -11, unlike the other objects
        // checked here, which lie at 0.
        Assert.Equal(new Vector3(1f, 0f, -11f), anchor.transform.position);
        Assert.Equal(3, anchor.GetComponentInChildren<AnchorBehaviourScript>(true)!.objectID);
        var flag = S.targetFlags.Single();
        Assert.Equal(new Vector3(21f, 1f, 0f), flag.transform.position);
        Assert.Equal(0, flag.GetComponentInChildren<ColoredFlagTarget>(true)!.targetId);
        var checkpoint = S.GetCheckpoints().Single().GetComponent<SandboxCheckpointContainer>()!;
        Assert.Equal(new Vector3(12f, 2f, 0f), checkpoint.transform.position);
        Assert.Equal((7, true, true), (checkpoint.Flag()!.checkpointId, checkpoint.Flag()!.checkpointStop, checkpoint.Flag()!.checkpointReverse));
        // The checkpoint has both stop and reverse set, and reverse decides which blueprint is
        // shown.
        Assert.StartsWith("Blueprint_" + nameof(BlueprintPrefabManager.checkpointReverse), checkpoint.blueprint!.name);

        var shape = S.customShapes.Single();
        Assert.Equal((new Vector3(4f, -2f, 0f), 1.5f, 2f), (shape.transform.position, shape.transform.localScale.X, shape.transform.localScale.Y));
        SandboxCustomShape s = shape.GetComponentInChildren<SandboxCustomShape>(true)!;
        Assert.Equal((true, 3f, false, 3, 2f), (s.IsDynamic(), s.GetShapeMass(), s.IsCollideWithRoad(), s.EdgeCount(), s.Radius()));
        Assert.Equal(3, s.nodes.Count);
        Assert.Equal(Utilities.GetTerrainColorForTheme(ThemeType.Vikings), s.materialMesh!.color);

        var ramp = S.sceneryObjects.Single().GetComponent<SandboxRampContainer>()!;
        Assert.Equal((new Vector3(3f, 1f, 0f), 1.2f, 0.8f), (ramp.transform.position, ramp.transform.localScale.X, ramp.transform.localScale.Y));
        // The record's scale belongs to the container. If the child carried it as well, the ramp
        // would be stretched twice, to 1.44 instead of 1.2.
        Assert.Equal(1f, ramp.child!.transform.localScale.X);

        // The water is built to the terrain's whole-number extent; the end segment then reports its own x as it starts.
        Assert.Equal(18f, builtWaterWidth);
        Assert.Equal(18.7f, S.waterBody!.transform.localScale.X, 4);
        Assert.True(level.levelParameters!.isSandbox);
        Assert.All(S.GetAllObjects(), go => Assert.True(go.transform.IsChildOf(level.transform)));
    }

    /// <summary>
    /// Loads the same records with the last argument false. The search starts at the returned
    /// level, so containers elsewhere in the scene do not count.
    /// </summary>
    [Fact]
    public void ThePlayedLevelOfTheSameDocumentHasNoContainers()
    {
        LevelContainer level = LevelLoader.LoadFromLevelConfig(EveryKind(), false, false).GetComponent<LevelContainer>()!;
        Assert.Empty(level.GetComponentsInChildren<SandboxContainer>(true));
        // Shows that real terrain was built, so the empty container list above cannot come from an
        // empty level.
        Assert.NotEmpty(level.GetComponentsInChildren<TerrainComponent>(true));
    }

    /// <summary>
    /// Leaving building mode must swap each container from its blueprint to its real child. A
    /// container lacking one of the two is checked for the other alone.
    /// </summary>
    [Fact]
    public void TestPlayOfALoadedLayoutShowsEveryLevelObject()
    {
        Open(EveryKind());
        S.SwitchToBuildingMode(false);
        foreach (GameObject go in S.GetAllObjects())
        {
            SandboxContainer c = go.GetComponent<SandboxContainer>()!;
            if (c.child != null) Assert.True(c.child.activeSelf, go.name);
            if (c.blueprint != null) Assert.False(c.blueprint.activeSelf, go.name);
        }
    }

    /// <summary>
    /// If the starting model added its default layout, there would be more than the document's
    /// three terrain parts (start, end, middle) and a second water.
    /// </summary>
    [Fact]
    public void ADocumentBuiltBeforeTheSceneModelStartsGetsNoDefaultLayoutOverIt()
    {
        using var fresh = new SandboxScene(started: false);
        LevelLoader.LoadFromLevelConfig(EveryKind(), false, true);
        fresh.host.RunFrames(2);
        // Taken from Instance, because S belongs to the scene made for the test class and not to
        // this fresh one.
        SandboxManager s = SandboxManager.Instance;
        Assert.Equal(3, s.GetTerrainObjects().Count);
        Assert.Single(EngineObject.FindObjectsOfType<SandboxWaterContainer>());
        Assert.Equal(18.7f, s.GetWorldWidth(), 4);
    }
}

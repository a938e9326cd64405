/*
 * Exercises the sandbox model directly, without the editor's panels. Factory methods on the
 * manager make wrapped objects, put them under the events root or the layout root and enter them
 * in lists, which GetAllObjects joins in a fixed order of kinds. Most checks start from the
 * default layout, with start terrain at X 0 and end terrain at X 10. Work that components do when
 * they start, or that a theme change triggers, needs a frame to run before it is checked.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>The scene model: its default layout, world width, lists, mode switches, clear and the wrapping factories.</summary>
public sealed class SandboxManagerTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    private SandboxManager S => scene.sandbox;

    /// <summary>
    /// The limit is tested before the step, not applied to the result. From 62 the width goes to 64
    /// and stays, but 63.5 is still below 64, so it steps to 65.5 and only then stops.
    /// </summary>
    [Theory]
    [InlineData(62f, 64f, 64f)]
    [InlineData(63.5f, 65.5f, 65.5f)]
    public void IncreasingStepsByTwoUpTo64(float from, float once, float twice)
    {
        S.worldWidth = from;
        S.IncreaseWorldWidth();
        Assert.Equal(once, S.GetWorldWidth());
        S.IncreaseWorldWidth();
        Assert.Equal(twice, S.GetWorldWidth());
    }

    /// <summary>
    /// The same holds at the lower end: 3 is above 2, so it steps down to 1 and stays there.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 2f)]
    [InlineData(3f, 1f, 1f)]
    public void DecreasingStepsByTwoDownTo2(float from, float once, float twice)
    {
        S.worldWidth = from;
        S.DecreaseWorldWidth();
        Assert.Equal(once, S.GetWorldWidth());
        S.DecreaseWorldWidth();
        Assert.Equal(twice, S.GetWorldWidth());
    }

    /// <summary>
    /// A width set directly is not held to the 64 of the stepping methods. Only the water is
    /// scaled; the end terrain stays at X 10.
    /// </summary>
    [Fact]
    public void UpdatingTheWidthWidensTheWaterAndMovesNoTerrain()
    {
        S.UpdateWorldWidth(100f);
        Assert.Equal(100f, S.GetWorldWidth());
        Assert.Equal(100f, S.waterBody!.transform.localScale.X);
        Assert.Equal(10f, S.endTerrain!.transform.position.X);
    }

    /// <summary>
    /// The water hangs under the layout root like the terrain but is in none of the lists, so code
    /// that walks GetAllObjects does not meet it.
    /// </summary>
    [Fact]
    public void AFreshLayoutIsItsStartAndEndTerrainAndTheWaterOutsideTheLists()
    {
        Assert.Equal(new[] { S.startTerrain, S.endTerrain }, S.GetAllObjects());
        Assert.Equal(SandboxManager.LayoutContainerName, S.startTerrain!.name);
        Assert.Equal(Vector3.Zero, S.startTerrain.transform.position);
        Assert.Equal(new Vector3(10f, 0f, 0f), S.endTerrain!.transform.position);
        Assert.Equal(SandboxManager.WaterContainerName, S.waterBody!.name);
        Assert.Equal(10f, S.waterBody.transform.localScale.X);
        Assert.Same(S.layoutRoot!.transform, S.waterBody.transform.parent);
        Assert.DoesNotContain(S.waterBody, S.GetAllObjects());
    }

    /// <summary>
    /// The objects are made in nearly the reverse of the expected order, so a list that kept the
    /// order of creation would fail. Terrain comes first, with the start and end pieces ahead of
    /// middle ones, and shapes come last.
    /// </summary>
    [Fact]
    public void AllObjectsComeInKindOrderWhateverTheOrderTheyWereMade()
    {
        GameObject shape = S.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        GameObject retrigger = S.CreateSandboxRetriggerEvent(-1)!;
        GameObject checkpoint = S.CreateSandboxCheckpoint()!;
        GameObject flag = S.CreateSandboxTargetFlag()!;
        GameObject rock = S.CreateSandboxRock()!;
        GameObject plane = S.CreateSandboxAirplane(AirplaneType.Blimp, -1)!;
        GameObject ship = S.CreateSandboxShip(ShipType.Yacht, -1)!;
        GameObject piston = S.CreateSandboxPistonEvent(-1)!;
        GameObject vehicle = S.CreateSandboxVehicle(VehicleType.Van, -1)!;
        GameObject anchor = S.CreateSandboxAnchor()!;
        GameObject middle = S.CreateSandboxLayout(TerrainLayoutType.Middle, 5f, ThemeType.Sandbox, 1, 4)!;
        Assert.Equal(new[] { S.startTerrain!, S.endTerrain!, middle, anchor, vehicle, piston, ship, plane, rock, flag, checkpoint, retrigger, shape },
            S.GetAllObjects());
        Assert.Equal(new[] { S.startTerrain!, S.endTerrain!, middle }, S.GetTerrainObjects());
    }

    /// <summary>
    /// Each case gives the kind, the expected start of the container's name, its exact component
    /// type and whether it belongs under the events root. Aircraft deliberately expect the ship
    /// container's name, so only the component tells the two apart.
    /// </summary>
    public static TheoryData<string, string, Type, bool> FactoryCases() => new()
    {
        { "vehicle", SandboxManager.VehicleContainerName, typeof(SandboxVehicleContainer), true },
        { "ship", SandboxManager.ShipContainerName, typeof(SandboxShipContainer), true },
        { "airplane", SandboxManager.ShipContainerName, typeof(SandboxAirplaneContainer), true },
        { "piston", SandboxManager.PistonContainerName, typeof(SandboxEventContainer), true },
        { "retrigger", SandboxManager.RetriggerContainerName, typeof(SandboxEventContainer), true },
        { "anchor", "SandboxAnchorContainer", typeof(SandboxAnchorContainer), false },
        { "flag", SandboxManager.TargetFlagContainerName, typeof(SandboxTargetFlagContainer), false },
        { "checkpoint", SandboxManager.CheckpointContainerName, typeof(SandboxCheckpointContainer), false },
        { "shape", SandboxManager.CustomShapeContainerName, typeof(SandboxCustomShapeContainer), false },
        { "rock", SandboxManager.RockContainerName, typeof(SandboxRockContainer), false },
        { "ramp", SandboxManager.RampContainerName, typeof(SandboxRampContainer), false },
        { "platform", SandboxManager.PlatformContainerName, typeof(SandboxPlatformContainer), false },
        { "balloon", SandboxManager.BalloonContainerName, typeof(SandboxSceneryContainter), false },
        { "middle", SandboxManager.LayoutContainerName, typeof(SandboxLayoutContainer), false },
    };

    [Theory]
    [MemberData(nameof(FactoryCases))]
    public void EachFactoryNamesItsContainerAndPutsItUnderItsRoot(string kind, string name, Type component, bool isEvent)
    {
        GameObject go = kind switch
        {
            "vehicle" => S.CreateSandboxVehicle(VehicleType.SchoolBus, 3)!,
            "ship" => S.CreateSandboxShip(ShipType.FishingBoat, 3)!,
            "airplane" => S.CreateSandboxAirplane(AirplaneType.Helicopter, 3)!,
            "piston" => S.CreateSandboxPistonEvent(3)!,
            "retrigger" => S.CreateSandboxRetriggerEvent(3)!,
            "anchor" => S.CreateSandboxAnchor()!,
            "flag" => S.CreateSandboxTargetFlag()!,
            "checkpoint" => S.CreateSandboxCheckpoint()!,
            "shape" => S.CreateSandboxCustomShape(ThemeType.City)!,
            "rock" => S.CreateSandboxScenery(SceneryType.Rock_2)!,
            "ramp" => S.CreateSandboxScenery(SceneryType.Ramp)!,
            "platform" => S.CreateSandboxScenery(SceneryType.Platform)!,
            "balloon" => S.CreateSandboxScenery(SceneryType.HotAirBalloon)!,
            _ => S.CreateSandboxLayout(TerrainLayoutType.Middle, 4f, ThemeType.Sandbox, 1, 4)!,
        };
        // Only the start of the name is compared, which leaves room for a suffix.
        Assert.StartsWith(name, go.name);
        SandboxContainer c = (SandboxContainer)go.GetComponent(component)!;
        // GetComponent also finds derived types, so the exact type is compared as well; otherwise
        // a rock container could pass for a plain scenery one.
        Assert.Equal(component, c.GetType());
        Assert.Same((isEvent ? S.eventsRoot : S.layoutRoot)!.transform, go.transform.parent);
        Assert.Contains(go, S.GetAllObjects());
        // A piston event has no child right after creation, while the other kinds already hold
        // theirs directly under the container.
        if (kind == "piston") Assert.Null(c.child);
        else Assert.Same(go.transform, c.child!.transform.parent);
    }

    /// <summary>
    /// The number is how many piston events exist beforehand, so three in a row are numbered 0, 1
    /// and 2. Deleting the second leaves two, and the next one is called piston2 again. Names are
    /// therefore no unique key.
    /// </summary>
    [Fact]
    public void PistonEventsAreNamedByTheCountBeforeThem()
    {
        S.CreateSandboxPistonEvent(-1);
        GameObject second = S.CreateSandboxPistonEvent(-1)!;
        GameObject third = S.CreateSandboxPistonEvent(-1)!;
        Assert.Equal("piston2", third.GetComponent<SandboxEventContainer>()!.eventGo!.name);
        second.GetComponent<SandboxContainer>()!.DeleteMe();
        // After a deletion a later piston event can repeat a name.
        Assert.Equal("piston2", S.CreateSandboxPistonEvent(-1)!.GetComponent<SandboxEventContainer>()!.eventGo!.name);
    }

    /// <summary>
    /// Kinds that the editor does not offer yield null instead of a container, so callers must
    /// check. A rock made as Rock_3 reports that kind only until its first frame, after which it
    /// reads Rock_1.
    /// </summary>
    [Fact]
    public void SceneryOutsideTheEditableKindsGivesNoneAndRocksRememberTheirKindUntilTheyStart()
    {
        Assert.Null(S.CreateSandboxScenery(SceneryType.BrickPile));
        Assert.Null(S.CreateSandboxScenery(SceneryType.WaterBuilding_1));
        var rock = S.CreateSandboxScenery(SceneryType.Rock_3)!.GetComponent<SandboxSceneryContainter>()!;
        Assert.IsType<SandboxRockContainer>(rock);
        Assert.Equal(SceneryType.Rock_3, rock.sceneryType);
        scene.host.RunFrame();
        Assert.Equal(SceneryType.Rock_1, rock.sceneryType);
    }

    [Fact]
    public void ShipAndAircraftShareTheEventTemplateAndTheirContainerName()
    {
        GameObject ship = S.CreateSandboxShip(ShipType.Yacht, -1)!, plane = S.CreateSandboxAirplane(AirplaneType.Biplane, -1)!;
        Assert.Equal(ship.name, plane.name);
        Assert.NotNull(ship.GetComponentInChildren<EventShip>(true));
        Assert.NotNull(plane.GetComponentInChildren<EventShip>(true));
        Assert.NotNull(ship.GetComponent<SandboxShipContainer>());
        Assert.NotNull(plane.GetComponent<SandboxAirplaneContainer>());
    }

    /// <summary>
    /// With the terrain at 0 and 10, a vehicle goes 2 units before the start and slightly raised, a
    /// flag 2 units past the end, a ship halfway at 5, and an aircraft 5 units above that.
    /// </summary>
    [Fact]
    public void DefaultPlacesFollowTheStartAndEndTerrain()
    {
        Assert.Equal(new Vector3(-2f, 0.1f, 0f), S.GetBestPositionForNewVehicle());
        Assert.Equal(new Vector3(12f, 0f, 0f), S.GetBestPositionForNewFlag());
        Assert.Equal(new Vector3(5f, 0f, 0f), S.GetBestPositionForNewShip());
        Assert.Equal(new Vector3(5f, 5f, 0f), S.GetBestPositionForNewAirplane());
    }

    /// <summary>
    /// The container sits at Z -0.1 while the anchor inside stays at Z 0, so the container's offset
    /// must not be passed on to the anchor's world position.
    /// </summary>
    [Fact]
    public void ANewAnchorContainerStandsJustInFrontOfItsAnchor()
    {
        GameObject anchor = S.CreateSandboxAnchor()!;
        Assert.Equal(-0.1f, anchor.transform.position.Z);
        Assert.Equal(0f, anchor.GetComponentInChildren<AnchorBehaviourScript>(true)!.transform.position.Z);
        Assert.True(anchor.GetComponentInChildren<AnchorBehaviourScript>(true)!.isKinematic);
    }

    /// <summary>
    /// Gaps are filled first, whatever the order of the vehicles: 0, 1 and 3 give 2, and a lone 2
    /// gives 0. With no vehicles the first group is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3 }, 2)]
    [InlineData(new[] { 1, 0 }, 2)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new int[0], 0)]
    public void ANewVehicleFlagPairTakesTheSmallestFreeGroup(int[] taken, int next)
    {
        foreach (int id in taken) S.CreateSandboxVehicle(VehicleType.CityCar_01, -1)!.GetComponent<SandboxVehicleContainer>()!.targetId = id;
        Assert.Equal(next, S.GetGroupIdForNewVehicleFlagPair());
    }

    /// <summary>
    /// Unlike vehicle groups, checkpoint numbers leave gaps: after 0 is changed to 5 the next is 6,
    /// not 0. Lookups read the number the flag holds now, so the old 0 finds nothing.
    /// </summary>
    [Fact]
    public void CheckpointsAreNumberedAfterTheHighestAndFoundByNumber()
    {
        Assert.Equal(0, S.NextCheckpointId());
        GameObject first = S.CreateSandboxCheckpoint()!;
        Assert.Equal(0, first.GetComponentInChildren<ColoredFlagTarget>(true)!.checkpointId);
        first.GetComponentInChildren<ColoredFlagTarget>(true)!.checkpointId = 5;
        Assert.Equal(6, S.NextCheckpointId());
        GameObject next = S.CreateSandboxCheckpoint()!;
        Assert.Same(next, S.GetCheckpointWithID(6));
        Assert.Same(first, S.GetCheckpointWithID(5));
        Assert.Null(S.GetCheckpointWithID(0));
    }

    /// <summary>
    /// The number is set on the event script inside the container, and the lookup returns the
    /// container, not the script's own object. An unknown number gives null.
    /// </summary>
    [Fact]
    public void VehiclesAreFoundByTheirEventsTargetId()
    {
        GameObject v = S.CreateSandboxVehicle(VehicleType.Tank, -1)!;
        v.GetComponentInChildren<EventScript>(true)!.targetId = 4;
        Assert.Same(v, S.GetVehicleEventWithTargetId(4));
        Assert.Null(S.GetVehicleEventWithTargetId(1));
    }

    /// <summary>
    /// No frame is run after Clear, so the old level must already be gone when it returns. The file
    /// path and the level id 7 survive, so a cleared layout still belongs to its file.
    /// </summary>
    [Fact]
    public void ClearEmptiesEveryListAndTakesTheLevelAtOnceKeepingTheFile()
    {
        S.CreateSandboxVehicle(VehicleType.Van, -1);
        S.CreateSandboxRamp();
        S.LoadedFile("/layouts/a.txt", new LevelConfig { customLevelID = 7 });
        // Held separately so that the old root can still be asked whether it is alive after the
        // model has cleared it.
        GameObject level = S.levelRoot!;
        S.Clear();
        Assert.Empty(S.GetAllObjects());
        Assert.False(level.IsAlive);
        Assert.Equal("/layouts/a.txt", S.currentFilePath);
        Assert.Equal(7ul, S.customLevelId);
        Assert.Null(GameObject.FindWithTag(GameStrings.TagLevel));
    }

    /// <summary>
    /// Of the wrapped object and its blueprint, one is shown at a time. The ramp has to be started
    /// first, because the check that its child is hidden describes the state after starting.
    /// </summary>
    [Fact]
    public void ModeSwitchesShowTheObjectsForTestPlayAndTheBlueprintsForEditing()
    {
        var ramp = scene.Started<SandboxRampContainer>(S.CreateSandboxRamp());
        Assert.False(ramp.child!.activeSelf);
        S.SwitchToBuildingMode(false);
        Assert.True(ramp.child.activeSelf);
        Assert.False(ramp.blueprint!.activeSelf);
        S.SwitchToSandboxMode();
        Assert.False(ramp.child.activeSelf);
        Assert.True(ramp.blueprint.activeSelf);
    }

    [Fact]
    public void ThemeChangeRebuildsTheTerrainAndRecoloursTheShapes()
    {
        GameObject shape = S.CreateSandboxCustomShape(ThemeType.Sandbox)!;
        S.ChangeTheme(ThemeType.Pirates);
        // The terrain is read again after this frame, through the model's current references, so
        // the check sees the child built for the new theme.
        scene.host.RunFrame();
        Assert.Contains("Pirates", S.startTerrain!.GetComponent<SandboxContainer>()!.child!.name);
        Assert.Equal(ThemeType.Pirates, S.endTerrain!.GetComponent<SandboxLayoutContainer>()!._theme);
        Assert.Equal(Utilities.GetTerrainColorForTheme(ThemeType.Pirates), shape.GetComponentInChildren<SandboxCustomShape>(true)!.materialMesh!.color);
    }

    /// <summary>
    /// Where Clear keeps the file, this drops the path, the config and the level id, so the new
    /// layout is tied to no earlier file. The level root must also carry parameters marked as
    /// sandbox.
    /// </summary>
    [Fact]
    public void NewLevelLoadingForgetsTheFileAndMarksTheLevel()
    {
        S.LoadedFile("/x.txt", new LevelConfig { customLevelID = 3 });
        S.NewLevelLoading();
        Assert.Equal("", S.currentFilePath);
        Assert.Null(S.currentConfig);
        Assert.Equal(0ul, S.customLevelId);
        Assert.True(S.levelRoot!.GetComponent<LevelContainer>()!.levelParameters!.isSandbox);
    }
}

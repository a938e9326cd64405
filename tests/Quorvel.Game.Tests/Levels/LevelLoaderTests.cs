/*
 * Checks that LevelLoader turns the records of a LevelConfig into the right objects. Nearly every
 * test fills a config, builds it through LevelLoaderScene, and reads the components back from the
 * level's layout or events root. The others use the loader's flags directly for hidden and sandbox
 * builds, or load the empty level. The scene field has to exist before a build, because its
 * constructor registers the templates that the loader instantiates.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelLoaderTests : IDisposable
{
    private readonly LevelLoaderScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Passing true includes inactive objects, so the roots of a hidden build can be searched too.
    /// Results come in hierarchy order, which the tests that index into them rely on.
    /// </summary>
    private static IEnumerable<T> Under<T>(GameObject? root) where T : class => root!.GetComponentsInChildren<T>(true);

    /// <summary>
    /// Width is the largest x, cut down to an even whole number, plus 2. So 13.7 gives 12 + 2 = 14,
    /// exactly 14 gives 16, and 31.2 gives 30 + 2 = 32. The last row puts the largest x in the
    /// middle, so taking the first or last record would fail. With no records, or none above zero,
    /// the extent is 0 and the width 2.
    /// </summary>
    public static TheoryData<float[], int> WaterCases() => new()
    {
        { Array.Empty<float>(), 2 },
        { new[] { 0f, -3f }, 2 },
        { new[] { 13.7f, 9f }, 14 },
        { new[] { 14f }, 16 },
        { new[] { 9f, 31.2f, 3f }, 32 },
    };

    [Theory]
    [MemberData(nameof(WaterCases))]
    public void WaterWidthIsTheEvenLayoutExtentPlusTwo(float[] xs, int width)
    {
        var config = new LevelConfig();
        foreach (float x in xs) config.AddTerrainLayout("", new Vector2(x, 0f), TerrainLayoutType.Middle, 0, 4, null);
        LevelContainer level = LevelLoaderScene.Build(config);
        PolyWaterShaderController water = Under<PolyWaterShaderController>(level.layoutContainer).Single();
        Assert.Equal(width, water.waterWidth);
    }

    /// <summary>
    /// A gap of 8 puts the banks at x 0 and 8. Components start when frames run, so two frames pass
    /// before the water's mesh and the colliders are examined.
    /// </summary>
    [Fact]
    public void WaterLiesInTheGapBelowTheBanksAndLeavesTheBridgePlaneClear()
    {
        LevelContainer level = LevelLoaderScene.Build(LevelLoaderScene.TwoBankLevel(ThemeType.City, 8f));
        scene.host.RunFrames(2);
        PolyWaterShaderController water = Under<PolyWaterShaderController>(level.layoutContainer).Single();
        // The mesh bounds are local, so the object's height is added to get the surface in world
        // space.
        float surface = water.transform.position.Y + water.currentMesh!.bounds.max.Y;
        // Under the banks' tops at y 0, over the ground's bottom at -5.
        Assert.InRange(surface, -4.5f, -1f);
        // Nothing that fails a vehicle reaches the deck of a bridge between the banks, from its start to its end.
        int everything = ~0;
        // Sweeps boxes 0.25 wide from x -1 to 9.25, one unit and more past both banks, and from
        // half a unit below deck level to 2 above. The step is exact in binary, so the loop
        // counter gathers no rounding error. The mask ~0 takes in all layers, and the parent
        // lookup also catches a collider whose failing script sits higher up.
        for (float x = -1f; x <= 9f; x += 0.25f)
            foreach (Collider2D c in Physics2D.OverlapAreaAll(new Vector2(x, -0.5f), new Vector2(x + 0.25f, 2f), everything))
                Assert.Null(c.GetComponentInParent<LevelFailedColliderScript>());
    }

    [Fact]
    public void TerrainPiecesStandWhereTheDocumentSaysUnderTheLayout()
    {
        LevelConfig config = LevelLoaderScene.TwoBankLevel(ThemeType.Pirates);
        // Added after both banks, so this piece comes third. The expected names show how a record
        // picks its template: the start bank with variant 0 gives 01, the end bank with variant 1
        // gives 02, and a middle piece of width 6 gives 15.
        config.AddTerrainLayout("", new Vector2(10f, -1f), TerrainLayoutType.Middle, 0, 6, null);
        LevelContainer level = LevelLoaderScene.Build(config);
        TerrainComponent[] pieces = Under<TerrainComponent>(level.layoutContainer).ToArray();
        Assert.Equal(new[] { "Layout_PolygonPirates_01", "Layout_PolygonPirates_02", "Layout_PolygonPirates_15" },
            pieces.Select(p => p.name.Replace("(Clone)", "")));
        // The names are compared without "(Clone)", the suffix that instantiating a template adds.
        Assert.Equal(new Vector3(20f, 0f, 0f), pieces[1].transform.position);
        Assert.True(pieces[1].flip);
        Assert.Equal(new Vector3(10f, -1f, 0f), pieces[2].transform.position);
        // The parent is compared directly, so a piece nested one level deeper would fail.
        Assert.All(pieces, p => Assert.Same(level.layoutContainer!.transform, p.transform.parent));
    }

    [Fact]
    public void AnchorsStandAtDepthMinusElevenAndKeepTheirOwnIdUnlessGivenOne()
    {
        var config = new LevelConfig();
        // An id of 0 in the record means that none was given, and the anchor keeps the id of its
        // template. The second anchor's 7 replaces it.
        config.AddAnchorAtPosition(new Vector2(0f, 0f), 0);
        config.AddAnchorAtPosition(new Vector2(20f, 1f), 7);
        LevelContainer level = LevelLoaderScene.Build(config);
        AnchorBehaviourScript[] anchors = Under<AnchorBehaviourScript>(level.layoutContainer).ToArray();
        // Read from the template instead of being written as a number, so the test holds if the
        // template's id changes.
        int templateId = Resources.Load<GameObject>(PieceTemplates.Anchor)!.GetComponent<AnchorBehaviourScript>()!.objectID;
        Assert.Equal(2, anchors.Length);
        Assert.All(anchors, a => Assert.Equal(-11f, a.transform.position.Z));
        Assert.All(anchors, a => Assert.True(a.isKinematic));
        Assert.Equal(templateId, anchors[0].objectID);
        Assert.Equal(7, anchors[1].objectID);
        // The origin is the flat position from the record; the depth of -11 appears in the
        // transform alone.
        Assert.Equal(new Vector2(20f, 1f), anchors[1].origin);
        Assert.Equal(new Vector3(20f, 1f, -11f), anchors[1].transform.position);
    }

    [Fact]
    public void TwoCheckpointsKeepTheirOrderAndThreeAreSortedByTargetDescending()
    {
        // Targets 1 and 3 are in ascending order, so a descending sort would swap them. Their
        // staying put shows that a list of two is left alone.
        var two = new LevelConfig();
        two.AddCheckpoint(new Vector2(1f, 0f), 1, 1, -1, false, false, false, 1f);
        two.AddCheckpoint(new Vector2(2f, 0f), 2, 3, -1, false, false, false, 1f);
        LevelContainer a = LevelLoaderScene.Build(two);
        Assert.Equal(new[] { 1, 3 }, Under<ColoredFlagTarget>(a.layoutContainer).Select(m => m.targetId));
        Assert.Equal(new[] { 1, 3 }, two.checkpoints!.Select(c => c.targetId));

        var three = new LevelConfig();
        // Targets 1, 3, 2 are neither ascending nor descending, so the order 3, 2, 1 can come from
        // sorting alone. The id is 10 + target and x equals the target, which ties each marker to
        // its record: target 3 must carry id 13, stand at x 3 and be the one that stops.
        foreach (int target in new[] { 1, 3, 2 }) three.AddCheckpoint(new Vector2(target, 0f), 10 + target, target, 4, target == 3, false, true, 1.5f);
        LevelContainer b = LevelLoaderScene.Build(three);
        ColoredFlagTarget[] markers = Under<ColoredFlagTarget>(b.layoutContainer).ToArray();
        Assert.Equal(new[] { 3, 2, 1 }, markers.Select(m => m.targetId));
        // The config's own list is reordered as well, so a caller that keeps the config sees the
        // sorted order after the build.
        Assert.Equal(new[] { 3, 2, 1 }, three.checkpoints!.Select(c => c.targetId));
        Assert.Equal(new[] { 13, 12, 11 }, markers.Select(m => m.checkpointId));
        Assert.True(markers[0].checkpointStop);
        Assert.All(markers, m => Assert.Equal((4, true, 1.5f), (m.triggerGroupID, m.checkpointChangeSpeed, m.checkpointChangeSpeedAmount)));
        Assert.Equal(new Vector3(3f, 0f, 0f), markers[0].transform.position);
    }

    /// <summary>
    /// Two checkpoints share id 5. The first has reverse off and speed 1, the second has reverse on
    /// and speed 2.5, so the values found on the retrigger tell which was used: the second. The
    /// checkpoint with id 6 follows them and must not be picked.
    /// </summary>
    [Fact]
    public void RetriggerTakesTheLastMatchingCheckpointInDocumentOrder()
    {
        var config = new LevelConfig();
        config.AddCheckpoint(new Vector2(1f, 0f), 5, 9, -1, false, false, false, 1f);
        config.AddCheckpoint(new Vector2(2f, 0f), 5, 1, -1, false, true, true, 2.5f);
        config.AddCheckpoint(new Vector2(3f, 0f), 6, 5, -1, false, false, false, 1f);
        config.AddRetriggerEvent(5, 3, 2, 0.5f);
        LevelContainer level = LevelLoaderScene.Build(config);
        EventRetrigger r = Under<EventRetrigger>(level.eventsContainer).Single();
        // The order, delay and target come from the retrigger's own record; the target is 2, not
        // the 1 of the matched checkpoint.
        Assert.Equal((3, 0.5f, 2, 5), (r.order, r.delay, r.targetId, r.checkpointId));
        Assert.True(r.reverse);
        Assert.True(r.changeSpeed);
        Assert.Equal(2.5f, r.speedAmount);
    }

    [Fact]
    public void VehicleEventsTakeTheirRecord()
    {
        var config = new LevelConfig();
        // Mass 2, speed 1.5 and delay 0.75 all differ, so a mix-up between these fields would
        // show.
        config.AddVehicleEvent(VehicleType.Van, new Vector2(-6f, 1f), 2, 4, 1.5f, true, 0f, 2f, 0.75f, true);
        config.AddVehicleEvent(VehicleType.Truck, new Vector2(30f, 1f), 1, 1, 1f, false, 15f, 1f, 0f, false);
        LevelContainer level = LevelLoaderScene.Build(config);
        EventVehicleScript[] vehicles = Under<EventVehicleScript>(level.eventsContainer).ToArray();
        EventVehicleScript van = vehicles[0], truck = vehicles[1];
        Assert.Equal((2, 4, VehicleType.Van, 2f, 1.5f, 0.75f, true, true), (van.order, van.targetId, van.vehicleType, van.massMultiplier, van.speedMultiplier, van.delay, van.orderCheckpoints, van.invertDirection));
        Assert.Equal(Quaternion.Identity, van.transform.rotation); // rotation 0 sets none
        Assert.Equal(new Vector3(-6f, 1f, 0f), van.transform.position);
        Assert.False(truck.invertDirection);
        // Compared to three decimals, because the angle passes through a quaternion and back and
        // picks up rounding error.
        Assert.Equal(15f, truck.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void ShipAircraftAndPistonEventsGoUnderTheEventsRoot()
    {
        var config = new LevelConfig();
        config.AddShipEvent(ShipType.Yacht, new Vector2(8f, -3f), 1, 2f);
        config.AddAirplaneEvent(AirplaneType.Blimp, new Vector2(5f, 9f), 2, 0f);
        config.AddPistonEvent(3, 1.25f);
        LevelContainer level = LevelLoaderScene.Build(config);
        // Ships and aircraft both become EventShip objects, so one query finds the two. The
        // prefab's name shows that each kind was looked up in its own template folder.
        EventShip[] crossings = Under<EventShip>(level.eventsContainer).ToArray();
        Assert.Equal(new[] { "Yacht", "Blimp" }, crossings.Select(s => s.shipPrefab!.name));
        Assert.Equal((1, 2f), (crossings[0].order, crossings[0].delay));
        Assert.Equal(new Vector3(5f, 9f, 0f), crossings[1].transform.position);
        EventActivatePistons piston = Under<EventActivatePistons>(level.eventsContainer).Single();
        Assert.Equal((3, 1.25f), (piston.order, piston.delay));
    }

    /// <summary>
    /// The record's scale is two-dimensional, (2, 3) in these cases, and acts on x and y. Depth
    /// comes out per kind: 3 for the balloon and 1 for the rock and the ramp.
    /// </summary>
    [Theory]
    [InlineData(SceneryType.HotAirBalloon, 2f, 3f, 3f)]
    [InlineData(SceneryType.Rock_2, 2f, 3f, 1f)]
    [InlineData(SceneryType.Ramp, 2f, 3f, 1f)]
    public void SceneryScalesMultiplyTheTemplateScale(SceneryType kind, float x, float y, float z)
    {
        var config = new LevelConfig();
        config.AddScenery(kind, new Vector2(4f, 2f), new Vector2(2f, 3f));
        LevelContainer level = LevelLoaderScene.Build(config);
        // Even a level without terrain gets a water object, but the prop is placed first and so is
        // child 0.
        Transform prop = level.layoutContainer!.transform.GetChild(0);
        Assert.Equal(new Vector3(x, y, z), prop.localScale);
        Assert.Equal(new Vector3(4f, 2f, 0f), prop.position);
    }

    [Fact]
    public void TargetFlagsAndCustomShapes()
    {
        var config = new LevelConfig { themeType = ThemeType.Vikings };
        config.AddTargetFlag(new Vector2(25f, 0.5f), 3);
        Vector2[] tri = { new(0f, 0f), new(2f, 0f), new(1f, 1.5f) };
        // Three points, an edge count of 3 and a radius of 2 are stored separately; the loader
        // copies them and the test compares each one.
        config.AddCustomShape(new Vector2(10f, 2f), new Vector2(1.5f, 2f), true, 4f, tri, false, 3, 2f);
        LevelContainer level = LevelLoaderScene.Build(config);
        ColoredFlagTarget flag = Under<ColoredFlagTarget>(level.layoutContainer).Single();
        Assert.Equal(3, flag.targetId);
        Assert.Equal(new Vector3(25f, 0.5f, 0f), flag.transform.position);
        SandboxCustomShape shape = Under<SandboxCustomShape>(level.layoutContainer).Single();
        Assert.Equal(new Vector3(1.5f, 2f, 1f), shape.transform.localScale);
        // The path keeps the record's points unscaled, since the scale of (1.5, 2) sits on the
        // transform. Applying it to the points too would scale the shape twice.
        Assert.Equal(tri, shape.coll!.GetPath(0));
        Assert.Equal(4f, shape.GetShapeMass());
        Assert.True(shape.IsDynamic());
        Assert.False(shape.IsCollideWithRoad());
        Assert.Equal((3, 2f), (shape.edgeCount, shape.radius));
    }

    [Fact]
    public void RecordsWhoseObjectCannotBeMadeAreSkipped()
    {
        // Made on top of the scene the class already holds. The test relies on this newer host
        // starting without the event templates that the first one registered, as the empty events
        // root below confirms.
        using var bare = new LevelLoaderScene(withEventTemplates: false);
        var config = LevelLoaderScene.TwoBankLevel();
        config.AddTerrainLayout("", new Vector2(5f, 0f), TerrainLayoutType.Start, 40, 4, null); // no such variant
        config.AddTerrainLayout("", new Vector2(9f, 0f), TerrainLayoutType.Middle, 0, 60, null); // no such width
        config.AddScenery((SceneryType)12, Vector2.Zero, Vector2.One);
        config.AddVehicleEvent(VehicleType.Van, Vector2.Zero, 0, 0, 1f, false, 0f, 1f, 0f, false); // no vehicle event template
        config.AddTargetFlag(new Vector2(20f, 0f), 1);
        // Comes after the records that fail, so finding this anchor shows that the build goes on
        // past them.
        config.AddAnchorAtPosition(new Vector2(0f, 0f), 2);
        LevelContainer level = LevelLoaderScene.Build(config);
        Assert.Equal(2, Under<TerrainComponent>(level.layoutContainer).Count());
        Assert.Empty(Under<ColoredFlagTarget>(level.layoutContainer));
        Assert.Equal(0, level.eventsContainer!.transform.childCount);
        Assert.Single(Under<AnchorBehaviourScript>(level.layoutContainer));
        // The end bank at x 20 decides the width: 20 + 2 = 22. The two skipped pieces at 5 and 9
        // have no say in it.
        Assert.Equal(22, Under<PolyWaterShaderController>(level.layoutContainer).Single().waterWidth);
    }

    /// <summary>
    /// Negative values mean different things: a negative budget becomes 0, while a negative count
    /// becomes 99, whether it is -1 or -7. A count of zero stays 0, so zero means none and not
    /// unlimited.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, 0, 0, 99, 0)]
    [InlineData(12500, 3, 0, 12500, 3, 0)]
    [InlineData(1, 0, -7, 1, 0, 99)]
    public void ParametersTakeTheBudgetWithNegativeCountsUnlimited(int money, int ropes, int cables, int budget, int numRopes, int numCables)
    {
        var config = new LevelConfig { hydraulicControl = true };
        // Changes a copy of the default resources and assigns it back, so amounts not named here
        // keep their defaults. The segment count expected below as 99 comes from such a default.
        config.budgetResources = config.budgetResources with { budgetMoney = money, budgetRopes = ropes, budgetCables = cables, budgetRoads = 0 };
        GameObject level = LevelLoader.LoadFromLevelConfig(config, true, false);
        // The level was built hidden, so the component sits under an inactive root and the search
        // below has to include inactive objects.
        LevelLoader.SetLevelParametersFromLevelConfig(config, level);
        LevelParametersScript p = level.GetComponentInChildren<LevelParametersScript>(true)!;
        Assert.Equal((budget, numRopes, numCables, 0, 99), (p.budgetAvailable, p.numRopes, p.numCablesStrong, p.numRoads, p.numSegments));
        Assert.True(p.hydraulicControllerEnabled);
    }

    [Fact]
    public void HiddenBuildSwitchesOffItsRootsBeforeAnythingStarts()
    {
        LevelConfig config = LevelLoaderScene.TwoBankLevel();
        LevelContainer level = LevelLoader.LoadFromLevelConfig(config, true, false).GetComponent<LevelContainer>()!;
        Assert.False(level.configurationContainer!.activeSelf);
        Assert.False(level.layoutContainer!.activeSelf);
        Assert.False(level.eventsContainer!.activeSelf);
        // Runs a frame in which active pieces would start. Without it, the check below would hold
        // for a visible build as well.
        scene.host.RunFrame();
        // Pieces under the inactive layout have not started: their bottom is not fitted yet.
        Assert.All(Under<TerrainComponent>(level.layoutContainer), t => Assert.False(t.alreadyHeightChanged));
    }

    [Fact]
    public void DocumentGraphGoesToTheLevelsEventRuntime()
    {
        // The same graph instance must arrive, not an equal copy, so later changes to the config's
        // graph also reach the level. A config without a graph leaves the event runtime with null.
        var config = new LevelConfig();
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        config.SetNodeSystem(graph);
        LevelContainer level = LevelLoaderScene.Build(config);
        Assert.Same(graph, level.eventManager!.GetNodeSystem());
        Assert.Null(LevelLoaderScene.Build(new LevelConfig()).eventManager!.GetNodeSystem());
    }

    [Fact]
    public void SandboxBuildMarksTheLevelAndGivesTheSandboxItsRootsAndMainWater()
    {
        SandboxManager sandbox = SandboxManager.Instance;
        // A path left from an earlier sandbox session. The build must clear it, or the new level
        // would still be tied to that file.
        sandbox.currentFilePath = "/old/path.txt";
        var config = new LevelConfig();
        config.AddTerrainLayout("", new Vector2(13.7f, 0f), TerrainLayoutType.End, 0, 4, null);
        LevelContainer level = LevelLoader.LoadFromLevelConfig(config, false, true).GetComponent<LevelContainer>()!;
        Assert.True(level.levelParameters!.isSandbox);
        Assert.Same(level.layoutContainer, sandbox.layoutRoot);
        Assert.Same(level.eventsContainer, sandbox.eventsRoot);
        Assert.Equal("", sandbox.currentFilePath);
        // Sandbox water follows another rule: 13.7 is cut to 13, with neither the rounding to even
        // nor the extra 2 that would give 14 in an ordinary level. It is the sandbox's own water
        // body, scaled along x, so no PolyWaterShaderController may be present.
        Assert.Equal(13f, sandbox.waterBody!.transform.localScale.X);
        Assert.Same(level.layoutContainer!.transform, sandbox.waterBody.transform.parent);
        Assert.Empty(Under<PolyWaterShaderController>(level.layoutContainer));
    }

    [Fact]
    public void EmptyLevelHasOnlyItsRoots()
    {
        LevelLoader.LoadEmptyLevel(false);
        // The level is found by its tag, which therefore has to be set by the time the call
        // returns.
        GameObject level = GameObject.FindWithTag(GameStrings.TagLevel)!;
        LevelContainer c = level.GetComponent<LevelContainer>()!;
        // No children means no water either, unlike a build from an empty config, which still gets
        // water of width 2.
        Assert.Equal(0, c.layoutContainer!.transform.childCount);
        Assert.Equal(0, c.eventsContainer!.transform.childCount);
        Assert.False(c.levelParameters!.isSandbox);
        Assert.Equal(GameStrings.TagLevelParameters, c.levelParameters.tag);
    }
}

/*
 * These xUnit tests drive the sandbox editor's containers: scenery, ramps, platforms, the anchor,
 * the water and the terrain segments. xUnit creates the class anew for each test case, so every
 * case gets its own SandboxScene, whose constructor has already run two frames over an empty
 * level. A test normally makes a container through a SandboxManager factory and passes it to
 * Started, which runs two more frames so the blueprint exists before it is read. It then moves,
 * resizes or rebuilds the container, or switches between editing and test play, and compares the
 * result. Dispose shuts the headless host down after each case.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>Scenery, water, anchor and terrain segment containers.</summary>
public sealed class SandboxSceneryAndTerrainTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Looked up through the static SandboxManager.Instance on each use, so it needs the scene
    /// field to have been built first.
    /// </summary>
    private SandboxManager S => scene.sandbox;

    /// <summary>
    /// x is held between 0 and the world width of 20 and steps on a grid: -1.3 becomes 0, 25.1
    /// becomes 20 and 7.6 becomes 7.5. The y asked for has no effect; all three rows end at -4.9.
    /// </summary>
    [Theory]
    [InlineData(-1.3f, 2f, 0f)]
    [InlineData(25.1f, 0f, 20f)]
    [InlineData(7.6f, 3f, 7.5f)]
    public void RocksLieOnTheRiverbedInsideTheWorld(float x, float y, float ex)
    {
        S.worldWidth = 20f;
        // The factory is asked for Rock_3, yet the container reports Rock_1 below, so the
        // requested variant is not what sceneryType holds.
        var rock = scene.Started<SandboxRockContainer>(S.CreateSandboxScenery(SceneryType.Rock_3));
        Assert.Equal(new Vector2(ex, -4.9f), rock.AdjustPosition(new Vector2(x, y)));
        Assert.Equal(SceneryType.Rock_1, rock.sceneryType);
    }

    /// <summary>
    /// The point (3.33, 1.07) lies off the quarter-unit grid that moves an anchor, so getting it
    /// back unchanged shows that neither kind snaps.
    /// </summary>
    [Fact]
    public void RampsAndShapesArePlacedWithoutTheGrid()
    {
        var ramp = scene.Started<SandboxRampContainer>(S.CreateSandboxRamp());
        var shape = scene.Started<SandboxCustomShapeContainer>(S.CreateSandboxCustomShape(ThemeType.Sandbox));
        Assert.Equal(new Vector2(3.33f, 1.07f), ramp.AdjustPosition(new Vector2(3.33f, 1.07f)));
        Assert.Equal(new Vector2(3.33f, 1.07f), shape.AdjustPosition(new Vector2(3.33f, 1.07f)));
    }

    /// <summary>
    /// Width is five times the scale, and the scale moves in steps of 0.05 up to 2. A width of 3.33
    /// asks for 0.666, which becomes 0.65 and so 3.25; a width of 20 asks for 4, is held at 2 and
    /// gives 10.
    /// </summary>
    [Theory]
    [InlineData(3.33f, 0.65f, 3.25f)]
    [InlineData(20f, 2f, 10f)]
    [InlineData(1f, 0.2f, 1f)]
    public void APlatformsWidthStepsByAVigesimalOfItsScale(float width, float scale, float result)
    {
        var platform = scene.Started<SandboxPlatformContainer>(S.CreateSandboxPlatform());
        platform.SetWidth(width);
        Assert.Equal(scale, platform.transform.localScale.X, 5);
        Assert.Equal(result, platform.GetCurrentWidth(), 5);
    }

    /// <summary>
    /// Height is twice the scale, with 0.25 and 2 as its ends. A height of 0.3 asks for 0.15 and is
    /// lifted to 0.25, giving 0.5; a height of 5 asks for 2.5 and is cut to 2, giving 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(0.3f, 0.25f, 0.5f)]
    [InlineData(5f, 2f, 4f)]
    public void APlatformsHeightStepsByAnEighthAndItsDeckAndOutlineKeepTheirThickness(float height, float scale, float result)
    {
        var platform = scene.Started<SandboxPlatformContainer>(S.CreateSandboxPlatform());
        platform.SetHeight(height);
        Assert.Equal(scale, platform.transform.localScale.Y, 5);
        Assert.Equal(result, platform.GetCurrentHeight(), 5);
        PlatformScaler scaler = platform.child!.GetComponentInChildren<PlatformScaler>(true)!;
        // The deck carries the inverse of the platform's scale so that the two cancel: at 0.25 the
        // deck is scaled by 4, and 0.25 × 4 = 1. The blueprint's outline must do the same, or
        // lines would thicken as the platform grows.
        Assert.Equal(1f / scale, scaler.topGeometry!.transform.localScale.Y, 4);
        Transform line = platform.blueprint!.GetComponent<BlueprintLineMaker>()!.GetVectorLineTransform(0)!;
        Assert.Equal(1f / scale, line.localScale.Y, 4);
    }

    [Fact]
    public void AnAnchorsHomeFollowsEveryDragAndTestPlayPutsItOnTheContainer()
    {
        var anchor = scene.Started<SandboxAnchorContainer>(S.CreateSandboxAnchor());
        AnchorBehaviourScript a = anchor.child!.GetComponent<AnchorBehaviourScript>()!;
        // AdjustPosition does more than snap (3.37, 1.62) to (3.25, 1.5): it also writes the
        // snapped point into the anchor's origin, before MoveToPosition has been called.
        Vector2 p = anchor.AdjustPosition(new Vector2(3.37f, 1.62f));
        Assert.Equal(new Vector2(3.25f, 1.5f), p);
        Assert.Equal(p, a.origin);
        anchor.MoveToPosition(p, true);
        // Pushes the anchor off its container on purpose, so the zero local position checked after
        // the switch can only come from the switch itself.
        a.transform.localPosition = new Vector3(0.4f, 0.3f, 0f);
        S.SwitchToBuildingMode(false);
        Assert.True(anchor.child.activeSelf);
        Assert.Equal(Vector2.Zero, new Vector2(a.transform.localPosition.X, a.transform.localPosition.Y));
        Assert.Equal(new Vector2(3.25f, 1.5f), new Vector2(a.transform.position.X, a.transform.position.Y));
    }

    /// <summary>
    /// The body is two units wider than the world, and a fraction is not rounded up: 10.3 gives 12
    /// just as 10 does, while 11 gives 13.
    /// </summary>
    [Theory]
    [InlineData(10f, 12)]
    [InlineData(10.3f, 12)]
    [InlineData(11f, 13)]
    public void TheWaterBodyOfTestPlayIsSizedFromTheWorldWidth(float width, int water) => Assert.Equal(water, SandboxWaterContainer.WaterWidthFor(width));

    [Fact]
    public void TestPlayBuildsTheWaterAMomentLaterAndEditingRemovesIt()
    {
        var water = S.waterBody!.GetComponent<SandboxWaterContainer>()!;
        int created = 0;
        Messenger.AddListener(GameStrings.WaterBodyCreated, () => created++);
        // The switch only schedules the build, so the mesh is still null straight afterwards and
        // appears within the 0.3 seconds run next.
        S.SwitchToBuildingMode(true);
        Assert.Null(water.waterMesh);
        scene.host.RunSeconds(0.3f);
        Assert.NotNull(water.waterMesh);
        // The default end terrain stands at 10, and 10 + 2 gives the 12 expected here.
        Assert.Equal(12, water.waterMesh!.GetComponent<PolyWaterShaderController>()!.waterWidth);
        Assert.Same(S.layoutRoot!.transform, water.waterMesh.transform.parent);
        Assert.False(water.blueprint!.activeSelf);
        Assert.Equal(1, created);
        // Keeps its own reference, so the old body can still be checked once the container has let
        // go of it.
        GameObject body = water.waterMesh;
        S.SwitchToSandboxMode();
        // Destruction needs a frame to take effect, so IsAlive is read only after one has run.
        scene.host.RunFrame();
        Assert.False(body.IsAlive);
        Assert.True(water.blueprint.activeSelf);
    }

    [Fact]
    public void ReturningToEditingBeforeTheWaterIsBuiltCallsTheBuildOff()
    {
        var water = S.waterBody!.GetComponent<SandboxWaterContainer>()!;
        S.SwitchToBuildingMode(false);
        // Stops inside the build's delay. The later wait of 0.5 seconds is longer than the 0.3
        // that suffices for a build in the test above, so a build still pending would show up.
        scene.host.RunSeconds(0.1f);
        S.SwitchToSandboxMode();
        scene.host.RunSeconds(0.5f);
        Assert.Null(water.waterMesh);
        // Searches the whole scene, which also catches a body that was created without being
        // stored in waterMesh.
        Assert.Empty(EngineObject.FindObjectsOfType<PolyWaterShaderController>());
        Assert.True(water.blueprint!.activeSelf);
    }

    /// <summary>
    /// Each row holds the part, the x and y asked for, the position expected and the world width
    /// expected. The start bank stays at the origin, the end goes no nearer than x = 2 and sets the
    /// width to its x, and a middle stops at x = 0 and leaves the default width of 10.
    /// </summary>
    public static TheoryData<TerrainLayoutType, float, float, Vector3, float> MoveCases() => new()
    {
        { TerrainLayoutType.Start, 5f, -3f, Vector3.Zero, 1f },
        { TerrainLayoutType.End, 1f, 2f, new Vector3(2f, 2f, 0f), 2f },
        { TerrainLayoutType.Middle, -1f, 4f, new Vector3(0f, 4f, 0f), 10f },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void SegmentsClampTheirPlaceAndTheEndReportsTheWorldWidth(TerrainLayoutType part, float x, float y, Vector3 at, float width)
    {
        GameObject go = part switch
        {
            TerrainLayoutType.Start => S.startTerrain!,
            TerrainLayoutType.End => S.endTerrain!,
            _ => S.CreateSandboxLayout(TerrainLayoutType.Middle, 3f, ThemeType.Sandbox, 1, 4)!,
        };
        // A width of 1 differs from the default of 10, so finding 1 afterwards shows that moving
        // the start bank does not write the world width.
        if (part == TerrainLayoutType.Start) S.worldWidth = 1f;
        go.GetComponent<SandboxLayoutContainer>()!.MoveToPosition(new Vector2(x, y), true);
        Assert.Equal(at, go.transform.position);
        Assert.Equal(width, S.GetWorldWidth());
    }

    [Fact]
    public void AWiderMiddleIsBuiltOnceWhereTheOldPieceStoodHiddenAndOutlined()
    {
        var middle = scene.Started<SandboxLayoutContainer>(S.CreateSandboxLayout(TerrainLayoutType.Middle, 4f, ThemeType.Sandbox, 1, 4));
        GameObject old = middle.child!;
        // A non-zero offset makes it visible that the rebuilt piece takes over the old one's local
        // position.
        old.transform.localPosition = new Vector3(0.5f, 0.25f, 0f);
        middle.SetTerrainWidth(8);
        GameObject wide = middle.child!;
        Assert.NotSame(old, wide);
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), wide.transform.localPosition);
        Assert.False(wide.activeSelf);
        Assert.Equal(8, middle.builtWidth);
        float outlineWidth = Width(middle.blueprint!.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0));
        // The new piece is inactive, so the search needs true to reach its collider. Comparing
        // extents rather than points ignores where each path is placed.
        Assert.Equal(Width(wide.GetComponentInChildren<PolygonCollider2D>(true)!.GetPath(0)), outlineWidth, 3);
        // Asking for the width already built must keep the same object; a rebuild here would
        // replace the child.
        middle.SetTerrainWidth(8);
        Assert.Same(wide, middle.child);
    }

    /// <summary>
    /// Horizontal extent of a path, whatever its point order or offset. An empty path makes Max
    /// throw.
    /// </summary>
    private static float Width(Vector2[] points) => points.Max(p => p.X) - points.Min(p => p.X);

    [Fact]
    public void ABanksWidthChangesNothingAndItsVariantRebuildsItInTheTheme()
    {
        var start = S.startTerrain!.GetComponent<SandboxLayoutContainer>()!;
        // The theme is changed before the piece is remembered, so the comparisons below see only
        // what SetTerrainWidth and SetIndex do.
        S.ChangeTheme(ThemeType.Town);
        GameObject piece = start.child!;
        // A bank stores the number but keeps its piece, unlike a middle segment, which rebuilds
        // for a new width.
        start.SetTerrainWidth(8);
        Assert.Equal(8, start.GetTerrainWidth());
        Assert.Same(piece, start.child);
        start.SetIndex(2);
        Assert.NotSame(piece, start.child);
        // The expected name is the part of the variant's path after the last slash. Without a
        // slash LastIndexOf gives -1, and adding 1 takes the whole string. The "(Clone)" suffix of
        // an instantiated object is removed before comparing.
        Assert.Equal(LayoutManager.PathForVariant(ThemeType.Town, TerrainLayoutType.Start, 2)[(LayoutManager.PathForVariant(ThemeType.Town, TerrainLayoutType.Start, 2).LastIndexOf('/') + 1)..],
            start.child!.name.Replace("(Clone)", ""));
    }

    [Fact]
    public void AMiddleThatStartsWideHasAWideBox()
    {
        GameObject go = S.CreateSandboxLayout(TerrainLayoutType.Middle, 4f, ThemeType.Sandbox, 1, 6)!;
        // The width is set before any frame runs, so the blueprint is first built at 6. The second
        // segment, left at 4, shows that the box follows each segment's own width.
        go.GetComponent<SandboxLayoutContainer>()!.SetTerrainWidth(6);
        GameObject narrow = S.CreateSandboxLayout(TerrainLayoutType.Middle, 8f, ThemeType.Sandbox, 1, 4)!;
        scene.host.RunFrames(2);
        BoxCollider2D wide = go.GetComponent<SandboxContainer>()!.blueprint!.GetComponentInChildren<BoxCollider2D>()!;
        Assert.Equal(new Vector2(6f, 5f), wide.size);
        Assert.Equal(new Vector2(4f, 5f), narrow.GetComponent<SandboxContainer>()!.blueprint!.GetComponentInChildren<BoxCollider2D>()!.size);
    }

    [Fact]
    public void ARaisedSegmentsGroundReachesDownToTheLayoutsGroundLine()
    {
        var middle = scene.Started<SandboxLayoutContainer>(S.CreateSandboxLayout(TerrainLayoutType.Middle, 4f, ThemeType.Sandbox, 1, 4));
        middle.MoveToPosition(new Vector2(4f, 3f), true);
        S.SwitchToBuildingMode(false);
        // The lowest vertex is measured from the piece itself: standing at y = 3, a vertex at -8
        // lies at 3 - 8 = -5, level with the bottom of a piece that was not raised.
        GameObject ground = Utilities.FindChildWithTag(middle.child!, GameStrings.TagTerrain)!;
        // The pieces stand with their top at 0 and their bottom 5 below: raised by 3, the bottom row goes 8 down.
        Assert.Equal(-8f, VertexHelper.GetLowestVertexY(ground), 3);
    }

    [Fact]
    public void TheStartAndEndOutlinesFallOnTheirPiecesColliders()
    {
        scene.host.RunFrames(2);
        foreach (GameObject go in new[] { S.startTerrain!, S.endTerrain! })
        {
            var segment = go.GetComponent<SandboxLayoutContainer>()!;
            Vector2[] outline = segment.blueprint!.GetComponentInChildren<PolygonCollider2D>()!.GetPath(0);
            Vector3 offset = segment.blueprint.transform.localPosition;
            Vector2[] piece = segment.child!.GetComponentInChildren<PolygonCollider2D>(true)!.GetPath(0);
            // The end piece is mirrored, so its collider's x values change sign before they are
            // compared with the outline, which is shifted by the blueprint's offset. The outline
            // therefore has to list its points in the same order as the collider.
            float sign = segment.terrainType == TerrainLayoutType.End ? -1f : 1f;
            for (int i = 0; i < piece.Length; i++)
                Assert.Equal(sign * piece[i].X, outline[i].X + offset.X, 3);
        }
    }

    [Fact]
    public void ADeletedAnchorLeavesTheGamesFixedAnchors()
    {
        GameManager gm = new GameObject("GameManager").AddComponent<GameManager>();
        var anchor = scene.Started<SandboxAnchorContainer>(S.CreateSandboxAnchor());
        gm.registry.AddStaticAnchor(anchor.child!);
        // Confirms the registration first; otherwise the check after DeleteMe would pass even if
        // the anchor had never been listed.
        Assert.Contains(anchor.child!, gm.registry.staticAnchors);
        anchor.DeleteMe();
        Assert.DoesNotContain(anchor.child!, gm.registry.staticAnchors);
        Assert.Empty(S.anchors);
    }

    [Fact]
    public void KindLookUpsGiveEachKindsModelAndThumbnail()
    {
        // Walks the enum's values from 0 up to Count, so each kind needs a prefab whose name
        // equals its enum name.
        for (var v = (VehicleType)0; v < VehicleType.Count; v++)
            Assert.Equal(v.ToString(), Utilities.GetVehiclePrefabForVehicleType(v)!.name);
        Assert.Null(Utilities.GetVehiclePrefabForVehicleType(VehicleType.Count));
        Assert.Equal(nameof(ShipType.Yacht), Utilities.GetShipPrefabForVehicleType(ShipType.Yacht)!.name);
        Assert.Equal(nameof(AirplaneType.Blimp), Utilities.GetAirshipPrefabForVehicleType(AirplaneType.Blimp)!.name);
        Assert.Null(Utilities.GetAirshipPrefabForVehicleType(AirplaneType.Count));
        PrefabManager p = PrefabManager.Instance;
        // Thirty-two sprites named after their index, t0 to t31, let a look-up's result tell which
        // slot it read.
        p.gameThumbs = Enumerable.Range(0, 32).Select(i =>
        {
            Sprite sprite = Sprite.Create(Texture2D.whiteTexture, new Rect(0f, 0f, 1f, 1f), Vector2.Zero);
            sprite.name = "t" + i;
            return sprite;
        }).ToArray<Sprite?>();
        Assert.Equal("t7", Utilities.GetSpriteForVehicleType(VehicleType.LondonBus)!.name);
        Assert.Null(Utilities.GetSpriteForVehicleType(VehicleType.Count));
        // For ships and airplanes Count gives a sprite, at 22 and 28, whereas for vehicles it
        // gives null.
        Assert.Equal("t22", Utilities.GetSpriteForShipType(ShipType.Count)!.name);
        Assert.Equal("t28", Utilities.GetSpriteForAirplaneType(AirplaneType.Count)!.name);
        Assert.Equal("t31", Utilities.GetSpriteForHydraulicEvent()!.name);
        // The look-up by name accepts lower case and lands on the same slot as
        // VehicleType.LondonBus.
        Assert.Equal("t7", p.GetSpriteForCar("londonbus")!.name);
    }
}

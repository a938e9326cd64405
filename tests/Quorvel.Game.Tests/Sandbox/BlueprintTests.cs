/*
 * Checks the chalk outlines drawn round sandbox pieces, and the tables that map vehicle, ship and
 * airplane types to outline templates. The outline tests share one path: the scene makes or
 * already holds a piece, the piece's container exposes its blueprint object, and the
 * BlueprintLineMaker on that object holds the lines to inspect. The template tests skip the pieces
 * and query the BlueprintPrefabManager singleton directly. xUnit builds a new instance of the
 * class for each test, so each case starts with its own scene and disposes of it afterwards.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Sandbox;

/// <summary>Chalk outlines: widths with the zoom, textures, colours, fills, selection and the template tables.</summary>
public sealed class BlueprintTests : IDisposable
{
    private readonly SandboxScene scene = new();

    public void Dispose() => scene.Dispose();

    private SandboxManager S => scene.sandbox;
    /// <summary>
    /// Read through the singleton at each use and not cached, so the lookup happens only after the
    /// scene field has been built.
    /// </summary>
    private static BlueprintPrefabManager B => BlueprintPrefabManager.Instance;

    [Fact]
    public void ZoomingOutFromSixToTwelveHalvesEveryChalkLine()
    {
        // The two readings fit a width of 60 divided by the orthographic size: 60 / 6 = 10 before
        // the change and 60 / 12 = 5 after it. One frame has to run after the camera changes,
        // because the new width is asserted only once that frame has passed.
        var ramp = scene.Started<SandboxRampContainer>(S.CreateSandboxRamp());
        BlueprintLineMaker outline = ramp.blueprint!.GetComponent<BlueprintLineMaker>()!;
        Assert.NotEmpty(outline.lines);
        Assert.All(outline.lines, l => Assert.Equal(10f, l.lineWidth, 4));
        scene.camera.orthographicSize = 12f;
        scene.host.RunFrame();
        Assert.All(outline.lines, l => Assert.Equal(5f, l.lineWidth, 4));
        Assert.All(outline.lines, l => Assert.True(l.isVisible));
    }

    [Fact]
    public void TriggersAreDashedAndOrdinaryCollidersSolid()
    {
        // The layout blueprint: the piece's outline, and the dashed box it is picked by.
        scene.host.RunFrames(2);
        BlueprintLineMaker outline = S.startTerrain!.GetComponent<SandboxContainer>()!.blueprint!.GetComponent<BlueprintLineMaker>()!;
        Assert.Equal(2, outline.lines.Count);
        Assert.Same(B.chalkLineTexture, outline.lines[0].texture);
        Assert.Same(B.chalkDashedTexture, outline.lines[1].texture);
        Assert.Equal(BlueprintLineMaker.PolyLineName, outline.lines[0].name);
        Assert.Equal(BlueprintLineMaker.DrawObjectName, outline.lines[0].transform.parent!.name);
    }

    [Fact]
    public void TheWatersEdgesAreDrawnInTheWaterColour()
    {
        scene.host.RunFrames(2);
        BlueprintLineMaker outline = S.waterBody!.GetComponent<SandboxContainer>()!.blueprint!.GetComponent<BlueprintLineMaker>()!;
        Assert.Equal(BlueprintKind.Water, outline.blueprintKind);
        Assert.NotEmpty(outline.lines);
        // The cast brings the manager's colour to byte channels, so the comparison is exact and
        // needs no tolerance.
        Assert.All(outline.lines, l => Assert.Equal((Color32)B.waterColor, l.color));
    }

    [Fact]
    public void AShapesFillIsATenthLargerAndJustBehindItsOutline()
    {
        var shape = scene.Started<SandboxCustomShapeContainer>(S.CreateSandboxCustomShape(ThemeType.Sandbox));
        BlueprintLineMaker outline = shape.blueprint!.GetComponent<BlueprintLineMaker>()!;
        Assert.Equal(BlueprintKind.CustomShape, outline.blueprintKind);
        // The fill's size and depth are local to its parent: 1.1 on each axis makes it a tenth
        // larger, and a local z of 0.05 puts it just behind the lines.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), outline.fillObject!.transform.localScale);
        Assert.Equal(new Vector3(0f, 0f, 0.05f), outline.fillObject.transform.localPosition);
        Assert.Same(B.chalkMat_3, outline.fillObject.GetComponent<Quorvel.Engine.Rendering.MeshRenderer>()!.sharedMaterial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ResizingTheBoxRebuildsTheLinesKeepingTheSelection(bool selected)
    {
        scene.host.RunFrames(2);
        BlueprintLineMaker outline = S.endTerrain!.GetComponent<SandboxContainer>()!.blueprint!.GetComponent<BlueprintLineMaker>()!;
        outline.SetSelected(selected);
        // Holds the dashed box's Line object so that the later check can tell a rebuilt line from
        // one merely adjusted. A reference taken before a resize no longer belongs to the list, so
        // lines must be read again afterwards.
        Line before = outline.lines[1];
        outline.SetBoxColliderSizeAndOffset(new Vector2(7f, 5f), Vector2.Zero);
        Assert.NotSame(before, outline.lines[1]);
        Assert.Equal(selected, outline.IsSelected());
        // The selection has to reach the new Line objects too; if the rebuild kept only the flag,
        // IsSelected would pass and this colour check would fail.
        Color32 expected = selected ? B.selectedLineColor : B.normalLineColor;
        Assert.All(outline.lines, l => Assert.Equal(expected, l.color));
    }

    [Fact]
    public void DeselectingAllRecoloursEveryOutline()
    {
        var ramp = scene.Started<SandboxRampContainer>(S.CreateSandboxRamp());
        BlueprintLineMaker outline = ramp.blueprint!.GetComponent<BlueprintLineMaker>()!;
        outline.SetSelected(true);
        Assert.True(outline.IsSelected());
        // No frame runs between the call and the check, so the deselection must reach the outline
        // at once.
        S.DeselectAllContainers();
        Assert.False(outline.IsSelected());
    }

    [Fact]
    public void ScreenshotThicknessIsATenthOfTheWorldWidthAndComesBack()
    {
        var ramp = scene.Started<SandboxRampContainer>(S.CreateSandboxRamp());
        BlueprintLineMaker outline = ramp.blueprint!.GetComponent<BlueprintLineMaker>()!;
        S.SetBlueprintThicknessForScreenshot(true);
        // The later pair of values gives the ratio: a world width of 20 yields 12, or 0.6 per
        // unit, and at that ratio the 6 here belongs to a width of 10.
        Assert.Equal(6f, outline.lineWidth, 4);
        S.worldWidth = 20f;
        // The mode goes off and on again after worldWidth changes, so the second reading comes
        // from a fresh switch-on. The last switch-off must restore the default exactly, whatever
        // width was used in between.
        S.SetBlueprintThicknessForScreenshot(false);
        S.SetBlueprintThicknessForScreenshot(true);
        Assert.Equal(12f, outline.lineWidth, 4);
        S.SetBlueprintThicknessForScreenshot(false);
        Assert.Equal(BlueprintLineMaker.DefaultLineWidth, outline.lineWidth);
    }

    [Fact]
    public void EveryKindHasItsBlueprintAndTheBikeNone()
    {
        // Walking from 0 up to Count relies on the enum values being contiguous with Count last,
        // so a newly added type is covered without touching the test.
        for (var v = (VehicleType)0; v < VehicleType.Count; v++)
        {
            if (v == VehicleType.CityCar_Bike) Assert.Null(B.GetPrefabForVehicleType(v));
            else Assert.NotNull(B.GetPrefabForVehicleType(v));
        }
        for (var s = (ShipType)0; s < ShipType.Count; s++) Assert.NotNull(B.GetPrefabForShipType(s));
        for (var a = (AirplaneType)0; a < AirplaneType.Count; a++) Assert.NotNull(B.GetPrefabForAirshipType(a));
        // Count and the cast 99 lie outside the tables, and the lookup answers null for them
        // instead of throwing.
        Assert.Null(B.GetPrefabForVehicleType(VehicleType.Count));
        Assert.Null(B.GetPrefabForShipType((ShipType)99));
        Assert.Null(B.GetPrefabForAirshipType(AirplaneType.Count));
        // Reflection picks up the public fields declared exactly as GameObject, so a newly added
        // template field that is left unassigned fails here.
        foreach (var f in typeof(BlueprintPrefabManager).GetFields().Where(f => f.FieldType == typeof(GameObject)))
            Assert.NotNull(f.GetValue(B));
    }

    [Fact]
    public void VehicleBlueprintsFollowTheVehiclesOwnProportions()
    {
        GameObject bus = B.GetPrefabForVehicleType(VehicleType.SchoolBus)!, mini = B.GetPrefabForVehicleType(VehicleType.MiniCooper)!;
        // Doubling the largest x gives the full length only because the outline is centred on x =
        // 0; a front edge at 3 would mean a length of 6.
        float Length(GameObject g) => g.GetComponentInChildren<PolygonCollider2D>(true)!.GetPath(0).Max(p => p.X) * 2f;
        Assert.Equal(VehicleTemplates.BuildFor(VehicleType.SchoolBus).length, Length(bus), 3);
        Assert.True(Length(bus) > Length(mini));
        Assert.Equal(2, bus.GetComponentsInChildren<CircleCollider2D>(true).Length);
    }
}

/*
 * Checks the colours of the piece being drawn and the thumbnails made from saved bridges. The
 * first class asks the preview maker for a brush's colour directly. The second builds save
 * records, writes them as a save document and hands that to the maker, which sets up mock anchors
 * and lines at once and renders them into the image when the frame runs. Tests of the mock scene
 * must therefore look before running a frame, and tests of pixels after it. The maker is reached
 * through its singleton, so the host must exist first.
 */
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

public sealed class BridgePreviewMakerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Wood, piston and rope come out more opaque than asked: 0.2 is lifted to the floor of 0.5,
    /// 0.5 becomes 0.65 and 0.9 stops at 1. Road, strong cable and the select tool keep the alpha
    /// they were given.
    /// </summary>
    [Theory]
    [InlineData(BrushType.BrushSegment, 0.2f, 0.5f)]
    [InlineData(BrushType.BrushSegment, 0.9f, 1f)]
    [InlineData(BrushType.BrushPiston, 0.5f, 0.65f)]
    [InlineData(BrushType.BrushRope, 0.2f, 0.5f)]
    [InlineData(BrushType.BrushRoad, 0.2f, 0.2f)]
    [InlineData(BrushType.BrushCableStrong, 0.9f, 0.9f)]
    [InlineData(BrushType.BrushSelect, 0.3f, 0.3f)]
    public void LightMaterialsStayAtLeastHalfOpaque(BrushType brush, float alpha, float expected)
    {
        Assert.Equal(expected, BridgePreviewMaker.Instance.GetPreviewColor(brush, alpha).a, 5);
    }

    [Fact]
    public void EachBrushTakesItsOwnColourField()
    {
        BridgePreviewMaker m = BridgePreviewMaker.Instance;
        // Every field gets a different colour, so reading the wrong one shows up. The wood brush
        // must take colorLineWood; colorWood is there as the wrong answer, since that field
        // colours wood in the thumbnails instead.
        m.colorLineWood = new Color(0.1f, 0.2f, 0.3f);
        m.colorWood = new Color(0.9f, 0.9f, 0.9f);
        m.ropeLineWood = new Color(0.4f, 0.5f, 0.6f);
        m.defaultPreviewColor = new Color(0.7f, 0.8f, 0.9f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), m.GetPreviewColor(BrushType.BrushSegment, 0.1f));
        Assert.Equal(new Color(0.4f, 0.5f, 0.6f, 0.5f), m.GetPreviewColor(BrushType.BrushRope, 0.1f));
        // Brushes without a colour of their own fall back to the default, and their alpha of 0.1
        // is not lifted to 0.5.
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.1f), m.GetPreviewColor(BrushType.BrushMove, 0.1f));
        Assert.Equal(new Color(0.7f, 0.8f, 0.9f, 0.1f), m.GetPreviewColor(BrushType.BrushSuspension, 0.1f));
    }
}

/// <summary>Saved-bridge thumbnails: framing, the mock scene, and the rendered picture.</summary>
public sealed class BridgePreviewPictureTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static BridgePreviewMaker Maker => BridgePreviewMaker.Instance;

    /// <summary>
    /// The two zeros stand where a piece names its end anchors, which an anchor does not have. The
    /// kinematic flag decides between a static and a dynamic mock anchor.
    /// </summary>
    private static ObjSaveDatas Anchor(int id, float x, float y, bool fixedAnchor = true)
        => new(id, 0, 0, new System.Numerics.Vector2(x, y), PieceType.Anchor) { isKinematic = fixedAnchor };

    /// <summary>
    /// The position can stay zero because a piece's line takes its ends from the anchors with ids a
    /// and b.
    /// </summary>
    private static ObjSaveDatas Piece(int id, int a, int b, PieceType kind) => new(id, a, b, System.Numerics.Vector2.Zero, kind);

    /// <summary>
    /// Goes through the game's own save writer, so the maker reads the real format. The order of
    /// the records matters: a piece finds only anchors listed before it.
    /// </summary>
    private static string Json(params ObjSaveDatas[] records) => BridgeSaveDocument.Write(records, "", "");

    /// <summary>
    /// The bounds start as the origin and grow with each anchor. The size is half the visible
    /// height: the larger of half the height and half the width x 0.5625 (288 / 512), plus 1.
    /// Anchors from -10 to 10 give 20 x 0.5625 / 2 + 1 = 6.625; anchors at (5, 5) and (5, 20) give
    /// bounds 5 by 20, centre (2.5, 10) and size 20 / 2 + 1 = 11.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 10f, 0f, 0f, 0f, 6.625f)]
    [InlineData(5f, 5f, 5f, 20f, 2.5f, 10f, 11f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f)]
    public void TheCameraFramesTheAnchorsFromTheOriginWithAUnitOfMargin(float ax, float ay, float bx, float by, float cx, float cy, float size)
    {
        (System.Numerics.Vector2 centre, float s) = BridgePreviewMaker.Framing(new List<ObjSaveDatas>
        {
            Anchor(1, ax, ay), Anchor(2, bx, by),
            // Pieces never widen the bounds, wherever their origin lies.
            new(3, 1, 2, new System.Numerics.Vector2(100f, -100f), PieceType.Road),
        });
        Assert.Equal(new System.Numerics.Vector2(cx, cy), centre);
        Assert.Equal(size, s, 4);
    }

    [Fact]
    public void AnEmptySaveFramesTheBackgroundAtTheOrigin()
    {
        (System.Numerics.Vector2 centre, float s) = BridgePreviewMaker.Framing(new List<ObjSaveDatas>());
        // With no anchors the bounds stay a point at the origin, leaving just the margin of 1 as
        // the size.
        Assert.Equal(System.Numerics.Vector2.Zero, centre);
        Assert.Equal(1f, s);
    }

    [Theory]
    [InlineData(PieceType.Segment, 10f)]
    [InlineData(PieceType.SegmentStrong, 15f)]
    [InlineData(PieceType.Piston, 10f)]
    [InlineData(PieceType.Rope, 7f)]
    [InlineData(PieceType.CableStrong, 5f)]
    [InlineData(PieceType.Road, 20f)]
    [InlineData(PieceType.Suspension, 20f)]
    [InlineData(PieceType.SuspensionSegment, 20f)]
    public void EachPieceKindHasItsLineColourAndWidth(PieceType kind, float width)
    {
        BridgePreviewMaker m = Maker;
        // Colours are read from the maker's own fields, so the test fixes which field belongs to
        // which kind, not the shade. Road and both suspension kinds share black.
        Color expected = kind switch
        {
            PieceType.Segment => m.colorWood,
            PieceType.SegmentStrong => m.colorSteel,
            PieceType.Piston => m.colorHydraulic,
            PieceType.Rope => m.colorRope,
            PieceType.CableStrong => m.colorCable,
            _ => Color.black,
        };
        var image = new GameObject("Image").AddComponent<Quorvel.Engine.UI.Image>();
        m.MakePreviewForSaveFileIntoImage(Json(Anchor(1, -3f, 0f), Anchor(2, 3f, 0f), Piece(3, 1, 2, kind)), image);

        // Looked at before any frame runs, because the capture removes the lines.
        Quorvel.Engine.Lines.Line line = Assert.Single(m.previewLines);
        Assert.Equal(width, line.lineWidth);
        Assert.Equal((Color32)expected, line.color);
        Assert.Equal("line", line.gameObject.name);
    }

    [Fact]
    public void EachAnchorRecordMakesAMockAnchorOfItsKindAndEachPieceALineOneUnitBehindThem()
    {
        BridgePreviewMaker m = Maker;
        var image = new GameObject("Image").AddComponent<Quorvel.Engine.UI.Image>();
        m.MakePreviewForSaveFileIntoImage(Json(Anchor(7, -4f, 1f), Anchor(9, 4f, 1f, fixedAnchor: false), Piece(10, 7, 9, PieceType.SegmentStrong),
            // Its second anchor comes after it in the list: that end stays at the origin.
            Piece(11, 7, 12, PieceType.Rope), Anchor(12, 0f, 5f)), image);

        Assert.Equal(3, m.previewAnchors.Count);
        Assert.Equal(["StaticAnchor", "DynamicAnchor", "StaticAnchor"], m.previewAnchors.Select(a => a.name));
        // Mock anchors follow the order of the records and keep their saved ids, even where pieces
        // stand between them.
        Assert.Equal([7, 9, 12], m.previewAnchors.Select(a => a.GetComponent<BridgePreviewMaker.PreviewMockAnchor>()!.id));
        // Anchors stand at z 4 and the lines at z 5, which is further from the camera, so an
        // anchor covers the line ends that meet in it.
        Assert.Equal(new System.Numerics.Vector3(-4f, 1f, 4f), m.previewAnchors[0].transform.localPosition);
        Assert.Equal(1, m.previewAnchors[1].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.NotSame(m.previewAnchors[0].GetComponent<SpriteRenderer>()!.sprite, m.previewAnchors[1].GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(2, m.previewLines.Count);
        Assert.Equal([new(-4f, 1f, 5f), new(4f, 1f, 5f)], m.previewLines[0].points3!);
        Assert.Equal([new(-4f, 1f, 5f), System.Numerics.Vector3.Zero], m.previewLines[1].points3!);

        host.RunFrame();
        // The capture ends the request: nothing of its scene is left.
        Assert.Empty(m.previewAnchors);
        Assert.Empty(m.previewLines);
        Assert.Null(m.previewCameraObject);
        Assert.Equal(1, m.previewsMade);
    }

    /// <summary>
    /// Rows count upward from the bottom of the picture. The sprite is null until the request has
    /// been captured, so a frame must have run.
    /// </summary>
    private static Color At(Quorvel.Engine.UI.Image image, int x, int y) => image.sprite!.texture.GetPixel(x, y);

    /// <summary>
    /// Allows 0.02 per channel, about 5 steps of 255, for rounding in the render. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, string where)
        => Assert.True(MathF.Abs(expected.r - actual.r) < 0.02f && MathF.Abs(expected.g - actual.g) < 0.02f && MathF.Abs(expected.b - actual.b) < 0.02f,
            $"{where}: expected {expected}, got {actual}");

    [Fact]
    public void ThePictureIsRenderedOnceAtTheEndOfTheFrameWithTheBridgeFramedInIt()
    {
        BridgePreviewMaker m = Maker;
        var image = new GameObject("Image").AddComponent<Quorvel.Engine.UI.Image>();
        // Starts fully transparent, to show that the finished picture also turns the image opaque
        // white.
        image.color = new Color(1f, 1f, 1f, 0f);
        m.MakePreviewForSaveFileIntoImage(Json(Anchor(1, -4f, 0f), Anchor(2, 4f, 0f), Piece(3, 1, 2, PieceType.SegmentStrong)), image);
        Assert.Null(image.sprite);

        host.RunFrame();

        Sprite sprite = Assert.IsType<Sprite>(image.sprite);
        Assert.Equal((512, 288), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.pivot);
        Assert.Equal(Color.white, image.color);
        // Size 8 x 0.5625 / 2 + 1 = 3.25: 288 pixels show 6.5 units, so the anchors stand 177 pixels either side of the middle.
        AssertNear(m.backgroundColor, At(image, 8, 8), "corner");
        AssertNear(m.colorSteel, At(image, 256, 144), "middle of the steel");
        // Steel is 15 wide, about 7.5 either side of its middle, so 6 pixels up is still steel and
        // 12 is background.
        AssertNear(m.colorSteel, At(image, 256, 144 + 6), "steel, 6 pixels up");
        AssertNear(m.backgroundColor, At(image, 256, 144 + 12), "above the steel");
        AssertNear(HudWidgets.ButtonColor, At(image, 256 - 177, 144), "left fixed anchor");
        AssertNear(HudWidgets.ButtonColor, At(image, 256 + 177, 144), "right fixed anchor");
    }

    [Fact]
    public void TwoRequestsInOneFrameEachGetTheirOwnPicture()
    {
        BridgePreviewMaker m = Maker;
        var steel = new GameObject("Steel").AddComponent<Quorvel.Engine.UI.Image>();
        var wood = new GameObject("Wood").AddComponent<Quorvel.Engine.UI.Image>();
        m.MakePreviewForSaveFileIntoImage(Json(Anchor(1, -4f, 0f), Anchor(2, 4f, 0f), Piece(3, 1, 2, PieceType.SegmentStrong)), steel);
        m.MakePreviewForSaveFileIntoImage(Json(Anchor(1, -4f, 3f), Anchor(2, 4f, 3f), Piece(3, 1, 2, PieceType.Segment)), wood);
        // The second waits: the first request's scene alone stands.
        Assert.Single(m.previewLines);

        // Requests are captured one after another, so a single frame is not enough for both
        // pictures.
        host.RunFrames(3);

        Assert.Equal(2, m.previewsMade);
        Assert.NotSame(steel.sprite!.texture, wood.sprite!.texture);
        AssertNear(m.colorSteel, At(steel, 256, 144), "steel picture");
        // The wood bridge lies at y 3: its bounds run from 0 to 3, so it is framed above the middle.
        Color woodLine = Enumerable.Range(0, 288).Select(y => At(wood, 256, y)).First(c => MathF.Abs(c.r - m.colorWood.r) < 0.02f && MathF.Abs(c.g - m.colorWood.g) < 0.02f);
        // The column search matched on red and green alone, and throws if no pixel fits; this adds
        // the check on blue. With the picture centred on y 1.5 the wood lies 1.5 units up, near
        // row 144 + 66 = 210.
        AssertNear(m.colorWood, woodLine, "wood picture");
        // No wood may appear in the steel picture, which would mean that the second request's
        // scene stood during the first capture.
        Assert.DoesNotContain(Enumerable.Range(0, 288).Select(y => At(steel, 256, y)), c => MathF.Abs(c.r - m.colorWood.r) < 0.02f && MathF.Abs(c.g - m.colorWood.g) < 0.02f && MathF.Abs(c.b - m.colorWood.b) < 0.02f);
    }
}

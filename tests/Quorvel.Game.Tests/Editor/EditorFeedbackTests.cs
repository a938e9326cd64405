/*
 * Drives the building screen with simulated pointer input and checks what is drawn in answer: grid
 * lines, snap cursor, measure label and selection rectangle. xUnit makes a new instance for each
 * test, so the level, HUD and first frame from the constructor are fresh every time. The pointer
 * tests choose a brush and then go through Press, DragTo and Release, which run frames themselves,
 * and read the shown objects between those calls. The grid segments and the label position are
 * static calculations, also tested here with plain numbers.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Editor;

/// <summary>What the player sees while building: the grid, the snap cursor, the live measure and the selection rectangle.</summary>
public sealed class EditorFeedbackTests : IDisposable
{
    private readonly EditorScene scene = new();
    private GameManager gm => scene.manager;
    private InGameUIManager display => InGameUIManager.Instance;

    public EditorFeedbackTests()
    {
        scene.bridge.Level(budget: 0);
        display.BuildHud();
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    private byte[] GridAlphas() => gm.grid.constructionGrid!.LineColors().Select(c => c.a).ToArray();
    private static readonly byte[] Strong = { 38, 38, 76, 115 };
    /// <summary>
    /// Each faint alpha is about a third of the strong one in the same place, such as 38 against
    /// 115, so one comparison tells whether the grid is drawn as on or off.
    /// </summary>
    private static readonly byte[] Faint = { 13, 13, 26, 38 };

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void SetUpReadsSnappingFromTheSettingsAndTutorialsForceIt(bool stored, bool tutorial, bool expected)
    {
        // Both sources have to be set before the set-up reads them. The result is their OR: in the
        // third row snapping is stored as off, yet the tutorial turns it on.
        SettingsManager.Instance.gridSnap = stored;
        gm.tutorialManager = TutorialManager.Instance;
        gm.tutorialManager.tutorialActive = tutorial;
        gm.SetUpConstructionGrid();

        Assert.Equal(expected, gm.gridSnapEnabled);
        Assert.Equal(expected ? Strong : Faint, GridAlphas());
        Assert.Same(gm.grid.constructionGrid!.gameObject, gm.gridObject);
    }

    [Fact]
    public void TheDrawnGridFollowsTheToggleAndACameraMove()
    {
        SettingsManager.Instance.gridSnap = true;
        gm.SetUpConstructionGrid();
        Assert.False(gm.ToggleGrid());
        Assert.Equal(Faint, GridAlphas());
        Assert.False(SettingsManager.Instance.gridSnap);

        scene.camera.transform.position = new Vector3(160f, -40f, -30f);
        gm.SnapGridToCamera();
        // The grid sits on multiples of 100, with 160 going to 200 and -40 to 0, at its own depth
        // of -10 instead of the camera's -30.
        Assert.Equal(new Vector3(200f, 0f, -10f), gm.gridObject!.transform.position);
    }

    [Fact]
    public void GridLinesStayOnTheirStepAcrossTheWholeExtent()
    {
        List<Vector3> pts = ConstructionGrid.GridSegments(0.25f, ConstructionGrid.HalfExtent);
        // 801 lines each way, two ends each: every step of 100 keeps a line on every quarter.
        Assert.Equal(801 * 4, pts.Count);
        // Times four, a quarter step becomes a whole number: -99.75 gives -399 and no remainder.
        Assert.All(pts, p => Assert.Equal(0f, (p.X * 4f) % 1f, 3));
        Assert.Contains(new Vector3(-100f, 100f, 0f), pts);
    }

    [Fact]
    public void ADragShowsTheTintedCursorAndTheMeasureBesideThePointerUntilRelease()
    {
        SettingsManager.Instance.SetAutoDrawEnabled(false);
        gm.SetUpConstructionGrid();
        gm.GUIBrushSegment();
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);
        scene.DragTo(1.5f, 0.5f);
        Assert.True(gm.gridCursor!.activeSelf);
        // The cursor is compared with the end of the drawn line rather than the raw pointer, so it
        // has to stand wherever the drag really ends.
        Vector3 end = LinesCanvasManager.Instance.dragLine!.drawnPoints[1];
        Assert.Equal(new Vector2(end.X, end.Y), gm.gridCursor.transform.position.XY());
        Color32 tint = BridgePreviewMaker.Instance.GetPreviewColor(BrushType.BrushSegment, EditorGrid.GridCursorAlpha);
        Assert.Equal(tint, gm.grid.gridCursorLine!.color);

        Assert.True(display.liveMeasure!.activeSelf);
        Assert.Equal(gm.input.draw.liveMeasureText, display.liveMeasureLabel!.text);
        Assert.StartsWith("$", display.liveMeasureLabel.text);
        var box = (RectTransform)display.liveMeasure.transform;
        // The formula has its own test below; this one checks that the live box is fed the real
        // pointer, canvas scale, canvas size and its own current width.
        Vector2 expected = InGameUIManager.LiveMeasurePosition(Input.mousePosition.XY(), display.uiCanvas!.scaleFactor, display.uiCanvas.rectTransform.rect.size, box.sizeDelta.X);
        Assert.Equal(expected, box.anchoredPosition);
        // The box hugs its text: the text fits, and no more than its margins and a little spare is left over.
        Text label = display.liveMeasureLabel;
        float textWidth = TextMeasuring.current.MeasureWidth(label.text, label.fontSize);
        Assert.True(label.layout.lines.All(l => l.width <= label.rectTransform.rect.width + 0.5f), $"\"{label.text}\" overflows {label.rectTransform.rect.width}");
        // A text 60 wide allows a box from 80 to 90 wide.
        Assert.InRange(box.sizeDelta.X, textWidth + 20f, textWidth * 1.1f + 24f);

        scene.Release();
        Assert.False(display.liveMeasure.activeSelf);
        Assert.False(gm.gridCursor.activeSelf);
    }

    [Fact]
    public void ATemplateCursorsSpriteIsTintedByTheBrushToo()
    {
        var template = new GameObject("GridSnappingCursor");
        SpriteRenderer sprite = template.AddComponent<SpriteRenderer>();
        template.SetActive(false);
        PrefabManager.Instance.gridSnappingCursor = template;
        // With no cursor left from before, the set-up has to make one from the template.
        gm.gridCursor = null;
        gm.SetUpConstructionGrid();
        gm.GUIBrushRope();
        scene.Anchor(0f, 0f, isStatic: true);
        scene.host.RunFrame();

        scene.Press(0f, 0f);

        SpriteRenderer shown = gm.gridCursor!.GetComponent<SpriteRenderer>()!;
        // The cursor on show is a separate copy, and it is active although its template was
        // switched off.
        Assert.NotSame(sprite, shown);
        Assert.True(gm.gridCursor.activeSelf);
        Assert.Equal((Color32)BridgePreviewMaker.Instance.GetPreviewColor(BrushType.BrushRope, EditorGrid.GridCursorAlpha), (Color32)shown.color);
    }

    [Fact]
    public void TheSelectionRectangleSpansPressAndPointerWhileDragging()
    {
        gm.GUIBrushSelect();
        scene.Press(1f, 1f);
        scene.DragTo(-1f, 2f);
        Line rect = LinesCanvasManager.Instance.selectionRectangle!;
        Assert.True(rect.gameObject.activeSelf);
        // The drag runs left and up, so the press point is the lower right corner. Taking minimum
        // and maximum makes the check independent of the order of the corners.
        Vector3[] pts = rect.drawnPoints.ToArray();
        Assert.Equal(-1f, pts.Min(p => p.X), 2);
        Assert.Equal(1f, pts.Max(p => p.X), 2);
        Assert.Equal(1f, pts.Min(p => p.Y), 2);
        Assert.Equal(2f, pts.Max(p => p.Y), 2);

        scene.Release();
        Assert.False(rect.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(100f, 100f, 128f, 118f)]
    // Past the right edge the label flips to the pointer's left, past the top below it.
    [InlineData(1200f, 100f, 892f, 118f)]
    [InlineData(100f, 700f, 128f, 652f)]
    // A narrower label goes on flipping only where it would leave the canvas.
    [InlineData(1100f, 100f, 1128f, 118f, 140f)]
    [InlineData(1150f, 100f, 982f, 118f, 140f)]
    public void TheMeasureLabelStaysOnTheCanvas(float x, float y, float lx, float ly, float width = 280f)
    {
        // At scale 1, pixels equal canvas units. The label starts 28 right of the pointer: 100 +
        // 28 = 128. From 1200 it would end at 1200 + 28 + 280 = 1508, past 1280, so it goes to
        // 1200 - 28 - 280 = 892. At width 140, a pointer at 1100 ends at 1268 and stays on the
        // right.
        Vector2 p = InGameUIManager.LiveMeasurePosition(new Vector2(x, y), 1f, new Vector2(1280f, 720f), width);
        Assert.Equal(new Vector2(lx, ly), p);
    }
}

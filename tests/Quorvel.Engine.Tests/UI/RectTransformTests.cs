/*
 * Checks that anchors, pivot, offsets and sizes put a RectTransform where expected on screen. The
 * constructor sets up a canvas and a 400×200 parent; Child hangs a rectangle under that parent,
 * and ScreenRect reads back its world corners, which on this canvas are screen pixels with y up.
 * Some tests then change the parent, the canvas scale or the screen size and check the rectangles
 * that result.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    private readonly Canvas canvas;
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        canvas = NewCanvas();
        // A 400×200 parent with its pivot at its centre, placed at (100, 50) on the screen.
        parent = Rect(canvas.transform, "Parent", 100f, 50f, 400f, 200f);
        // The anchored position places the pivot, so moving the pivot to the centre calls for a
        // new position: 100 + 200 and 50 + 100 keep the bottom-left corner at (100, 50).
        parent.pivot = new Vector2(0.5f, 0.5f);
        parent.anchoredPosition = new Vector2(300f, 150f);
    }

    private RectTransform Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta)
    {
        var go = new GameObject("Child");
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchored;
        return rt;
    }

    private static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are the bottom-left and top-right, which describe the whole rectangle as
        // long as nothing is rotated.
        return Engine.Rect.MinMaxRect(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    // Parent spans x 100..500, y 50..250 on screen.
    [Theory]
    // Full stretch with 10 in from every edge.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 490f, 240f)]
    // Bottom-left corner anchor, pivot bottom-left, 5 in.
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 50f, 30f, 105f, 55f, 155f, 85f)]
    // Top-right corner anchor, pivot top-right, 5 in: it hugs the parent's top-right.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 50f, 30f, 445f, 215f, 495f, 245f)]
    // Top-centre anchor, centre pivot, 20 down.
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 0.5f, 0f, -20f, 100f, 20f, 250f, 220f, 350f, 240f)]
    // Horizontal stretch along the bottom, 40 high, pivot bottom.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 40f, 100f, 50f, 500f, 90f)]
    public void AnchorsAndPivotPlaceTheChild(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float apX, float apY, float sdX, float sdY, float xMin, float yMin, float xMax, float yMax)
    {
        // The size is the anchor span plus sizeDelta, and the pivot sits at the anchor point plus
        // the anchored position. The first case gives 400 - 20 by 200 - 20, or 380 by 180, about
        // (300, 150): x 110 to 490 and y 60 to 240.
        RectTransform child = Child(new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(apX, apY), new(sdX, sdY));

        Rect r = ScreenRect(child);
        Assert.Equal(xMin, r.xMin, 3);
        Assert.Equal(yMin, r.yMin, 3);
        Assert.Equal(xMax, r.xMax, 3);
        Assert.Equal(yMax, r.yMax, 3);
        Assert.Equal(new Vector2(apX, apY), child.anchoredPosition);
    }

    [Fact]
    public void ResizingTheParentKeepsCornerAndStretchChildrenInPlace()
    {
        RectTransform corner = Child(Vector2.One, Vector2.One, Vector2.One, new(-5f, -5f), new(50f, 30f));
        RectTransform stretch = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f));
        // Anchored to the top-right of the stretched child, so it ends up right only if the resize
        // passes down two levels.
        RectTransform grandchild = UIFixture.Rect(stretch, "Grandchild", 0f, 0f, 10f, 10f);
        grandchild.anchorMin = grandchild.anchorMax = grandchild.pivot = Vector2.One;
        grandchild.anchoredPosition = Vector2.Zero;

        parent.sizeDelta = new Vector2(600f, 300f);

        // Parent now spans x 0..600, y 0..300 around its unchanged centre (300, 150).
        Assert.Equal(new Vector2(-5f, -5f), corner.anchoredPosition);
        // The corner child's pivot lands at (595, 295), 5 in from (600, 300), and its width of 50
        // puts its left at 545.
        Rect c = ScreenRect(corner);
        Assert.Equal(545f, c.xMin, 3);
        Assert.Equal(295f, c.yMax, 3);
        Assert.Equal(new Vector2(580f, 280f), stretch.rect.size);
        Rect g = ScreenRect(grandchild);
        Assert.Equal(590f, g.xMax, 3);
        Assert.Equal(290f, g.yMax, 3);
    }

    // Parent edges: left 100, right 500, bottom 50, top 250; the inset of 30 is measured from the named edge.
    [Theory]
    [InlineData(RectTransform.Edge.Left, 130f)]
    [InlineData(RectTransform.Edge.Right, 370f)]
    [InlineData(RectTransform.Edge.Bottom, 80f)]
    [InlineData(RectTransform.Edge.Top, 120f)]
    public void InsetAndSizeFromAParentEdge(RectTransform.Edge edge, float expectedStart)
    {
        // The uneven pivot and the offset of 7 and 9 would show in the result if the call did not
        // allow for them. From the far edges the start is edge less inset less size: 500 - 30 -
        // 100 = 370 and 250 - 30 - 100 = 120.
        RectTransform child = Child(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.25f, 0.75f), new(7f, 9f), new(40f, 40f));

        child.SetInsetAndSizeFromParentEdge(edge, 30f, 100f);

        Rect r = ScreenRect(child);
        bool horizontal = edge is RectTransform.Edge.Left or RectTransform.Edge.Right;
        Assert.Equal(expectedStart, horizontal ? r.xMin : r.yMin, 3);
        Assert.Equal(expectedStart + 100f, horizontal ? r.xMax : r.yMax, 3);
        // The other axis is left as it was: 40 wide about the centre moved 7 or 9.
        Assert.Equal(40f, horizontal ? r.height : r.width, 3);
    }

    [Fact]
    public void OffsetsMoveOneCornerOnly()
    {
        RectTransform child = Child(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        // With the anchors at the parent's corners, each offset moves one corner from its own: to
        // 100 + 10 and 50 + 20, then to 500 - 30 and 250 - 40. Setting offsetMax must leave the
        // first corner alone.
        child.offsetMin = new Vector2(10f, 20f);
        child.offsetMax = new Vector2(-30f, -40f);

        Rect r = ScreenRect(child);
        Assert.Equal(110f, r.xMin, 3);
        Assert.Equal(70f, r.yMin, 3);
        Assert.Equal(470f, r.xMax, 3);
        Assert.Equal(210f, r.yMax, 3);
    }

    [Fact]
    public void CanvasScaleFactorScalesWorldCornersAndShrinksTheCanvasRect()
    {
        // At scale 2 a canvas unit covers two pixels, so the 800×600 screen holds 400×300 units.
        canvas.scaleFactor = 2f;

        Assert.Equal(new Vector2(400f, 300f), canvas.rectTransform.rect.size);
        // The parent's screen rect doubles about the screen's bottom-left: x 200..1000.
        Rect r = ScreenRect(parent);
        Assert.Equal(200f, r.xMin, 3);
        Assert.Equal(1000f, r.xMax, 3);
    }

    [Fact]
    public void ScreenResizeRefitsTheCanvasAndItsStretchedChildren()
    {
        RectTransform full = UIFixture.Rect(canvas.transform, "Full", 0f, 0f, 0f, 0f);
        // anchorMin and sizeDelta are already zero, so moving anchorMax alone makes the rectangle
        // fill the canvas.
        full.anchorMax = Vector2.One;

        Screen.ReportSize(1024, 768);
        host.RunFrame();

        Assert.Equal(new Vector2(1024f, 768f), full.rect.size);
        Rect r = ScreenRect(full);
        Assert.Equal(0f, r.xMin, 3);
        Assert.Equal(768f, r.yMax, 3);
    }
}

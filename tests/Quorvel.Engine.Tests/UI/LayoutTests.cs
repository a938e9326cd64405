/*
 * Checks how layout groups size and place children, both through
 * LayoutRebuilder.ForceRebuildLayoutImmediate and through the pass that host.RunFrame brings
 * about. A test builds a small tree under the shared canvas, sets group and element values,
 * triggers one of those passes, then mostly compares the rectangles that Local returns. Child
 * makes leaves with a LayoutElement, and Row makes nested groups whose height must come from their
 * own content.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    private readonly Canvas canvas;

    /// <summary>
    /// A field initialiser here would run before the base constructor, when UIFixture has not yet
    /// created its host, so the canvas is made in the constructor.
    /// </summary>
    public LayoutTests() => canvas = NewCanvas();

    private static Rect Local(RectTransform child)
    {
        // The child's rect in its parent's units, measured from the parent's top-left (y down).
        var parent = (RectTransform)child.parent!;
        // GetWorldCorners goes round from the bottom-left by way of the top-left, so c[1] is the
        // top-left and c[3] the bottom-right.
        var c = new Vector3[4];
        child.GetWorldCorners(c);
        Vector3 a = parent.InverseTransformPoint(c[1]), b = parent.InverseTransformPoint(c[3]);
        Rect p = parent.rect;
        // Subtracting xMin and flipping against yMax cancels the parent's pivot. Engine.Rect is
        // qualified because plain Rect in an expression finds the inherited builder method.
        return Engine.Rect.MinMaxRect(a.X - p.xMin, p.yMax - a.Y, b.X - p.xMin, p.yMax - b.Y);
    }

    /// <summary>
    /// The 10 by 10 rectangle is only a starting size. It matches none of the sizes asserted here,
    /// so a child the group failed to size is caught.
    /// </summary>
    private static RectTransform Child(Transform parent, string name, float preferredW = -1f, float preferredH = -1f, float flexibleW = -1f)
    {
        RectTransform rt = Rect(parent, name, 0f, 0f, 10f, 10f);
        LayoutElement le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = preferredW;
        le.preferredHeight = preferredH;
        le.flexibleWidth = flexibleW;
        return rt;
    }

    /// <summary>
    /// A starts at the top padding of 5 and ends at 35, the spacing of 4 puts B at 39, and B ends
    /// at 89. The preferred height is 5 + 30 + 4 + 50 + 5 = 94, so the inactive row adds neither
    /// its 500 nor a gap.
    /// </summary>
    [Fact]
    public void VerticalGroupStacksChildrenWithPaddingAndSpacing()
    {
        RectTransform box = Rect(canvas.transform, "Box", 0f, 0f, 200f, 300f);
        VerticalLayoutGroup g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(10, 10, 5, 5);
        g.spacing = 4f;
        g.childForceExpandHeight = false;
        RectTransform a = Child(box, "A", preferredH: 30f);
        RectTransform b = Child(box, "B", preferredH: 50f);
        RectTransform hidden = Child(box, "Hidden", preferredH: 500f);
        hidden.gameObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(box);

        Assert.Equal(Engine.Rect.MinMaxRect(10f, 5f, 190f, 35f), Local(a));
        Assert.Equal(Engine.Rect.MinMaxRect(10f, 39f, 190f, 89f), Local(b));
        Assert.Equal(94f, g.preferredHeight);
    }

    [Fact]
    public void HorizontalGroupSharesSpareWidthByFlexibleSize()
    {
        RectTransform bar = Rect(canvas.transform, "Bar", 0f, 0f, 400f, 50f);
        HorizontalLayoutGroup g = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.childForceExpandWidth = false;
        RectTransform fixedOne = Child(bar, "Fixed", preferredW: 100f);
        RectTransform grow1 = Child(bar, "Grow1", preferredW: 50f, flexibleW: 1f);
        RectTransform grow3 = Child(bar, "Grow3", preferredW: 50f, flexibleW: 3f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(bar);

        // 200 spare: a quarter to Grow1, three quarters to Grow3; full height from forced expansion.
        Assert.Equal(Engine.Rect.MinMaxRect(0f, 0f, 100f, 50f), Local(fixedOne));
        Assert.Equal(Engine.Rect.MinMaxRect(100f, 0f, 200f, 50f), Local(grow1));
        Assert.Equal(Engine.Rect.MinMaxRect(200f, 0f, 400f, 50f), Local(grow3));
    }

    [Fact]
    public void IgnoredChildKeepsItsOwnPlace()
    {
        RectTransform box = Rect(canvas.transform, "Box", 0f, 0f, 200f, 300f);
        box.gameObject.AddComponent<VerticalLayoutGroup>();
        RectTransform free = Child(box, "Free");
        free.GetComponent<LayoutElement>()!.ignoreLayout = true;
        // Set before the rebuild to a place the group would not pick, so an unchanged value shows
        // the child was passed over.
        free.anchoredPosition = new Vector2(33f, 44f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(box);

        Assert.Equal(new Vector2(33f, 44f), free.anchoredPosition);
    }

    /// <summary>
    /// The column count is (250 + 10) / (100 + 10), rounded down to 2, so the far slot is at (110,
    /// 60). From LowerRight the first cell takes that slot and the fourth takes (0, 0): the block
    /// stays at the box's top-left and only the filling order turns round.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, 0f, 0f, 110f, 60f)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, 110f, 60f, 0f, 0f)]
    public void GridFillsRowsFromItsStartCorner(GridLayoutGroup.Corner corner, float firstX, float firstY, float lastX, float lastY)
    {
        RectTransform box = Rect(canvas.transform, "Grid", 0f, 0f, 250f, 200f);
        GridLayoutGroup g = box.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100f, 50f);
        g.spacing = new Vector2(10f, 10f);
        g.startCorner = corner;
        // ToArray makes the four cells at once; a lazy Select would leave the box empty during the
        // rebuild.
        var cells = Enumerable.Range(0, 4).Select(i => Rect(box, $"C{i}", 0f, 0f, 1f, 1f)).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(box);

        // Two columns fit in 250; four cells make two rows.
        Assert.Equal(new Vector2(firstX, firstY), Local(cells[0]).position);
        Assert.Equal(new Vector2(lastX, lastY), Local(cells[3]).position);
        Assert.Equal(new Vector2(100f, 50f), cells[0].rect.size);
    }

    [Fact]
    public void ContentSizeFitterGrowsAListToItsRowsAndTextSetsItsPreferredSize()
    {
        RectTransform list = Rect(canvas.transform, "List", 0f, 0f, 200f, 10f);
        VerticalLayoutGroup g = list.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        // The list starts 10 high, so 36 shows the fitter taking the group's preferred height of 3
        // × 12.
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            Text t = Rect(list, $"Row{i}", 0f, 0f, 10f, 10f).gameObject.AddComponent<Text>();
            t.fontSize = 10;
            t.text = i == 2 ? "a line long enough to wrap" : "one";
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Fixed metrics: one 12-high line per row (the longest row is 130 wide, inside 200).
        Assert.Equal(36f, list.rect.height, 3);
    }

    /// <summary>
    /// The first frame places A alone at the top. B then arrives and moves ahead of it, and nothing
    /// calls LayoutRebuilder, so B at 0 and A at 30 must come from the second frame's own pass.
    /// </summary>
    [Fact]
    public void LayoutIsRebuiltEachFrameWithoutBeingAsked()
    {
        RectTransform box = Rect(canvas.transform, "Box", 0f, 0f, 200f, 300f);
        VerticalLayoutGroup g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        RectTransform a = Child(box, "A", preferredH: 30f);
        host.RunFrame();
        RectTransform b = Child(box, "B", preferredH: 30f);
        b.SetAsFirstSibling();

        host.RunFrame();

        Assert.Equal(0f, Local(b).yMin, 3);
        Assert.Equal(30f, Local(a).yMin, 3);
    }

    // A row that takes its height from its own group around one 30-high line: only a row the layout finds is sized.
    private static RectTransform Row(Transform parent, string name)
    {
        RectTransform row = Rect(parent, name, 0f, 0f, 10f, 10f);
        row.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        Child(row, "Line", preferredH: 30f);
        return row;
    }

    /// <summary>
    /// Each entry of tops belongs to the row at the same index in rows, which keeps creation order
    /// and not sibling order: for "moved first", A is at 30 and B at 0. A -1 marks a row that is
    /// not checked. For "line height", A grows to 45, which pushes B to 45 and C to 75.
    /// </summary>
    [Theory]
    [InlineData("line height", new[] { 0f, 45f, 75f })]
    [InlineData("turned off", new[] { 0f, -1f, 30f })]
    [InlineData("turned on", new[] { 0f, 30f, 60f, 90f })]
    [InlineData("added", new[] { 0f, 30f, 60f, 90f })]
    [InlineData("destroyed", new[] { 0f, -1f, 30f })]
    [InlineData("moved first", new[] { 30f, 0f, 60f })]
    [InlineData("moved out", new[] { 0f, -1f, 30f })]
    [InlineData("ignores layout", new[] { 0f, -1f, 30f })]
    [InlineData("spacing", new[] { 0f, 35f, 70f })]
    public void AChangeBetweenFramesIsLaidOutInTheNextFrame(string change, float[] tops)
    {
        RectTransform box = Rect(canvas.transform, "Box", 0f, 0f, 200f, 300f);
        VerticalLayoutGroup g = box.gameObject.AddComponent<VerticalLayoutGroup>();
        g.childForceExpandHeight = false;
        var rows = new List<RectTransform> { Row(box, "A"), Row(box, "B"), Row(box, "C") };
        // The inactive row follows C and takes no room, so a row added later still starts at 90.
        RectTransform off = Row(box, "Off");
        off.gameObject.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(new[] { 0f, 30f, 60f }, rows.Select(r => Local(r).yMin));

        RectTransform b = rows[1];
        switch (change)
        {
            case "line height": rows[0].GetChild(0).GetComponent<LayoutElement>()!.preferredHeight = 45f; break;
            case "turned off": b.gameObject.SetActive(false); break;
            case "turned on": off.gameObject.SetActive(true); rows.Add(off); break;
            case "added": rows.Add(Row(box, "D")); break;
            case "destroyed": EngineObject.Destroy(b.gameObject); break;
            case "moved first": b.SetAsFirstSibling(); break;
            case "moved out": b.SetParent(canvas.transform, false); break;
            case "ignores layout": b.gameObject.AddComponent<LayoutElement>().ignoreLayout = true; break;
            case "spacing": g.spacing = 5f; break;
        }
        // A destroyed row goes at the end of its frame, so the next frame lays out the rest.
        host.RunFrames(change == "destroyed" ? 2 : 1);

        for (int i = 0; i < rows.Count; i++)
        {
            if (tops[i] < 0f) continue; // a row the group no longer places
            RectTransform row = rows[i];
            Assert.Equal(tops[i], Local(row).yMin, 3);
            Assert.Equal(i == 0 && change == "line height" ? 45f : 30f, Local(row).height, 3);
            Assert.Equal(0f, Local((RectTransform)row.GetChild(0)).yMin, 3);
        }
        // B stays at 30, where the settled layout put it, even though C now takes the same top.
        if (change == "ignores layout") Assert.Equal(30f, Local(b).yMin, 3);
    }
}

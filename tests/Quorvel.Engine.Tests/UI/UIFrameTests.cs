/*
 * Checks the draw list that UIModule builds: its order, the tint from canvas groups and the clip
 * from masks. A test builds canvases and panels, then calls Built, which fills the shared UIFrame
 * and returns the graphic names in draw order. Assertions on frame.items and frame.Raycast read
 * that same frame, so Built has to run after the tree is complete and before them.
 */
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class UIFrameTests : UIFixture
{
    private readonly UIFrame frame = new();

    private List<string> Built()
    {
        host.runtime.GetModule<UIModule>().BuildFrame(frame);
        return frame.items.Select(i => i.graphic.name).ToList();
    }

    /// <summary>
    /// High is created before Low, and Popup sits under LowPanel ahead of LowChild, so neither
    /// creation order nor tree order gives the expected list. Popup leaves Low's run and draws last
    /// with its order of 3.
    /// </summary>
    [Fact]
    public void CanvasesDrawBySortOrderAndANestedOverrideCanvasInItsOwn()
    {
        Canvas high = NewCanvas("High", sortingOrder: 2);
        Panel(high.transform, "HighPanel", 0f, 0f, 10f, 10f);
        Canvas low = NewCanvas("Low", sortingOrder: 1);
        Image lowPanel = Panel(low.transform, "LowPanel", 0f, 0f, 10f, 10f);
        Canvas popup = new GameObject("Popup").AddComponent<Canvas>();
        popup.transform.SetParent(lowPanel.transform, false);
        popup.overrideSorting = true;
        popup.sortingOrder = 3;
        Panel(popup.transform, "PopupPanel", 0f, 0f, 10f, 10f);
        Panel(lowPanel.transform, "LowChild", 0f, 0f, 10f, 10f);

        Assert.Equal(new[] { "LowPanel", "LowChild", "HighPanel", "PopupPanel" }, Built());
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeUntilAGroupIgnoresItsParents()
    {
        Canvas c = NewCanvas();
        Image outer = Panel(c.transform, "Outer", 0f, 0f, 10f, 10f);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image inner = Panel(outer.transform, "Inner", 0f, 0f, 10f, 10f);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Image free = Panel(outer.transform, "Free", 0f, 0f, 10f, 10f);
        CanvasGroup own = free.gameObject.AddComponent<CanvasGroup>();
        own.alpha = 0.8f;
        own.ignoreParentGroups = true;

        Built();
        float Alpha(string n) => frame.items.Single(i => i.graphic.name == n).tint.a;

        // Inner gets 0.5 × 0.5 = 0.25. Free would come out at 0.8 × 0.5 = 0.4 if the group above
        // it still counted.
        Assert.Equal(0.5f, Alpha("Outer"), 4);
        Assert.Equal(0.25f, Alpha("Inner"), 4);
        Assert.Equal(0.8f, Alpha("Free"), 4);
    }

    [Fact]
    public void MaskedGraphicsCarryTheIntersectionOfEveryMaskAbove()
    {
        Canvas c = NewCanvas();
        Image a = Panel(c.transform, "A", 100f, 100f, 200f, 200f);
        a.gameObject.AddComponent<RectMask2D>();
        Image b = Panel(a.transform, "B", 50f, 50f, 300f, 100f);
        Mask m = b.gameObject.AddComponent<Mask>();
        m.showMaskGraphic = false;
        Panel(b.transform, "Leaf", 0f, 0f, 10f, 10f);

        Built();
        UIDrawItem leaf = frame.items.Single(i => i.graphic.name == "Leaf");
        UIDrawItem maskItem = frame.items.Single(i => i.graphic.name == "B");

        Assert.True(leaf.clipped);
        // A covers 100 to 300 on both axes and B covers x 150 to 450, y 150 to 250, so their
        // overlap is x 150 to 300, y 150 to 250.
        Assert.Equal(Engine.Rect.MinMaxRect(150f, 150f, 300f, 250f), leaf.clip);
        // The hidden mask graphic stays in the list, and its clip is A's rectangle alone: a mask
        // clips what is below it, not itself.
        Assert.False(maskItem.visible);
        Assert.Equal(Engine.Rect.MinMaxRect(100f, 100f, 300f, 300f), maskItem.clip);
    }

    [Fact]
    public void AMaskSqueezedBelowNothingClipsItsChildrenAwayAndTakesNoPointer()
    {
        // A view stretched inside a 40-unit bar with 6 off its foot and 42 off its top: its edges pass each other.
        Canvas c = NewCanvas();
        Image bar = Panel(c.transform, "Bar", 100f, 100f, 200f, 40f);
        RectTransform view = new GameObject("View").AddComponent<RectTransform>();
        view.SetParent(bar.transform, false);
        view.anchorMin = System.Numerics.Vector2.Zero;
        view.anchorMax = System.Numerics.Vector2.One;
        // The bar spans y 100 to 140, so these offsets put the view's foot at 106 and its top at
        // 98, a height of -8.
        view.offsetMin = new System.Numerics.Vector2(0f, 6f);
        view.offsetMax = new System.Numerics.Vector2(0f, -42f);
        view.gameObject.AddComponent<RectMask2D>();
        Panel(view, "Leaf", 0f, 0f, 200f, 40f);

        Built();
        UIDrawItem leaf = frame.items.Single(i => i.graphic.name == "Leaf");
        Assert.True(leaf.clipped);
        // The view is still 200 wide, so an empty width here shows that one crossed axis empties
        // the whole clip.
        Assert.True(leaf.clip.width <= 0f && leaf.clip.height <= 0f, $"the leaf still shows in {leaf.clip}");
        var hits = new List<RaycastResult>();
        frame.Raycast(new System.Numerics.Vector2(150f, 120f), hits);
        Assert.DoesNotContain(hits, h => h.gameObject!.name == "Leaf");
    }
}

/*
 * Drives a ScrollRect with simulated mouse input, or through its normalized position, and checks
 * where the content ends up. The constructor builds the view and the list; Drag and MoveMouse feed
 * host.input and run frames. The list can travel 600 - 200 = 400 units: a content Y of 0 is the
 * top, at normalized position 1, and 400 is the bottom, at 0.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;

    public ScrollRectTests()
    {
        // A 200×200 view at (100, 100) over a 200×600 list pinned to its top.
        Canvas canvas = NewCanvas();
        Image view = Panel(canvas.transform, "View", 100f, 100f, 200f, 200f);
        view.gameObject.AddComponent<RectMask2D>();
        scroll = view.gameObject.AddComponent<ScrollRect>();
        content = Rect(view.transform, "Content", 0f, 0f, 0f, 600f);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        content.gameObject.AddComponent<Image>();
        scroll.content = content;
        scroll.horizontal = false;
    }

    /// <summary>
    /// The press gets its own frame before the first step, and each step is one frame through
    /// MoveMouse, so more steps mean a slower drag and a smaller first step.
    /// </summary>
    private void Drag(float fromY, float toY, int steps)
    {
        MoveMouse(200f, fromY);
        host.input.MouseDown();
        host.RunFrame();
        for (int i = 1; i <= steps; i++) MoveMouse(200f, fromY + (toY - fromY) * i / steps);
        host.input.MouseUp();
        host.RunFrame();
    }

    [Fact]
    public void ClampedDragMovesTheContentAndStopsAtItsEnds()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;

        // The 25-pixel step that starts the drag only starts it; the three after it move the list 75.
        Drag(150f, 250f, 4);
        Assert.Equal(75f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.8125f, scroll.verticalNormalizedPosition, 3);

        // After the step that starts the drag, four steps of 90 would carry the list from 75 to
        // 435, so the clamp is what stops it at 400.
        Drag(150f, 600f, 5);
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticContentSpringsBackAfterADragPastTheTop()
    {
        // With inertia off, the return to 0 after release is the work of the spring alone.
        scroll.inertia = false;

        Drag(250f, 150f, 4);
        Assert.True(content.anchoredPosition.Y < -1f);

        host.RunSeconds(1.5f);
        Assert.Equal(0f, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void InertiaKeepsTheContentMovingAfterAFlickAndSlowsIt()
    {
        Drag(150f, 210f, 3);
        float atRelease = content.anchoredPosition.Y;
        host.RunFrames(5);
        float later = content.anchoredPosition.Y;
        host.RunSeconds(4f);

        Assert.True(later > atRelease);
        Assert.Equal(0f, scroll.velocity.Y, 1);
    }

    [Fact]
    public void WheelScrollsByTheSensitivityAndReportsTheNewPosition()
    {
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.scrollSensitivity = 50f;
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);
        // The pointer has to rest over the view, which spans 100 to 300, before the wheel turns.
        MoveMouse(200f, 200f);

        host.input.Scroll(-2f);
        host.RunFrame();

        // Two units of wheel at 50 each move the list 100, a quarter of its travel, so the
        // position falls to 1 - 100 / 400 = 0.75.
        Assert.Equal(100f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.75f, Assert.Single(reported).Y, 3);
    }

    /// <summary>
    /// No frame runs here: the setter itself has to move the content.
    /// </summary>
    [Fact]
    public void SettingTheNormalizedPositionScrollsThere()
    {
        scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }
}

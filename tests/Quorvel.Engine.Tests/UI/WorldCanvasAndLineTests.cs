using System.Numerics;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

/// <summary>World-space canvases hit through their camera, and canvas lines placed in the canvas order with their clip.</summary>
public sealed class WorldCanvasAndLineTests : UIFixture
{
    private readonly Camera cam;

    public WorldCanvasAndLineTests()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        cam = go.AddComponent<Camera>();
        cam.orthographic = true;
    }

    // A 2 × 1 button (200 × 100 canvas units at 0.01) centred at the given world point.
    private static Button WorldButton(string name, Vector3 at)
    {
        Canvas c = new GameObject(name + " canvas").AddComponent<Canvas>();
        c.renderMode = RenderMode.WorldSpace;
        c.rectTransform.sizeDelta = new Vector2(200f, 100f);
        c.rectTransform.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        c.rectTransform.position = at;
        Button b = NewButton(c.transform, name, 0f, 0f, 200f, 100f);
        return b;
    }

    private Vector2 Screen(Vector3 world) { Vector3 s = cam.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    [Fact]
    public void ClickOnAWorldSpaceButtonReachesItThroughTheCameraAndTheNearerOfTwoWins()
    {
        int far = 0, near = 0, overlay = 0;
        WorldButton("Far", new Vector3(2f, 1f, 3f)).onClick.AddListener(() => far++);
        WorldButton("Near", new Vector3(2.5f, 1f, 1f)).onClick.AddListener(() => near++);
        Vector2 farOnly = Screen(new Vector3(1.2f, 1f, 0f)), both = Screen(new Vector3(2.2f, 1f, 0f));

        Click(farOnly.X, farOnly.Y);
        Click(both.X, both.Y);
        Click(Screen(new Vector3(-3f, 0f, 0f)).X, Screen(new Vector3(-3f, 0f, 0f)).Y);
        Assert.Equal((1, 1), (far, near));

        // A screen-space panel over the same pixel takes the click first.
        NewButton(NewCanvas().transform, "Overlay", both.X - 5f, both.Y - 5f, 10f, 10f).onClick.AddListener(() => overlay++);
        Click(both.X, both.Y);
        Assert.Equal((1, 1, 1), (far, near, overlay));
    }

    [Fact]
    public void ScreenPointMapsOntoAWorldSpaceRectangleThroughThePerspectiveCamera()
    {
        cam.orthographic = false;
        Button b = WorldButton("B", new Vector3(0f, 0f, 5f));
        Vector3 corner = b.rectTransform.TransformPoint(new Vector3(150f, 80f, 0f));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(b.rectTransform, Screen(corner), cam, out Vector2 local));
        Assert.Equal(150f, local.X, 2);
        Assert.Equal(80f, local.Y, 2);
        Assert.Equal(Screen(corner), RectTransformUtility.WorldToScreenPoint(cam, corner));
    }

    [Fact]
    public void CanvasLineTakesItsHierarchyPlaceAndItsScrollViewsClip()
    {
        Canvas canvas = NewCanvas();
        Image below = Panel(canvas.transform, "Below", 0f, 0f, 400f, 400f);
        Image view = Panel(canvas.transform, "View", 50f, 60f, 200f, 100f);
        view.gameObject.AddComponent<RectMask2D>();
        Line line = Line.Create("Curve", new List<Vector2> { Vector2.Zero, new(500f, 0f) }, 3f);
        line.SetCanvas(view.transform);
        line.rectTransform.anchoredPosition = new Vector2(0f, 20f);
        line.Draw();
        Panel(view.transform, "Above", 0f, 0f, 10f, 10f);
        Line hidden = Line.Create("Not drawn yet", new List<Vector2> { Vector2.Zero, Vector2.One });
        hidden.SetCanvas(canvas);

        var frame = new UIFrame();
        host.runtime.GetModule<UIModule>().BuildFrame(frame);
        Assert.Equal(new[] { "Below", "View", "Curve", "Above" }, frame.items.Select(i => i.line?.name ?? i.graphic.name));
        UIDrawItem item = frame.items[2];
        Assert.True(item.clipped);
        Assert.Equal(new Rect(50f, 60f, 200f, 100f), item.clip);
        Assert.Same(canvas, line.canvas);
        // Placed by its rectangle like a UI element: 20 units up from the view's centre (the default anchors).
        Assert.Equal(130f, line.drawTransform.position.Y, 3);

        // Lines never take pointer hits: the view under the line does.
        var hits = new List<RaycastResult>();
        frame.Raycast(new Vector2(100f, 60f), hits);
        Assert.Equal("View", hits[0].gameObject!.name);

        // A canvas switched off takes its lines with it: none is left to draw on its own over the screen.
        Assert.False(line.underSwitchedOffCanvas);
        canvas.enabled = false;
        host.runtime.GetModule<UIModule>().BuildFrame(frame);
        Assert.DoesNotContain(frame.items, i => i.line == line);
        Assert.Null(line.canvas);
        Assert.True(line.underSwitchedOffCanvas);
    }
}

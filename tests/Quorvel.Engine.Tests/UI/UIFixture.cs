/*
 * Gives UI tests an engine to run against, with the builders and mouse helpers they share. The
 * field initialiser creates the host before the constructor adds the event system, and Dispose
 * shuts it down. xUnit makes a new instance of a derived class for each test, so each test gets
 * its own host. The mouse helpers pass input to host.input and then run a frame, so the UI has had
 * its turn when they return.
 */
using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Tests.UI;

/// <summary>A headless engine on an 800×600 screen with an event system, and builders for small UI trees.</summary>
public class UIFixture : IDisposable
{
    public const int Width = 800;
    public const int Height = 600;

    public readonly HeadlessHost host = new(1f / 60f, screenWidth: Width, screenHeight: Height);
    public readonly EventSystem events;

    public UIFixture()
    {
        events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public virtual void Dispose()
    {
        // TextMeasuring is reached statically and not through the host, so disposing the host
        // alone would not reset it for the next test.
        TextMeasuring.Reset();
        host.Dispose();
    }

    public static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0, float scale = 1f)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.scaleFactor = scale;
        return c;
    }

    /// <summary>A rectangle with its corners given in the parent's units from the parent's bottom-left.</summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        RectTransform rt = go.AddComponent<RectTransform>();
        // With both anchors at the parent's bottom-left, sizeDelta is the size itself, and with a
        // zero pivot the anchored position is the bottom-left corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h)
        => Rect(parent, name, x, y, w, h).gameObject.AddComponent<Image>();

    public static Button NewButton(Transform parent, string name, float x, float y, float w = 100f, float h = 40f)
    {
        Image img = Panel(parent, name, x, y, w, h);
        return img.gameObject.AddComponent<Button>();
    }

    public void MoveMouse(float x, float y)
    {
        host.input.MoveMouse(new Vector2(x, y));
        host.RunFrame();
    }

    /// <summary>Presses and releases the left button at a point over three frames.</summary>
    public void Click(float x, float y)
    {
        host.input.MoveMouse(new Vector2(x, y));
        host.RunFrame();
        // The press waits until the move has had its frame, so it lands at the new point.
        host.input.MouseDown();
        host.RunFrame();
        host.input.MouseUp();
        host.RunFrame();
    }
}

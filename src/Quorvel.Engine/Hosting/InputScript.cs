/*
 * Turns chained calls into edits of one InputFeed, which Input.BeginFrame later copies into the
 * frame's state. Game code sees only what the feed holds at that copy, so a key pressed and
 * released between two frames leaves no trace. Run a frame between the two calls to get both
 * edges.
 */
using System.Numerics;

namespace Quorvel.Engine;

/// <summary>Scripted input for headless runs: what is held stays held until released.</summary>
public sealed class InputScript
{
    private readonly InputFeed feed;

    internal InputScript(InputFeed feed) => this.feed = feed;

    public InputScript KeyDown(KeyCode key) { feed.keysHeld.Add(key); return this; }
    public InputScript KeyUp(KeyCode key) { feed.keysHeld.Remove(key); return this; }

    /// <summary>Pixels from the bottom-left of the screen.</summary>
    public InputScript MoveMouse(Vector2 position) { feed.mousePosition = position; return this; }
    public InputScript MouseDown(int button = 0) { feed.mouseButtons[button] = true; return this; }
    public InputScript MouseUp(int button = 0) { feed.mouseButtons[button] = false; return this; }
    /// <summary>
    /// Adds up until BeginFrame zeroes it: two calls of 1 before a frame scroll 2 notches.
    /// </summary>
    public InputScript Scroll(float notches) { feed.scroll += new Vector2(0f, notches); return this; }
    public InputScript Type(string text) { feed.typedText += text; return this; }

    public InputScript TouchDown(int id, Vector2 position)
    {
        // Keeps one entry per finger, so repeating an id moves that finger.
        feed.touches.RemoveAll(t => t.id == id);
        feed.touches.Add((id, position));
        return this;
    }

    public InputScript TouchUp(int id) { feed.touches.RemoveAll(t => t.id == id); return this; }

    public InputScript GamepadButton(string button, bool pressed)
    {
        feed.gamepadConnected = true;
        if (pressed) feed.gamepadButtons.Add(button);
        else feed.gamepadButtons.Remove(button);
        return this;
    }

    /// <summary>
    /// Leaves mouse position, sticks, triggers and gamepad connection as they were.
    /// </summary>
    public InputScript ReleaseAll()
    {
        feed.keysHeld.Clear();
        Array.Clear(feed.mouseButtons);
        feed.touches.Clear();
        feed.gamepadButtons.Clear();
        return this;
    }
}

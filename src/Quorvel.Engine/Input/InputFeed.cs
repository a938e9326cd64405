using System.Numerics;

namespace Quorvel.Engine;

/// <summary>The raw device state a host writes each frame; the engine derives presses and releases from it.</summary>
public sealed class InputFeed
{
    public readonly HashSet<KeyCode> keysHeld = new();
    public readonly bool[] mouseButtons = new bool[5];
    public Vector2 mousePosition;
    public bool mousePresent = true;
    /// <summary>Wheel notches this frame (positive is away from the player).</summary>
    public Vector2 scroll;
    /// <summary>Real touches; when empty, the left mouse button is reported as one touch.</summary>
    public readonly List<(int id, Vector2 position)> touches = new();
    public string typedText = "";
    public bool gamepadConnected;
    public readonly HashSet<string> gamepadButtons = new();
    public Vector2 leftStick, rightStick;
    public float leftTrigger, rightTrigger;
}

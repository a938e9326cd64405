using System.Numerics;

namespace Quorvel.Engine;

/// <summary>One finger (or the mouse's left button) on the screen, in pixels from the bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public float deltaTime;
    public TouchPhase phase;
    public int tapCount;
}

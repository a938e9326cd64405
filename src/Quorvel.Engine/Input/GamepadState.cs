using System.Numerics;

namespace Quorvel.Engine;

/// <summary>The first gamepad: sticks in -1..1, triggers in 0..1, buttons by name.</summary>
public sealed class GamepadState
{
    internal readonly HashSet<string> held = new();
    internal readonly HashSet<string> previous = new();

    public bool connected { get; internal set; }
    public Vector2 leftStick { get; internal set; }
    public Vector2 rightStick { get; internal set; }
    public float leftTrigger { get; internal set; }
    public float rightTrigger { get; internal set; }

    /// <summary>Button names: "A", "B", "X", "Y", "Start", "Back", "LeftShoulder", "RightShoulder", "DPadUp", "DPadDown", "DPadLeft", "DPadRight".</summary>
    public bool IsPressed(string button) => held.Contains(button);
    public bool WasPressedThisFrame(string button) => held.Contains(button) && !previous.Contains(button);
    public bool WasReleasedThisFrame(string button) => !held.Contains(button) && previous.Contains(button);
}

namespace Quorvel.Game;

/// <summary>One analytics event as it was sent: name, and its parameter with a text or whole-number value (none without one).</summary>
public readonly record struct TrackedEvent(string name, string? parameter, string? text, int? value);

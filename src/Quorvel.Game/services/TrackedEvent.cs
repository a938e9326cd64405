namespace Quorvel.Game;

/// <summary>One analytics event as it was sent: name, parameter and its text or whole-number value.</summary>
public readonly record struct TrackedEvent(string name, string parameter, string? text, int? value);

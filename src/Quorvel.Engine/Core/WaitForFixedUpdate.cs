namespace Quorvel.Engine;

/// <summary>Waits until after the next fixed step and its physics.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

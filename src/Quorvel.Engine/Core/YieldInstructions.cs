namespace Quorvel.Engine;

/// <summary>Base of values a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

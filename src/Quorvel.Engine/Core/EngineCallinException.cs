namespace Quorvel.Engine;

/// <summary>Raised by a test host when a call-in threw during a frame.</summary>
public sealed class EngineCallinException : Exception
{
    public EngineCallinException(Exception inner) : base($"A call-in threw: {inner.Message}", inner) { }
}

namespace Quorvel.Engine;

/// <summary>A wait that lasts while keepWaiting is true, checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

using System.Collections;

namespace Quorvel.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int resumeFrame;
    internal double resumeTime;
    /// <summary>The wait began inside a fixed step, so it is measured on the fixed clock it was read from.</summary>
    internal bool onFixedClock;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone { get; private set; }

    internal void Stop()
    {
        isDone = true;
        stack.Clear();
        waitingOn = null;
    }

    internal void Finish()
    {
        isDone = true;
        owner?.routines.Remove(this);
    }
}

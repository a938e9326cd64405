/*
 * Steps routines and holds them between steps. Start advances a routine at once; when it yields
 * something to wait for, Park files it in one of three lists by the kind of wait. Each Run method
 * takes one list and advances its routines, which then park again or end. Only the frame list
 * tests Ready; the other two resume on their next pass. A routine stopped while parked stays
 * listed, and counted, until that pass drops it.
 */
using System.Collections;

namespace Quorvel.Engine;

/// <summary>Resumes routines at the points of the frame their waits name.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> frameWaiters = new();
    private readonly List<Coroutine> fixedWaiters = new();
    private readonly List<Coroutine> endOfFrameWaiters = new();

    public int Count => frameWaiters.Count + fixedWaiters.Count + endOfFrameWaiters.Count;

    public void Start(Coroutine co) => Advance(co);

    /// <summary>Steps a routine until it yields something that makes it wait, or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.isDone)
        {
            if (co.stack.Count == 0) { co.Finish(); return; }
            IEnumerator top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // Stop clears the whole stack, so an exception in a nested routine ends the outer
                // ones too, and a routine waiting on this one sees isDone and goes on.
                co.Stop();
                co.owner?.routines.Remove(co);
                EngineRuntime.Current.ReportException(e);
                return;
            }
            // The step itself may have stopped this routine, which leaves the stack empty, so the
            // Pop below would throw.
            if (co.isDone) return;
            if (!moved)
            {
                // The outer routine goes on in the same pass, with no frame lost when a nested one
                // ends.
                co.stack.Pop();
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                co.stack.Push(nested);
                continue;
            }
            Park(co, y);
            return;
        }
    }

    private void Park(Coroutine co, object? y)
    {
        co.waitingOn = y;
        switch (y)
        {
            case WaitForFixedUpdate:
                fixedWaiters.Add(co);
                break;
            case WaitForEndOfFrame:
                endOfFrameWaiters.Add(co);
                break;
            case WaitForSeconds w:
                co.onFixedClock = Time.inFixedTimeStep;
                co.resumeTime = Time.timeAsDouble + w.seconds;
                frameWaiters.Add(co);
                break;
            case WaitForSecondsRealtime r:
                co.resumeTime = Time.realtimeSinceStartupAsDouble + r.seconds;
                frameWaiters.Add(co);
                break;
            default:
                // Yielding null in frame 10 gives 11, so another pass within frame 10 leaves it
                // waiting. Ready ignores this number for routines, operations and custom waits,
                // which it polls instead.
                co.resumeFrame = Time.frameCount + 1;
                frameWaiters.Add(co);
                break;
        }
    }

    private static bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null:
                return Time.frameCount >= co.resumeFrame;
            case WaitForSeconds:
                return (co.onFixedClock ? Time.fixedTimeAsDouble : Time.timeAsDouble) >= co.resumeTime;
            case WaitForSecondsRealtime:
                return Time.realtimeSinceStartupAsDouble >= co.resumeTime;
            case CustomYieldInstruction c:
                return !c.keepWaiting;
            case AsyncOperation op:
                return op.isDone;
            case Coroutine other:
                return other.isDone;
            default:
                return Time.frameCount >= co.resumeFrame;
        }
    }

    public void RunFrameWaiters() => Run(frameWaiters, true);
    public void RunFixedWaiters() => Run(fixedWaiters, false);
    public void RunEndOfFrameWaiters() => Run(endOfFrameWaiters, false);

    private void Run(List<Coroutine> list, bool checkReady)
    {
        if (list.Count == 0) return;
        // Working from a copy lets a routine that parks again join the emptied list for the next
        // pass, not this one.
        Coroutine[] snapshot = list.ToArray();
        list.Clear();
        foreach (Coroutine co in snapshot)
        {
            if (co.isDone) continue;
            // Disabling the behaviour alone does not end its routines; an inactive object does,
            // for good.
            if (co.owner is not null && (co.owner.isDestroyed || !co.owner.gameObject.activeInHierarchy))
            {
                co.Stop();
                continue;
            }
            if (checkReady && !Ready(co))
            {
                list.Add(co);
                continue;
            }
            co.waitingOn = null;
            Advance(co);
        }
    }

    public void Clear()
    {
        frameWaiters.Clear();
        fixedWaiters.Clear();
        endOfFrameWaiters.Clear();
    }
}

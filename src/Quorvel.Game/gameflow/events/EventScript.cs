using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The base of every scripted level event: its group in the event graph, its target link, its start delay and its completion.</summary>
public abstract class EventScript : Behaviour
{
    /// <summary>The event has completed in this run.</summary>
    protected bool completed;
    /// <summary>Group id in the event graph; below 0 the event belongs to no group.</summary>
    public int order = -1;
    public int targetId = -1;
    /// <summary>Seconds of game time between the start of the group and the event's own start.</summary>
    public float delay;
    /// <summary>The newest pending delayed start.</summary>
    protected Sequence? delaySequence;

    // Every start still waiting out its delay: a second start while one waits must not outlive an abort.
    private readonly List<Sequence> pendingStarts = new();

    public virtual void Reset() => completed = order < 0;

    public virtual string GetDisplayString() => "EMPTY";

    public virtual void PrepareEvent() => completed = order < 0;

    public virtual void PrepareForSimulationMode() => completed = order < 0;

    public virtual void SetVisible(bool visible) { }

    public virtual void StartEvent()
    {
        if (delay <= 0f)
        {
            StartActualEvent();
            return;
        }
        WaitThenStart(delay);
    }

    /// <summary>The event's work; subclasses call this base first.</summary>
    public virtual void StartActualEvent() => delaySequence = null;

    public virtual void PrepareForEditorMode() { }

    /// <summary>Schedules <see cref="StartActualEvent"/> after the given seconds of game time.</summary>
    protected void WaitThenStart(float seconds)
    {
        Sequence wait = Tweens.Sequence().AppendInterval(seconds);
        wait.AppendCallback(() =>
        {
            pendingStarts.Remove(wait);
            StartActualEvent();
        });
        pendingStarts.Add(wait);
        delaySequence = wait;
    }

    /// <summary>Marks the event done and reports its group to the runtime, once per run.</summary>
    public void EventCompleted()
    {
        if (completed) return;
        completed = true;
        NodeEventManager.Instance.EventCompleted(order);
    }

    public bool HasCompleted() => completed;

    /// <summary>Ends the component's routines and every pending delayed start; their starts never happen.</summary>
    public void Abort()
    {
        StopAllCoroutines();
        foreach (Sequence wait in pendingStarts)
            if (wait.IsActive()) wait.Kill();
        pendingStarts.Clear();
        delaySequence = null;
    }

    public void StartEventEndOfFrame() => StartCoroutine(StartEventAtEndOfFrameRoutine());

    private IEnumerator StartEventAtEndOfFrameRoutine()
    {
        yield return new WaitForEndOfFrame();
        StartEvent();
    }
}

namespace Quorvel.Game;

/// <summary>The retrigger event: in a checkpoint's group, it restarts the vehicles of its target, reversed or re-speeded as set; the restarted vehicle completes it.</summary>
public class EventRetrigger : EventScript
{
    public int checkpointId = -1;
    public bool reverse;
    public bool changeSpeed;
    public float speedAmount = 1f;

    // Never within the call that starts the group: the vehicle's own completion there must finish first.
    private const float MinimumDelay = 0.1f;

    public override void StartEvent() => WaitThenStart(delay > 0f ? delay : MinimumDelay);

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        NodeEventManager.Instance.RetriggerEventWithTargetID(this, targetId, reverse, changeSpeed, speedAmount);
        completed = false;
    }
}

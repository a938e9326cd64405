using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The hydraulic phase event: when its group starts, the bridge's pistons and split anchors move; it completes when they finish or its time runs out.</summary>
public class EventActivatePistons : EventScript
{
    public PistonPhase phase = PistonPhase.Contract;
    // Seconds a phase that set pistons moving may take before it completes anyway.
    private float timeLimit = 8f;
    // A phase that moved nothing ends after this many seconds.
    private const float NothingMovedLimit = 0.5f;
    private bool phaseActive;
    private Sequence? timeoutSequence;
    private bool subscribed;

    public override void Reset()
    {
        completed = order < 0;
        KillTimeout();
        phaseActive = false;
        Unsubscribe();
        PrepareEvent();
    }

    public override string GetDisplayString() => "Hydraulic Phase";

    public override void PrepareEvent() => completed = order < 0;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        Subscribe();
        int moving = GameManager.Instance.DrawBridgeActivatePhase(gameObject);
        phaseActive = true;
        timeoutSequence = Tweens.Sequence().AppendInterval(moving >= 1 ? timeLimit : NothingMovedLimit);
        timeoutSequence.AppendCallback(OnPhaseTimeout);
        Messenger.Broadcast(GameStrings.DrawbridgeActivate);
    }

    /// <summary>The game manager reports that the pistons a phase set moving have all finished.</summary>
    public void OnPhaseCompleted(GameObject phaseObject)
    {
        if (phaseObject != gameObject) return;
        if (phaseActive)
        {
            KillTimeout();
            EventCompleted();
        }
        phaseActive = false;
        Unsubscribe();
    }

    public void OnPhaseTimeout()
    {
        timeoutSequence = null;
        Unsubscribe();
        if (!phaseActive) return;
        EventCompleted();
        GameManager.Instance.PistonPhaseCompletedBeforeAllPistonsExpanded(gameObject);
    }

    protected override void OnDestroy()
    {
        KillTimeout();
        Unsubscribe();
    }

    private void KillTimeout()
    {
        if (timeoutSequence is not null && timeoutSequence.IsActive()) timeoutSequence.Kill();
        timeoutSequence = null;
    }

    // Subscribed at most once per message, however often the phase starts and resets.
    private void Subscribe()
    {
        if (subscribed) return;
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, OnPhaseCompleted);
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase2, OnPhaseCompleted);
        subscribed = true;
    }

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        if (Messenger.HasListener(GameStrings.DrawbridgeCompletedPhase1))
            Messenger.RemoveListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, OnPhaseCompleted);
        if (Messenger.HasListener(GameStrings.DrawbridgeCompletedPhase2))
            Messenger.RemoveListener<GameObject>(GameStrings.DrawbridgeCompletedPhase2, OnPhaseCompleted);
    }
}

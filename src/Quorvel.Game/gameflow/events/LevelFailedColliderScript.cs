using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>A place no vehicle may touch before it reaches its target: the touch fails the level 1 s of game time later, once per run.</summary>
public class LevelFailedColliderScript : Behaviour
{
    public FailSound soundToPlay = FailSound.None;
    public bool hasTriggered;
    public bool failPending;
    public Sequence? failSequence;

    // Seconds of game time from the touch to the failure, and to the end of the pending state.
    private const float FailAfter = 1f;
    private const float DisarmAfter = 2f;

    protected override void Start() => Messenger.AddListener(GameStrings.Stop, Reset);

    protected override void OnDestroy()
    {
        KillPending();
        if (Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, Reset);
    }

    /// <summary>Re-arms the collider; a failure still pending from the stopped run is killed so it cannot reach the next one.</summary>
    public void Reset()
    {
        KillPending();
        hasTriggered = false;
        failPending = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Touch(other, false);

    protected override void OnCollisionEnter2D(Collision2D collision) => Touch(collision.collider, true);

    private void Touch(Collider2D other, bool collision)
    {
        if (!isActiveAndEnabled) return;
        VehicleBaseBehaviourScript? vehicle = other.gameObject.GetComponentInParent<VehicleBaseBehaviourScript>();
        if (vehicle is null || hasTriggered || vehicle.targetReached) return;
        hasTriggered = true;
        ScheduleFail();
        if (collision && soundToPlay == FailSound.Crash) QVSFXManager.Instance.PlayVehicleCrashRock();
    }

    public void ScheduleFail()
    {
        if (failPending) return;
        failPending = true;
        failSequence = Tweens.Sequence().SetId(gameObject);
        failSequence.InsertCallback(FailAfter, BroadcastFail);
        failSequence.InsertCallback(DisarmAfter, Disarm);
    }

    public void BroadcastFail()
    {
        if (failPending) Messenger.Broadcast(GameStrings.LevelFailed);
    }

    public void Disarm() => failPending = false;

    private void KillPending()
    {
        if (failSequence is not null && failSequence.IsActive()) failSequence.Kill();
        failSequence = null;
    }
}

using System.Collections;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>While enabled, turns its gear 45° about z over 1 s every 2 s, after a first random delay of 0.5–1.5 s.</summary>
public sealed class GearRotater : Behaviour
{
    public Coroutine? rotationRoutine;
    public Transform? target;

    protected override void OnEnable()
    {
        Stop();
        if (target == null) target = transform;
        rotationRoutine = StartCoroutine(Turn());
    }

    protected override void OnDisable() => Stop();

    private IEnumerator Turn()
    {
        yield return new WaitForSeconds(Quorvel.Engine.Random.Range(0.5f, 1.5f));
        while (true)
        {
            Transform t = target!;
            t.TweenLocalRotate(t.localEulerAngles + new System.Numerics.Vector3(0f, 0f, 45f), 1f);
            yield return new WaitForSeconds(2f);
        }
    }

    /// <summary>Stops turning where the gear is now.</summary>
    public void Stop()
    {
        if (rotationRoutine is null) return;
        StopCoroutine(rotationRoutine);
        rotationRoutine = null;
        if (target != null) target.KillTweens(false);
    }
}

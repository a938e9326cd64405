/*
 * Counts down a few frames, then reacts to contact with objects on the water layer. A solid
 * collision spawns the splash effect at the contact point, while a trigger contact asks the
 * water's PolyWaterManager for a wave. Both paths test and set the same splashed flag, so
 * whichever sets it first shuts out the other until the Stop message clears it.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>On a vehicle: reports its entry into the water once per run, after it has been in the world for five frames.</summary>
public sealed class WaterSplashVehicle : Behaviour
{
    public float hitStrength = 1f;
    public bool splashed;
    public bool armed;
    public int armFramesLeft = 5;
    /// <summary>
    /// True only once Start has subscribed, so an object destroyed before that does not try to
    /// unsubscribe.
    /// </summary>
    private bool listening;

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.Stop, Reset);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening && Messenger.HasListener(GameStrings.Stop)) Messenger.RemoveListener(GameStrings.Stop, Reset);
    }

    /// <summary>
    /// Leaves armed as it is, so the frame countdown is not repeated for the next run.
    /// </summary>
    public void Reset() => splashed = false;

    protected override void Update()
    {
        if (armed) return;
        // From 5, the fifth Update brings this to 0 and arms the component; contacts before then
        // are ignored.
        armFramesLeft--;
        if (armFramesLeft <= 0) armed = true;
    }

    private static bool OnWaterLayer(GameObject go) => go.layer == LayerMask.NameToLayer(GameStrings.LayerWater);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (splashed || !armed || !OnWaterLayer(collision.gameObject)) return;
        if (collision.collider.GetComponentInParent<PolyWaterShaderController>() is null) return;
        // Set before the effect is looked up, so a missing prefab or a collision without contacts
        // still uses up this run's entry.
        splashed = true;
        GameObject? fx = PrefabManager.GetInstance()?.splashFX;
        if (fx == null || collision.contactCount == 0) return;
        var p = collision.GetContact(0).point;
        Instantiate(fx, new System.Numerics.Vector3(p.X, p.Y, 0f), System.Numerics.Quaternion.Identity);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (splashed || !armed || !OnWaterLayer(other.gameObject)) return;
        // Looks only on the touched object itself, whereas the collision path also searches its
        // parents.
        if (other.GetComponent<PolyWaterShaderController>() is not null) splashed = true;
        PolyWaterManager? manager = other.GetComponent<PolyWaterManager>();
        manager?.CreateWaveAtX(transform.position.X, hitStrength);
    }
}

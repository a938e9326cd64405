using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A vehicle part that can hit the bridge: its 3D trigger switches the part's 2D outline on while the vehicle crosses.</summary>
public class ShipCollider3D : Behaviour
{
    /// <summary>The child carrying the part's polygon outline and its breaker; inactive except right after a contact.</summary>
    public GameObject? collider2DObject;

    protected override void OnTriggerEnter(Collider other)
    {
        ShipBehaviour? ship = GetComponentInParent<ShipBehaviour>(true);
        if (ship is null || !ship.isSimulating) return;
        Trigger2DColliderForOneFrame();
    }

    public void Trigger2DColliderForOneFrame()
    {
        if (collider2DObject == null) return;
        PolygonCollider2D? outline = collider2DObject!.GetComponent<PolygonCollider2D>();
        if (outline is not null) outline.isTrigger = true;
        collider2DObject.SetActive(true);
        StartCoroutine(DisableCollider2DNextFrame());
    }

    public void DisableCollider2D()
    {
        if (collider2DObject != null) collider2DObject!.SetActive(false);
    }

    // The 3D contacts come after the 2D step of the same physics step, so the outline stays on through the next
    // 2D step (where it meets the pieces) and then to the end of that frame.
    private IEnumerator DisableCollider2DNextFrame()
    {
        yield return new WaitForFixedUpdate();
        yield return new WaitForFixedUpdate();
        yield return new WaitForEndOfFrame();
        DisableCollider2D();
    }
}

/*
 * Switches the renderers off for whatever enters the trigger and on again when it leaves, by
 * looking for the owning piece, vehicle or broken half at or above the collider.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A trigger zone that hides pieces, vehicles and debris while they pass behind scenery.</summary>
public class GeometryHiderCollider : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => Show(other, false);

    protected override void OnTriggerExit2D(Collider2D other) => Show(other, true);

    private static void Show(Collider2D other, bool show)
    {
        GameObject go = other.gameObject;
        // The kinds are tried in this order and the first owner found is switched; a collider
        // under none of them is left alone.
        if (go.GetComponentInParent<BaseGamePiece>(true) is BaseGamePiece piece) piece.ShowGeometry(show);
        else if (go.GetComponentInParent<VehicleBaseBehaviourScript>(true) is VehicleBaseBehaviourScript vehicle) vehicle.ShowGeometry(show);
        else if (go.GetComponentInParent<BrokenPieceScript>(true) is BrokenPieceScript half) half.ShowGeometry(show);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (GameDefinitions.DiagnosticLogging) Debug.Log(collision.otherCollider.gameObject.name);
    }
}

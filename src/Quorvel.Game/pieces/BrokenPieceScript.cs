using System.Numerics;
using Quorvel.Engine;
using Random = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>One broken half of a piece: hangs on a hinge from the anchor it was joined to and spins away. Modelled one unit long along x.</summary>
public class BrokenPieceScript : Behaviour
{
    /// <summary>Mass of a half (kg).</summary>
    public const float HalfMass = 0.1f;

    public void AttachBetween(GameObject from, GameObject to, float length)
    {
        Vector2 f = from.transform.position.XY();
        Vector2 d = to.transform.position.XY() - f;
        Vector2 at = f + d.Normalized() * length * 0.5f;
        transform.position = new Vector3(at, 0f);
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(length, s.Y, s.Z);
        transform.rotation = Rotation.Euler(0f, 0f, BaseDistancePiece.SignedAngle(d));
        Rigidbody2D body = gameObject.GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.mass = HalfMass;
        body.angularDrag = 2f;
        HingeJoint2D hinge = gameObject.AddComponent<HingeJoint2D>();
        hinge.autoConfigureConnectedAnchor = true;
        hinge.connectedBody = from.GetComponent<Rigidbody2D>();
        hinge.anchor = new Vector2(-0.5f, 0f);
        // 100..199 degrees per second, either way.
        float spin = Random.Range(100, 200);
        body.angularVelocity = Random.value < 0.5f ? -spin : spin;
    }

    /// <summary>Switches every renderer of the half and its children, inactive ones included.</summary>
    public void ShowGeometry(bool show)
    {
        foreach (Engine.Rendering.Renderer r in gameObject.GetComponentsInChildren<Engine.Rendering.Renderer>(true)) r.enabled = show;
    }
}

using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>One link of a verlet chain: a stick constraint between two points, and the link mesh placed on it.</summary>
public class VStick : Behaviour
{
    public Transform? a;
    public Transform? b;
    public bool aMovable = true;
    public bool bMovable = true;
    /// <summary>The link's rest length (world units).</summary>
    public float hypotenuse;
    /// <summary>The link object's own kinematic body, which carries the mesh.</summary>
    public Rigidbody2D? rb2D;
    public GameObject? segmentMesh;
    public Transform? stickTransform;

    private Vector2 PA => a!.position.XY();
    private Vector2 PB => b!.position.XY();

    /// <summary>Links rest 10 % shorter than their points' spacing so the chain pulls itself taut between pinned ends.</summary>
    public void CalculateHypotenuse() => hypotenuse = 0.9f * Vector2.Distance(PA, PB);

    /// <summary>One position-based pass of the stick constraint; a link whose points coincide is left alone.</summary>
    public void Contract()
    {
        Vector2 pa = PA, pb = PB;
        Vector2 delta = pb - pa;
        float d = delta.Length();
        if (d <= 0f) return;
        Vector2 offset = delta * ((hypotenuse - d) / d) * 0.5f;
        if (aMovable) a!.position = new Vector3(pa - offset, 0f);
        if (bMovable) b!.position = new Vector3(pb + offset, 0f);
    }

    /// <summary>The link sits on its two points.</summary>
    public void UpdateMeshTransform(bool viaBody)
    {
        Vector2 pa = PA, pb = PB;
        Place((pa + pb) / 2f, BaseDistancePiece.SignedAngle(pb - pa), Vector2.Distance(pa, pb), viaBody);
    }

    /// <summary>The link between its straight-rope placement (blend 0) and its own points (blend 1).</summary>
    public void UpdateMeshTransform(Vector2 straightCentre, float straightAngle, float straightLength, float blend)
    {
        blend = Mathf.Clamp01(blend);
        Vector2 pa = PA, pb = PB;
        Vector2 centre = Vector2.Lerp(straightCentre, (pa + pb) / 2f, blend);
        float angle = Mathf.Lerp(straightAngle, BaseDistancePiece.SignedAngle(pb - pa), blend);
        float length = Mathf.Lerp(straightLength, Vector2.Distance(pa, pb), blend);
        Place(centre, angle, length, true);
    }

    private void Place(Vector2 centre, float angle, float length, bool viaBody)
    {
        Transform t = stickTransform ?? transform;
        if (viaBody && rb2D is not null && rb2D.IsAlive)
        {
            rb2D.MovePosition(centre);
            rb2D.MoveRotation(angle);
        }
        else
        {
            t.position = new Vector3(centre, 0f);
            t.rotation = Rotation.Euler(0f, 0f, angle);
        }
        Vector3 s = t.localScale;
        t.localScale = new Vector3(length, s.Y, s.Z);
    }

    public void SetMeshObject(GameObject mesh)
    {
        segmentMesh = mesh;
        stickTransform = transform;
        mesh.SetActive(true);
        mesh.transform.SetParent(transform, false);
        UpdateMeshTransform(false);
    }

    public void SetMeshVisible(bool show)
    {
        if (segmentMesh != null) segmentMesh!.SetActive(show);
    }
}

using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The root of a ship or aircraft: its name and size, its straight run in depth, and the clipping planes of its materials.</summary>
public class ShipBehaviour : Behaviour
{
    public const string PlaneNormal = "_PlaneNormal";
    public const string PlanePositionEnd = "_PlanePosition_End";
    public const string PlanePositionStart = "_PlanePosition_Start";

    public string displayName = "SHIP";
    /// <summary>Holds the box whose depth is the vehicle's length.</summary>
    public GameObject? shipSizeCollider3D;
    public Tweener<Vector3>? crossTween;
    public bool isSimulating;
    public ShipCollider3D? activatedCollider;
    public MeshRenderer[] meshRenderers = Array.Empty<MeshRenderer>();

    /// <summary>Length in depth of the size box, world units; 0 without one.</summary>
    public float GetShipLengthZ()
    {
        BoxCollider? box = SizeBox();
        return box is null ? 0f : box.size.Z * transform.localScale.Z;
    }

    /// <summary>Depth of the size box's centre from the root, world units; 0 without one.</summary>
    public float GetShipLengthZOffset()
    {
        BoxCollider? box = SizeBox();
        return box is null ? 0f : box.center.Z * transform.localScale.Z;
    }

    private BoxCollider? SizeBox() => shipSizeCollider3D == null ? null : shipSizeCollider3D!.GetComponentInChildren<BoxCollider>(true);

    /// <summary>Moves the vehicle by the distance in depth at a constant speed over the seconds of game time.</summary>
    public void PlayCrossAnim(float seconds, float depthDistance)
    {
        StopAnimations();
        isSimulating = true;
        Vector3 p = transform.position;
        crossTween = transform.TweenMove(new Vector3(p.X, p.Y, p.Z + depthDistance), seconds).SetEase(Ease.Linear);
        GetComponent<EngineSound>()?.StartEngine();
    }

    /// <summary>Ends the run: a move still running jumps to its end, the engine falls silent and every breaking outline goes off.</summary>
    public void StopAnimations()
    {
        isSimulating = false;
        if (crossTween is not null)
        {
            if (crossTween.IsActive()) crossTween.Complete();
            if (crossTween.IsActive()) crossTween.Kill();
            crossTween = null;
        }
        GetComponent<EngineSound>()?.StopEngine();
        foreach (ShipCollider3D part in GetComponentsInChildren<ShipCollider3D>(true)) part.DisableCollider2D();
    }

    public bool IsSimulating() => isSimulating;

    /// <summary>The name event lists show for a vehicle template: its first behaviour's, inactive parts included.</summary>
    public static string DisplayNameOf(GameObject? template)
    {
        ShipBehaviour? ship = template == null ? null : template!.GetComponentInChildren<ShipBehaviour>(true);
        return ship?.displayName ?? "INTERSECTOR";
    }

    public void SetActivatedCollider(ShipCollider3D part)
    {
        if (activatedCollider != null) activatedCollider!.DisableCollider2D();
        activatedCollider = part;
    }

    protected override void Start()
    {
        meshRenderers = GetComponentsInChildren<MeshRenderer>();
        GameManager? game = GameManager.FindExisting();
        Transform? end = game?.stencilBufferQuadEnd, start = game?.stencilBufferQuadStart;
        // Without the two quads there is no plane to clip against; the vehicle draws whole.
        if (end == null || start == null || meshRenderers.Length == 0) return;
        Vector3 normal = end!.TransformVector(new Vector3(0f, 0f, -1f));
        Vector3 endPos = end.position, startPos = start!.position;
        foreach (MeshRenderer r in meshRenderers)
            foreach (Material? m in r.materials)
            {
                if (m is null) continue;
                m.SetVector(PlaneNormal, new Vector4(normal, 0f));
                m.SetVector(PlanePositionEnd, new Vector4(endPos, 0f));
                m.SetVector(PlanePositionStart, new Vector4(startPos, 0f));
            }
    }
}

using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>A rope or strong cable: holds only a maximum length, and may draw itself with a verlet chain instead of its straight mesh.</summary>
public abstract class VerletDistancePiece : BaseDistancePiece
{
    public GameObject? verletObject;
    /// <summary>Local scale given to the verlet object at simulation start.</summary>
    public Vector3 verletScale = Vector3.One;
    public bool usingVerlet;
    /// <summary>The template's own stress mesh, kept while the verlet object stands in for it.</summary>
    public GameObject? plainStressMeshObject;

    /// <summary>The verlet rope template of the kind.</summary>
    protected abstract GameObject? VerletTemplate { get; }

    /// <summary>The rope (not the cable) asks its chain to show its links just before it starts.</summary>
    protected virtual bool ShowsSegmentsBeforeStart => false;

    protected override void Start()
    {
        base.Start();
        if ((gameManager ?? GameManager.Instance).CanUseVerlet()) SetUseVerlet(true);
    }

    public bool IsUsingVerlet() => usingVerlet;

    public void SetScale(Vector3 scale) => verletScale = scale;

    public VRope? Verlet => verletObject == null ? null : verletObject!.GetComponent<VRope>();

    public void SetUseVerlet(bool use)
    {
        if (!use || usingVerlet) return;
        GameObject? template = VerletTemplate;
        if (template == null) return;
        verletObject = Instantiate(template!);
        VRope? rope = verletObject.GetComponent<VRope>();
        if (rope is not null)
        {
            rope.connectingPiece = this;
            rope.CreateVerlet();
        }
        plainStressMeshObject = stressMeshObject;
        stressMeshObject = verletObject;
        usingVerlet = true;
    }

    public override void StartSimulation()
    {
        ReadBreakPoint();
        base.StartSimulation();
        if (!usingVerlet || verletObject == null) return;
        VRope? rope = Verlet;
        if (rope is not null)
        {
            if (ShowsSegmentsBeforeStart) rope.SetMeshVisibility(true);
            rope.StartSimulation();
        }
        verletObject!.transform.localScale = verletScale;
        CacheStressRenderers();
        SetMeshVisible(false);
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        if (!usingVerlet) return;
        GameObject? verletStress = stressMeshObject;
        stressMeshObject = plainStressMeshObject;
        CacheStressRenderers();
        stressMeshObject = verletStress;
        Verlet?.StopSimulation();
        SetMeshVisible(true);
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        if (usingVerlet) Verlet?.ResetPosition();
    }

    /// <summary>A verlet rope snaps in the middle and keeps its two halves; its break is reported like any other so the run counts as one with a break.</summary>
    public override void BreakPiece(float force)
    {
        if (!usingVerlet)
        {
            base.BreakPiece(force);
            return;
        }
        DestroyDistanceJoint();
        Verlet?.BreakRope();
        if (broken) return;
        (gameManager ?? GameManager.Instance).JointWasBroken(gameObject, force);
        broken = true;
    }

    public override Color GetBrokenColor() => MaterialTable.ForKind(objectType)?.BrokenColor ?? Color.white;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (verletObject != null) Destroy(verletObject);
    }
}

using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Random = Quorvel.Engine.Random;

namespace Quorvel.Game;

/// <summary>The base of every piece that joins two anchors: ends, length limits, stress colouring, the break, highlight and split-joint choosers.</summary>
public class BaseConnectingPiece : BaseGamePiece
{
    /// <summary>The anchor at one end; the left one (smaller x) once started.</summary>
    public GameObject? anchorA;
    public GameObject? anchorB;
    /// <summary>What the physics joins at end A: anchorA, or in a run the half of a split anchor this piece chose.</summary>
    public GameObject? simulationAnchorA;
    public GameObject? simulationAnchorB;
    public Transform? sAnchorATr;
    public Transform? sAnchorBTr;
    public GameObject? meshObject;
    public GameObject? stressMeshObject;
    public GameObject? wireMeshObject;
    public Transform? meshObjectTranform;
    public MaterialPropertyBlock? stressPropertyBlock;
    public List<Renderer> stressRenderers = new();
    public List<MeshRenderer> stressMeshRenderers = new();
    public Renderer? meshRenderer;
    public List<Renderer> meshRenderers = new();
    public List<MeshRenderer> visibleMeshRenderers = new();
    public bool stressColorsShown;
    public int stressPropertyId;
    public int contrastPropertyId;
    /// <summary>2D distance between the simulation anchors at start-up, simulation start and reset (world units).</summary>
    public float startingDistance;
    /// <summary>Largest joint reaction force seen in this run (physics force units).</summary>
    public float maxStressSeen;
    /// <summary>Reaction force above which the piece breaks; set by each kind at simulation start.</summary>
    public float breakingPoint;
    public List<GameObject> splitJointChoosers = new();
    public Coroutine? errorHighlightRoutine;
    public float lastStress;

    /// <summary>Stress as the colouring and the gauge read it: the force over the break point, kept in 0.01..1.</summary>
    public static float StressFraction(float force, float breakPoint)
        => breakPoint > 0f ? Mathf.Clamp(force / breakPoint, 0.01f, 1f) : 1f;

    // ---- static tables (read from the material table) ----

    public static float MaxObjectLengthForType(PieceType kind) => MaterialTable.ForKind(kind)?.MaxObjectLength ?? 1f;

    public static float MaxObjectLengthForBrushType(BrushType brush) => MaterialTable.ForBrush(brush)?.MaxObjectLength ?? 1f;

    public static float IdealLineTracingLengthForBrushType(BrushType brush) => MaterialTable.ForBrush(brush)?.IdealLineTracingLength ?? 1f;

    public static float MaxLineTracingLengthForBrushType(BrushType brush) => MaterialTable.ForBrush(brush)?.MaxLineTracingLength ?? 1f;

    public static PieceType BrushToObjectType(BrushType brush) => MaterialTable.ForBrush(brush)?.Kind ?? PieceType.Count;

    public static BrushType ObjectTypeToBrush(PieceType kind) => MaterialTable.ForKind(kind)?.Brush ?? BrushType.BrushCount;

    /// <summary>Longest length a kind may have before it counts as over-extended, in hundredths of a unit.</summary>
    public static int OverExtensionLimit(PieceType kind) => MaterialTable.ForKind(kind)?.OverExtensionLimit ?? 100;

    public float MaxObjectLength() => MaxObjectLengthForType(objectType);

    // ---- start-up ----

    protected override void Start() => ConnectingPieceStart();

    /// <summary>The shared start-up every kind runs first: renderer sets, anchors ordered left to right, origin and starting distance.</summary>
    protected void ConnectingPieceStart()
    {
        stressPropertyBlock = new MaterialPropertyBlock();
        CacheStressRenderers();
        meshRenderers.Clear();
        visibleMeshRenderers.Clear();
        if (meshObject != null)
        {
            meshRenderer = meshObject!.GetComponent<Renderer>();
            meshObject.GetComponentsInChildren(true, meshRenderers);
            meshObject.GetComponentsInChildren(true, visibleMeshRenderers);
        }
        if (anchorA != null && anchorB != null && anchorA!.transform.position.X > anchorB!.transform.position.X)
            (anchorA, anchorB) = (anchorB, anchorA);
        UseEditorAnchorsForSimulation();
        origin = transform.position.XY();
        startingDistance = SimulationAnchorDistance();
        isSimulating = false;
        stressPropertyId = Shader.PropertyToID(GameStrings.ShaderStress);
        contrastPropertyId = Shader.PropertyToID(GameStrings.ShaderContrast);
    }

    protected void CacheStressRenderers()
    {
        stressRenderers.Clear();
        stressMeshRenderers.Clear();
        if (stressMeshObject == null) return;
        stressMeshObject!.GetComponentsInChildren(true, stressRenderers);
        stressMeshObject.GetComponentsInChildren(true, stressMeshRenderers);
    }

    /// <summary>Outside a run the physics ends are the editor anchors themselves.</summary>
    protected void UseEditorAnchorsForSimulation()
    {
        simulationAnchorA = anchorA;
        simulationAnchorB = anchorB;
        sAnchorATr = simulationAnchorA != null ? simulationAnchorA!.transform : null;
        sAnchorBTr = simulationAnchorB != null ? simulationAnchorB!.transform : null;
    }

    /// <summary>Points both ends at the halves this piece chose on split anchors (the anchors themselves otherwise).</summary>
    protected void ResolveSimulationAnchors()
    {
        simulationAnchorA = SimulationAnchorFor(anchorA);
        simulationAnchorB = SimulationAnchorFor(anchorB);
        sAnchorATr = simulationAnchorA != null ? simulationAnchorA!.transform : null;
        sAnchorBTr = simulationAnchorB != null ? simulationAnchorB!.transform : null;
    }

    private GameObject? SimulationAnchorFor(GameObject? anchor)
    {
        if (anchor == null) return null;
        AnchorBehaviourScript? ab = anchor!.GetComponent<AnchorBehaviourScript>();
        return ab is null ? anchor : ab.GetSimlationAnchorForIndex(GetSplitJointIndexForAnchor(anchor));
    }

    protected float SimulationAnchorDistance()
        => sAnchorATr != null && sAnchorBTr != null ? Vector2.Distance(sAnchorATr!.position.XY(), sAnchorBTr!.position.XY()) : 0f;

    public override void StartSimulation()
    {
        base.StartSimulation();
        startingDistance = SimulationAnchorDistance();
        maxStressSeen = 0f;
    }

    public override void ResetPosition()
    {
        base.ResetPosition();
        startingDistance = SimulationAnchorDistance();
        if (gameObject.activeInHierarchy) StartCoroutine(AfterFrame(() => UpdateSplitChooserPositions(true)));
    }

    private static IEnumerator AfterFrame(Action action)
    {
        yield return new WaitForEndOfFrame();
        action();
    }

    // ---- geometry ----

    /// <summary>2D distance between the editor anchors, rounded to hundredths; 0 when an end is missing.</summary>
    public float GetLength()
    {
        if (anchorA == null || anchorB == null) return 0f;
        return Utilities.ApproximateFloat(Vector2.Distance(anchorA!.transform.position.XY(), anchorB!.transform.position.XY()), 100);
    }

    public float GetCurrentLength()
    {
        if (simulationAnchorA == null || simulationAnchorB == null) return GetLength();
        return Utilities.ApproximateFloat(Vector2.Distance(simulationAnchorA!.transform.position.XY(), simulationAnchorB!.transform.position.XY()), 100);
    }

    public float GetStartingDistance() => startingDistance;

    public Vector2 GetMidPoint()
    {
        Vector2 a = anchorA != null ? anchorA!.transform.position.XY() : Vector2.Zero;
        Vector2 b = anchorB != null ? anchorB!.transform.position.XY() : Vector2.Zero;
        return a + (b - a) / 2f;
    }

    public GameObject? GetOtherAnchor(GameObject? anchor)
    {
        if (anchor == null) return null;
        if (anchor == anchorA) return anchorB;
        if (anchor == anchorB) return anchorA;
        return null;
    }

    public GameObject? GetAnchorOnSide(Side side) => side switch
    {
        Side.Left => anchorA,
        Side.Right => anchorB,
        _ => null,
    };

    /// <summary>The piece's x scale becomes the 2D distance of its simulation anchors (roads are modelled one unit long).</summary>
    public void AdjustObjectScale()
    {
        Vector3 s = transform.localScale;
        transform.localScale = new Vector3(SimulationAnchorDistance(), s.Y, s.Z);
    }

    // ---- limits ----

    public bool IsOverExtended() => Mathf.RoundToInt(GetLength() * 100f) > OverExtensionLimit(objectType);

    /// <summary>True when moving the anchor to the position would make the piece longer than its kind allows; the correction pulls it back into reach.</summary>
    public bool WouldOverExtend(GameObject? anchor, Vector3 position, out Vector3 correction)
    {
        correction = Vector3.Zero;
        GameObject? other = anchor == null ? null : GetOtherAnchor(anchor);
        if (other == null) return false;
        Vector3 o = other!.transform.position;
        float d = Vector3.Distance(o, position);
        float excess = d - MaxObjectLengthForType(objectType);
        if (excess <= 0f) return false;
        correction = (position - o).Normalized() * excess;
        return true;
    }

    public Vector2 CorrectPositionForAnchor(GameObject? anchor, Vector2 position)
    {
        GameObject? other = anchor == null ? null : GetOtherAnchor(anchor);
        if (other == null) return Vector2.Zero;
        Vector2 o = other!.transform.position.XY();
        float excess = Vector2.Distance(o, position) - MaxObjectLengthForType(objectType);
        return excess > 0f ? (position - o).Normalized() * excess : Vector2.Zero;
    }

    // ---- stress colouring ----

    private bool HasStressMeshes => meshObject != null && stressMeshObject != null && stressPropertyBlock is not null;

    public virtual void SetStressValue(float stress)
    {
        if (!HasStressMeshes) return;
        stressPropertyBlock!.Clear();
        stressPropertyBlock.SetFloat(stressPropertyId, stress);
        ApplyStressBlock();
    }

    public virtual void ShowStressColor()
    {
        if (!HasStressMeshes) return;
        stressPropertyBlock!.SetFloat(stressPropertyId, 0.01f);
        ApplyStressBlock();
        stressColorsShown = true;
    }

    public virtual void HideStressColor()
    {
        if (!HasStressMeshes) return;
        stressPropertyBlock!.Clear();
        foreach (Renderer r in stressRenderers) r.SetPropertyBlock(null);
        stressColorsShown = false;
    }

    public virtual void SetStressColorsHidden(bool hidden)
    {
        if (hidden)
        {
            HideStressColor();
            return;
        }
        if (!HasStressMeshes) return;
        stressPropertyBlock!.SetFloat(stressPropertyId, lastStress);
        ApplyStressBlock();
        stressColorsShown = true;
    }

    public void SetPropertyBlockContrast(float value)
    {
        if (!HasStressMeshes) return;
        stressPropertyBlock!.SetFloat(contrastPropertyId, value);
        ApplyStressBlock();
    }

    public void ClearPropertyBlockContrast()
    {
        if (!HasStressMeshes) return;
        stressPropertyBlock!.Clear();
        if (stressColorsShown) ShowStressColor();
    }

    private void ApplyStressBlock()
    {
        foreach (Renderer r in stressRenderers) r.SetPropertyBlock(stressPropertyBlock);
    }

    public virtual float GetMaxStressPerceivedPercentage() => breakingPoint > 0f ? maxStressSeen / breakingPoint : 0f;

    public virtual void SetMeshVisible(bool show)
    {
        if (meshObject == null) return;
        foreach (MeshRenderer r in visibleMeshRenderers) r.enabled = show;
    }

    // ---- breaking ----

    /// <summary>The common break: a crack, the mesh hidden and one report per run to the game manager.</summary>
    public virtual void BreakPiece(float force)
    {
        PlayCrackSound();
        SetMeshVisible(false);
        if (broken) return;
        GameManager.Instance.JointWasBroken(gameObject, force);
        broken = true;
    }

    /// <summary>The forced break every kind shares: nothing in god mode, the kind's own break unless already broken, then the base report (which finds the piece broken and adds nothing).</summary>
    protected void ForceBreakWith(Action ownBreak)
    {
        if (unbreakable) return;
        if (!broken) ownBreak();
        base.ForceBreak();
    }

    /// <summary>A joint on simulation anchor A tied to simulation anchor B's body, both ends at the bodies' origins.</summary>
    protected T AddJointBetweenSimulationAnchors<T>() where T : AnchoredJoint2D, new()
    {
        T joint = simulationAnchorA!.AddComponent<T>();
        joint.connectedBody = simulationAnchorB!.GetComponent<Rigidbody2D>();
        joint.anchor = Vector2.Zero;
        joint.connectedAnchor = Vector2.Zero;
        return joint;
    }

    /// <summary>One of the four crack sounds, picked at random.</summary>
    public static void PlayCrackSound()
        => QVSFXManager.Instance.PlaySound(GameStrings.SoundCrackPrefix + Random.Range(1, 5).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The colour of the broken material, for the debris particles.</summary>
    public virtual Color GetBrokenColor() => Color.white;

    // ---- highlight ----

    public override void SetHighlightVisibility(bool show, float alpha)
    {
        if (objectType != PieceType.Road) UpdateHighlightScale();
        base.SetHighlightVisibility(show, alpha);
    }

    public override void SetHighlightVisibilityWithColor(bool show, Color color)
    {
        if (objectType != PieceType.Road) UpdateHighlightScale();
        base.SetHighlightVisibilityWithColor(show, color);
    }

    public void UpdateHighlightScale()
    {
        if (anchorA == null || anchorB == null || highlightObject == null) return;
        Transform h = highlightObject!.transform;
        float thick = GameManager.Instance.brushType == BrushType.BrushHydraulicController ? 1.25f : 1f;
        h.localScale = new Vector3(GetLength(), thick, h.localScale.Z);
    }

    /// <summary>Flashes the highlight red for 0.2 seconds of real time (a refused anchor move).</summary>
    public void ShowHighlightError()
    {
        if (errorHighlightRoutine is not null) StopCoroutine(errorHighlightRoutine);
        errorHighlightRoutine = null;
        if (objectType != PieceType.Road) UpdateHighlightScale();
        if (highlightObject == null) return;
        highlightObject!.SetActive(true);
        if (highlightSprites is null) highlightSprites = new List<SpriteRenderer>(highlightObject.GetComponentsInChildren<SpriteRenderer>(true));
        foreach (SpriteRenderer sr in highlightSprites) sr.color = new Color(1f, 0f, 0f, 1f);
        if (gameObject.activeInHierarchy) errorHighlightRoutine = StartCoroutine(HideErrorHighlightRoutine());
    }

    private IEnumerator HideErrorHighlightRoutine()
    {
        // Game-time wait scaled so the flash lasts 0.2 s of real time at any speed.
        yield return new WaitForSeconds(0.2f * Time.timeScale);
        if (highlightObject != null) highlightObject!.SetActive(false);
        errorHighlightRoutine = null;
    }

    // ---- level-editor look ----

    public override void SetToSandboxMode(bool on)
    {
        SetVisibilityForSplitJointChoosers(!on);
        if (meshObject != null) meshObject!.SetActive(!on);
        if (stressMeshObject != null) stressMeshObject!.SetActive(!on);
        if (wireMeshObject != null)
        {
            wireMeshObject!.SetActive(on);
            if (on && meshObjectTranform != null) wireMeshObject.transform.localScale = meshObjectTranform!.localScale;
        }
        SetZ(SceneDepth.Simulation);
    }

    // ---- anchors ----

    public void DetachFromAnchors()
    {
        if (anchorA != null) anchorA!.GetComponent<AnchorBehaviourScript>()?.DetachObject(gameObject);
        if (anchorB != null) anchorB!.GetComponent<AnchorBehaviourScript>()?.DetachObject(gameObject);
    }

    // ---- split-joint choosers ----

    public void AddSplitJointChooserForAnchor(GameObject anchor, int index, bool show)
    {
        JointSplitChooser? existing = ChooserFor(anchor);
        if (existing is not null)
        {
            existing.SetIndex(index);
            if (gameObject.activeInHierarchy) StartCoroutine(AfterFrame(() => UpdateSplitChooserPositions(false)));
            return;
        }
        GameObject? template = PrefabManager.Instance.splitJointChooser;
        if (template == null) return;
        GameObject chooserObject = Instantiate(template!);
        JointSplitChooser? chooser = chooserObject.GetComponent<JointSplitChooser>();
        splitJointChoosers.Add(chooserObject);
        if (chooser is null) return;
        chooser.connectedAnchor = anchor;
        chooser.anchorBehaviour = anchor.GetComponent<AnchorBehaviourScript>();
        chooser.connectedPiece = gameObject;
        chooser.SetIndex(index);
        chooser.Show(show, false);
        if (objectType == PieceType.Road) chooserObject.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        if (gameObject.activeInHierarchy)
            StartCoroutine(AfterFrame(() =>
            {
                UpdateSplitChooserPositions(false);
                if (chooser) chooser.Show(show, false);
            }));
    }

    public void RemoveSplitJointChooserForAnchor(GameObject anchor)
    {
        for (int i = splitJointChoosers.Count - 1; i >= 0; i--)
        {
            JointSplitChooser? c = splitJointChoosers[i] == null ? null : splitJointChoosers[i].GetComponent<JointSplitChooser>();
            if (c is null || c.connectedAnchor != anchor) continue;
            Destroy(splitJointChoosers[i]);
            splitJointChoosers.RemoveAt(i);
            return;
        }
    }

    public void SetSplitJointIndexForAnchor(GameObject anchor, int index)
    {
        foreach (JointSplitChooser c in Choosers())
            if (c.connectedAnchor == anchor) c.SetIndex(index);
    }

    /// <summary>The half this piece joins at the anchor: 0 is the anchor itself, 1 its clone; 0 without a chooser.</summary>
    public int GetSplitJointIndexForAnchor(GameObject? anchor) => ChooserFor(anchor)?.index ?? 0;

    public void SetVisibilityForSplitJointChoosers(bool show)
    {
        foreach (JointSplitChooser c in Choosers()) c.Show(show, false);
    }

    /// <summary>Places each chooser along the piece near its anchor, clear of other choosers, at z = -12.5.</summary>
    public void UpdateSplitChooserPositions(bool reorient)
    {
        Vector2 p = transform.position.XY();
        foreach (JointSplitChooser c in Choosers())
        {
            if (c.connectedAnchor == null) continue;
            Vector2 a = c.connectedAnchor!.transform.position.XY();
            float h = Vector2.Distance(p, a);
            Vector2 u = (p - a).Normalized();
            float g;
            if (h < 0.6f) g = h * 0.5f;
            else
            {
                g = 0.5f;
                for (int tries = 0; tries < 60 && IsChooserSpotTaken(c.gameObject, a + u * g); tries++) g += 0.1f;
            }
            g = Mathf.Clamp(g, 0.38f, 2f * h - 0.28f);
            Vector2 at = a + u * g;
            c.transform.position = new Vector3(at.X, at.Y, -12.5f);
            if (reorient) c.Show(true, true);
        }
    }

    /// <summary>Whether a collider of another chooser lies within 0.1 of the point.</summary>
    private static bool IsChooserSpotTaken(GameObject chooser, Vector2 point)
    {
        foreach (Collider2D c in Physics2D.OverlapCircleAll(point, 0.1f, LayerMask.GetMask(GameStrings.LayerSplitJointChooser)))
            if (c.gameObject != chooser) return true;
        return false;
    }

    private JointSplitChooser? ChooserFor(GameObject? anchor)
    {
        if (anchor == null) return null;
        foreach (JointSplitChooser c in Choosers())
            if (c.connectedAnchor == anchor) return c;
        return null;
    }

    private IEnumerable<JointSplitChooser> Choosers()
    {
        foreach (GameObject go in splitJointChoosers)
        {
            if (go == null) continue;
            JointSplitChooser? c = go.GetComponent<JointSplitChooser>();
            if (c is not null) yield return c;
        }
    }

    protected override void OnDestroy()
    {
        foreach (GameObject go in splitJointChoosers)
            if (go != null) Destroy(go);
        splitJointChoosers.Clear();
    }
}

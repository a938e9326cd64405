/*
 * Runs one joint of a bridge, from its placement in the editor to its part in the physics run. In
 * the editor it holds the list of attached pieces, shows or hides its displays, and re-places
 * those pieces when it moves. StartSimulation gives it a body and collider and, when it is split
 * for a drawbridge, a hinged clone half; pieces then pick their half through
 * GetSimlationAnchorForIndex or GetSimulationAnchor. ActivateDrawBridgePhase drops the hinge so
 * the halves can part, and AttemptSnapBackFromDrawBridge starts a search in each physics step that
 * hinges them together again. StopSimulation removes the clone and the physics parts and returns
 * the anchor to its origin.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Tweening;

namespace Quorvel.Game;

/// <summary>The joint node of a bridge: the pieces attached to it, its displays, constrained moves, the save record and the drawbridge split.</summary>
public class AnchorBehaviourScript : BaseGamePiece
{
    /// <summary>A level (static) anchor: kinematic in the simulation.</summary>
    public bool isKinematic;
    /// <summary>
    /// Read for static anchors alone: AttemptMoveToNewPosition refuses a static anchor when this is
    /// false, while a dynamic anchor ignores it.
    /// </summary>
    public bool isMovable = true;
    /// <summary>
    /// True while the anchor is a mere dot with no piece on it; the first AttachObject clears it,
    /// unless introLevelHack is set.
    /// </summary>
    public bool ghostAnchor;
    /// <summary>
    /// Keeps the editor display hidden, and wins over ghostAnchor: Awake hides the ghost dot too
    /// when both are set.
    /// </summary>
    public bool introLevelHack;
    /// <summary>
    /// Awake puts a new empty list here, so pieces have to be attached after it has run.
    /// GetAttachedObjects hands out this very list, not a copy.
    /// </summary>
    public List<GameObject>? attachedObjects;
    /// <summary>The clone half made at simulation start.</summary>
    public GameObject? splitAnchorForDrawBridge;
    /// <summary>
    /// The builder's choice to split this joint. It stays false on a clone half, which carries
    /// isSplitJoint instead, and TrySnapToSplitPartner relies on that difference.
    /// </summary>
    public bool shouldSplitForDrawBridge
    {
        get => _shouldSplitForDrawBridge;
        set => SetSnapState(ref _shouldSplitForDrawBridge, value);
    }

    /// <summary>
    /// Set by CreateCloneHalf. It makes Start launch the end-of-frame check that removes an
    /// unclaimed clone.
    /// </summary>
    public bool isCloneForDrawBridge;
    /// <summary>Joins this anchor to the body of its split partner.</summary>
    public HingeJoint2D? splitHinge;
    /// <summary>Added at simulation start when missing; a dynamic anchor loses it at the stop.</summary>
    public CircleCollider2D? circleCollider;
    /// <summary>
    /// True while the half looks for its partner in each physics step; a successful snap or
    /// StopAttemptSnapBackFromDrawBridge clears it.
    /// </summary>
    public bool attemptingSnapBack
    {
        get => _attemptingSnapBack;
        set => SetSnapState(ref _attemptingSnapBack, value);
    }

    /// <summary>
    /// Set on both halves when either one makes the joint, so the other stops searching and adds no
    /// second hinge.
    /// </summary>
    public bool snappedToPartner
    {
        get => _snappedToPartner;
        set => SetSnapState(ref _snappedToPartner, value);
    }

    public GameObject? editorObject;
    public GameObject? hingeObject;
    /// <summary>The rotating mark shown while the editor drags from or onto this anchor.</summary>
    public GameObject? editorHighlight
    {
        get => _editorHighlight;
        set
        {
            // Setting the same object again must not follow it twice. For a new one, the old mark
            // is unfollowed before the field changes, so its on and off switches no longer reach
            // this anchor.
            if (ReferenceEquals(_editorHighlight, value)) return;
            FrameCallinsUnfollow(_editorHighlight);
            _editorHighlight = value;
            FrameCallinsFollow(value);
            FrameCallinsChanged();
        }
    }

    private GameObject? _editorHighlight;
    public GameObject? ghostDot;
    /// <summary>
    /// The display shown in the hinge's place while the anchor is split; the physics clone is
    /// splitAnchorForDrawBridge.
    /// </summary>
    public GameObject? splitAnchor;
    public GameObject? wireMeshObject;
    /// <summary>
    /// Read in PrepareForSimulation, where showHingeAlways beats it: with both set, the ordinary
    /// visibility rule applies.
    /// </summary>
    public bool hideHingeAlways;
    public bool showHingeAlways;
    public Color outlineReachableColor = new(0.3f, 0.85f, 0.3f, 1f);
    public Color selectedColor = new(1f, 0.8f, 0.1f, 1f);
    public Color dynamicAnchorColor = new(0.95f, 0.6f, 0.15f, 1f);
    public Color staticAnchorColor = new(0.35f, 0.4f, 0.5f, 1f);
    public bool isSplitJoint
    {
        get => _isSplitJoint;
        set => SetSnapState(ref _isSplitJoint, value);
    }

    // What the step's snap-back test reads: every change asks the engine again whether the step needs this anchor.
    private bool _shouldSplitForDrawBridge, _attemptingSnapBack, _snappedToPartner, _isSplitJoint;

    /// <summary>
    /// Takes the backing field by reference so that the four snap flags share one path. Writing a
    /// backing field directly would skip FrameCallinsChanged, and the anchor could miss the physics
    /// steps it needs for its search.
    /// </summary>
    private void SetSnapState(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        FrameCallinsChanged();
    }
    public SpriteRenderer? highlightRender;
    public SpriteRenderer? anchorRightRender;
    /// <summary>
    /// Index 0 is the dynamic anchor's sprite, 1 the static one's and 2 the split one's; with fewer
    /// than three entries the sprite is left as it is.
    /// </summary>
    public Sprite?[] highlightSprs = new Sprite?[3];
    /// <summary>
    /// Shown on dynamic anchors and clone halves; hingeObjectStaticRenders are shown on static
    /// anchors that are not clones.
    /// </summary>
    public List<Renderer> hingeObjectRenders = new();
    public List<Renderer> hingeObjectStaticRenders = new();
    /// <summary>
    /// Starts true on a new clone half and is cleared when a piece claims that half through
    /// GetSimlationAnchorForIndex; if still true at the end of the frame, the clone is destroyed.
    /// </summary>
    public bool destroyClone;
    /// <summary>
    /// Index 0 is the normal hinge material, 1 the one for a reachable anchor.
    /// </summary>
    public Material?[] hingeMats = new Material?[2];
    /// <summary>
    /// The last target asked for, before any correction. It is kept even when the move was refused,
    /// so a drag resting on one spot does not run the correction loop again.
    /// </summary>
    public Vector2 lastMoveTarget;
    public AnchorOutlineState outlineState = AnchorOutlineState.Normal;
    /// <summary>
    /// The smallest partner distance seen in this search. It starts at snapRadius and shrinks as
    /// the halves approach; see TrySnapToSplitPartner.
    /// </summary>
    public float closestSnapDistance = 1f;
    /// <summary>Right edge x of the building area (world units).</summary>
    public float rightMargin;
    /// <summary>How close two split halves must come to snap back together (world units).</summary>
    public float snapRadius = 0.1f;
    public bool exploded;

    /// <summary>Depth of an anchor in the level editor (world units on z).</summary>
    public const float AnchorSandboxDepth = -1f;

    protected override void Awake()
    {
        // A copy's mark is its own copy of the mark, which knows nothing of this anchor yet.
        FrameCallinsFollow(_editorHighlight);
        attachedObjects = new List<GameObject>();
        // An anchor starts unsplit even when copied from a split one; the split has to be set
        // again after this has run.
        shouldSplitForDrawBridge = false;
        objectType = PieceType.Anchor;
        if (ghostAnchor)
        {
            SetActive(editorObject, false);
            SetActive(hingeObject, false);
            SetActive(ghostDot, true);
        }
        if (introLevelHack)
        {
            SetActive(ghostDot, false);
            SetActive(editorObject, false);
        }
        RefreshAnchorVisuals();
        massMultiplier = 1f;
        Messenger.AddListener(GameStrings.PrepareForLevelTransition, HideStuffForTransition);
    }

    protected override void Start()
    {
        RefreshAnchorVisuals();
        SetOutlineNormal();
        // The check waits for the end of the frame, which leaves the pieces the rest of this frame
        // to claim the clone.
        if (isCloneForDrawBridge) StartCoroutine(DestroyCloneNextFrame());
    }

    /// <summary>An unclaimed clone half disappears at the end of the frame in which the run started.</summary>
    private IEnumerator DestroyCloneNextFrame()
    {
        yield return new WaitForEndOfFrame();
        if (destroyClone) Destroy(gameObject);
    }

    protected override void Update()
    {
        // The rotating editor highlight turns at 200 degrees per second of real time.
        if (HighlightTurns) editorHighlight!.transform.Rotate(0f, 0f, -200f * Time.unscaledDeltaTime);
    }

    private bool HighlightTurns => editorHighlight != null && editorHighlight!.activeSelf;

    protected override void FixedUpdate()
    {
        if (SeeksPartner) TrySnapToSplitPartner(false);
    }

    /// <summary>
    /// The one condition for both FixedUpdate and neededFrameCallins. Each flag it reads has a
    /// setter that reports changes, and a new flag added here needs the same.
    /// </summary>
    private bool SeeksPartner => IsSplitOrClone && attemptingSnapBack && !snappedToPartner;

    // Only a split half looking for its partner has anything to do in a step, and only an anchor showing its highlight
    // in a frame; a large bridge has hundreds of anchors. The highlight object asks again whenever it turns on or off.
    protected override FrameCallins neededFrameCallins
        => (SeeksPartner ? FrameCallins.FixedUpdate : FrameCallins.None) | (HighlightTurns ? FrameCallins.Update : FrameCallins.None);

    protected override void OnDestroy()
    {
        FrameCallinsUnfollow(_editorHighlight);
        if (Messenger.HasListener(GameStrings.PrepareForLevelTransition))
            Messenger.RemoveListener(GameStrings.PrepareForLevelTransition, HideStuffForTransition);
        DestroySplitPartsOnDestroy();
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }

    private bool IsSplitOrClone => shouldSplitForDrawBridge || isSplitJoint;

    // ---- piece operations ----

    public override void ResetPosition()
    {
        base.ResetPosition();
        Vector3 lp = transform.localPosition;
        // x and y come back from origin while z is kept, because depth is set apart from position
        // by SetToEditorMode and SetToSandboxMode.
        transform.localPosition = new Vector3(origin.X, origin.Y, lp.Z);
        transform.localRotation = Quaternion.Identity;
    }

    public override void PrepareForSimulation()
    {
        base.PrepareForSimulation();
        bool visible;
        // With nothing attached, or with the hinge kept hidden, a static anchor alone shows its
        // hinge. Otherwise a dynamic one shows it too once some attached piece is not a road: two
        // roads leave it hidden, a road and a steel segment show it.
        if (GetAttachedObjectsCount() == 0 || ((hideHingeAlways || ghostAnchor) && !showHingeAlways)) visible = isKinematic;
        else visible = isKinematic || !AllAttachedAreRoads();
        SetActive(hingeObject, visible);
    }

    public override void ShowEditorUI(bool show)
    {
        if (introLevelHack)
        {
            SetActive(editorObject, false);
            return;
        }
        // A ghost keeps the displays Awake gave it, so neither value of show changes it.
        if (ghostAnchor) return;
        SetActive(editorObject, show);
        bool split = shouldSplitForDrawBridge;
        // A split anchor hides its hinge while the editor display is on. With the display off, a
        // static split anchor shows the hinge again and a dynamic one keeps it hidden.
        bool hide = (show && !isKinematic && ghostAnchor) || (split && show) || (split && !isKinematic && !show);
        SetActive(hingeObject, !hide);
    }

    public override void SetToEditorMode() => SetZ(SceneDepth.EditorAnchor);

    public override void SetToSandboxMode(bool on)
    {
        SetActive(editorObject, !on);
        SetActive(hingeObject, !on);
        SetActive(wireMeshObject, on);
        SetZ(AnchorSandboxDepth);
    }

    // ---- attached pieces ----

    public void AttachObject(GameObject piece)
    {
        attachedObjects ??= new List<GameObject>();
        attachedObjects.Add(piece);
        // The first piece turns a ghost into a real anchor with its editor display.
        if (!introLevelHack)
        {
            ghostAnchor = false;
            SetActive(editorObject, true);
        }
        SetActive(ghostDot, false);
        if (!shouldSplitForDrawBridge && !introLevelHack) SetActive(hingeObject, true);
        // A piece that joins an already split anchor needs its chooser at once, set to the half
        // the split rule picks by default; RefreshSplitChoosers does the same for pieces attached
        // before the split.
        if (shouldSplitForDrawBridge && piece.GetComponent<BaseConnectingPiece>() is BaseConnectingPiece cp)
            cp.AddSplitJointChooserForAnchor(gameObject, GetSplitJointChooserIndexForConnectingPiece(cp), GameManager.Instance.ShouldShowSplijtJoinChoosers());
    }

    public void DetachObject(GameObject piece) => attachedObjects?.RemoveObject(piece);

    public void DetachAllObjects() => attachedObjects?.Clear();

    public bool IsObjectAttached(GameObject piece) => attachedObjects?.Contains(piece) ?? false;

    public List<GameObject>? GetAttachedObjects() => attachedObjects;

    public int GetAttachedObjectsCount() => attachedObjects?.Count ?? 0;

    /// <summary>
    /// An anchor without a list is not an orphan; one with an empty list is.
    /// </summary>
    public bool isOrphan => attachedObjects is not null && attachedObjects.Count == 0;

    /// <summary>
    /// Skips destroyed objects and objects without a piece component. It reads the live list
    /// lazily, so a caller whose work may attach or detach pieces takes a ToList copy first.
    /// </summary>
    private IEnumerable<BaseGamePiece> AttachedPieces()
    {
        if (attachedObjects is null) yield break;
        foreach (GameObject go in attachedObjects)
        {
            if (go == null) continue;
            BaseGamePiece? p = go.GetComponent<BaseGamePiece>();
            if (p is not null) yield return p;
        }
    }

    private static bool IsRoad(GameObject? go) => go != null && go!.GetComponent<RoadNewBehaviourScript>() is not null;

    /// <summary>
    /// True for no pieces at all, but false when the list holds a null entry, since IsRoad answers
    /// false for null.
    /// </summary>
    private bool AllAttachedAreRoads()
    {
        if (attachedObjects is null) return true;
        foreach (GameObject go in attachedObjects)
            if (!IsRoad(go)) return false;
        return true;
    }

    public List<GameObject> GetAttachedRoads()
    {
        var list = new List<GameObject>();
        if (attachedObjects is null) return list;
        foreach (GameObject go in attachedObjects)
            if (IsRoad(go)) list.Add(go);
        return list;
    }

    public int GetAttachedRoadsCount() => GetAttachedRoads().Count;

    public bool HasAttachedRoad() => GetAttachedRoadsCount() > 0;

    /// <summary>Steel segments attached here.</summary>
    public int GetAttachedExtraStrengthCount() => AttachedPieces().Count(p => p.objectType == PieceType.SegmentStrong);

    /// <summary>Attached pieces that are neither roads nor wood (steel counts here as well).</summary>
    public int GetAttachedNormalStrenghtCount() => AttachedPieces().Count(p => p.objectType != PieceType.Road && p.objectType != PieceType.Segment);

    public bool HasSuspensionSegmentsAttached()
        => AttachedPieces().Any(p => p is BaseConnectingPiece && p.objectType == PieceType.SuspensionSegment);

    /// <summary>
    /// Also true when no connecting piece is attached, as All holds for an empty sequence.
    /// </summary>
    public bool HasOnlySuspensionSegmentsAttached()
        => AttachedPieces().Where(p => p is BaseConnectingPiece).All(p => p.objectType == PieceType.SuspensionSegment);

    public List<GameObject> GetRoadsOnSide(Side side)
    {
        var list = new List<GameObject>();
        if (side == Side.Unknown) return list;
        float x = transform.position.X;
        foreach (GameObject road in GetAttachedRoads())
        {
            float rx = road.transform.position.X;
            // Both comparisons are strict, so a road centred exactly on the anchor's x is on
            // neither side.
            if (side == Side.Right ? rx > x : rx < x) list.Add(road);
        }
        return list;
    }

    public GameObject? GetRoadOnSide(Side side)
    {
        List<GameObject> roads = GetRoadsOnSide(side);
        if (roads.Count > 1 && GameDefinitions.DiagnosticLogging)
            Debug.Log("Wrong number of roads when finding GetRoadOnSide! Should be 1 but is " + roads.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // With several roads on the side, the one attached first wins.
        return roads.Count > 0 ? roads[0] : null;
    }

    public GameObject? GetNextAnchorOnRightSideConnectedByRoad()
    {
        GameObject? road = GetRoadOnSide(Side.Right);
        return road == null ? null : road!.GetComponent<BaseConnectingPiece>()?.GetOtherAnchor(gameObject);
    }

    /// <summary>
    /// Given null, it returns the first attached road.
    /// </summary>
    public GameObject? GetOtherRoad(GameObject? road)
    {
        foreach (GameObject r in GetAttachedRoads())
            if (r != road) return r;
        return null;
    }

    public Side GetDirectionOfRoadSplit()
    {
        float x = transform.position.X;
        int left = 0, right = 0;
        foreach (GameObject road in GetAttachedRoads())
        {
            if (road.transform.position.X < x) left++;
            else right++;
        }
        // A tie goes right, and a road centred on the anchor counts as right. One road each side
        // gives Right; two left and one right give Left.
        return left > right ? Side.Left : Side.Right;
    }

    // ---- display ----

    public void RefreshAnchorVisuals()
    {
        bool split = shouldSplitForDrawBridge;
        SetActive(splitAnchor, split);
        // This is the editor's rule for the hinge; PrepareForSimulation sets a different one for
        // the run, so calling this later in a run can bring back a hinge hidden there.
        SetActive(hingeObject, !split && !ghostAnchor);
        if (split)
        {
            if (anchorRightRender is not null) anchorRightRender.color = isKinematic ? staticAnchorColor : dynamicAnchorColor;
            if (splitAnchor != null) splitAnchor!.transform.localEulerAngles = isKinematic ? new Vector3(0f, 0f, -90f) : Vector3.Zero;
        }
        foreach (Renderer r in hingeObjectStaticRenders)
            if (r is not null) r.gameObject.SetActive(isKinematic && !isCloneForDrawBridge);
        foreach (Renderer r in hingeObjectRenders)
            if (r is not null) r.gameObject.SetActive(!isKinematic || isCloneForDrawBridge);
        if (highlightRender is not null && highlightSprs.Length >= 3)
            highlightRender.sprite = split ? highlightSprs[2] : isKinematic ? highlightSprs[1] : highlightSprs[0];
    }

    /// <summary>
    /// Returns early when the state is already set, so repeated calls during a drag cost nothing. A
    /// split anchor has its hinge hidden, so it shows the coloured highlight instead of the hinge
    /// material.
    /// </summary>
    public void SetOutlineReachable()
    {
        if (outlineState == AnchorOutlineState.Reachable) return;
        outlineState = AnchorOutlineState.Reachable;
        if (shouldSplitForDrawBridge)
        {
            UpdateSizeHighlight();
            SetHighlightVisibilityWithColor(true, outlineReachableColor);
        }
        else SetHingeMaterial(1);
    }

    public void SetOutlineNormal()
    {
        if (outlineState == AnchorOutlineState.Normal) return;
        outlineState = AnchorOutlineState.Normal;
        if (shouldSplitForDrawBridge) SetHighlightVisibility(false, 1f);
        else SetHingeMaterial(0);
    }

    /// <summary>
    /// Changes the renderers of the anchor's present kind, static or dynamic; a missing material
    /// leaves them as they are.
    /// </summary>
    private void SetHingeMaterial(int state)
    {
        if (hingeMats.Length <= state || hingeMats[state] is null) return;
        foreach (Renderer r in isKinematic ? hingeObjectStaticRenders : hingeObjectRenders)
            if (r is not null) r.sharedMaterial = hingeMats[state];
    }

    /// <summary>The highlight's scale while building, and in the hydraulic controller's mode.</summary>
    public const float HighlightScale = 0.175f, HydraulicsHighlightScale = 0.2f;

    public void UpdateSizeHighlight()
    {
        if (highlightObject == null) return;
        float s = GameManager.Instance.brushType == BrushType.BrushHydraulicController ? HydraulicsHighlightScale : HighlightScale;
        highlightObject!.transform.localScale = new Vector3(s, s, 1f);
    }

    public void SetFilterLineVisible(bool show) => ShowSelectedHighlight(show);

    public void SetFilterLineSelected(bool show) => ShowSelectedHighlight(show);

    /// <summary>
    /// Both filter lines share this one highlight, so hiding either of them hides it for both.
    /// </summary>
    private void ShowSelectedHighlight(bool show)
    {
        UpdateSizeHighlight();
        SetHighlightVisibilityWithColor(show, selectedColor);
    }

    public void SetHighlightVisible(bool show)
    {
        // The hover effect sits on a child that may be inactive, hence the search with true; it is
        // stopped before the mark appears.
        if (show) GetComponentInChildren<AnchorEditorHoverEffect>(true)?.Stop();
        SetActive(editorHighlight, show);
    }

    public bool EditorHighlightShowing() => editorHighlight != null && editorHighlight!.activeSelf;

    public void HideStuffForTransition() => SetActive(editorObject, false);

    public void ShowStuffForConstructionMode()
    {
        if (!ghostAnchor && !introLevelHack) SetActive(editorObject, true);
    }

    /// <summary>Kept for the split-joint choosers: anchors show no split numbers of their own.</summary>
    public void SetSplitNumbersVisible(bool show) { }

    // ---- editing ----

    public void SetKinematic(bool isStatic)
    {
        // Changes the flag and the displays; a body already in a run keeps its setting, since
        // StartSimulation is what copies the flag to it.
        isKinematic = isStatic;
        RefreshAnchorVisuals();
    }

    public void SetRightMargin(float x) => rightMargin = x;

    public Vector2 GetPosition2() => transform.position.XY();

    /// <summary>Moves the anchor and re-places every attached piece; a piston kept at its rate also turns its label upright.</summary>
    public void SetNewPosition(Vector2 position, bool keepPistonRate)
    {
        Vector3 lp = transform.localPosition;
        transform.localPosition = new Vector3(position.X, position.Y, lp.Z);
        // origin follows the move before the pieces are re-placed, so a later ResetPosition, such
        // as the one at the end of a run, comes back to this spot.
        origin = transform.localPosition.XY();
        foreach (BaseGamePiece p in AttachedPieces().ToList())
        {
            // Pistons keep their rate on request; other connecting pieces are simply reset, and
            // attached pieces that do not connect anchors are left alone.
            if (p is PistonBehaviourScript piston && keepPistonRate) piston.ResetPositionAndMaintainRate();
            else if (p is BaseConnectingPiece) p.ResetPosition();
        }
    }

    public void SetNewPosition(float x, float y, bool keepPistonRate) => SetNewPosition(new Vector2(x, y), keepPistonRate);

    /// <summary>The editor's anchor drag: pieces that would over-extend pull the target back; refused moves leave the anchor where it was.</summary>
    public bool AttemptMoveToNewPosition(Vector2 target, bool fromDrag = false)
    {
        // A static anchor may be locked in place, and a suspension segment holds any anchor it is
        // attached to.
        if ((isKinematic && !isMovable) || HasSuspensionSegmentsAttached()) return false;
        if (target == lastMoveTarget) return false;
        lastMoveTarget = target;
        Vector3 start = transform.position;
        int corrections = 0;
        bool corrected = true;
        // Each piece may answer with a correction, which is taken off the target: x 5 with a
        // correction of 0.5 becomes 4.5. A new target can over-extend a piece already checked, so
        // the passes repeat until one finds nothing to correct.
        while (corrected)
        {
            corrected = false;
            foreach (GameObject go in (attachedObjects ?? new List<GameObject>()).ToList())
            {
                BaseConnectingPiece? piece = go == null ? null : go.GetComponent<BaseConnectingPiece>();
                if (piece is null) continue;
                Vector2 c = piece.CorrectPositionForAnchor(gameObject, target);
                if (c == Vector2.Zero) continue;
                target -= c;
                SetNewPosition(target, true);
                corrections++;
                // Pieces that pull against each other might never settle. Two that each correct on
                // every pass reach the tenth correction in the fifth pass, and the anchor then
                // goes back to its start.
                if (corrections >= 10)
                {
                    SetNewPosition(start.X, start.Y, false);
                    return false;
                }
                piece.ShowHighlightError();
                corrected = true;
            }
        }
        GameManager gm = GameManager.Instance;
        // Checked after the corrections, since they can pull the target off the grid; a target
        // that is no longer exactly a grid point refuses the whole move.
        if (gm.IsGridSnapEnabled() && gm.SnapToGrid(target) != target)
        {
            SetNewPosition(start.X, start.Y, false);
            return false;
        }
        SetNewPosition(target, true);
        return true;
    }

    /// <summary>Toggles the drawbridge split; broadcasts "AnchorSplit" when it turns on.</summary>
    public bool SetShouldSplitForDrawBridge()
    {
        shouldSplitForDrawBridge = !shouldSplitForDrawBridge;
        // Listeners run before the displays and choosers are refreshed: they see the new flag but
        // the old look.
        if (shouldSplitForDrawBridge) Messenger.Broadcast(GameStrings.AnchorSplit, gameObject);
        RefreshAnchorVisuals();
        RefreshSplitChoosers();
        return shouldSplitForDrawBridge;
    }

    public void RefreshSplitChoosers()
    {
        foreach (BaseConnectingPiece cp in AttachedPieces().OfType<BaseConnectingPiece>().ToList())
        {
            if (shouldSplitForDrawBridge)
                cp.AddSplitJointChooserForAnchor(gameObject, GetSplitJointChooserIndexForConnectingPiece(cp), GameManager.Instance.ShouldShowSplijtJoinChoosers());
            else cp.RemoveSplitJointChooserForAnchor(gameObject);
        }
    }

    /// <summary>
    /// Puts every connecting piece on half 0, the anchor itself, whatever the default rule would
    /// pick.
    /// </summary>
    public void TutorialForceSplitJointIndex()
    {
        foreach (BaseConnectingPiece cp in AttachedPieces().OfType<BaseConnectingPiece>().ToList())
            cp.AddSplitJointChooserForAnchor(gameObject, 0, GameManager.Instance.ShouldShowSplijtJoinChoosers());
    }

    // ---- split halves ----

    /// <summary>The default half a piece joins: 0 the anchor itself, 1 its clone.</summary>
    public int GetSplitJointChooserIndexForConnectingPiece(BaseConnectingPiece piece)
    {
        if (!shouldSplitForDrawBridge) return 0;
        float m = piece.GetMidPoint().X;
        // A dynamic anchor at x 4 sends a piece with its midpoint at 6 to the clone (1) and one at
        // 2 to itself (0). PickHalf decides differently for static anchors and for a piece right
        // above or below.
        return PickHalf(m, m > transform.position.X ? 1 : 0) ? 1 : 0;
    }

    /// <summary>The body a spring joins, picked directly by the piece object's x.</summary>
    public GameObject GetSimulationAnchor(BaseConnectingPiece piece)
    {
        if (!shouldSplitForDrawBridge) return gameObject;
        float m = piece.transform.position.X;
        // For a dynamic anchor this passes the opposite answer to the chooser's: here pieces to
        // the left go to the clone. Without a clone the anchor itself is returned.
        bool clone = PickHalf(m, m < transform.position.X ? 1 : 0);
        return clone && splitAnchorForDrawBridge != null ? splitAnchorForDrawBridge! : gameObject;
    }

    public GameObject GetSimulationAnchor() => gameObject;

    /// <summary>Shared split rule; dynamicOffCentre is the dynamic anchor's answer when the piece is off the anchor's x.</summary>
    private bool PickHalf(float m, int dynamicOffCentre)
    {
        float a = transform.position.X;
        if (m != a)
        {
            if (!isKinematic) return dynamicOffCentre == 1;
            // Well inside the building area, the left side of a static anchor goes to the clone.
            // With rightMargin 20 and the anchor at 10, a piece at 8 takes the clone and one at 12
            // stays.
            if (1f < a && a < rightMargin - 1f) return m < a;
            float c = GameManager.Instance.FindApproximateCenterOfBridge();
            // Within one unit of an edge, or beyond it, the piece towards the bridge's centre
            // takes the clone. With the centre at 10, an anchor at 0.5 gives the clone a piece at
            // 2, and one at 19.5 gives it a piece at 18.
            return c > a ? m > a : m < a;
        }
        // The piece is exactly on the anchor's x, so its side says nothing and the closest piston
        // decides: a piston to the right picks the clone, one to the left or none at all picks the
        // anchor.
        GameObject? piston = GameManager.Instance.FindClosestPistonToPoint(origin);
        if (piston == null) return false;
        float p = piston!.transform.position.X;
        if (p < origin.X) return false;
        if (origin.X < p) return true;
        // The piston is on the same x as well. As m equals a here, a dynamic anchor left of the
        // centre answers false and the other cases answer true.
        float centre = GameManager.Instance.FindApproximateCenterOfBridge();
        if (isKinematic && centre > a) return m <= a;
        if (!isKinematic && a < centre) return m > a;
        return m >= a;
    }

    /// <summary>The body a piece joins for its split index: the clone for 1 on a split anchor, else this anchor; shows the hinge it will hang on.</summary>
    public GameObject GetSimlationAnchorForIndex(int index)
    {
        if (index == 1 && shouldSplitForDrawBridge && splitAnchorForDrawBridge != null)
        {
            AnchorBehaviourScript? clone = splitAnchorForDrawBridge!.GetComponent<AnchorBehaviourScript>();
            if (clone is not null)
            {
                // The road test reads this anchor's pieces, because the pieces stay listed here
                // and not on the clone.
                if (!AllAttachedAreRoads()) SetActive(clone.hingeObject, true);
                // Claims the clone. This has to happen before the end of the clone's first frame,
                // or DestroyCloneNextFrame removes it under the piece.
                clone.destroyClone = false;
            }
            return splitAnchorForDrawBridge;
        }
        if (!AllAttachedAreRoads() || isKinematic) SetActive(hingeObject, true);
        return gameObject;
    }

    // ---- save record ----

    public override ObjSaveDatas? GetSaveParameters()
    {
        var record = new ObjSaveDatas(objectID, 0, 0, origin, PieceType.Anchor);
        Vector3? container = SandboxContainerPosition();
        // Inside a sandbox container, the container's position is saved in place of the anchor's
        // own origin.
        if (container is Vector3 c) record.vOrigin = c.XY();
        record.isSplitDrawBridge = shouldSplitForDrawBridge;
        if (parentObject != null && parentObject!.GetComponent<BaseGamePiece>() is BaseGamePiece owner) record.parentID = owner.objectID;
        record.isKinematic = isKinematic;
        return record;
    }

    private Vector3? SandboxContainerPosition()
    {
        SandboxAnchorContainer? container = GetComponentInParent<SandboxAnchorContainer>(true);
        return container is null ? null : container.transform.position;
    }

    private void DestroySplitPartsOnDestroy()
    {
        if (splitAnchorForDrawBridge != null)
        {
            // The joint goes before the body it connects to. A clone that is destroyed by itself
            // has just its own hinge to remove, the one a snap gave it.
            DestroySplitHinge();
            Destroy(splitAnchorForDrawBridge);
            splitAnchorForDrawBridge = null;
        }
        else if (isCloneForDrawBridge) DestroySplitHinge();
    }

    private void DestroySplitHinge()
    {
        if (splitHinge is not null && splitHinge.IsAlive) DestroyImmediate(splitHinge);
        splitHinge = null;
    }

    // ---- simulation ----

    /// <summary>Body mass of an anchor's radius-0.12 collider (world units) and its angular drag.</summary>
    public const float ColliderRadius = 0.12f;
    public const float AngularDrag = 10f;

    public override void StartSimulation()
    {
        base.StartSimulation();
        // An inactive anchor gets no body, collider or clone for the run.
        if (!gameObject.activeInHierarchy) return;
        GetComponentInChildren<AnchorEditorHoverEffect>(true)?.Stop();
        exploded = false;
        closestSnapDistance = snapRadius;
        GetComponent<ExplodeAnchorOnCollision>()?.Reset();
        // The editor aids go, but the hinge keeps the visibility the run's preparation gave it:
        // a dynamic anchor holding only roads shows no hinge in the run.
        bool hingeShown = hingeObject != null && hingeObject!.activeSelf;
        ShowEditorUI(false);
        SetActive(hingeObject, hingeShown);
        Rigidbody2D body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.mass = massMultiplier;
        body.isKinematic = isKinematic;
        body.angularDrag = AngularDrag;
        // The body starts asleep, so it does not begin to move by itself before something wakes
        // it.
        body.sleepMode = RigidbodySleepMode2D.StartAsleep;
        body.Sleep();
        // A static anchor still has its collider from the run before, and it is used again; radius
        // and material are set on a newly added one alone.
        if (circleCollider is null || !circleCollider.IsAlive) circleCollider = GetComponent<CircleCollider2D>();
        if (circleCollider is null)
        {
            circleCollider = gameObject.AddComponent<CircleCollider2D>();
            circleCollider.radius = ColliderRadius;
            circleCollider.sharedMaterial = PrefabManager.Instance.anchorBouncyMaterial;
        }
        // Comes after the body is set up, because the hinge added in there joins this body to the
        // clone's.
        if (shouldSplitForDrawBridge) CreateCloneHalf();
        snappedToPartner = false;
    }

    private void CreateCloneHalf()
    {
        GameObject? template = PrefabManager.Instance.anchor;
        // Without a template there is no clone, and the methods that pick a half fall back to this
        // anchor.
        if (template == null) return;
        GameObject clone = Instantiate(template!, transform.position, Quaternion.Identity);
        splitAnchorForDrawBridge = clone;
        clone.name = "Split(" + name + ")";
        AnchorBehaviourScript? half = clone.GetComponent<AnchorBehaviourScript>();
        if (half is not null)
        {
            half.destroyClone = true;
            half.isCloneForDrawBridge = true;
            half.isSplitJoint = true;
            // The clone is dynamic even when this anchor is static, so that half of a fixed joint
            // can swing away.
            half.isKinematic = false;
            half.massMultiplier = massMultiplier;
            SetActive(half.editorObject, false);
            SetActive(half.hingeObject, false);
        }
        Rigidbody2D cloneBody = clone.GetComponent<Rigidbody2D>() ?? clone.AddComponent<Rigidbody2D>();
        cloneBody.mass = massMultiplier;
        cloneBody.angularDrag = AngularDrag;
        if (transform.parent is not null) clone.transform.SetParent(transform.parent, true);
        // Holds the two halves together as one joint until ActivateDrawBridgePhase removes it.
        splitHinge = gameObject.AddComponent<HingeJoint2D>();
        splitHinge.connectedBody = cloneBody;
        RefreshAnchorVisuals();
    }

    public override void StopSimulation()
    {
        base.StopSimulation();
        foreach (DistanceJoint2D j in GetComponents<DistanceJoint2D>()) DestroyImmediate(j);
        if (splitAnchorForDrawBridge != null)
        {
            DestroySplitHinge();
            GameObject clone = splitAnchorForDrawBridge!;
            // The clone's joints, colliders and bodies go immediately, joints before bodies,
            // because Destroy leaves the object itself in place until later.
            foreach (DistanceJoint2D j in clone.GetComponents<DistanceJoint2D>()) DestroyImmediate(j);
            foreach (CircleCollider2D c in clone.GetComponents<CircleCollider2D>()) DestroyImmediate(c);
            foreach (HingeJoint2D h in clone.GetComponents<HingeJoint2D>()) DestroyImmediate(h);
            foreach (Rigidbody2D r in clone.GetComponents<Rigidbody2D>()) DestroyImmediate(r);
            Destroy(clone);
            splitAnchorForDrawBridge = null;
        }
        // A static anchor keeps its collider between runs.
        if (!isKinematic && circleCollider is not null)
        {
            if (circleCollider.IsAlive) DestroyImmediate(circleCollider);
            circleCollider = null;
        }
        // Covers an anchor that has a hinge but no clone; after the block above it finds nothing
        // left to do.
        DestroySplitHinge();
        foreach (Rigidbody2D r in GetComponents<Rigidbody2D>()) DestroyImmediate(r);
        attemptingSnapBack = false;
        ResetPosition();
    }

    public override bool ActivateDrawBridgePhase()
    {
        attemptingSnapBack = false;
        snappedToPartner = false;
        closestSnapDistance = snapRadius;
        // Removing the hinge is what lets the halves part. The search for the partner does not
        // start here but in AttemptSnapBackFromDrawBridge.
        DestroySplitHinge();
        if (splitAnchorForDrawBridge != null) splitAnchorForDrawBridge!.GetComponent<AnchorBehaviourScript>()?.ActivateDrawBridgePhase();
        return shouldSplitForDrawBridge;
    }

    /// <summary>This anchor, then its clone half, then the clone's, while each is split or a clone.</summary>
    private IEnumerable<AnchorBehaviourScript> SplitChain()
    {
        AnchorBehaviourScript? current = this;
        // An anchor that is not split yields nothing, so the snap-back calls do nothing on it. A
        // split one yields itself and then its clone, where the chain ends because the clone has
        // no clone of its own.
        while (current is not null && current.IsSplitOrClone)
        {
            yield return current;
            GameObject? next = current.splitAnchorForDrawBridge;
            current = next == null ? null : next!.GetComponent<AnchorBehaviourScript>();
        }
    }

    public void AttemptSnapBackFromDrawBridge()
    {
        foreach (AnchorBehaviourScript a in SplitChain().ToList()) a.attemptingSnapBack = true;
    }

    public void StopAttemptSnapBackFromDrawBridge()
    {
        foreach (AnchorBehaviourScript a in SplitChain().ToList())
        {
            // One last forced try for each half. The search then ends whether or not it found a
            // partner, and a half joined by the other's try is skipped.
            if (!a.snappedToPartner) a.TrySnapToSplitPartner(true);
            a.attemptingSnapBack = false;
        }
    }

    /// <summary>Re-joins the halves at their closest approach within the snap radius; forced, it joins at once when a partner is in reach.</summary>
    public void TrySnapToSplitPartner(bool force)
    {
        Vector2 here = transform.position.XY();
        AnchorBehaviourScript? partner = null;
        float d = 0f;
        foreach (Collider2D c in Physics2D.OverlapPointAll(here, LayerMask.GetMask(GameStrings.LayerAnchors)))
        {
            if (c.gameObject == gameObject) continue;
            AnchorBehaviourScript? other = c.gameObject.GetComponent<AnchorBehaviourScript>();
            // Accepts anchors split by the builder and passes over clone halves, whose flag is
            // off. So a clone can find its own anchor, or another split one, and marks it as
            // joined below.
            if (other is null || !other.shouldSplitForDrawBridge) continue;
            float dist = Vector3.Distance(transform.position, other.transform.position);
            if (dist >= snapRadius) continue;
            partner = other;
            d = dist;
            break;
        }
        if (partner is null) return;
        // Waits for the closest approach. From a radius of 0.1, distances of 0.08 and 0.05 are
        // each recorded and the step ends; 0.06 is no longer closer, so the halves join. Halves
        // that rest at one distance join on the next step.
        if (d < closestSnapDistance && !force)
        {
            closestSnapDistance = d;
            return;
        }
        attemptingSnapBack = false;
        snappedToPartner = true;
        // The old hinge goes first so that this half never holds two; the new one sits on this
        // half and connects to the partner's body.
        DestroySplitHinge();
        splitHinge = gameObject.AddComponent<HingeJoint2D>();
        splitHinge.connectedBody = partner.GetComponent<Rigidbody2D>();
        GameManager.Instance.NotifyPistonsOfSnapOnAnchor(gameObject);
        FlashHingeJoint();
        partner.FlashHingeJoint();
        partner.snappedToPartner = true;
        partner.attemptingSnapBack = false;
    }

    /// <summary>A hard hit blows the anchor apart once per run: its distance pieces break and it is pushed back.</summary>
    public void ExplodeAnchor(Vector2 velocity)
    {
        // The flag holds until the next StartSimulation, so later hits in the same run do nothing.
        if (exploded) return;
        foreach (GameObject go in (attachedObjects ?? new List<GameObject>()).ToList())
        {
            BaseDistancePiece? piece = go == null ? null : go.GetComponent<BaseDistancePiece>();
            if (piece is null) continue;
            // A piece that joined the clone half is not held by this body and stays whole. The
            // loop runs over a copy because breaking a piece may change the list.
            if (piece.simulationAnchorA == gameObject || piece.simulationAnchorB == gameObject) piece.ForceBreak();
        }
        GetComponent<Rigidbody2D>()?.AddForce(-velocity);
        exploded = true;
    }

    /// <summary>The hinge glows and fades over half a second.</summary>
    public void FlashHingeJoint()
    {
        // A hinge hidden for the run does not flash, and of a visible one the renderers of the
        // other kind are skipped because they are inactive.
        if (hingeObject == null || !hingeObject!.activeInHierarchy) return;
        foreach (Renderer r in hingeObjectRenders.Concat(hingeObjectStaticRenders))
        {
            if (r is null || !r.gameObject.activeInHierarchy || r.material is not Material m) continue;
            m.SetFloat(GameStrings.ShaderFlash, 1f);
            m.TweenFloat(0f, GameStrings.ShaderFlash, 0.5f);
        }
    }
}

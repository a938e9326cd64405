using System.Globalization;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The bridge's registry and factory: every anchor and connecting piece is created, registered, found and removed here,
/// in the registry's own lists, with its object id. Rebuilding a bridge from records uses the loading mode of
/// <see cref="CreateConnectingPiece"/> (isLoading true): attached and registered, but silent and unchecked.
/// </summary>
public sealed class PieceRegistry
{
    private readonly GameManager gm;

    // The registered objects, in creation order; the game manager's lists of the same names are these.
    public readonly List<GameObject> staticAnchors = new();
    public readonly List<GameObject> userAnchors = new();
    /// <summary>Wood and steel segments.</summary>
    public readonly List<GameObject> segments = new();
    public readonly List<GameObject> roads = new();
    public readonly List<GameObject> pistons = new();
    public readonly List<GameObject> suspensions = new();
    public readonly List<GameObject> suspensionSegments = new();
    public readonly List<GameObject> ropes = new();
    public readonly List<GameObject> strongCables = new();

    /// <summary>The last piece <see cref="CreateConnectingPiece"/> made.</summary>
    public GameObject? lastConnectingPiece;
    /// <summary>When set, new pieces also take the working depth; nothing sets it yet.</summary>
    public bool depthLayersEnabled;


    public PieceRegistry(GameManager gm)
    {
        this.gm = gm;
        registered = new[] { staticAnchors, userAnchors, segments, roads, pistons, suspensions, strongCables, suspensionSegments, ropes };
        membership = new ListMembership(registered);
    }

    // The registered lists in the order of GetAllPieces with static anchors, anchors first; and which of them each object is on.
    private readonly List<GameObject>[] registered;
    private readonly ListMembership membership;
    private const int StaticAnchorList = 0;

    // Wood and steel segments registered here, kept as they come and go; counted again when the list was changed
    // elsewhere or an object was destroyed since (a destroyed segment no longer counts).
    private int woodSegments, steelSegments;
    private long countedAtDestroyed = -1;
    private int segmentsListed;
    // While set, removals leave the money and the counters to the end of the batch.
    private bool removalBatch;

    // ---- queries ----

    /// <summary>Every connecting piece: segments, roads, pistons, suspensions, ropes, suspension segments, strong cables.</summary>
    public List<GameObject> GetAllConnectingObjects()
    {
        var list = new List<GameObject>();
        list.AddRange(segments);
        list.AddRange(roads);
        list.AddRange(pistons);
        list.AddRange(suspensions);
        list.AddRange(ropes);
        list.AddRange(suspensionSegments);
        list.AddRange(strongCables);
        return list;
    }

    /// <summary>
    /// The registered anchors and pieces: anchors first (static ones only when asked), then segments, roads, pistons,
    /// suspensions, strong cables, suspension segments and ropes; or the pieces first and the anchors last.
    /// </summary>
    public List<GameObject> GetAllPieces(bool includeStatic, bool anchorsFirst)
    {
        var list = new List<GameObject>();
        if (anchorsFirst) AddAnchors(list, includeStatic);
        list.AddRange(segments);
        list.AddRange(roads);
        list.AddRange(pistons);
        list.AddRange(suspensions);
        list.AddRange(strongCables);
        list.AddRange(suspensionSegments);
        list.AddRange(ropes);
        if (!anchorsFirst) AddAnchors(list, includeStatic);
        return list;
    }

    private void AddAnchors(List<GameObject> list, bool includeStatic)
    {
        if (includeStatic) list.AddRange(staticAnchors);
        list.AddRange(userAnchors);
    }

    /// <summary>Half the horizontal span of the static anchors; -999 without any.</summary>
    public float FindApproximateCenterOfBridge()
    {
        float smallest = 999f, largest = -999f;
        foreach (GameObject go in staticAnchors)
        {
            if (go == null) continue;
            float x = go.transform.position.X;
            if (x < smallest) smallest = x;
            if (x > largest) largest = x;
        }
        return (largest - smallest) * 0.5f;
    }

    /// <summary>The first piston, replaced by any later one strictly closer to the point; none without pistons.</summary>
    public GameObject? FindClosestPistonToPoint(Vector2 point)
    {
        GameObject? best = null;
        float bestDist = float.MaxValue;
        foreach (GameObject go in pistons)
        {
            if (go == null) continue;
            float d = Vector2.Distance(go.transform.position.XY(), point);
            if (best is null || d < bestDist)
            {
                best = go;
                bestDist = d;
            }
        }
        return best;
    }

    /// <summary>Extra break force of a road between the two anchors: 300 beside a wood segment, 600 beside steel.</summary>
    public float RoadReinforceAmount(GameObject? anchorA, GameObject? anchorB)
    {
        float amount = 0f;
        foreach (GameObject go in GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = Connecting(go);
            if (cp is null) continue;
            bool joins = (cp.anchorA == anchorA && cp.anchorB == anchorB) || (cp.anchorA == anchorB && cp.anchorB == anchorA);
            if (!joins) continue;
            if (cp.objectType == PieceType.Segment) amount = 300f;
            else if (cp.objectType == PieceType.SegmentStrong) amount = 600f;
        }
        return amount;
    }

    /// <summary>Whether one more rope or strong cable may draw itself with a verlet chain: fewer than 5 × the rope-dynamics setting do.</summary>
    public bool CanUseVerlet()
    {
        int setting = SettingsManager.Instance.ropeDynamics;
        if (setting == 0) return false;
        int count = 0;
        foreach (GameObject go in ropes.Concat(strongCables))
            if (go != null && go.GetComponent<VerletDistancePiece>() is VerletDistancePiece v && v.IsUsingVerlet()) count++;
        return count < 5 * setting;
    }

    /// <summary>The first player anchor, else level anchor, at the point to 1/precision.</summary>
    public GameObject? GetAnchorAtPoint(Vector2 point, int precision)
    {
        foreach (GameObject go in userAnchors)
            if (go != null && Utilities.ApproximatelyEquals(go.transform.position.XY(), point, precision)) return go;
        foreach (GameObject go in staticAnchors)
            if (go != null && Utilities.ApproximatelyEquals(go.transform.position.XY(), point, precision)) return go;
        return null;
    }

    public bool DoesAnchorExistsAtPoint(Vector2 point)
    {
        foreach (GameObject go in userAnchors)
            if (Piece(go) is { } p && p.origin == point) return true;
        foreach (GameObject go in staticAnchors)
            if (Piece(go) is { } p && p.origin == point) return true;
        return false;
    }

    /// <summary>User anchors, then static anchors when asked.</summary>
    public List<GameObject> GetAllAnchors(bool includeStatic)
    {
        var list = new List<GameObject>(userAnchors);
        if (includeStatic) list.AddRange(staticAnchors);
        return list;
    }

    public List<GameObject> GetAllStaticAnchors() => staticAnchors;

    public List<GameObject> GetAllBeams() => segments;

    /// <summary>The pieces that lie on the ground plan: every kind but the suspension itself (its segments count).</summary>
    public List<GameObject> GetFootprintPieces()
    {
        var list = new List<GameObject>();
        list.AddRange(segments);
        list.AddRange(roads);
        list.AddRange(pistons);
        list.AddRange(ropes);
        list.AddRange(suspensionSegments);
        list.AddRange(strongCables);
        return list;
    }

    /// <summary>The starting lengths of the footprint pieces added up (world units).</summary>
    public float GetFootprintForBridge()
    {
        float sum = 0f;
        foreach (GameObject go in GetFootprintPieces())
            if (Connecting(go) is BaseConnectingPiece cp) sum += cp.GetStartingDistance();
        return sum;
    }

    /// <summary>The first registered object, in the order of the lists, whose piece has the id; null when none has.</summary>
    public GameObject? FindPieceById(int id)
    {
        if (byIdListed != Listed() || byIdAtChange != BaseGamePiece.idChanges) IndexIds();
        GameObject? found = byIdShared || id < 1 ? ScanForId(id)
            : byId.TryGetValue(id, out GameObject? go) && Piece(go) is BaseGamePiece p && p.objectID == id ? go : null;
#if DEBUG
        if (!ReferenceEquals(found, ScanForId(id))) throw new InvalidOperationException($"look-up of id {id} drifted");
#endif
        return found;
    }

    private GameObject? ScanForId(int id)
    {
        foreach (List<GameObject> list in registered)
            foreach (GameObject go in list)
                if (Piece(go) is BaseGamePiece p && p.objectID == id) return go;
        return null;
    }

    // Registered objects by id (ids from 1; a template's id is below), kept while the lists change only through here and
    // no id changes elsewhere: built again otherwise. While two objects share an id the look-up walks the lists, so the
    // first one still wins.
    private readonly Dictionary<int, GameObject> byId = new();
    private int byIdListed = -1;
    private long byIdAtChange = -1;
    private bool byIdShared;

    private void IndexIds()
    {
        byId.Clear();
        byIdShared = false;
        foreach (List<GameObject> list in registered)
            foreach (GameObject go in list)
                if (Piece(go) is BaseGamePiece { objectID: >= 1 } p && !byId.TryAdd(p.objectID, go)) byIdShared = true;
        byIdListed = Listed();
        byIdAtChange = BaseGamePiece.idChanges;
    }

    /// <summary>The registry just listed the object (listed: how many list entries that added) and gave its piece the id.</summary>
    private void IndexedId(GameObject go, BaseGamePiece piece, int listed, long changesBefore)
    {
        if (byIdListed < 0 || byIdListed + listed != Listed() || byIdAtChange != changesBefore) return;
        if (piece.objectID < 1 || !byId.TryAdd(piece.objectID, go)) byIdShared = true;
        byIdListed = Listed();
        byIdAtChange = BaseGamePiece.idChanges;
    }

    /// <summary>The object joined a list with its template's id, which the index leaves out.</summary>
    private void IndexedWithoutId(GameObject go)
    {
        if (byIdListed >= 0 && byIdListed + 1 == Listed() && byIdAtChange == BaseGamePiece.idChanges && Piece(go) is { objectID: < 1 })
            byIdListed++;
    }

    /// <summary>The registry took the object off its lists (unlisted: how many entries that removed).</summary>
    private void UnindexedId(GameObject go, int unlisted)
    {
        if (byIdListed < 0 || byIdListed - unlisted != Listed() || byIdAtChange != BaseGamePiece.idChanges) return;
        if (byIdShared) { byIdListed = -1; return; }
        if (Piece(go) is BaseGamePiece { objectID: >= 1 } p && byId.TryGetValue(p.objectID, out GameObject? kept) && ReferenceEquals(kept, go))
            byId.Remove(p.objectID);
        byIdListed = Listed();
    }

    // The next id, kept while objects are only added through here: any other change of the lists, or a destroyed object, counts again.
    private int nextIdKept;
    private int nextIdListed = -1;
    private long nextIdAtDestroyed = -1;

    private int Listed()
    {
        int n = 0;
        foreach (List<GameObject> list in registered) n += list.Count;
        return n;
    }

    /// <summary>The largest id among all registered anchors and pieces plus 1; 1 for an empty bridge.</summary>
    public int GetNextObjectId()
    {
        if (nextIdListed != Listed() || nextIdAtDestroyed != GameObject.destroyedCount)
        {
            nextIdKept = CountNextObjectId();
            nextIdListed = Listed();
            nextIdAtDestroyed = GameObject.destroyedCount;
        }
#if DEBUG
        if (nextIdKept != CountNextObjectId()) throw new InvalidOperationException($"next id drifted: kept {nextIdKept}, counted {CountNextObjectId()}");
#endif
        return nextIdKept;
    }

    private int CountNextObjectId()
    {
        int largest = 0;
        foreach (List<GameObject> list in registered)
            foreach (GameObject go in list)
                if (Piece(go) is BaseGamePiece p && p.objectID > largest) largest = p.objectID;
        return largest + 1;
    }

    /// <summary>An object registered here took the id: the kept next id follows it (listed: it joined a list just now).</summary>
    private void TookId(int id, bool listed)
    {
        if (nextIdListed < 0) return;
        if (listed) nextIdListed++;
        if (id >= nextIdKept) nextIdKept = id + 1;
    }

    /// <summary>A new object joined a list before taking its id; the template's own id stays below every real one.</summary>
    private void ListedWithoutId(GameObject go)
    {
        if (nextIdListed < 0) return;
        if (Piece(go) is BaseGamePiece p && p.objectID >= nextIdKept) nextIdListed = -1;
        else nextIdListed++;
    }

    /// <summary>How many segments of the kind are registered: kept as they come and go, counted again when the list was changed elsewhere.</summary>
    public int CountSegments(PieceType kind)
    {
        if (segments.Count != segmentsListed || countedAtDestroyed != GameObject.destroyedCount) RecountSegments();
#if DEBUG
        int wood = woodSegments, steel = steelSegments;
        RecountSegments();
        if (wood != woodSegments || steel != steelSegments)
            throw new InvalidOperationException($"segment counts drifted: kept {wood} wood and {steel} steel, counted {woodSegments} and {steelSegments}");
#endif
        return kind == PieceType.Segment ? woodSegments : kind == PieceType.SegmentStrong ? steelSegments : 0;
    }

    private void RecountSegments()
    {
        countedAtDestroyed = GameObject.destroyedCount;
        segmentsListed = segments.Count;
        woodSegments = steelSegments = 0;
        foreach (GameObject go in segments) CountSegment(go, 1);
    }

    private void SegmentListed(GameObject go, int by)
    {
        segmentsListed += by;
        CountSegment(go, by);
    }

    private void CountSegment(GameObject? go, int by)
    {
        if (go == null || go.GetComponent<BaseGamePiece>() is not BaseGamePiece p) return;
        if (p.objectType == PieceType.Segment) woodSegments += by;
        else if (p.objectType == PieceType.SegmentStrong) steelSegments += by;
    }

    /// <summary>Removals until <see cref="EndRemovalBatch"/> leave the money and the counters to its end, where they are counted once.</summary>
    public void BeginRemovalBatch() => removalBatch = true;

    public void EndRemovalBatch()
    {
        removalBatch = false;
        gm.budgetSpent = gm.budget.CalculateBridgeCost();
        gm.budget.RefreshBudgetDisplay();
        gm.budget.RefreshResourceLimits();
    }

    public bool IsRegisteredPiece(GameObject? obj)
    {
        if (obj == null) return false;
        bool found = membership.Kept() ? membership.ListsOf(obj!) != 0 : IsListed(obj!);
#if DEBUG
        if (found != IsListed(obj!)) throw new InvalidOperationException($"membership of {obj!.name} drifted");
#endif
        return found;
    }

    private bool IsListed(GameObject obj)
    {
        return staticAnchors.Contains(obj!) || userAnchors.Contains(obj!) || segments.Contains(obj!)
            || roads.Contains(obj!) || pistons.Contains(obj!) || suspensions.Contains(obj!)
            || suspensionSegments.Contains(obj!) || ropes.Contains(obj!) || strongCables.Contains(obj!);
    }

    /// <summary>True only with nothing registered at all, so a level with static anchors is never empty.</summary>
    public bool IsBridgeEmpty() => GetAllPieces(true, true).Count == 0;

    public GameObject? GetLastRoadPiece() => Last(roads);

    public GameObject? GetLastAnchor() => Last(userAnchors);

    public GameObject? GetLastSegmentPiece() => Last(segments);

    public GameObject? GetLastConnectingElement() => lastConnectingPiece;

    public bool ShouldAnchorHaveVisibleHinge(GameObject anchor) => true;

    private static GameObject? Last(List<GameObject> list) => list.Count > 0 ? list[^1] : null;

    // ---- creation ----

    /// <summary>A new anchor at (x, y, -11); a static one joins the level's anchors. An id below 1 takes the next free id.</summary>
    public GameObject? CreateAnchorAtPosition(Vector2 position, bool isStatic, bool recordUndo, int objectId)
    {
        GameObject? template = PrefabManager.Instance.anchor;
        if (template == null) return null;
        LogInstantiation("anchor", false);
        GameObject go = EngineObject.Instantiate(template!, new Vector3(position.X, position.Y, SceneDepth.EditorAnchor), Quaternion.Identity);
        LogInstantiation("anchor", true);
        int id = objectId >= 1 ? objectId : GetNextObjectId();
        membership.Add(isStatic ? staticAnchors : userAnchors, go);
        AnchorBehaviourScript anchor = go.GetComponent<AnchorBehaviourScript>()!;
        anchor.origin = position;
        anchor.depth = gm.workingDepth;
        anchor.SetKinematic(isStatic);
        go.name = "Anchor" + (userAnchors.Count + staticAnchors.Count).ToString(CultureInfo.InvariantCulture);
        long changesBefore = BaseGamePiece.idChanges;
        anchor.objectID = id;
        IndexedId(go, anchor, 1, changesBefore);
        TookId(id, true);
        if (recordUndo) RecordUndo(UndoOperationType.Create, go);
        if (gm.userGroup != null) go.transform.SetParent(gm.userGroup!.transform, true);
        anchor.hideHingeAlways = false;
        if (gm.levelParameters != null && gm.levelParameters!.isIntro)
        {
            anchor.ghostAnchor = true;
            anchor.introLevelHack = true;
        }
        anchor.SetRightMargin(gm.rightWorldBound - 12);
        anchor.SetToEditorMode();
        return go;
    }

    /// <summary>
    /// A new piece of the brush between the two anchors, or none when they are the same, one is missing, the pairing
    /// rule forbids it or the brush makes no piece. While loading nothing is broadcast, no sound plays and the display
    /// waits for the end of the frame.
    /// </summary>
    public GameObject? CreateConnectingPiece(GameObject? anchorA, GameObject? anchorB, BrushType brush, bool recordUndo, int objectId, bool isLoading, bool playSound)
    {
        if (anchorA == null || anchorB == null || anchorA == anchorB) return null;
        if (!gm.connectionRules.CanConnectWithBrush(anchorA!, anchorB!, brush)) return null;
        GameObject? go = brush switch
        {
            BrushType.BrushRoad => InstantiateRoad(anchorA!, anchorB!),
            BrushType.BrushSegment => InstantiateBetween(PrefabManager.Instance.segment, segments, "wood", anchorA!, anchorB!),
            BrushType.BrushSegmentStrong => InstantiateBetween(PrefabManager.Instance.segmentStrong, segments, "steel", anchorA!, anchorB!),
            BrushType.BrushPiston => InstantiatePiston(),
            BrushType.BrushRope => InstantiateRope(),
            BrushType.BrushSuspension => InstantiateSuspension(isLoading, recordUndo),
            BrushType.BrushSuspensionSegment => InstantiateSuspensionSegment(),
            BrushType.BrushCableStrong => InstantiateStrongCable(),
            _ => null,
        };
        if (go == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("No piece for brush " + brush);
            return null;
        }
        lastConnectingPiece = go;
        BaseConnectingPiece piece = go!.GetComponent<BaseConnectingPiece>()!;
        piece.anchorA = anchorA;
        piece.anchorB = anchorB;
        long changesBefore = BaseGamePiece.idChanges;
        piece.objectID = objectId >= 1 ? objectId : GetNextObjectId();
        IndexedId(go, piece, 0, changesBefore);
        TookId(piece.objectID, false);
        // Priced at once, so several pieces made in one frame cannot overdraw the budget before the end-of-frame refresh.
        gm.budgetSpent += gm.budget.GetCostOfPiece(piece);
        if (recordUndo) RecordUndo(UndoOperationType.Create, go);
        AnchorBehaviourScript a = anchorA!.GetComponent<AnchorBehaviourScript>()!;
        AnchorBehaviourScript b = anchorB!.GetComponent<AnchorBehaviourScript>()!;
        a.AttachObject(go);
        b.AttachObject(go);
        if (!isLoading)
        {
            Messenger.Broadcast(GameStrings.AnchorsConnected);
            gm.budget.RefreshResourceLimits();
            if (playSound) QVSFXManager.Instance.PlayConnectionSoundForBrush(brush);
            if (depthLayersEnabled) piece.depth = gm.workingDepth;
            if (brush != BrushType.BrushSuspensionSegment)
            {
                SuspensionBehaviourScript? owner = OwningSuspension(a) ?? OwningSuspension(b);
                owner?.SetMovingHandleVisible(false);
            }
        }
        if (piece is PistonBehaviourScript piston && gm.IsTutorialActive()) piston.DisableSlider();
        go.name = TemplateName(brush) + piece.objectID.ToString(CultureInfo.InvariantCulture) + "--"
            + a.objectID.ToString(CultureInfo.InvariantCulture) + "_" + b.objectID.ToString(CultureInfo.InvariantCulture);
        piece.SetToEditorMode();
        gm.budget.RefreshResourcesAtEndOfFrame();
        return go;
    }

    /// <summary>The suspension an anchor was generated for, when it is one of its parts.</summary>
    private static SuspensionBehaviourScript? OwningSuspension(AnchorBehaviourScript anchor)
    {
        if (!anchor.isPartOfSuspension || anchor.parentObject == null) return null;
        return anchor.parentObject!.GetComponent<SuspensionBehaviourScript>();
    }

    private static string TemplateName(BrushType brush)
    {
        GameObject? t = TemplateFor(brush);
        return t == null ? "" : t!.name;
    }

    private static GameObject? TemplateFor(BrushType brush)
    {
        PrefabManager pm = PrefabManager.Instance;
        // The factory's suspension-segment brush places no material of its own; its template is the segment's.
        return brush == BrushType.BrushSuspensionSegment ? pm.suspensionSegment : MaterialTable.ForBrush(brush)?.Template(pm);
    }

    /// <summary>The road sits between its anchors, turned 0..180 degrees whichever way it was drawn.</summary>
    public GameObject? InstantiateRoad(GameObject anchorA, GameObject anchorB)
    {
        GameObject? template = PrefabManager.Instance.road;
        if (template == null) return null;
        LogInstantiation("road", false);
        Vector3 a = anchorA.transform.position, b = anchorB.transform.position;
        Vector3 mid = a + (b - a) * 0.5f;
        Vector2 d = new(b.X - a.X, b.Y - a.Y);
        float angle = Vector2.UnitX.AngleTo(d);
        if (d.Y < 0f) angle = 180f - angle;
        GameObject go = EngineObject.Instantiate(template!, mid, Rotation.Euler(0f, 0f, angle));
        LogInstantiation("road", true);
        Register(go, roads);
        return go;
    }

    public GameObject? InstantiateWoodSegment() => InstantiateAtOrigin(PrefabManager.Instance.segment, segments, "wood");

    public GameObject? InstantiateSteelSegment() => InstantiateAtOrigin(PrefabManager.Instance.segmentStrong, segments, "steel");

    public GameObject? InstantiateRope() => InstantiateAtOrigin(PrefabManager.Instance.rope, ropes, "rope");

    public GameObject? InstantiateStrongCable() => InstantiateAtOrigin(PrefabManager.Instance.cableStrong, strongCables, "cable");

    public GameObject? InstantiateSuspensionSegment() => InstantiateAtOrigin(PrefabManager.Instance.suspensionSegment, suspensionSegments, null);

    /// <summary>A new piston starts at half its length.</summary>
    public GameObject? InstantiatePiston()
    {
        GameObject? go = InstantiateAtOrigin(PrefabManager.Instance.piston, pistons, "piston");
        go?.GetComponent<PistonBehaviourScript>()?.SetRate(0.5f);
        return go;
    }

    public GameObject? InstantiateSuspension(bool isLoading, bool recordUndo)
    {
        GameObject? go = InstantiateAtOrigin(PrefabManager.Instance.suspension, suspensions, null);
        SuspensionBehaviourScript? s = go == null ? null : go!.GetComponent<SuspensionBehaviourScript>();
        s?.SetCreatingFromUserProgressLoad(isLoading);
        s?.SetCreateUndo(recordUndo);
        return go;
    }

    private GameObject? InstantiateAtOrigin(GameObject? template, List<GameObject> list, string? logName)
    {
        if (template == null) return null;
        if (logName is not null) LogInstantiation(logName, false);
        GameObject go = EngineObject.Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        if (logName is not null) LogInstantiation(logName, true);
        Register(go, list);
        return go;
    }

    /// <summary>
    /// A segment made between two anchors starts where its first frame would put it: a body left at the origin meets
    /// every other piece made there in the same frame in the library's broad phase, once per body added.
    /// </summary>
    private GameObject? InstantiateBetween(GameObject? template, List<GameObject> list, string logName, GameObject anchorA, GameObject anchorB)
    {
        if (template == null) return null;
        Vector3 a = anchorA.transform.position, b = anchorB.transform.position;
        Vector2 d = new(b.X - a.X, b.Y - a.Y);
        Vector2 m = new Vector2(a.X, a.Y) + d / 2f;
        LogInstantiation(logName, false);
        GameObject go = EngineObject.Instantiate(template!, new Vector3(m.X, m.Y, 0f), Rotation.Euler(0f, 0f, BaseDistancePiece.SignedAngle(d)));
        LogInstantiation(logName, true);
        Register(go, list);
        return go;
    }

    private void Register(GameObject go, List<GameObject> list)
    {
        membership.Add(list, go);
        ListedWithoutId(go);
        IndexedWithoutId(go);
        if (ReferenceEquals(list, segments)) SegmentListed(go, 1);
        if (gm.userGroup != null) go.transform.SetParent(gm.userGroup!.transform, true);
    }

    /// <summary>The suspension's inner anchors: reused where one already stands, else new user anchors; none is movable.</summary>
    public List<GameObject> CreateSuspensionAnchors(GameObject suspension, List<Vector2> points, bool recordUndo)
    {
        var made = new List<GameObject>();
        foreach (Vector2 p in points)
        {
            GameObject? go = GetAnchorAtPoint(p, 100) ?? CreateAnchorAtPosition(p, false, recordUndo, -1);
            if (go == null) continue;
            AdoptSuspensionAnchor(suspension, go!);
            made.Add(go!);
        }
        return made;
    }

    /// <summary>Makes the anchor one of the suspension's inner anchors: owned by it, not movable, of mass factor 1.</summary>
    public void AdoptSuspensionAnchor(GameObject suspension, GameObject anchorObject)
    {
        AnchorBehaviourScript? anchor = anchorObject.GetComponent<AnchorBehaviourScript>();
        if (anchor is null) return;
        anchor.parentObject = suspension;
        anchor.isMovable = false;
        anchor.massMultiplier = 1f;
        anchor.isPartOfSuspension = true;
    }

    /// <summary>The chain of segments from the suspension's anchor A through the inner anchors to its anchor B.</summary>
    public List<GameObject> CreateSuspensionSegments(GameObject suspension, List<GameObject> anchors, bool recordUndo)
    {
        var made = new List<GameObject>();
        SuspensionBehaviourScript s = suspension.GetComponent<SuspensionBehaviourScript>()!;
        var chain = new List<GameObject?> { s.anchorA };
        chain.AddRange(anchors);
        chain.Add(s.anchorB);
        for (int i = 0; i + 1 < chain.Count; i++)
        {
            GameObject? seg = CreateConnectingPiece(chain[i], chain[i + 1], BrushType.BrushSuspensionSegment, recordUndo, -1, false, true);
            if (seg == null) continue;
            seg!.GetComponent<BaseGamePiece>()!.parentObject = suspension;
            made.Add(seg);
        }
        if (LevelManager.Instance.CurrentActiveLevel()?.category != LevelCategory.Tutorial) s.SetMovingHandleVisible(true);
        return made;
    }

    // ---- static anchors (the sandbox editor) ----

    public void AddStaticAnchor(GameObject anchor)
    {
        membership.Add(staticAnchors, anchor);
        BaseGamePiece? p = anchor.GetComponentInChildren<BaseGamePiece>(true);
        if (p is null || p.objectID >= 1) return;
        p.objectID = GetNextObjectId();
        TookId(p.objectID, false);
    }

    public void RemoveStaticAnchor(GameObject anchor)
    {
        RemoveBridgeObject(anchor, false, true);
        staticAnchors.Remove(anchor);
    }

    // ---- removal ----

    /// <summary>Removes a registered object with what hangs on it; a static anchor only when allowed. Recorded before its attached pieces.</summary>
    public void RemoveBridgeObject(GameObject? obj, bool recordUndo, bool allowStatic)
    {
        if (!IsRegisteredPiece(obj)) return;
        AnchorBehaviourScript? anchor = obj!.GetComponent<AnchorBehaviourScript>();
        if (anchor is not null && anchor.isKinematic && !allowStatic) return;
        if (recordUndo) RecordUndo(UndoOperationType.Delete, obj);
        if (recordUndo && obj.GetComponent<SuspensionBehaviourScript>() is SuspensionBehaviourScript hung) RecordSuspensionParts(hung);
        if (anchor is not null && anchor.GetAttachedObjects() is List<GameObject> attached)
            foreach (GameObject piece in attached.ToList()) RemoveBridgeObject(piece, recordUndo, false);
        BaseConnectingPiece? cp = obj.GetComponent<BaseConnectingPiece>();
        if (cp is not null)
        {
            GameObject? endA = cp.anchorA, endB = cp.anchorB;
            cp.DetachFromAnchors();
            foreach (GameObject? end in new[] { endA, endB })
            {
                AnchorBehaviourScript? ab = end == null ? null : end!.GetComponent<AnchorBehaviourScript>();
                if (ab is not null) OwningSuspension(ab)?.RefreshHandleVisibility();
            }
        }
        obj.GetComponent<SuspensionBehaviourScript>()?.RemoveAllChildrenSegmentsAndAnchors();
        Unregister(obj);
        EngineObject.Destroy(obj);
        if (removalBatch) return;
        gm.budgetSpent = gm.budget.CalculateBridgeCost();
        gm.budget.RefreshBudgetDisplay();
        gm.budget.RefreshResourceLimits();
    }

    /// <summary>
    /// The generated parts a suspension takes with it: the inner anchors that carry nothing else, then its segments,
    /// so undo can bring the suspension back whole.
    /// </summary>
    private void RecordSuspensionParts(SuspensionBehaviourScript suspension)
    {
        foreach (GameObject a in suspension.GetAnchors())
            if (a != null && a.GetComponent<AnchorBehaviourScript>() is { } anchor && anchor.HasOnlySuspensionSegmentsAttached())
                RecordUndo(UndoOperationType.Delete, a);
        foreach (GameObject s in suspension.GetSegments())
            if (s != null) RecordUndo(UndoOperationType.Delete, s);
    }

    /// <summary>A negative id, or one not registered, removes nothing.</summary>
    public void RemoveBridgeObjectByID(int id, bool recordUndo)
    {
        if (id < 0) return;
        GameObject? go = FindPieceById(id);
        if (go != null) RemoveBridgeObject(go, recordUndo, false);
    }

    private void Unregister(GameObject go)
    {
        int before = Listed();
        UnregisterFromLists(go);
        UnindexedId(go, before - Listed());
    }

    private void UnregisterFromLists(GameObject go)
    {
        if (go.IsAlive && membership.Kept())
        {
            // Only the lists it is on; the level's anchors keep theirs.
            int on = membership.ListsOf(go);
            for (int i = StaticAnchorList + 1; i < 9; i++)
            {
                List<GameObject> list = membership.List(i);
                if (membership.IsOn(on, i) && membership.Remove(list, go) && ReferenceEquals(list, segments)) SegmentListed(go, -1);
            }
            return;
        }
        userAnchors.RemoveObject(go);
        if (segments.RemoveObject(go)) SegmentListed(go, -1);
        roads.RemoveObject(go);
        pistons.RemoveObject(go);
        suspensions.RemoveObject(go);
        suspensionSegments.RemoveObject(go);
        ropes.RemoveObject(go);
        strongCables.RemoveObject(go);
    }

    /// <summary>Clears the player's bridge: static anchors stay registered with nothing attached; undo is forgotten.</summary>
    public void RemoveAllPieces(bool immediate)
    {
        if (gm.isSimulating) gm.StopSimulation(true, true);
        gm.DeselectAllForReset();
        List<GameObject> all = GetAllPieces(false, false);
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i] == null) continue;
            if (immediate) EngineObject.DestroyImmediate(all[i]);
            else EngineObject.Destroy(all[i]);
        }
        segments.Clear();
        woodSegments = steelSegments = segmentsListed = 0;
        roads.Clear();
        pistons.Clear();
        suspensions.Clear();
        suspensionSegments.Clear();
        ropes.Clear();
        strongCables.Clear();
        userAnchors.Clear();
        foreach (GameObject go in staticAnchors)
            if (go != null) go.GetComponent<AnchorBehaviourScript>()?.DetachAllObjects();
        UndoQueueBehaviourScript.Instance.ClearQueue();
        gm.budgetSpent = 0;
    }

    /// <summary>The player's reset: the bridge cleared, a running tutorial restarted, the budget shown as unspent.</summary>
    public void GUIReset()
    {
        gm.InterruptDrawing();
        RemoveAllPieces(false);
        TutorialManager? tm = gm.tutorialManager;
        // The level's manager by its tag: while a next level waits preloaded, the current group is that level's.
        if (tm != null && (tm!.tutorialActive || tm.constrainsExist)) TutorialManager.FindTagged()?.ResetTutorial();
        gm.budgetSpent = 0;
        gm.budget.RefreshBudgetDisplay();
    }

    /// <summary>Removes the player's anchors left with nothing attached.</summary>
    public void RemoveOrphanAnchors(bool recordUndo)
    {
        var orphans = new List<GameObject>();
        foreach (GameObject go in userAnchors)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript a && a.isOrphan) orphans.Add(go);
        foreach (GameObject go in orphans)
        {
            if (recordUndo && GetSaveParametersFor(go) is ObjSaveDatas record) UndoQueueBehaviourScript.Instance.RecordSweptAnchor(record);
            EngineObject.Destroy(go);
            if (go.IsAlive) membership.Remove(userAnchors, go);
            else userAnchors.Remove(go);
        }
    }

    /// <summary>After a load: removes over-extended pieces and roads whose path is now blocked, each once.</summary>
    public void SanitizeCurrentUserGroup()
    {
        Physics2D.SyncTransforms();
        var marked = new List<GameObject>();
        foreach (GameObject go in GetAllConnectingObjects())
        {
            BaseConnectingPiece? cp = Connecting(go);
            if (cp is null)
            {
                if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find BaseConnectingPiece component");
                continue;
            }
            if (cp.IsOverExtended())
            {
                if (GameDefinitions.DiagnosticLogging)
                    Debug.Log("OE: " + go.name + " is " + cp.GetLength().ToString(CultureInfo.InvariantCulture) + " (max: " + cp.MaxObjectLength().ToString(CultureInfo.InvariantCulture) + ")");
                marked.Add(go);
            }
            if (cp.objectType == PieceType.Road && cp.anchorA != null && cp.anchorB != null
                && !gm.connectionRules.IsConnectionPathClear(cp.anchorA!.transform.position.XY(), cp.anchorB!.transform.position.XY(), BrushType.BrushRoad, false))
            {
                if (GameDefinitions.DiagnosticLogging) Debug.Log("Removing road overlap on load");
                marked.Add(go);
            }
        }
        foreach (GameObject go in marked.Distinct()) RemoveBridgeObject(go, false, false);
    }

    public void OnDeletingSuspenionSegment(GameObject segment) => RemoveBridgeObject(segment, false, false);

    /// <summary>An inner anchor goes with its suspension unless another kind of piece still hangs on it.</summary>
    public void OnDeletingSuspenionAnchor(GameObject anchor)
    {
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        if (a is null) return;
        if (a.HasOnlySuspensionSegmentsAttached())
        {
            RemoveBridgeObject(anchor, false, false);
            return;
        }
        // Kept for the pieces still hanging on it, it is the player's own anchor from now on: movable and deletable.
        a.parentObject = null;
        a.parentId = -1;
        a.isPartOfSuspension = false;
        a.isMovable = true;
    }

    public void ResetAnchorHinges()
    {
        foreach (GameObject go in userAnchors)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript a) a.hideHingeAlways = false;
    }

    /// <summary>Kept for its callers: joints are always allowed.</summary>
    public void SetCanCreateJoints(bool flag) { }

    /// <summary>Kept for the debug panel's button: solutions are written by the level tool, not in the game.</summary>
    public void GUISaveSolution() { }

    // ---- undo recording ----

    /// <summary>Opens the player's next undoable action; what could be redone is forgotten.</summary>
    public void BeginUndoOperation() => UndoQueueBehaviourScript.Instance.StartOperation(true);

    /// <summary>Records the object's save record into the newest undo operation.</summary>
    public void RecordUndo(UndoOperationType kind, GameObject obj)
    {
        ObjSaveDatas? record = GetSaveParametersFor(obj);
        if (record is null) return;
        UndoQueueBehaviourScript.Instance.RecordEntry(record, kind);
    }

    public static ObjSaveDatas? GetSaveParametersFor(GameObject? obj)
        => obj == null ? null : obj!.GetComponent<BaseGamePiece>()?.GetSaveParameters();

    // ---- helpers ----

    private static BaseGamePiece? Piece(GameObject? go) => go == null ? null : go!.GetComponent<BaseGamePiece>();

    private static BaseConnectingPiece? Connecting(GameObject? go) => go == null ? null : go!.GetComponent<BaseConnectingPiece>();

    /// <summary>Diagnostics of a template's instantiation, only with both debug switches on.</summary>
    public static void LogInstantiation(string name, bool after)
    {
        if (!GameDefinitions.DiagnosticLogging || !SettingsManager.Instance.IsExtraDebugEnabled()) return;
        Debug.Log(name + " " + (after ? "True" : "False"));
    }
}

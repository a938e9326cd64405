/*
 * Keeps a bridge as Piece entries keyed by GameObject and offers it through the editor host
 * interface, without physics or drawing. Loading code calls the create and set methods to build
 * pieces; CollectSaveRecords turns the same entries back into save records, and GUIReset clears
 * what is not static. Steps with no state to model add a line to calls, so tests can check that
 * they happened and in what order. Sandbox saves are kept as strings in a list.
 */
using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

/// <summary>
/// A small stand-in for the game manager's registry: anchors and pieces as plain objects with the state their save
/// records carry, so a bridge can be built, collected, saved, cleared and rebuilt headless.
/// </summary>
public sealed class FakeBridgeHost : Behaviour, IBridgeEditorHost
{
    public sealed class Piece
    {
        public PieceType kind;
        public int id;
        public GameObject? a, b;
        public Vector2 origin;
        /// <summary>
        /// Holds what SetParentId was given. CollectSaveRecords does not read it: it takes the
        /// parent's id from the parent reference, so a parent shows in the records only once that
        /// reference is set.
        /// </summary>
        public int parentIdField;
        public GameObject? parent;
        public bool isStatic, split, movable = true, partOfSuspension, active = true;
        public float pistonRate, sag;
        /// <summary>
        /// Keyed by anchor because a piece can meet a split anchor at either end, with a separate
        /// index for each.
        /// </summary>
        public Dictionary<GameObject, int> splitIndex = new();
    }

    /// <summary>
    /// pieces and order must hold the same objects. Add and GUIReset change both together; removing
    /// from one alone would make P throw for an object still listed in order.
    /// </summary>
    public readonly Dictionary<GameObject, Piece> pieces = new();
    /// <summary>
    /// Creation order, which decides the order of records within a kind and which object
    /// FindPieceById finds first.
    /// </summary>
    public readonly List<GameObject> order = new();
    public readonly List<string> calls = new();
    public readonly List<string> sandboxSaves = new();
    public bool tutorial, intro, sandbox;

    public Piece P(GameObject o) => pieces[o];

    GameObject Add(Piece p)
    {
        var go = new GameObject(p.kind + p.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        pieces[go] = p;
        order.Add(go);
        return go;
    }

    public GameObject AddStaticAnchor(int id, Vector2 at) => Add(new Piece { kind = PieceType.Anchor, id = id, origin = at, isStatic = true });

    /// <summary>
    /// The origin is the midpoint between the anchors at creation and does not follow them if they
    /// are moved later.
    /// </summary>
    public GameObject AddPiece(PieceType kind, int id, GameObject a, GameObject b, float rate = 0f) =>
        Add(new Piece { kind = kind, id = id, a = a, b = b, origin = (P(a).origin + P(b).origin) * 0.5f, pistonRate = rate });

    /// <summary>A suspension the way the player makes one: arc, inner anchors and segments generated from the sag.</summary>
    public GameObject AddSuspension(int id, GameObject a, GameObject b, float sag, ref int nextId)
    {
        var s = CreateSuspensionForLoad(a, b, id, sag)!;
        var arc = Arc(a, b, sag);
        var chain = new List<GameObject> { a };
        // Ids are used up by the inner anchors first and the segments after them. With nextId at
        // 10 and four inner points, the anchors take 10 to 13 and the five segments 14 to 18.
        foreach (var point in arc.InnerPoints(arc.SegmentCountFor(2f)))
        {
            var inner = CreateAnchorAtPosition(point, nextId++)!;
            AdoptSuspensionAnchor(s, inner);
            chain.Add(inner);
        }
        chain.Add(b);
        // Links each neighbouring pair in the chain a, inner anchors, b, so n inner anchors give n
        // + 1 segments.
        for (int i = 0; i + 1 < chain.Count; i++)
            CreateSuspensionSegment(s, chain[i], chain[i + 1], nextId++);
        return s;
    }

    /// <summary>
    /// Works from the anchors' current origins, so the same anchors and sag give the same arc when
    /// a bridge is made and when it is loaded.
    /// </summary>
    SuspensionArc Arc(GameObject a, GameObject b, float sag)
    {
        Vector2 pa = P(a).origin, pb = P(b).origin;
        return SuspensionArc.Through(pa, pb, Vector2.Distance(pa, pb), (pa + pb) * 0.5f, sag);
    }

    // --- IBridgeRebuildTarget

    public GameObject? FindPieceById(int id) => order.FirstOrDefault(o => P(o).id == id);
    /// <summary>
    /// Static anchors outlive GUIReset, so a split left on by one bridge would otherwise carry over
    /// to the next.
    /// </summary>
    public void SwitchOffStaticAnchorSplits()
    {
        foreach (var o in order.Where(o => P(o).isStatic)) P(o).split = false;
    }
    public GameObject? CreateAnchorAtPosition(Vector2 position, int objectId) =>
        Add(new Piece { kind = PieceType.Anchor, id = objectId, origin = position });
    public Vector2 GetAnchorOrigin(GameObject anchor) => P(anchor).origin;
    public bool IsAnchorSplitForDrawBridge(GameObject anchor) => P(anchor).split;
    public void ToggleAnchorSplitForDrawBridge(GameObject anchor) => P(anchor).split = !P(anchor).split;
    public void SetParentId(GameObject pieceOrAnchor, int parentId) => P(pieceOrAnchor).parentIdField = parentId;
    public GameObject? CreateConnectingPiece(GameObject anchorA, GameObject anchorB, BrushType brush, int objectId)
    {
        // Logged before the check below, so a refused piece still leaves a line in calls.
        calls.Add("piece " + brush);
        if (anchorA == anchorB) return null;
        // Brushes not named here, including the suspension brush, come out as CableStrong;
        // suspensions have their own create method.
        var kind = brush switch
        {
            BrushType.BrushRoad => PieceType.Road,
            BrushType.BrushSegment => PieceType.Segment,
            BrushType.BrushSegmentStrong => PieceType.SegmentStrong,
            BrushType.BrushPiston => PieceType.Piston,
            BrushType.BrushRope => PieceType.Rope,
            _ => PieceType.CableStrong,
        };
        // A piston starts at 0.5, so a saved rate appears only if the loader calls SetPistonRate
        // afterwards.
        return AddPiece(kind, objectId, anchorA, anchorB, kind == PieceType.Piston ? 0.5f : 0f);
    }
    public GameObject? CreateSuspensionForLoad(GameObject anchorA, GameObject anchorB, int objectId, float sag)
    {
        var go = Add(new Piece { kind = PieceType.Suspension, id = objectId, a = anchorA, b = anchorB, sag = sag });
        // Replaces the midpoint set by Add's caller with the centre of the arc. That is the
        // position saved for a suspension, and the sag is recovered from it.
        P(go).origin = Arc(anchorA, anchorB, sag).centre;
        return go;
    }
    public void AdoptSuspensionAnchor(GameObject suspension, GameObject anchor)
    {
        // Sets the parent that makes the anchor's record carry the suspension's id, and fixes the
        // anchor so that it cannot be moved on its own.
        var p = P(anchor);
        (p.parent, p.movable, p.partOfSuspension) = (suspension, false, true);
    }
    public GameObject? CreateSuspensionSegment(GameObject suspension, GameObject anchorA, GameObject anchorB, int objectId)
    {
        // Goes through AddPiece directly, so segments made for a suspension do not appear in calls
        // as connecting pieces do.
        var go = AddPiece(PieceType.SuspensionSegment, objectId, anchorA, anchorB);
        P(go).parent = suspension;
        return go;
    }
    public void SetPistonRate(GameObject piece, float rate) => P(piece).pistonRate = rate;
    public int GetSplitJointChooserIndex(GameObject anchor, GameObject piece) => 0;
    public void SetSplitJointIndexForAnchor(GameObject piece, GameObject anchor, int index) => P(piece).splitIndex[anchor] = index;
    public void ResetAnchorHinges() => calls.Add("hinges");
    public void SanitizeCurrentUserGroup() => calls.Add("sanitize");

    // --- IBridgeEditorHost

    static readonly PieceType[] PieceOrder =
    [
        PieceType.Segment, PieceType.Road, PieceType.Piston, PieceType.Suspension, PieceType.CableStrong,
        PieceType.SuspensionSegment, PieceType.Rope,
    ];

    /// <summary>Records as the pieces give them: static anchors, user anchors, then the piece lists in registry order.</summary>
    public List<ObjSaveDatas> CollectSaveRecords()
    {
        var records = new List<ObjSaveDatas>();
        // OrderBy is a stable sort, so static anchors come first and each group keeps its creation
        // order.
        foreach (var o in order.Where(o => P(o).kind == PieceType.Anchor).OrderBy(o => P(o).isStatic ? 0 : 1))
        {
            var p = P(o);
            records.Add(new ObjSaveDatas(p.id, 0, 0, p.origin, PieceType.Anchor)
            {
                isSplitDrawBridge = p.split, isKinematic = p.isStatic, parentID = p.parent == null ? -1 : P(p.parent).id,
            });
        }
        foreach (var kind in PieceOrder)
        {
            // SegmentStrong is missing from PieceOrder; it is collected here together with
            // Segment, the two mixed in creation order, and keeps its own kind in the record.
            foreach (var o in order.Where(o => P(o).kind == kind || (kind == PieceType.Segment && P(o).kind == PieceType.SegmentStrong)))
            {
                var p = P(o);
                var r = new ObjSaveDatas(p.id, P(p.a!).id, P(p.b!).id, p.origin, p.kind) { pistonRate = p.pistonRate };
                // Road and suspension records keep the parentID the constructor gave them.
                if (kind != PieceType.Road && kind != PieceType.Suspension)
                    r.parentID = p.parent == null ? -1 : P(p.parent).id;
                if (kind != PieceType.Suspension)
                {
                    // An index is stored only where the anchor is split. An end with no index set
                    // gives 0, which differs from the unset value left at an unsplit anchor.
                    if (P(p.a!).split) r.splitAID = p.splitIndex.GetValueOrDefault(p.a!, 0);
                    if (P(p.b!).split) r.splitBID = p.splitIndex.GetValueOrDefault(p.b!, 0);
                }
                records.Add(r);
            }
        }
        return records;
    }

    public void GUIReset()
    {
        calls.Add("reset");
        // ToList takes a copy first, because the loop removes from order and changing a list while
        // enumerating it throws.
        foreach (var o in order.Where(o => !P(o).isStatic).ToList())
        {
            pieces.Remove(o);
            order.Remove(o);
        }
    }

    public void StopDisplayForLoading() => calls.Add("stop display");
    public void CheckOverResourcedNextFrame() => calls.Add("check over-resourced");
    public void RefreshBudgetNextFrame() => calls.Add("refresh budget");
    public void PrepareAllPiecesForSimulation() => calls.Add("prepare");
    public void SetUserGroupPosition(Vector3 position) => calls.Add("user group " + position);
    public void SetBridgeMaterialContrast(float contrast) => calls.Add("contrast " + contrast);
    public void ApplySandboxModeNextFrame() => calls.Add("sandbox mode");
    public void SetAnchorActive(GameObject anchor, bool active) => P(anchor).active = active;
    public void ShowSolutionWaiting(bool shown) => calls.Add("waiting " + shown);
    public void PlayRedoSound() => calls.Add("redo sound");
    public bool AddSandboxSaveFile(string saveString)
    {
        sandboxSaves.Add(saveString);
        return true;
    }
    public bool ReplaceSandboxSaveFile(string saveString, string oldSaveString)
    {
        // The old save is found by its full text. If it is not in the list nothing changes and
        // false is returned; otherwise the new text takes the same position.
        int at = sandboxSaves.IndexOf(oldSaveString);
        if (at < 0) return false;
        sandboxSaves[at] = saveString;
        return true;
    }
    public bool IsTutorialActive => tutorial;
    public bool IsIntroLevel => intro;
    public bool IsSandboxLevel => sandbox;
    /// <summary>
    /// Passes the routine to the StartCoroutine inherited from Behaviour. An explicit interface
    /// member cannot be called by its plain name, so this does not call itself.
    /// </summary>
    Coroutine IBridgeEditorHost.StartCoroutine(IEnumerator routine) => StartCoroutine(routine);
}

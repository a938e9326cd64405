using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Rebuilds a bridge from its piece records in one pass (anchors come before the pieces that name them).</summary>
public static class BridgeRebuilder
{
    /// <summary>The brush that makes a piece of the kind, or null for kinds that the rebuild handles itself.</summary>
    public static BrushType? BrushFor(PieceType kind)
        => kind is PieceType.Suspension or PieceType.SuspensionSegment ? null : MaterialTable.ForKind(kind)?.Brush;

    /// <summary>
    /// Builds the records into the scene through the registry. Suspensions come back whole: the suspension adopts the
    /// rebuilt inner anchors that name it as parent, starts at the sag recovered from its saved circle centre, and its
    /// segments are rebuilt under it. A missing list does nothing.
    /// </summary>
    public static void BuildBridgeFromSaveData(IBridgeRebuildTarget target, IReadOnlyList<ObjSaveDatas>? records)
    {
        if (records == null)
            return;
        target.SwitchOffStaticAnchorSplits();
        var pass = new RebuildPass(target);
        foreach (var r in records)
        {
            if (r.objType == PieceType.Anchor)
                pass.Anchor(r);
            else
                pass.Piece(r);
        }
        target.ResetAnchorHinges();
        target.SanitizeCurrentUserGroup();
    }

    /// <summary>The level's own anchor for a kinematic record, else a new user anchor; null (logged) when none results.</summary>
    static GameObject? RebuildAnchor(IBridgeRebuildTarget target, ObjSaveDatas r)
    {
        var anchor = r.isKinematic ? target.FindPieceById(r.objID) : target.CreateAnchorAtPosition(r.vOrigin, r.objID);
        if (anchor == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Can't find anchor " + r.objID);
            return null;
        }
        if (r.isSplitDrawBridge && !target.IsAnchorSplitForDrawBridge(anchor))
            target.ToggleAnchorSplitForDrawBridge(anchor);
        target.SetParentId(anchor, r.parentID);
        return anchor;
    }

    /// <summary>
    /// One pass of a rebuild, record by record; it remembers which rebuilt anchors name which suspension as parent.
    /// The animated solution build walks records through it too, with waits between the pieces.
    /// </summary>
    public sealed class RebuildPass
    {
        readonly IBridgeRebuildTarget target;
        readonly Dictionary<int, List<GameObject>> innerAnchors = new();

        public RebuildPass(IBridgeRebuildTarget target) => this.target = target;

        /// <summary>Rebuilds an anchor record; null when no anchor results.</summary>
        public GameObject? Anchor(ObjSaveDatas r)
        {
            var anchor = RebuildAnchor(target, r);
            if (anchor == null)
                return null;
            if (!innerAnchors.TryGetValue(r.parentID, out var list))
                innerAnchors[r.parentID] = list = new List<GameObject>();
            list.Add(anchor);
            return anchor;
        }

        /// <summary>Counts an anchor that still stands as one of the suspension's inner anchors, as if rebuilt here.</summary>
        public void AddInnerAnchor(int suspensionId, GameObject anchor)
        {
            if (!innerAnchors.TryGetValue(suspensionId, out var list))
                innerAnchors[suspensionId] = list = new List<GameObject>();
            if (!list.Contains(anchor))
                list.Add(anchor);
        }

        /// <summary>The two anchors a piece record names, or null when either is missing.</summary>
        public (GameObject A, GameObject B)? AnchorsOf(ObjSaveDatas r) =>
            target.FindPieceById(r.anchorAID) is { } a && target.FindPieceById(r.anchorBID) is { } b ? (a, b) : null;

        /// <summary>Rebuilds a piece record between its anchors; null when they are missing or the piece is refused.</summary>
        public GameObject? Piece(ObjSaveDatas r)
        {
            if (AnchorsOf(r) is not var (a, b))
                return null;
            GameObject? piece = r.objType switch
            {
                PieceType.Suspension => RebuildSuspension(target, r, a, b, innerAnchors),
                PieceType.SuspensionSegment => target.FindPieceById(r.parentID) is { } owner
                    ? target.CreateSuspensionSegment(owner, a, b, r.objID)
                    : null,
                _ => BrushFor(r.objType) is { } brush ? target.CreateConnectingPiece(a, b, brush, r.objID) : null,
            };
            if (piece == null)
                return null;
            if (r.objType == PieceType.Piston && r.pistonRate != 0f)
                target.SetPistonRate(piece, r.pistonRate);
            target.SetParentId(piece, r.parentID);
            target.SetSplitJointIndexForAnchor(piece, a, r.splitAID >= 0 ? r.splitAID : target.GetSplitJointChooserIndex(a, piece));
            target.SetSplitJointIndexForAnchor(piece, b, r.splitBID >= 0 ? r.splitBID : target.GetSplitJointChooserIndex(b, piece));
            return piece;
        }
    }

    static GameObject? RebuildSuspension(IBridgeRebuildTarget target, ObjSaveDatas r, GameObject a, GameObject b,
        Dictionary<int, List<GameObject>> innerAnchors)
    {
        var inner = innerAnchors.TryGetValue(r.objID, out var list) ? list : new List<GameObject>();
        var points = inner.ConvertAll(target.GetAnchorOrigin);
        float sag = SuspensionSag.FromCircleCentre(target.GetAnchorOrigin(a), target.GetAnchorOrigin(b), r.vOrigin, points);
        var suspension = target.CreateSuspensionForLoad(a, b, r.objID, sag);
        if (suspension == null)
            return null;
        foreach (var anchor in inner)
            target.AdoptSuspensionAnchor(suspension, anchor);
        return suspension;
    }
}

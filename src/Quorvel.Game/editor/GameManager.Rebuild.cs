/*
 * Lets a rebuild create anchors, pieces and suspensions through the registry and restore their
 * links, splits, rates and joint choices. The methods are explicit interface implementations, so
 * they are called through an IBridgeRebuildTarget reference. Order matters: both anchors must
 * exist before a piece can join them, and a suspension must exist before it can adopt anchors or
 * receive segments.
 */
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The bridge rebuild's way into the registry: everything is made in loading mode (no undo, no message, no sound, no money check).</summary>
public partial class GameManager : IBridgeRebuildTarget
{
    GameObject? IBridgeRebuildTarget.FindPieceById(int id) => registry.FindPieceById(id);

    void IBridgeRebuildTarget.SwitchOffStaticAnchorSplits()
    {
        // The split call takes no value and works as a toggle, so the flag is tested first;
        // without the test, an anchor that is not split would become split.
        foreach (GameObject go in staticAnchors)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript a && a.shouldSplitForDrawBridge) a.SetShouldSplitForDrawBridge();
    }

    GameObject? IBridgeRebuildTarget.CreateAnchorAtPosition(Vector2 position, int objectId)
        => registry.CreateAnchorAtPosition(position, false, false, objectId);

    /// <summary>
    /// An object with no BaseGamePiece of its own answers with its current x and y instead of an
    /// origin.
    /// </summary>
    Vector2 IBridgeRebuildTarget.GetAnchorOrigin(GameObject anchor) => anchor.GetComponent<BaseGamePiece>()?.origin ?? anchor.transform.position.XY();

    bool IBridgeRebuildTarget.IsAnchorSplitForDrawBridge(GameObject anchor)
        => anchor.GetComponent<AnchorBehaviourScript>() is AnchorBehaviourScript a && a.shouldSplitForDrawBridge;

    void IBridgeRebuildTarget.ToggleAnchorSplitForDrawBridge(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge();

    void IBridgeRebuildTarget.SetParentId(GameObject pieceOrAnchor, int parentId)
    {
        if (pieceOrAnchor.GetComponent<BaseGamePiece>() is BaseGamePiece p) p.parentId = parentId;
    }

    /// <summary>
    /// Passes the same flags as the suspension and segment creation below; keep the three alike so
    /// that all of them stay in loading mode.
    /// </summary>
    GameObject? IBridgeRebuildTarget.CreateConnectingPiece(GameObject anchorA, GameObject anchorB, BrushType brush, int objectId)
        => registry.CreateConnectingPiece(anchorA, anchorB, brush, false, objectId, true, false);

    GameObject? IBridgeRebuildTarget.CreateSuspensionForLoad(GameObject anchorA, GameObject anchorB, int objectId, float sag)
    {
        GameObject? go = registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspension, false, objectId, true, false);
        // The sag is applied after creation because it belongs to the new object's component; if
        // creation failed, this is skipped and the caller gets null.
        if (go != null) go!.GetComponent<SuspensionBehaviourScript>()?.SetSagForLoad(sag);
        return go;
    }

    void IBridgeRebuildTarget.AdoptSuspensionAnchor(GameObject suspension, GameObject anchor)
    {
        // Ownership is recorded twice, in the registry and in the suspension's own component, so
        // both calls are needed to keep them in agreement.
        registry.AdoptSuspensionAnchor(suspension, anchor);
        suspension.GetComponent<SuspensionBehaviourScript>()?.AddAnchor(anchor);
    }

    GameObject? IBridgeRebuildTarget.CreateSuspensionSegment(GameObject suspension, GameObject anchorA, GameObject anchorB, int objectId)
    {
        GameObject? seg = registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspensionSegment, false, objectId, true, false);
        if (seg == null) return null;
        // Links the segment to its suspension before the suspension lists it, so both directions
        // are set when the segment is returned. The segment must carry a BaseGamePiece on its own
        // object.
        seg!.GetComponent<BaseGamePiece>()!.parentObject = suspension;
        suspension.GetComponent<SuspensionBehaviourScript>()?.AddSegment(seg);
        return seg;
    }

    /// <summary>
    /// Searches child objects too, so the piston component may sit below the piece's root.
    /// </summary>
    void IBridgeRebuildTarget.SetPistonRate(GameObject piece, float rate) => piece.GetComponentInChildren<PistonBehaviourScript>()?.SetRate(rate);

    int IBridgeRebuildTarget.GetSplitJointChooserIndex(GameObject anchor, GameObject piece)
    {
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        BaseConnectingPiece? cp = piece.GetComponent<BaseConnectingPiece>();
        // Answers 0 when the anchor or the connecting piece lacks its component, so the caller
        // always gets a number.
        return a is null || cp is null ? 0 : a.GetSplitJointChooserIndexForConnectingPiece(cp);
    }

    void IBridgeRebuildTarget.SetSplitJointIndexForAnchor(GameObject piece, GameObject anchor, int index)
        => piece.GetComponent<BaseConnectingPiece>()?.SetSplitJointIndexForAnchor(anchor, index);

    void IBridgeRebuildTarget.ResetAnchorHinges() => registry.ResetAnchorHinges();

    void IBridgeRebuildTarget.SanitizeCurrentUserGroup() => registry.SanitizeCurrentUserGroup();
}

using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The rebuild pass's way into the registry for the editor's own rebuilds: undo and redo (nothing recorded) and paste
/// (every made piece recorded into the open undo operation). Pieces are made as the player's are, with their
/// "AnchorsConnected" message and no sound; a suspension alone is made in loading mode, so it takes the parts given
/// to it rather than generating its own.
/// </summary>
public sealed class RegistryRebuildTarget : IBridgeRebuildTarget
{
    private readonly GameManager gm;
    private readonly bool recordUndo;

    public RegistryRebuildTarget(GameManager gm, bool recordUndo)
    {
        this.gm = gm;
        this.recordUndo = recordUndo;
    }

    private PieceRegistry Registry => gm.registry;

    public GameObject? FindPieceById(int id) => Registry.FindPieceById(id);

    public void SwitchOffStaticAnchorSplits()
    {
        foreach (GameObject go in gm.staticAnchors)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } a) a.SetShouldSplitForDrawBridge();
    }

    /// <summary>An anchor whose id still stands is taken as it is, so a rebuild never doubles an id.</summary>
    public GameObject? CreateAnchorAtPosition(Vector2 position, int objectId)
    {
        if (objectId >= 1 && Registry.FindPieceById(objectId) is { } standing && standing.GetComponent<AnchorBehaviourScript>() is not null)
            return standing;
        return Registry.CreateAnchorAtPosition(position, false, recordUndo, objectId);
    }

    public Vector2 GetAnchorOrigin(GameObject anchor) => anchor.transform.position.XY();

    public bool IsAnchorSplitForDrawBridge(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true };

    public void ToggleAnchorSplitForDrawBridge(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge();

    public void SetParentId(GameObject pieceOrAnchor, int parentId)
    {
        if (pieceOrAnchor.GetComponent<BaseGamePiece>() is BaseGamePiece p) p.parentId = parentId;
    }

    public GameObject? CreateConnectingPiece(GameObject anchorA, GameObject anchorB, BrushType brush, int objectId)
        => Registry.CreateConnectingPiece(anchorA, anchorB, brush, recordUndo, objectId, false, false);

    public GameObject? CreateSuspensionForLoad(GameObject anchorA, GameObject anchorB, int objectId, float sag)
    {
        GameObject? go = Registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspension, recordUndo, objectId, true, false);
        if (go == null) return null;
        go!.GetComponent<SuspensionBehaviourScript>()?.SetSagForLoad(sag);
        return go;
    }

    public void AdoptSuspensionAnchor(GameObject suspension, GameObject anchor)
    {
        SuspensionBehaviourScript? s = suspension.GetComponent<SuspensionBehaviourScript>();
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        if (s is null || a is null) return;
        Registry.AdoptSuspensionAnchor(suspension, anchor);
        if (!s.GetAnchors().Contains(anchor)) s.AddAnchor(anchor);
    }

    public GameObject? CreateSuspensionSegment(GameObject suspension, GameObject anchorA, GameObject anchorB, int objectId)
    {
        GameObject? seg = Registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspensionSegment, recordUndo, objectId, false, false);
        if (seg == null) return null;
        seg!.GetComponent<BaseGamePiece>()!.parentObject = suspension;
        suspension.GetComponent<SuspensionBehaviourScript>()?.AddSegment(seg);
        return seg;
    }

    public void SetPistonRate(GameObject piece, float rate) => piece.GetComponentInChildren<PistonBehaviourScript>()?.SetRate(rate);

    public int GetSplitJointChooserIndex(GameObject anchor, GameObject piece)
    {
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        BaseConnectingPiece? cp = piece.GetComponent<BaseConnectingPiece>();
        return a is null || cp is null ? 0 : a.GetSplitJointChooserIndexForConnectingPiece(cp);
    }

    public void SetSplitJointIndexForAnchor(GameObject piece, GameObject anchor, int index)
        => piece.GetComponent<BaseConnectingPiece>()?.SetSplitJointIndexForAnchor(anchor, index);

    public void ResetAnchorHinges() => Registry.ResetAnchorHinges();

    public void SanitizeCurrentUserGroup()
    {
        // Not built yet: removing over-extended pieces and blocked roads after a rebuild; a rebuilt bridge stays as stored.
    }
}

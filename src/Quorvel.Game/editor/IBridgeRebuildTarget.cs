using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// What rebuilding a bridge from records needs of the piece registry and factory (the game manager implements it).
/// Everything made here is made in loading mode: no undo entry, no "AnchorsConnected", no sound, no money check.
/// </summary>
public interface IBridgeRebuildTarget
{
    /// <summary>The registered anchor or piece with this object id, static anchors included, or null.</summary>
    GameObject? FindPieceById(int id);

    /// <summary>Turns off the drawbridge split of every static anchor that has it.</summary>
    void SwitchOffStaticAnchorSplits();

    /// <summary>A new user anchor at the position (world units) with exactly this id.</summary>
    GameObject? CreateAnchorAtPosition(Vector2 position, int objectId);

    /// <summary>The anchor's current origin (world units).</summary>
    Vector2 GetAnchorOrigin(GameObject anchor);

    bool IsAnchorSplitForDrawBridge(GameObject anchor);

    void ToggleAnchorSplitForDrawBridge(GameObject anchor);

    /// <summary>Copies a record's parent id into the anchor's or piece's <c>parentId</c>.</summary>
    void SetParentId(GameObject pieceOrAnchor, int parentId);

    /// <summary>A connecting piece between the anchors with exactly this id, or null when the pair is refused.</summary>
    GameObject? CreateConnectingPiece(GameObject anchorA, GameObject anchorB, BrushType brush, int objectId);

    /// <summary>
    /// A suspension between the anchors that generates no anchors or segments of its own and starts with this sag
    /// (world units below the chord from anchor A to anchor B), so its arc and circle centre come back as saved.
    /// </summary>
    GameObject? CreateSuspensionForLoad(GameObject anchorA, GameObject anchorB, int objectId, float sag);

    /// <summary>Makes a rebuilt anchor one of the suspension's inner anchors: parent set, not movable, part of the suspension.</summary>
    void AdoptSuspensionAnchor(GameObject suspension, GameObject anchor);

    /// <summary>A suspension segment between two anchors, owned by the suspension.</summary>
    GameObject? CreateSuspensionSegment(GameObject suspension, GameObject anchorA, GameObject anchorB, int objectId);

    /// <summary>Sets the rate of the piston component in the piece or its children, when there is one.</summary>
    void SetPistonRate(GameObject piece, float rate);

    /// <summary>The split-joint index that the anchor's chooser holds for the piece.</summary>
    int GetSplitJointChooserIndex(GameObject anchor, GameObject piece);

    void SetSplitJointIndexForAnchor(GameObject piece, GameObject anchor, int index);

    /// <summary>Clears the always-hidden hinge of every user anchor.</summary>
    void ResetAnchorHinges();

    /// <summary>Removes over-extended pieces and roads whose path is blocked.</summary>
    void SanitizeCurrentUserGroup();
}

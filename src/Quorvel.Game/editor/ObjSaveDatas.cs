using System.Numerics;

namespace Quorvel.Game;

/// <summary>
/// The flat record of one anchor or connecting piece; a list of them is a whole bridge (anchors before the pieces
/// that name them). Ids are the registry's object ids; <c>vOrigin</c> is in world units.
/// </summary>
public class ObjSaveDatas
{
    public PieceType objType;
    public Vector2 vOrigin;
    public int objID;
    public int anchorAID;
    public int anchorBID;
    public int parentID;
    public bool isSplitDrawBridge;
    public bool inverse;
    public float pistonRate;
    public int splitAID = -1;
    public int splitBID = -1;
    public bool isKinematic;

    /// <summary>The empty record that readers fill: split indices -1, everything else zero (parent 0, not -1).</summary>
    public ObjSaveDatas()
    {
    }

    public ObjSaveDatas(int objID, int anchorAID, int anchorBID, Vector2 vOrigin, PieceType objType)
    {
        this.objID = objID;
        this.anchorAID = anchorAID;
        this.anchorBID = anchorBID;
        this.vOrigin = vOrigin;
        this.objType = objType;
        parentID = -1;
    }
}

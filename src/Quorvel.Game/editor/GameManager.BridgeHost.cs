using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager as the saves' and loads' host: rebuilds go through the registry in its loading mode.</summary>
public partial class GameManager : IBridgeEditorHost
{
    // ---- rebuilding ----

    public GameObject? FindPieceById(int id) => registry.FindPieceById(id);

    public void SwitchOffStaticAnchorSplits()
    {
        foreach (GameObject go in staticAnchors)
            if (go != null && go.GetComponent<AnchorBehaviourScript>() is { shouldSplitForDrawBridge: true } a) a.SetShouldSplitForDrawBridge();
    }

    public GameObject? CreateAnchorAtPosition(Vector2 position, int objectId) => registry.CreateAnchorAtPosition(position, false, false, objectId);

    public Vector2 GetAnchorOrigin(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.origin ?? anchor.transform.position.XY();

    public bool IsAnchorSplitForDrawBridge(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.shouldSplitForDrawBridge ?? false;

    public void ToggleAnchorSplitForDrawBridge(GameObject anchor) => anchor.GetComponent<AnchorBehaviourScript>()?.SetShouldSplitForDrawBridge();

    public void SetParentId(GameObject pieceOrAnchor, int parentId)
    {
        BaseGamePiece? piece = pieceOrAnchor.GetComponent<BaseGamePiece>();
        if (piece is not null) piece.parentId = parentId;
    }

    public GameObject? CreateConnectingPiece(GameObject anchorA, GameObject anchorB, BrushType brush, int objectId)
        => registry.CreateConnectingPiece(anchorA, anchorB, brush, false, objectId, true, false);

    public GameObject? CreateSuspensionForLoad(GameObject anchorA, GameObject anchorB, int objectId, float sag)
    {
        GameObject? go = registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspension, false, objectId, true, false);
        SuspensionBehaviourScript? s = go == null ? null : go!.GetComponent<SuspensionBehaviourScript>();
        if (s is not null) s.sag = sag;
        return go;
    }

    public void AdoptSuspensionAnchor(GameObject suspension, GameObject anchor)
    {
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        if (a is null) return;
        a.parentObject = suspension;
        a.isMovable = false;
        a.isPartOfSuspension = true;
        suspension.GetComponent<SuspensionBehaviourScript>()?.AddAnchor(anchor);
    }

    public GameObject? CreateSuspensionSegment(GameObject suspension, GameObject anchorA, GameObject anchorB, int objectId)
    {
        GameObject? go = registry.CreateConnectingPiece(anchorA, anchorB, BrushType.BrushSuspensionSegment, false, objectId, true, false);
        if (go == null) return null;
        go!.GetComponent<BaseGamePiece>()!.parentObject = suspension;
        suspension.GetComponent<SuspensionBehaviourScript>()?.AddSegment(go);
        return go;
    }

    public void SetPistonRate(GameObject piece, float rate) => piece.GetComponentInChildren<PistonBehaviourScript>(true)?.SetRate(rate);

    public int GetSplitJointChooserIndex(GameObject anchor, GameObject piece)
    {
        AnchorBehaviourScript? a = anchor.GetComponent<AnchorBehaviourScript>();
        BaseConnectingPiece? cp = piece.GetComponent<BaseConnectingPiece>();
        return a is null || cp is null ? 0 : a.GetSplitJointChooserIndexForConnectingPiece(cp);
    }

    public void SetSplitJointIndexForAnchor(GameObject piece, GameObject anchor, int index)
        => piece.GetComponent<BaseConnectingPiece>()?.SetSplitJointIndexForAnchor(anchor, index);

    public void ResetAnchorHinges() => registry.ResetAnchorHinges();

    /// <summary>The editor's clean-up of a loaded bridge; a bridge rebuilt from its own records needs none yet.</summary>
    public void SanitizeCurrentUserGroup() { }

    // ---- saving and loading ----

    /// <summary>Every registered object's record: static anchors, the player's anchors, then the pieces by kind.</summary>
    public List<ObjSaveDatas> CollectSaveRecords()
    {
        var records = new List<ObjSaveDatas>();
        foreach (GameObject go in registry.GetAllPieces(true, true))
            if (PieceRegistry.GetSaveParametersFor(go) is ObjSaveDatas r) records.Add(r);
        return records;
    }

    public void GUIReset() => registry.GUIReset();

    public void StopDisplayForLoading() => StopSimulationIfNeeded();

    public void CheckOverResourcedNextFrame() => budget.CheckOverResourcedNextFrame();

    public void RefreshBudgetNextFrame() => StartCoroutine(budget.RefreshBudgetNextFrame());

    public void PrepareAllPiecesForSimulation() => PreparePiecesForSimulation();

    public void SetUserGroupPosition(Vector3 position)
    {
        if (userGroup != null) userGroup!.transform.position = position;
    }

    public void SetBridgeMaterialContrast(float contrast) => PrefabManager.Instance.defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, contrast);

    public void ApplySandboxModeNextFrame() => StartCoroutine(ApplySandboxMode());

    private IEnumerator ApplySandboxMode()
    {
        yield return new WaitForEndOfFrame();
        foreach (GameObject go in registry.GetAllPieces(true, true))
            if (go != null) go.GetComponent<BaseGamePiece>()?.SetToSandboxMode(true);
    }

    public void SetAnchorActive(GameObject anchor, bool active) => anchor.SetActive(active);

    public void ShowSolutionWaiting(bool shown) { }

    public void PlayRedoSound() => PlayEditorSound(GameStrings.SoundRedo);

    /// <summary>The sandbox level's list of saved bridges belongs to the sandbox editor; without it nothing is kept.</summary>
    public void AddSandboxSaveFile(string saveString) { }

    public void ReplaceSandboxSaveFile(string saveString, string oldSaveString) { }

    bool IBridgeEditorHost.IsTutorialActive => IsTutorialActive();

    bool IBridgeEditorHost.IsIntroLevel => IsIntroLevel();

    bool IBridgeEditorHost.IsSandboxLevel => levelParameters != null && levelParameters!.isSandbox;

    /// <summary>The "CompletedAutoSave" slot keeps the cheapest completed bridge of the level.</summary>
    public bool SaveToBudgetSaveSlot() => BridgeSaves.SaveToBudgetSaveSlot(this);

    public bool SaveToAutoSaveSlot() => BridgeSaves.SaveToAutoSaveSlot(this);
}

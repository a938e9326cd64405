using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The game manager as the saves' and loads' host: records, clears, refreshes and the level's kind.</summary>
public partial class GameManager : IBridgeEditorHost
{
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

    public void StopDisplayForLoading()
    {
        StopSimulationIfNeeded();
        // A load during a run stopped the run under the display, which goes back to building with it.
        InGameUIManager? display = InGameUIManager.GetInstance();
        if (display != null && display.simulation.ShowsRunControls) display.ImplicitStopFromLoading();
    }

    public void CheckOverResourcedNextFrame() => budget.CheckOverResourcedNextFrame();

    public void RefreshBudgetNextFrame() => StartCoroutine(budget.RefreshBudgetNextFrame());

    public void PrepareAllPiecesForSimulation() => PreparePiecesForSimulation();

    public void SetUserGroupPosition(Vector3 position)
    {
        if (userGroup != null) userGroup!.transform.position = position;
    }

    public void SetBridgeMaterialContrast(float contrast) => PrefabManager.Instance.defaultColorMaterialBridge?.SetFloat(GameStrings.ShaderContrast, contrast);

    public void ApplySandboxModeNextFrame() => StartCoroutine(ApplySandboxMode());

    /// <summary>
    /// A bridge loaded into the sandbox: while its editor shows, the anchors wash out and every active piece takes the
    /// editor's look; the active anchors take it in any case.
    /// </summary>
    private IEnumerator ApplySandboxMode()
    {
        yield return new WaitForEndOfFrame();
        if (SandboxUIManager.GetInstance() is { } editor && editor.IsSandboxModeActive())
        {
            PrefabManager.Instance.defaultAnchorMaterial?.SetFloat(GameStrings.ShaderContrast, 0f);
            foreach (GameObject go in registry.GetAllPieces(true, true))
                if (go != null && go.activeInHierarchy) go.GetComponentInChildren<BaseGamePiece>()?.SetToSandboxMode(true);
        }
        foreach (GameObject go in registry.GetAllAnchors(true))
            if (go != null && go.activeInHierarchy) go.GetComponentInChildren<BaseGamePiece>()?.SetToSandboxMode(true);
    }

    public void SetAnchorActive(GameObject anchor, bool active) => anchor.SetActive(active);

    public void ShowSolutionWaiting(bool shown) => InGameUIManager.FindExisting()?.ShowSolutionWaiting(shown);

    public void PlayRedoSound() => PlayEditorSound(GameStrings.SoundRedo);

    /// <summary>The sandbox level's list of saved bridges is its document's, kept by the sandbox's scene model with its file.</summary>
    public bool AddSandboxSaveFile(string saveString) => SandboxManager.GetInstance() is { } model && model.AddNewSaveFile(saveString);

    public bool ReplaceSandboxSaveFile(string saveString, string oldSaveString)
        => SandboxManager.GetInstance() is { } model && model.ReplaceSaveFile(saveString, oldSaveString);

    /// <summary>The save string of the bridge standing in the level, with no save name.</summary>
    public string SaveUserProgressToJSON() => BridgeSaves.SaveUserProgressToJSON(this);

    /// <summary>The bridge of a save string added to the level, then put into the sandbox's look.</summary>
    public void LoadUserProgressFromEncodedString(string saveString) => BridgeLoads.LoadUserProgressFromEncodedString(this, saveString);

    bool IBridgeEditorHost.IsTutorialActive => IsTutorialActive();

    bool IBridgeEditorHost.IsIntroLevel => IsIntroLevel();

    bool IBridgeEditorHost.IsSandboxLevel => levelParameters != null && levelParameters!.isSandbox;

    /// <summary>The "CompletedAutoSave" slot keeps the cheapest completed bridge of the level.</summary>
    public bool SaveToBudgetSaveSlot() => BridgeSaves.SaveToBudgetSaveSlot(this);

    public bool SaveToAutoSaveSlot() => BridgeSaves.SaveToAutoSaveSlot(this);
}

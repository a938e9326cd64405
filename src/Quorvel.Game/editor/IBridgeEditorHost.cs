using System.Collections;
using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// What the bridge saves and loads need of the game manager beyond the rebuild: the current bridge's records, the
/// clear, the display and budget refreshes, the sandbox's list of saved bridges and a place to run routines.
/// </summary>
public interface IBridgeEditorHost : IBridgeRebuildTarget
{
    /// <summary>The records of the whole bridge, static anchors first (every registered object that gives one).</summary>
    List<ObjSaveDatas> CollectSaveRecords();

    /// <summary>Clears the bridge (interrupts drawing, removes every piece, resets a tutorial) and zeroes the spent budget.</summary>
    void GUIReset();

    /// <summary>The display's stop before a bridge is loaded.</summary>
    void StopDisplayForLoading();

    /// <summary>Starts the end-of-frame check that switches to unlimited materials when the bridge is over its limits.</summary>
    void CheckOverResourcedNextFrame();

    /// <summary>Starts the end-of-frame refresh of the spent budget, its display and the material counters.</summary>
    void RefreshBudgetNextFrame();

    /// <summary>Prepares every piece for the simulation (the title level runs its bridge at once).</summary>
    void PrepareAllPiecesForSimulation();

    void SetUserGroupPosition(Vector3 position);

    /// <summary>Sets "_Contrast" of the shared bridge colour material.</summary>
    void SetBridgeMaterialContrast(float contrast);

    /// <summary>Starts the end-of-frame switch of the loaded pieces and anchors into sandbox mode.</summary>
    void ApplySandboxModeNextFrame();

    void SetAnchorActive(GameObject anchor, bool active);

    void ShowSolutionWaiting(bool shown);

    void PlayRedoSound();

    /// <summary>Adds a saved bridge to the sandbox level's list; false when the list did not keep it.</summary>
    bool AddSandboxSaveFile(string saveString);

    /// <summary>Puts a saved bridge in place of the sandbox level's entry equal to <paramref name="oldSaveString"/>; false when it was not kept.</summary>
    bool ReplaceSandboxSaveFile(string saveString, string oldSaveString);

    bool IsTutorialActive { get; }

    /// <summary>The loaded level is the title level (no editing; its bridge runs by itself).</summary>
    bool IsIntroLevel { get; }

    bool IsSandboxLevel { get; }

    Coroutine StartCoroutine(IEnumerator routine);
}

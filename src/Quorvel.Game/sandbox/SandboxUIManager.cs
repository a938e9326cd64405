using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The sandbox level editor's interface controller: it turns touches, mouse and keys into camera moves, selection,
/// dragging and creation of level objects, switches between editing the level and test-playing it, and answers
/// what the rest of the game asks about the editor.
/// </summary>
public sealed partial class SandboxUIManager : Singleton<SandboxUIManager>
{
    /// <summary>The save name that means no name was typed.</summary>
    public static readonly string emptyFileName = "empty";
    /// <summary>Seconds of real time after a return to editing before Tab may switch to test play again.</summary>
    public const float TabReenableDelay = 0.2f;

    /// <summary>The editor (not its test play) is showing.</summary>
    public bool editorActive;
    /// <summary>Tab may switch to test play; false for a moment after each return to editing.</summary>
    public bool tabAllowed = true;
    /// <summary>A custom shape's nodes are being edited: the editor's own input waits.</summary>
    public bool editingShape;
    public bool tabHandledThisFrame;
    public string saveFileName = emptyFileName;

    public bool IsSandboxModeActive() => editorActive;

    public void SetEditingShape(bool editing) => editingShape = editing;

    /// <summary>A run may start only from test play, and not while the save panel is open.</summary>
    public bool CanStartSimulation() => !IsSavePanelActive() && !editorActive;

    /// <summary>The layout's budget (0: unlimited) or limit of a material (99: unlimited); suspensions have none.</summary>
    public int GetAmountForResource(MaterialType kind)
    {
        SandboxManager model = SandboxManager.Instance;
        return kind switch
        {
            MaterialType.Budget => model.numBudget,
            MaterialType.Road => model.numRoads,
            MaterialType.Iron => model.numSegments,
            MaterialType.Steel => model.numStrongSegments,
            MaterialType.Hydraulic => model.numPistons,
            MaterialType.Cable => model.numRopes,
            MaterialType.CableStrong => model.numCablesStrong,
            _ => 0,
        };
    }

    /// <summary>
    /// Tab in the interface-event step: at most once a frame, never with Shift, nor while the file menu shows or the
    /// player types into a field (a position row's value).
    /// </summary>
    internal void HandleTab()
    {
        if (tabHandledThisFrame || !editorActive || !Input.GetKeyDown(KeyCode.Tab)) return;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (!shift && tabAllowed && !IsFileMenuShowing() && !HudWidgets.IsTypingInField()) SwitchToBuildingMode(false);
        tabHandledThisFrame = true;
    }

    private IEnumerator ReenableTab()
    {
        yield return new WaitForSecondsRealtime(TabReenableDelay);
        tabAllowed = true;
    }
}

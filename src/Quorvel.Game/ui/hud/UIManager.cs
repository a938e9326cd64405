using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The display facade through which game logic reaches the in-level display: it forwards to the scene's display and
/// keeps what it was last asked to show, so the editor's figures and messages can be read headless.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The scene's display, found when the facade is made; none outside the game scene.</summary>
    public InGameUIManager? inGameUI;

    /// <summary>The first display in the scene, kept for the facade's whole life.</summary>
    protected override void Awake() => inGameUI = FindObjectOfType<InGameUIManager>();

    /// <summary>The spent money on show.</summary>
    public int budgetSpentShown;
    /// <summary>The available budget on show.</summary>
    public int budgetShown;
    /// <summary>The text of the error box last shown; empty while none was.</summary>
    public string errorText = "";
    /// <summary>How many error boxes were asked for.</summary>
    public int errorCount;
    /// <summary>The used/limit counter shown per material brush; a hidden counter has no entry.</summary>
    public readonly Dictionary<BrushType, (int used, int limit)> resourceLimits = new();
    /// <summary>How many times the tools were put back to the road.</summary>
    public int resetToRoadCount;
    /// <summary>The in-level interface is hidden for a transition (camera move, level swap).</summary>
    public bool hiddenForTransition;
    public bool tutorialMode;
    /// <summary>A tutorial step asked for the tools container to stay hidden; nothing reads it yet.</summary>
    public bool forceHideToolsContainer;
    public string levelTitle = "";
    public string levelDescriptionTitle = "";
    public string levelDescriptionBudget = "";
    public string levelDescriptionMaterials = "";
    /// <summary>The building tools on offer, in the order offered.</summary>
    public readonly List<BrushType> drawingTools = new();
    /// <summary>How many times the display was put back to building mode.</summary>
    public int resetToDefaultsCount;

    // ---- The facade table: each operation forwards unchanged to the display ----

    public void SetLevelDescriptionTitle(string text)
    {
        levelDescriptionTitle = text;
        if (inGameUI != null) inGameUI.SetLevelDescriptionTitle(text);
    }

    public void SetLevelTitleString(string text)
    {
        levelTitle = text;
        if (inGameUI != null) inGameUI.SetLevelTitleString(text);
    }

    public void SetLevelDescriptionBudget(string text)
    {
        levelDescriptionBudget = text;
        if (inGameUI != null) inGameUI.SetLevelDescriptionBudget(text);
    }

    public void SetLevelDescriptionMaterials(string text)
    {
        levelDescriptionMaterials = text;
        if (inGameUI != null) inGameUI.SetLevelDescriptionMaterials(text);
    }

    /// <summary>Kept for its callers; the description is opened by the display itself.</summary>
    public void ShowLevelDescription(string title, string text) { }

    /// <summary>Offering a tool already on offer changes nothing.</summary>
    public void AddDrawingTool(BrushType brush)
    {
        if (!drawingTools.Contains(brush)) drawingTools.Add(brush);
        if (inGameUI != null) inGameUI.AddDrawingTool(brush);
    }

    public void ResetDrawingTools()
    {
        drawingTools.Clear();
        if (inGameUI != null) inGameUI.ResetDrawingTools();
    }

    public void SetBrushState(BrushType brush, bool enabled)
    {
        if (inGameUI != null) inGameUI.SetBrushState(brush, enabled);
    }

    public void HighlightBrushType(BrushType brush, bool show)
    {
        if (inGameUI != null) inGameUI.HighlightBrushType(brush, show);
    }

    public void HighlightTools(bool flag)
    {
        if (inGameUI != null) inGameUI.HighlightTools(flag);
    }

    public void ToggleTools(bool flag)
    {
        if (inGameUI != null) inGameUI.ToggleTools(flag);
    }

    public void ResetToRoad()
    {
        resetToRoadCount++;
        if (inGameUI != null) inGameUI.ResetToRoad();
    }

    public void ManualSelectSegment()
    {
        if (inGameUI != null) inGameUI.ManualSelectSegment();
    }

    public void DisplayNoMorePieces(string material)
    {
        RecordError(InGameUIManager.JoinMessage(LocalizedTerms.TermCanNotCreateAnymore, material));
        if (inGameUI != null) inGameUI.DisplayNoMorePieces(material);
    }

    public void ShowResourceLimit(BrushType brush, int used, int limit)
    {
        resourceLimits[brush] = (used, limit);
        if (inGameUI != null) inGameUI.ShowResourceLimit(brush, used, limit);
    }

    public void HideResourceLimit(BrushType brush)
    {
        resourceLimits.Remove(brush);
        if (inGameUI != null) inGameUI.HideResourceLimit(brush);
    }

    public void SetBudget(int amount)
    {
        budgetShown = amount;
        if (inGameUI != null) inGameUI.SetBudget(amount);
    }

    public void FirstSetBudget(int amount)
    {
        budgetShown = amount;
        if (inGameUI != null) inGameUI.FirstSetBudget(amount);
    }

    public void UpdateBudgetSpent(int amount)
    {
        budgetSpentShown = amount;
        if (inGameUI != null) inGameUI.UpdateBudgetSpent(amount);
    }

    public void SetBudgetVisble(bool visible)
    {
        if (inGameUI != null) inGameUI.SetBudgetVisble(visible);
    }

    public void DisplayNoMoreMoney()
    {
        RecordError(LocalizedTerms.TermOutOfMoney);
        if (inGameUI != null) inGameUI.DisplayNoMoreMoney();
    }

    public void ToggleUndo(bool flag)
    {
        if (inGameUI != null) inGameUI.ToggleUndo(flag);
    }

    public void EnableTutorialMode(bool on)
    {
        tutorialMode = on;
        if (inGameUI != null) inGameUI.EnableTutorialMode(on);
    }

    public void ButtonPressed(GameObject? button, BrushType brush)
    {
        if (inGameUI != null) inGameUI.ButtonPressed(button, brush);
    }

    /// <summary>Back to building mode.</summary>
    public void ResetToDefaults()
    {
        resetToDefaultsCount++;
        if (inGameUI != null) inGameUI.ResetToDefaults();
    }

    public void HideAllForTransition(bool animated)
    {
        hiddenForTransition = true;
        if (inGameUI != null) inGameUI.HideAllForTransition(animated);
    }

    public void ShowInGame()
    {
        hiddenForTransition = false;
        if (inGameUI != null) inGameUI.ShowInGame();
    }

    /// <summary>The editor's refusals: the error box with its text, hiding itself after 2 s.</summary>
    public void DisplayErrorBoxWithText(string text)
    {
        RecordError(text);
        if (inGameUI != null) inGameUI.DisplayErrorBoxWithText(text, true, 2);
    }

    public void ShowInfoBox()
    {
        if (inGameUI != null) inGameUI.ShowInfoBox();
    }

    public void HideInfoBox()
    {
        if (inGameUI != null) inGameUI.HideInfoBox();
    }

    /// <summary>The tutorial's text box; it never catches taps through the facade.</summary>
    public void ShowInfoWithText(string text, Vector2 position, bool playSound, bool autoHide, int autoHideDelay)
    {
        if (inGameUI != null) inGameUI.ShowInfoWithText(text, position, playSound, autoHide, autoHideDelay, false);
    }

    public void TogglePulseAnimationOnStartButton(bool flag)
    {
        if (inGameUI != null) inGameUI.TogglePulseAnimationOnStartButton(flag);
    }

    public void TogglePulseAnimationOnStopButton(bool flag)
    {
        if (inGameUI != null) inGameUI.TogglePulseAnimationOnStopButton(flag);
    }

    public void ToggleStartStop(bool flag)
    {
        if (inGameUI != null) inGameUI.ToggleStartStop(flag);
    }

    private void RecordError(string text)
    {
        errorText = text;
        errorCount++;
    }

    // ---- Beyond the table: what the editor reaches of the display ----

    /// <summary>The undo and redo buttons: enabled while anything is left to undo or redo.</summary>
    public bool undoEnabled, redoEnabled;
    /// <summary>The selection panel is showing; its copy and cut buttons are enabled.</summary>
    public bool selectionPanelShown, selectionCopyEnabled;
    /// <summary>The clipboard panel (paste, flips, rotation) is showing.</summary>
    public bool clipboardPanelShown;

    public void UpdateUndoRedoState()
    {
        UndoQueueBehaviourScript queue = UndoQueueBehaviourScript.Instance;
        undoEnabled = queue.AnythingLeftToUndo();
        redoEnabled = queue.AnythingLeftToRedo();
        if (inGameUI != null) inGameUI.UpdateUndoRedoState();
    }

    public void ShowSelectionPanel(bool shown, bool copyEnabled)
    {
        selectionPanelShown = shown;
        selectionCopyEnabled = copyEnabled;
        if (inGameUI == null) return;
        inGameUI.ToggleSelectionPanel(shown);
        if (shown) inGameUI.ToggleSelectionCopyCut(copyEnabled);
    }

    public void ShowClipboardPanel(bool shown)
    {
        clipboardPanelShown = shown;
        if (inGameUI != null) inGameUI.ToggleClipboardPanel(shown);
    }

    private GameObject? hydraulicsNodeEditor;
    /// <summary>The hydraulics-controller panel's operations (select all and none) are showing.</summary>
    public bool hydraulicOperationsPanelShown;
    /// <summary>The node editor was last sized for the level screen.</summary>
    public bool nodeEditorSizedForCampaign;

    /// <summary>The hydraulics-controller panel's node editor, its canvas a child.</summary>
    public GameObject GetHydraulicsControllerNodeEditor()
    {
        if (inGameUI != null && inGameUI.HasWidgets) return inGameUI.GetHydraulicsControllerNodeEditor();
        if (hydraulicsNodeEditor == null)
        {
            hydraulicsNodeEditor = new GameObject("HydraulicsControllerNodeEditor");
            hydraulicsNodeEditor.AddComponent<Quorvel.Engine.UI.RectTransform>();
            NodeEditorTemplates.CreateCanvas(hydraulicsNodeEditor.transform);
        }
        return hydraulicsNodeEditor!;
    }

    public void ResizeNodeEditorContainerCampaign(GameObject editor, bool campaign)
    {
        nodeEditorSizedForCampaign = campaign;
        if (inGameUI != null && inGameUI.HasWidgets) inGameUI.ResizeNodeEditorContainerCampaign(editor, campaign);
    }

    public void SetHydraulicContrllerOperationsPanelVisible(bool visible) => hydraulicOperationsPanelShown = visible;
}

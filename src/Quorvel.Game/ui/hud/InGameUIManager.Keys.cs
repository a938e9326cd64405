using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The display's lifecycle and its per-frame keys: start/stop, the material digits, grid, stress and pause.</summary>
public sealed partial class InGameUIManager
{
    protected override void Start()
    {
        Messenger.AddListener(GameStrings.LevelFailed, ShowLevelFailed);
        if (!HasWidgets) return;
        lastMaterialButton = buildRoad;
        ResetToDefaults();
        GameManager? gm = Manager;
        SetHighlighted(optionGrid, gm?.gridSnapEnabled ?? SettingsManager.Instance.gridSnap);
        SetHighlighted(optionWeight, SettingsManager.Instance.showStress > 0);
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameStrings.LevelFailed, ShowLevelFailed);

    /// <summary>A panel covers the building screen: the building keys stay idle.</summary>
    public bool IsSomePanelShowing()
        => levelFailedPanel == null || levelCompletePanel == null
           || levelFailedPanel.gameObject.activeSelf || levelCompletePanel.gameObject.activeSelf;

    /// <summary>Back to building mode: Start on show, normal speed, the road chosen.</summary>
    public void ResetToDefaults()
    {
        if (!HasWidgets) return;
        HudWidgets.SetShown(buttonStart, true);
        HudWidgets.SetShown(buttonStop, false);
        HudWidgets.SetShown(buttonPause, false);
        HudWidgets.SetShown(buttonSpeed, false);
        SetHighlighted(buttonPause, false);
        Time.timeScale = 1f;
        SelectRoad();
        UpdateUndoRedoState();
        SetInteractable(selectClose, true);
        SetInteractable(clipboardClose, true);
        SetInteractable(clipboardFlipH, true);
        SetInteractable(clipboardFlipV, true);
    }

    public void UpdateUndoRedoState()
    {
        UndoQueueBehaviourScript? queue = UndoQueueBehaviourScript.GetInstance();
        if (toolUndo != null) toolUndo.interactable = queue is not null && queue.AnythingLeftToUndo();
        if (toolRedo != null) toolRedo.interactable = queue is not null && queue.AnythingLeftToRedo();
    }

    /// <summary>Hides the bars for a level change or the sandbox editor.</summary>
    public void HideAllForTransition(bool animated)
    {
        HudWidgets.SetShown(topBar, false);
        HudWidgets.SetShown(bottomBar, false);
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
    }

    public void ShowInGame()
    {
        HudWidgets.SetShown(levelCompletePanel, false);
        HudWidgets.SetShown(topBar, true);
        HudWidgets.SetShown(bottomBar, true);
    }

    /// <summary>A running tutorial takes undo away from the player.</summary>
    public void EnableTutorialMode(bool on)
    {
        if (toolUndo != null) toolUndo.interactable = !on;
    }

    public void SetLevelTitleString(string text)
    {
        if (levelTitleLabel != null) levelTitleLabel.text = text;
    }

    protected override void Update()
    {
        if (!HasWidgets) return;
        FitToScreen();
        HudWidgets.SetShown(levelsButton, buttonPause == null || !buttonPause.gameObject.activeSelf);
        GameManager? gm = Manager;
        if (gm is null || LevelManager.Instance.CurrentLevelName() == GameDefinitions.TitleScene) return;
        if (gm.levelParameters != null && gm.levelParameters!.isIntro) return;

        // The start/stop key also closes an end panel (it stops the run behind it).
        if (Input.GetKeyUp(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop))) GUIStartStop();
        if (IsSomePanelShowing()) return;

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (gm.isDrawing)
            {
                gm.InterruptDrawing();
                gm.InterruptPasting(false);
            }
            else if (gm.SelectedObjectsCount() > 0) gm.DeselectAllObjects();
            else if (gm.isPasting) gm.InterruptPasting(false);
        }
        MaterialKeys(gm);
        SelectionKeys(gm);
        if (!Input.GetKey(KeyCode.Tab))
        {
            SettingsManager settings = SettingsManager.Instance;
            if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleGrid))) ToggleGrid();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleStress)) || Input.GetKeyUp(KeyCode.E) || Input.GetKeyUp(KeyCode.T)) ToggleStress();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.PauseSimulation))) TogglePause();
        }
    }

    /// <summary>Digits 1 to 6 (row or keypad) pick a material the level still offers and whose button may be pressed; the first pressed acts.</summary>
    private void MaterialKeys(GameManager gm)
    {
        (KeyCode row, KeyCode pad, BrushType brush, Action select, string term)[] keys =
        {
            (KeyCode.Alpha1, KeyCode.Keypad1, BrushType.BrushRoad, SelectRoad, LocalizedTerms.TermMRoad),
            (KeyCode.Alpha2, KeyCode.Keypad2, BrushType.BrushSegment, SelectSegment, LocalizedTerms.TermMWood),
            (KeyCode.Alpha3, KeyCode.Keypad3, BrushType.BrushSegmentStrong, SelectSegmentStrong, LocalizedTerms.TermMSteel),
            (KeyCode.Alpha4, KeyCode.Keypad4, BrushType.BrushPiston, SelectPiston, LocalizedTerms.TermMHydraulic),
            (KeyCode.Alpha5, KeyCode.Keypad5, BrushType.BrushRope, SelectRope, LocalizedTerms.TermMRope),
            (KeyCode.Alpha6, KeyCode.Keypad6, BrushType.BrushCableStrong, SelectCableStrong, LocalizedTerms.TermMCable),
        };
        foreach ((KeyCode row, KeyCode pad, BrushType brush, Action select, string term) in keys)
        {
            if (!Input.GetKeyDown(row) && !Input.GetKeyDown(pad)) continue;
            Engine.UI.Button? button = BrushButton(brush);
            if (gm.budget.IsResourceAvailable(brush) && button != null && button.interactable)
            {
                select();
                materialHotkeyText = term;
                PlayMaterialSelectSFX();
            }
            return;
        }
        // 7 picks the line tracer, 8 fills the trace on show.
        if (Input.GetKeyDown(KeyCode.Alpha7) || Input.GetKeyDown(KeyCode.Keypad7))
        {
            if (toolLineTracer != null && toolLineTracer.interactable)
            {
                SelectLineTracer();
                PlayMaterialSelectSFX();
            }
        }
        else if ((Input.GetKeyDown(KeyCode.Alpha8) || Input.GetKeyDown(KeyCode.Keypad8)) && lineTracerFill != null && lineTracerFill.interactable)
            LineTracerFill();
    }

    /// <summary>The name of the material last picked by its key.</summary>
    public string materialHotkeyText = "";
}

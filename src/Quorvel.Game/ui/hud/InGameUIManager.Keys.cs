using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's lifecycle, its per-frame keys and the small operations bound to scene controls.</summary>
public sealed partial class InGameUIManager
{
    private DisplayKeys? _keys;
    public DisplayKeys keys => _keys ??= new DisplayKeys(this);

    /// <summary>Tab acts once per frame.</summary>
    public bool tabHandledThisFrame => keys.tabHandledThisFrame;
    /// <summary>The hidden gesture: quick clicks counted on real time.</summary>
    public int solutionsTapCount => keys.solutionsTapCount;
    public float lastSolutionsTapTime => keys.lastSolutionsTapTime;
    public Image? secondaryTouchIndicator => keys.secondaryTouchIndicator;
    public Image? debugPanel => keys.debugPanel;
    public Text? debugLevelName => keys.debugLevelName;
    /// <summary>The sandbox switch of a played sandbox level; Tab presses it.</summary>
    public Button? switchToSandboxModeButton => keys.switchToSandboxModeButton;
    public Button? switchToSandboxModeBtn => keys.switchToSandboxModeBtn;

    internal static bool IsTutorialLevel => LevelManager.Instance.CurrentActiveLevel()?.category == LevelCategory.Tutorial;

    protected override void Start()
    {
        Messenger.AddListener(GameStrings.LevelFailed, ShowLevelFailed);
        Messenger.AddListener(GameStrings.WaterBodyCreated, WaterBodyCreated);
        if (!HasWidgets) return;
        lastMaterialButton = buildRoad;
        ResetToDefaults();
        SettingsManager settings = SettingsManager.Instance;
        bool tutorial = IsTutorialLevel;
        SetOptionButtonsInteractable(!tutorial);
        editing.ShowStoredOptions(tutorial, settings.gridSnap);
        HudWidgets.SetShown(secondaryTouchIndicator, false);
        if (!tutorial) SetHighlighted(optionWeight, settings.showStress > 0);
        UpdateUndoRedoState();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.LevelFailed, ShowLevelFailed);
        Messenger.RemoveListener(GameStrings.WaterBodyCreated, WaterBodyCreated);
    }

    /// <summary>A water body is made: the sandbox switch may be pressed again and the please-wait panel goes.</summary>
    public void WaterBodyCreated()
    {
        if (switchToSandboxModeButton != null && switchToSandboxModeButton.gameObject.activeInHierarchy && switchToSandboxModeBtn != null)
            switchToSandboxModeBtn.interactable = true;
        ShowPleaseWaitPanel(false);
    }

    /// <summary>Quitting keeps the bridge in its auto-save slot and writes the progress at once, outside tutorials and other levels.</summary>
    protected override void OnApplicationQuit()
    {
        LevelEntry? entry = LevelManager.Instance.CurrentActiveLevel();
        if (entry is null || entry.category is LevelCategory.Tutorial or LevelCategory.Other) return;
        Manager?.SaveToAutoSaveSlot();
        UserProgressManager.Instance.SaveUserProgress(true);
    }

    /// <summary>The grid, stress, auto-triangulate and auto-draw options; a tutorial keeps them as it sets them.</summary>
    private void SetOptionButtonsInteractable(bool on)
    {
        foreach (Button? b in editing.OptionButtons().Append(optionWeight))
            if (b != null) b.interactable = on;
    }

    /// <summary>
    /// A panel covers the building screen: the building input and the keys stay idle. A panel that is missing counts
    /// as covering; the level description counts only when missing, never when shown.
    /// </summary>
    public bool IsSomePanelShowing()
    {
        // Spans on the stack: asked every frame.
        ReadOnlySpan<GameObject?> mustExist = [levelDescriptionPanel, Go(levelFailedPanel), Go(confirmClearPanel), Go(levelCompletePanel), savePanel, loadPanel, Go(infoPanelSwallow)];
        foreach (GameObject? panel in mustExist)
            if (panel == null) return true;
        ReadOnlySpan<GameObject?> covering = [Go(levelFailedPanel), Go(confirmClearPanel), Go(levelCompletePanel), savePanel, loadPanel, Go(infoPanelSwallow), Go(notificationBox), optionsPopupContainer];
        foreach (GameObject? panel in covering)
            if (panel != null && panel.activeSelf) return true;
        return false;
    }

    /// <summary>Back to building mode: Start on show, normal speed, the road chosen, the tracer cleared.</summary>
    public void ResetToDefaults()
    {
        if (!HasWidgets) return;
        simulation.ResetToDefaults();
        Time.timeScale = 1f;
        SelectRoad();
        UpdateUndoRedoState();
        LineTracerClear();
        SetOptionButtonsInteractable(!IsTutorialLevel);
        EnableHintView(true);
        editing.ResetToDefaults();
    }

    /// <summary>Hides the bars at once for a level change or the sandbox editor; both forms of the flag do the same.</summary>
    public void HideAllForTransition(bool animated)
    {
        HudWidgets.SetShown(topBar, false);
        HudWidgets.SetShown(bottomBar, false);
        if (liveStressIndicator != null) liveStressIndicator.AnimateOut();
    }

    /// <summary>From the result back to building: the bars return and the build bar slides in.</summary>
    public void ShowInGame()
    {
        HudWidgets.SetShown(levelCompletePanel, false);
        HudWidgets.SetShown(topBar, true);
        HudWidgets.SetShown(bottomBar, true);
        SlideInBuildBar(0.3f);
    }

    /// <summary>The clear confirmation's confirm button: the bridge goes, the road comes back.</summary>
    public void Reset()
    {
        Manager?.GUIReset();
        clearConfirmation.CloseNow();
        SelectRoad();
    }

    /// <summary>A running tutorial takes clear away from the player; undo and redo follow the tutorial's bans.</summary>
    public void EnableTutorialMode(bool on)
    {
        if (toolClear != null) toolClear.interactable = !on;
        UpdateUndoRedoState();
    }

    /// <summary>The top bar's level title; the sandbox, which has no display name, is named instead of reading "0-1: ".</summary>
    public void SetLevelTitleString(string text)
    {
        if (LevelManager.Instance.CurrentActiveLevel() is { category: LevelCategory.Sandbox }) text = LocalizedTerms.TermUiSandbox;
        if (levelTitleLabel != null) levelTitleLabel.text = text;
    }

    /// <summary>The hidden gesture: seven clicks, each within half a second of real time of the one before, open the solutions.</summary>
    public void ButtonClicked() => keys.ButtonClicked();

    public void ClickDown(BaseEventData data)
    {
        if (data is PointerEventData pointer) pointer.dragging = true;
    }

    /// <summary>Bound to pointer-up triggers; a release needs nothing undone.</summary>
    public void ClickUp() { }

    public void CameraPresetRight() => Manager?.SetCameraPreset(FacingDirection.Right);
    public void CameraPresetLeft() => Manager?.SetCameraPreset(FacingDirection.Left);
    public void CameraPresetFront() => Manager?.SetCameraPreset(FacingDirection.Front);

    public void ShowDebugPanel() => keys.ShowDebugPanel();

    public void HideDebugPanel() => HudWidgets.SetShown(debugPanel, false);

    /// <summary>Flashes the second-finger mark at a screen point: it grows to full size and fades out.</summary>
    public void ShowSecondaryTouchActivated(Vector2 position) => keys.ShowSecondaryTouchActivated(position);

    // Kept for bindings; they do nothing.
    public void ShowAll() { }
    public void ShowUI(int kind) { }
    public void DisableStartMenu() { }
    public void EnabledStartMenu() { }

    protected override void Update()
    {
        if (!HasWidgets) return;
        keys.tabHandledThisFrame = false;
        FitToScreen();
        RefreshLockMarks();
        HudWidgets.SetShown(levelsButton, buttonPause == null || !buttonPause.gameObject.activeSelf);
        GameManager? gm = Manager;
        // The building input rests while a panel covers the level, as the keys do.
        if (gm is not null) gm.input.interfacePanelShowing = IsSomePanelShowing();
        if (gm is null || LevelManager.Instance.CurrentLevelName() == GameDefinitions.TitleScene) return;
        if (gm.levelParameters != null && gm.levelParameters!.isIntro) return;
        keys.Update(gm);
    }

    public void ShowSandboxSwitchButton(bool show) => keys.ShowSandboxSwitchButton(show);

    /// <summary>The sandbox switch: back from a played sandbox level to its editor.</summary>
    public void SwitchToSandboxMode() => GameManager.Instance.SwitchToSandboxMode();
}

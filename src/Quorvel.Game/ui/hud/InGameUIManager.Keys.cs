using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's lifecycle, its per-frame keys and the small operations bound to scene controls.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>Tab acts once per frame.</summary>
    public bool tabHandledThisFrame;
    /// <summary>The hidden gesture: quick clicks counted on real time.</summary>
    public int solutionsTapCount;
    public float lastSolutionsTapTime = -10f;
    public Image? secondaryTouchIndicator;
    public Image? debugPanel;
    public Text? debugLevelName;
    /// <summary>The sandbox switch of a played sandbox level; Tab presses it.</summary>
    public Button? switchToSandboxModeButton;
    public Button? switchToSandboxModeBtn;

    private int lastTouchCount;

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
        GameObject?[] mustExist = { levelDescriptionPanel, Go(levelFailedPanel), Go(confirmClearPanel), Go(levelCompletePanel), savePanel, loadPanel, Go(infoPanelSwallow) };
        foreach (GameObject? panel in mustExist)
            if (panel == null) return true;
        GameObject?[] covering = { Go(levelFailedPanel), Go(confirmClearPanel), Go(levelCompletePanel), savePanel, loadPanel, Go(infoPanelSwallow), Go(notificationBox), optionsPopupContainer };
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

    public void SetLevelTitleString(string text)
    {
        if (levelTitleLabel != null) levelTitleLabel.text = text;
    }

    /// <summary>The hidden gesture: seven clicks, each within half a second of real time of the one before, open the solutions.</summary>
    public void ButtonClicked()
    {
        float t = Time.realtimeSinceStartup;
        if (t - lastSolutionsTapTime < 0.5f)
        {
            solutionsTapCount++;
            if (solutionsTapCount > 5)
            {
                solutionsTapCount = 0;
                ShowSolutionsPanel(true);
            }
        }
        else solutionsTapCount = 0;
        lastSolutionsTapTime = t;
    }

    public void ClickDown(BaseEventData data)
    {
        if (data is PointerEventData pointer) pointer.dragging = true;
    }

    /// <summary>Bound to pointer-up triggers; a release needs nothing undone.</summary>
    public void ClickUp() { }

    public void CameraPresetRight() => Manager?.SetCameraPreset(FacingDirection.Right);
    public void CameraPresetLeft() => Manager?.SetCameraPreset(FacingDirection.Left);
    public void CameraPresetFront() => Manager?.SetCameraPreset(FacingDirection.Front);

    public void ShowDebugPanel()
    {
        if (debugLevelName != null) debugLevelName.text = LevelManager.Instance.CurrentLevelName();
        HudWidgets.SetShown(debugPanel, true);
    }

    public void HideDebugPanel() => HudWidgets.SetShown(debugPanel, false);

    /// <summary>Flashes the second-finger mark at a screen point: it grows to full size and fades out.</summary>
    public void ShowSecondaryTouchActivated(Vector2 position)
    {
        if (secondaryTouchIndicator == null || uiCanvas == null) return;
        float s = uiCanvas.scaleFactor;
        RectTransform rt = secondaryTouchIndicator.rectTransform;
        rt.KillTweens();
        secondaryTouchIndicator.KillTweens();
        secondaryTouchIndicator.gameObject.SetActive(true);
        rt.anchoredPosition = position / s;
        rt.sizeDelta = new Vector2(300f / s, 300f / s);
        rt.localScale = new Vector3(0.5f, 0.5f, 1f);
        Color c = secondaryTouchIndicator.color;
        secondaryTouchIndicator.color = new Color(c.r, c.g, c.b, 1f);
        rt.TweenScale(1f, 0.3f);
        Tweens.Sequence().AppendInterval(0.2f).Append(secondaryTouchIndicator.TweenFade(0f, 0.1f));
    }

    // Kept for bindings; they do nothing.
    public void ShowAll() { }
    public void ShowUI(int kind) { }
    public void DisableStartMenu() { }
    public void EnabledStartMenu() { }

    protected override void Update()
    {
        if (!HasWidgets) return;
        tabHandledThisFrame = false;
        FitToScreen();
        RefreshLockMarks();
        HudWidgets.SetShown(levelsButton, buttonPause == null || !buttonPause.gameObject.activeSelf);
        GameManager? gm = Manager;
        // The building input rests while a panel covers the level, as the keys do.
        if (gm is not null) gm.input.interfacePanelShowing = IsSomePanelShowing();
        if (gm is null || LevelManager.Instance.CurrentLevelName() == GameDefinitions.TitleScene) return;
        if (gm.levelParameters != null && gm.levelParameters!.isIntro) return;
        SecondFingerFlash();
        HandleTab();

        SettingsManager settings = SettingsManager.Instance;
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.StartStop))) GUIStartStop();
        // Space also answers an end panel, even when bound elsewhere.
        if (Input.GetKeyUp(KeyCode.Space) && (HudWidgets.IsShown(levelFailedPanel) || HudWidgets.IsShown(levelCompletePanel))) GUIStartStop();
        if (IsSomePanelShowing()) return;

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (gm.IsDrawing())
            {
                gm.InterruptDrawing();
                gm.InterruptPasting(false);
            }
            else if (gm.SelectedObjectsCount() > 0) gm.DeselectAllObjects();
            else if (gm.IsPasting()) gm.InterruptPasting(false);
        }
        if (!MaterialKeys(gm)) return;

        if (!Input.GetKey(KeyCode.Tab))
        {
            if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleGrid))) ToggleGrid();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleStress)) || Input.GetKeyUp(KeyCode.E) || Input.GetKeyUp(KeyCode.T)) ToggleStress();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.PauseSimulation))) TogglePause();
        }
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.DeleteSelection)) || Input.GetKeyUp(KeyCode.Delete) || Input.GetKeyUp(KeyCode.Backspace))
            SelectionDelete();
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.CopySelection))) SelectionCopy();
        else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.CutSelection))) SelectionCut();
        else editing.RotateStep(gm);
    }

    /// <summary>
    /// Digits 1 to 8 (row or keypad): the first pressed acts, if the level still offers its material and its button may
    /// be pressed. Without a digit, the flips and the level info; those end the frame. False when the frame ends here.
    /// </summary>
    private bool MaterialKeys(GameManager gm)
    {
        (BrushType brush, Action select, string term)[] materials =
        {
            (BrushType.BrushRoad, SelectRoad, LocalizedTerms.TermMRoad),
            (BrushType.BrushSegment, SelectSegment, LocalizedTerms.TermMWood),
            (BrushType.BrushSegmentStrong, SelectSegmentStrong, LocalizedTerms.TermMSteel),
            (BrushType.BrushPiston, SelectPiston, LocalizedTerms.TermMHydraulic),
            (BrushType.BrushRope, SelectRope, LocalizedTerms.TermMRope),
            (BrushType.BrushCableStrong, SelectCableStrong, LocalizedTerms.TermMCable),
        };
        int digit = PressedDigit();
        if (digit is >= 1 and <= 6)
        {
            (BrushType brush, Action select, string term) = materials[digit - 1];
            Button? button = BrushButton(brush);
            if (gm.budget.IsResourceAvailable(brush) && button != null && button.interactable)
            {
                select();
                ShowMaterialHotkeyInfoBoxWithString(term);
                PlayMaterialSelectSFX();
            }
            return true;
        }
        if (digit == 7)
        {
            if (toolLineTracer != null && toolLineTracer.interactable)
            {
                SelectLineTracer();
                PlayMaterialSelectSFX();
            }
            return true;
        }
        if (digit == 8)
        {
            if (lineTracerFill != null && lineTracerFill.interactable) LineTracerFill();
            return true;
        }
        SettingsManager settings = SettingsManager.Instance;
        if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipHorizontal))) ClipboardFlipHorizontal();
        else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipVertical))) ClipboardFlipVertical();
        else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.LevelInfo))) SetLevelDescriptionVisibility(true);
        else return true;
        return false;
    }

    /// <summary>The first of the digits 1 to 8 pressed this frame on the row or the keypad; 0 for none.</summary>
    private static int PressedDigit()
    {
        for (int d = 1; d <= 8; d++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + d) || Input.GetKeyDown(KeyCode.Keypad0 + d)) return d;
        return 0;
    }

    /// <summary>Tab switches a played sandbox level back to its editor; Shift+Tab only uses up the frame's Tab.</summary>
    private void HandleTab()
    {
        if (tabHandledThisFrame || !Input.GetKeyDown(KeyCode.Tab)) return;
        if (switchToSandboxModeButton == null || !switchToSandboxModeButton.gameObject.activeInHierarchy) return;
        if (switchToSandboxModeBtn == null || !switchToSandboxModeBtn.interactable) return;
        if (!Input.GetKey(KeyCode.LeftShift) && !Input.GetKey(KeyCode.RightShift)) SwitchToSandboxMode();
        tabHandledThisFrame = true;
    }

    /// <summary>The sandbox switch: back from a played sandbox level to its editor.</summary>
    public void SwitchToSandboxMode()
    {
        // Not built yet: the game manager's switch back to the sandbox editor comes with the sandbox editor.
    }

    /// <summary>A second finger coming down flashes its mark where it touched.</summary>
    private void SecondFingerFlash()
    {
        int count = Input.touchCount;
        if (count >= 2 && lastTouchCount < 2) ShowSecondaryTouchActivated(Input.GetTouch(1).position);
        lastTouchCount = count;
    }
}

using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The display's keys and small gestures: each frame's hotkeys, Tab once per frame, the hidden seven-click gesture,
/// the second finger's flash, the debug panel and the sandbox switch of a played sandbox level.
/// </summary>
public sealed class DisplayKeys
{
    private readonly InGameUIManager ui;

    /// <summary>Tab acts once per frame.</summary>
    internal bool tabHandledThisFrame;
    /// <summary>The hidden gesture: quick clicks counted on real time.</summary>
    internal int solutionsTapCount;
    internal float lastSolutionsTapTime = -10f;
    internal Image? secondaryTouchIndicator;
    internal Image? debugPanel;
    internal Text? debugLevelName;
    /// <summary>The sandbox switch of a played sandbox level; Tab presses it.</summary>
    internal Button? switchToSandboxModeButton;
    internal Button? switchToSandboxModeBtn;
    internal bool sandboxSwitchButtonShown;
    private int lastTouchCount;

    public DisplayKeys(InGameUIManager ui) => this.ui = ui;

    /// <summary>
    /// This frame's keys once the frame is the player's: the second finger, Tab, start and stop, then (unless a panel
    /// covers the level) Escape, the material digits, the view toggles and the selection's keys.
    /// </summary>
    internal void Update(GameManager gm)
    {
        SecondFingerFlash();
        // A space typed into a slot's name starts no run, a Tab leaves no screen.
        if (HudWidgets.IsTypingInField()) return;
        HandleTab();

        SettingsManager settings = SettingsManager.Instance;
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.StartStop))) ui.GUIStartStop();
        // Space also answers an end panel, even when bound elsewhere.
        if (Input.GetKeyUp(KeyCode.Space) && (HudWidgets.IsShown(ui.levelFailedPanel) || HudWidgets.IsShown(ui.levelCompletePanel))) ui.GUIStartStop();
        if (ui.IsSomePanelShowing()) return;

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
            if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleGrid))) ui.ToggleGrid();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.ToggleStress)) || Input.GetKeyUp(KeyCode.E) || Input.GetKeyUp(KeyCode.T)) ui.ToggleStress();
            else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.PauseSimulation))) ui.TogglePause();
        }
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.DeleteSelection)) || Input.GetKeyUp(KeyCode.Delete) || Input.GetKeyUp(KeyCode.Backspace))
            ui.SelectionDelete();
        if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.CopySelection))) ui.SelectionCopy();
        else if (Input.GetKeyUp(settings.KeyCodeForKeyAction(KeyAction.CutSelection))) ui.SelectionCut();
        else ui.editing.RotateStep(gm);
    }

    /// <summary>
    /// Digits 1 to 8 (row or keypad): the first pressed acts, if the level still offers its material and its button may
    /// be pressed. Without a digit, the flips and the level info; those end the frame. False when the frame ends here.
    /// </summary>
    private bool MaterialKeys(GameManager gm)
    {
        int digit = PressedDigit();
        if (digit is >= 1 and <= 6)
        {
            // Made only when a digit is pressed: the table's delegates would otherwise be garbage every frame.
            (BrushType brush, Action select, string term)[] materials =
            {
                (BrushType.BrushRoad, ui.SelectRoad, LocalizedTerms.TermMRoad),
                (BrushType.BrushSegment, ui.SelectSegment, LocalizedTerms.TermMWood),
                (BrushType.BrushSegmentStrong, ui.SelectSegmentStrong, LocalizedTerms.TermMSteel),
                (BrushType.BrushPiston, ui.SelectPiston, LocalizedTerms.TermMHydraulic),
                (BrushType.BrushRope, ui.SelectRope, LocalizedTerms.TermMRope),
                (BrushType.BrushCableStrong, ui.SelectCableStrong, LocalizedTerms.TermMCable),
            };
            (BrushType brush, Action select, string term) = materials[digit - 1];
            Button? button = ui.BrushButton(brush);
            if (gm.budget.IsResourceAvailable(brush) && button != null && button.interactable)
            {
                select();
                ui.ShowMaterialHotkeyInfoBoxWithString(term);
                ui.PlayMaterialSelectSFX();
            }
            return true;
        }
        if (digit == 7)
        {
            if (ui.toolLineTracer != null && ui.toolLineTracer.interactable)
            {
                ui.SelectLineTracer();
                ui.PlayMaterialSelectSFX();
            }
            return true;
        }
        if (digit == 8)
        {
            if (ui.lineTracerFill != null && ui.lineTracerFill.interactable) ui.LineTracerFill();
            return true;
        }
        SettingsManager settings = SettingsManager.Instance;
        if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipHorizontal))) ui.ClipboardFlipHorizontal();
        else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipVertical))) ui.ClipboardFlipVertical();
        else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.LevelInfo))) ui.SetLevelDescriptionVisibility(true);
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
        if (!Input.GetKey(KeyCode.LeftShift) && !Input.GetKey(KeyCode.RightShift)) ui.SwitchToSandboxMode();
        tabHandledThisFrame = true;
    }

    internal void ShowSandboxSwitchButton(bool show)
    {
        sandboxSwitchButtonShown = show;
        HudWidgets.SetShown(switchToSandboxModeButton, show);
    }

    /// <summary>Sets the sandbox switch interactable, only while it shows: a hidden switch keeps its state.</summary>
    internal void SetSandboxSwitchButtonInteractable(bool on)
    {
        if (switchToSandboxModeButton == null || !switchToSandboxModeButton.gameObject.activeSelf) return;
        if (switchToSandboxModeBtn != null) switchToSandboxModeBtn.interactable = on;
    }

    /// <summary>A second finger coming down flashes its mark where it touched.</summary>
    private void SecondFingerFlash()
    {
        int count = Input.touchCount;
        if (count >= 2 && lastTouchCount < 2) ShowSecondaryTouchActivated(Input.GetTouch(1).position);
        lastTouchCount = count;
    }

    /// <summary>The hidden gesture: seven clicks, each within half a second of real time of the one before, open the solutions.</summary>
    internal void ButtonClicked()
    {
        float t = Time.realtimeSinceStartup;
        if (t - lastSolutionsTapTime < 0.5f)
        {
            solutionsTapCount++;
            if (solutionsTapCount > 5)
            {
                solutionsTapCount = 0;
                ui.ShowSolutionsPanel(true);
            }
        }
        else solutionsTapCount = 0;
        lastSolutionsTapTime = t;
    }

    /// <summary>Flashes the second-finger mark at a screen point: it grows to full size and fades out.</summary>
    internal void ShowSecondaryTouchActivated(Vector2 position)
    {
        if (secondaryTouchIndicator == null || ui.uiCanvas == null) return;
        float s = ui.uiCanvas.scaleFactor;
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

    internal void ShowDebugPanel()
    {
        if (debugLevelName != null) debugLevelName.text = LevelManager.Instance.CurrentLevelName();
        HudWidgets.SetShown(debugPanel, true);
    }

    /// <summary>The second finger's mark and the debug panel, both hidden until asked for.</summary>
    internal void Build(Transform root, float topBarHeight)
    {
        // The second finger's mark: placed from the screen's bottom-left corner, centred on the touch.
        secondaryTouchIndicator = HudWidgets.Rect(root, "SecondaryTouchIndicator", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        secondaryTouchIndicator.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        secondaryTouchIndicator.sprite = HudWidgets.ThickRing;
        secondaryTouchIndicator.type = Image.Type.Sliced;
        secondaryTouchIndicator.raycastTarget = false;
        secondaryTouchIndicator.gameObject.SetActive(false);

        debugPanel = HudWidgets.Panel(root, "DebugPanel", new Vector2(0f, 1f), new Vector2(12f, -topBarHeight - 8f), new Vector2(220f, 32f), HudWidgets.PanelColor);
        debugLevelName = HudWidgets.Label(debugPanel.transform, "LevelName", "", 14, TextAnchor.MiddleCenter);
        debugPanel.gameObject.SetActive(false);
    }
}

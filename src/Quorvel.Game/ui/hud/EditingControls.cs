using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The selection panel (copy, cut, delete, close) and the clipboard panel (flips, rotation, paste, close), each
/// standing in for the materials; undo and redo; the grid, auto-draw and auto-triangulate options.
/// </summary>
public sealed class EditingControls
{
    private readonly InGameUIManager ui;

    public Image? selectionPanel, clipboardPanel;
    public Button? selectCopy, selectCut, selectDelete, selectClose;
    public Button? clipboardFlipH, clipboardFlipV, clipboardRotateLeft, clipboardRotateRight, clipboardPaste, clipboardClose;
    /// <summary>A rotate button is held down: the clipboard turns each frame after the editor's repeat delay.</summary>
    public bool rotateLeftHeld, rotateRightHeld;
    public Button? toolUndo, toolRedo;
    public Button? optionGrid, optionAutoDraw, optionAutoTriangulate;
    public OutlineButton? optionGridOBtn, optionAutoDrawOBtn, optionAutoTriangulateOBtn;

    public EditingControls(InGameUIManager ui) => this.ui = ui;

    private static GameManager? Manager => InGameUIManager.Manager;

    /// <summary>A button may be pressed or not; an outline button among its children dims its caption with it.</summary>
    internal static void SetButton(Button? button, bool on)
    {
        if (button == null) return;
        button.interactable = on;
        button.GetComponentInChildren<OutlineButton>(true)?.SetTextEnabled(on);
    }

    // A disabled button also refuses its key; a display without widgets lets the editor decide.
    private static bool Allowed(Button? button) => button == null || button.interactable;

    // ---- Panels ----

    /// <summary>The selection panel; the materials come back only when the clipboard panel is not over them.</summary>
    public void ToggleSelectionPanel(bool show)
    {
        HudWidgets.SetShown(selectionPanel, show);
        if (!HudWidgets.IsShown(clipboardPanel)) ShowMaterialsBar(!show);
        SetButton(selectCopy, show);
        SetButton(selectCut, show);
        SetButton(selectDelete, show);
    }

    public void ToggleClipboardPanel(bool show)
    {
        HudWidgets.SetShown(clipboardPanel, show);
        ShowMaterialsBar(!show);
        if (!show) rotateLeftHeld = rotateRightHeld = false;
    }

    /// <summary>The materials, and the hydraulics controller's button where the level offers it, leave for a panel.</summary>
    private void ShowMaterialsBar(bool show)
    {
        HudWidgets.SetShown(ui.materialsBar, show);
        if (ui.hydraulicToolEnabled) HudWidgets.SetShown(ui.toolHydraulicsController, show);
        ui.LayoutBuildBar();
    }

    // ---- Enabling, for the editor and the tutorial steps ----

    public void ToggleSelectionCopyCut(bool on)
    {
        SetButton(selectCopy, on);
        SetButton(selectCut, on);
    }

    public void ToggleSelectionCopy(bool on) => SetButton(selectCopy, on);
    public void ToggleSelectionCut(bool on) => SetButton(selectCut, on);
    public void ToggleSelectionDelete(bool on) => SetButton(selectDelete, on);
    public void ToggleSelectionClose(bool on) => SetButton(selectClose, on);
    public void ToggleClipboardPaste(bool on) => SetButton(clipboardPaste, on);
    public void ToggleClipboardClose(bool on) => SetButton(clipboardClose, on);
    public void SetClipboardFlipHorizontalEnabled(bool on) => SetButton(clipboardFlipH, on);
    public void SetClipboardFlipVerticalEnabled(bool on) => SetButton(clipboardFlipV, on);

    /// <summary>Back to building: close and the flips may be pressed again, whatever a tutorial left.</summary>
    public void ResetToDefaults()
    {
        foreach (Button? b in new[] { selectClose, clipboardClose, clipboardFlipH, clipboardFlipV }) SetButton(b, true);
    }

    // ---- Selection and clipboard buttons ----

    public void SelectionCopy()
    {
        if (!Allowed(selectCopy)) return;
        ToggleSelectionPanel(false);
        Manager?.CopySelectedObjects(true);
    }

    public void SelectionCut()
    {
        if (!Allowed(selectCut)) return;
        ToggleSelectionPanel(false);
        Manager?.CutSelectedObjects();
    }

    public void SelectionDelete()
    {
        if (!Allowed(selectDelete)) return;
        ToggleSelectionPanel(false);
        Manager?.DeleteSelectedObjects();
    }

    public void SelectionClose()
    {
        ToggleSelectionPanel(false);
        SelectionClear();
    }

    public void SelectionClear() => Manager?.DeselectAllObjects();

    public void ClipboardPaste() => Manager?.CreateFromClipboard();

    public void ClipboardClose()
    {
        ToggleClipboardPanel(false);
        Manager?.InterruptPasting(false);
    }

    public void ClipboardFlipHorizontal()
    {
        if (Allowed(clipboardFlipH)) Manager?.ClipboardFlipHorizontal();
    }

    public void ClipboardFlipVertical()
    {
        if (Allowed(clipboardFlipV)) Manager?.ClipboardFlipVertical();
    }

    public void ClipboardRotateLeftPressed()
    {
        rotateLeftHeld = true;
        rotateRightHeld = false;
        Manager?.ClipboardRotateStart(1f);
    }

    public void ClipboardRotateRightPressed()
    {
        rotateRightHeld = true;
        rotateLeftHeld = false;
        Manager?.ClipboardRotateStart(-1f);
    }

    public void ClipboardRotateUnpressed() => rotateLeftHeld = rotateRightHeld = false;

    /// <summary>A held rotate button turns the clipboard one more step (the editor waits out its repeat delay).</summary>
    public void RotateStep(GameManager gm)
    {
        if (rotateRightHeld) gm.ClipboardRotateStep(-1f);
        else if (rotateLeftHeld) gm.ClipboardRotateStep(1f);
    }

    // ---- Undo and redo ----

    public void ToolUndo()
    {
        Manager?.GUIUndo();
        UpdateUndoRedoState();
    }

    public void ToolRedo()
    {
        Manager?.GUIRedo();
        UpdateUndoRedoState();
    }

    /// <summary>
    /// Outside tutorials each button may be pressed exactly while its queue holds a step. In a tutorial level only its
    /// bans act: a banned button goes idle, the other keeps its state.
    /// </summary>
    public void UpdateUndoRedoState()
    {
        if (InGameUIManager.IsTutorialLevel)
        {
            TutorialManager? tutorial = TutorialManager.FindTagged();
            if (tutorial is null) return;
            if (tutorial.disableUndo && toolUndo != null) toolUndo.interactable = false;
            if (tutorial.disableRedo && toolRedo != null) toolRedo.interactable = false;
            return;
        }
        UndoQueueBehaviourScript? queue = UndoQueueBehaviourScript.GetInstance();
        if (toolUndo != null) toolUndo.interactable = queue is not null && queue.AnythingLeftToUndo();
        if (toolRedo != null) toolRedo.interactable = queue is not null && queue.AnythingLeftToRedo();
    }

    // ---- Option toggles ----

    /// <summary>Grid snapping; nothing at all in the sandbox editor. The editor stores the new state.</summary>
    public void ToggleGrid()
    {
        GameManager? gm = Manager;
        if (gm is null || gm.IsSandboxModeActive()) return;
        optionGridOBtn?.SetHighlighted(gm.ToggleGrid());
        QVSFXManager.Instance.PlayDialogOpen();
    }

    public void ToggleAutoDraw()
    {
        SettingsManager settings = SettingsManager.Instance;
        ToggleStoredOption(settings.IsAutoDrawEnabled, settings.SetAutoDrawEnabled, optionAutoDrawOBtn);
    }

    public void ToggleAutoTriangulate()
    {
        SettingsManager settings = SettingsManager.Instance;
        ToggleStoredOption(settings.IsAutoTriangulateEnabled, settings.SetAutoTriangleEnabled, optionAutoTriangulateOBtn);
    }

    /// <summary>A drawing option inverted and saved at once, its button lit by the new value, with the click sound.</summary>
    private static void ToggleStoredOption(Func<bool> get, Action<bool> set, OutlineButton? button)
    {
        set(!get());
        SettingsManager.Instance.SaveChanges();
        button?.SetHighlighted(get());
        QVSFXManager.Instance.PlayDialogOpen();
    }

    /// <summary>At level start: the three options as stored; a tutorial draws with both helpers on and locks the options.</summary>
    public void ShowStoredOptions(bool tutorial, bool gridSnap)
    {
        SettingsManager settings = SettingsManager.Instance;
        optionGridOBtn?.SetHighlighted(gridSnap);
        optionAutoTriangulateOBtn?.SetHighlighted(settings.IsAutoTriangulateEnabled() || tutorial);
        optionAutoDrawOBtn?.SetHighlighted(settings.IsAutoDrawEnabled() || tutorial);
    }

    public IEnumerable<Button?> OptionButtons() => new[] { optionGrid, optionAutoTriangulate, optionAutoDraw };

    // ---- Building ----

    /// <summary>The two panels in the build bar, each as large as the materials they stand in for; both hidden.</summary>
    public void BuildPanels(Transform bar, Vector2 size)
    {
        const float gap = 8f;
        var anchor = new Vector2(0f, 0.5f);
        Vector2 buttonSize = new(0f, 62f);
        selectionPanel = HudWidgets.Panel(bar, "SelectionPanel", anchor, Vector2.Zero, size, HudWidgets.PanelColor);
        (string name, string caption, Action click)[] select =
        {
            ("Copy", LocalizedTerms.TermCopy, SelectionCopy),
            ("Cut", LocalizedTerms.TermCut, SelectionCut),
            ("Delete", LocalizedTerms.TermDelete, SelectionDelete),
            ("Close", LocalizedTerms.TermClose, SelectionClose),
        };
        float w = (size.X - gap) / select.Length - gap;
        for (int i = 0; i < select.Length; i++)
        {
            Button b = HudWidgets.Button(selectionPanel.transform, select[i].name, select[i].caption, anchor, new Vector2(gap + i * (w + gap), 0f), new Vector2(w, buttonSize.Y),
                i == 2 ? HudWidgets.StopColor : HudWidgets.ButtonColor, select[i].click);
            HudWidgets.Outline(b, HighlightStyle.BGColor);
            switch (i)
            {
                case 0: selectCopy = b; break;
                case 1: selectCut = b; break;
                case 2: selectDelete = b; break;
                default: selectClose = b; break;
            }
        }
        // Nothing is selected yet: the keys of these buttons wait for a selection.
        selectCopy!.interactable = selectCut!.interactable = selectDelete!.interactable = false;
        selectionPanel.gameObject.SetActive(false);

        clipboardPanel = HudWidgets.Panel(bar, "ClipboardPanel", anchor, Vector2.Zero, size, HudWidgets.PanelColor);
        (string name, string caption, Action click)[] clip =
        {
            ("FlipH", LocalizedTerms.TermBtFlipHorizontal, ClipboardFlipHorizontal),
            ("FlipV", LocalizedTerms.TermBtFlipVertical, ClipboardFlipVertical),
            ("RotateLeft", "<", () => { }),
            ("RotateRight", ">", () => { }),
            ("Paste", LocalizedTerms.TermBtPaste, ClipboardPaste),
            ("Close", LocalizedTerms.TermClose, ClipboardClose),
        };
        // The two rotate arrows are narrow, so the worded buttons have room for their longest word.
        const float arrow = 44f;
        w = (size.X - gap - 2f * arrow) / (clip.Length - 2) - gap;
        float x = gap;
        for (int i = 0; i < clip.Length; i++)
        {
            float bw = i is 2 or 3 ? arrow - gap : w;
            Button b = HudWidgets.Button(clipboardPanel.transform, clip[i].name, clip[i].caption, anchor, new Vector2(x, 0f), new Vector2(bw, buttonSize.Y),
                i == 4 ? HudWidgets.StartColor : HudWidgets.ButtonColor, clip[i].click, 14);
            HudWidgets.Outline(b, HighlightStyle.BGColor);
            x += bw + gap;
            switch (i)
            {
                case 0: clipboardFlipH = b; break;
                case 1: clipboardFlipV = b; break;
                case 2: clipboardRotateLeft = b; HoldEvents(b, ClipboardRotateLeftPressed, ClipboardRotateUnpressed); break;
                case 3: clipboardRotateRight = b; HoldEvents(b, ClipboardRotateRightPressed, ClipboardRotateUnpressed); break;
                case 4: clipboardPaste = b; break;
                default: clipboardClose = b; break;
            }
        }
        clipboardPanel.gameObject.SetActive(false);
    }

    /// <summary>The rotate buttons act while held: pointer down starts, pointer up stops.</summary>
    private static void HoldEvents(Button button, Action down, Action up)
    {
        EventTrigger trigger = button.gameObject.AddComponent<EventTrigger>();
        var pressed = new EventTrigger.Entry { eventID = EventTriggerType.PointerDown };
        pressed.callback.AddListener(_ => down());
        var released = new EventTrigger.Entry { eventID = EventTriggerType.PointerUp };
        released.callback.AddListener(_ => up());
        trigger.triggers.Add(pressed);
        trigger.triggers.Add(released);
    }
}

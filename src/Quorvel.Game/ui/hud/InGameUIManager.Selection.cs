using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The selection panel (copy, cut, delete, close) and the clipboard panel (flips, rotation, paste, close),
/// each shown in place of the materials.</summary>
public sealed partial class InGameUIManager
{
    public Image? selectionPanel, clipboardPanel;
    public Button? selectCopy, selectCut, selectDelete, selectClose;
    public Button? clipboardFlipH, clipboardFlipV, clipboardRotateLeft, clipboardRotateRight, clipboardPaste, clipboardClose;
    /// <summary>A rotate button is held down: the clipboard turns each frame after the editor's repeat delay.</summary>
    public bool rotateLeftHeld, rotateRightHeld;

    /// <summary>Shows or hides the selection panel; the materials come back only when the clipboard panel is not over them.</summary>
    public void ToggleSelectionPanel(bool show)
    {
        HudWidgets.SetShown(selectionPanel, show);
        if (!HudWidgets.IsShown(clipboardPanel)) HudWidgets.SetShown(materialsBar, !show);
        SetInteractable(selectCopy, show);
        SetInteractable(selectCut, show);
        SetInteractable(selectDelete, show);
    }

    public void ToggleClipboardPanel(bool show)
    {
        HudWidgets.SetShown(clipboardPanel, show);
        HudWidgets.SetShown(materialsBar, !show);
        if (!show) rotateLeftHeld = rotateRightHeld = false;
    }

    public void ToggleSelectionCopyCut(bool on)
    {
        SetInteractable(selectCopy, on);
        SetInteractable(selectCut, on);
    }

    public void ToggleSelectionCopy(bool on) => SetInteractable(selectCopy, on);
    public void ToggleSelectionCut(bool on) => SetInteractable(selectCut, on);
    public void ToggleSelectionDelete(bool on) => SetInteractable(selectDelete, on);
    public void ToggleSelectionClose(bool on) => SetInteractable(selectClose, on);
    public void ToggleClipboardPaste(bool on) => SetInteractable(clipboardPaste, on);
    public void ToggleClipboardClose(bool on) => SetInteractable(clipboardClose, on);
    public void SetClipboardFlipHorizontalEnabled(bool on) => SetInteractable(clipboardFlipH, on);
    public void SetClipboardFlipVerticalEnabled(bool on) => SetInteractable(clipboardFlipV, on);
    /// <summary>Kept for the tutorial's tool-state step: the undo buttons follow the undo queue, not this flag.</summary>
    public void ToggleUndo(bool on) { }

    // A disabled button also refuses its key; a display without widgets lets the editor decide.
    private static bool Allowed(Button? button) => button == null || button.interactable;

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

    public void SelectionClear()
    {
        GameManager? gm = Manager;
        if (gm is not null && gm.SelectedObjectsCount() > 0) gm.DeselectAllObjects();
    }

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

    public void ClipboardRotateLeftUnpressed() => rotateLeftHeld = rotateRightHeld = false;
    public void ClipboardRotateRightUnpressed() => rotateLeftHeld = rotateRightHeld = false;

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

    /// <summary>The selection keys (copy, cut, delete) and the flips, then a held rotate button's step.</summary>
    private void SelectionKeys(GameManager gm)
    {
        SettingsManager settings = SettingsManager.Instance;
        bool copiedOrCut = false;
        if (gm.SelectedObjectsCount() > 0)
        {
            if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.CopySelection))) { SelectionCopy(); copiedOrCut = true; }
            else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.CutSelection))) { SelectionCut(); copiedOrCut = true; }
            else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.DeleteSelection)) || Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace))
                SelectionDelete();
        }
        if (gm.IsPasting())
        {
            if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipHorizontal))) ClipboardFlipHorizontal();
            else if (Input.GetKeyDown(settings.KeyCodeForKeyAction(KeyAction.ClipboardFlipVertical))) ClipboardFlipVertical();
        }
        if (copiedOrCut) return;
        if (rotateLeftHeld) gm.ClipboardRotateStep(1f);
        else if (rotateRightHeld) gm.ClipboardRotateStep(-1f);
    }

    private void BuildSelectionPanels(Transform bar, Vector2 size)
    {
        const float gap = 8f;
        var anchor = new Vector2(0f, 0.5f);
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
            Button b = HudWidgets.Button(selectionPanel.transform, select[i].name, select[i].caption, anchor, new Vector2(gap + i * (w + gap), 0f), new Vector2(w, ToolButtonSize.Y),
                i == 2 ? HudWidgets.StopColor : HudWidgets.ButtonColor, select[i].click);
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
            Button b = HudWidgets.Button(clipboardPanel.transform, clip[i].name, clip[i].caption, anchor, new Vector2(x, 0f), new Vector2(bw, ToolButtonSize.Y),
                i == 4 ? HudWidgets.StartColor : HudWidgets.ButtonColor, clip[i].click, 14);
            x += bw + gap;
            switch (i)
            {
                case 0: clipboardFlipH = b; break;
                case 1: clipboardFlipV = b; break;
                case 2: clipboardRotateLeft = b; HoldEvents(b, ClipboardRotateLeftPressed, ClipboardRotateLeftUnpressed); break;
                case 3: clipboardRotateRight = b; HoldEvents(b, ClipboardRotateRightPressed, ClipboardRotateRightUnpressed); break;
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

/*
 * Puts selecting, copying, pasting, undo and the drawing options on the display, with one editing
 * object behind them that is created on first use. Callers switch panels and buttons through the
 * Toggle and Set methods, while the action methods hand the commands on. The build bar code also
 * depends on these members: it closes the selection on some tool changes, refreshes undo and redo,
 * and finds buttons here to point the arrow at.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The display's selection, clipboard, undo and option operations, kept by <see cref="EditingControls"/>.</summary>
public sealed partial class InGameUIManager
{
    /// <summary>
    /// The only state kept here. Use the editing property instead, as this stays null until that is
    /// first read.
    /// </summary>
    private EditingControls? _editing;

    /// <summary>The selection and clipboard panels, undo and redo, and the grid, auto-draw and auto-triangulate options.</summary>
    public EditingControls editing => _editing ??= new EditingControls(this);

    public Image? selectionPanel => editing.selectionPanel;
    public Image? clipboardPanel => editing.clipboardPanel;
    /// <summary>
    /// GetSidePanelButton hands out copy, delete, paste and the two flips. It has no case for cut
    /// or the two close buttons, so HighlightSidePanelTool cannot point the arrow at them.
    /// </summary>
    public Button? selectCopy => editing.selectCopy;
    public Button? selectCut => editing.selectCut;
    public Button? selectDelete => editing.selectDelete;
    public Button? selectClose => editing.selectClose;
    public Button? clipboardFlipH => editing.clipboardFlipH;
    public Button? clipboardFlipV => editing.clipboardFlipV;
    public Button? clipboardPaste => editing.clipboardPaste;
    public Button? clipboardClose => editing.clipboardClose;
    public bool rotateLeftHeld => editing.rotateLeftHeld;
    public bool rotateRightHeld => editing.rotateRightHeld;
    /// <summary>
    /// GetToolButton maps EditorTool.Undo to this button, so SetToolState can change whether it is
    /// pressable without going through UpdateUndoRedoState. Redo has no such mapping.
    /// </summary>
    public Button? toolUndo => editing.toolUndo;
    public Button? toolRedo => editing.toolRedo;
    public Button? optionGrid => editing.optionGrid;
    public OutlineButton? optionGridOBtn => editing.optionGridOBtn;
    public OutlineButton? optionAutoDrawOBtn => editing.optionAutoDrawOBtn;
    public OutlineButton? optionAutoTriangulateOBtn => editing.optionAutoTriangulateOBtn;

    public void ToggleSelectionPanel(bool show) => editing.ToggleSelectionPanel(show);
    public void ToggleClipboardPanel(bool show) => editing.ToggleClipboardPanel(show);
    public void ToggleSelectionCopyCut(bool on) => editing.ToggleSelectionCopyCut(on);
    public void ToggleSelectionCopy(bool on) => editing.ToggleSelectionCopy(on);
    public void ToggleSelectionCut(bool on) => editing.ToggleSelectionCut(on);
    public void ToggleSelectionDelete(bool on) => editing.ToggleSelectionDelete(on);
    public void ToggleSelectionClose(bool on) => editing.ToggleSelectionClose(on);
    public void ToggleClipboardPaste(bool on) => editing.ToggleClipboardPaste(on);
    public void ToggleClipboardClose(bool on) => editing.ToggleClipboardClose(on);
    public void SetClipboardFlipHorizontalEnabled(bool on) => editing.SetClipboardFlipHorizontalEnabled(on);
    public void SetClipboardFlipVerticalEnabled(bool on) => editing.SetClipboardFlipVerticalEnabled(on);

    /// <summary>Kept for the tutorial's tool-state step: the undo buttons follow the undo queue and the tutorial's bans, not this flag.</summary>
    public void ToggleUndo(bool on) { }

    public void SelectionCopy() => editing.SelectionCopy();
    public void SelectionCut() => editing.SelectionCut();
    public void SelectionDelete() => editing.SelectionDelete();
    /// <summary>
    /// SelectMoveTool and SelectLineTracer call this only when the tool was really picked, not when
    /// a second click brings the last material back. SelectSelectionTool leaves it out so that an
    /// existing selection stays.
    /// </summary>
    public void SelectionClose() => editing.SelectionClose();
    public void SelectionClear() => editing.SelectionClear();
    public void ClipboardPaste() => editing.ClipboardPaste();
    public void ClipboardClose() => editing.ClipboardClose();
    public void ClipboardFlipHorizontal() => editing.ClipboardFlipHorizontal();
    public void ClipboardFlipVertical() => editing.ClipboardFlipVertical();
    public void ClipboardRotateLeftPressed() => editing.ClipboardRotateLeftPressed();
    public void ClipboardRotateRightPressed() => editing.ClipboardRotateRightPressed();
    /// <summary>
    /// Both release methods make the same call, which carries no side: with left and right held
    /// together, letting go of left reaches editing exactly as letting go of right does.
    /// </summary>
    public void ClipboardRotateLeftUnpressed() => editing.ClipboardRotateUnpressed();
    public void ClipboardRotateRightUnpressed() => editing.ClipboardRotateUnpressed();

    public void ToolUndo() => editing.ToolUndo();
    public void ToolRedo() => editing.ToolRedo();
    /// <summary>
    /// ResetDrawingTools calls this after making the materials unpressable, because its loop does
    /// not touch the undo and redo buttons.
    /// </summary>
    public void UpdateUndoRedoState() => editing.UpdateUndoRedoState();

    public void ToggleGrid() => editing.ToggleGrid();
    public void ToggleAutoDraw() => editing.ToggleAutoDraw();
    public void ToggleAutoTriangulate() => editing.ToggleAutoTriangulate();
}

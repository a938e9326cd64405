namespace Quorvel.Game;

/// <summary>
/// The arrow below the undo button until the player undoes (an undo made by a restriction step counts too). A tutorial
/// keeps the undo button dead, so the step makes it pressable while it waits; the next undo hands it back.
/// </summary>
public sealed class QVTutEvtWaitForUndo : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        Listen(GameStrings.Undo, OnUndo);
        InGameUIManager display = InGameUIManager.Instance;
        display.HighlightToolType(EditorTool.Undo, true, true);
        display.SetToolState(EditorTool.Undo, true);
    }

    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.Undo, OnUndo);
        InGameUIManager display = InGameUIManager.Instance;
        display.HighlightToolType(EditorTool.Undo, false, false);
        display.UpdateUndoRedoState();
    }

    public void OnUndo() => NextStep();

    protected override void OnDestroy() => Messenger.RemoveListener(GameStrings.Undo, OnUndo);
}

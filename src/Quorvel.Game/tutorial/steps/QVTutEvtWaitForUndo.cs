namespace Quorvel.Game;

/// <summary>The arrow below the undo button until the player undoes (an undo made by a restriction step counts too).</summary>
public sealed class QVTutEvtWaitForUndo : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        Listen(GameStrings.Undo, OnUndo);
        InGameUIManager.Instance.HighlightToolType(EditorTool.Undo, true, true);
    }

    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.Undo, OnUndo);
        InGameUIManager.Instance.HighlightToolType(EditorTool.Undo, false, false);
    }

    public void OnUndo() => NextStep();

    protected override void OnDestroy() => Messenger.RemoveListener(GameStrings.Undo, OnUndo);
}

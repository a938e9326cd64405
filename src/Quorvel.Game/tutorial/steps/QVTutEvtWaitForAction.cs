namespace Quorvel.Game;

/// <summary>The selection or clipboard action a lesson waits for.</summary>
public enum ActionType
{
    Delete = 0,
    Paste = 1,
    Copy = 2,
}

/// <summary>Points at the side-panel button of an action, keeps the player from leaving the panel, and waits for the action.</summary>
public sealed class QVTutEvtWaitForAction : QVTutEvt
{
    public ActionType actionType;

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        InGameUIManager display = InGameUIManager.Instance;
        switch (actionType)
        {
            case ActionType.Delete:
                Listen(GameStrings.Delete, NextStep);
                display.ToggleSelectionCopyCut(false);
                display.ToggleSelectionClose(false);
                display.HighlightSidePanelTool(ClipboardAction.Delete);
                break;
            case ActionType.Paste:
                Listen(GameStrings.ClipboardPasted, Check);
                display.ToggleClipboardClose(false);
                display.ToggleClipboardPaste(true);
                display.HighlightSidePanelTool(ClipboardAction.Paste);
                break;
            case ActionType.Copy:
                Listen(GameStrings.ClipboardCopy, NextStep);
                display.ToggleSelectionClose(false);
                display.HighlightSidePanelTool(ClipboardAction.Copy);
                break;
        }
    }

    // The buttons stay as they are: the next step sets the controls it needs.
    public override void HideEvent()
    {
        Messenger.RemoveListener(GameStrings.Delete, NextStep);
        Messenger.RemoveListener(GameStrings.ClipboardCopy, NextStep);
        Messenger.RemoveListener(GameStrings.ClipboardPasted, Check);
        InGameUIManager.Instance.HidePointerArrow();
    }

    /// <summary>Pasted: paste mode ends (the clipboard is cleared) before the step completes.</summary>
    public void Check()
    {
        GameManager.Instance.InterruptPasting(true);
        NextStep();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.Delete, NextStep);
        Messenger.RemoveListener(GameStrings.ClipboardCopy, NextStep);
        Messenger.RemoveListener(GameStrings.ClipboardPasted, Check);
    }
}

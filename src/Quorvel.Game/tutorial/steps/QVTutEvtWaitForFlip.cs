/*
 * Runs a step that teaches one mirror button of the clipboard panel. ShowEvent turns paste and
 * close off, listens only for the message matching flipType, and enables and points at that button
 * alone. The message's handler disables the button and calls NextStep.
 */
namespace Quorvel.Game;

/// <summary>Which mirror button a flip lesson teaches.</summary>
public enum FlipType
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>Only the taught mirror button works, the arrow on it, until the player mirrors the clipboard that way.</summary>
public sealed class QVTutEvtWaitForFlip : QVTutEvt
{
    public FlipType flipType;

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        InGameUIManager display = InGameUIManager.Instance;
        display.ToggleClipboardPaste(false);
        display.ToggleClipboardClose(false);
        // Anything but Horizontal counts as vertical: with Vertical this is false, so the
        // horizontal button goes off, the vertical one on, and the arrow points at FlipV.
        bool horizontal = flipType == FlipType.Horizontal;
        if (horizontal) Listen(GameStrings.FlipHorizontal, OnFlipHorizontal);
        else Listen(GameStrings.FlipVertical, OnFlipVertical);
        display.SetClipboardFlipHorizontalEnabled(horizontal);
        display.SetClipboardFlipVerticalEnabled(!horizontal);
        display.HighlightSidePanelTool(horizontal ? ClipboardAction.FlipH : ClipboardAction.FlipV);
    }

    public override void HideEvent()
    {
        // Both handlers are removed whichever one was added, so flipType is not consulted; paste
        // and close stay off.
        Messenger.RemoveListener(GameStrings.FlipHorizontal, OnFlipHorizontal);
        Messenger.RemoveListener(GameStrings.FlipVertical, OnFlipVertical);
        InGameUIManager.Instance.HidePointerArrow();
    }

    public void OnFlipHorizontal()
    {
        // Runs before NextStep, so it cannot overwrite what a following step sets for this button.
        InGameUIManager.Instance.SetClipboardFlipHorizontalEnabled(false);
        NextStep();
    }

    public void OnFlipVertical()
    {
        InGameUIManager.Instance.SetClipboardFlipVerticalEnabled(false);
        NextStep();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener(GameStrings.FlipHorizontal, OnFlipHorizontal);
        Messenger.RemoveListener(GameStrings.FlipVertical, OnFlipVertical);
    }
}

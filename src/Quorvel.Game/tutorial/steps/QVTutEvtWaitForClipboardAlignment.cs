namespace Quorvel.Game;

/// <summary>Waits until the editor reports the pasted copy in the taught place (five anchors merging, right of x 8).</summary>
public sealed class QVTutEvtWaitForClipboardAlignment : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent() => Listen(GameStrings.ClipboardTutorialAlignmentCorrect, NextStep);

    public override void HideEvent() => Messenger.RemoveListener(GameStrings.ClipboardTutorialAlignmentCorrect, NextStep);

    protected override void OnDestroy() => HideEvent();
}

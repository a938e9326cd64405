namespace Quorvel.Game;

/// <summary>
/// Turns the level's win into the tutorial's completion: once its step has shown, winning opens the
/// tutorial-complete panel and sends "TutorialComplete", also after the step was hidden (the win hides it first).
/// </summary>
public sealed class QVTutEvtTutorialComplete : QVTutEvt
{
    public override void ShowEvent()
    {
        Listen(GameStrings.LevelWon, OnLevelWon);
        InGameUIManager display = InGameUIManager.Instance;
        display.SetToolState(EditorTool.TracerFillSlider, true);
        display.SetClipboardFlipHorizontalEnabled(true);
        display.SetClipboardFlipVerticalEnabled(true);
    }

    protected override void OnDestroy() => Messenger.RemoveListener(GameStrings.LevelWon, OnLevelWon);

    private void OnLevelWon()
    {
        InGameUIManager.Instance.ShowTutorialCompletePanel();
        Messenger.Broadcast(GameStrings.TutorialComplete);
    }
}

namespace Quorvel.Game;

/// <summary>While its step shows, a failed run makes the retry button pulse; the pulse ends with the step.</summary>
public sealed class QVTutEvtPulsateFailTryAgain : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent() => Listen(GameStrings.LevelFailed, OnLevelFailed);

    public override void HideEvent()
    {
        InGameUIManager.Instance.TogglePulseAnimationOnRetryButton(false);
        Messenger.RemoveListener(GameStrings.LevelFailed, OnLevelFailed);
    }

    private void OnLevelFailed() => InGameUIManager.Instance.TogglePulseAnimationOnRetryButton(true);
}

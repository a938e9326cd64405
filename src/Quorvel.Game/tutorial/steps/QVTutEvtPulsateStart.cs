namespace Quorvel.Game;

/// <summary>The start button pulses from its step's showing until the player starts the run or the step ends.</summary>
public sealed class QVTutEvtPulsateStart : QVTutEvt
{
    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        UIManager.Instance.TogglePulseAnimationOnStartButton(true);
        Listen(GameStrings.Start, StopPulse);
    }

    public override void HideEvent() => StopPulse();

    private void StopPulse()
    {
        UIManager.Instance.TogglePulseAnimationOnStartButton(false);
        Messenger.RemoveListener(GameStrings.Start, StopPulse);
    }
}

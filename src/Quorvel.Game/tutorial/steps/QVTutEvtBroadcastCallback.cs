namespace Quorvel.Game;

/// <summary>Waits for a message without arguments while its step shows; the message completes the step.</summary>
public sealed class QVTutEvtBroadcastCallback : QVTutEvt
{
    public string broadcastString = "";

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        if (!string.IsNullOrEmpty(broadcastString)) Listen(broadcastString, OnMessage);
    }

    public override void HideEvent()
    {
        if (!string.IsNullOrEmpty(broadcastString)) Messenger.RemoveListener(broadcastString, OnMessage);
    }

    // The manager hides this step (removing the listener) and shows the next before the broadcast returns.
    private void OnMessage() => NextStep();
}

namespace Quorvel.Game;

/// <summary>Sends a message without arguments when its step shows.</summary>
public sealed class QVTutEvtBroadcastMessage : QVTutEvt
{
    public string broadcastString = "";

    public override void PrepareEvent() { }

    public override void ShowEvent()
    {
        if (!string.IsNullOrEmpty(broadcastString)) Messenger.Broadcast(broadcastString);
    }
}

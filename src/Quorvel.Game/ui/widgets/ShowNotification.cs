using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Holds the text of a message placed in a scene, for the info box to show.</summary>
public sealed class ShowNotification : Behaviour
{
    public string notificationText = "";
}

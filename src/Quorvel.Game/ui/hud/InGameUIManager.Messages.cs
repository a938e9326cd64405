using Quorvel.Engine;
using Quorvel.Engine.Rendering;

namespace Quorvel.Game;

/// <summary>The info panel, the error box, the one-time notification box and the please-wait panel.</summary>
public sealed partial class InGameUIManager
{
    public Camera? uiCamera;

    /// <summary>The notification box was dismissed; with its toggle on that kind never shows again.</summary>
    public void NotificationBoxDismissed(UserNotification kind, bool dontShowAgain)
    {
        if (dontShowAgain) SettingsManager.Instance.SetDontShowAgainOnUserNotification(kind);
    }
}

namespace Quorvel.Game;

/// <summary>The building screen's one-time notices go to the display's notification box.</summary>
public partial class GameManager
{
    private partial void ShowNotification(UserNotification notice)
    {
        InGameUIManager? display = InGameUIManager.FindExisting();
        if (display != null) display.ShowNotificationBox(notice, false);
    }
}

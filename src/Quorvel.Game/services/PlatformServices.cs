namespace Quorvel.Game;

/// <summary>The run-long services the first scene brings up: analytics, the reminder, ads, the sound managers and the screen.</summary>
public static class PlatformServices
{
    public static void StartAll()
    {
        _ = TrackingManager.Instance;
        _ = QVNotificationManager.Instance;
        _ = QVAdsManager.Instance;
        _ = QVSFXManager.Instance;
        _ = QVMusicManager.Instance;
        ScreenManager.Place();
    }
}

namespace Quorvel.Game;

/// <summary>The run-long services the first scene brings up: analytics, the reminder, ads and the sound managers.</summary>
public static class PlatformServices
{
    public static void StartAll()
    {
        _ = TrackingManager.Instance;
        _ = QVNotificationManager.Instance;
        _ = QVAdsManager.Instance;
        _ = QVSFXManager.Instance;
        _ = QVMusicManager.Instance;
    }
}

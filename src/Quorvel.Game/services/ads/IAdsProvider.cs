namespace Quorvel.Game;

/// <summary>What the game needs of an advertising platform: interstitials, rewarded videos from a default network
/// with a second network as fallback, and a bottom banner. Events arrive on the main thread.</summary>
public interface IAdsProvider
{
    bool isInitialized { get; }
    void Initialize();

    /// <summary>Whether the application is paused while a full-screen ad shows (only some platforms honour it).</summary>
    void SetPauseWhileAdShowing(bool pause);

    bool IsInterstitialReady();
    void ShowInterstitial();

    /// <summary>The default rewarded network has a video ready.</summary>
    bool IsRewardedVideoReady();
    void ShowRewardedVideo();

    /// <summary>The fallback network's own name, as analytics reports it.</summary>
    string secondNetworkName { get; }
    /// <summary>The fallback network has a video ready for its default placement.</summary>
    bool IsSecondNetworkVideoReady();
    void ShowSecondNetworkVideo();

    /// <summary>A banner at the bottom of the screen, the full screen width, the network choosing its height.</summary>
    void ShowBanner();
    void HideBanner();

    event Action? RewardedCompleted;
    event Action? RewardedSkipped;
}

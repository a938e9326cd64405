namespace Quorvel.Game;

/// <summary>The desktop build shows no ads and talks to no ad network: nothing is ever ready, so the offers that
/// need a video stay hidden, and the banner has nowhere to go.</summary>
public sealed class DesktopAdsProvider : IAdsProvider
{
    // The show and banner calls below do nothing on purpose: nothing is ever ready to show.
    public bool isInitialized { get; private set; }
    public void Initialize() => isInitialized = true;
    public void SetPauseWhileAdShowing(bool pause) { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public bool IsRewardedVideoReady() => false;
    public void ShowRewardedVideo() { }
    public string secondNetworkName => "None";
    public bool IsSecondNetworkVideoReady() => false;
    public void ShowSecondNetworkVideo() { }
    public void ShowBanner() { }
    public void HideBanner() { }

    // Never raised: no video is ever shown.
    public event Action? RewardedCompleted { add { } remove { } }
    public event Action? RewardedSkipped { add { } remove { } }
}

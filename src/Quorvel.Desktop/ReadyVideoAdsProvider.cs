using Quorvel.Game;

namespace Quorvel.Desktop;

/// <summary>
/// For looking at the offers that need a rewarded video (--video-ready): a video is always ready and counts as
/// watched the moment it is asked for. No interstitial or banner is ever shown, as on the plain desktop build.
/// </summary>
public sealed class ReadyVideoAdsProvider : IAdsProvider
{
    public bool isInitialized { get; private set; }
    public void Initialize() => isInitialized = true;
    public void SetPauseWhileAdShowing(bool pause) { }
    public bool IsInterstitialReady() => false;
    public void ShowInterstitial() { }
    public bool IsRewardedVideoReady() => true;
    public void ShowRewardedVideo() => RewardedCompleted?.Invoke();
    public string secondNetworkName => "None";
    public bool IsSecondNetworkVideoReady() => false;
    public void ShowSecondNetworkVideo() { }
    public void ShowBanner() { }
    public void HideBanner() { }

    public event Action? RewardedCompleted;
    // Never raised: the video is always watched to its end.
    public event Action? RewardedSkipped { add { } remove { } }
}

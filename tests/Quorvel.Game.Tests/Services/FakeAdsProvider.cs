/*
 * Stands in for an ad platform in the ads manager tests: it answers readiness from plain fields,
 * counts the show calls and raises the end of a video only when a test asks for it.
 */
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

/// <summary>An ad platform whose readiness the test sets and whose calls it counts.</summary>
internal sealed class FakeAdsProvider : IAdsProvider
{
    /// <summary>
    /// Ready from the start, unlike the two videos, so a video test must switch its network on.
    /// </summary>
    public bool interstitialReady = true;
    public bool rewardedReady;
    public bool secondReady;
    public int interstitialsShown;
    public int rewardedShown;
    public int secondShown;
    /// <summary>
    /// Null until the first banner call, which tells "never asked" apart from "hidden".
    /// </summary>
    public bool? bannerVisible;
    public bool pauseWhileShowing;

    public bool isInitialized { get; private set; }
    public void Initialize() => isInitialized = true;
    public void SetPauseWhileAdShowing(bool pause) => pauseWhileShowing = pause;
    public bool IsInterstitialReady() => interstitialReady;
    public void ShowInterstitial() => interstitialsShown++;
    public bool IsRewardedVideoReady() => rewardedReady;
    public void ShowRewardedVideo() => rewardedShown++;
    public string secondNetworkName => "Backfill";
    public bool IsSecondNetworkVideoReady() => secondReady;
    public void ShowSecondNetworkVideo() => secondShown++;
    public void ShowBanner() => bannerVisible = true;
    public void HideBanner() => bannerVisible = false;

    public event Action? RewardedCompleted;
    public event Action? RewardedSkipped;

    /// <summary>
    /// Does nothing when no handler is attached, and does not check that a video was shown, so
    /// tests can send late events.
    /// </summary>
    public void Complete() => RewardedCompleted?.Invoke();
    public void Skip() => RewardedSkipped?.Invoke();
}

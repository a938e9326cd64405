/*
 * Tests when the ads manager shows interstitials, rewarded videos and banners, and what it records
 * about them. A headless host advances time in fixed steps, and a fake provider set on the manager
 * says what is ready and counts what was shown. The constructor puts the provider in place and
 * runs one frame before a test begins. Tests then move the clock, send application pauses or load
 * scenes, and read the fake's counters together with the manager's own state.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Services;

public sealed class AdsManagerTests : IDisposable
{
    // A quarter second is exact in binary, so "exactly 180 s" really is 180.
    private readonly HeadlessHost host = new(dt: 0.25f);
    private readonly FakeAdsProvider ads = new();
    private readonly QVAdsManager manager;

    public AdsManagerTests()
    {
        // The field initializers have already built the host, so the manager is first asked for
        // with an engine in place. The fake goes in before the first frame, so whatever the
        // manager does in that frame reaches the fake.
        manager = QVAdsManager.Instance;
        manager.provider = ads;
        TrackingManager.Instance.OnDependencyCheckDone(DependencyStatus.Available);
        host.RunFrame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Steps whole frames up to the given time. The equality check rejects a target that is not a
    /// multiple of 0.25 s or that has already passed, so a test can't run at a slightly different
    /// time than it states.
    /// </summary>
    private void RunUntilTime(float seconds)
    {
        while (Time.unscaledTime < seconds) host.RunFrame();
        Assert.Equal(seconds, Time.unscaledTime);
    }

    /// <summary>
    /// 179.75 s is one frame short of the 180 s spacing and shows nothing; 180 s itself is enough.
    /// The spacing counts from zero although no ad has been shown yet.
    /// </summary>
    [Theory]
    [InlineData(179.75f, false, 0)]
    [InlineData(180f, false, 1)]
    // Forcing bypasses the spacing, even in the first seconds of a run.
    [InlineData(10f, true, 1)]
    public void InterstitialsWaitForTheSpacingFromTheStartOfTheRunUnlessForced(float at, bool force, int shown)
    {
        RunUntilTime(at);

        manager.ShowInterstitialAd(force);

        Assert.Equal(shown, ads.interstitialsShown);
    }

    /// <summary>
    /// The forced ad at 100 s moves the next free slot to 280 s, so 279.75 s is refused. At 290 s a
    /// forced call finds no ad and must leave the stored time at 100. The unforced call then sees
    /// 190 s elapsed and shows; had the failed call stored 290, it would have been refused.
    /// </summary>
    [Fact]
    public void EachInterstitialShownRestartsTheSpacingAndAMissingOneChangesNothing()
    {
        RunUntilTime(100f);
        manager.ShowInterstitialAd(true);
        RunUntilTime(279.75f);
        manager.ShowInterstitialAd(false);
        Assert.Equal(1, ads.interstitialsShown);

        ads.interstitialReady = false;
        RunUntilTime(290f);
        manager.ShowInterstitialAd(true);
        Assert.Equal(100f, manager.lastInterstitialTime);

        ads.interstitialReady = true;
        manager.ShowInterstitialAd(false);
        Assert.Equal(2, ads.interstitialsShown);
        Assert.Equal(290f, manager.lastInterstitialTime);
    }

    /// <summary>
    /// 200 s is past the spacing, so the interstitial on return is held back only by
    /// loseFocusFromOpenAds. The first return uses the flag up, and the second one shows the ad.
    /// </summary>
    [Fact]
    public void ReturningFromARewardedVideoShowsNoInterstitialButTheNextReturnDoes()
    {
        ads.rewardedReady = true;
        RunUntilTime(200f);
        manager.ShowVideo(() => { }, null);

        host.runtime.BroadcastApplicationPause(true);
        host.runtime.BroadcastApplicationPause(false);
        Assert.Equal(0, ads.interstitialsShown);
        Assert.False(manager.loseFocusFromOpenAds);

        host.runtime.BroadcastApplicationPause(true);
        host.runtime.BroadcastApplicationPause(false);
        Assert.Equal(1, ads.interstitialsShown);
    }

    [Fact]
    public void VideoFromTheDefaultNetworkIsReportedAndItsEndRunsTheRightCallback()
    {
        // With both networks ready the counts below prove that the default one is preferred, not
        // merely available.
        ads.rewardedReady = true;
        ads.secondReady = true;
        var ran = new List<string>();

        manager.ShowVideo(() => ran.Add("completed"), () => ran.Add("skipped"));
        // The fake never ends a video by itself; the test raises the event the platform would
        // send.
        ads.Complete();

        Assert.Equal(1, ads.rewardedShown);
        Assert.Equal(0, ads.secondShown);
        Assert.Equal(new[] { "completed" }, ran);
        // Still set after the video has ended, because no return from a pause has cleared it yet.
        Assert.True(manager.loseFocusFromOpenAds);
        TrackedEvent e = Assert.Single(TrackingManager.Instance.sentEvents, e => e.name == QVAdsManager.EventShowRewardedVideo);
        Assert.Equal((QVAdsManager.ParameterNetworkName, QVAdsManager.DefaultRewardedNetwork), (e.parameter, e.text));
        Assert.Contains(QVAdsManager.LogRewardCompleted, Debug.Lines.Last());
    }

    [Fact]
    public void SecondNetworkStandsInWhenTheDefaultHasNoVideoAndASkipRunsTheSkipCallback()
    {
        // rewardedReady keeps its false default, so only the second network can serve. Its name,
        // "Backfill", must turn up in a tracked event.
        ads.secondReady = true;
        var ran = new List<string>();

        manager.ShowVideo(() => ran.Add("completed"), () => ran.Add("skipped"));
        ads.Skip();

        Assert.Equal((0, 1), (ads.rewardedShown, ads.secondShown));
        Assert.Equal(new[] { "skipped" }, ran);
        Assert.Contains(TrackingManager.Instance.sentEvents, e => e.text == "Backfill");
        Assert.Contains(QVAdsManager.LogRewardSkipped, Debug.Lines.Last());
    }

    /// <summary>
    /// Both callbacks set the same variable, so either one running fails the test. The focus flag
    /// must stay clear too: if set, it would swallow the interstitial of the next return.
    /// </summary>
    [Fact]
    public void WithoutAVideoNothingIsShownAndNoCallbackRuns()
    {
        bool ran = false;

        manager.ShowVideo(() => ran = true, () => ran = true);
        Assert.Contains(QVAdsManager.LogVideoNotReady, Debug.Lines.Last());
        // A late event of the platform finds no callback stored.
        ads.Complete();

        Assert.False(manager.IsVideoLoaded());
        Assert.False(ran);
        Assert.False(manager.loseFocusFromOpenAds);
    }

    [Fact]
    public void OnTheDesktopNothingIsEverReady()
    {
        manager.provider = new DesktopAdsProvider();
        bool ran = false;

        manager.ShowVideo(() => ran = true, () => ran = true);
        manager.ShowInterstitialAd(true);

        Assert.False(manager.IsVideoLoaded());
        Assert.False(ran);
        // Even a forced request leaves the time at zero, since no ad was shown.
        Assert.Equal(0f, manager.lastInterstitialTime);
    }

    /// <summary>
    /// The first call, at level 9, shows nothing but still uses up the visit. Reaching level 10
    /// later in the same run therefore brings no ad.
    /// </summary>
    [Theory]
    [InlineData(ForcedAdsVisit.LevelSelect)]
    [InlineData(ForcedAdsVisit.Sandbox)]
    public void APlayerBelowLevelTenOnTheFirstVisitGetsNoForcedInterstitialThatRun(ForcedAdsVisit visit)
    {
        SettingsManager.Instance.highestPlayedLevel = 9;
        manager.ApplyForcedInterstitialOnce(visit);
        SettingsManager.Instance.highestPlayedLevel = 10;
        manager.ApplyForcedInterstitialOnce(visit);

        Assert.Equal(0, ads.interstitialsShown);
    }

    /// <summary>
    /// The checks at 0.5 s and 1.25 s lie on either side of the one second delay. The level select
    /// visit is then used up, and of the two sandbox calls only the first shows an ad, which makes
    /// two. Both come far inside the 180 s spacing, so they must be forced.
    /// </summary>
    [Fact]
    public void EachScreenForcesOneInterstitialPerRunASecondAfterItOpens()
    {
        SettingsManager.Instance.highestPlayedLevel = 10;
        manager.StartCoroutine(manager.ForcedInterstitialAfterStart(ForcedAdsVisit.LevelSelect));
        host.RunSeconds(0.5f);
        Assert.Equal(0, ads.interstitialsShown);
        host.RunSeconds(0.75f);
        Assert.Equal(1, ads.interstitialsShown);

        manager.ApplyForcedInterstitialOnce(ForcedAdsVisit.LevelSelect);
        manager.ApplyForcedInterstitialOnce(ForcedAdsVisit.Sandbox);
        manager.ApplyForcedInterstitialOnce(ForcedAdsVisit.Sandbox);

        Assert.Equal(2, ads.interstitialsShown);
        Assert.True(QVAdsManager.AlreadyShowHomeAds && QVAdsManager.AlreadyShowSandboxAds);
    }

    /// <summary>
    /// The flags are static and would outlive a run; building a new host has to clear them.
    /// </summary>
    [Fact]
    public void AFreshRunStartsWithBothFlagsClear()
    {
        QVAdsManager.AlreadyShowHomeAds = true;
        QVAdsManager.AlreadyShowSandboxAds = true;

        using var next = new HeadlessHost();

        Assert.False(QVAdsManager.AlreadyShowHomeAds);
        Assert.False(QVAdsManager.AlreadyShowSandboxAds);
    }

    [Fact]
    public void BannerShowsOnTheTitleAndTheMapAndHidesElsewhere()
    {
        foreach (string name in new[] { GameDefinitions.TitleScene, GameDefinitions.LevelSelectScene, "SomeLevel" })
            SceneManager.Register(name, _ => { });
        var seen = new List<bool?>();

        // "SomeLevel" follows each of the two banner scenes, so a hide is checked after each show.
        // A null in the list would mean that neither banner call had been made.
        foreach (string name in new[] { GameDefinitions.LevelSelectScene, "SomeLevel", GameDefinitions.TitleScene, "SomeLevel" })
        {
            host.LoadScene(name);
            seen.Add(ads.bannerVisible);
        }

        Assert.Equal(new bool?[] { true, false, true, false }, seen);
        Assert.True(ads.pauseWhileShowing);
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndTheFirstKeepsServing()
    {
        var copy = new GameObject("AdsCopy").AddComponent<QVAdsManager>();
        host.RunFrame();

        // The variable is never reassigned, so this relies on the engine's == treating a destroyed
        // component as null. Assert.Null would look at the plain reference.
        Assert.True(copy == null);
        Assert.Same(manager, QVAdsManager.Instance);
    }
}

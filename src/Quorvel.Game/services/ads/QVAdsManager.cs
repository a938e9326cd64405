using System.Collections;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Which screen is having its once-per-run forced interstitial.</summary>
public enum ForcedAdsVisit
{
    LevelSelect,
    Sandbox,
}

/// <summary>The game's one entry to advertisements: the banner on the title and the map, interstitials spaced
/// <see cref="FULLSCREEN_ADS_PERIOD"/> seconds apart unless forced, and rewarded videos for budget and hints.</summary>
public sealed class QVAdsManager : Singleton<QVAdsManager>
{
    public const float FULLSCREEN_ADS_PERIOD = 180f;
    public const int LEVEL_SHOW_HOME_ADS = 10;
    public const string DefaultRewardedNetwork = "Admob";
    public const string EventShowRewardedVideo = "ShowRewardedVideo";
    public const string ParameterNetworkName = "network_name";
    public const string LogVideoNotReady = "Reward based video ad is not ready yet";
    public const string LogRewardCompleted = "Rewarded ad has completed. The user should be rewarded now.";
    public const string LogRewardSkipped = "Rewarded ad was skipped. The user should NOT be rewarded.";
    /// <summary>Seconds of real time after the map or the sandbox starts before its forced interstitial is tried.</summary>
    public const float ForcedAdsDelay = 1f;

    // Once-per-run flags: each engine is a run of its own.
    private sealed class RunFlags
    {
        internal bool homeAdsShown;
        internal bool sandboxAdsShown;
    }

    private static RunFlags Flags => EngineRuntime.Current.Service<RunFlags>();

    public static bool AlreadyShowHomeAds
    {
        get => Flags.homeAdsShown;
        set => Flags.homeAdsShown = value;
    }

    public static bool AlreadyShowSandboxAds
    {
        get => Flags.sandboxAdsShown;
        set => Flags.sandboxAdsShown = value;
    }

    public float lastInterstitialTime;
    public Action? onRewardCompleted;
    public Action? onRewardSkipped;
    /// <summary>The game itself is about to take the focus away (a video, an outside link): the next resume shows no interstitial.</summary>
    public bool loseFocusFromOpenAds;

    private IAdsProvider adsProvider = new DesktopAdsProvider();
    private bool started;

    /// <summary>The advertising platform; a replacement takes over the reward events.</summary>
    public IAdsProvider provider
    {
        get => adsProvider;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (started) Unsubscribe();
            adsProvider = value;
            if (!adsProvider.isInitialized) adsProvider.Initialize();
            if (started) Subscribe();
        }
    }

    protected override void Awake()
    {
        if (!KeepOnlyFirstInstance()) return;
        if (!adsProvider.isInitialized) adsProvider.Initialize();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(GetInstance(), this)) return;
        adsProvider.SetPauseWhileAdShowing(true);
        started = true;
        Subscribe();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!started) return;
        Unsubscribe();
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    private void Subscribe()
    {
        adsProvider.RewardedCompleted += OnRewardedCompleted;
        adsProvider.RewardedSkipped += OnRewardedSkipped;
    }

    private void Unsubscribe()
    {
        adsProvider.RewardedCompleted -= OnRewardedCompleted;
        adsProvider.RewardedSkipped -= OnRewardedSkipped;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.name is GameDefinitions.TitleScene or GameDefinitions.LevelSelectScene) ShowBannerAd();
        else HideBannerAd();
    }

    /// <summary>Shows an interstitial when one is ready and, unless forced, the last one is at least the period ago.</summary>
    public void ShowInterstitialAd(bool force)
    {
        if (!adsProvider.IsInterstitialReady()) return;
        float now = Time.unscaledTime;
        if (now - lastInterstitialTime < FULLSCREEN_ADS_PERIOD && !force) return;
        lastInterstitialTime = now;
        adsProvider.ShowInterstitial();
    }

    public bool IsVideoLoaded() => adsProvider.IsRewardedVideoReady() || adsProvider.IsSecondNetworkVideoReady();

    /// <summary>Shows a rewarded video; the completed or the skipped callback runs when the video ends. Without a video nothing runs.</summary>
    public void ShowVideo(Action? completed, Action? skipped)
    {
        if (!IsVideoLoaded())
        {
            Debug.Log(LogVideoNotReady);
            return;
        }
        onRewardSkipped = skipped;
        onRewardCompleted = completed;
        loseFocusFromOpenAds = true;
        if (adsProvider.IsRewardedVideoReady())
        {
            TrackingManager.Instance.LogEvent(EventShowRewardedVideo, ParameterNetworkName, DefaultRewardedNetwork);
            adsProvider.ShowRewardedVideo();
        }
        else if (adsProvider.IsSecondNetworkVideoReady())
        {
            TrackingManager.Instance.LogEvent(EventShowRewardedVideo, ParameterNetworkName, adsProvider.secondNetworkName);
            adsProvider.ShowSecondNetworkVideo();
        }
    }

    public void ShowBannerAd() => adsProvider.ShowBanner();

    public void HideBannerAd() => adsProvider.HideBanner();

    private void OnRewardedCompleted()
    {
        onRewardCompleted?.Invoke();
        Debug.Log(LogRewardCompleted);
    }

    private void OnRewardedSkipped()
    {
        onRewardSkipped?.Invoke();
        Debug.Log(LogRewardSkipped);
    }

    /// <summary>Coming back from a page the game opened itself shows nothing; any other return may show an interstitial.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (loseFocusFromOpenAds) loseFocusFromOpenAds = false;
        else ShowInterstitialAd(false);
    }

    /// <summary>Only the first visit of a run may force an interstitial, and only for a player who has reached
    /// <see cref="LEVEL_SHOW_HOME_ADS"/> by then.</summary>
    public void ApplyForcedInterstitialOnce(ForcedAdsVisit visit)
    {
        bool already = visit == ForcedAdsVisit.LevelSelect ? AlreadyShowHomeAds : AlreadyShowSandboxAds;
        if (visit == ForcedAdsVisit.LevelSelect) AlreadyShowHomeAds = true;
        else AlreadyShowSandboxAds = true;
        if (already || SettingsManager.Instance.GetHighestPlayedLevel() < LEVEL_SHOW_HOME_ADS) return;
        ShowInterstitialAd(true);
    }

    /// <summary>The routine the map and the sandbox start when they open: the forced-interstitial rule a second later.</summary>
    public IEnumerator ForcedInterstitialAfterStart(ForcedAdsVisit visit)
    {
        yield return new WaitForSecondsRealtime(ForcedAdsDelay);
        ApplyForcedInterstitialOnce(visit);
    }
}

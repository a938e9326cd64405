/*
 * Checks the start of the game from the logo to the first screen on a headless host. NewHost
 * registers the real front-end scenes, but the game scene and the map only append to loads, so a
 * test sees which screen was chosen without opening it. Tests begin at the logo scene, at the
 * splash scene or, for an overlay made by hand, at a blank one. The host and the list are shared
 * state: a test that restarts must dispose the host, clear the list and call NewHost again on the
 * same dataDir.
 */
using Quorvel.Engine;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;
using Quorvel.Game;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>
/// The logo, the splash's choice of first screen and the logo overlay's life, on the front end's own scenes with the
/// game scene and the map standing in as recorders.
/// </summary>
public sealed class StartupScreensTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "qv-startup-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then closes whichever host is
    /// current.
    /// </summary>
    private HeadlessHost host;
    /// <summary>Each load of the game scene records its current level; a load of the map records the map.</summary>
    private readonly List<string> loads = new();

    public StartupScreensTests() => host = NewHost();

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The registrations are repeated for each new host, while the recorders keep adding to the
    /// same loads list.
    /// </summary>
    private HeadlessHost NewHost()
    {
        var h = new HeadlessHost(1f / 60f, dataDir);
        FrontEndScenes.Register();
        SceneManager.Register(GameDefinitions.GameScene, _ => loads.Add(LevelManager.Instance.CurrentLevelName()));
        SceneManager.Register(GameDefinitions.LevelSelectScene, _ => loads.Add(GameDefinitions.LevelSelectScene));
        SceneManager.Register("Blank", _ => { });
        FadedLoads.ShipEmptyLevels(GameDefinitions.TutorialScenes.Append(GameDefinitions.TitleScene).ToArray());
        return h;
    }

    /// <summary>
    /// Runs no frame after the load, so the caller gets the overlay at the very start of its fade.
    /// </summary>
    private LogoSplashScreenController StartFromLogo()
    {
        host.LoadScene(GameDefinitions.LogoScene);
        return EngineObject.FindObjectOfType<LogoSplashScreenController>()!;
    }

    private static CanvasGroup LogoGroup(LogoSplashScreenController c) => c.logo!.GetComponent<CanvasGroup>()!;

    [Fact]
    public void TheLogoFadesInOverTwoSecondsThenTheSplashLoadsAndTheOverlayStaysOverIt()
    {
        LogoSplashScreenController logo = StartFromLogo();
        Assert.InRange(LogoGroup(logo).alpha, 0f, 0.05f);
        host.RunSeconds(1f);
        // The range is wide because only a fade under way is checked, not the exact curve at its
        // midpoint.
        Assert.InRange(LogoGroup(logo).alpha, 0.3f, 0.95f);
        Assert.Equal(GameDefinitions.LogoScene, SceneManager.GetActiveScene().name);

        // Brings the total to 2.1 seconds, just past the two-second fade, by which time the splash
        // must have been loaded.
        host.RunSeconds(1.1f);
        Assert.Equal(1f, LogoGroup(logo).alpha);
        Assert.NotEqual(GameDefinitions.LogoScene, SceneManager.GetActiveScene().name);
        Assert.True(logo.IsAlive, "the overlay survives the loads after the logo");
        // This is the group of the whole overlay, while LogoGroup reads the one on the logo inside
        // it; both must be fully opaque.
        Assert.Equal(1f, logo.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void TheOverlayFadesOutForASecondOnTheFirstLevelsSetUpThenGoes()
    {
        LogoSplashScreenController logo = StartFromLogo();
        host.RunSeconds(2.2f);
        // The transition to the first screen has to end before the broadcast, so that the overlay
        // is shown to have outlived those loads.
        FadedLoads.RunUntilFadeEnds(host);
        Assert.True(logo.IsAlive, "the single loads in between kept the overlay and its listener");

        Messenger.Broadcast(GameStrings.FadeOutSplashScreen);
        // Half a second is the middle of the one-second fade; the 0.6 seconds after it pass the
        // end, when the overlay is destroyed.
        host.RunSeconds(0.5f);
        Assert.InRange(logo.GetComponent<CanvasGroup>()!.alpha, 0.2f, 0.8f);
        host.RunSeconds(0.6f);
        Assert.False(logo.IsAlive);
        // Its listener went with it: a later set-up broadcasts to nobody.
        Messenger.Broadcast(GameStrings.FadeOutSplashScreen);
        host.RunFrame();
    }

    [Fact]
    public void AnOverlayWithoutFadeOutStaysInItsSceneAndGoesWithIt()
    {
        host.LoadScene("Blank");
        // Built by hand in the blank scene so that fadeOut can be cleared before any frame runs.
        LogoSplashScreenController logo = FrontEndScenes.CreateLogoOverlay();
        logo.fadeOut = false;
        host.RunSeconds(2.2f);
        Assert.Equal(GameDefinitions.SplashScene, SceneManager.GetActiveScene().name);
        Assert.False(logo.IsAlive);
    }

    /// <summary>Runs the splash to its choice and the fade it starts; the game scene's recorded level, or the map.</summary>
    private string ChosenFirstScreen()
    {
        host.LoadScene(GameDefinitions.SplashScene);
        Assert.True(host.RunUntil(() => loads.Count > 0, 300), "the splash loaded nothing");
        FadedLoads.RunUntilFadeEnds(host);
        // Counted again after the fade, so a second load during the transition would fail the
        // test.
        Assert.Single(loads);
        return loads[0];
    }

    /// <summary>
    /// The scenes are indexed from 0, so with two tutorials done the next is index 2,
    /// "Tutorial_03". Without the played-before flag the answer is "Tutorial_01" even when the
    /// chain is marked done, and six finished tutorials lead to the title without that mark.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, "Tutorial_01")]
    [InlineData(false, 0, true, "Tutorial_01")]
    [InlineData(true, 0, true, GameDefinitions.TitleScene)]
    [InlineData(true, 2, false, "Tutorial_03")]
    [InlineData(true, 6, false, GameDefinitions.TitleScene)]
    public void TheSplashPicksTheFirstUnfinishedTutorialOrTheMenu(bool playedBefore, int tutorialsDone, bool chainMarked, string expected)
    {
        if (playedBefore) PlayerPrefs.SetInt(GameStrings.PlayerPrefsPlayerBefore, 1);
        LevelManager catalogue = LevelManager.Instance;
        for (int i = 0; i < tutorialsDone; i++) catalogue.SetLevelCompleted(GameDefinitions.TutorialScenes[i], CompletionState.Normal);
        if (chainMarked) catalogue.SetTutorialCompleted();

        Assert.Equal(expected, ChosenFirstScreen());
        // The splash leaves the flag set in every case, including those that began without it.
        Assert.Equal(1, PlayerPrefs.GetInt(GameStrings.PlayerPrefsPlayerBefore, 0));
    }

    [Fact]
    public void TheSplashWaitsForTheProgressFileAndSetsQualityAndTheTweenPool()
    {
        SettingsManager.Instance.aaQuality = 1;
        UserProgressManager progress = UserProgressManager.Instance;
        host.LoadScene(GameDefinitions.SplashScene);
        // Set after the scene loads but before any frame runs, so the splash finds the progress
        // still loading on its first update.
        progress.loadState = ProgressLoadState.LoadingProgress;
        host.RunSeconds(1f);
        Assert.Empty(loads);
        Assert.Equal(GameDefinitions.SplashScene, SceneManager.GetActiveScene().name);

        progress.loadState = ProgressLoadState.Loaded;
        Assert.True(host.RunUntil(() => loads.Count > 0, 300), "the splash loaded nothing");
        Assert.Equal(new[] { "Tutorial_01" }, loads);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // Compares the tween and the sequence capacity in one assertion, as a pair.
        Assert.Equal((200, 10), (Tweens.tweensCapacity, Tweens.sequencesCapacity));
    }

    [Fact]
    public void AfterTheFirstLaunchTheNextStartKeepsThePlayersSettings()
    {
        // The first launch must run to its end here, since it sets the played-before flag that the
        // second start is checked for.
        ChosenFirstScreen();
        SettingsManager.Instance.musicLevel = 0.25f;
        SettingsManager.Instance.language = "French";
        SettingsManager.Instance.SaveChanges();
        // The old host is closed before another opens the same folder, so the values asserted
        // below come from what was saved.
        host.Dispose();

        loads.Clear();
        host = NewHost();
        Assert.True(SettingsManager.Instance.HasPlayedBefore());
        Assert.Equal(0.25f, SettingsManager.Instance.musicLevel);
    }
}

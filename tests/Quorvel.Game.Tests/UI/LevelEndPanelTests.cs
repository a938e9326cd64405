/*
 * Plays levels headless through ShippedLevelScene and checks what the won and failed pop-ups show,
 * when they show it and what they store. Tests start a level or tutorial, bring about its end by
 * calling ShowLevelComplete, letting a run fail or broadcasting the failure, then advance the
 * host's clock and read the HUD. The managers are reached through static instances, and tests set
 * providers, settings and the time scale straight on them. Waits are sampled shortly before and
 * after the expected moment, so a changed delay in the game changes the numbers here too.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.FrontEnd;
using Quorvel.Game.Tests.Services;

namespace Quorvel.Game.Tests.UI;

/// <summary>The won and failed pop-ups on a shipped level: their branches, the stars' timing, the waits and the keys.</summary>
public sealed class LevelEndPanelTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;

    private int WinSounds => scene.host.audio.Count(AudioEventKind.PlayOneShot, GameStrings.SoundLevelWin);

    /// <summary>
    /// Alpha of the gold star laid over an empty one: 1 is a filled star and 0 an unfilled one. It
    /// needs a child named Fill with a CanvasGroup on each star mark, and throws if either is
    /// missing.
    /// </summary>
    private static float Fill(int star) => Display.levelEnd.starMarks[star]!.transform.Find("Fill")!.GetComponent<CanvasGroup>()!.alpha;

    private static float[] Fills() => new[] { Fill(0), Fill(1), Fill(2) };

    [Theory]
    [InlineData(1, 1, LocalizedTermNames.TermOverBudget)]
    [InlineData(2, 2, LocalizedTermNames.TermUnderBudget)]
    [InlineData(3, 3, LocalizedTermNames.TermUnderBudgetNoBreak)]
    public void StarsFillAtOneSecondThenEveryThreeTenthsWithASoundEach(int state, int stars, string term)
    {
        scene.Start("Level_1");
        int sounds = WinSounds;
        Display.ShowStarsCount(state);
        Assert.Equal(LocalizedTerms.Get(term), Display.levelEnd.levelCompleteStars!.text);
        // Stars as the map draws them, an empty one under each gold one, not plain squares.
        Assert.All(Display.levelEnd.starMarks, m => Assert.Same(MapStarSprites.Unlit, m!.sprite));
        Assert.All(Display.levelEnd.starMarks, m => Assert.Same(MapStarSprites.Lit, m!.transform.Find("Fill")!.GetComponent<Image>()!.sprite));

        // The moments by which each star should be full, sampled 0.05 s before and after. The
        // first pass runs to 1.05 s and then 1.15 s; the second runs 1.4 - 0.05 - 1.15 = 0.2 s to
        // reach 1.35 s. Carrying elapsed forward keeps the samples on one timeline.
        float[] filledAt = { 1.1f, 1.4f, 1.7f };
        float elapsed = 0f;
        for (int i = 0; i < 3; i++)
        {
            scene.host.RunSeconds(filledAt[i] - 0.05f - elapsed);
            Assert.True(Fill(i) < 1f, $"star {i + 1} full before {filledAt[i]} s");
            // Before star i fills, the sounds match the earned stars before it. With two stars the
            // counts are 0, 1 and 2, and with one star they stay at 1 after the first.
            Assert.Equal(Math.Min(i, stars), WinSounds - sounds);
            scene.host.RunSeconds(0.1f);
            elapsed = filledAt[i] + 0.05f;
            Assert.Equal(i < stars ? 1f : 0f, Fill(i));
        }
        scene.host.RunSeconds(1f);
        Assert.Equal(stars, WinSounds - sounds);
    }

    /// <summary>Category and file type of a won level, and what the won pop-up then offers and keeps.</summary>
    [Theory]
    [InlineData(LevelCategory.Sandbox, LevelFileType.Scene, false, true, false)]
    [InlineData(LevelCategory.City, LevelFileType.WorkshopItem, true, true, false)]
    [InlineData(LevelCategory.Other, LevelFileType.Scene, true, false, false)]
    [InlineData(LevelCategory.City, LevelFileType.Scene, true, false, true)]
    public void TheWonPopupFollowsTheLevelsCategoryAndFileType(LevelCategory category, LevelFileType type, bool stars, bool retryOnly, bool savesBudgetSlot)
    {
        GameManager gm = scene.Start("Level_1");
        scene.LoadSolution();
        // ShowLevelComplete reads this same entry from the catalogue, so its category and type are
        // changed for the row and have to be put back in the finally block, even when a step
        // throws, or later readers would see them.
        LevelEntry entry = LevelManager.Instance.CurrentActiveLevel()!;
        (LevelCategory oldCategory, LevelFileType oldType) = (entry.category, entry.fileType);
        string slot = UserProgressManager.GetBudgetAutoSaveSlotForLevelName("Level_1");
        // A slot left by an earlier win would make the File.Exists check at the end pass or fail
        // for the wrong reason.
        if (File.Exists(slot)) File.Delete(slot);
        (entry.category, entry.fileType) = (category, type);
        try
        {
            Display.highestStress = 0.5f;
            Display.ShowLevelComplete(3, true, 0, 0);
            // The pop-up opens half a second after the call, so the wait stays inside the try,
            // while the changed category and type still apply.
            scene.host.RunSeconds(0.7f);
        }
        finally
        {
            (entry.category, entry.fileType) = (oldCategory, oldType);
        }

        Assert.True(HudWidgets.IsShown(Display.levelCompletePanel));
        Assert.Equal(stars, HudWidgets.IsShown(Display.levelCompleteStarsPanel));
        // Retry-only levels, here the sandbox and the workshop item, get their own retry button
        // and no way on. The other two get the normal retry with the next button, and of the four
        // rows just the City scene writes the budget slot.
        Assert.Equal(retryOnly, HudWidgets.IsShown(Display.tryAgainSanbox));
        Assert.Equal(!retryOnly, HudWidgets.IsShown(Display.tryAgainNormal));
        Assert.Equal(!retryOnly, HudWidgets.IsShown(Display.nextLevelButton));
        Assert.Equal(savesBudgetSlot, File.Exists(slot));
        Assert.Equal(LocalizedTerms.TermUiMaxStress + " 50.0%", Display.levelCompleteResult!.text);
        Assert.NotNull(gm);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void TheWonPopupOpensHalfASecondOfRealTimeLaterWithAForcedInterstitial(float speed)
    {
        var ads = new FakeAdsProvider();
        QVAdsManager.Instance.provider = ads;
        QVAdsManager.Instance.lastInterstitialTime = Time.unscaledTime;
        scene.Start("Level_1");
        // At speed 3 a wait on game time would be over after about 0.17 s of real time, and the
        // check at 0.4 s would fail. The second check comes at 0.4 + 0.15 = 0.55 s, just past the
        // half second.
        Time.timeScale = speed;
        Display.ShowLevelComplete(2, true, 0, 0);
        scene.host.RunSeconds(0.4f);
        Assert.False(HudWidgets.IsShown(Display.levelCompletePanel));
        Assert.Equal(0, ads.interstitialsShown);
        scene.host.RunSeconds(0.15f);
        Assert.True(HudWidgets.IsShown(Display.levelCompletePanel));
        // Forced: shown although one was shown a moment ago.
        Assert.Equal(1, ads.interstitialsShown);
        Time.timeScale = 1f;
    }

    /// <summary>The won pop-up leaves the run's camera views beside it in reach: a click on one still turns the camera.</summary>
    [Fact]
    public void OverTheWonPopupTheCameraViewsStillTurnTheCamera()
    {
        GameManager gm = scene.Start("Level_1");
        Display.StartPressed();
        // The camera has to come to rest first, or its opening move could change the angles and
        // pass for the effect of the click.
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));
        Display.ShowLevelComplete(2, true, 0, 0);
        scene.host.RunSeconds(1f);
        Assert.True(HudWidgets.IsShown(Display.levelCompletePanel));
        Vector3 before = Camera.main!.transform.eulerAngles;

        scene.Click(Display.optionsDropdownButton!.dropdown!.transform.Find("Left")!.GetComponent<Button>()!);
        scene.host.RunSeconds(1f);

        Assert.NotEqual(before, Camera.main!.transform.eulerAngles);
    }

    [Fact]
    public void ReplayingAnEarlierLevelLeavesTheHighestAndLastPlayedLevels()
    {
        scene.Start("Level_1");
        SettingsManager settings = SettingsManager.Instance;
        // Level_1 lies below the stored progress, so winning it must change neither value.
        settings.SetHighestPlayedLevel(5);
        settings.SetLastPlayedLevel("Level_6");
        Display.ShowLevelComplete(3, true, 0, 0);
        Assert.Equal((5, "Level_6"), (settings.GetHighestPlayedLevel(), settings.GetLastPlayedLevel()));

        // With the highest level back at 0, the same win counts as progress: the highest becomes 1
        // and the last played becomes Level_2, the level after the one won.
        settings.SetHighestPlayedLevel(0);
        Display.ShowLevelComplete(3, true, 0, 0);
        Assert.Equal((1, "Level_2"), (settings.GetHighestPlayedLevel(), settings.GetLastPlayedLevel()));
    }

    /// <summary>Fails Level_1 with no bridge at all.</summary>
    private void FailLevel1(FakeAdsProvider ads)
    {
        scene.Start("Level_1");
        // After the description's dismissal, so a ready video brings no extra-budget offer over the panel.
        QVAdsManager.Instance.provider = ads;
        Display.StartPressed();
        Assert.True(scene.host.RunUntil(() => HudWidgets.IsShown(Display.levelFailedPanel), 60 * 60), "no failed panel");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFailedPopupOffersAHintOnlyWhenAVideoIsReady(bool videoReady)
    {
        FailLevel1(new FakeAdsProvider { rewardedReady = videoReady });
        Assert.Equal(videoReady, HudWidgets.IsShown(Display.groupBtnNormalFailed));
        Assert.Equal(!videoReady, HudWidgets.IsShown(Display.groupBtnTutFailed));
    }

    [Fact]
    public void AWatchedVideoFromTheFailedPopupGivesAHintAndOpensTheHintPopup()
    {
        var ads = new FakeAdsProvider { rewardedReady = true };
        FailLevel1(ads);
        SettingsManager.Instance.SetCurrentHintsOwned(0);
        Assert.True(scene.host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 600));

        scene.Click(Display.levelEnd.hintForVideoButton!);
        // The fake leaves the end of the video to the test, so the hint, the stopped run and the
        // closed panel are checked after Complete.
        Assert.Equal(1, ads.rewardedShown);
        ads.Complete();
        scene.host.RunFrames(2);

        Assert.Equal(1, SettingsManager.Instance.GetCurrentHintsOwned());
        Assert.False(GameManager.Instance.IsSimulating());
        Assert.False(HudWidgets.IsShown(Display.levelFailedPanel));
        scene.host.RunSeconds(0.6f);
        Assert.True(Display.solutionPopup!.gameObject.activeSelf);
    }

    [Fact]
    public void ReleasingSpaceClosesTheFailedPopupWithoutStartingARun()
    {
        FailLevel1(new FakeAdsProvider());
        Assert.True(scene.host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 600));
        // Space is also the key for starting and stopping a run, so one release must close the
        // pop-up without being taken for a start as well. The three frames after it give such a
        // run time to show.
        scene.host.input.KeyDown(KeyCode.Space);
        scene.host.RunFrame();
        scene.host.input.KeyUp(KeyCode.Space);
        scene.host.RunFrames(3);

        Assert.False(HudWidgets.IsShown(Display.levelFailedPanel));
        Assert.False(GameManager.Instance.IsSimulating());
    }

    [Fact]
    public void AFailAfterTheRunStoppedOpensNothing()
    {
        scene.Start("Level_1");
        // No run has been started, so this message stands for one that arrives after a run is
        // over, and the panel must ignore it.
        Messenger.Broadcast(GameStrings.LevelFailed);
        scene.host.RunFrames(2);
        Assert.False(HudWidgets.IsShown(Display.levelFailedPanel));
    }

    [Fact]
    public void TheNextButtonPointerRocksOnTheButton()
    {
        scene.Start("Level_1");
        Display.HighlightNextLevelButton();
        Assert.Same(Display.nextLevelButton!.transform, Display.pointerArrowRect!.parent);
        // It points back at the button's middle, up and to the left.
        Assert.InRange(Display.pointerArrowRect.eulerAngles.Z, 90f, 180f);
        // The arrow is now a child of the button, so its anchored position is measured from there.
        // It reads 30 after a quarter of a second and 40 after half a second, each within 1 unit.
        scene.host.RunSeconds(0.25f);
        Assert.Equal(30f, Display.pointerArrowRect.anchoredPosition.X, 1f);
        scene.host.RunSeconds(0.25f);
        Assert.Equal(40f, Display.pointerArrowRect.anchoredPosition.X, 1f);
    }

    [Theory]
    [InlineData(5, InGameUIManager.BuildIdentifier)]
    [InlineData(4, -1)]
    public void ARatingOfFiveStarsIsTheOnlyOneRecordedAsRated(int stars, int version)
    {
        scene.Start("Level_1");
        var popup = new GameObject("Rate").AddComponent<RatePopup>();
        popup.RateGame(stars);
        popup.SubmitRate();
        Assert.Equal(version, UserProgressManager.Instance.userProgress!.lastVersionRated);
    }

    /// <summary>
    /// The internal test level played as the catalogue's tutorial <paramref name="name"/>; the tutorials named in
    /// <paramref name="shipped"/> ship as copies of it, the others not at all.
    /// </summary>
    private GameManager StartTutorial(string name, params string[] shipped)
    {
        string json = File.ReadAllText(Tutorial.TutorialTestLevelTests.FixturePath);
        // The shipped tutorials are hidden, so only those named here are there to move on to.
        Func<string, Action<Scene>?>? documents = SceneManager.documentResolver;
        // The earlier resolver is held in a local, because reading the static again inside the
        // lambda would make it call itself. The new one answers null for a tutorial and passes
        // other names on, and the loop below then registers the wanted tutorials directly.
        SceneManager.documentResolver = n => LevelManager.Instance.GetLevelByName(n)?.category == LevelCategory.Tutorial ? null : documents?.Invoke(n);
        foreach (string n in shipped.Append(name)) SceneManager.Register(n, _ => Assert.NotNull(LevelSceneDocument.Build(json)));
        LevelManager.Instance.LoadLevelByName(name, false);
        Assert.True(scene.host.RunUntil(() => GameManager.GetInstance() is { currentLevelGroup: not null, levelParameters: not null }, 120), name + " was not adopted");
        scene.host.RunFrames(2);
        return GameManager.Instance;
    }

    [Fact]
    public void ATutorialsNextButtonSwapsTheNextTutorialInPlace()
    {
        GameManager gm = StartTutorial("Tutorial_01", "Tutorial_02");
        var ads = new FakeAdsProvider();
        QVAdsManager.Instance.provider = ads;
        // Kept to tell the swap: the GameManager stays the same, so the changed level group is the
        // sign that the next tutorial is in place.
        GameObject played = gm.currentLevelGroup!;
        // A tutorial's win loads the next tutorial beside it.
        gm.PreloadNextLevel();
        Assert.True(scene.host.RunUntil(() => !gm.isPreloadingLevel, 120), "the next tutorial did not load");
        Display.ShowLevelComplete(1, true, 0, 0);
        scene.host.RunSeconds(0.7f);
        Assert.True(HudWidgets.IsShown(Display.nextLevelButton));
        // No interstitial in a tutorial, forced or asked for.
        Display.ShowAdsOnPress();
        Assert.Equal(0, ads.interstitialsShown);

        Display.NextLevelPressed();

        Assert.True(FaderManager.Instance.areWeFading, "no fade over the swap");
        Assert.False(HudWidgets.IsShown(Display.levelCompletePanel));
        // The press starts the fade and closes the panel at once, while the level's name changes
        // later. That is why Tutorial_01 is still current here and Tutorial_02 after 0.6 s.
        Assert.Equal("Tutorial_01", LevelManager.Instance.CurrentLevelName());
        scene.host.RunSeconds(0.6f);
        Assert.Equal("Tutorial_02", LevelManager.Instance.CurrentLevelName());
        Assert.Same(gm, GameManager.Instance);
        Assert.Equal(GameDefinitions.GameScene, SceneManager.GetActiveScene().name);
        Assert.True(scene.host.RunUntil(() => gm.currentLevelGroup != played, 600), "the next tutorial was not swapped in");
        Assert.False(Display.levelEnd.moreLevelsComingShown);
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Fact]
    public void WithoutANextTutorialTheNextButtonSaysMoreLevelsAreComingAndStays()
    {
        // No second tutorial is registered, so there is nothing to move on to. The message then
        // takes the next button's place, while the panel, the level and the manager stay as they
        // were.
        GameManager gm = StartTutorial("Tutorial_01");
        Display.ShowLevelComplete(1, true, 0, 0);
        scene.host.RunSeconds(0.7f);

        Display.NextLevelPressed();
        scene.host.RunSeconds(1f);

        Assert.True(Display.levelEnd.moreLevelsComingShown);
        Assert.True(HudWidgets.IsShown(Display.moreLevelsComing));
        Assert.False(HudWidgets.IsShown(Display.nextLevelButton));
        Assert.True(HudWidgets.IsShown(Display.levelCompletePanel));
        Assert.Equal("Tutorial_01", LevelManager.Instance.CurrentLevelName());
        Assert.Same(gm, GameManager.Instance);
    }

    [Fact]
    public void TheLastTutorialsNextButtonLeavesTheLevel()
    {
        // The tutorial whose id is -1 ends the chain.
        StartTutorial(LevelManager.Instance.GetLevels().Single(e => e.category == LevelCategory.Tutorial && e.id == -1).name!);
        Display.ShowLevelComplete(1, true, 0, 0);
        scene.host.RunSeconds(0.7f);

        Display.NextLevelPressed();
        FadedLoads.RunUntilFadeEnds(scene.host);

        Assert.NotEqual(GameDefinitions.GameScene, SceneManager.GetActiveScene().name);
        Assert.False(Display.levelEnd.moreLevelsComingShown);
    }
}

/*
 * Plays the level-select map with real pointer input and checks selection, locking, world changes,
 * pop-ups and saved options. Progress is written to the settings and level catalogue first, then
 * OpenMap loads the scene, which takes its starting state from them. Taps aim at the screen
 * position of a cube under the current camera, so the camera must already show the right world.
 * Many checks run a fraction of a second first, because camera moves and some pop-up changes take
 * time.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;

namespace Quorvel.Game.Tests.FrontEnd;

/// <summary>The level-select map over the shipped levels, played headless with the mouse as the player's finger.</summary>
public sealed class LevelSelectManagerTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private HeadlessHost Host => scene.host;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Progress that should shape the opening state must be stored before this call.
    /// </summary>
    private LevelSelectManager OpenMap()
    {
        Host.LoadScene(GameDefinitions.LevelSelectScene);
        Host.RunFrames(2);
        return LevelSelectManager.Instance;
    }

    /// <summary>
    /// Level numbers start at 1 and the cube list at 0, so level 1 is entry 0.
    /// </summary>
    private static LevelSelectCubeItem Cube(LevelSelectManager map, int number) => map.levelCubes[number - 1].GetComponent<LevelSelectCubeItem>()!;

    private static Vector3 CameraAt => Camera.main!.transform.position;

    /// <summary>
    /// The result holds only for the camera's present position and must be worked out again after
    /// it moves.
    /// </summary>
    private static Vector2 ScreenOf(Vector3 world)
    {
        Vector3 p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Tap(Vector2 at) => PointerPresses.PressAt(Host, at);

    private void TapCube(LevelSelectManager map, int number) => Tap(ScreenOf(Cube(map, number).cube!.transform.position));

    private void ClickWidget(Component widget) => scene.Click(widget);

    /// <summary>A horizontal drag of the given pixels (positive to the left), then either a stop before letting go or a flick.</summary>
    private void Swipe(float pixelsLeft, bool flick)
    {
        var start = new Vector2(640f, 300f);
        // The pointer is placed one frame before the press, so the jump to the start point is not
        // part of the drag.
        Host.input.MoveMouse(start);
        Host.RunFrame();
        Host.input.MouseDown();
        Host.RunFrame();
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            // Each step is computed from the start point, so the twelfth lands exactly on the full
            // distance; 600 pixels make 50 a frame.
            Host.input.MoveMouse(start - new Vector2(pixelsLeft * i / steps, 0f));
            Host.RunFrame();
        }
        // One frame without movement before the release brings the pointer to rest, so the release
        // does not count as a flick.
        if (!flick) Host.RunFrame();
        Host.input.MouseUp();
        Host.RunFrame();
    }

    private static bool PopupOpen(LevelSelectManager map) => map.levelSelectPopup!.gameObject.activeSelf;

    [Fact]
    public void AFirstVisitSelectsLevel1OnTheFirstWorldWithBothArrowsClosed()
    {
        LevelSelectManager map = OpenMap();
        // 120 levels over 8 worlds make 15 a world, and three stars each make the 360 in the
        // total.
        Assert.Equal(120, map.levelCubes.Count);
        Assert.Equal(8, map.worldCount);
        Assert.Same(map.levelCubes[0], map.selectedCube);
        Assert.Equal(LevelSelectManager.cameraPositions[0], CameraAt);
        Assert.Equal("Vintage City", map.worldTitle!.text);
        Assert.Equal("1-1: Level 1", map.levelTitle!.text);
        Assert.Equal("0/360", map.totalStarCollected!.text);
        Assert.False(map.prevWorldPanel!.interactable);
        Assert.Equal(0.75f, map.prevWorldPanel.alpha);
        Assert.False(map.nextWorldPanel!.interactable, "the first level not yet won ends the way on");
        Assert.Same(map.levelCubeUnlockedMaterial, Cube(map, 1).cube!.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Same(map.levelCubeLockedMaterial, Cube(map, 2).cube!.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Empty(Host.runtime.Exceptions);
    }

    [Fact]
    public void CubesShowTheirStarsAndTheTotalCountsOutOf360()
    {
        LevelManager catalogue = LevelManager.Instance;
        // A win under budget without breaks earns three stars and a plain win under budget two,
        // hence 5 in total.
        catalogue.SetLevelCompleted("Level_1", CompletionState.UnderBudgetNoBreak);
        catalogue.SetLevelCompleted("Level_2", CompletionState.UnderBudget);
        // The highest played level decides what is open: with 2 stored, level 3 is open and level
        // 4 locked.
        SettingsManager.Instance.SetHighestPlayedLevel(2);
        LevelSelectManager map = OpenMap();

        Assert.Equal("5/360", map.totalStarCollected!.text);
        // A hidden star becomes null here, which separates a level without a result (no stars
        // shown) from one showing unlit stars.
        Sprite?[] StarsOf(int n) => Cube(map, n).stars.Select(s => s!.gameObject.activeSelf ? s.sprite : null).ToArray();
        Assert.Equal(new[] { MapStarSprites.Lit, MapStarSprites.Lit, MapStarSprites.Lit }, StarsOf(1));
        Assert.Equal(new[] { MapStarSprites.Lit, MapStarSprites.Lit, MapStarSprites.Unlit }, StarsOf(2));
        Assert.Equal(new Sprite?[] { null, null, null }, StarsOf(3));
        Material? MaterialOf(int n) => Cube(map, n).cube!.GetComponent<Renderer>()!.sharedMaterial;
        // Level 2 has the no-breaks material too, although it was won only under budget; the
        // material does not tell the two results apart.
        Assert.Equal(new[] { map.levelCubeCompletedNoBreaksMaterial, map.levelCubeCompletedNoBreaksMaterial, map.levelCubeUnlockedMaterial, map.levelCubeLockedMaterial },
            new[] { 1, 2, 3, 4 }.Select(MaterialOf));
        Assert.Equal("3", Cube(map, 3).levelTxt!.text);
        Assert.Equal("120", Cube(map, 120).levelTxt!.text);
    }

    [Fact]
    public void TapsByRayCastSelectReachableCubesAndTheSecondTapOpensThePopup()
    {
        // With level 1 as the highest played, levels 1 and 2 can be selected and level 3 cannot.
        SettingsManager.Instance.SetHighestPlayedLevel(1);
        LevelSelectManager map = OpenMap();

        TapCube(map, 3);
        Assert.Same(map.levelCubes[0], map.selectedCube);
        Assert.False(PopupOpen(map), "a locked cube does nothing");

        TapCube(map, 2);
        Assert.Same(map.levelCubes[1], map.selectedCube);
        Assert.Equal("1-2: " + Cube(map, 2).level!.displayName, map.levelTitle!.text);
        // A single tap on a cube that was not selected both selects it and, after a short delay,
        // opens the pop-up without a second tap.
        Host.RunSeconds(0.2f);
        Assert.True(PopupOpen(map));
        Assert.Equal("Level 2", map.levelSelectPopup!.levelName!.text);
        Assert.Equal(LevelSelectPopupUI.BudgetText(LevelBudgets.BudgetOf(Cube(map, 2).level!)), map.levelSelectPopup.levelBudget!.text);

        ClickWidget(map.levelSelectPopup.transform.Find("Content/Close")!.GetComponent<Button>()!);
        Host.RunSeconds(0.2f);
        Assert.False(PopupOpen(map));

        // The pin over the selected cube opens the pop-up at once, and so does the selected cube itself.
        Tap(ScreenOf(GameObject.Find("Location_Place")!.transform.position + new Vector3(0f, 4.6f, 0f)));
        Assert.True(PopupOpen(map));
        map.levelSelectPopup.ClosePopup();
        Host.RunSeconds(0.2f);
        TapCube(map, 2);
        Assert.True(PopupOpen(map));
        Assert.Empty(Host.runtime.Exceptions);
    }

    [Fact]
    public void ThePopupShowsTheLevelsOwnBudgetAndPlayLoadsIt()
    {
        LevelSelectManager map = OpenMap();
        // The budgets are looked up by level number, not by position in the cube list.
        Assert.Equal(2800, map.budgetDatas[1]);
        // The last level's figure is read from its own document.
        Assert.Equal(LevelLoader.GetLevelConfigFromLevel(LevelManager.Instance.GetLevelByName("Level_120")!)!.budgetResources.budgetMoney, map.budgetDatas[120]);
        // Level 1 is already selected on a first visit, so this tap opens the pop-up with no delay
        // to wait for.
        TapCube(map, 1);
        Assert.True(PopupOpen(map));
        Assert.Equal("Budget: $2,800", map.levelSelectPopup!.levelBudget!.text);

        ClickWidget(map.levelSelectPopup.transform.Find("Content/Play")!.GetComponent<Button>()!);
        FadedLoads.RunUntilFadeEnds(Host);
        // The end of the fade does not guarantee that the level is set up, so up to 120 more
        // frames are allowed for its parameters to appear.
        Assert.True(Host.RunUntil(() => GameManager.GetInstance() is { levelParameters: not null }, 120), "Level_1 did not open");
        Assert.Equal("Level_1", LevelManager.Instance.CurrentLevelName());
    }

    /// <summary>
    /// Zero and negative budgets both mean no limit; 1 is the smallest amount shown as money.
    /// </summary>
    [Theory]
    [InlineData(0, "Budget: Unlimited")]
    [InlineData(-5, "Budget: Unlimited")]
    [InlineData(1, "Budget: $1")]
    [InlineData(12500, "Budget: $12,500")]
    [InlineData(1250000, "Budget: $1,250,000")]
    public void BudgetsReadWithThousandsSeparatorsAndNoneIsUnlimited(int budget, string text)
    {
        Assert.Equal(text, LevelSelectPopupUI.BudgetText(budget));
    }

    [Theory]
    [InlineData("English", "1-1: Level 1")]
    [InlineData("en", "1-1: Level 1")]
    [InlineData("French", "1-1")]
    public void TheLevelTitleNamesTheLevelOnlyInEnglish(string language, string title)
    {
        LevelSelectManager map = OpenMap();
        SettingsManager.Instance.language = language;
        // The language changes after the map has opened, so the title has to be rebuilt by hand.
        map.RefreshLevelTitle();
        Assert.Equal(title, map.levelTitle!.text);
    }

    [Fact]
    public void ArrowsStepThroughReachableLevelsAndCarryTheCameraIntoTheNextWorld()
    {
        // Winning 15 levels opens level 16, the first of the second world, so one step forward
        // from level 15 crosses a world border.
        SettingsManager.Instance.SetHighestPlayedLevel(15);
        SettingsManager.Instance.SetLastPlayedLevel("Level_15");
        LevelSelectManager map = OpenMap();
        Assert.Same(map.levelCubes[14], map.selectedCube);
        Assert.True(map.nextWorldPanel!.interactable);

        ClickWidget(map.nextWorldPanel.GetComponent<Button>()!);
        Assert.Same(map.levelCubes[15], map.selectedCube);
        Assert.Equal(LevelCategory.Town, map.currentCategory);
        Assert.Equal(1, map.currentWorldIndex);
        Host.RunSeconds(0.6f);
        Assert.Equal(LevelSelectManager.cameraPositions[1], CameraAt);
        Assert.False(map.nextWorldPanel.interactable, "level 16 is the first not yet won");

        // The call goes past the disabled panel on purpose: the method itself must also refuse to
        // step to locked level 17. Despite their names, these two methods move by one level, not
        // by a whole world.
        map.NextWorldClicked();
        Assert.Same(map.levelCubes[15], map.selectedCube);
        map.PrevWorldClicked();
        Assert.Same(map.levelCubes[14], map.selectedCube);
        Assert.Equal(0, map.currentWorldIndex);
        Assert.Equal(0, UserProgressManager.Instance.GetCurrentWorldIndex());
    }

    /// <summary>
    /// A world counts as reached once its first level is open, which takes 15 × world wins. World 7
    /// starts at level 106, so 104 shows the note and 105 does not; world 0 needs no wins.
    /// </summary>
    [Theory]
    [InlineData(15, 1, false)]
    [InlineData(15, 2, true)]
    [InlineData(14, 1, true)]
    [InlineData(0, 0, false)]
    [InlineData(104, 7, true)]
    [InlineData(105, 7, false)]
    public void AWorldNotYetReachedShowsTheLockedNote(int highest, int world, bool shown)
    {
        SettingsManager.Instance.SetHighestPlayedLevel(highest);
        LevelSelectManager map = OpenMap();
        // A duration of 0 puts the camera in place within the call, so no frame is needed before
        // the check.
        map.MoveToWorld(world, 0f);
        Assert.Equal(shown, map.chapterLockedNote!.activeSelf);
        Assert.Equal(LevelSelectManager.cameraPositions[world], CameraAt);
    }

    /// <summary>
    /// Winning levels 1 … N opens exactly N + 1: every world's first and last level, and the campaign's end.
    /// The map opens on the world of the next level, selecting it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(44)]
    [InlineData(45)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(74)]
    [InlineData(75)]
    [InlineData(89)]
    [InlineData(90)]
    [InlineData(104)]
    [InlineData(105)]
    [InlineData(118)]
    [InlineData(119)]
    public void EachLevelOpensOnceItsPredecessorIsWon(int won)
    {
        LevelManager catalogue = LevelManager.Instance;
        for (int n = 1; n <= won; n++) catalogue.SetLevelCompleted("Level_" + n, CompletionState.UnderBudgetNoBreak);
        SettingsManager.Instance.SetHighestPlayedLevel(won);
        // With nothing won, the last played level stays unset, as on a first visit, and the map
        // falls back to level 1.
        if (won > 0) SettingsManager.Instance.SetLastPlayedLevel("Level_" + (won + 1));
        LevelSelectManager map = OpenMap();

        // The comparison <= binds tighter than ==, so this reads as reachable == (n <= won + 1)
        // and checks open and locked levels alike.
        for (int n = 1; n <= map.levelCubes.Count; n++)
            Assert.True(map.IsReachable(map.levelCubes[n - 1]) == n <= won + 1, $"Level_{n} open after {won} won: {map.IsReachable(map.levelCubes[n - 1])}");
        Assert.Same(map.levelCubeUnlockedMaterial, Cube(map, won + 1).cube!.GetComponent<Renderer>()!.sharedMaterial);
        // With 119 won, level 120 is open and there is no level 121 to look at.
        if (won + 2 <= map.levelCubes.Count)
            Assert.Same(map.levelCubeLockedMaterial, Cube(map, won + 2).cube!.GetComponent<Renderer>()!.sharedMaterial);
        Assert.Same(map.levelCubes[won], map.selectedCube);
        // Whole-number division gives the world of the next level: 14 / 15 = 0, 15 / 15 = 1 and
        // 119 / 15 = 7.
        Assert.Equal(won / 15, map.currentWorldIndex);

        TapCube(map, won + 1);
        Host.RunSeconds(0.2f);
        Assert.True(PopupOpen(map), "the open level's pop-up");
        Assert.Equal("Level " + (won + 1), map.levelSelectPopup!.levelName!.text);
        if (won + 2 <= map.levelCubes.Count)
        {
            // The pop-up has to be closed first, or the later check could not tell whether the tap
            // on the locked cube had opened it.
            map.levelSelectPopup.ClosePopup();
            Host.RunSeconds(0.2f);
            TapCube(map, won + 2);
            Host.RunSeconds(0.2f);
            Assert.Same(map.levelCubes[won], map.selectedCube);
            Assert.False(PopupOpen(map), "a locked level stays closed");
        }
        Assert.Empty(Host.runtime.Exceptions);
    }

    /// <summary>
    /// Indexes below 0 become 0 and those above 7 become 7; the clamped index, not the requested
    /// one, is stored.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, "Vintage City")]
    [InlineData(5, 5, "Age of Japan")]
    [InlineData(12, 7, "Cyberpunk City")]
    public void MoveToWorldClampsToTheEightWorldsAndStoresTheWorld(int asked, int world, string title)
    {
        LevelSelectManager map = OpenMap();
        map.MoveToWorld(asked, 0.25f);
        Assert.Equal(world, map.currentWorldIndex);
        Assert.Equal(title, map.worldTitle!.text);
        Assert.Equal(world, UserProgressManager.Instance.GetCurrentWorldIndex());
        Host.RunSeconds(0.55f);
        Assert.Equal(LevelSelectManager.cameraPositions[world], CameraAt);
    }

    /// <summary>
    /// Let go at rest, a drag of 600 pixels falls back to world 0 and one of 1300 moves on, though
    /// by one world only. A flick needs no more than 600. Drags to the right find no world before
    /// the first and stay there.
    /// </summary>
    [Theory]
    [InlineData(600f, false, 0)]
    [InlineData(600f, true, 1)]
    [InlineData(1300f, false, 1)]
    [InlineData(-600f, true, 0)]
    [InlineData(-1300f, false, 0)]
    public void ASwipeChangesWorldPastTwoAndAHalfWorldsOrOnAFlick(float pixelsLeft, bool flick, int world)
    {
        LevelSelectManager map = OpenMap();
        Swipe(pixelsLeft, flick);
        Assert.Equal(world, map.currentWorldIndex);
        Host.RunSeconds(0.6f);
        Assert.Equal(LevelSelectManager.cameraPositions[world], CameraAt);
        Assert.True(map.swipeEnabled, "the camera's move ends by letting swipes in again");
    }

    [Fact]
    public void DuringADragTheCameraFollowsTowardsTheNextWorldAndTheLastWorldGoesNoFurther()
    {
        LevelSelectManager map = OpenMap();
        var start = new Vector2(640f, 300f);
        Host.input.MoveMouse(start);
        Host.RunFrame();
        Host.input.MouseDown();
        Host.RunFrame();
        Host.input.MoveMouse(start - new Vector2(250f, 0f));
        Host.RunFrame();
        // The camera follows while the button is still down: 250 pixels bring it to x = 28, part
        // of the way to the next world.
        Assert.Equal(28f, CameraAt.X, 3);
        Host.input.MoveMouse(start - new Vector2(600f, 0f));
        Host.RunFrame();
        // At 600 pixels it has reached the neighbouring world and stops there, so a longer drag
        // does not show the world beyond.
        Assert.Equal(LevelSelectManager.cameraPositions[1], CameraAt);
        Host.input.MouseUp();
        Host.RunSeconds(0.6f);

        // From the last world, even a flick that would normally change world has nowhere to go,
        // and the camera returns to its place.
        map.MoveToWorld(7, 0f);
        Swipe(800f, true);
        Assert.Equal(7, map.currentWorldIndex);
        Assert.Equal(LevelSelectManager.cameraPositions[7].X, CameraAt.X, 3);
    }

    [Fact]
    public void ASwipeToAWorldSelectsItsFirstUnfinishedLevelWhenReachable()
    {
        // With 15 won, level 16 is open and level 17 is not.
        SettingsManager.Instance.SetHighestPlayedLevel(15);
        LevelSelectManager map = OpenMap();
        Swipe(600f, true);
        Assert.Same(map.levelCubes[15], map.selectedCube);
        // The camera's move has to finish first, since swipes are let in again only when it ends.
        Host.RunSeconds(0.6f);
        Swipe(600f, true);
        Assert.Equal(2, map.currentWorldIndex);
        // The third world starts at level 31, which is locked, so the view moves on while level 16
        // stays selected.
        Assert.Same(map.levelCubes[15], map.selectedCube);
        Host.RunSeconds(0.15f);
        // The selected cube, now out of view, must come to rest at its normal height.
        Assert.Equal(LevelSelectCubeItem.RestingY, map.levelCubes[15].GetComponent<LevelSelectCubeItem>()!.moveGroup!.transform.localPosition.Y, 4);
    }

    [Fact]
    public void ALevelNotShippedIsComingSoonAndItsDirectLoadComesBackWithANotice()
    {
        // Every campaign level ships, so one level scene is taken out of this run's content.
        Func<string, Action<Scene>?>? shipped = SceneManager.documentResolver;
        // The earlier resolver is kept in a local variable, so the new one passes other names to
        // it and does not call itself.
        SceneManager.documentResolver = name => name == "Level_87" ? null : shipped?.Invoke(name);
        LevelEntry unshipped = LevelManager.Instance.GetCampaignLevels().Last(e => !LevelManager.HasContent(e));
        // The search takes the last level without content, so this also shows that nothing after
        // level 87 is missing.
        Assert.Equal("Level_87", unshipped.name);
        int number = unshipped.id;
        // Progress alone would open this level, so only the missing content can keep it locked.
        SettingsManager.Instance.SetHighestPlayedLevel(number - 1);
        LevelSelectManager map = OpenMap();
        LevelSelectCubeItem cube = Cube(map, number);
        Assert.True(cube.comingSoonTxt!.gameObject.activeSelf);
        Assert.Same(map.levelCubeLockedMaterial, cube.cube!.GetComponent<Renderer>()!.sharedMaterial);
        // The first half was shown to be true above, so this amounts to checking that level 1 has
        // no such label.
        Assert.False(cube.comingSoonTxt.gameObject.activeSelf && Cube(map, 1).comingSoonTxt!.gameObject.activeSelf);
        // Level 87 is in world 5 (86 / 15), and the camera must be there before the tap point is
        // worked out.
        map.MoveToWorld(LevelSelectManager.WorldIndexForCategory(unshipped.category), 0f);
        TapCube(map, number);
        Assert.NotSame(cube.gameObject, map.selectedCube);

        LevelManager.Instance.LoadLevelByName(unshipped.name!, true);
        FadedLoads.RunUntilFadeEnds(Host);
        // The load brought up the map scene again, so the instance held before it must be fetched
        // anew.
        map = LevelSelectManager.Instance;
        Assert.True(map.comingSoonNote!.activeSelf);
        Assert.Equal(LevelManager.ComingSoonText(unshipped), map.comingSoonNote.GetComponentInChildren<Text>()!.text);
        Assert.Null(GameManager.GetInstance());
    }

    [Fact]
    public void TheOptionsSwitchMusicAndEffectsOffAndSaveThem()
    {
        LevelSelectManager map = OpenMap();
        var saved = new List<string>();
        Messenger.AddListener(GameStrings.OptionsSaved, () => saved.Add("saved"));
        map.ShowOptionPopup();
        MapOptionPopupUI options = map.optionPopupUI!;
        Assert.True(options.musicToggle!.isOn);
        Assert.True(options.sfxToggle!.isOn);

        ClickWidget(options.musicToggle);
        ClickWidget(options.sfxToggle);
        Assert.Equal(0f, SettingsManager.Instance.musicLevel);
        Assert.Equal(0f, SettingsManager.Instance.sfxLevel);
        // The default given here is 1, so reading 0 proves that the value was really written.
        Assert.Equal(0f, PlayerPrefs.GetFloat(SettingsManager.KeyMusicLevel, 1f));
        Assert.Equal(2, saved.Count);

        // Switching music back on takes the master level as its volume, not a fixed number.
        ClickWidget(options.musicToggle);
        Assert.Equal(SettingsManager.Instance.masterAudioLevel, SettingsManager.Instance.musicLevel);
    }

    [Fact]
    public void EveryMapPopUpIsAnOpaquePanelOverADimLayerOnTheWholeMap()
    {
        LevelSelectManager map = OpenMap();
        map.ShowOptionPopup();
        map.ToggleTutorialPanel(true);
        // The pop-ups get 30 frames to reach their final size and opacity before being measured.
        Host.RunFrames(30);
        var root = (RectTransform)map.scaler!.transform;
        foreach (Transform popup in new[] { map.optionPopupUI!.transform, map.tutorialPopup!.transform })
        {
            var dim = (RectTransform)popup;
            // Equal size with the canvas root means that the dim layer covers the whole map,
            // leaving no edge where a tap could reach a cube.
            Assert.Equal(root.rect.size, dim.rect.size);
            Image layer = popup.GetComponent<Image>()!;
            Assert.True(layer.color.a >= 0.5f, popup.name + " does not dim the map");
            Assert.True(layer.raycastTarget, popup.name + " lets taps through to the map");
            Assert.Equal(1f, popup.Find("Content")!.GetComponent<Image>()!.color.a);
        }
    }
}

/*
 * Buys hints on Level_1 by simulated clicks and compares the result with the solution shipped for
 * that level. A test starts the scene with a chosen number of hints, usually presses the buttons
 * through BuyHint, then reads the charge from Owned and Used and the bridge from Pieces. The
 * counters and the display come from singletons that the running scene provides, so the scene has
 * to be started before they are read. Time moves when scene.host is told to run, which is why the
 * delayed build needs explicit waits.
 */
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.Services;

namespace Quorvel.Game.Tests.UI;

/// <summary>Hints bought from the hint view on a shipped level: the charges, the refusals and what gets built.</summary>
public sealed class HintFlowTests : IDisposable
{
    /// <summary>
    /// The calls that pass 1 to SolutionsManager mean this same level, so a change here needs a
    /// change there too.
    /// </summary>
    private const string Level = "Level_1";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case plays in a scene
    /// of its own and Dispose ends it.
    /// </summary>
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    private static int Owned => SettingsManager.Instance.GetCurrentHintsOwned();
    private static int Used => UserProgressManager.Instance.GetHintUsedCount(Level);

    /// <summary>
    /// Writes the owned count after the scene has started, so it replaces whatever the start left
    /// there. The used count is not touched; tests that need another one set it themselves.
    /// </summary>
    private GameManager StartWithHints(int owned)
    {
        GameManager gm = scene.Start(Level);
        SettingsManager.Instance.SetCurrentHintsOwned(owned);
        return gm;
    }

    /// <summary>Presses the hint button, then the pop-up's use button when it opened, and waits for the build to end.</summary>
    private void BuyHint()
    {
        scene.Click(Display.hintViewObj!.Find("HintButton")!.GetComponent<Button>()!);
        // The pop-up stays closed once both hints are bought, because the hint button then starts
        // the build itself. Clicking the use button regardless would break the third purchase.
        if (Display.solutionPopup!.gameObject.activeSelf)
            scene.Click(Display.solutionPopup.popupContent!.Find("UseHint")!.GetComponent<Button>()!);
        // The waiting pop-up is still inactive until the build delay has run out, so without this
        // wait the condition below would hold at once and the method would return before the build
        // began. After a refusal the pop-up stays inactive and the same wait simply falls through.
        scene.host.RunSeconds(InGameUIManager.SolutionBuildDelay + 0.05f);
        Assert.True(scene.host.RunUntil(() => !Display.solutionWaitingPopup!.gameObject.activeSelf, 60 * 30), "the solution never finished building");
        scene.host.RunFrames(2);
    }

    /// <summary>
    /// Reads the records straight from the level's solution text, independently of the game's own
    /// build. The success flag is asserted so that an unreadable solution fails here instead of
    /// giving an empty list to compare against.
    /// </summary>
    private static List<ObjSaveDatas> ShippedSolution()
    {
        var records = new List<ObjSaveDatas>();
        Assert.True(BridgeSaveDocument.ReadRecords(SolutionsManager.GetSolutionJson(1), records));
        return records;
    }

    /// <summary>
    /// Anchors are saved as records as well, so they are left out; a level where nothing has been
    /// built counts 0.
    /// </summary>
    private static int Pieces(GameManager gm) => gm.CollectSaveRecords().Count(r => r.objType != PieceType.Anchor);

    /// <summary>
    /// Starting from 3 hints, the first purchase costs 1 and leaves 2, the second costs 2 and
    /// leaves 0, and the third costs nothing, so the pair stays at (0, 2).
    /// </summary>
    [Fact]
    public void HintsCostOneThenTwoThenNothingAndAreWrittenAtOnce()
    {
        GameManager gm = StartWithHints(3);
        string progressFile = Path.Combine(Application.persistentDataPath, "GameProgress.bytes");

        BuyHint();
        Assert.Equal((2, 1), (Owned, Used));
        Assert.Equal("1/2", Display.hintUsedTxt!.text);
        Assert.Equal("2", Display.totalHintsCount!.text);
        Assert.True(File.Exists(progressFile), "the used hint was not written at once");
        // The preference store on disk already holds the charge.
        Assert.Contains("Player_SettingsCurrentHintsOwned", File.ReadAllText(Path.Combine(Application.persistentDataPath, PlayerPrefs.FileName)));

        BuyHint();
        Assert.Equal((0, 2), (Owned, Used));
        int whole = ShippedSolution().Count(r => r.objType != PieceType.Anchor);
        Assert.Equal(whole, Pieces(gm));

        // Both bought: the button skips the pop-up and rebuilds for free.
        gm.GUIReset();
        BuyHint();
        Assert.Equal((0, 2), (Owned, Used));
        Assert.Equal("2/2", Display.hintUsedTxt.text);
        Assert.Equal(whole, Pieces(gm));
    }

    /// <summary>
    /// Both rows are one hint short: with none used the next costs 1 and 0 are owned, with one used
    /// the next costs 2 and 1 is owned.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void NotEnoughHintsIsRefusedAndChangesNothing(int owned, int used)
    {
        GameManager gm = StartWithHints(owned);
        UserProgressManager.Instance.SetHintUsedCount(Level, used);
        // A bridge stands before the attempt so that the count can show it was left alone; a
        // granted first hint would have cut it down to the left part.
        scene.LoadSolution();
        int built = Pieces(gm);

        BuyHint();

        Assert.Equal((owned, used), (Owned, Used));
        Assert.Equal(built, Pieces(gm));
        Assert.Equal(UserNotification.NotEnoughHint, Display.notificationBox!.currentKind);
        Assert.True(Display.notificationBox.gameObject.activeSelf);
        // The notice stands over the hint pop-up still open under it, not hidden behind it.
        Transform notice = Display.notificationBox.transform, hint = Display.solutionPopup!.transform;
        Assert.True(hint.gameObject.activeSelf);
        // Sibling order decides what is drawn on top only among children of one parent, so the
        // shared parent is checked before the indices are compared.
        Assert.Same(hint.parent, notice.parent);
        Assert.True(notice.GetSiblingIndex() > hint.GetSiblingIndex(), "the notice is drawn under the hint pop-up");
    }

    [Fact]
    public void ALevelWithoutASolutionRefusesTheHintAndKeepsTheBridge()
    {
        // Three hints cover the first hint's price, so a refusal here cannot come from a shortage.
        GameManager gm = StartWithHints(3);
        scene.LoadSolution();
        int built = Pieces(gm);
        string path = SolutionsManager.ResourcePathFor(1);
        // Fetched before the registry entry is replaced, since the finally block needs this asset
        // to put back.
        TextAsset shipped = Resources.Load<TextAsset>(path)!;
        Resources.Register(path, new TextAsset("1", ""));
        try
        {
            BuyHint();
        }
        finally
        {
            // The registry outlives the test: the shipped text goes back for the tests after this one.
            Resources.Register(path, shipped);
        }

        Assert.Equal((3, 0), (Owned, Used));
        Assert.Equal(built, Pieces(gm));
        Assert.Equal(LocalizedTerms.TermNoSolutionForLevel, Display.infoPanelText!.textLabel!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void AHalfHintBuildsTheLeftPartAndFinishingTheBridgeWinsTheLevel()
    {
        GameManager gm = StartWithHints(1);
        List<ObjSaveDatas> solution = ShippedSolution();
        // Predicts the half build from the shipped records alone: the kinematic anchors are kept
        // from the start, and some of the movable ones are added below.
        var kept = new HashSet<int>(solution.Where(r => r.objType == PieceType.Anchor && r.isKinematic).Select(r => r.objID));
        List<ObjSaveDatas> movable = solution.Where(r => r.objType == PieceType.Anchor && !r.isKinematic).OrderBy(r => r.vOrigin.X).ToList();
        Assert.True(movable.Count >= 2, "the shipped solution places anchors of its own");
        // Takes the leftmost half, rounded up: of 5 movable anchors 3 are kept, of 4 anchors 2.
        foreach (ObjSaveDatas a in movable.Take((movable.Count + 1) / 2)) kept.Add(a.objID);
        // A piece belongs to the half only when both of its ends are kept; one reaching over to a
        // dropped anchor is left out.
        int expected = solution.Count(r => r.objType != PieceType.Anchor && kept.Contains(r.anchorAID) && kept.Contains(r.anchorBID));

        BuyHint();

        List<ObjSaveDatas> built = gm.CollectSaveRecords();
        Assert.Equal(expected, built.Count(r => r.objType != PieceType.Anchor));
        Assert.True(expected < solution.Count(r => r.objType != PieceType.Anchor), "half a bridge is less than the whole");
        Assert.All(built.Where(r => r.objType != PieceType.Anchor), r => Assert.True(kept.Contains(r.anchorAID) && kept.Contains(r.anchorBID)));

        // The player finishes it: the missing anchors and pieces go in where the solution has them.
        IBridgeEditorHost editor = gm;
        var pass = new BridgeRebuilder.RebuildPass(editor);
        // Anchors go in before pieces because a piece record names its two ends by anchor id.
        // Records whose id is already in the level are skipped, so the half that the hint built is
        // not laid twice.
        foreach (ObjSaveDatas r in solution.Where(r => r.objType == PieceType.Anchor && editor.FindPieceById(r.objID) == null)) pass.Anchor(r);
        foreach (ObjSaveDatas r in solution.Where(r => r.objType != PieceType.Anchor && editor.FindPieceById(r.objID) == null)) pass.Piece(r);
        editor.ResetAnchorHinges();
        editor.SanitizeCurrentUserGroup();
        scene.host.RunFrames(2);

        gm.StartSimulation();
        Assert.True(scene.host.RunUntil(() => gm.levelOutcome != LevelOutcome.Unknown, 60 * 60));
        Assert.Equal(LevelOutcome.Win, gm.levelOutcome);
    }

    [Fact]
    public void TheHintViewHidesDuringARunAndComesBackWhenBuilding()
    {
        StartWithHints(0);
        Assert.True(HudWidgets.IsShown(Display.hintViewObj));
        Display.StartPressed();
        scene.host.RunFrames(2);
        Assert.False(HudWidgets.IsShown(Display.hintViewObj));
        // The stop is pressed only after the camera has finished the move that it makes at the
        // start of the run.
        Assert.True(scene.host.RunUntil(() => !GameManager.Instance.IsCameraAnimating(), 600));
        Display.StopPressed();
        scene.host.RunFrames(2);
        Assert.True(HudWidgets.IsShown(Display.hintViewObj));
    }

    [Fact]
    public void SevenQuickClicksOnTheLevelsNameOpenTheSolutionsPanelWhoseLoadBuildsTheSolution()
    {
        GameManager gm = scene.Start(Level);
        Text title = Display.levelTitleLabel!;
        for (int i = 0; i < 6; i++) scene.Click(title);
        Assert.False(HudWidgets.IsShown(Display.solutionsPanel), "six clicks opened the panel");
        scene.Click(title);
        Assert.True(HudWidgets.IsShown(Display.solutionsPanel));

        // A pause between clicks starts the count again.
        Display.ShowSolutionsPanel(false);
        // Four clicks, a pause and four more make eight in all, yet the panel stays shut because
        // only the last four count. Three further clicks bring that count to seven and open it.
        for (int i = 0; i < 4; i++) scene.Click(title);
        scene.host.RunSeconds(0.6f);
        for (int i = 0; i < 4; i++) scene.Click(title);
        Assert.False(HudWidgets.IsShown(Display.solutionsPanel));
        for (int i = 0; i < 3; i++) scene.Click(title);
        Assert.True(HudWidgets.IsShown(Display.solutionsPanel));

        scene.Click(Display.solutionsPanel!.Find("Load")!.GetComponent<Button>()!);
        scene.host.RunFrames(3);
        Assert.Equal(ShippedSolution().Count(r => r.objType != PieceType.Anchor), Pieces(gm));
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial)]
    [InlineData(LevelCategory.Sandbox)]
    public void InTutorialsAndTheSandboxTheHintViewNeverShows(LevelCategory category)
    {
        StartWithHints(3);
        LevelEntry entry = LevelManager.Instance.CurrentActiveLevel()!;
        // The entry belongs to the level manager, so its own category is kept and put back even
        // when the assertion fails.
        LevelCategory own = entry.category;
        entry.category = category;
        try
        {
            Display.EnableHintView(true);
            Assert.False(HudWidgets.IsShown(Display.hintViewObj));
        }
        finally
        {
            entry.category = own;
        }
        // With the category restored the same call shows the view, which proves that the category
        // alone kept it hidden.
        Display.EnableHintView(true);
        Assert.True(HudWidgets.IsShown(Display.hintViewObj));
    }

    [Fact]
    public void TheSolutionIsBuiltOnlyOnceItsDelayHasPassedAfterTheHintIsBought()
    {
        GameManager gm = StartWithHints(1);
        // Clicks the buttons directly, because BuyHint would wait the delay out. The hint is paid
        // for at the click, before any piece is laid.
        scene.Click(Display.hintViewObj!.Find("HintButton")!.GetComponent<Button>()!);
        scene.Click(Display.solutionPopup!.popupContent!.Find("UseHint")!.GetComponent<Button>()!);
        // The click's own frames take a few hundredths; the build waits for its 0.15 s.
        Assert.Equal(0, Owned);
        Assert.Equal(0, Pieces(gm));
        Assert.False(Display.solutionWaitingPopup!.gameObject.activeSelf, "the build began at once");
        scene.host.RunSeconds(InGameUIManager.SolutionBuildDelay);
        // An inactive waiting pop-up is also the state before the build starts, so the condition
        // asks for pieces as well.
        Assert.True(scene.host.RunUntil(() => !Display.solutionWaitingPopup!.gameObject.activeSelf && Pieces(gm) > 0, 60 * 30), "nothing was built");
    }

    [Fact]
    public void AWatchedVideoFromTheHintPopupGivesOneHintAndASkippedOneNothing()
    {
        var ads = new FakeAdsProvider { rewardedReady = true };
        StartWithHints(0);
        // Set before the hint button is clicked, so the pop-up opens with a video ready and its
        // watch button enabled.
        QVAdsManager.Instance.provider = ads;
        scene.Click(Display.hintViewObj!.Find("HintButton")!.GetComponent<Button>()!);
        Button watch = Display.watchAdsForHintBtn!;
        Assert.True(watch.interactable);

        scene.Click(watch);
        ads.Skip();
        scene.host.RunFrames(2);
        Assert.Equal(0, Owned);

        scene.Click(watch);
        ads.Complete();
        scene.host.RunFrames(2);
        Assert.Equal(1, Owned);
        Assert.Equal("1", Display.totalHintsCount!.text);
        // Half a second later the button says whether another video is ready.
        ads.rewardedReady = false;
        scene.host.RunSeconds(0.6f);
        Assert.False(watch.interactable);
        // Both the skipped and the completed video count as shown, though only the completed one
        // paid a hint.
        Assert.Equal(2, ads.rewardedShown);
    }
}

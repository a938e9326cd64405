/*
 * Checks the level description panel on shipped levels: which layout it takes, which keys reach
 * it, and what its dismissal sets off. Levels started with closeDescription false keep the panel
 * open, so the case can dismiss it by key or through HideLevelDescription. The first dismissal
 * leads into building and may open the extra-budget popup, which depends on the ads provider put
 * in place before the level starts. The later cases measure the drawn event graph and the text in
 * world coordinates through WorldBox.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.Services;

namespace Quorvel.Game.Tests.UI;

/// <summary>A shipped level's description: its layouts, its keys, its dismissal into building and the extra-budget offer.</summary>
public sealed class LevelDescriptionTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();

    public void Dispose() => scene.Dispose();

    private static InGameUIManager Display => InGameUIManager.Instance;
    private static LevelDescriptionPanel Panel => Display.description.levelDescription!;

    /// <summary>The group shows the running look on the description's canvas.</summary>
    private static bool Running(int group)
    {
        // Compares the outline with the group's own running colour. An id that is not on the
        // canvas throws here instead of passing as not running.
        NodeEditorGroup g = Panel.Canvas!.FindGroup(group)!;
        return g.outline!.GetComponent<Image>()!.color == g.colorSimulate;
    }

    [Fact]
    public void ALevelOpensOnItsFullDescriptionAndSpaceClosesItIntoBuildingWithoutARun()
    {
        GameManager gm = scene.Start("Level_1", closeDescription: false);
        scene.host.RunSeconds(0.3f);
        Assert.True(HudWidgets.IsShown(Panel));
        Assert.True(Panel.isNormalLayout);
        Assert.True(Display.ShouldBlockSpaceBar());
        // The full layout is centred on its middle; the compact one used during a run has its
        // pivot in the top left corner.
        Assert.Equal(new Vector2(0.5f, 0.5f), Panel.container!.pivot);
        // Checks only the coloured, localised heading, so the amount after it may change with the
        // level.
        Assert.StartsWith("<#dddddd>" + LocalizedTerms.Get(LocalizedTermNames.TermBudgetTitle) + ":</color> ", Panel.descriptionBudget!.text);
        Assert.False(string.IsNullOrEmpty(Panel.descriptionTitle!.text));
        Assert.True(Panel.Canvas!.GroupsInCanvas() > 0 && Panel.Canvas.eventNodes.Count > 0, "the level's event graph is drawn");
        Assert.False(HudWidgets.IsShown(Display.topBar), "the bars wait for the dismissal");

        // The key that closes the panel is also the start key, so the checks below make sure that
        // one tap does not do both.
        scene.Tap(KeyCode.Space);

        Assert.False(HudWidgets.IsShown(Panel));
        Assert.True(HudWidgets.IsShown(Display.topBar));
        Assert.True(HudWidgets.IsShown(Display.bottomBar));
        Assert.False(gm.IsSimulating());
        Assert.False(Display.ShouldBlockSpaceBar());
    }

    /// <summary>A level with a checkpoint opens its notice over the description: the key answers the notice, not the panel behind it.</summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void AKeyClosesTheCheckpointNoticeBeforeTheDescriptionUnderIt(KeyCode key)
    {
        GameManager gm = scene.Start("Level_17", closeDescription: false);
        scene.host.RunSeconds(0.3f);
        Assert.True(HudWidgets.IsShown(Display.notificationBox), "no checkpoint notice");
        Assert.True(HudWidgets.IsShown(Panel));

        scene.Tap(key);
        // Gives the notice time to go, and would also reveal a panel that had taken the same key
        // press.
        scene.host.RunSeconds(0.5f);

        Assert.False(HudWidgets.IsShown(Display.notificationBox));
        Assert.True(HudWidgets.IsShown(Panel), "the description went with the notice");
        Assert.False(gm.IsSimulating());
        // A second key press now reaches the description, which shows that the notice alone was
        // holding it back.
        scene.Tap(KeyCode.Escape);
        Assert.False(HudWidgets.IsShown(Panel));
    }

    /// <summary>
    /// Opens the panel in the middle of a run, where it takes the compact layout and no longer
    /// blocks Space. The group messages are broadcast by hand, and the colour is read straight
    /// after each one without running a frame.
    /// </summary>
    [Fact]
    public void DuringARunTheDescriptionIsCompactLightsRunningGroupsAndOnlyEscapeClosesIt()
    {
        GameManager gm = scene.Start("Level_1");
        Display.StartPressed();
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));
        Display.SetLevelDescriptionVisibility(true);
        scene.host.RunSeconds(0.3f);

        Assert.False(Panel.isNormalLayout);
        Assert.False(Display.ShouldBlockSpaceBar());
        Assert.Equal(new Vector2(0f, 1f), Panel.container!.pivot);
        Assert.Equal(new Vector2(30f, -110f), Panel.container.anchoredPosition);
        Assert.False(HudWidgets.IsShown(Panel.infoContainer));
        int group = Panel.Canvas!.groups.First().id;
        Messenger.Broadcast(GameStrings.NodeManagerGroupStart, group);
        Assert.True(Running(group));
        Messenger.Broadcast(GameStrings.NodeManagerGroupEnd, group);
        Assert.False(Running(group));

        // Space is the start/stop key here: the compact panel stays.
        scene.host.input.KeyUp(KeyCode.Space);
        scene.host.RunFrames(2);
        Assert.True(HudWidgets.IsShown(Panel));
        scene.Tap(KeyCode.Escape);
        Assert.False(HudWidgets.IsShown(Panel));
    }

    [Fact]
    public void ReopenedDuringARunTheGroupsAlreadyRunningShowAsRunning()
    {
        GameManager gm = scene.Start("Level_1");
        Display.StartPressed();
        Assert.True(scene.host.RunUntil(() => !gm.IsCameraAnimating(), 600));
        Display.SetLevelDescriptionVisibility(true);
        int group = Panel.Canvas!.groups.Last().id;
        scene.Tap(KeyCode.Escape);
        // The group starts while the panel is closed: the runtime's list of running groups says so.
        NodeEventManager.Instance.GetActiveGroupIDs().Add(group);

        // No start message was broadcast for this group, so its colour can only come from the list
        // being read as the panel opens.
        Display.SetLevelDescriptionVisibility(true);

        Assert.True(Running(group));
    }

    /// <summary>
    /// An empty author hides the whole line. The text is compared only when the line is shown, with
    /// its prefix included.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("Ada", true)]
    public void TheAuthorLineShowsOnlyWithAnAuthor(string author, bool shown)
    {
        scene.Start("Level_1");
        Display.ShowLevelDescription(author, false, false);
        Assert.Equal(shown, Display.descriptionAuthor!.gameObject.activeSelf);
        if (shown) Assert.Equal("Original Concept by Ada", Display.descriptionAuthor.text);
    }

    [Fact]
    public void TheExtraBudgetOfferComesOnceAfterTheFirstDismissal()
    {
        // The rewarded video has to be ready for an offer to be made at all; with a provider that
        // is not ready, the popup stays shut.
        QVAdsManager.Instance.provider = new FakeAdsProvider { rewardedReady = true };
        scene.Start("Level_1", closeDescription: false);
        Assert.True(Display.currentBudget > 0);

        Display.HideLevelDescription(true);
        Assert.True(Display.extraBudgetPopup!.gameObject.activeSelf);
        // No time has been run since the popup opened, so its animation flag is cleared by hand
        // before it is asked to close.
        Display.extraBudgetPopup.isAnimating = false;
        Display.extraBudgetPopup.ClosePopup(true);

        Display.SetLevelDescriptionVisibility(true);
        scene.host.RunSeconds(0.3f);
        // The same call as the first dismissal, with the video still ready, so the missing popup
        // is due to the offer having been made already.
        Display.HideLevelDescription(true);
        Assert.False(Display.extraBudgetPopup.gameObject.activeSelf);
    }

    /// <summary>
    /// Sends Space three times with three results: it closes the description, does nothing while
    /// the offer is open, and starts the run once the offer is gone.
    /// </summary>
    [Fact]
    public void SpaceStartsNoRunWhileTheOfferIsOpenAndStartsOneOnceItCloses()
    {
        QVAdsManager.Instance.provider = new FakeAdsProvider { rewardedReady = true };
        GameManager gm = scene.Start("Level_1", closeDescription: false);
        scene.host.RunSeconds(0.3f);

        scene.Tap(KeyCode.Space);
        Assert.False(HudWidgets.IsShown(Panel));
        Assert.True(Display.extraBudgetPopup!.gameObject.activeSelf, "the first dismissal offers extra budget");

        scene.Tap(KeyCode.Space);
        Assert.False(gm.IsSimulating());
        Assert.True(Display.extraBudgetPopup.gameObject.activeSelf);

        Display.extraBudgetPopup.isAnimating = false;
        Display.extraBudgetPopup.ClosePopup(true);
        scene.Tap(KeyCode.Space);
        Assert.True(gm.IsSimulating());
    }

    /// <summary>
    /// The description closes without an offer, but the pending flag stays set, so the missing
    /// video does not use the offer up.
    /// </summary>
    [Fact]
    public void WithoutAVideoThereIsNoOfferAndItStaysPending()
    {
        QVAdsManager.Instance.provider = new FakeAdsProvider();
        scene.Start("Level_1", closeDescription: false);
        Display.HideLevelDescription(true);
        Assert.False(Display.extraBudgetPopup!.gameObject.activeSelf);
        Assert.True(Display.extraBudgetOfferPending);
    }

    [Fact]
    public void AnEmptyGraphHangsThirtyLeftAndThirtySevenAndAHalfDownAndAsksForAHundredByTen()
    {
        scene.Start("Level_1", closeDescription: false);
        GameObject editor = Display.GetNodeEditor()!;
        NodeEditorCanvas canvas = Panel.Canvas!;
        // Emptying the list makes the graph empty whichever level is loaded; the resize is then
        // called directly to lay it out again.
        canvas.groups.Clear();

        Display.ResizeNodeEditorContainerCampaign(editor, false);

        var rt = (RectTransform)canvas.transform;
        // Both anchors sit at the middle of the top edge, so a negative X moves the canvas left
        // and a negative Y moves it down.
        Assert.Equal(new Vector2(0.5f, 1f), rt.anchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), rt.anchorMax);
        Assert.Equal(new Vector2(-30f, -37.5f), rt.anchoredPosition);
        LayoutElement layout = editor.GetComponent<LayoutElement>()!;
        // With no groups to measure, the strip still asks for a small fixed size instead of zero.
        Assert.Equal((100f, 10f), (layout.preferredWidth, layout.preferredHeight));
    }

    private static (Vector2 min, Vector2 max) WorldBox(RectTransform rt)
    {
        var c = new Vector3[4];
        // The corners start at the bottom left and go round, so index 0 is the minimum and index 2
        // the maximum. This holds for rectangles that are not rotated.
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_16")]
    [InlineData("Level_86")]
    [InlineData("Level_70")] // a root with no followers above a checkpoint's branch
    public void TheGraphFitsTheStripItAsksForAndTakesNoClicks(string level)
    {
        scene.Start(level, closeDescription: false);
        scene.host.RunSeconds(0.3f);
        GameObject editor = Display.GetNodeEditor()!;
        NodeEditorCanvas canvas = Panel.Canvas!;
        LayoutElement layout = editor.GetComponent<LayoutElement>()!;
        var strip = (RectTransform)editor.transform;
        // The strip must really have the height that its layout element asks for, or the box
        // checks below would measure the wrong area.
        Assert.Equal(layout.preferredHeight, strip.sizeDelta.Y, 2);

        // Every group's box lies inside the strip, so nothing of the graph is clipped.
        (Vector2 smin, Vector2 smax) = WorldBox(strip);
        foreach (NodeEditorGroup g in canvas.groups)
        {
            (Vector2 gmin, Vector2 gmax) = WorldBox(g.rect);
            Assert.True(gmin.X >= smin.X && gmin.Y >= smin.Y && gmax.X <= smax.X && gmax.Y <= smax.Y,
                $"group {g.id} at {gmin}..{gmax} is outside the strip {smin}..{smax}");
        }
        // No group covers another.
        var boxes = canvas.groups.Select(g => (g.id, box: WorldBox(g.rect))).ToList();
        // Starting j at i + 1 compares each pair once and no group with itself.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                ((Vector2 amin, Vector2 amax), (Vector2 bmin, Vector2 bmax)) = (boxes[i].box, boxes[j].box);
                // Boxes overlap only when they share more than half a unit on both axes. If one
                // ends at X 100 and the next begins at 99.7, then 99.7 is not below 99.5 and they
                // count as merely touching.
                bool overlap = amin.X < bmax.X - 0.5f && bmin.X < amax.X - 0.5f && amin.Y < bmax.Y - 0.5f && bmin.Y < amax.Y - 0.5f;
                Assert.False(overlap, $"group {boxes[i].id} {amin}..{amax} covers group {boxes[j].id} {bmin}..{bmax}");
            }

        // Read-only: nothing under the strip takes the pointer, and a click on an event selects nothing.
        Assert.All(editor.GetComponentsInChildren<CanvasGroup>(true), cg => Assert.False(cg.interactable || cg.blocksRaycasts));
        NodeEditorEvent node = canvas.eventNodes[0];
        scene.Click(node);
        Assert.False(node.IsSelected());
        Assert.True(HudWidgets.IsShown(Panel), "a click on the graph closed the description");
        Assert.Empty(scene.host.runtime.Exceptions);
    }

    [Theory]
    [InlineData("Level_31", "3-1: Level 31")] // no title of its own: the level's number and name, without the world's line
    [InlineData("Level_91", "7-1: Level 91")]
    [InlineData("Level_1", "A short gap to get going.")]
    public void TheTitleIsOneWholeLine(string level, string title)
    {
        scene.Start(level, closeDescription: false);
        scene.host.RunSeconds(0.3f);
        Text label = Panel.descriptionTitle!;
        Assert.Equal(title, label.text);
        // A title that wrapped would have two or more laid-out lines, so this fails even when the
        // text itself is right.
        Assert.Single(label.layout.lines);
        // Half a unit of slack absorbs rounding; beyond that the line would stick out of its box.
        Assert.True(label.layout.height <= label.rectTransform.rect.height + 0.5f, $"\"{label.text}\" is {label.layout.height} tall in {label.rectTransform.rect.height}");
    }

    [Theory]
    [InlineData("Level_1")]
    [InlineData("Level_30")] // a graph of four groups widens the frame
    public void TheInfoLinesKeepToTheFramesLeftMargin(string level)
    {
        scene.Start(level, closeDescription: false);
        scene.host.RunSeconds(0.3f);
        (Vector2 frame, _) = WorldBox(Panel.container!);
        foreach (Text? line in new[] { Panel.descriptionBudget, Panel.descriptionMaterials })
        {
            (Vector2 min, _) = WorldBox(line!.rectTransform);
            // Measured from the frame's own left edge, because a wider frame moves that edge. The
            // margin is about 30 units, with 5 to spare either way.
            Assert.InRange(min.X - frame.X, 25f, 35f);
        }
    }

    [Fact]
    public void DraggingTheGraphPansItSidewaysOnly()
    {
        scene.Start("Level_16", closeDescription: false);
        scene.host.RunSeconds(0.3f);
        var strip = (RectTransform)Display.GetNodeEditor()!.transform;
        // Dragging moves this child and not the strip, so its position is the one to compare.
        Transform mover = strip.Find("Mover")!;
        (Vector2 min, Vector2 max) = WorldBox(strip);
        // A point of the strip clear of the groups: just inside its left edge, halfway up.
        var from = new Vector2(min.X + 8f, (min.Y + max.Y) / 2f);
        Vector3 before = mover.position;

        // The drag has an upward part of 40 as well, which must be dropped: the graph moves 60
        // sideways and keeps its height. World positions serve as screen points here, so 60
        // dragged is 60 moved.
        scene.DragScreen(from, from + new Vector2(60f, 40f));

        Assert.Equal(before.X + 60f, mover.position.X, 1f);
        Assert.Equal(before.Y, mover.position.Y, 3);
        Assert.True(HudWidgets.IsShown(Panel));
    }

    [Fact]
    public void ADismissalOverTheSimulationViewTakesTheLevelIntoBuildingWithItsThreeMessagesInOrderOnce()
    {
        GameManager gm = scene.Start("Level_1", closeDescription: false);
        // The listeners are added after the level has started, so only messages sent from here on
        // are recorded, in the order they arrive.
        var heard = new List<string>();
        foreach (string m in new[] { GameStrings.LevelDescriptionDismissed, GameStrings.PrepareForConstruction, GameStrings.TransitionToConstructionMusic })
            Messenger.AddListener(m, () => heard.Add(m));
        // As after a level swap: the description shows over the simulation view.
        gm.viewMode = ViewMode.Simulating;

        scene.Tap(KeyCode.Space);

        // Comparing the whole sequence catches a wrong order, a missing message and a repeated one
        // alike.
        Assert.Equal(new[] { GameStrings.LevelDescriptionDismissed, GameStrings.PrepareForConstruction, GameStrings.TransitionToConstructionMusic }, heard);
        Assert.Equal(ViewMode.Editing, gm.viewMode);
        Assert.True(HudWidgets.IsShown(Display.topBar) && HudWidgets.IsShown(Display.bottomBar));

        // Reopened from building and closed again: the level is already building, nothing more is said.
        Display.SetLevelDescriptionVisibility(true);
        scene.host.RunSeconds(0.3f);
        Assert.True(HudWidgets.IsShown(Panel));
        scene.Tap(KeyCode.Escape);
        Assert.False(HudWidgets.IsShown(Panel));
        // Still the three from the first dismissal, so closing the panel from building sent none
        // of them again.
        Assert.Equal(3, heard.Count);
    }
}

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
        NodeEditorGroup g = Panel.Canvas!.FindGroup(group)!;
        return g.outline!.GetComponent<Image>()!.color == g.colorSimulate;
    }

    private void Release(KeyCode key)
    {
        scene.host.input.KeyDown(key);
        scene.host.RunFrame();
        scene.host.input.KeyUp(key);
        scene.host.RunFrames(2);
    }

    [Fact]
    public void ALevelOpensOnItsFullDescriptionAndSpaceClosesItIntoBuildingWithoutARun()
    {
        GameManager gm = scene.Start("Level_1", closeDescription: false);
        scene.host.RunSeconds(0.3f);
        Assert.True(HudWidgets.IsShown(Panel));
        Assert.True(Panel.isNormalLayout);
        Assert.True(Display.ShouldBlockSpaceBar());
        Assert.Equal(new Vector2(0.5f, 0.5f), Panel.container!.pivot);
        Assert.StartsWith("<#dddddd>" + LocalizedTerms.Get(LocalizedTermNames.TermBudgetTitle) + ":</color> ", Panel.descriptionBudget!.text);
        Assert.False(string.IsNullOrEmpty(Panel.descriptionTitle!.text));
        Assert.True(Panel.Canvas!.GroupsInCanvas() > 0 && Panel.Canvas.eventNodes.Count > 0, "the level's event graph is drawn");
        Assert.False(HudWidgets.IsShown(Display.topBar), "the bars wait for the dismissal");

        Release(KeyCode.Space);

        Assert.False(HudWidgets.IsShown(Panel));
        Assert.True(HudWidgets.IsShown(Display.topBar));
        Assert.True(HudWidgets.IsShown(Display.bottomBar));
        Assert.False(gm.IsSimulating());
        Assert.False(Display.ShouldBlockSpaceBar());
    }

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
        Release(KeyCode.Escape);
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
        Release(KeyCode.Escape);
        // The group starts while the panel is closed: the runtime's list of running groups says so.
        NodeEventManager.Instance.GetActiveGroupIDs().Add(group);

        Display.SetLevelDescriptionVisibility(true);

        Assert.True(Running(group));
    }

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
        QVAdsManager.Instance.provider = new FakeAdsProvider { rewardedReady = true };
        scene.Start("Level_1", closeDescription: false);
        Assert.True(Display.currentBudget > 0);

        Display.HideLevelDescription(true);
        Assert.True(Display.extraBudgetPopup!.gameObject.activeSelf);
        Display.extraBudgetPopup.isAnimating = false;
        Display.extraBudgetPopup.ClosePopup(true);

        Display.SetLevelDescriptionVisibility(true);
        scene.host.RunSeconds(0.3f);
        Display.HideLevelDescription(true);
        Assert.False(Display.extraBudgetPopup.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutAVideoThereIsNoOfferAndItStaysPending()
    {
        QVAdsManager.Instance.provider = new FakeAdsProvider();
        scene.Start("Level_1", closeDescription: false);
        Display.HideLevelDescription(true);
        Assert.False(Display.extraBudgetPopup!.gameObject.activeSelf);
        Assert.True(Display.extraBudgetOfferPending);
    }
}

/*
 * Checks how the top bar shows the budget, the money spent and the pieces left, and when it offers
 * extra budget for a watched video. The constructor starts a level and puts a fake ad provider in
 * place, so each test decides whether a video is ready, completed or skipped. Tests either set
 * amounts on the display directly or go through the editor's budget, which passes its changes on
 * to the label.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Engine.UI;
using Quorvel.Game;
using Quorvel.Game.Tests.Content;
using Quorvel.Game.Tests.Services;

namespace Quorvel.Game.Tests.UI;

/// <summary>The top bar's budget on a shipped level: labels, the over-budget colour and warning, the rewarded extra budget.</summary>
public sealed class BudgetDisplayTests : IDisposable
{
    private readonly ShippedLevelScene scene = new();
    private readonly FakeAdsProvider ads = new() { rewardedReady = true };
    private static InGameUIManager Display => InGameUIManager.Instance;

    public BudgetDisplayTests()
    {
        scene.Start("Level_3");
        // Replaced after the level has started and before the next frame, so the display finds a
        // ready video from then on; a test that wants none clears the flag itself.
        QVAdsManager.Instance.provider = ads;
        scene.host.RunFrame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Formats in the current culture, as the labels are expected to, so the tests hold on machines
    /// with other group separators; 12345 reads 12,345 in English.
    /// </summary>
    private static string Money(int n) => string.Format(CultureInfo.CurrentCulture, "{0:n0}", n);

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void NoBudgetReadsUnlimited(int amount)
    {
        Display.SetBudget(amount);
        Assert.Equal(LocalizedTerms.TermBudgetTitle + ": " + LocalizedTerms.TermUnlimited, Display.budgetLabel!.text);
    }

    [Fact]
    public void AmountsAreGroupedAndSpentShowsItsSize()
    {
        Display.SetBudget(1);
        Assert.Equal(LocalizedTerms.TermBudgetTitle + ": $1", Display.budgetLabel!.text);
        Display.SetBudget(12345);
        Assert.Equal(LocalizedTerms.TermBudgetTitle + ": $" + Money(12345), Display.budgetLabel.text);
        // The amount spent arrives as -1200 and must read as 1200: the label shows its size
        // without a sign.
        Display.UpdateBudgetSpent(-1200);
        Assert.Equal("$ " + Money(1200), Display.balanceLabel!.text);
    }

    // Spending exactly the budget is still fine; one more turns red with the warning and the offer.
    [Theory]
    [InlineData(1000, 999, false)]
    [InlineData(1000, 1000, false)]
    [InlineData(1000, 1001, true)]
    [InlineData(0, 50000, false)]
    public void SpentIsRedOnlyOverALimitedBudget(int budget, int spent, bool over)
    {
        // A budget of 0 means unlimited, so even 50000 spent stays green and brings up neither the
        // warning nor the offer.
        Display.FirstSetBudget(budget);
        Display.UpdateBudgetSpent(spent);
        Assert.Equal(over ? Display.budgetDisplay.redTextColor : Display.budgetDisplay.greenTextColor, Display.balanceLabel!.color);
        Assert.Equal(over, Display.overBudgetPanel!.gameObject.activeSelf);
        Assert.Equal(over, Display.addExtraBudgetIngame!.gameObject.activeSelf);
    }

    /// <summary>
    /// The badge shows limit minus used and is not held at zero: 5 - 3 gives 2, 5 - 7 gives -2. A
    /// limit of 0 means there is none, so the badge is hidden.
    /// </summary>
    [Theory]
    [InlineData(3, 5, "2")]
    [InlineData(7, 5, "-2")]
    [InlineData(0, 0, null)]
    public void TheBadgeSaysHowManyPiecesAreLeft(int used, int limit, string? shown)
    {
        OutlineButton badge = Display.buildIronOBtn!;
        Display.ShowResourceLimit(BrushType.BrushSegment, used, limit);

        Assert.Equal(shown is not null, badge.amountBadge!.activeSelf);
        if (shown is not null) Assert.Equal(shown, badge.amountBadge.GetComponentInChildren<Text>()!.text);
        // A brush without a button shows nothing and fails nothing.
        Display.ShowResourceLimit(BrushType.BrushSuspension, used, limit);
    }

    [Theory]
    [InlineData(LevelCategory.Tutorial)]
    [InlineData(LevelCategory.Sandbox)]
    public void TutorialsAndTheSandboxNeverOfferExtraBudget(LevelCategory category)
    {
        // Set before any money is spent, because the category decides whether the offer appears
        // together with the warning. The warning itself must still show.
        LevelManager.Instance.CurrentActiveLevel()!.category = category;
        Display.FirstSetBudget(1000);
        Display.UpdateBudgetSpent(2000);

        Assert.True(Display.overBudgetPanel!.gameObject.activeSelf);
        Assert.False(Display.addExtraBudgetIngame!.gameObject.activeSelf);
    }

    [Fact]
    public void WithoutAVideoReadyTheOfferStaysHidden()
    {
        ads.rewardedReady = false;
        Display.FirstSetBudget(1000);
        Display.UpdateBudgetSpent(2000);
        Assert.True(Display.overBudgetPanel!.gameObject.activeSelf);
        Assert.False(Display.addExtraBudgetIngame!.gameObject.activeSelf);
    }

    /// <summary>
    /// Whole-number division drops the rest: 12345 / 5 is 2469, 6400 / 5 is 1280, and 4 / 5 is 0,
    /// so a tiny budget earns nothing.
    /// </summary>
    [Theory]
    [InlineData(12345, 2469)]
    [InlineData(6400, 1280)]
    [InlineData(4, 0)]
    public void ARewardIsAFifthOfTheFirstBudgetTruncated(int initial, int reward)
        => Assert.Equal(reward, InGameUIManager.ExtraBudgetReward(initial));

    [Fact]
    public void EachWatchedVideoAddsAFifthOfTheFirstBudgetToTheEditorsBudget()
    {
        GameManager gm = scene.Manager;
        gm.budget.FirstSetBudgetAvailable(12345);
        Display.OpenExtraBudgetPopup();
        Display.AddExtraBudget();
        // Asking only starts the video. The money comes with Complete, which raises 12345 by 2469
        // to 14814.
        Assert.Equal(1, ads.rewardedShown);
        ads.Complete();
        Assert.Equal(12345 + 2469, gm.budgetAvailable);
        Assert.Equal(LocalizedTerms.TermBudgetTitle + ": $" + Money(14814), Display.budgetLabel!.text);

        // The second reward is again a fifth of the first budget, not of the raised one.
        Display.AddExtraBudgetIngame();
        // The total becomes 17283. A fifth of the raised 14814 would have been 2962, so a reward
        // wrongly based on the current budget would show here.
        ads.Complete();
        Assert.Equal(12345 + 2 * 2469, gm.budgetAvailable);
        Assert.Equal(12345, Display.initialBudget);
    }

    [Fact]
    public void ASkippedVideoAddsNothing()
    {
        GameManager gm = scene.Manager;
        gm.budget.FirstSetBudgetAvailable(5000);
        Display.AddExtraBudget();
        ads.Skip();
        Assert.Equal(5000, gm.budgetAvailable);
    }
}

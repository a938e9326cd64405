/*
 * Checks how LevelParametersScript turns a level's counts and budget into description texts, and
 * how it passes them on to the managers. The text tests only set fields and read a string back.
 * The tool tests compare UIManager's list of drawing tools after Setup, which starts a level
 * afresh, or after UpdateEnabledTools, which only adds. Order matters in these comparisons, since
 * both the texts and the tools come in a fixed order.
 */
using System.Globalization;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Levels;

public sealed class LevelParametersScriptTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelParametersScript parameters = new GameObject("Parameters").AddComponent<LevelParametersScript>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A material is named once if its count is above zero, whatever the amount; zero and negative
    /// counts are left out. With 3 steel and -1 ropes the text is just "Steel", with no stray
    /// separator.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 2, 0, 1, "Wood, Hydraulic, Cable")]
    [InlineData(0, 0, 0, 0, 0, "")]
    [InlineData(1, 1, 1, 1, 1, "Wood, Steel, Hydraulic, Rope, Cable")]
    [InlineData(0, 3, 0, -1, 0, "Steel")]
    [InlineData(0, 0, 0, 7, 0, "Rope")]
    public void MaterialsTextNamesCountsAboveZeroInFixedOrder(int wood, int steel, int pistons, int ropes, int cables, string expected)
    {
        parameters.numRoads = 5; // roads are never named
        parameters.numSegments = wood;
        parameters.numSegmentsStrong = steel;
        parameters.numPistons = pistons;
        parameters.numRopes = ropes;
        parameters.numCablesStrong = cables;
        Assert.Equal(expected, parameters.GetDescriptionMaterials());
    }

    /// <summary>
    /// Zero stands for no limit and gets a word instead of an amount. For a negative budget the
    /// sign follows the currency symbol: -2500 gives "$-2,500".
    /// </summary>
    [Theory]
    [InlineData(0, "Unlimited")]
    [InlineData(1000000, "$1,000,000")]
    [InlineData(12500, "$12,500")]
    [InlineData(999, "$999")]
    [InlineData(-2500, "$-2,500")]
    public void BudgetTextUsesGroupSeparators(int budget, string expected)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        // The separators come from the current culture, so it is pinned for the comparison. The
        // finally block restores it even when the assertion throws, or later tests on this thread
        // would inherit it.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            parameters.budgetAvailable = budget;
            Assert.Equal(expected, parameters.GetDescriptionBudget());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Listed in the order in which the script offers them, because the assertions compare whole
    /// sequences.
    /// </summary>
    private static readonly BrushType[] MaterialTools =
    {
        BrushType.BrushRoad, BrushType.BrushSegment, BrushType.BrushSegmentStrong, BrushType.BrushPiston, BrushType.BrushRope, BrushType.BrushCableStrong,
    };

    private static List<BrushType> Offered() => UIManager.Instance.drawingTools;

    [Theory]
    [InlineData(true, new[] { BrushType.BrushRoad })]
    [InlineData(false, new[] { BrushType.BrushRoad, BrushType.BrushMove })]
    public void SetupOffersTheToolsOfTheCountsAndMoveOutsideTutorials(bool tutorial, BrushType[] expected)
    {
        GameManager gm = GameManager.Instance;
        UIManager.Instance.AddDrawingTool(BrushType.BrushPiston); // left over from an earlier level
        parameters.numRoads = 3;
        parameters.isTutorial = tutorial;
        parameters.budgetAvailable = 4500;
        parameters.Setup();
        // The leftover piston tool is missing from both expected lists, which shows that Setup
        // withdraws old tools before adding its own. Delete is filtered out, so this test says
        // nothing about it.
        Assert.Equal(expected, Offered().Where(t => t != BrushType.BrushDelete));
        Assert.Equal(4500, gm.budgetAvailable);
    }

    [Fact]
    public void UnlimitedMaterialsOfferEveryMaterialWhateverTheCounts()
    {
        GameManager.Instance.unlimitedMaterials = true;
        // The counts are left unset, so the tools can only come from the unlimited flag; being a
        // tutorial keeps Move out of the list.
        parameters.isTutorial = true;
        parameters.Setup();
        Assert.Equal(MaterialTools, Offered());
        UIManager.Instance.ResetDrawingTools();
        parameters.UpdateEnabledTools();
        Assert.Equal(MaterialTools, Offered().Where(t => t != BrushType.BrushSuspension));
    }

    [Fact]
    public void UpdateEnabledToolsAddsWithoutWithdrawing()
    {
        GameManager gm = GameManager.Instance;
        gm.budgetAvailable = 777;
        UIManager.Instance.AddDrawingTool(BrushType.BrushMove);
        parameters.numRopes = 2;
        parameters.numSegmentsStrong = 1;
        parameters.UpdateEnabledTools();
        // Move was there before and stays first. Steel comes before rope although its count was
        // set later, so the order is the script's and not that of the assignments. The budget of
        // 777 survives because this method, unlike Setup, doesn't write it.
        Assert.Equal(new[] { BrushType.BrushMove, BrushType.BrushSegmentStrong, BrushType.BrushRope }, Offered());
        Assert.Equal(777, gm.budgetAvailable);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyTheTitleLevelSwitchesToUnbreakable(bool intro, bool godMode)
    {
        _ = GameManager.Instance;
        parameters.isIntro = intro;
        parameters.Setup();
        Assert.Equal(godMode, ParameterManager.Instance.IsGodMode());
    }
}

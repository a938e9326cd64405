/*
 * Guards the game's string constants and the notification texts built from them. The constants are
 * read by reflection, so new ones are checked without being listed here. The notification tests
 * install a small language table named Test and compare what GetNotificationText returns with it.
 */
using System.Reflection;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class GameStringsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// IsLiteral keeps const fields and leaves out static readonly ones, which have no raw constant
    /// value. The cast requires each public const to be a string.
    /// </summary>
    private static List<(string Name, string Text)> Constants()
        => typeof(GameStrings).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!))
            .ToList();

    [Fact]
    public void OnlyTheRepeatedPopSoundAndTheTagLayerPairsShareATextWithinAGroup()
    {
        // A copy-paste slip would give two constants the same text; only these repeats are meant.
        var repeats = Constants()
            .GroupBy(c => (Group: c.Name.StartsWith("Tag") ? "Tag" : c.Name.StartsWith("Layer") ? "Layer" : c.Name.StartsWith("Sound") ? "Sound" : "Other", c.Text))
            .Where(g => g.Count() > 1)
            .Select(g => g.Key.Text)
            .ToList();
        // A text appears here once however many constants repeat it. Grouping by name prefix keeps
        // TagWheel and LayerWheel apart, so their shared text is not reported and is checked
        // separately below.
        Assert.Equal(new[] { "ui_popmouth" }, repeats);
        Assert.Equal(GameStrings.TagWheel, GameStrings.LayerWheel);
        Assert.Equal(GameStrings.TagSplitJointChooser, GameStrings.LayerSplitJointChooser);
    }

    [Fact]
    public void MessageConstantsAreNamedAsTheirText()
    {
        // Names are matched letter for letter, odd spellings included; Single throws if a constant
        // has been renamed or removed.
        string[] messages = { "ToolsToggled", "AnchorsConnected", "NodeManagerGroupStart", "TutorialZoomIn", "PlayerPrefsPlayedSadnboxBefore" };
        foreach (string m in messages)
            Assert.Equal(m, Constants().Single(c => c.Name == m).Text);
    }

    [Theory]
    [InlineData(UserNotification.LineTracerFillNeedsMaterialSelection, "bt_line_tracer_fill_selection")]
    [InlineData(UserNotification.ZoomIntoSplitJoint, "zoom_into_split_joint")]
    [InlineData(UserNotification.CanOnlySplitJointWhenHydraulicsExist, "split_joint_use_when_hydraulics_exist")]
    [InlineData(UserNotification.ExplainCheckpoints, "explain_checkpoints")]
    [InlineData(UserNotification.ExplainHydraulicController, "explain_hydraulic_controller")]
    [InlineData(UserNotification.NotEnoughHint, "not_enough_hint")]
    public void NotificationTextIsTheCurrentTranslationOfItsTerm(UserNotification kind, string term)
    {
        // The table holds just this term, so a notification wired to another term cannot return
        // the expected text.
        Localization.AddTable("Test", new Dictionary<string, string> { [term] = "text of " + term });
        Localization.CurrentLanguage = "Test";
        Assert.Equal("text of " + term, GameStrings.GetNotificationText(kind));
    }

    [Theory]
    [InlineData(UserNotification.TutorialUpdated)]
    [InlineData(UserNotification.ReplayKit)]
    [InlineData(UserNotification.Count)]
    public void NotificationsWithoutTextGiveTheUntranslatedNull(UserNotification kind)
    {
        // The table does translate the key NULL, so getting the bare word back proves that these
        // kinds skip the lookup.
        Localization.AddTable("Test", new Dictionary<string, string> { ["NULL"] = "translated" });
        Localization.CurrentLanguage = "Test";
        Assert.Equal("NULL", GameStrings.GetNotificationText(kind));
    }
}

/*
 * Checks how segments are excluded from hydraulic event groups, saved as JSON and loaded back, all
 * through NodeEventManager.Instance. An exclusion is a pair of event group and segment id, and a
 * phase activates a segment unless such a pair exists.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class HydraulicsControllerOperationsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The order given here is what the saved text shows as eventGroup: Phase(2) yields
    /// "eventGroup":2.
    /// </summary>
    private static GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    [Fact]
    public void EmptyControllerSavesAsTheEmptyText()
    {
        NodeEventManager manager = NodeEventManager.Instance;

        Assert.Equal("", manager.GetHydraulicControllerSaveString());
        Assert.False(manager.DoesHydraulicControllerNeedSaving());
    }

    [Fact]
    public void SavedTextLoadsBackAndEmptyTextClearsIt()
    {
        NodeEventManager manager = NodeEventManager.Instance;
        GameObject phase = Phase(2);
        manager.AddExcludedSegmentIdToHydraulicEvent(15, phase);
        string saved = manager.GetHydraulicControllerSaveString();
        Assert.Equal("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":15}]}", saved);

        // Clearing is shown by segment 15 becoming active again; loading the saved text then has
        // to exclude it once more.
        manager.LoadHydraulicControllerJSON("");
        Assert.True(manager.DoesEventObjectActivateSegmentId(phase, 15));

        manager.LoadHydraulicControllerJSON(saved);
        Assert.False(manager.DoesEventObjectActivateSegmentId(phase, 15));
    }

    /// <summary>
    /// The answer is the segment's new state: the first toggle adds an exclusion and returns false,
    /// the second removes it and returns true. Segment 3 stays excluded throughout, so the
    /// comparison covers a controller that is not empty.
    /// </summary>
    [Fact]
    public void ToggleTwiceAnswersFalseThenTrueAndRestoresTheController()
    {
        NodeEventManager manager = NodeEventManager.Instance;
        GameObject phase = Phase(1);
        manager.AddExcludedSegmentIdToHydraulicEvent(3, phase);
        string before = manager.hydraulicsController.GetJSONSerializedString();

        Assert.False(manager.ToggleSegmentIdForHydraulicEvent(9, phase));
        Assert.False(manager.DoesEventObjectActivateSegmentId(phase, 9));
        Assert.True(manager.ToggleSegmentIdForHydraulicEvent(9, phase));

        Assert.Equal(before, manager.hydraulicsController.GetJSONSerializedString());
    }

    /// <summary>
    /// Parsing has to fail before the stored pairs are replaced, otherwise segment 15 would be
    /// active after the exception.
    /// </summary>
    [Fact]
    public void UnreadableTextKeepsThePreviousPairs()
    {
        NodeEventManager manager = NodeEventManager.Instance;
        GameObject phase = Phase(2);
        manager.AddExcludedSegmentIdToHydraulicEvent(15, phase);

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => manager.LoadHydraulicControllerJSON("{broken"));

        Assert.False(manager.DoesEventObjectActivateSegmentId(phase, 15));
    }
}

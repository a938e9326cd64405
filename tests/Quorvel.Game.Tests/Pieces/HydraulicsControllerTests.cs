/*
 * Checks the controller's list of exclusions: a phase drives each segment unless a pair of the
 * phase's group and the segment's id is stored. Phase builds the event objects, and the order
 * given to them is the group number that ends up in a pair's eventGroup. The tests add, query and
 * remove exclusions, then write the list as JSON and read it back, with texts that hold
 * duplicates, no list or no readable object. xUnit makes a new instance of the class for each
 * test, so host is created before a test's body and disposed after it.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Pieces;

public sealed class HydraulicsControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Two calls with the same order give two distinct objects of one group, which is how the tests
    /// tell matching by group from matching by object.
    /// </summary>
    private static GameObject Phase(int order)
    {
        var go = new GameObject("Phase" + order);
        go.AddComponent<EventActivatePistons>().order = order;
        return go;
    }

    [Fact]
    public void NewControllerDrivesEverythingAndNeedsNoSaving()
    {
        var controller = new HydraulicsController();

        Assert.True(controller.DoesEventObjectActivateSegmentId(Phase(0), 1));
        // Neither group 5 nor segment 99 was ever registered: with no pair stored, the answer is
        // true for an unknown id as well.
        Assert.True(controller.DoesEventObjectActivateSegmentId(Phase(5), 99));
        Assert.False(controller.DoesNeedSaving());
        Assert.Equal("{\"pairs\":[]}", controller.GetJSONSerializedString());
    }

    [Fact]
    public void SameExclusionIsStoredOnceAndOneRemovalDrivesAgain()
    {
        var controller = new HydraulicsController();
        GameObject phase = Phase(2);

        controller.AddExcludedSegmentIdForEventObject(15, phase);
        // The second add finds the pair (2, 15) already there. Were it stored twice, the single
        // removal below would leave a copy and segment 15 would stay excluded.
        controller.AddExcludedSegmentIdForEventObject(15, phase);

        Assert.Single(controller.pairs);
        Assert.False(controller.DoesEventObjectActivateSegmentId(phase, 15));
        Assert.True(controller.DoesEventObjectActivateSegmentId(phase, 16));

        controller.RemoveExcludedSegmentIdForEventObject(15, phase);
        Assert.True(controller.DoesEventObjectActivateSegmentId(phase, 15));
        // A list emptied by removal counts like a new one: there is nothing to save.
        Assert.False(controller.DoesNeedSaving());
    }

    [Fact]
    public void PhasesOfOneGroupShareExclusionsAndTheGroupIsReadAtEachCall()
    {
        var controller = new HydraulicsController();
        GameObject first = Phase(3), second = Phase(3), other = Phase(4);

        controller.AddExcludedSegmentIdForEventObject(7, first);

        Assert.False(controller.DoesEventObjectActivateSegmentId(second, 7));
        Assert.True(controller.DoesEventObjectActivateSegmentId(other, 7));

        // Moving the phase into another group moves it out of the exclusion.
        first.GetComponent<EventActivatePistons>()!.order = 4;
        Assert.True(controller.DoesEventObjectActivateSegmentId(first, 7));
    }

    [Fact]
    public void OneExclusionWritesTheCompactText()
    {
        var controller = new HydraulicsController();
        controller.AddExcludedSegmentIdForEventObject(15, Phase(2));

        Assert.Equal("{\"pairs\":[{\"eventGroup\":2,\"segmentId\":15}]}", controller.GetJSONSerializedString());
    }

    [Fact]
    public void WritingAndReadingBackKeepsPairsInOrder()
    {
        var controller = new HydraulicsController();
        controller.AddExcludedSegmentIdForEventObject(21, Phase(2));
        controller.AddExcludedSegmentIdForEventObject(17, Phase(2));
        controller.AddExcludedSegmentIdForEventObject(4, Phase(0));

        HydraulicsController read = HydraulicsController.LoadFromJSONString(controller.GetJSONSerializedString());

        // The order is that of adding, not sorted: 21 stays ahead of 17, and group 2 ahead of
        // group 0.
        Assert.Equal(
            new[] { (2, 21), (2, 17), (0, 4) },
            read.pairs.Select(p => (p.eventGroup, p.segmentId)));
    }

    [Fact]
    public void RemovalTakesTheLastMatchingPairOnly()
    {
        // A stored text may hold a pair twice; a removal takes out the later one.
        HydraulicsController controller = HydraulicsController.LoadFromJSONString(
            "{\"pairs\":[{\"eventGroup\":2,\"segmentId\":15},{\"eventGroup\":3,\"segmentId\":15},{\"eventGroup\":2,\"segmentId\":15}]}");

        controller.RemoveExcludedSegmentIdForEventObject(15, Phase(2));

        // Taking out the first match would have left (3, 15), (2, 15); this order proves the
        // search runs from the end. The copy that remains still excludes segment 15 for group 2.
        Assert.Equal(new[] { (2, 15), (3, 15) }, controller.pairs.Select(p => (p.eventGroup, p.segmentId)));
        Assert.False(controller.DoesEventObjectActivateSegmentId(Phase(2), 15));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"pairs\":[")]
    [InlineData("[1,2]")]
    public void UnreadableTextThrows(string text)
    {
        // The three texts fail differently: a JSON null that gives no object, a text cut short,
        // and an array where an object is expected. ThrowsAny also accepts exceptions derived from
        // JsonException.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => HydraulicsController.LoadFromJSONString(text));
    }

    [Fact]
    public void MissingPairsListReadsAsEmpty()
    {
        // Unlike the bare null text, this is a real object whose list is null, so it loads and
        // must end with a usable empty list.
        HydraulicsController read = HydraulicsController.LoadFromJSONString("{\"pairs\":null}");

        Assert.Empty(read.pairs);
        Assert.True(read.DoesEventObjectActivateSegmentId(Phase(1), 1));
    }
}

/*
 * Takes and gives back shares of the no-collection hold from two engines, using MakeCurrent to
 * choose whose share is meant. StandInCollector replaces the real collector and counts starts and
 * ends; the final test puts the real one back and watches the runtime's own collection count. The
 * hold is process-wide state, so the class sits in a named xUnit collection, whose tests do not
 * run in parallel with one another.
 */
using System.Runtime;

namespace Quorvel.Engine.Tests.Core;

/// <summary>
/// The hold on the collector is shared by every engine of the process: it is asked for once, lasts while any engine
/// holds a share, and is ended only by the last share given back, and only when this hold started it.
/// </summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class CollectionHoldTests : IDisposable
{
    private sealed class StandInCollector : CollectionHold.ICollector
    {
        public bool refuse;
        public int starts, ends;
        /// <summary>
        /// Settable from outside, so a test can act out a region that ended by itself or was begun
        /// by someone else.
        /// </summary>
        public bool Active { get; set; }

        public bool TryStart(long bytes)
        {
            // A refused or repeated start is not counted, so starts holds only regions really
            // begun.
            if (refuse || Active) return false;
            starts++;
            Active = true;
            return true;
        }

        public void End()
        {
            ends++;
            Active = false;
        }
    }

    private readonly StandInCollector collector = new();
    private readonly HeadlessHost first = new(0.02f);
    private readonly HeadlessHost second = new(0.02f);

    public CollectionHoldTests() => CollectionHold.UseCollector(collector);

    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
        CollectionHold.UseCollector(null);
    }

    [Fact]
    public void TheHoldLastsUntilTheLastEngineGivesItsShareBack()
    {
        first.runtime.MakeCurrent();
        CollectionHold.Take();
        // A second Take by the same engine adds no share: the single Give below is enough to clear
        // isHeld.
        CollectionHold.Take();
        second.runtime.MakeCurrent();
        CollectionHold.Take();
        Assert.Equal((1, true), (collector.starts, collector.Active));

        first.runtime.MakeCurrent();
        CollectionHold.Give();
        Assert.False(CollectionHold.isHeld);
        Assert.Equal((0, true), (collector.ends, collector.Active));

        second.runtime.MakeCurrent();
        // isHeld answers for the current engine only. Of the two Gives that follow, the first ends
        // the region and the second does nothing, so ends stays at 1.
        Assert.True(CollectionHold.isHeld);
        CollectionHold.Give();
        CollectionHold.Give();
        Assert.Equal((1, false), (collector.ends, collector.Active));
    }

    [Fact]
    public void AnEngineShutDownGivesItsShareBack()
    {
        second.runtime.MakeCurrent();
        CollectionHold.Take();
        second.Dispose();
        Assert.Equal(1, collector.ends);
    }

    [Fact]
    public void ABudgetSpentMeanwhileIsAskedForAfreshByTheNextShare()
    {
        first.runtime.MakeCurrent();
        CollectionHold.Take();
        // Acts out the region ending on its own; the next Take finds it inactive and starts a
        // second one.
        collector.Active = false;
        second.runtime.MakeCurrent();
        CollectionHold.Take();
        Assert.Equal(2, collector.starts);
    }

    [Fact]
    public void ARegionTheHoldDidNotStartIsLeftOn()
    {
        collector.refuse = true;
        first.runtime.MakeCurrent();
        CollectionHold.Take();
        Assert.True(CollectionHold.isHeld);
        // Take started nothing, yet the share counts as held. The region that appears now is not
        // the hold's own, so Give must not end it.
        collector.Active = true;
        CollectionHold.Give();
        Assert.Equal((0, true), (collector.ends, collector.Active));
    }

    [Fact]
    public void TheCollectorStaysOffWhileHeldAndComesBackWhenGivenBack()
    {
        CollectionHold.UseCollector(null);
        first.runtime.MakeCurrent();
        CollectionHold.Take();
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Read after Take, since starting a region may itself collect.
        int collections = GC.CollectionCount(0);
        var kept = new List<byte[]>();
        // About 4 MB, all kept reachable by the list.
        for (int i = 0; i < 4000; i++) kept.Add(new byte[1024]);
        Assert.Equal(collections, GC.CollectionCount(0));

        CollectionHold.Give();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        GC.KeepAlive(kept);
    }
}

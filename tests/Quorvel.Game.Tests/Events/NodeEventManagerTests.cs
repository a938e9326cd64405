/*
 * Pins how a level's groups of events start, end and win the level when they are linked in a
 * directed graph. A test lays out groups and connections with the scene's Graph method, puts
 * FakeEvents into groups by number, calls StartRun and then completes events by hand. Completing
 * the last event of a group ends it and passes control along its connections, and results are read
 * from start counts, the win count and the scene's log. Graph, events and flags are set up before
 * StartRun or FindEvents, which work on what the level holds by then.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

public sealed class NodeEventManagerTests : IDisposable
{
    private readonly EventGraphScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The graph is a diamond: 0 feeds 1 and 2, and both feed 3. After b completes, group 3 has one
    /// of its two inputs, so d stays at zero starts until c completes as well. The win waits for d
    /// because 3 is the group without outputs.
    /// </summary>
    [Fact]
    public void GroupWithTwoInputsStartsWhenTheSecondCompletes()
    {
        scene.Graph(new[] { 0, 1, 2, 3 }, (0, 1), (0, 2), (1, 3), (2, 3));
        FakeEvent a = scene.Event(0), b = scene.Event(1), c = scene.Event(2), d = scene.Event(3);
        scene.StartRun();

        a.Complete();
        Assert.Equal(new[] { 1, 2 }, scene.Runtime.GetActiveGroupIDs());
        b.Complete();
        Assert.Equal(0, d.starts);
        c.Complete();
        Assert.Equal(1, d.starts);
        Assert.Equal(0, scene.wins);
        d.Complete();

        // The order matters here: a group logs its end before its outputs log their starts, and 1
        // starts before 2 as their connections are listed.
        Assert.Equal(new[] { "start 0", "end 0", "start 1", "start 2", "end 1", "end 2", "start 3", "end 3", "won" }, scene.log);
        Assert.Equal(LevelOutcome.Win, scene.game.levelOutcome);
    }

    /// <summary>
    /// Group 4 is written as -4 in the group list, yet the connection and the marker's triggerGroup
    /// refer to it as 4. It holds no events, so the marker hit is enough to supply the second input
    /// of group 5, which completing 0 alone did not start.
    /// </summary>
    [Fact]
    public void EventlessCheckpointInputCountsCompleteOnceItsMarkerStartsIt()
    {
        scene.Graph(new[] { 0, -4, 5 }, (0, 5), (4, 5));
        FakeEvent a = scene.Event(0), e = scene.Event(5);
        ColoredFlagTarget marker = scene.Flag(1, FlagType.Checkpoint, triggerGroup: 4);
        scene.StartRun();

        a.Complete();
        Assert.Equal(0, e.starts);
        scene.Runtime.CheckpointFlagHit(marker);

        Assert.Equal(1, e.starts);
        Assert.Contains(4, scene.Runtime.startedGroupIDs);
    }

    /// <summary>
    /// The graph is the same as in the eventless case, but group 4 now holds an event. The marker
    /// starts that event, yet completing it leaves 4 out of startedGroupIDs, so group 5 keeps
    /// waiting for its second input although both feeding groups have finished.
    /// </summary>
    [Fact]
    public void CheckpointGroupWithEventsNeverMakesItsOutputReady()
    {
        scene.Graph(new[] { 0, -4, 5 }, (0, 5), (4, 5));
        FakeEvent a = scene.Event(0), retrigger = scene.Event(4), e = scene.Event(5);
        ColoredFlagTarget marker = scene.Flag(1, FlagType.Checkpoint, triggerGroup: 4);
        scene.StartRun();

        a.Complete();
        scene.Runtime.CheckpointFlagHit(marker);
        Assert.Equal(1, retrigger.starts);
        retrigger.Complete();

        Assert.Equal(0, e.starts);
        Assert.DoesNotContain(4, scene.Runtime.startedGroupIDs);
    }

    /// <summary>
    /// A trigger group of -1 stands for none. Of the three cases just the checkpoint with group 4
    /// expects a start; a normal flag pointing at the same group and a checkpoint without a group
    /// both expect zero.
    /// </summary>
    [Theory]
    [InlineData(FlagType.Normal, true)]
    [InlineData(FlagType.Checkpoint, true)]
    [InlineData(FlagType.Checkpoint, false)]
    public void MarkerStartsItsTriggerGroupOnlyWhenItIsACheckpointWithAGroup(FlagType type, bool hasGroup)
    {
        scene.Graph(new[] { 0, -4 });
        scene.Event(0);
        FakeEvent inCheckpoint = scene.Event(4);
        ColoredFlagTarget marker = scene.Flag(1, type, triggerGroup: hasGroup ? 4 : -1);
        scene.StartRun();

        scene.Runtime.CheckpointFlagHit(marker);

        Assert.Equal(type == FlagType.Checkpoint && hasGroup ? 1 : 0, inCheckpoint.starts);
    }

    /// <summary>
    /// Groups 1 and 2 are both leaves, so each completion is an occasion for the win test. When b
    /// completes, the flag is unhit and c is still open, so nothing is won. The flag is then set
    /// directly on the object, and the win is counted once after c completes.
    /// </summary>
    [Fact]
    public void WinTestWaitsForUnhitFlagsAndRunsAgainAtTheNextLeafGroup()
    {
        scene.Graph(new[] { 0, 1, 2 }, (0, 1), (0, 2));
        FakeEvent a = scene.Event(0), b = scene.Event(1), c = scene.Event(2);
        ColoredFlagTarget flag = scene.Flag(1);
        scene.StartRun();

        a.Complete();
        b.Complete();
        Assert.Equal(0, scene.wins);
        flag.hit = true;
        c.Complete();

        Assert.Equal(1, scene.wins);
    }

    /// <summary>
    /// The marker is left unhit for the whole test. A normal flag in that state would hold the win
    /// back, but a Stop marker does not count, so completing the one event wins.
    /// </summary>
    [Fact]
    public void StopKindMarkersDoNotHoldUpTheWin()
    {
        scene.Graph(new[] { 0 });
        FakeEvent a = scene.Event(0);
        scene.Flag(1, FlagType.Stop);
        scene.StartRun();

        a.Complete();

        Assert.Equal(1, scene.wins);
    }

    /// <summary>
    /// Completing 0 and 1 gives group 3 one of its two inputs, so the walk ends at group 1 without
    /// reaching a leaf, and no win is counted.
    /// </summary>
    [Fact]
    public void GroupWithOutputsNeverMakesTheWinTest()
    {
        // Group 1 has an output to a group that never becomes ready (its other input never completes).
        scene.Graph(new[] { 0, 1, 2, 3 }, (0, 1), (1, 3), (2, 3));
        FakeEvent a = scene.Event(0), b = scene.Event(1);
        scene.Event(2);
        scene.Event(3);
        scene.StartRun();

        a.Complete();
        b.Complete();

        Assert.Equal(0, scene.wins);
    }

    /// <summary>
    /// Unconnected, group 7 has no incoming link, so its open event is ignored and leaf 1 wins.
    /// With the link (0, 7) the same open event counts, and completing b gives no win.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void IncompleteEventBlocksTheWinOnlyInAGroupSomethingLeadsInto(bool connected, int wins)
    {
        // Group 7 never completes; it is either an orphan or fed by group 0 alongside the leaf group 1.
        if (connected) scene.Graph(new[] { 0, 1, 7 }, (0, 1), (0, 7));
        else scene.Graph(new[] { 0, 1, 7 }, (0, 1));
        FakeEvent a = scene.Event(0), b = scene.Event(1);
        scene.Event(7);
        scene.StartRun();

        a.Complete();
        b.Complete();

        Assert.Equal(wins, scene.wins);
    }

    /// <summary>
    /// Group 0 has no events, so it ends within StartRun and logs an end without a start. It is
    /// also a leaf, yet passing it does not win a level that has no events at all.
    /// </summary>
    [Fact]
    public void LevelWithoutEventsNeverWins()
    {
        scene.Graph(new[] { 0 });
        scene.StartRun();

        Assert.Equal(new[] { "end 0" }, scene.log);
        Assert.Equal(0, scene.wins);
    }

    /// <summary>
    /// Group 1 holds no events, so a.Complete() runs straight through it: it logs "end 1" with no
    /// start line, and group 2 starts within the same call. Group 1 does not remain among the
    /// active ids.
    /// </summary>
    [Fact]
    public void EventlessGroupPassesAtOnceWithoutAStartMessage()
    {
        scene.Graph(new[] { 0, 1, 2 }, (0, 1), (1, 2));
        FakeEvent a = scene.Event(0), c = scene.Event(2);
        scene.StartRun();

        a.Complete();

        Assert.Equal(new[] { "start 0", "end 0", "end 1", "start 2" }, scene.log);
        Assert.Equal(1, c.starts);
        Assert.Equal(new[] { 2 }, scene.Runtime.GetActiveGroupIDs());
    }

    /// <summary>
    /// The lowest order is -1, so all orders move up by one: -1, 0, 0, 2 become 0, 1, 1, 3. No
    /// event has order 2, but the chain still gets a group 2, which passes at once; that is why
    /// completing e2 and e3 is enough to start e4.
    /// </summary>
    [Fact]
    public void LinearChainShiftsOrdersUpAndLinksEachGroupToTheNext()
    {
        FakeEvent e1 = scene.Event(-1), e2 = scene.Event(0), e3 = scene.Event(0), e4 = scene.Event(2);
        // The graph has to be removed first, because GenerateNodeSystemIfAbsent leaves an existing
        // one in place.
        scene.Runtime.SetNodeSystem(null);
        scene.Runtime.GenerateNodeSystemIfAbsent(scene.level);

        Assert.Equal(new[] { 0, 1, 1, 3 }, new[] { e1.order, e2.order, e3.order, e4.order });
        NodeSystem graph = scene.Runtime.GetNodeSystem()!;
        Assert.Equal(new[] { 0, 1, 2, 3 }, graph.groups.Select(g => g.id));
        Assert.Equal(new[] { (0, 1), (1, 2), (2, 3) }, graph.connections.Select(c => (c.fromGroupID, c.toGroupID)));

        scene.StartRun();
        e1.Complete();
        e2.Complete();
        e3.Complete();
        Assert.Equal(1, e4.starts);
        e4.Complete();
        Assert.Equal(1, scene.wins);
    }

    /// <summary>
    /// The event's order 4 matches no group in the graph, which has just group 0. Even so the same
    /// graph object stays and the order is not shifted, so generation must not touch events when a
    /// graph exists.
    /// </summary>
    [Fact]
    public void ExistingGraphIsKept()
    {
        NodeSystem graph = scene.Graph(new[] { 0 });
        FakeEvent e = scene.Event(4);

        scene.Runtime.GenerateNodeSystemIfAbsent(scene.level);

        Assert.Same(graph, scene.Runtime.GetNodeSystem());
        Assert.Equal(4, e.order);
    }

    /// <summary>
    /// Guards the reset between runs: leftover group ids, a hit flag or a completed event would
    /// make the second log differ from the first. The win count is not cleared between the runs,
    /// hence the expected total of 2.
    /// </summary>
    [Fact]
    public void SecondRunAfterResetBehavesLikeTheFirst()
    {
        scene.Graph(new[] { 0, 1, 2 }, (0, 1), (1, 2));
        FakeEvent a = scene.Event(0), b = scene.Event(1), c = scene.Event(2);
        ColoredFlagTarget flag = scene.Flag(1);

        // Returns a copy of the log, because the next call clears the same list. Without the copy,
        // first and second would be one object and the comparison would prove nothing.
        List<string> Run()
        {
            scene.log.Clear();
            scene.StartRun();
            a.Complete();
            b.Complete();
            flag.hit = true;
            c.Complete();
            return scene.log.ToList();
        }

        List<string> first = Run();
        scene.StopRun();
        Assert.False(flag.hit);
        Assert.Empty(scene.Runtime.activeGroupIDs);
        Assert.Empty(scene.Runtime.startedGroupIDs);
        Assert.False(a.HasCompleted());
        List<string> second = Run();

        Assert.Equal(first, second);
        Assert.Equal(2, scene.wins);
    }

    /// <summary>
    /// Groups 1 and 2 are eventless and feed each other, so passing them could go round forever.
    /// The walk must end, and the exit group 3 must start a single time and be the one group left
    /// active.
    /// </summary>
    [Fact]
    public void CycleOfEventlessGroupsEndsAndItsExitStartsOnce()
    {
        scene.Graph(new[] { 0, 1, 2, 3 }, (0, 1), (1, 2), (2, 1), (2, 3));
        FakeEvent a = scene.Event(0), exit = scene.Event(3);
        scene.StartRun();

        a.Complete();

        Assert.Equal(1, exit.starts);
        Assert.Equal(new[] { 3 }, scene.Runtime.GetActiveGroupIDs());
        exit.Complete();
        Assert.Equal(1, scene.wins);
    }

    /// <summary>
    /// Groups 1 to 19,999 hold no events, so a single Complete() call has to pass all of them
    /// before the last group starts.
    /// </summary>
    [Fact]
    public void ALongChainOfEventlessGroupsPassesWithoutNestingALinkDeep()
    {
        // Nested one call per link, this chain would overflow the stack and end the process.
        const int Links = 20_000;
        scene.Graph(Enumerable.Range(0, Links + 1).ToArray(), Enumerable.Range(0, Links).Select(i => (i, i + 1)).ToArray());
        FakeEvent first = scene.Event(0), last = scene.Event(Links);
        scene.StartRun();

        first.Complete();

        Assert.Equal(1, last.starts);
        Assert.Equal(new[] { Links }, scene.Runtime.GetActiveGroupIDs());
        // Groups 0 to Links - 1 have ended while the last is still running, so the log holds Links
        // end lines, and the added one brings that to Links + 1.
        Assert.Equal(Links + 1, scene.log.Count(l => l.StartsWith("end ", StringComparison.Ordinal)) + 1);
        last.Complete();
        Assert.Equal(1, scene.wins);
    }

    [Fact]
    public void EventlessBranchesStartTheirGroupsDepthFirst()
    {
        // 1 and 4 are event-less: 1's own outputs start before 0's next output, as a nested walk would do them.
        scene.Graph(new[] { 0, 1, 2, 3, 4, 5 }, (0, 1), (0, 3), (1, 4), (1, 2), (4, 5));
        FakeEvent a = scene.Event(0);
        scene.Event(2);
        scene.Event(3);
        scene.Event(5);
        scene.StartRun();

        a.Complete();

        // Trace: 0 ends, 1 passes, its first output 4 passes and starts 5, then 1's second output
        // starts 2, and last comes 0's second output 3. Visiting level by level would start 3
        // before 5.
        Assert.Equal(new[] { "start 0", "end 0", "end 1", "end 4", "start 5", "start 2", "start 3" }, scene.log);
        // The eventless ids 1 and 4 are filtered out, so this checks the order of the groups that
        // hold events, whether or not passed groups are listed.
        Assert.Equal(new[] { 5, 2, 3 }, scene.Runtime.GetActiveGroupIDs().Where(g => g != 1 && g != 4));
    }

    /// <summary>
    /// Each of the two identical connections is followed on its own, so completing a starts b twice
    /// and lists group 1 twice among the active ids. Duplicates are not merged.
    /// </summary>
    [Fact]
    public void DoubledConnectionStartsAGroupWithEventsTwice()
    {
        scene.Graph(new[] { 0, 1 }, (0, 1), (0, 1));
        FakeEvent a = scene.Event(0), b = scene.Event(1);
        scene.StartRun();

        a.Complete();

        Assert.Equal(2, b.starts);
        Assert.Equal(new[] { 1, 1 }, scene.Runtime.GetActiveGroupIDs());
    }

    /// <summary>
    /// The two readings bracket the delay of 2 seconds: at 1.9 the event has not started, at about
    /// 2.1 it has. The event without a delay starts within StartRun.
    /// </summary>
    [Fact]
    public void DelayedEventsOfAGroupStartInGameTime()
    {
        scene.Graph(new[] { 0 });
        FakeEvent now = scene.Event(0), later = scene.Event(0, delay: 2f);
        scene.StartRun();
        Assert.Equal(1, now.starts);

        scene.host.RunSeconds(1.9f);
        Assert.Equal(0, later.starts);
        scene.host.RunSeconds(0.2f);
        Assert.Equal(1, later.starts);
    }

    /// <summary>
    /// The run stops before the one-second delay has passed. Running two more seconds goes beyond
    /// the moment of the start, so a pending start that outlived the reset would show.
    /// </summary>
    [Fact]
    public void ResetAbortsPendingStarts()
    {
        scene.Graph(new[] { 0 });
        FakeEvent later = scene.Event(0, delay: 1f);
        scene.StartRun();

        scene.StopRun();
        scene.host.RunSeconds(2f);

        Assert.Equal(0, later.starts);
    }

    /// <summary>
    /// A lone event is labelled with its group id, here "0", while the second of three events in
    /// group 2 gets "2.b". An id that is not in the graph, such as 3 or -1, yields "!". FindEvents
    /// gathers the events without a run.
    /// </summary>
    [Fact]
    public void EventLabelsFollowTheGraphAndLetterSeveralEventsOfAGroup()
    {
        scene.Graph(new[] { 0, 1, 2 }, (0, 1), (1, 2));
        FakeEvent a = scene.Event(0);
        scene.Event(2);
        FakeEvent c2 = scene.Event(2);
        scene.Event(2);
        scene.Runtime.FindEvents(scene.level);

        Assert.Equal("0", scene.Runtime.GetEventFlagString(a.gameObject));
        Assert.Equal("2.b", scene.Runtime.GetEventFlagString(c2.gameObject));
        Assert.Equal("2", scene.Runtime.LetterForGroupID(2));
        Assert.Equal("!", scene.Runtime.LetterForGroupID(3));
        Assert.Equal("!", scene.Runtime.LetterForGroupID(-1));
    }

    /// <summary>
    /// The index counts checkpoints of the same target id in layout order: the one with id 4 lies
    /// between the two with id 3, yet the second of those has index 1 and not 2. The normal flag
    /// gives -1, and it is the one returned for target id 3, which two checkpoints share.
    /// </summary>
    [Fact]
    public void CheckpointQueriesKeepTheLayoutOrder()
    {
        ColoredFlagTarget flag = scene.Flag(3);
        ColoredFlagTarget first = scene.Flag(3, FlagType.Checkpoint);
        scene.Flag(4, FlagType.Checkpoint);
        ColoredFlagTarget second = scene.Flag(3, FlagType.Checkpoint);
        second.checkpointId = 9;
        scene.Runtime.FindEvents(scene.level);

        Assert.Equal(0, scene.Runtime.IndexForCheckpointFlag(first));
        Assert.Equal(1, scene.Runtime.IndexForCheckpointFlag(second));
        Assert.Equal(-1, scene.Runtime.IndexForCheckpointFlag(flag));
        Assert.Same(second, scene.Runtime.GetCheckpointWithId(9));
        Assert.Same(flag, scene.Runtime.GetFlagWithTargetId(3));
        Assert.Equal(3, scene.Runtime.GetCheckpoints().Count);
    }
}

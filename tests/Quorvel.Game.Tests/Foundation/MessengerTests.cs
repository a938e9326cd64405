/*
 * Pins down the messenger's contract: signature checks, listener order, changes made during a
 * broadcast, and what survives a scene load. Listeners are kept by message name in a table
 * belonging to the current engine runtime, and each test creates its own host before using it.
 * Failures are covered by a table of cases that compares the listener table before and after the
 * call. The remaining tests record calls in a list or counter and compare them with the expected
 * sequence.
 */
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Foundation;

public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// The type's name appears in the expected error messages, so renaming it means changing those
    /// texts too.
    /// </summary>
    private enum ToolKind { Road, Wood }

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// These named methods stand in for each listener signature. Delegates made from the same
    /// static method are equal, so one can be added and later removed without keeping a reference.
    /// </summary>
    private static void Nothing() { }
    private static void TakesTool(ToolKind tool) { }
    private static void TakesInt(int group) { }

    /// <summary>
    /// Arrange prepares the table and Act is the call under test. A null Throws means that Act must
    /// finish without an error, and Message is then unused.
    /// </summary>
    public sealed record Case(string Name, Action Arrange, Action Act, Type? Throws, string? Message)
    {
        /// <summary>
        /// Keeps the test's display name readable; a record would otherwise print all its members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The cases fall into three sorts. A name without listeners accepts broadcasts and removals
    /// silently. A name with listeners rejects another signature on broadcast, add or remove, and
    /// the error gives both delegate types. A name holding only a null callback exists but has no
    /// type to compare, so broadcasting to it or removing from it throws.
    /// </summary>
    public static TheoryData<Case> EdgeCases => new()
    {
        new("broadcast of a name nobody listens to is silent", () => { }, () => Messenger.Broadcast("Nobody"), null, null),
        new("broadcast without argument to listeners taking a tool",
            () => Messenger.AddListener<ToolKind>("BrushSelected", TakesTool),
            () => Messenger.Broadcast("BrushSelected"),
            typeof(BroadcastException), "Broadcasting message \"BrushSelected\" but listeners have a different signature than the broadcaster."),
        new("broadcast with an int to listeners taking a tool",
            () => Messenger.AddListener<ToolKind>("BrushSelected", TakesTool),
            () => Messenger.Broadcast("BrushSelected", 1),
            typeof(BroadcastException), "Broadcasting message \"BrushSelected\" but listeners have a different signature than the broadcaster."),
        new("one-argument listener added to a name whose listeners take none",
            () => Messenger.AddListener("Start", Nothing),
            () => Messenger.AddListener<int>("Start", TakesInt),
            typeof(ListenerException), "Attempting to add listener with inconsistent signature for event type Start. Current listeners have type MessageCallback and listener being added has type MessageCallback1<Int32>"),
        new("listener taking an int added where listeners take a tool",
            () => Messenger.AddListener<ToolKind>("BrushSelected", TakesTool),
            () => Messenger.AddListener<int>("BrushSelected", TakesInt),
            typeof(ListenerException), "Attempting to add listener with inconsistent signature for event type BrushSelected. Current listeners have type MessageCallback1<ToolKind> and listener being added has type MessageCallback1<Int32>"),
        new("removal with another signature",
            () => Messenger.AddListener("Stop", Nothing),
            () => Messenger.RemoveListener<int>("Stop", TakesInt),
            typeof(ListenerException), "Attempting to remove listener with inconsistent signature for event type Stop. Current listeners have type MessageCallback and listener being removed has type MessageCallback1<Int32>"),
        new("removal of no argument from an unknown name", () => { }, () => Messenger.RemoveListener("Unknown", Nothing), null, null),
        new("removal of one argument from an unknown name", () => { }, () => Messenger.RemoveListener<int>("Unknown", TakesInt), null, null),
        new("removal of two arguments from an unknown name", () => { }, () => Messenger.RemoveListener<int, int>("Unknown", (a, b) => { }), null, null),
        new("removal of three arguments from an unknown name", () => { }, () => Messenger.RemoveListener<int, int, int>("Unknown", (a, b, c) => { }), null, null),
        new("broadcast to a name holding only an empty callback",
            () => Messenger.AddListener("Hollow", (MessageCallback)null!),
            () => Messenger.Broadcast("Hollow"),
            typeof(BroadcastException), "Broadcasting message \"Hollow\" but listeners have a different signature than the broadcaster."),
        new("removal from a name holding only an empty callback",
            () => Messenger.AddListener("Hollow", (MessageCallback)null!),
            () => Messenger.RemoveListener("Hollow", Nothing),
            typeof(ListenerException), "Attempting to remove listener with for event type \"Hollow\" but current listener is null."),
        new("three-argument broadcast to two-argument listeners",
            () => Messenger.AddListener<int, string>("Pair", (a, b) => { }),
            () => Messenger.Broadcast("Pair", 1, "a", 2f),
            typeof(BroadcastException), "Broadcasting message \"Pair\" but listeners have a different signature than the broadcaster."),
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void EdgeCaseRaisesExactlyItsErrorAndLeavesTheTableAlone(Case c)
    {
        c.Arrange();
        // Taken after Arrange, so only changes made by Act can show up as a difference.
        var before = Snapshot();
        if (c.Throws is null)
        {
            c.Act();
        }
        else
        {
            // Assert.Throws wants this exact exception type and does not accept a derived one.
            Exception e = Assert.Throws(c.Throws, c.Act);
            Assert.Equal(c.Message, e.Message);
        }
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Reads the chains from the runtime's own table, so a changed name, listener or listener order
    /// makes two snapshots differ.
    /// </summary>
    private static Dictionary<string, Delegate[]> Snapshot()
        => EngineRuntime.Current.GetModule<MessengerTable>().chains.ToDictionary(p => p.Key, p => p.Value.Listeners());

    [Fact]
    public void EmptyCallbackLeavesTheNamePresent()
    {
        // The cast picks the overload without arguments, since a bare null has no type of its own.
        Messenger.AddListener("Hollow", (MessageCallback)null!);
        Assert.True(Messenger.HasListener("Hollow"));
    }

    [Fact]
    public void ListenersRunInRegistrationOrderWithTheArguments()
    {
        var calls = new List<string>();
        Messenger.AddListener<int, string>("Pair", (a, b) => calls.Add($"first {a} {b}"));
        Messenger.AddListener<int, string>("Pair", (a, b) => calls.Add($"second {a} {b}"));
        Messenger.Broadcast("Pair", 7, "x");
        Assert.Equal(new[] { "first 7 x", "second 7 x" }, calls);
    }

    [Fact]
    public void RemovingTheLastListenerDropsTheNameSoAnyTypeMayFollow()
    {
        int runs = 0;
        // Held in a variable because removal needs an equal delegate; writing the lambda a second
        // time would create a different one.
        MessageCallback onStart = () => runs++;
        Messenger.AddListener("Start", onStart);
        Messenger.RemoveListener("Start", onStart);

        Assert.False(Messenger.HasListener("Start"));
        Messenger.Broadcast("Start");
        Assert.Equal(0, runs);

        // Accepted only because the name was dropped along with its type. Had it stayed, this
        // would raise the ListenerException for inconsistent signatures.
        Messenger.AddListener<int>("Start", TakesInt);
        Messenger.Broadcast("Start", 3);
    }

    [Fact]
    public void RemovingACallbackNeverAddedKeepsTheChain()
    {
        int runs = 0;
        Messenger.AddListener("Start", () => runs++);
        // The signature fits, so there is no error, but no listener equals Nothing and the chain
        // stays as it was.
        Messenger.RemoveListener("Start", Nothing);
        Assert.True(Messenger.HasListener("Start"));
        Messenger.Broadcast("Start");
        Assert.Equal(1, runs);
    }

    [Fact]
    public void CallbackAddedTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        int runs = 0;
        MessageCallback onStop = () => runs++;
        Messenger.AddListener("Stop", onStop);
        Messenger.AddListener("Stop", onStop);
        Messenger.Broadcast("Stop");
        Assert.Equal(2, runs);

        // Takes away one of the two entries, so the next broadcast adds one call to the two
        // already counted.
        Messenger.RemoveListener("Stop", onStop);
        Messenger.Broadcast("Stop");
        Assert.Equal(3, runs);
    }

    [Fact]
    public void RemovalTakesTheLatestEqualListenerAndKeepsTheOrderThroughManyRemovals()
    {
        var calls = new List<int>();
        // Each lambda captures its own i, so the sixty delegates all differ and a removal can
        // match only the intended number.
        var listeners = Enumerable.Range(0, 60).Select(i => (MessageCallback)(() => calls.Add(i))).ToList();
        foreach (MessageCallback l in listeners) Messenger.AddListener("Transition", l);
        // The chain now reads 0 to 59, then 0 and 7 again, which gives two entries whose earlier
        // and later copies can be told apart by position.
        Messenger.AddListener("Transition", listeners[0]);
        Messenger.AddListener("Transition", listeners[7]);

        // The second 0 goes, then three in four one by one (the first 0 among them), as a bridge's anchors would.
        Messenger.RemoveListener("Transition", listeners[0]);
        // Since 7 % 4 is 3, the loop skips 7 and both its entries stay. The first 0 goes at i = 0,
        // which needs the removal above to have taken just one of the two.
        for (int i = 0; i < 60; i++)
            if (i % 4 != 3) Messenger.RemoveListener("Transition", listeners[i]);
        Messenger.Broadcast("Transition");
        var kept = Enumerable.Range(0, 60).Where(i => i % 4 == 3).ToList();
        // Fifteen numbers remain (3, 7, 11 up to 59), followed by the second 7.
        Assert.Equal(kept.Append(7), calls);

        calls.Clear();
        // The later 7 must go. Removing the earlier one would leave the same numbers but with 7 at
        // the end, and the comparison below would fail.
        Messenger.RemoveListener("Transition", listeners[7]);
        Messenger.Broadcast("Transition");
        Assert.Equal(kept, calls);
    }

    [Fact]
    public void ListenerRemovingItselfMidBroadcastDoesNotSkipTheOthers()
    {
        var calls = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it removes
        // itself.
        MessageCallback? selfRemoving = null;
        selfRemoving = () => { calls.Add("a"); Messenger.RemoveListener("Undo", selfRemoving!); };
        Messenger.AddListener("Undo", selfRemoving);
        Messenger.AddListener("Undo", () => calls.Add("b"));
        // Adds one more "late" listener each time it runs, so the second broadcast queues another
        // that would first be heard in a third.
        Messenger.AddListener("Undo", () => { calls.Add("c"); Messenger.AddListener("Undo", () => calls.Add("late")); });

        Messenger.Broadcast("Undo");
        // A broadcast covers the listeners present when it began: "b" is not skipped after "a"
        // leaves, and "late" has to wait.
        Assert.Equal(new[] { "a", "b", "c" }, calls);

        calls.Clear();
        Messenger.Broadcast("Undo");
        Assert.Equal(new[] { "b", "c", "late" }, calls);
    }

    [Fact]
    public void AListenerClearingTheChainMidBroadcastStillLetsEveryListenerOfThatBroadcastRun()
    {
        var calls = new List<int>();
        // Starts at 1 because the clearing listener records 0, so a full broadcast reads 0 to 19.
        var others = Enumerable.Range(1, 19).Select(i => (MessageCallback)(() => calls.Add(i))).ToList();
        Messenger.AddListener("Undo", () =>
        {
            calls.Add(0);
            // Enough go at once that the chain packs its holes while the broadcast is under way.
            foreach (MessageCallback o in others) Messenger.RemoveListener("Undo", o);
            // Added while the chain is being emptied, to show that a newcomer neither joins the
            // running broadcast nor gets lost.
            Messenger.AddListener("Undo", () => calls.Add(99));
        });
        foreach (MessageCallback o in others) Messenger.AddListener("Undo", o);

        Messenger.Broadcast("Undo");
        // All nineteen others still run although the first listener removed them before their
        // turn.
        Assert.Equal(Enumerable.Range(0, 20), calls);
        calls.Clear();
        Messenger.Broadcast("Undo");
        // Only the clearing listener and the first 99 are left. This run removes listeners that
        // are already gone, which is harmless, and adds a second 99 too late to be heard.
        Assert.Equal(new[] { 0, 99 }, calls);
    }

    [Fact]
    public void ListenerExceptionStopsTheBroadcastAndReachesTheCaller()
    {
        var calls = new List<string>();
        Messenger.AddListener("LevelWon", () => calls.Add("before"));
        Messenger.AddListener("LevelWon", () => throw new InvalidOperationException("listener failed"));
        Messenger.AddListener("LevelWon", () => calls.Add("after"));

        // The exception arrives as thrown, without a wrapper, and "after" is missing from the
        // calls because the broadcast ends there.
        var e = Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("LevelWon"));
        Assert.Equal("listener failed", e.Message);
        Assert.Equal(new[] { "before" }, calls);
    }

    [Fact]
    public void FirstUseCreatesOneHelperThatSurvivesSceneLoads()
    {
        SceneManager.Register("A", _ => { });
        // HasListener and MarkAsPermanent both touch the messenger before the load, so a helper
        // created per call would show up as more than one below.
        Assert.False(Messenger.HasListener("Start"));
        Messenger.MarkAsPermanent("Start");
        host.LoadScene("A");

        GameObject? helper = GameObject.Find("MessengerHelper");
        Assert.NotNull(helper);
        Assert.NotNull(helper!.GetComponent<MessengerHelper>());
        // Inactive objects are included, so a disabled duplicate would be found too.
        Assert.Single(EngineObject.FindObjectsOfType<MessengerHelper>(true));
        // Being in this scene is what keeps the helper alive when a single load replaces the
        // others.
        Assert.Equal("DontDestroyOnLoad", helper.scene.name);
    }

    [Fact]
    public void SingleLoadKeepsOnlyPermanentNamesAndAdditiveLoadKeepsAll()
    {
        SceneManager.Register("Menu", _ => { });
        SceneManager.Register("Level", _ => { });
        int worldCreated = 0;
        Messenger.MarkAsPermanent("WorldCreated");
        // Marking a name a second time must do no harm; the single call counted further down
        // relies on its listener not being doubled.
        Messenger.MarkAsPermanent("WorldCreated");
        Messenger.MarkAsPermanent("FadeOutSplashScreen"); // marked before it has listeners
        Messenger.AddListener("WorldCreated", () => worldCreated++);
        Messenger.AddListener("FadeOutSplashScreen", Nothing);
        Messenger.AddListener("Start", Nothing);
        Messenger.AddListener<int>("NodeManagerGroupStart", TakesInt);

        // An additive load keeps the existing scenes, so their listeners must stay, even under
        // names not marked permanent.
        host.LoadScene("Level", LoadSceneMode.Additive);
        Assert.True(Messenger.HasListener("Start"));
        Assert.True(Messenger.HasListener("NodeManagerGroupStart"));

        // The default mode replaces the current scene, which clears the names that were not
        // marked. The mark on FadeOutSplashScreen holds although it was made before any listener
        // existed.
        host.LoadScene("Menu");
        Assert.False(Messenger.HasListener("Start"));
        Assert.False(Messenger.HasListener("NodeManagerGroupStart"));
        Assert.True(Messenger.HasListener("FadeOutSplashScreen"));
        // Broadcasting shows that the listener itself survived and not merely its name.
        Messenger.Broadcast("WorldCreated");
        Assert.Equal(1, worldCreated);

        // The permanent mark is not used up by the first single load.
        host.LoadScene("Level");
        Assert.True(Messenger.HasListener("WorldCreated"));
    }

    [Fact]
    public void ListenersRegisteredAtStartOfTheLoadedSceneSurviveItsCleanUp()
    {
        // The component is created while the scene loads, but its listener is added only in Start,
        // which has run by the end of the frame below.
        SceneManager.Register("Level", scene => new GameObject("Listener").AddComponent<StartListener>());
        Messenger.AddListener("Stale", Nothing);
        host.LoadScene("Level");
        host.RunFrame();
        // The old listener's absence proves that the clean-up took place, so the new one did not
        // survive just because nothing was cleared.
        Assert.False(Messenger.HasListener("Stale"));
        Assert.True(Messenger.HasListener(GameStrings.LevelFinishedLoading));
    }

    /// <summary>
    /// Registers from Start, as a scene object would, so the test covers the order of clean-up and
    /// start-up.
    /// </summary>
    private sealed class StartListener : Behaviour
    {
        protected override void Start() => Messenger.AddListener(GameStrings.LevelFinishedLoading, Nothing);
    }
}

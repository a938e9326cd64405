/*
 * Plays a two-leaf drawbridge over water with a ship and hydraulic phases, and judges it by the
 * messages the run sends. The constructor builds the level object, the span and the listeners,
 * which write short strings to a shared log. A test then adds its events, links their groups with
 * Chain and calls Start, in that order, because Start reads the event objects and the graph. After
 * that it steps the host until the log holds the entry it waits for, and inspects deck, pistons
 * and ship.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Editor;

namespace Quorvel.Game.Tests.GameFlow;

/// <summary>
/// A bascule span over water in the real loop: two leaves meet at a split anchor, each held by a piston from a
/// tower; the level's graph sends a tug through before the hydraulic phase.
/// </summary>
public sealed class DrawbridgeScenarioTests : IDisposable
{
    private readonly BridgeScene scene = new(1f / 50f);
    private readonly GameObject level;
    private readonly GameObject events;
    /// <summary>
    /// Entries are "done " plus the phase object's name, "end " plus the group number, and "won".
    /// The tests wait on these exact strings, so a change of format here makes the waits run out.
    /// </summary>
    private readonly List<string> log = new();
    private readonly List<RoadNewBehaviourScript> deck = new();
    private readonly List<PistonBehaviourScript> pistons = new();
    /// <summary>
    /// Set by BuildSpan at the end of the constructor; the other half of the joint is reached
    /// through its splitAnchorForDrawBridge.
    /// </summary>
    private AnchorBehaviourScript middle = null!;


    public DrawbridgeScenarioTests()
    {
        ShipTemplates.Register();
        WaterTemplates.Register();
        level = new GameObject("Level") { tag = GameStrings.TagLevel };
        events = new GameObject("Events") { tag = GameStrings.TagEvents };
        events.transform.SetParent(level.transform, false);
        var layout = new GameObject("Layout") { tag = GameStrings.TagLayout };
        layout.transform.SetParent(level.transform, false);
        GameObject slab = EngineObject.Instantiate(Resources.Load<GameObject>(WaterTemplates.ShipColliderPath)!, new Vector3(-12f, 0f, 0f), Quaternion.Identity);
        slab.transform.localScale = new Vector3(36f, 1f, 1f);
        Messenger.AddListener<GameObject>(GameStrings.DrawbridgeCompletedPhase1, p => log.Add("done " + p.name));
        Messenger.AddListener<int>(GameStrings.NodeManagerGroupEnd, g => log.Add("end " + g));
        Messenger.AddListener(GameStrings.LevelWon, () => log.Add("won"));
        BuildSpan();
    }

    public void Dispose() => scene.Dispose();

    // Each leaf is one road from its bank to the middle anchor, lifted there by a piston from a tower over the bank.
    private void BuildSpan()
    {
        GameObject m = scene.Anchor(0f, 2f);
        middle = BridgeScene.Of<AnchorBehaviourScript>(m);
        // Side -1 and 1 mirror the same leaf: a bank at x = -6 or 6 and a tower at x = -3 or 3,
        // three units above the deck. Each road is 6 long, and each piston starts at the square
        // root of 3² + 3², about 4.24.
        foreach (float side in new[] { -1f, 1f })
        {
            GameObject bank = scene.Anchor(6f * side, 2f, isStatic: true);
            GameObject tower = scene.Anchor(3f * side, 5f, isStatic: true);
            deck.Add(BridgeScene.Of<RoadNewBehaviourScript>(scene.Piece(bank, m, BrushType.BrushRoad)!));
            pistons.Add(BridgeScene.Of<PistonBehaviourScript>(scene.Piece(tower, m, BrushType.BrushPiston)!));
        }
        // Until the run, both roads and both pistons share this one anchor. The flag is what lets
        // it part into two halves, so that the leaves can rise separately.
        middle.SetShouldSplitForDrawBridge();
    }

    /// <summary>
    /// The name matters for hydraulic events, since it comes back in the "done" log entry. The
    /// order is the number of the group that Chain links.
    /// </summary>
    private T Event<T>(string name, int order) where T : EventScript, new()
    {
        // A ship event is instantiated from its registered template and keeps the component found
        // there, while other event types get a bare object and have the component added below.
        GameObject go = typeof(T) == typeof(EventShip)
            ? EngineObject.Instantiate(Resources.Load<GameObject>(ShipTemplates.EventShipPath)!, events.transform, false)
            : new GameObject(name);
        go.name = name;
        go.transform.SetParent(events.transform, false);
        T e = go.GetComponent<T>() ?? go.AddComponent<T>();
        e.order = order;
        if (e is EventShip ship) ship.shipPrefab = PrefabManager.GetShipByType(ShipType.TugBoat);
        return e;
    }

    /// <summary>Groups run one after another in the order given.</summary>
    private void Chain(params int[] groups)
    {
        var g = new NodeSystem();
        foreach (int id in groups) g.CreateNewGroup(id);
        // Links neighbours only: 0, 1, 2 gives the connections 0 to 1 and 1 to 2, and a single
        // group gives none.
        for (int i = 0; i + 1 < groups.Length; i++) g.CreateNewConnection(groups[i], groups[i + 1]);
        g.CalculateBranchesAndLeaves();
        NodeEventManager.Instance.SetNodeSystem(g);
    }

    private void Start()
    {
        // Steps one frame with the new objects in place before the queue is prepared and the
        // events are looked up; the simulation starts last, with its events known.
        scene.host.RunFrame();
        NodeEventManager.Instance.PrepareEventQueue(level);
        NodeEventManager.Instance.FindEvents(level);
        scene.manager.StartSimulation();
    }

    [Fact]
    public void TugSentBeforeTheBridgeOpensBreaksTheDeck()
    {
        EventShip tug = Event<EventShip>("Tug", 0);
        Event<EventActivatePistons>("Open", 1);
        Chain(0, 1);
        Start();

        // The wait stops as soon as the tug's group ends, so the pistons checked below have not
        // yet been set in motion by group 1.
        Assert.True(scene.host.RunUntil(() => log.Contains("end 0"), 400));
        Assert.Contains(deck, r => r.IsBroken());
        Assert.True(tug.GetShipObject()!.transform.position.Z < -8f);
        Assert.All(pistons, p => Assert.Equal(PistonMotionState.Off, p.motionState));
    }

    [Fact]
    public void BridgeOpensOnItsPhaseLetsTheTugThroughAndClosesAgain()
    {
        Event<EventActivatePistons>("Open", 0);
        EventShip tug = Event<EventShip>("Tug", 1);
        Event<EventActivatePistons>("Close", 2);
        Chain(0, 1, 2);
        Start();

        // Both leaves lift together and the opening phase ends by its pistons, not by its time limit.
        Assert.True(scene.host.RunUntil(() => log.Contains("done Open"), 400));
        Assert.Contains("end 0", log);
        // The middle anchor was built at y = 2, so it has risen by more than 2.5.
        Assert.True(middle.transform.position.Y > 4.5f);
        GameObject half = middle.splitAnchorForDrawBridge!;
        Assert.True(half.transform.position.X - middle.transform.position.X > 1.5f);

        // The tug has to sail the whole way past z = -8 under the raised leaves, hence a much
        // larger limit than for a piston phase.
        Assert.True(scene.host.RunUntil(() => log.Contains("end 1"), 1500));
        Assert.True(tug.GetShipObject()!.transform.position.Z < -8f);
        Assert.True(scene.host.RunUntil(() => log.Contains("done Close"), 400));
        // The closing message tells of the pistons, not of the deck, so another second is run
        // before the joint and the deck height are measured.
        scene.host.RunSeconds(1f);

        Assert.All(deck, r => Assert.False(r.IsBroken()));
        Assert.All(pistons, p => Assert.False(p.IsBroken()));
        Assert.All(pistons, p => Assert.Equal(PistonMotionState.Off, p.motionState));
        // The deck is down and its halves are hinged together again.
        Assert.InRange(middle.transform.position.Y, 1.6f, 2.3f);
        Assert.True(Vector3.Distance(middle.transform.position, half.transform.position) < 0.1f);
        // The new hinge may belong to either half, so finding a live one on one of them is enough.
        Assert.Contains(new[] { middle, half.GetComponent<AnchorBehaviourScript>()! }, a => a.splitHinge is not null && a.splitHinge.IsAlive);
    }
}

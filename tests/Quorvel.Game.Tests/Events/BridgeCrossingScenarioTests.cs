/*
 * Runs a whole level in the headless engine: a car drives from the left bank over three roads to a
 * flag on the right bank, and the tests count the LevelWon and LevelFailed messages. The
 * constructor builds the level, the bridge, the car event and the flag, then gives them to
 * NodeEventManager. Start begins the run, so changes to the bridge have to come before it. The two
 * tests differ only in whether the middle road is there.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;
using Quorvel.Game.Tests.Pieces;

namespace Quorvel.Game.Tests.Events;

/// <summary>A car crossing a road bridge between two real terrain pieces, with the real pieces, events and fail colliders.</summary>
public sealed class BridgeCrossingScenarioTests : IDisposable
{
    // Edges of the two banks; the road deck spans between them at y 0.
    private const float LeftEdge = 0f, RightEdge = 4.5f;

    private readonly PieceScene s = new(dt: 0.02f);
    private readonly GameObject level, eventsRoot, layout;
    private readonly List<RoadNewBehaviourScript> roads = new();
    private readonly EventVehicleScript car;
    private readonly ColoredFlagTarget flag;
    private int wins, fails;

    public BridgeCrossingScenarioTests()
    {
        // The templates are registered first because the Resources.Load and PrefabManager calls
        // below look their prefabs up.
        TerrainTemplates.Register();
        VehicleTemplates.Register();
        EventTemplates.Register();
        level = new GameObject("Level") { tag = GameStrings.TagLevel };
        eventsRoot = new GameObject("Events") { tag = GameStrings.TagEvents };
        eventsRoot.transform.SetParent(level.transform, false);
        layout = new GameObject("Layout") { tag = GameStrings.TagLayout };
        layout.transform.SetParent(level.transform, false);
        Bank(LeftEdge, flip: false);
        Bank(RightEdge, flip: true);

        // The outer anchors are static and sit on the bank edges, while the inner two are held
        // only by the roads. The three roads are 1.5 long each, 3 * 1.5 = 4.5, which fills the gap
        // exactly.
        AnchorBehaviourScript a = s.Anchor(LeftEdge, 0f, isStatic: true);
        AnchorBehaviourScript b = s.Anchor(1.5f, 0f);
        AnchorBehaviourScript c = s.Anchor(3f, 0f);
        AnchorBehaviourScript d = s.Anchor(RightEdge, 0f, isStatic: true);
        roads.Add(s.Road(a, b));
        roads.Add(s.Road(b, c));
        roads.Add(s.Road(c, d));

        GameObject ev = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.EventCar)!, eventsRoot.transform, false);
        // Starts 4 units before the left edge, so the car has to drive on the bank first and then
        // onto the deck.
        ev.transform.position = new Vector3(-4f, 0f, 0f);
        car = ev.GetComponent<EventVehicleScript>()!;
        car.vehiclePrefab = PrefabManager.GetCarByType(VehicleType.CityCar_01);
        car.order = 0;
        // The same number is given to the flag below, which pairs the car with its target.
        car.targetId = 0;
        GameObject f = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.TargetFlag)!, layout.transform, false);
        f.transform.localPosition = new Vector3(RightEdge + 4f, 0f, 0f);
        flag = f.GetComponent<ColoredFlagTarget>()!;
        flag.targetId = 0;

        // The graph and its group 0 are set before the queue is prepared and the level is searched
        // for events. The car and the flag must already be in the level by then.
        var graph = new NodeSystem();
        graph.CreateNewGroup(0);
        NodeEventManager.Instance.SetNodeSystem(graph);
        NodeEventManager.Instance.PrepareEventQueue(level);
        NodeEventManager.Instance.FindEvents(level);
        Messenger.AddListener(GameStrings.LevelWon, () => wins++);
        Messenger.AddListener(GameStrings.LevelFailed, () => fails++);
        s.host.RunFrame();
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Places one terrain piece with its edge at the given x. The right bank is flipped so that the
    /// two face each other across the gap.
    /// </summary>
    private void Bank(float edge, bool flip)
    {
        string path = LayoutManager.PathForVariant(ThemeType.City, TerrainLayoutType.Start, 0);
        GameObject piece = EngineObject.Instantiate(Resources.Load<GameObject>(path)!, layout.transform, false);
        piece.transform.localPosition = new Vector3(edge, 0f, 0f);
        piece.GetComponent<TerrainComponent>()!.flip = flip;
    }

    /// <summary>
    /// Reads the chassis of the spawned vehicle and not the event object. It throws if the vehicle
    /// does not exist yet, so use it only once the run has started.
    /// </summary>
    private float CarY => car.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.Y;

    private float CarX => car.vehicleObject!.GetComponent<VehicleBaseBehaviourScript>()!._vehicleChassis!.transform.position.X;

    private void Start()
    {
        // The pieces start their run first, then listeners are told to prepare, and the event
        // queue starts last, when everything it drives is ready.
        s.StartRun();
        Messenger.Broadcast(GameStrings.PrepareForSimulation);
        NodeEventManager.Instance.PrepareForSimulation();
        NodeEventManager.Instance.StartEventQueue();
    }

    [Fact]
    public void CarCrossesTheBridgeReachesItsFlagAndWins()
    {
        Start();

        // The message text is built even when the check passes, so CarX must be readable at that
        // point in either case.
        Assert.True(s.host.RunUntil(() => car.HasCompleted(), 1500), $"car at {CarX}");

        Assert.True(flag.hit);
        Assert.Equal(1, wins);
        Assert.Equal(0, fails);
        Assert.All(roads, r => Assert.False(r.IsBroken()));
        // Runs on for two more seconds to catch a failure that arrives after the win.
        s.host.RunSeconds(2f);
        Assert.Equal(0, fails);
    }

    [Fact]
    public void WithoutTheMiddleRoadTheCarFallsIntoTheGapAndFails()
    {
        RoadNewBehaviourScript middle = roads[1];
        // The road leaves the scene's list and its anchors before it is destroyed.
        // DestroyImmediate is used so that it is already gone when the run starts.
        s.pieces.Remove(middle);
        middle.DetachFromAnchors();
        EngineObject.DestroyImmediate(middle.gameObject);
        Start();

        Assert.True(s.host.RunUntil(() => fails > 0, 1500), $"car at {CarX}");

        Assert.False(car.HasCompleted());
        Assert.Equal(0, wins);
        // Down in the gap, against the far bank's cliff at the most.
        Assert.InRange(CarX, LeftEdge, RightEdge + 0.5f);
        // The deck is at y 0, so a chassis below -1 has dropped through the gap and is not just
        // resting on the road.
        Assert.True(CarY < -1f, $"car at {CarY}");
    }
}

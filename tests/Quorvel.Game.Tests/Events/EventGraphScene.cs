using System.Numerics;
using Quorvel.Engine;
using Quorvel.Game;

namespace Quorvel.Game.Tests.Events;

/// <summary>An event that counts its starts and completes only when told.</summary>
public sealed class FakeEvent : EventScript
{
    public int starts;

    public override void StartActualEvent()
    {
        base.StartActualEvent();
        starts++;
    }

    public void Complete() => EventCompleted();
}

/// <summary>A headless level with "Events" and "Layout" roots, a game manager, and a log of the graph's group messages.</summary>
internal sealed class EventGraphScene : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameObject level;
    public readonly GameObject eventsRoot;
    public readonly GameObject layoutRoot;
    public readonly GameManager game;
    public readonly List<string> log = new();
    public int wins;
    public int fails;

    public EventGraphScene(float dt = 1f / 60f)
    {
        host = new HeadlessHost(dt);
        GameLayers.Define();
        VehicleTemplates.Register();
        EventTemplates.Register();
        game = new GameObject("GameManager").AddComponent<GameManager>();
        level = new GameObject("Level") { tag = GameStrings.TagLevel };
        eventsRoot = new GameObject("Events") { tag = GameStrings.TagEvents };
        eventsRoot.transform.SetParent(level.transform, false);
        layoutRoot = new GameObject("Layout") { tag = GameStrings.TagLayout };
        layoutRoot.transform.SetParent(level.transform, false);
        Messenger.AddListener<int>(GameStrings.NodeManagerGroupStart, g => log.Add("start " + g));
        Messenger.AddListener<int>(GameStrings.NodeManagerGroupEnd, g => log.Add("end " + g));
        Messenger.AddListener(GameStrings.LevelWon, () => { wins++; log.Add("won"); });
        Messenger.AddListener(GameStrings.LevelFailed, () => fails++);
    }

    public NodeEventManager Runtime => NodeEventManager.Instance;

    public void Dispose() => host.Dispose();

    public FakeEvent Event(int order, float delay = 0f, string? name = null)
    {
        var go = new GameObject(name ?? "Event" + order);
        go.transform.SetParent(eventsRoot.transform, false);
        var e = go.AddComponent<FakeEvent>();
        e.order = order;
        e.delay = delay;
        return e;
    }

    public ColoredFlagTarget Flag(int targetId, FlagType type = FlagType.Normal, int triggerGroup = -1)
    {
        var go = new GameObject("Flag" + targetId);
        go.transform.SetParent(layoutRoot.transform, false);
        var f = go.AddComponent<ColoredFlagTarget>();
        f.targetId = targetId;
        f.flagType = type;
        f.triggerGroupID = triggerGroup;
        return f;
    }

    /// <summary>A graph of the given groups (ids; negative ids mark checkpoint groups by their absolute value) and connections.</summary>
    public NodeSystem Graph(int[] groups, params (int from, int to)[] connections)
    {
        var g = new NodeSystem();
        foreach (int id in groups)
        {
            if (id < 0) g.CreateNewGroup(-id).IsCheckpoint = true;
            else g.CreateNewGroup(id);
        }
        foreach (var (from, to) in connections) g.CreateNewConnection(from, to);
        g.CalculateBranchesAndLeaves();
        Runtime.SetNodeSystem(g);
        return g;
    }

    /// <summary>A static ground box whose top is at y, from x0 to x1; tagged as the player's road when asked.</summary>
    public GameObject Ground(float x0, float x1, float y = 0f, bool userRoad = false)
    {
        var go = new GameObject("Ground") { tag = userRoad ? GameStrings.TagUserRoad : "Untagged" };
        go.transform.position = new Vector3((x0 + x1) * 0.5f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(x1 - x0, 1f);
        return go;
    }

    /// <summary>A vehicle event built from the event template, its vehicle from the kind's template, standing at (x, y).</summary>
    public EventVehicleScript Vehicle(float x, float y = 0f, int targetId = 0, int order = 0, VehicleType kind = VehicleType.CityCar_01)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(EventTemplates.EventCar)!, eventsRoot.transform, false);
        go.transform.position = new Vector3(x, y, 0f);
        var e = go.GetComponent<EventVehicleScript>()!;
        e.vehiclePrefab = PrefabManager.GetCarByType(kind);
        e.order = order;
        e.targetId = targetId;
        return e;
    }

    /// <summary>A marker from its template (flag or checkpoint) at (x, y) under the layout root.</summary>
    public ColoredFlagTarget Marker(string template, float x, int targetId, float y = 0f)
    {
        GameObject go = EngineObject.Instantiate(Resources.Load<GameObject>(template)!, layoutRoot.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0f);
        var m = go.GetComponent<ColoredFlagTarget>()!;
        m.targetId = targetId;
        return m;
    }

    /// <summary>Collects and prepares the events, then starts the run as the simulation start does.</summary>
    public void StartRun()
    {
        game.isSimulating = true;
        Runtime.PrepareEventQueue(level);
        Runtime.FindEvents(level);
        Runtime.PrepareForSimulation();
        Runtime.StartEventQueue();
    }

    /// <summary>Ends the run as the simulation stop does, ready for another.</summary>
    public void StopRun()
    {
        Runtime.Reset();
        game.levelOutcome = LevelOutcome.Unknown;
    }
}

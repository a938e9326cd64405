using System.Collections;
using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// The level's event runtime: runs the event graph during a run (group 0 first, then every group whose inputs
/// are complete), starts checkpoint groups, restarts vehicles for retriggers and makes the win test.
/// </summary>
public sealed class NodeEventManager : Singleton<NodeEventManager>
{
    public NodeSystem? nodeSystem;
    public List<GameObject> events = new();
    public List<GameObject> flags = new();
    /// <summary>Groups started as ready outputs whose events have not all completed; an id may stand twice.</summary>
    public List<int> activeGroupIDs = new();
    /// <summary>Groups started in this run as ready outputs, and event-less groups when started.</summary>
    public List<int> startedGroupIDs = new();
    public HydraulicsController hydraulicsController = new();

    // Event-less groups already started in the current completion chain: a cycle of them must end.
    private readonly HashSet<int> emptyGroupsInChain = new();
    private int chainDepth;
    // Output lists still being walked, each with the position of its next group (see StartReadyOutputGroups).
    private readonly Stack<(List<int> outputs, int next)> pendingOutputs = new();
    private bool walkingOutputs;

    // --- graph ---

    public void SetNodeSystem(NodeSystem? graph) => nodeSystem = graph;

    public NodeSystem? GetNodeSystem() => nodeSystem;

    /// <summary>For a level without a graph: shifts every event's order up by one and chains groups 0..max.</summary>
    public void GenerateNodeSystemIfAbsent(GameObject level)
    {
        if (nodeSystem is not null) return;
        ClearEventsQueue();
        FindEvents(level);
        int highest = -1;
        foreach (GameObject go in events)
        {
            EventScript? e = EventOf(go);
            if (e is null) continue;
            e.order += 1;
            highest = Math.Max(highest, e.order);
        }
        var graph = new NodeSystem();
        for (int i = 0; i <= highest; i++) graph.CreateNewGroup(i);
        for (int i = 0; i < highest; i++) graph.CreateNewConnection(i, i + 1);
        graph.CalculateBranchesAndLeaves();
        nodeSystem = graph;
    }

    // --- collecting ---

    public void FindEvents(GameObject level)
    {
        events.Clear();
        flags.Clear();
        activeGroupIDs.Clear();
        startedGroupIDs.Clear();
        CollectEvents(Utilities.FindChildWithTag(level, GameStrings.TagEvents));
        CollectFlags(Utilities.FindChildWithTag(level, GameStrings.TagLayout));
    }

    public void PrepareEventQueue(GameObject level)
    {
        events.Clear();
        CollectEvents(Utilities.FindChildWithTag(level, GameStrings.TagEvents));
        foreach (GameObject go in events) EventOf(go)?.PrepareEvent();
    }

    public void ClearEventsQueue() => events.Clear();

    public void PrepareForSimulation()
    {
        foreach (GameObject go in LiveEvents()) EventOf(go)?.PrepareForSimulationMode();
    }

    private void CollectEvents(GameObject? root)
    {
        if (root == null) return;
        foreach (EventScript e in root.GetComponentsInChildren<EventScript>())
            if (!events.Contains(e.gameObject)) events.Add(e.gameObject);
    }

    private void CollectFlags(GameObject? root)
    {
        if (root == null) return;
        foreach (ColoredFlagTarget f in root.GetComponentsInChildren<ColoredFlagTarget>())
            if (!flags.Contains(f.gameObject)) flags.Add(f.gameObject);
    }

    // --- running ---

    public void StartEventQueue()
    {
        events.Clear();
        flags.Clear();
        activeGroupIDs.Clear();
        CollectEvents(GameObject.FindGameObjectWithTag(GameStrings.TagEvents));
        CollectFlags(GameObject.FindGameObjectWithTag(GameStrings.TagLayout));
        SetVehiclesKinematic(false);
        SetVehiclesCheckpointCount();
        StartGroup(0);
    }

    /// <summary>An event of the group completed: when the whole group has, end it and start its ready outputs, or make the win test.</summary>
    public void EventCompleted(int groupId)
    {
        chainDepth++;
        try
        {
            foreach (GameObject go in GetEventsOfGroup(groupId))
                if (EventOf(go) is { } e && !e.HasCompleted()) return;
            Messenger.Broadcast(GameStrings.NodeManagerGroupEnd, groupId);
            activeGroupIDs.Remove(groupId);
            List<int> outputs = nodeSystem?.GetOutputGroupIDsOfGroupID(groupId) ?? new List<int>();
            if (outputs.Count > 0)
            {
                StartReadyOutputGroups(outputs);
                return;
            }
            if (activeGroupIDs.Count == 0 && !AnyFlagNotHit() && !AnyConnectedEventIncomplete() && events.Count > 0)
                GameManager.Instance.AllEventsComplete();
        }
        finally
        {
            EndOfChainStep();
        }
    }

    /// <summary>Starts the group's events (or completes an event-less group at once).</summary>
    public void StartGroup(int groupId)
    {
        chainDepth++;
        try
        {
            if (IsRepeatedEmptyGroup(groupId)) return;
            StartGroupUnchecked(groupId);
        }
        finally
        {
            EndOfChainStep();
        }
    }

    private void StartReadyOutputGroups(List<int> outputs)
    {
        // A chain of event-less groups completes link after link at once; taken one link per call it would nest the
        // calls as deep as the chain is long. The outputs of groups completed while the lists are being walked wait on
        // this stack instead, above the list being walked, so groups still start in the same order, depth first.
        pendingOutputs.Push((outputs, 0));
        if (walkingOutputs) return;
        walkingOutputs = true;
        try
        {
            while (pendingOutputs.Count > 0)
            {
                (List<int> list, int next) = pendingOutputs.Pop();
                if (next >= list.Count) continue;
                pendingOutputs.Push((list, next + 1));
                int id = list[next];
                if (!AreAllInputsComplete(id)) continue;
                if (IsRepeatedEmptyGroup(id)) continue;
                activeGroupIDs.Add(id);
                startedGroupIDs.Add(id);
                StartGroupUnchecked(id);
            }
        }
        finally
        {
            walkingOutputs = false;
            pendingOutputs.Clear();
        }
    }

    private void StartGroupUnchecked(int groupId)
    {
        List<GameObject> groupEvents = GetEventsOfGroup(groupId);
        if (groupEvents.Count == 0)
        {
            startedGroupIDs.Add(groupId);
            EventCompleted(groupId);
            return;
        }
        Messenger.Broadcast(GameStrings.NodeManagerGroupStart, groupId);
        foreach (GameObject go in groupEvents)
        {
            EventScript? e = EventOf(go);
            if (e is null)
            {
                if (GameDefinitions.DiagnosticLogging) Debug.LogError("null event");
                continue;
            }
            e.StartEvent();
        }
    }

    // True for an event-less group that this completion chain has started already.
    private bool IsRepeatedEmptyGroup(int groupId)
        => GetEventsOfGroup(groupId).Count == 0 && !emptyGroupsInChain.Add(groupId);

    private void EndOfChainStep()
    {
        if (--chainDepth == 0) emptyGroupsInChain.Clear();
    }

    public bool AreAllInputsComplete(int groupId)
    {
        if (nodeSystem is null) return true;
        foreach (int input in nodeSystem.GetInputGroupIDsOfGroupID(groupId))
            if (!IsGroupComplete(input)) return false;
        return true;
    }

    public bool IsGroupComplete(int groupId)
    {
        if (nodeSystem is not null && nodeSystem.IsGroupCheckpoint(groupId)) return startedGroupIDs.Contains(groupId);
        foreach (GameObject go in GetEventsOfGroup(groupId))
            if (EventOf(go) is { } e && !e.HasCompleted()) return false;
        return true;
    }

    /// <summary>A vehicle reached a checkpoint marker: its trigger group starts.</summary>
    public void CheckpointFlagHit(ColoredFlagTarget flag)
    {
        if (flag.flagType == FlagType.Checkpoint && flag.triggerGroupID >= 0) StartGroup(flag.triggerGroupID);
    }

    /// <summary>Restarts every vehicle event of the target for a retrigger, reversed and re-speeded as asked.</summary>
    public void RetriggerEventWithTargetID(EventRetrigger retrigger, int targetId, bool reverse, bool changeSpeed, float speedAmount)
    {
        foreach (GameObject go in LiveEvents())
        {
            EventVehicleScript? vehicle = go.GetComponent<EventVehicleScript>();
            if (vehicle is null || vehicle.targetId != targetId) continue;
            if (reverse) vehicle.ToggleDirectionDuringSimulation();
            if (changeSpeed) vehicle.SetSimulationSpeedMultiplier(speedAmount);
            vehicle.SetRetriggerEvent(retrigger);
            vehicle.StartEvent();
        }
    }

    public void AbortAllEvents()
    {
        foreach (GameObject go in LiveEvents()) EventOf(go)?.Abort();
    }

    /// <summary>The end of a run: events aborted and reset, group sets emptied, every flag unhit.</summary>
    public void Reset()
    {
        AbortAllEvents();
        activeGroupIDs.Clear();
        startedGroupIDs.Clear();
        foreach (GameObject go in LiveEvents()) EventOf(go)?.Reset();
        foreach (ColoredFlagTarget f in LiveFlags()) f.hit = false;
    }

    public void SetVehiclesKinematic(bool kinematic)
    {
        foreach (GameObject go in GetAllVehiclesInQueue())
        {
            EventVehicleScript? v = go.GetComponentInChildren<EventVehicleScript>(true);
            if (v is null) continue;
            v.SetKinematic(kinematic);
            v.UpdateMass();
        }
    }

    /// <summary>Hands each vehicle the number of checkpoints of its target (stop-kind markers are never collected, so they do not count).</summary>
    public void SetVehiclesCheckpointCount()
    {
        foreach (GameObject go in GetAllVehiclesInQueue())
        {
            EventVehicleScript? v = go.GetComponentInChildren<EventVehicleScript>(true);
            if (v is null) continue;
            int n = 0;
            foreach (ColoredFlagTarget f in LiveFlags())
                if (f.flagType == FlagType.Checkpoint && f.targetId == v.targetId) n++;
            v.SetCheckpointsCount(n);
        }
    }

    // --- win test parts ---

    /// <summary>Some target flag or checkpoint is still to be collected; stop-kind markers cannot be, so they are left out.</summary>
    public bool AnyFlagNotHit()
    {
        foreach (ColoredFlagTarget f in LiveFlags())
            if (f.flagType != FlagType.Stop && !f.hit) return true;
        return false;
    }

    /// <summary>Some event of a group that another group leads into has not completed.</summary>
    public bool AnyConnectedEventIncomplete()
    {
        foreach (GameObject go in LiveEvents())
        {
            EventScript? e = EventOf(go);
            if (e is null || e.HasCompleted()) continue;
            if (nodeSystem is null || !nodeSystem.IsGroupOrphan(e.order)) return true;
        }
        return false;
    }

    // --- queries ---

    public List<GameObject> GetEventsOfGroup(int groupId)
    {
        var list = new List<GameObject>();
        foreach (GameObject go in LiveEvents())
            if (EventOf(go) is { } e && e.order == groupId) list.Add(go);
        return list;
    }

    public List<int> GetActiveGroupIDs() => activeGroupIDs;

    public List<GameObject> GetFlags() => flags;

    public List<ColoredFlagTarget> GetCheckpoints()
    {
        var list = new List<ColoredFlagTarget>();
        foreach (ColoredFlagTarget f in LiveFlags())
            if (f.flagType == FlagType.Checkpoint) list.Add(f);
        return list;
    }

    public ColoredFlagTarget? GetCheckpointWithId(int checkpointId)
    {
        foreach (ColoredFlagTarget f in LiveFlags())
            if (f.checkpointId == checkpointId) return f;
        return null;
    }

    public ColoredFlagTarget? GetFlagWithTargetId(int targetId)
    {
        foreach (ColoredFlagTarget f in LiveFlags())
            if (f.targetId == targetId) return f;
        return null;
    }

    /// <summary>The flag's 0-based place among the checkpoints of its target, in list order; -1 when it is not one.</summary>
    public int IndexForCheckpointFlag(ColoredFlagTarget flag)
    {
        int i = 0;
        foreach (ColoredFlagTarget f in LiveFlags())
        {
            if (f.flagType != FlagType.Checkpoint || f.targetId != flag.targetId) continue;
            if (f == flag) return i;
            i++;
        }
        return -1;
    }

    public List<GameObject> GetAllVehiclesInQueue() => EventsHaving<EventVehicleScript>();

    public List<GameObject> GetAllShipsInQueue() => EventsHaving<EventShip>();

    public List<GameObject> GetAllHydraulicEventsInQueue() => EventsHaving<EventActivatePistons>();

    public GameObject? GetVehicleWithTargetId(int targetId)
    {
        foreach (GameObject go in GetAllVehiclesInQueue())
            if (go.GetComponent<EventVehicleScript>() is { } v && v.targetId == targetId) return go;
        return null;
    }

    public bool AnyHydraulicEvents()
    {
        foreach (GameObject go in LiveEvents())
            if (go.GetComponent<EventActivatePistons>() is not null) return true;
        return false;
    }

    public bool AnyShipsInThisLevel()
    {
        foreach (GameObject go in LiveEvents())
            if (go.GetComponent<EventBridgeIntersector>() is not null) return true;
        return false;
    }

    /// <summary>An event's number label: its group's label, then ".a", ".b"... when the group holds several events.</summary>
    public string GetEventFlagString(GameObject eventObject)
    {
        EventScript? e = EventOf(eventObject);
        if (e is null) return "";
        List<GameObject> group = GetEventsOfGroup(e.order);
        string label = nodeSystem?.LetterForGroupID(e.order) ?? LetterForGroupID(e.order);
        if (group.Count < 2) return label;
        return label + "." + Utilities.IntToLetters(group.IndexOf(eventObject) + 1).ToLowerInvariant();
    }

    /// <summary>1 + the number of lower groups (from 0) that hold events; "!" outside the events' orders.</summary>
    public string LetterForGroupID(int groupId)
    {
        int highest = -1;
        foreach (GameObject go in LiveEvents())
            if (EventOf(go) is { } e) highest = Math.Max(highest, e.order);
        if (groupId < 0 || groupId > highest) return "!";
        int n = 1;
        for (int g = 0; g < groupId; g++)
            if (GetEventsOfGroup(g).Count > 0) n++;
        return n.ToString(CultureInfo.InvariantCulture);
    }

    // --- node editor ---

    /// <summary>Shows the node editor and fills its canvas with the graph and the events when it is (nearly) empty or asked to.</summary>
    public void PopulateNodeEditor(GameObject editor, bool forceReload)
    {
        editor.SetActive(true);
        INodeEditorCanvas? canvas = editor.GetComponentInChildren<INodeEditorCanvas>(true);
        if (canvas is null || (canvas.GroupsInCanvas() >= 2 && !forceReload)) return;
        canvas.ClearCanvas();
        canvas.LoadNodeSystem(nodeSystem);
        canvas.LoadEventsForPassiveCanvas(events);
        StartCoroutine(SetCheckpointLabelsLater(canvas));
        canvas.AlignGroups();
    }

    private static IEnumerator SetCheckpointLabelsLater(INodeEditorCanvas canvas)
    {
        yield return new WaitForEndOfFrame();
        canvas.SetCheckpointLabels();
    }

    // --- hydraulics controller ---

    /// <summary>Empty text empties the controller; any other text replaces it (unreadable text throws and keeps it).</summary>
    public void LoadHydraulicControllerJSON(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            hydraulicsController.Reset();
            return;
        }
        hydraulicsController = HydraulicsController.LoadFromJSONString(text);
    }

    /// <summary>The controller's JSON when it holds exclusions, else the empty text.</summary>
    public string GetHydraulicControllerSaveString()
        => DoesHydraulicControllerNeedSaving() ? hydraulicsController.GetJSONSerializedString() : "";

    public bool DoesHydraulicControllerNeedSaving() => hydraulicsController.DoesNeedSaving();

    public void ResetHydraulicsController() => hydraulicsController.Reset();

    public bool DoesEventObjectActivateSegmentId(GameObject eventObject, int segmentId)
        => hydraulicsController.DoesEventObjectActivateSegmentId(eventObject, segmentId);

    public void AddExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject eventObject)
        => hydraulicsController.AddExcludedSegmentIdForEventObject(segmentId, eventObject);

    public void RemoveExcludedSegmentIdToHydraulicEvent(int segmentId, GameObject eventObject)
        => hydraulicsController.RemoveExcludedSegmentIdForEventObject(segmentId, eventObject);

    /// <summary>Flips whether the phase drives the piece; answers the new state (true: driven).</summary>
    public bool ToggleSegmentIdForHydraulicEvent(int segmentId, GameObject eventObject)
    {
        if (DoesEventObjectActivateSegmentId(eventObject, segmentId))
        {
            AddExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
            return false;
        }
        RemoveExcludedSegmentIdToHydraulicEvent(segmentId, eventObject);
        return true;
    }

    // --- helpers ---

    private static EventScript? EventOf(GameObject? go) => go == null ? null : go.GetComponent<EventScript>();

    // Event objects destroyed since they were collected are passed over.
    private IEnumerable<GameObject> LiveEvents()
    {
        foreach (GameObject go in events.ToArray())
            if (go) yield return go;
    }

    private IEnumerable<ColoredFlagTarget> LiveFlags()
    {
        foreach (GameObject go in flags.ToArray())
            if (go && go.GetComponent<ColoredFlagTarget>() is { } f) yield return f;
    }

    private List<GameObject> EventsHaving<T>() where T : class
    {
        var list = new List<GameObject>();
        foreach (GameObject go in LiveEvents())
            if (go.GetComponentInChildren<T>(true) is not null) list.Add(go);
        return list;
    }
}

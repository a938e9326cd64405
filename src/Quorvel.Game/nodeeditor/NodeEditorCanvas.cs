using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Lines;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The node editor's working surface: the groups, event nodes and arrows of one level's event graph. It makes and
/// destroys them, turns drags and drops into new events, moved events and new connections, and keeps every group's
/// number current. The same canvas serves the sandbox's editor window, the level description and the hydraulics
/// controller; the last two are passive and filled from the event runtime.
/// </summary>
/// <remarks>
/// The canvas's pivot is its left middle and every child is anchored there, so a child's anchored position, the
/// curves' points and <see cref="GetLocalPositionFor"/> all speak the same coordinates.
/// </remarks>
public sealed partial class NodeEditorCanvas : Behaviour, INodeEditorCanvas, IDropHandler
{
    public static readonly Vector2 ChildAnchor = new(0f, 0.5f);
    public static readonly Vector2 NewGroupPosition = new(-300f, 40f);
    public const float DimmedOpacity = 0.5f;

    public GameObject? groupPrefab, eventPrefab, eventRetriggerPrefab, connectionPrefab;
    public Image? ghostEvent;
    public NodeEditorGroup? startGroup;
    public GameObject? checkpointGroupPrefab;
    public GameObject? newEventDragObject;
    public GameObject? newCreateDragObject;
    public float containerMaxHeight;
    public List<NodeEditorGroup> groups = new();
    public List<NodeEditorEvent> eventNodes = new();
    public List<NodeEditorConnection> connections = new();
    public NodeEditorEvent? draggingEvent;
    public Line? previewLine;
    public Vector2 connectionDragStart;
    public Vector3 initialScale;
    public bool connectionPreviewActive;
    public NodeEditorGroup? connectionSourceGroup;
    public ConnectionSide connectionSourceSide;
    /// <summary>The picker icon a new event is being dragged from (the drag object's source).</summary>
    public NodeEditorEventIcon? newEventSource;
    /// <summary>The sandbox editor, which makes the level events; none on the passive canvases.</summary>
    public INodeEditorSandbox? sandbox;

    private readonly List<Vector2> previewPoints = new(24);

    public RectTransform rect => (RectTransform)transform;

    protected override void Awake()
    {
        groupPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.Group);
        checkpointGroupPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.CheckpointGroup);
        eventPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.Event);
        eventRetriggerPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.EventRetrigger);
        connectionPrefab ??= NodeEditorTemplates.Load(NodeEditorTemplates.Connection);
        previewLine = Line.Create("PreviewCurve", previewPoints, 3f);
        previewLine.color = new Color(1f, 0.7f, 0.3f, 1f);
        previewLine.SetCanvas(transform);
        RectTransform pr = previewLine.rectTransform;
        pr.anchorMin = pr.anchorMax = ChildAnchor;
        pr.anchoredPosition = Vector2.Zero;
        pr.localScale = Vector3.One;
        pr.SetAsFirstSibling();
        previewLine.gameObject.SetActive(false);
        initialScale = transform.localScale;
    }

    protected override void Start() => EnsureStartGroup();

    public void EnsureStartGroup()
    {
        if (startGroup == null || groups.Contains(startGroup)) return;
        groups.Add(startGroup);
        startGroup.gameObject.SetActive(true);
    }

    // --- groups ---

    /// <summary>A normal or checkpoint group (the root is the scene's start group); an id below 1 takes the next one.</summary>
    public NodeEditorGroup CreateGroup(int id, NodeGroupType type)
    {
        GameObject template = (type == NodeGroupType.Checkpoint ? checkpointGroupPrefab : groupPrefab)
            ?? throw new InvalidOperationException("The node editor has no group template");
        GameObject go = Instantiate(template, transform, false);
        go.SetActive(true);
        go.transform.localScale = Vector3.One;
        NodeEditorGroup group = go.GetComponent<NodeEditorGroup>()!;
        group.groupType = type;
        group.SetPosition(NewGroupPosition);
        if (group.groupBG != null) group.groupBG.color = group.colorBGNormal;
        group.id = id < 1 ? NextGroupId() : id;
        groups.Add(group);
        GetComponentInParent<NodeEditorWindow>(true)?.ForceExpansion();
        return group;
    }

    public void ActionNewGroup(Vector2 point)
    {
        EnsureStartGroup();
        CreateGroup(NextGroupId(), NodeGroupType.Normal);
        RelabelGroups();
    }

    /// <summary>A checkpoint group; every checkpoint group then stands in its own row with its own branch.</summary>
    public NodeEditorGroup CreateNewCheckpointGroup()
    {
        NodeEditorGroup group = CreateGroup(NextGroupId(), NodeGroupType.Checkpoint);
        int n = 1;
        foreach (NodeEditorGroup g in groups)
        {
            if (g.groupType != NodeGroupType.Checkpoint) continue;
            g.SetPosition(new Vector2(70f, -130f * n));
            g.SetBranch(n, false);
            g.SetLeaf(0, false);
            n++;
        }
        return group;
    }

    /// <summary>The group goes with its arrows and event nodes; the level events they stood for stay.</summary>
    public void DestroyGroup(NodeEditorGroup group)
    {
        if (group == null) return;
        foreach (NodeEditorConnection c in group.GetConnections())
        {
            connections.Remove(c);
            c.Detach();
            Destroy(c.gameObject);
        }
        foreach (GameObject node in group.GetEvents().ToArray())
        {
            if (node != null && node.GetComponent<NodeEditorEvent>() is { } e) eventNodes.Remove(e);
            if (node != null) Destroy(node);
        }
        groups.Remove(group);
        Destroy(group.gameObject);
    }

    public void DestroyGroupDelayed(NodeEditorGroup group) => StartCoroutine(DestroyGroupAtEndOfFrame(group));

    private IEnumerator DestroyGroupAtEndOfFrame(NodeEditorGroup group)
    {
        yield return new WaitForEndOfFrame();
        DestroyGroup(group);
        RelabelGroups();
    }

    public NodeEditorGroup? FindGroup(int id)
    {
        foreach (NodeEditorGroup g in groups)
            if (g != null && g.id == id) return g;
        return null;
    }

    /// <summary>The highest id present plus one: an id is never given twice while its group exists.</summary>
    public int NextGroupId()
    {
        if (groups.Count == 0) return 0;
        int highest = int.MinValue;
        foreach (NodeEditorGroup g in groups) highest = Math.Max(highest, g.id);
        return highest + 1;
    }

    public List<NodeEditorGroup> GetGroups() => groups;

    public int GroupsInCanvas() => groups.Count;

    public int GroupsCount() => groups.Count;

    public NodeEditorGroup? GroupContainingEvent(NodeEditorEvent node)
    {
        foreach (NodeEditorGroup g in groups)
            if (g.ContainsEvent(node.gameObject)) return g;
        return null;
    }

    // --- event nodes ---

    public NodeEditorEvent AddEventNode(NodeEditorGroup? group, GameObject levelEvent) => AddNode(eventPrefab, group, levelEvent);

    public NodeEditorEvent AddRetriggerEventNode(NodeEditorGroup? group, GameObject levelEvent) => AddNode(eventRetriggerPrefab, group, levelEvent);

    private NodeEditorEvent AddNode(GameObject? template, NodeEditorGroup? group, GameObject? levelEvent)
    {
        NodeEditorEvent node = NewNode(template);
        node.gameEventObject = levelEvent;
        if (group != null) group.AddEvent(node.gameObject);
        else
        {
            node.transform.SetParent(transform, false);
            node.transform.localScale = Vector3.One;
        }
        return node;
    }

    private NodeEditorEvent NewNode(GameObject? template)
    {
        GameObject go = Instantiate(template ?? throw new InvalidOperationException("The node editor has no event template"), transform, false);
        go.SetActive(true);
        go.transform.localScale = Vector3.One;
        NodeEditorEvent node = go.GetComponent<NodeEditorEvent>()!;
        eventNodes.Add(node);
        return node;
    }

    /// <summary>
    /// A picker icon dropped on a group (or, with a group id below 0, on a new group, connected from
    /// <paramref name="connectFromId"/> when that is 0 or more). The group is returned even when the event was refused.
    /// </summary>
    public NodeEditorGroup? CreateNewEventInGroup(NodeEditorEventIcon icon, int groupId, int connectFromId)
    {
        NodeEditorGroup? group = groupId < 0 ? CreateGroup(NextGroupId(), NodeGroupType.Normal) : FindGroup(groupId);
        if (connectFromId >= 0 && group != null && FindGroup(connectFromId) is { } from)
        {
            ConnectGroups(from, group);
            group.SetPosition(PositionForGroup(group));
            UpdateAllLines();
        }
        if (group != null) CreateEventFromPicker(icon, group);
        RelabelGroups();
        return group;
    }

    /// <summary>The icon's level event in the group; none when the group already holds a phase and the icon is one.</summary>
    public NodeEditorEvent? CreateEventFromPicker(NodeEditorEventIcon icon, NodeEditorGroup group)
    {
        if (group.ContainsPistonEvent() && icon.IsPhase()) return null;
        NodeEditorEvent node = NewNode(eventPrefab);
        node.gameEventObject = sandbox?.CreateEventForIcon(icon);
        node.SetIcon(icon.GetIconSprite(), icon.GetCaption());
        group.AddEvent(node.gameObject);
        RelabelGroups();
        return node;
    }

    /// <summary>A checkpoint that stops its vehicle gets a resume event in a new group of its own.</summary>
    public NodeEditorEvent CreateNewCheckpointRetriggerEvent()
    {
        NodeEditorGroup group = CreateGroup(NextGroupId(), NodeGroupType.Normal);
        group.SetPosition(new Vector2(60f, 150f));
        NodeEditorEvent node = NewNode(eventRetriggerPrefab);
        node.gameEventObject = sandbox?.CreateRetriggerEvent();
        group.AddEvent(node.gameObject);
        return node;
    }

    public void DestroyEvent(NodeEditorEvent node)
    {
        if (node == null) return;
        RemoveEventFromGroups(node);
        eventNodes.Remove(node);
        Destroy(node.gameObject);
        RelabelGroups();
    }

    public void RemoveEventFromGroups(NodeEditorEvent node)
    {
        foreach (NodeEditorGroup g in groups) g.RemoveEvent(node.gameObject, false);
        RelabelGroups();
    }

    /// <summary>
    /// A level object is deleted: its node goes, and with it a group it leaves empty (arrows first). A checkpoint's
    /// own trigger group and resume node go too.
    /// </summary>
    public void ContainerBeingDestroyed(GameObject levelEvent, NodeEditorGroup? checkpointTriggerGroup = null, NodeEditorEvent? checkpointResumeNode = null)
    {
        if (checkpointTriggerGroup != null) DestroyGroup(checkpointTriggerGroup);
        if (checkpointResumeNode != null) DestroyEvent(checkpointResumeNode);
        NodeEditorEvent? node = eventNodes.LastOrDefault(n => n != null && n.gameEventObject == levelEvent);
        if (node == null) return;
        if (GroupContainingEvent(node) is { } group)
        {
            if (group.GetEventsCount() == 1)
            {
                foreach (NodeEditorConnection c in group.GetConnections()) DestroyConnection(c);
                DestroyGroup(group);
            }
            else group.RemoveEvent(node.gameObject, false);
        }
        DestroyEvent(node);
    }

    // --- connections ---

    /// <summary>Refuses nothing: its callers check the rules. A target without a branch takes its numbers from the source.</summary>
    public NodeEditorConnection ConnectGroups(NodeEditorGroup from, NodeEditorGroup to)
    {
        GameObject go = Instantiate(connectionPrefab ?? throw new InvalidOperationException("The node editor has no connection template"), transform, false);
        go.SetActive(true);
        go.transform.localScale = Vector3.One;
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = ChildAnchor;
        rt.anchoredPosition = Vector2.Zero;
        // Beneath the groups and nodes; the preview curve stays first of all.
        rt.SetSiblingIndex(previewLine != null ? 1 : 0);
        NodeEditorConnection c = go.GetComponent<NodeEditorConnection>()!;
        c.SetFrom(from);
        c.SetTo(to);
        from.AddConnection(c, ConnectionSide.Output);
        to.AddConnection(c, ConnectionSide.Input);
        if (from.branch >= 0 && to.branch < 0)
        {
            to.SetBranch(from.branch, true);
            to.SetLeaf(from.leaf + 1, true);
        }
        c.UpdateIsLoopLine();
        c.UpdateCurve();
        connections.Add(c);
        RelabelGroups();
        return c;
    }

    public NodeEditorConnection? ConnectGroupIds(int fromId, int toId)
    {
        NodeEditorGroup? from = FindGroup(fromId), to = FindGroup(toId);
        return from == null || to == null ? null : ConnectGroups(from, to);
    }

    public bool GroupsAlreadyConnected(NodeEditorGroup a, NodeEditorGroup b)
    {
        foreach (NodeEditorConnection c in connections)
            if (c != null && c.IsConnectingGroups(a, b)) return true;
        return false;
    }

    public void DestroyConnection(NodeEditorConnection connection)
    {
        connections.Remove(connection);
        connection.Detach();
        Destroy(connection.gameObject);
        RelabelGroups();
    }

    public void UpdateAllLines()
    {
        foreach (NodeEditorConnection c in connections)
            if (c != null) c.ConnectedGroupMoved();
    }

    public void WindowMoved(Vector2 delta)
    {
        foreach (NodeEditorConnection c in connections) c.WindowMoved(delta);
    }

    public void WindowResized(Vector2 delta)
    {
        foreach (NodeEditorConnection c in connections) c.WindowResized(delta);
    }

    public void ShowStuff(bool visible)
    {
        foreach (NodeEditorConnection c in connections)
            if (c != null) c.SetVisible(visible);
    }

    public bool AnySelectedConnections() => connections.Any(c => c != null && c.IsSelected());

    // --- selection and coordinates ---

    public void ClearAllSelections()
    {
        foreach (NodeEditorConnection c in connections) c.Deselect();
        foreach (NodeEditorGroup g in groups) g.Deselect();
        foreach (NodeEditorEvent e in eventNodes) e.Deselect();
    }

    /// <summary>A world point in the canvas's own coordinates.</summary>
    public Vector2 GetLocalPositionFor(Vector3 point)
    {
        Vector3 local = transform.InverseTransformPoint(point);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The pointer's world point: its screen point on an overlay canvas, else through the canvas's camera.</summary>
    public Vector3 PointerWorldPoint()
    {
        Vector3 screen = Input.mousePosition;
        Canvas? root = GetComponentInParent<Canvas>(true);
        Camera? cam = root == null ? null : UIFrame.EventCamera(root);
        if (cam == null) return new Vector3(screen.X, screen.Y, 0f);
        RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, new Vector2(screen.X, screen.Y), cam, out Vector3 world);
        return world;
    }

    /// <summary>Phase nodes become the pickable controller nodes; every other node dims and lets the pointer through.</summary>
    public void EnableHydraulicControllerMode()
    {
        foreach (NodeEditorEvent node in eventNodes)
        {
            if (node == null) continue;
            CanvasGroup cg = node.GetComponent<CanvasGroup>() ?? node.gameObject.AddComponent<CanvasGroup>();
            if (node.IsEventPiston())
            {
                node.mode = NodeEditorEventMode.HydraulicController;
                node.DeselectHydraulicController();
                cg.alpha = 1f;
                cg.interactable = true;
                cg.blocksRaycasts = true;
                cg.ignoreParentGroups = true;
                if (node.nodeEditorGroup is { groupBG: { } bg } g) bg.color = g.colorBGHydraulic;
            }
            else cg.alpha = DimmedOpacity;
        }
    }
}

using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// One group of the event graph on the node editor's canvas: a box holding the event nodes that start together, its
/// number label, a handle on each side where arrows end, and its branch and leaf in the numbering. Its id is what the
/// level events inside it carry as their order.
/// </summary>
public sealed class NodeEditorGroup : NodeEditorObject, IDropHandler, IDragHandler, IPointerEnterHandler, IPointerExitHandler, IScrollHandler, IPointerClickHandler
{
    public const float eventSpacing = 0f, minGroupHeight = 80f, eventRowHeight = 80f;
    /// <summary>Room above and below the box (its number tab) that the layout keeps free.</summary>
    public const float HeightMargin = 55f;

    public GameObject? leftHandlePrefab, rightHandlePrefab;
    public Image? leftHandleImg, rightHandleImg;
    public GameObject? label;
    public GameObject? insideLabel;
    public GameObject? outline;
    public Image? groupBG;
    public int id;
    public Color colorNormal = new(0.55f, 0.6f, 0.68f, 1f);
    public Color colorHover = new(1f, 0.85f, 0.4f, 1f);
    public Color colorSelected = new(1f, 0.7f, 0.3f, 1f);
    public Color colorBGNormal = new(0.16f, 0.19f, 0.25f, 0.95f);
    public Color colorBGHydraulic = new(0.14f, 0.3f, 0.42f, 0.95f);
    public Color colorHandleNormal = new(0.7f, 0.74f, 0.8f, 1f);
    public Color colorSimulate = new(0.25f, 0.6f, 1f, 1f);
    public NodeGroupType groupType;
    public GameObject? orphanLabel;
    public int branch = -1, leaf = -1;
    public Sprite?[] handleSprs = Array.Empty<Sprite?>();
    public List<GroupConnectionEntry> connectionEntries = new();
    public List<GameObject> groupEvents = new();
    public string labelText = "";
    public Text? labelTextComponent;
    /// <summary>Set while a change runs down this group's outputs: a ring of connections comes back here and stops.</summary>
    private bool propagating;

    public RectTransform rect => (RectTransform)transform;

    private NodeEditorCanvas? Canvas => GetComponentInParent<NodeEditorCanvas>(true);

    protected override void Start()
    {
        CacheLabelText();
        UpdateColors();
    }

    // --- events ---

    public void AddEvent(GameObject eventNode)
    {
        eventNode.transform.SetParent(transform, false);
        if (eventNode.transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
        eventNode.transform.localScale = Vector3.One;
        groupEvents.Add(eventNode);
        ResizeToEvents();
        LayoutEvents();
        UpdateGroupIDOnEvents();
        if (eventNode.GetComponent<NodeEditorEvent>() is { } node) node.nodeEditorGroup = this;
    }

    public void RemoveEvent(GameObject eventNode, bool destroyIfEmpty)
    {
        if (groupEvents.Remove(eventNode))
        {
            ResizeToEvents();
            LayoutEvents();
        }
        if (destroyIfEmpty && groupEvents.Count == 0) Canvas?.DestroyGroupDelayed(this);
    }

    public bool ContainsEvent(GameObject eventNode) => groupEvents.Contains(eventNode);

    public int GetEventsCount() => groupEvents.Count;

    public List<GameObject> GetEvents() => groupEvents;

    public NodeEditorEvent? GetFirstEvent() => groupEvents.Count == 0 ? null : groupEvents[0].GetComponent<NodeEditorEvent>();

    /// <summary>A group holds at most one hydraulic phase.</summary>
    public bool ContainsPistonEvent()
    {
        foreach (GameObject e in groupEvents)
            if (e != null && e.GetComponent<NodeEditorEvent>() is { } n && n.IsEventPiston()) return true;
        return false;
    }

    // --- connections ---

    /// <summary>Records the connection on one side; every connection of a side ends at that side's one handle.</summary>
    public GameObject? AddConnection(NodeEditorConnection connection, ConnectionSide side)
    {
        GameObject? handle = side == ConnectionSide.Output ? rightHandlePrefab : leftHandlePrefab;
        if (handle == null) return null;
        handle.SetActive(true);
        handle.transform.SetParent(transform, false);
        handle.transform.localScale = Vector3.One;
        if (handle.transform is RectTransform hr) hr.anchoredPosition = new Vector2(side == ConnectionSide.Output ? -2.5f : 2.5f, 0f);
        if (side == ConnectionSide.Input && leftHandleImg != null)
        {
            if (handleSprs.Length > 1) leftHandleImg.sprite = handleSprs[1];
            leftHandleImg.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
            leftHandleImg.rectTransform.anchoredPosition = new Vector2(-6f, 0f);
        }
        connectionEntries.Add(new GroupConnectionEntry { connection = connection, handle = handle, side = side });
        return handle;
    }

    /// <summary>The connection is going away: a normal group takes its numbers from what still leads into it.</summary>
    public void DeletingConnection(NodeEditorConnection connection)
    {
        int index = connectionEntries.FindLastIndex(e => e.connection == connection);
        if (index >= 0) connectionEntries.RemoveAt(index);
        if (groupType == NodeGroupType.Normal)
        {
            GroupConnectionEntry? input = connectionEntries.Find(e => e.side == ConnectionSide.Input);
            NodeEditorGroup? source = input?.connection.GetFrom();
            if (source != null)
            {
                SetBranch(source.branch, true);
                SetLeaf(source.leaf + 1, true);
            }
            else
            {
                SetBranch(-1, true);
                SetLeaf(-1, true);
            }
        }
        if (connectionEntries.Count == 0)
        {
            CacheLabelText();
            ShowLabel("-");
        }
    }

    public List<NodeEditorConnection> GetConnections() => connectionEntries.Select(e => e.connection).ToList();

    public List<NodeEditorConnection> GetInputConnections()
        => connectionEntries.Where(e => e.side == ConnectionSide.Input).Select(e => e.connection).ToList();

    /// <summary>Where the connection's curve ends on this group, in the canvas's coordinates; (0, 0) for a connection it does not know.</summary>
    public Vector2 GetHandlePositionForConnection(NodeEditorConnection connection)
    {
        GroupConnectionEntry? entry = connectionEntries.Find(e => e.connection == connection);
        if (entry is null || Canvas is not { } canvas) return Vector2.Zero;
        return canvas.GetLocalPositionFor(entry.handle.transform.position);
    }

    /// <summary>A group fed by the start group.</summary>
    public bool IsRootGroup() => connectionEntries.Any(e => e.side == ConnectionSide.Input && e.connection.GetFromGroupID() == 0);

    // --- numbering ---

    /// <summary>Setting the value it has ends the walk; otherwise the branch passes on down every output that is no loop line.</summary>
    public void SetBranch(int value, bool propagate)
    {
        if (branch == value || propagating) return;
        branch = value;
        if (propagate) PassOn(g => g.SetBranch(value, true));
    }

    /// <summary>As <see cref="SetBranch"/>, each output one leaf deeper; a ring without loop lines ends where it began.</summary>
    public void SetLeaf(int value, bool propagate)
    {
        if (leaf == value || propagating) return;
        leaf = value;
        if (propagate) PassOn(g => g.SetLeaf(value + 1, true));
    }

    private void PassOn(Action<NodeEditorGroup> step)
    {
        propagating = true;
        try
        {
            // The list may change under a destroyed connection; a copy keeps the walk steady.
            foreach (GroupConnectionEntry e in connectionEntries.ToArray())
                if (e.side == ConnectionSide.Output && !e.connection.IsLoopLine() && e.connection.GetTo() is { } to && to != this) step(to);
        }
        finally
        {
            propagating = false;
        }
    }

    // --- label ---

    public void SetLabelText(string text)
    {
        CacheLabelText();
        ShowLabel(text);
    }

    public string GetLabel() => labelText;

    public void SetCheckpointText(string text)
    {
        if (insideLabel != null && insideLabel.GetComponentInChildren<Text>(true) is { } t) t.text = text;
    }

    private void ShowLabel(string text)
    {
        labelText = text;
        if (labelTextComponent == null) return;
        labelTextComponent.text = text;
        labelTextComponent.alignment = TextAnchor.MiddleCenter;
    }

    private void CacheLabelText()
    {
        if (labelTextComponent == null && label != null) labelTextComponent = label.GetComponentInChildren<Text>(true);
    }

    /// <summary>Each event's level object shows the group's label, and ".a", ".b"... when the group holds several.</summary>
    public void UpdateEventsDisplayLetters()
    {
        for (int k = 1; k <= groupEvents.Count; k++)
        {
            GameObject node = groupEvents[k - 1];
            if (node == null || node.GetComponent<NodeEditorEvent>() is not { gameEventObject: { } world } || world == null) continue;
            string suffix = groupEvents.Count > 1 ? "." + Utilities.IntToLetters(k).ToLowerInvariant() : "";
            world.GetComponentInChildren<INumberIndicatorOwner>(true)?.UpdateNumberIndicator(labelText + suffix);
        }
    }

    /// <summary>Writes this group's id into the order of every event it holds.</summary>
    public void UpdateGroupIDOnEvents()
    {
        foreach (GameObject node in groupEvents)
            if (node != null && node.GetComponent<NodeEditorEvent>() is { gameEventObject: { } world } && world != null
                && world.GetComponentInChildren<EventScript>(true) is { } e) e.order = id;
    }

    // --- geometry ---

    public int GetHeight() => (int)MathF.Round(rect.sizeDelta.Y + HeightMargin, MidpointRounding.ToEven);

    public void SetPosition(Vector2 point) => rect.anchoredPosition = point;

    public Vector2 GetPosition() => rect.anchoredPosition;

    private void ResizeToEvents()
    {
        int n = groupEvents.Count;
        float height = MathF.Max(eventRowHeight * n + eventSpacing * (n - 1) + 2f * eventSpacing, minGroupHeight);
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, height);
    }

    /// <summary>Event 0 is the lowest row.</summary>
    private void LayoutEvents()
    {
        float h = MathF.Round(rect.sizeDelta.Y);
        for (int i = 0; i < groupEvents.Count; i++)
        {
            if (groupEvents[i] == null || groupEvents[i].transform is not RectTransform rt) continue;
            float y = eventRowHeight / 2f + eventSpacing + i * eventRowHeight + i * eventSpacing - h / 2f;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
        }
    }

    public void RedrawConnections()
    {
        foreach (GroupConnectionEntry e in connectionEntries) e.connection.UpdateCurve();
    }

    // --- looks ---

    public void SetSimulating(bool on)
    {
        if (outline != null && outline.GetComponent<Image>() is { } o) o.color = on ? colorSimulate : colorNormal;
        if (leftHandleImg != null) leftHandleImg.color = on ? colorSimulate : colorHandleNormal;
    }

    public override void UpdateColors()
    {
        if (outline != null && outline.GetComponent<Image>() is { } o) o.color = selected ? colorSelected : hovered ? colorHover : colorNormal;
    }

    /// <summary>No operation shows the orphan label.</summary>
    public void UpdateOrphanLabelVisibility() { }

    // --- pointer ---

    public void OnDrop(PointerEventData eventData)
    {
        NodeEditorCanvas? canvas = Canvas;
        if (canvas == null) return;
        if (groupType != NodeGroupType.Normal)
        {
            canvas.OnDrop(eventData);
            return;
        }
        if (canvas.IsDraggingNewEvent())
        {
            if (canvas.GetNewDragEventSource() is { } icon) canvas.CreateNewEventInGroup(icon, id, -1);
            canvas.StopDraggingEvent();
            return;
        }
        if (!canvas.IsDragging())
        {
            canvas.OnDrop(eventData);
            return;
        }
        NodeEditorEvent? dragged = canvas.GetDraggingEvent();
        if (dragged == null)
        {
            canvas.NewConnectionDragEndedOnGroup(this);
            return;
        }
        if (dragged.gameObject == gameObject || groupEvents.Contains(dragged.gameObject))
        {
            canvas.StopDraggingEvent();
            return;
        }
        // At most one hydraulic phase a group: the refused drag goes on.
        if (ContainsPistonEvent() && dragged.IsEventPiston()) return;
        dragged.RemoveFromParentGroup();
        AddEvent(dragged.gameObject);
        canvas.StopDraggingEvent();
        canvas.RelabelGroups();
        canvas.InterruptConnectionPreview();
    }

    /// <summary>A normal group follows the pointer by hand; the start and checkpoint groups stay where the layout put them.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (groupType != NodeGroupType.Normal) return;
        Vector2 d = eventData.delta / MathF.Max(1e-4f, transform.lossyScale.X);
        transform.localPosition += new Vector3(d, 0f);
        RedrawConnections();
    }

    public void OnPointerEnter(PointerEventData eventData) => MouseEnter();

    public void OnPointerExit(PointerEventData eventData) => MouseExit();

    /// <summary>The drop-target highlight, only while something is being dragged.</summary>
    public void MouseEnter()
    {
        if (groupType != NodeGroupType.Normal || Canvas is not { } canvas) return;
        if (!canvas.IsDraggingNewEvent() && !canvas.IsDragging()) return;
        hovered = true;
        UpdateColors();
    }

    public void MouseExit()
    {
        if (groupType != NodeGroupType.Normal) return;
        hovered = false;
        UpdateColors();
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>No operation selects a group.</summary>
    public void OnClick() { }

    public void OnScroll(PointerEventData eventData) => OnMouseScroll(eventData);

    public void OnMouseScroll(PointerEventData eventData) => GetComponentInParent<NodeEditorWindow>(true)?.Scroll(eventData);
}

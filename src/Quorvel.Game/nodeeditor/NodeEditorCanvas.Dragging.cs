using System.Collections;
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The canvas's drags: moving an event node, a new event from the picker, and a new connection from a handle.</summary>
public sealed partial class NodeEditorCanvas
{
    public const int PreviewSegments = 23;

    // --- a new connection ---

    public void StartNewConnectionPreviewFrom(NodeEditorGroup group, Vector2 point, ConnectionSide side)
    {
        connectionSourceGroup = group;
        connectionSourceSide = side;
        connectionDragStart = point;
        connectionPreviewActive = true;
        if (previewLine != null) previewLine.gameObject.SetActive(true);
    }

    /// <summary>
    /// The connection rules: never to itself nor between groups already joined either way; from an output only into a
    /// normal group; from an input the arrow runs from the target to the source.
    /// </summary>
    public void NewConnectionDragEndedOnGroup(NodeEditorGroup target)
    {
        NodeEditorGroup? source = connectionSourceGroup;
        if (source == null || target == source) return;
        if (!GroupsAlreadyConnected(target, source))
        {
            if (connectionSourceSide == ConnectionSide.Output)
            {
                if (target.groupType != NodeGroupType.Normal) return;
                ConnectGroups(source, target);
            }
            else ConnectGroups(target, source);
            UpdateAllLines();
        }
        InterruptConnectionPreview();
        RelabelGroups();
    }

    public void InterruptConnectionPreview()
    {
        connectionPreviewActive = false;
        if (previewLine != null) previewLine.gameObject.SetActive(false);
    }

    /// <summary>The preview always leaves an output and enters an input, whichever handle the drag began at.</summary>
    public void UpdateConnectionPreview()
    {
        if (previewLine == null) return;
        Vector2 s = GetLocalPositionFor(new Vector3(connectionDragStart, 0f));
        Vector2 e = GetLocalPositionFor(PointerWorldPoint());
        (Vector2 a, Vector2 b) = connectionSourceSide == ConnectionSide.Output ? (s, e) : (e, s);
        float d = Vector2.Distance(a, b);
        previewLine.MakeCurve(new Vector3(a, 0f), new Vector3(a + new Vector2(d / 2f, 0f), 0f), new Vector3(b + new Vector2(-d / 2f, 0f), 0f), new Vector3(b, 0f), PreviewSegments);
        previewLine.Draw();
    }

    public void OnMouseUp() => InterruptConnectionPreview();

    // --- event nodes ---

    /// <summary>Only the sandbox editor moves events; a ghost of the node follows the pointer.</summary>
    public void StartDraggingEvent(NodeEditorEvent node)
    {
        if (GameManager.GetInstance() is not { } gm || !gm.IsSandboxModeActive()) return;
        draggingEvent = node;
        ShowGhost(node.GetSprite());
    }

    /// <summary>The picker starts a drag of a new event from one of its icons.</summary>
    public void StartDraggingNewEvent(NodeEditorEventIcon icon)
    {
        newEventSource = icon;
        if (newEventDragObject != null) newEventDragObject.SetActive(true);
        ShowGhost(icon.GetIconSprite());
    }

    private void ShowGhost(Sprite? sprite)
    {
        if (ghostEvent == null) return;
        ghostEvent.gameObject.SetActive(true);
        ghostEvent.sprite = sprite;
        ghostEvent.transform.position = PointerWorldPoint();
        ghostEvent.transform.SetAsLastSibling();
    }

    public void StopDraggingEvent()
    {
        draggingEvent = null;
        if (newEventDragObject != null) newEventDragObject.SetActive(false);
        if (newCreateDragObject != null) newCreateDragObject.SetActive(false);
        if (ghostEvent != null) ghostEvent.gameObject.SetActive(false);
        newEventSource = null;
        UpdateAllLines();
    }

    public NodeEditorEvent? GetDraggingEvent() => draggingEvent;

    public bool IsDragging() => draggingEvent != null || connectionPreviewActive;

    public bool IsDraggingNewEvent() => newEventDragObject != null && newEventDragObject.activeSelf && newEventSource != null;

    public NodeEditorEventIcon? GetNewDragEventSource() => newEventSource;

    /// <summary>
    /// A drop on the canvas itself (or on the start group, a checkpoint group, a handle or the window): a new event
    /// makes a new group hung under the deepest group of branch 0; a moved node makes a new group of its own.
    /// </summary>
    public void OnDrop(PointerEventData eventData)
    {
        Vector2 p = GetLocalPositionFor(PointerWorldPoint());
        if (newCreateDragObject != null) newCreateDragObject.SetActive(false);
        if (IsDraggingNewEvent())
        {
            NodeEditorGroup? deepest = DeepestGroupOfBranch(0);
            NodeEditorGroup? g = CreateNewEventInGroup(newEventSource!, -1, deepest != null ? deepest.id : -1);
            if (g != null) g.SetPosition(p + new Vector2(0f, g.GetHeight() / 2f));
            InterruptConnectionPreview();
            StartCoroutine(UpdateAllLinesAtEndOfFrame());
            newEventDragObject!.SetActive(false);
        }
        else if (draggingEvent != null)
        {
            NodeEditorEvent node = draggingEvent;
            node.RemoveFromParentGroup();
            // The group it left still counts for the next id until the end of the frame.
            NodeEditorGroup g = CreateGroup(NextGroupId(), NodeGroupType.Normal);
            g.SetPosition(p + new Vector2(0f, g.GetHeight() / 2f));
            g.AddEvent(node.gameObject);
            InterruptConnectionPreview();
        }
        else if (connectionPreviewActive) InterruptConnectionPreview();
        StopDraggingEvent();
        RelabelGroups();
    }

    /// <summary>A picker icon released over the level: the new group goes right of the deepest group of branch 0, the event where it was dropped.</summary>
    public void OnDropFromWorld(Vector2 point)
    {
        if (IsDraggingNewEvent())
        {
            NodeEditorGroup? deepest = DeepestGroupOfBranch(0);
            NodeEditorGroup? g = CreateNewEventInGroup(newEventSource!, -1, deepest != null ? deepest.id : -1);
            if (g != null)
            {
                g.SetPosition(OrphanPosition);
                if (deepest != null)
                {
                    g.SetPosition(deepest.GetPosition() + new Vector2(150f, 0f));
                    if (groups.Count == 2) AlignGroups();
                }
                if (g.GetFirstEvent() is { gameEventObject: { } levelObject } && levelObject != null) sandbox?.PlaceEventAt(levelObject, point);
            }
            InterruptConnectionPreview();
            StartCoroutine(UpdateAllLinesAtEndOfFrame());
        }
        InterruptConnectionPreview();
        StopDraggingEvent();
    }

    private IEnumerator UpdateAllLinesAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        UpdateAllLines();
    }

    /// <summary>Per frame, the first that applies: the ghost follows the pointer, the preview follows it, or Delete removes the selected arrows.</summary>
    protected override void Update()
    {
        if (draggingEvent != null || IsDraggingNewEvent())
        {
            if (ghostEvent != null) ghostEvent.transform.position = PointerWorldPoint();
            return;
        }
        if (connectionPreviewActive)
        {
            UpdateConnectionPreview();
            return;
        }
        if (!AnySelectedConnections()) return;
        if (!Input.GetKeyDown(KeyCode.Delete) && !Input.GetKeyDown(SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.DeleteSelection))) return;
        // Groups go with their last event and nodes with their level objects: the key deletes only arrows.
        foreach (NodeEditorConnection c in connections.Where(c => c != null && c.IsSelected()).ToList()) DestroyConnection(c);
    }
}

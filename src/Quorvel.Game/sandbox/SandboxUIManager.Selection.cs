using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The editor's selection of containers, the edit panels that follow it and the rubber-band rectangle.</summary>
public sealed partial class SandboxUIManager
{
    /// <summary>The selected container objects, in selection order.</summary>
    public List<GameObject> selection = new();
    /// <summary>The rubber-band selection rectangle: its position is one corner, its scale the extent to the other.</summary>
    public GameObject? dragAreaContainer;

    public bool IsDragging() => draggedObject != null;

    public void SetDraggingSprite(GameObject? obj) => draggingSprite = obj;

    public void SetDraggingObject(GameObject? obj) => draggedObject = obj;

    public void SetContainerSelected(GameObject obj, bool selected)
    {
        if (selected) selection.Add(obj);
        if (obj != null && obj.GetComponentInChildren<BlueprintLineMaker>(true) is { } outline) outline.SetSelected(selected);
        RefreshEditPanels();
    }

    /// <summary>One selected container is edited in the side panel and the property pop-up; several are only noted.</summary>
    public void RefreshEditPanels()
    {
        if (sidePanel != null) sidePanel.EditPanelReset();
        if (selection.Count == 1)
        {
            GameObject obj = selection[0];
            if (obj != null && obj.GetComponent<SandboxContainer>() != null)
            {
                if (sidePanel != null) sidePanel.SetEditingContainer(obj);
                if (sandboxUIEvent != null) sandboxUIEvent.UpdateProperties(obj);
            }
        }
        else if (selection.Count > 1 && sidePanel != null) sidePanel.ShowNoMltiEdit();
    }

    public void DeselectCurrentContainer()
    {
        foreach (GameObject obj in selection.ToList())
            if (obj != null && obj.GetComponentInChildren<BlueprintLineMaker>(true) is { } outline) outline.SetSelected(false);
        selection.Clear();
        RefreshEditPanels();
    }

    public void DeselectAllContainers()
    {
        SandboxManager.Instance.DeselectAllContainers();
        selection.Clear();
        RefreshEditPanels();
    }

    /// <summary>
    /// A container deleting itself: its outline is unselected (its entry stays), the panels and the node editor let go
    /// of it, a checkpoint's own group and resume node with it.
    /// </summary>
    public void DestroyingContainer(SandboxContainer container)
    {
        GameObject obj = container.gameObject;
        if (selection.Contains(obj) && obj.GetComponentInChildren<BlueprintLineMaker>(true) is { } outline) outline.SetSelected(false);
        // The edit area lets go of the container it edits, so its rows no longer show the deleted object's place.
        if (sidePanel != null && sidePanel.editingContainer == obj) sidePanel.SetEditingContainer(null);
        else if (sidePanel != null) sidePanel.EditPanelReset();
        if (nodeEditorCanvasCtr == null) return;
        NodeEditorGroup? group = null;
        NodeEditorEvent? resume = null;
        if (container is SandboxCheckpointContainer cp)
        {
            GameObject? g = cp.GetTriggerSequenceNodeEditorGroup(), r = cp.GetResumeNodeEditorEvent();
            if (g != null) group = g.GetComponent<NodeEditorGroup>();
            if (r != null) resume = r.GetComponent<NodeEditorEvent>();
        }
        nodeEditorCanvasCtr.ContainerBeingDestroyed(obj, group, resume);
    }

    public bool CanDeleteSelection() => !IsSavePanelActive() && (nodeEditorCanvasCtr == null || !nodeEditorCanvasCtr.AnySelectedConnections());

    public void ShowSelectionRect(bool show)
    {
        if (dragAreaContainer != null) dragAreaContainer.SetActive(show);
    }

    public void SetSelectionRectOrigin(Vector2 p)
    {
        if (dragAreaContainer != null) dragAreaContainer.transform.position = new Vector3(p, 0f);
    }

    public void SetSelectionRectScale(Vector3 scale)
    {
        if (dragAreaContainer != null) dragAreaContainer.transform.localScale = scale;
    }

    public void ResizeSelectionRect(Vector2 p)
    {
        if (dragAreaContainer == null) return;
        Vector3 origin = dragAreaContainer.transform.position;
        dragAreaContainer.transform.localScale = new Vector3(p.X - origin.X, -(p.Y - origin.Y), 1f);
    }
}

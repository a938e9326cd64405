using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>An item of the node editor's canvas that the pointer can hover and a click can select.</summary>
public abstract class NodeEditorObject : Behaviour
{
    public bool selected;
    public bool hovered;

    public bool IsSelected() => selected;

    public virtual void UpdateColors() { }

    public virtual void Deselect()
    {
        selected = false;
        hovered = false;
        UpdateColors();
    }

    /// <summary>A click selects one item: everything else on the same canvas lets go first.</summary>
    public void ClearCanvasSelection() => GetComponentInParent<NodeEditorCanvas>(true)?.ClearAllSelections();
}

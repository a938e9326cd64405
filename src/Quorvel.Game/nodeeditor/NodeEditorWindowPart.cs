using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>A part of the node editor window that a drag acts on: its title moves it, its top edge resizes it, its canvas area pans.</summary>
public sealed class NodeEditorWindowPart : Behaviour, IDragHandler, IDropHandler, IScrollHandler
{
    public enum Role { Move = 0, Resize = 1, Pan = 2 }

    public Role role;
    public NodeEditorWindow? window;

    public void OnDrag(PointerEventData eventData)
    {
        if (window == null) return;
        switch (role)
        {
            case Role.Move: window.MoveWindow(eventData); break;
            case Role.Resize: window.ResizeWindow(eventData); break;
            default: window.Drag(eventData); break;
        }
    }

    public void OnDrop(PointerEventData eventData) => window?.OnDrop(eventData);

    public void OnScroll(PointerEventData eventData) => window?.Scroll(eventData);
}

using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The level description's graph view: the player pans the passive canvas sideways by dragging it.</summary>
public sealed class CanvasNodeContainer : Behaviour, IPointerDownHandler, IDragHandler, IScrollHandler
{
    public GameObject? nodeEditorCanvas;
    public GameObject? movableContainer;
    /// <summary>Turns pointer positions into world points; an overlay panel's world points are its screen points.</summary>
    public Camera? canvasCamera;
    /// <summary>Set when the panel has no camera of its own: the overlay's screen points are its world points.</summary>
    public bool overlay;
    public Vector2 dragOffset;
    public bool panEnabled = true;

    private bool CanPan => panEnabled && (canvasCamera != null || overlay) && movableContainer != null;

    private Vector2 PointerWorld(PointerEventData eventData)
    {
        if (canvasCamera == null) return eventData.position;
        Vector3 w = canvasCamera.ScreenToWorldPoint(new Vector3(eventData.position, 0f));
        return new Vector2(w.X, w.Y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanPan) return;
        Vector3 p = movableContainer!.transform.position;
        dragOffset = PointerWorld(eventData) - new Vector2(p.X, p.Y);
    }

    /// <summary>Sideways only.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!CanPan) return;
        Transform t = movableContainer!.transform;
        t.position = new Vector3(PointerWorld(eventData).X - dragOffset.X, t.position.Y, 0f);
    }

    /// <summary>The wheel changes nothing over the passive view.</summary>
    public void OnScroll(PointerEventData eventData) { }
}

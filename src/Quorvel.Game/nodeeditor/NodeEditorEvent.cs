using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>One event's node on the node editor's canvas. In controller mode a click on a hydraulic node picks its event.</summary>
public class NodeEditorEvent : Behaviour, IPointerClickHandler
{
    /// <summary>The level event the node stands for.</summary>
    public GameObject? eventObject;
    /// <summary>Drawn at full opacity and receives the pointer; dimmed nodes do not.</summary>
    public bool selectable = true;
    public float opacity = 1f;
    public bool selected;
    /// <summary>The canvas is in the hydraulics controller's mode.</summary>
    public bool controllerMode;

    public bool IsHydraulic() => eventObject != null && eventObject!.GetComponent<EventActivatePistons>() is not null;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void Click()
    {
        if (!controllerMode || !selectable) return;
        NodeEditorCanvas? canvas = GetComponentInParent<NodeEditorCanvas>();
        canvas?.SelectOnly(this);
        GameManager.Instance.SetHydraulicsControllerTarget(eventObject);
    }
}

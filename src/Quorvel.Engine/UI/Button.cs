namespace Quorvel.Engine.UI;

/// <summary>A control that calls its listeners when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    // Listeners are wiring made at run time; a copy gets its own, empty list.
    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        onClick = new ButtonClickedEvent();
    }
}

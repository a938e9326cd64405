/*
 * Keeps the hover, press and selection flags of a control and turns them into one tint on
 * targetGraphic. The pointer and selection handlers change a flag and then call
 * RefreshVisualState, which reads the flags through currentSelectionState. A left press also asks
 * the EventSystem to select the object; the selected flag itself is raised in OnSelect. Subclasses
 * that override these handlers or the enable and disable methods need to call the base, or the
 * flags and the tint fall out of step.
 */
namespace Quorvel.Engine.UI;

/// <summary>Base of the controls: interactable state, the tint of each state, and selection on press.</summary>
public class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None = 0, ColorTint = 1 }

    protected enum SelectionState { Normal = 0, Highlighted = 1, Pressed = 2, Selected = 3, Disabled = 4 }

    private bool _interactable = true;

    public Transition transition { get; set; } = Transition.ColorTint;
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted by the control's state; the object's own graphic when left empty.</summary>
    public Graphic? targetGraphic { get; set; }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Locking an attached control ends its press and gives up the selection if it holds
            // it, before the refresh below picks the tint. An unattached control only stores the
            // value, and OnEnable works out its tint.
            if (!value && isAttached)
            {
                isPointerDown = false;
                EventSystem? es = EventSystem.current;
                if (es != null && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            }
            if (isAttached) RefreshVisualState();
        }
    }

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasSelection { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // Only an empty targetGraphic is filled in, so one assigned before Awake is kept.
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        module.Register(this);
        RefreshVisualState();
    }

    protected override void OnDisable()
    {
        module.Unregister(this);
        // A control disabled in mid-press or under the pointer must not come back pressed or
        // highlighted, so both flags drop; white then takes the state tint off the graphic.
        isPointerDown = false;
        isPointerInside = false;
        if (targetGraphic != null) targetGraphic.tintColor = Color.white;
    }

    /// <summary>Interactable itself and not locked by a canvas group above it.</summary>
    public virtual bool IsInteractable()
    {
        if (!_interactable) return false;
        CanvasGroup.Resolve(transform, out _, out bool groupsAllow, out _);
        return groupsAllow;
    }

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order of the tests sets the precedence: a locked control is Disabled whatever
            // the flags say, and one both selected and hovered is Selected, not Highlighted.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    internal void RefreshVisualState()
    {
        if (targetGraphic == null || transition != Transition.ColorTint) return;
        ColorBlock c = colors;
        Color tint = currentSelectionState switch
        {
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Selected => c.selectedColor,
            SelectionState.Disabled => c.disabledColor,
            _ => c.normalColor,
        };
        targetGraphic.CrossFadeColor(tint * c.colorMultiplier, c.fadeDuration, true, true);
    }

    /// <summary>Makes this control the selected object.</summary>
    public virtual void Select()
    {
        EventSystem? es = EventSystem.current;
        // A request made while the event system is already changing the selection is dropped, so
        // calling this from a selection handler has no effect.
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshVisualState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshVisualState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // A locked control is not selected, yet the press is still recorded; currentSelectionState
        // tests the lock first, so the Disabled tint stays.
        if (IsInteractable()) Select();
        isPointerDown = true;
        RefreshVisualState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        isPointerDown = false;
        RefreshVisualState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshVisualState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshVisualState();
    }

    // A copy starts in the plain state, whatever the original was doing.
    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        isPointerInside = false;
        isPointerDown = false;
        hasSelection = false;
    }
}

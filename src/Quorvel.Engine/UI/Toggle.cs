/*
 * Holds an on/off state that clicks and code change through Set, which updates the group, the
 * check mark and then the listeners. Membership in a ToggleGroup follows the enabled state: the
 * toggle registers when enabled and unregisters when disabled, but keeps its group reference so it
 * can rejoin.
 */
namespace Quorvel.Engine.UI;

/// <summary>An on/off switch; a click flips it, and its check-mark graphic shows when on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public class ToggleEvent : UIEvent<bool> { }

    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public ToggleEvent onValueChanged { get; set; } = new();

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            if (_group != null) _group.UnregisterToggle(this);
            _group = value;
            // An inactive toggle only remembers the group; OnEnable registers it later.
            // Registration comes before the group is told that this toggle is on.
            if (_group != null && isActiveAndEnabled) _group.RegisterToggle(this);
            if (_group != null && _isOn && isActiveAndEnabled) _group.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this, false);
        }
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // In a group that must keep one on, the last one on cannot be switched off.
        if (!value && _group != null && _group.isActiveAndEnabled && !_group.allowSwitchOff && _group.IsOnlyOn(this)) return;
        // The state is stored before the group is told, so code the group runs already reads this
        // toggle as on.
        _isOn = value;
        if (_isOn && _group != null && _group.isActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    private void ShowGraphic()
    {
        // A zero duration switches the alpha at once; the graphic object itself stays active.
        if (graphic != null) graphic.CrossFadeAlpha(_isOn ? 1f : 0f, 0f, true);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        // Goes through Set, so the group can still refuse to switch off its last active toggle.
        isOn = !isOn;
    }

    protected internal override void OnAfterClone()
    {
        base.OnAfterClone();
        onValueChanged = new ToggleEvent();
    }
}

using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The editor's side panel: the layout's theme, god mode, gravity and hydraulic controller, and the edit area of the
/// one selected container (its property rows, the delete button and the custom-shape buttons).
/// </summary>
public sealed class SandboxUISidePanel : Behaviour
{
    public SandboxUIEventEditor? sandboxUIEventEditor;
    public GameObject? optionsPanel, createPanel;
    public GameObject? themeChooserGroup;
    public Toggle? godMode;
    public OutlineButton? godModBtn;
    public Slider? gravitySlider;
    public Toggle? hydroController;
    /// <summary>Holds the theme dropdown; option i is theme i.</summary>
    public GameObject? themeDropdown;
    /// <summary>The container object being edited; it stays named after several are selected.</summary>
    public GameObject? editingContainer;
    public SandboxUIManager? uiManager;
    public ThemeType theme = ThemeType.Sandbox;

    private Dropdown? Dropdown => themeDropdown == null ? null : themeDropdown.GetComponentInChildren<Dropdown>(true);

    protected override void Start()
    {
        EditPanelReset();
        uiManager = GetComponentInParent<SandboxUIManager>(true) ?? SandboxUIManager.GetInstance();
        FillThemeDropdown();
        if (themeChooserGroup != null) themeChooserGroup.SetActive(true);
    }

    /// <summary>The themes 0 to 7 by their names' terms, then the secret world's when it is open; the choice starts at Sandbox.</summary>
    private void FillThemeDropdown()
    {
        Dropdown? d = Dropdown;
        if (d == null) return;
        var options = new List<Dropdown.OptionData>();
        for (int i = 0; i <= (int)ThemeType.Sandbox; i++) options.Add(new Dropdown.OptionData(LocalizedTerms.Get(((ThemeType)i).ToString())));
        if (LevelManager.Instance.IsSecretWorldUnlocked()) options.Add(new Dropdown.OptionData(LocalizedTerms.Get(nameof(ThemeType.SciFi))));
        d.ClearOptions();
        d.AddOptions(options);
        d.SetValueWithoutNotify((int)ThemeType.Sandbox);
        d.RefreshShownValue();
    }

    public ThemeType GetTheme() => theme;

    public void SetTheme(ThemeType value)
    {
        Dropdown? d = Dropdown;
        if (d != null) d.value = (int)value;
        else ThemeDropdownChanged((int)value);
    }

    public void ResetToDefaults() => SetTheme(ThemeType.Sandbox);

    public void ThemeDropdownChanged(int index)
    {
        theme = (ThemeType)index;
        if (uiManager != null) uiManager.ThemeChanged(theme);
    }

    public bool IsGodModeEnabled() => godMode != null && godMode.isOn;

    public void SetGodModeEnabled(bool on)
    {
        if (godMode != null) godMode.isOn = on;
        if (godModBtn != null) godModBtn.SetHighlighted(on);
    }

    /// <summary>The god-mode button flips the toggle and shows its state.</summary>
    public void EnableGodMod()
    {
        QVSFXManager.Instance.PlayDialogOpen();
        if (godMode != null) godMode.isOn = !godMode.isOn;
        if (godModBtn != null) godModBtn.SetHighlighted(IsGodModeEnabled());
    }

    public bool IsHydroControllerEnabled() => hydroController != null && hydroController.isOn;

    public void SetHydroControllerEnabled(bool on)
    {
        if (hydroController != null) hydroController.isOn = on;
    }

    public float GetGravitySliderValue() => gravitySlider != null ? gravitySlider.value : 1f;

    public void SetGravitySliderValue(float v)
    {
        if (gravitySlider != null) gravitySlider.value = v;
    }

    /// <summary>The gravity the slider sets is read by the layout's saving; a change alone does nothing.</summary>
    public void GravitySliderChanged(float v) { }

    /// <summary>The edit area follows the container; its property rows take it too.</summary>
    public void SetEditingContainer(GameObject? obj)
    {
        EditPanelReset();
        editingContainer = obj;
        foreach (SandboxPropertyEditor row in GetComponentsInChildren<SandboxPropertyEditor>(true)) row.SetContainer(obj);
        HandSpecialRows(obj);
        UpdateProperties();
    }

    /// <summary>The checkpoint, checkpoint-list and shape rows take the container too, filled from it.</summary>
    private void HandSpecialRows(GameObject? obj)
    {
        SandboxCheckpointContainer? checkpoint = obj == null ? null : obj.GetComponent<SandboxCheckpointContainer>();
        foreach (SandboxPropertyEditorCheckpointEditor row in GetComponentsInChildren<SandboxPropertyEditorCheckpointEditor>(true))
        {
            row.SetContainer(obj);
            if (checkpoint != null)
                row.EnableCheckpointEditor(checkpoint.IsTrigger(), checkpoint.IsStopVehicle(), checkpoint.IsReverseVehicle(), checkpoint.IsChangeSpeed(), checkpoint.GetChangeSpeedAmount());
        }
        SandboxVehicleContainer? vehicle = obj == null ? null : obj.GetComponent<SandboxVehicleContainer>();
        foreach (SandboxPropertyEditorCheckpoints list in GetComponentsInChildren<SandboxPropertyEditorCheckpoints>(true))
        {
            list.SetContainer(obj);
            if (vehicle != null) list.RefreshWithCheckpoints(SandboxUIEventEditor.CheckpointTexts(vehicle));
        }
        foreach (SandboxPropertyShapeEditor shape in GetComponentsInChildren<SandboxPropertyShapeEditor>(true)) shape.container = obj;
    }

    public void EditPanelReset()
    {
        if (sandboxUIEventEditor != null)
        {
            sandboxUIEventEditor.EnableEventDelete(false);
            sandboxUIEventEditor.EnableEventEdit(false);
        }
        if (EditedShape() is { } shape) shape.SetEditing(false);
    }

    /// <summary>Several containers are selected: the edit area shows nothing for them.</summary>
    public void ShowNoMltiEdit() { }

    /// <summary>Every shown property row shows its container's value again (while a container is dragged, for one).</summary>
    public void UpdateProperties()
    {
        if (editingContainer == null) return;
        foreach (SandboxPropertyEditor row in GetComponentsInChildren<SandboxPropertyEditor>(true))
            if (row.gameObject.activeSelf) row.UpdateProperty();
    }

    public void EditCustomShapePressed() => StartShapeEditing();

    public void CalculateCustomShapePressed() => StartShapeEditing();

    private void StartShapeEditing()
    {
        if (EditedShape() is not { } shape) return;
        shape.SetEditing(true);
        if (uiManager != null) uiManager.SetEditingShape(true);
    }

    /// <summary>The edited custom shape becomes a regular polygon; nothing happens for any other container.</summary>
    public void CustomShapeApply(int edgeCount, float radius) => EditedShape()?.ApplyShape(edgeCount, radius);

    /// <summary>The edited container deletes itself, unless it is one that may not go (the start and end banks).</summary>
    public void DeletePressed()
    {
        if (editingContainer == null || editingContainer.GetComponent<SandboxContainer>() is not { } c || !c.CanBeDeleted()) return;
        c.DeleteMe();
    }

    private SandboxCustomShapeContainer? EditedShape()
        => editingContainer == null ? null : editingContainer.GetComponent<SandboxCustomShapeContainer>();
}

/*
 * Fills the picker's pages with draggable icons and shows one page at a time. Start copies the
 * template into four pages; the create page gets no icons from it. The public Show methods go
 * through ShowTab, which clears every page and highlight before turning on its own pair, and
 * expands a collapsed window.
 */
using System.Numerics;
using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>The tabbed picker of event icons beside the node editor window: vehicles, ships, aircraft, phases and the create page.</summary>
public sealed class NodeEditorEventPicker : Behaviour
{
    public const int VehicleIcons = 21, ShipIcons = 6, AirplaneIcons = 3;

    public GameObject? vehiclesContainer, shipsContainer, airplanesContainer, phasesContainer, createContainer;
    public Transform? vehiclesContent, shipsContent, airplanesContent, phasesContent, createContent;
    public OutlineButton? vehiclesButton, shipsButton, airplanesButton, phasesButton, createButton;
    public NodeEditorEventIcon? itemTemplate;
    public NodeEditorWindow? nodeEditor;

    /// <summary>Fills its pages once and opens on the vehicles, no tab lit yet.</summary>
    protected override void Start()
    {
        // The index is cast straight to the enum, here 0 to 20, so each count must match a run of
        // kinds numbered from 0.
        for (int i = 0; i < VehicleIcons; i++) Icon(vehiclesContent)?.SetVehicleType((VehicleType)i);
        for (int i = 0; i < ShipIcons; i++) Icon(shipsContent)?.SetShipType((ShipType)i);
        for (int i = 0; i < AirplaneIcons; i++) Icon(airplanesContent)?.SetAirplaneType((AirplaneType)i);
        Icon(phasesContent)?.SetPhaseType(PistonType.Piston);
        HideAllTabs();
        // Going through ShowTab here would also light the tab and expand a collapsed window.
        if (vehiclesContainer != null) vehiclesContainer.SetActive(true);
    }

    private NodeEditorEventIcon? Icon(Transform? content)
    {
        // Without a template or a page the caller's ?. skips the icon, so a partly wired picker
        // still starts.
        if (itemTemplate == null || content == null) return null;
        NodeEditorEventIcon icon = Instantiate(itemTemplate, content, false);
        icon.gameObject.SetActive(true);
        return icon;
    }

    public void HideAllTabs()
    {
        foreach (GameObject? page in Pages()) if (page != null) page.SetActive(false);
        foreach (OutlineButton? b in Buttons()) if (b != null) b.SetHighlighted(false);
    }

    public void ShowVehicles() => ShowTab(vehiclesContainer, vehiclesButton);

    public void ShowShips() => ShowTab(shipsContainer, shipsButton);

    public void ShowAirplanes() => ShowTab(airplanesContainer, airplanesButton);

    public void ShowPhases() => ShowTab(phasesContainer, phasesButton);

    public void ShowCreate() => ShowTab(createContainer, createButton);

    /// <summary>
    /// A page or button missing from Pages or Buttons would stay on when another tab opens.
    /// </summary>
    private void ShowTab(GameObject? page, OutlineButton? button)
    {
        HideAllTabs();
        if (button != null) button.SetHighlighted(true);
        if (page != null) page.SetActive(true);
        NodeEditorWindow? window = nodeEditor != null ? nodeEditor : GetComponentInParent<NodeEditorWindow>(true);
        // Toggling only when collapsed keeps a tab change from folding an open window.
        if (window != null && !window.expanded) window.ToggleExpansion();
    }

    /// <summary>
    /// Inactive icons count too, so a hidden page still gives its full number.
    /// </summary>
    public int IconCount(Transform? content) => content == null ? 0 : content.GetComponentsInChildren<NodeEditorEventIcon>(true).Length;

    private GameObject?[] Pages() => new[] { vehiclesContainer, shipsContainer, airplanesContainer, phasesContainer, createContainer };

    private OutlineButton?[] Buttons() => new[] { vehiclesButton, shipsButton, airplanesButton, phasesButton, createButton };
}

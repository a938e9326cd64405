using Quorvel.Engine;
using Quorvel.Engine.UI;

namespace Quorvel.Game;

/// <summary>
/// The hydraulics controller panel: the level's event graph, in which a click on a hydraulic phase picks the one
/// being edited, beside select all, select none and done. While it shows, the editor is in its hydraulics mode and
/// taps switch single pistons and split anchors. The panel is the <see cref="GraphPanels"/>' own.
/// </summary>
public sealed partial class InGameUIManager
{
    public GameObject? hydraulicsController => graphPanels.hydraulicsController;
    public Button? toolHydraulicsController => graphPanels.toolHydraulicsController;

    /// <summary>The level offers the hydraulics controller tool.</summary>
    public bool hydraulicToolEnabled => graphPanels.hydraulicToolEnabled;

    public void SetHydraulicToolEnabled(bool on)
    {
        graphPanels.hydraulicToolEnabled = on;
        HudWidgets.SetShown(toolHydraulicsController, on);
        LayoutBuildBar();
    }

    /// <summary>The tool button shows; a display without widgets answers from the level's flag.</summary>
    public bool IsHydraulicControllerAvailable() => toolHydraulicsController != null ? toolHydraulicsController.gameObject.activeSelf : hydraulicToolEnabled;

    public GameObject GetHydraulicsControllerNodeEditor() => graphPanels.GetHydraulicsControllerNodeEditor();

    /// <summary>The operations live on the panel itself, so there is nothing apart to show.</summary>
    public void SetHydraulicContrllerOperationsPanelVisible(bool visible) { }

    internal bool IsHydraulicsControllerVisible() => graphPanels.IsHydraulicsControllerVisible();

    public void SetHydraulicsControllerVisible(bool visible) => graphPanels.SetHydraulicsControllerVisible(visible);

    public void ToggleHydraulicsControllerVisible() => SetHydraulicsControllerVisible(!IsHydraulicsControllerVisible());

    public void HydraulicControllerSelectAll(bool select) => Manager?.HydraulicControllerSelectAll(select);

    /// <summary>The tool button: hides the build bar and enters the mode, or, when the panel shows, goes back to building.</summary>
    public void SelectHydraulicsController()
    {
        if (IsHydraulicsControllerVisible())
        {
            HudWidgets.SetShown(bottomBar, true);
            SelectLastMaterial();
            return;
        }
        HudWidgets.SetShown(bottomBar, false);
        LineTracerClear();
        Manager?.GUIBrushHydraulicsController();
        ButtonPressed(null, BrushType.BrushHydraulicController);
        ClearToolHighlights();
        SetHighlighted(toolHydraulicsController, true);
        SetHydraulicsControllerVisible(true);
    }
}

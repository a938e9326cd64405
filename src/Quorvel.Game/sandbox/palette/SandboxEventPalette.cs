/*
 * Swaps the node editor picker's icon template for a copy that carries SandboxUIVehicleIcon, with
 * the canvas's new-event drag object as its ghost.
 */
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sandbox's node editor offers its events as palette icons: the picker copies a palette icon, whose ghost is the canvas's new-event drag object.</summary>
public static class SandboxEventPalette
{
    public static void UsePaletteIcons(NodeEditorWindow window)
    {
        NodeEditorEventPicker? picker = window.GetComponentInChildren<NodeEditorEventPicker>(true);
        NodeEditorCanvas? canvas = window.nodeEditorCanvas;
        // Everything needed is checked before the first change, so a window lacking a part keeps
        // its plain template.
        if (picker == null || picker.itemTemplate == null || canvas == null || canvas.newEventDragObject == null) return;
        GameObject ghost = canvas.newEventDragObject;
        // A repeated call finds the component and adds no second one.
        if (ghost.GetComponent<SandboxUIEventDragIcon>() == null) ghost.AddComponent<SandboxUIEventDragIcon>();
        NodeEditorEventIcon plain = picker.itemTemplate;
        GameObject tile = EngineObject.Instantiate(plain.gameObject, plain.transform.parent, false);
        tile.name = plain.gameObject.name;
        tile.SetActive(false);
        NodeEditorEventIcon copied = tile.GetComponent<NodeEditorEventIcon>()!;
        (Quorvel.Engine.UI.Image? image, Quorvel.Engine.UI.Text? caption) = (copied.icon, copied.caption);
        // The references were read above because this component goes now; a lookup by the base
        // type then finds the derived icon, not the old one.
        EngineObject.DestroyImmediate(copied);
        SandboxUIVehicleIcon icon = tile.AddComponent<SandboxUIVehicleIcon>();
        icon.icon = image;
        icon.caption = caption;
        icon.newEventDragObject = ghost;
        EngineObject.DestroyImmediate(plain.gameObject);
        // Without this the picker would still point at the template just destroyed.
        picker.itemTemplate = icon;
    }
}

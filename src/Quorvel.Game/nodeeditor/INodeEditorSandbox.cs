using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// What the node editor asks of the sandbox editor: making the level event an icon stands for, and its selection.
/// The sandbox sets itself on the canvas (<see cref="NodeEditorCanvas.sandbox"/>); without it the canvas makes no events.
/// </summary>
public interface INodeEditorSandbox
{
    /// <summary>The level event for a picker icon: a vehicle, ship or aircraft event or a hydraulic phase; none for other kinds.</summary>
    GameObject? CreateEventForIcon(NodeEditorEventIcon icon);

    /// <summary>The resume event of a checkpoint that stops its vehicle.</summary>
    GameObject? CreateRetriggerEvent();

    void DeselectAllContainers();

    void DeselectCurrentContainer();

    void SetContainerSelected(GameObject levelObject, bool selected);

    /// <summary>Moves a new event's level object to where the icon was dropped over the level; its number follows.</summary>
    void PlaceEventAt(GameObject levelObject, Vector2 worldPoint);
}

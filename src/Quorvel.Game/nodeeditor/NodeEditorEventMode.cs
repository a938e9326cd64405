namespace Quorvel.Game;

/// <summary>An event node edits the graph, or, in the hydraulics controller, picks its phase's pistons.</summary>
public enum NodeEditorEventMode
{
    Normal = 0,
    HydraulicController = 1,
}

using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The level event objects of a loaded sandbox level, by kind, in the order the canvas gives them nodes.</summary>
public sealed class NodeEditorLevelEvents
{
    public List<GameObject> vehicles = new();
    public List<GameObject> ships = new();
    public List<GameObject> airplanes = new();
    public List<GameObject> pistonEvents = new();
    public List<GameObject> retriggers = new();
}

namespace Quorvel.Game;

/// <summary>What kind of box a group of the event graph is on the node editor's canvas.</summary>
public enum NodeGroupType
{
    Normal = 0,
    /// <summary>The start group, id 0; the canvas never makes or destroys it.</summary>
    Root = 1,
    /// <summary>Started by a checkpoint marker; begins a branch of its own.</summary>
    Checkpoint = 2,
}

namespace Quorvel.Game;

/// <summary>The kind of a hydraulic phase as the level sets it.</summary>
public enum PistonPhase
{
    Contract = 0,
    Expand = 1,
}

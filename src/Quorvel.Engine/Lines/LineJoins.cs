namespace Quorvel.Engine.Lines;

/// <summary>How the ribbons of two consecutive segments meet.</summary>
public enum LineJoins
{
    /// <summary>Each segment ends square; corners show small gaps.</summary>
    None,
    /// <summary>Segment edges meet at a mitre (capped by the weld distance), with no gap.</summary>
    Weld,
}

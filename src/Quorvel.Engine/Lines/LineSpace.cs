namespace Quorvel.Engine.Lines;

/// <summary>Where a line was last drawn.</summary>
public enum LineSpace
{
    /// <summary>In the scene, seen by the cameras as a ribbon turned towards them.</summary>
    World,
    /// <summary>On a canvas: points are in the canvas's pixels, drawn over the world.</summary>
    Canvas,
}

namespace Quorvel.Engine.Rendering;

/// <summary>Kinds of light the renderer shades with.</summary>
public enum LightType
{
    Directional = 0,
    Point = 1,
}

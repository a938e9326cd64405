namespace Quorvel.Engine.Rendering;

/// <summary>A text label in the world, facing the camera's view plane.</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;
    public int fontSize { get; set; } = 32;
    /// <summary>World units per font pixel at scale 1.</summary>
    public float characterSize { get; set; } = 0.1f;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public bool richText { get; set; } = true;
    public bool enabled { get; set; } = true;
}

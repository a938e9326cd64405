using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Maker of saved-bridge thumbnails and the one place the material colours of preview lines come from:
/// the drag line, the reach circle and the tutorial guides all ask <see cref="GetPreviewColor"/>.
/// </summary>
public sealed class BridgePreviewMaker : Singleton<BridgePreviewMaker>
{
    public const int PreviewWidth = 512;
    public const int PreviewHeight = 288;

    public Color defaultPreviewColor = new(1f, 1f, 1f, 1f);
    public Color colorAnchor = new(0.95f, 0.6f, 0.15f, 1f);
    public Color colorRoad = new(0.25f, 0.25f, 0.28f, 1f);
    public Color colorWood = new(0.62f, 0.42f, 0.2f, 1f);
    public Color colorSteel = new(0.85f, 0.2f, 0.2f, 1f);
    public Color colorHydraulic = new(0.2f, 0.55f, 0.95f, 1f);
    public Color colorRope = new(0.8f, 0.7f, 0.45f, 1f);
    public Color colorCable = new(0.35f, 0.35f, 0.4f, 1f);
    public Color colorLineWood = new(0.85f, 0.6f, 0.3f, 1f);
    public Color ropeLineWood = new(0.9f, 0.8f, 0.55f, 1f);
    public Color backgroundColor = new(0.85f, 0.9f, 0.95f, 1f);

    /// <summary>The brush's material colour with the alpha replaced; the light materials (wood, hydraulic, rope) stay at least half opaque.</summary>
    public Color GetPreviewColor(BrushType brush, float alpha)
    {
        MaterialRow? row = MaterialTable.ForBrush(brush);
        Color c = row?.PreviewColor is { } field ? field(this) : defaultPreviewColor;
        bool light = row?.PreviewColor is not null && row.PreviewAlphaRaised;
        float a = light ? Math.Clamp(alpha + 0.15f, 0.5f, 1f) : alpha;
        return new Color(c.r, c.g, c.b, a);
    }
}

using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The water colours of one level category.</summary>
public sealed class WaterSetting
{
    public LevelCategory theme;
    public Color topColor;
    public Color bottomColor;
}

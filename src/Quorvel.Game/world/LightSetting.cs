using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The main and fill light of one level category.</summary>
public sealed class LightSetting
{
    public LevelCategory theme;
    public Color mainColor;
    public Color fillColor;
    public float mainIntensity;
    public float fillIntensity;
}

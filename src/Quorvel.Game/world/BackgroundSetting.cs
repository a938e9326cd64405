using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The sky gradient of one level category.</summary>
public sealed class BackgroundSetting
{
    public LevelCategory theme;
    public Color topColor;
    public Color bottomColor;
}

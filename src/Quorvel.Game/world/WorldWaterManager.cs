using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Holds the water colour pair of each level category.</summary>
public sealed class WorldWaterManager : Behaviour
{
    /// <summary>Colours used when the table is empty: a plain mid blue rather than a crash.</summary>
    public static readonly WaterSetting Neutral = new()
    {
        theme = LevelCategory.Tutorial,
        topColor = new Color(0.25f, 0.55f, 0.8f, 1f),
        bottomColor = new Color(0.1f, 0.25f, 0.45f, 1f),
    };

    public List<WaterSetting> waterSettings = new();

    /// <summary>The first entry for the category, else the first entry; neutral colours when there are none.</summary>
    public WaterSetting GetWaterSetting(LevelCategory category)
        => waterSettings.FirstOrDefault(s => s.theme == category) ?? waterSettings.FirstOrDefault() ?? Neutral;
}

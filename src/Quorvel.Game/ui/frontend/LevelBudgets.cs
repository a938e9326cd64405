using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quorvel.Game;

/// <summary>Each campaign level's money budget as its own parameters give it, for the map's pop-up.</summary>
internal static class LevelBudgets
{
    /// <summary>The level's budget; 0 (shown as unlimited) for a level that has not shipped or names none.</summary>
    public static int BudgetOf(LevelEntry entry)
    {
        if (entry.fileType == LevelFileType.JSON)
            return LevelLoader.GetLevelConfigFromLevel(entry)?.budgetResources.budgetMoney ?? 0;
        if (entry.fileType != LevelFileType.Scene || entry.name is null) return 0;
        string? path = LevelSceneDocument.PathFor(entry.name);
        if (path is null || !File.Exists(path)) return 0;
        try
        {
            JObject root = JObject.Parse(File.ReadAllText(path));
            // The scene's parameters say what the level hands the player; its document's money is the fallback.
            return root["parameters"]?["budgetAvailable"]?.Value<int>()
                   ?? root["level"]?["budgetResources"]?["budgetMoney"]?.Value<int>() ?? 0;
        }
        catch (Exception e) when (e is JsonException or IOException or FormatException or InvalidCastException)
        {
            return 0;
        }
    }
}

using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>Where and when the current bridge is written: numbered slots, the two automatic slots, sandbox levels.</summary>
public static class BridgeSaves
{
    static UserProgressManager Progress => UserProgressManager.Instance;

    static LevelEntry? CurrentLevel => LevelManager.Instance.CurrentActiveLevel();

    /// <summary>Writes the bridge when it costs something: to the path, or to the next numbered slot of that level name.</summary>
    public static bool SaveBridgeToSlot(IBridgeEditorHost host, string name, bool isFullPath)
    {
        Diagnostic("Attempting save to " + name);
        var records = host.CollectSaveRecords();
        if (BridgeCost.CostOfRecords(records) <= 0)
        {
            Diagnostic("No parameters found when attempting save!");
            return false;
        }
        return isFullPath
            ? Progress.SaveCampaignLevelProgressToFullFilePath(records, name, "")
            : Progress.SaveCampaignLevelProgress(records, name, "");
    }

    /// <summary>"LastAutoSave" of the current level, for campaign levels only.</summary>
    public static bool SaveToAutoSaveSlot(IBridgeEditorHost host)
    {
        var level = CurrentLevel;
        if (level?.name == null || level.category is LevelCategory.Tutorial or LevelCategory.Other or LevelCategory.Sandbox
            || level.fileType == LevelFileType.WorkshopItem)
            return false;
        return SaveBridgeToSlot(host, UserProgressManager.GetAutoSaveSlotForLevelName(level.name), true);
    }

    /// <summary>
    /// "CompletedAutoSave" keeps the cheapest completed bridge: the stored and the current bridge are priced by the same
    /// tariff over their records, and the current one is written only when it is cheaper. A stored slot that prices at 0
    /// holds no bridge (the writer never stores one) and is replaced.
    /// </summary>
    public static bool SaveToBudgetSaveSlot(IBridgeEditorHost host)
    {
        var level = CurrentLevel;
        if (level?.name == null)
            return false;
        string path = UserProgressManager.GetBudgetAutoSaveSlotForLevelName(level.name);
        if (Progress.HasBudgetAutoSaveFileForLevelName(level.name))
        {
            int stored = BridgeCost.CalculateBudgetFromJSON(Progress.GetJSONStringForProgressFile(path));
            int current = BridgeCost.CostOfRecords(host.CollectSaveRecords());
            if (stored > 0 && current >= stored)
                return false;
        }
        if (level.category is LevelCategory.Other or LevelCategory.Sandbox || level.fileType == LevelFileType.WorkshopItem)
            return false;
        return SaveBridgeToSlot(host, path, true);
    }

    /// <summary>The player's "save": a workshop level's slots, the sandbox level's list, or the level's next numbered slot.</summary>
    public static bool GUISaveToNextSlot(IBridgeEditorHost host, string description)
    {
        var records = RecordsOrNothing(host);
        var level = CurrentLevel;
        if (records == null || level == null)
            return false;
        if (level.fileType == LevelFileType.WorkshopItem)
        {
            string key = LevelManager.Instance.GetWorkshopPublishedFileID().ToString(CultureInfo.InvariantCulture);
            return Progress.SaveCampaignLevelProgress(records, key, description);
        }
        if (level.category == LevelCategory.Sandbox)
        {
            string saveString = Progress.SaveCampaignToString(records, description);
            if (saveString.Length == 0)
                return false;
            return host.AddSandboxSaveFile(saveString);
        }
        return Progress.SaveCampaignLevelProgress(records, level.name ?? "", description);
    }

    public static bool GUISaveTo(IBridgeEditorHost host, string path, string description)
    {
        var records = RecordsOrNothing(host);
        if (records == null)
            return false;
        Diagnostic("Attempting save to " + path);
        return Progress.SaveCampaignLevelProgressToFullFilePath(records, path, description);
    }

    public static bool SaveProgressToAbsoluteFilePath(IBridgeEditorHost host, string path) =>
        Progress.SaveLevelProgressToFile(host.CollectSaveRecords(), path);

    /// <summary>Replaces the sandbox level's saved bridge equal to <paramref name="oldSaveString"/> by the current bridge.</summary>
    public static bool GUISaveToSandbox(IBridgeEditorHost host, string oldSaveString, string description)
    {
        var records = RecordsOrNothing(host);
        if (records == null)
            return false;
        string saveString = Progress.SaveCampaignToString(records, description);
        if (saveString.Length == 0)
            return false;
        return host.ReplaceSandboxSaveFile(saveString, oldSaveString);
    }

    public static string SaveUserProgressToJSON(IBridgeEditorHost host) => Progress.SaveCampaignToString(host.CollectSaveRecords(), "");

    public static string SaveUserProgressToBase64String(IBridgeEditorHost host) => SaveUserProgressToJSON(host);

    static List<ObjSaveDatas>? RecordsOrNothing(IBridgeEditorHost host)
    {
        var records = host.CollectSaveRecords();
        if (records.Count > 0)
            return records;
        if (GameDefinitions.DiagnosticLogging) Debug.LogError("No parameters found when attempting save!");
        return null;
    }

    static void Diagnostic(string line)
    {
        if (GameDefinitions.DiagnosticLogging) Debug.Log(line);
    }
}

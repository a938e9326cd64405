using Quorvel.Engine;

namespace Quorvel.Game;

// Saved bridges: persistent data folder + "/campaignfiles/<level>/" holds numbered slots "0", "1", … and the
// automatic slots "LastAutoSave" and "CompletedAutoSave", each file one save string of a bridge save document.
public sealed partial class UserProgressManager
{
    public static string SAVEFILESROOT = "campaignfiles/";
    public static string AUTOSAVENAME = "LastAutoSave";
    public static string BUDGETAUTOSAVENAME = "CompletedAutoSave";

    static string SaveRoot => Application.persistentDataPath + "/" + SAVEFILESROOT;

    /// <summary>The folder of a level's slots (its key cleaned), or null when the key cleans to nothing.</summary>
    static string? LevelFolder(string? levelKey)
    {
        string root = SaveRoot.TrimEnd('/');
        string? folder = SavePaths.FileInFolder(root, levelKey);
        return folder;
    }

    static string SlotPath(string? levelKey, string slot)
    {
        string? folder = LevelFolder(levelKey);
        return folder == null ? "" : folder + "/" + slot;
    }

    /// <summary>The "LastAutoSave" path of a level; "" when the name has no usable characters.</summary>
    public static string GetAutoSaveSlotForLevelName(string levelName) => SlotPath(levelName, AUTOSAVENAME);

    /// <summary>The "CompletedAutoSave" path of a level; "" when the name has no usable characters.</summary>
    public static string GetBudgetAutoSaveSlotForLevelName(string levelName) => SlotPath(levelName, BUDGETAUTOSAVENAME);

    bool listingFailed;

    /// <summary>Every file below the saved-bridge root, with "/" separators, in the directory listing's order; temporary files left out.</summary>
    public List<string> GetExistingCloudSaveFiles()
    {
        string root = SaveRoot;
        var files = new List<string>();
        // A data folder that cannot be read or made (gone mid-session) lists no saved bridges rather than failing the caller.
        try
        {
            Directory.CreateDirectory(root);
            foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                if (!file.EndsWith(AtomicFile.TempSuffix, StringComparison.Ordinal))
                    files.Add(file.Replace('\\', '/'));
            listingFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!listingFailed) Debug.LogWarning("Saved bridges cannot be listed: " + e.Message);
            listingFailed = true;
        }
        return files;
    }

    // A file belongs to a level only when the folder directly below the root is the level's (cleaned) key.
    List<string> FilesOfLevel(string levelKey)
    {
        var result = new List<string>();
        string key = Utilities.CleanInput(levelKey);
        if (key.Length == 0)
            return result;
        string root = SaveRoot.Replace('\\', '/');
        foreach (string file in GetExistingCloudSaveFiles())
        {
            if (!file.StartsWith(root, StringComparison.Ordinal))
                continue;
            string relative = file.Substring(root.Length).TrimStart('/');
            int slash = relative.IndexOf('/');
            if (slash > 0 && string.Equals(relative.Substring(0, slash), key, StringComparison.Ordinal))
                result.Add(file);
        }
        return result;
    }

    static string FileNameOf(string path) => path.Substring(path.LastIndexOf('/') + 1);

    /// <summary>The numbered slots of a level: its files other than the two automatic slots and pictures.</summary>
    public List<string> ExistingSaveFilesForLevelName(string levelKey) =>
        FilesOfLevel(levelKey).FindAll(f =>
        {
            string name = FileNameOf(f);
            return !name.Contains(AUTOSAVENAME) && !name.Contains(BUDGETAUTOSAVENAME) && !name.Contains(".png");
        });

    public bool HasAutoSaveFileForLevelName(string levelKey) => FilesOfLevel(levelKey).Exists(f => FileNameOf(f).Contains(AUTOSAVENAME));

    public bool HasBudgetAutoSaveFileForLevelName(string levelKey) => FilesOfLevel(levelKey).Exists(f => FileNameOf(f).Contains(BUDGETAUTOSAVENAME));

    /// <summary>The first numbered slot of the level that no file takes, gaps first; "" when the key has no usable characters.</summary>
    public string GetNextSaveFileNameForLevelName(string levelKey)
    {
        if (LevelFolder(levelKey) == null)
            return "";
        var taken = new HashSet<string>(GetExistingCloudSaveFiles(), StringComparer.Ordinal);
        for (int n = 0; ; n++)
        {
            string path = SlotPath(levelKey, n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace('\\', '/');
            // A folder standing where a slot would go could never take the file: the next number does.
            if (!taken.Contains(path) && !Directory.Exists(path))
                return path;
        }
    }

    /// <summary>The save string of a bridge save document (display name cleaned of quotes, backslashes and control characters).</summary>
    public static string BuildSaveFileString(IReadOnlyList<ObjSaveDatas> records, string displayName, string hydraulicText) =>
        GetCompressedBase64String(BridgeSaveDocument.Write(records, displayName, hydraulicText));

    static string CurrentHydraulicText() => NodeEventManager.Instance.GetHydraulicControllerSaveString();

    public string SaveCampaignToString(IReadOnlyList<ObjSaveDatas> records, string displayName, bool unused = false) =>
        BuildSaveFileString(records, displayName, CurrentHydraulicText());

    /// <summary>Writes the bridge to the path; false when the write failed (the old file is then untouched).</summary>
    public bool SaveCampaignLevelProgressToFullFilePath(IReadOnlyList<ObjSaveDatas> records, string path, string displayName)
    {
        Diagnostic("Writing file " + path);
        return WriteSlot(path, SaveCampaignToString(records, displayName));
    }

    public bool SaveCampaignLevelProgress(IReadOnlyList<ObjSaveDatas> records, string levelKey, string displayName) =>
        SaveCampaignLevelProgressToFullFilePath(records, GetNextSaveFileNameForLevelName(levelKey), displayName);

    public bool SaveWorkshopLevelProgress(IReadOnlyList<ObjSaveDatas> records, string levelKey, string displayName) =>
        SaveCampaignLevelProgress(records, levelKey, displayName);

    public bool SaveLevelProgressToFile(IReadOnlyList<ObjSaveDatas> records, string path)
    {
        Diagnostic("Saving to file: " + path);
        return WriteSlot(path, SaveCampaignToString(records, ""));
    }

    public bool WriteEncodedSaveFileToFullFilePath(string saveString, string path, bool unused = false)
    {
        Diagnostic("Writing file " + path);
        return WriteSlot(path, saveString);
    }

    static bool WriteSlot(string path, string saveString)
    {
        if (string.IsNullOrEmpty(path))
        {
            Debug.LogError("Bridge not saved: no usable slot path");
            return false;
        }
        // An empty save string is a bridge the encoder refused (it said why); the slot keeps what it had.
        if (saveString.Length == 0)
        {
            Debug.LogError("Bridge not saved: it does not fit in a save string");
            return false;
        }
        if (AtomicFile.TryWriteAllText(path, saveString, out string? error))
            return true;
        Debug.LogError("Bridge not saved: " + error);
        return false;
    }

    /// <summary>The decoded document of a slot file; "" for a missing, empty or unreadable file.</summary>
    public string GetJSONStringForProgressFile(string path)
    {
        try
        {
            if (!File.Exists(path))
                return "";
            return GetJSONFromSaveFileString(SavePaths.ReadText(path, SavePaths.MaxSaveFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning("Saved bridge not read: " + e.Message);
            return "";
        }
    }

    /// <summary>Refills the shared record list from a decoded document and returns it.</summary>
    public List<ObjSaveDatas> LoadLevelProgressFromJSONString(string json)
    {
        loadedSaveDatas.Clear();
        BridgeSaveDocument.ReadRecords(json, loadedSaveDatas);
        return loadedSaveDatas;
    }

    /// <summary>As <see cref="LoadLevelProgressFromJSONString"/>, false when the document was refused (and reported).</summary>
    public bool TryLoadLevelProgressFromJSONString(string json, out List<ObjSaveDatas> records)
    {
        loadedSaveDatas.Clear();
        records = loadedSaveDatas;
        return BridgeSaveDocument.ReadRecords(json, loadedSaveDatas);
    }

    public List<ObjSaveDatas> LoadLevelProgressString(string json) => LoadLevelProgressFromJSONString(json);

    public List<ObjSaveDatas> LoadLevelProgressFromEncodedString(string saveString) =>
        LoadLevelProgressFromJSONString(GetJSONFromSaveFileString(saveString));

    public List<ObjSaveDatas> LoadLevelProgressFromFile(string path) => LoadLevelProgressFromJSONString(GetJSONStringForProgressFile(path));

    /// <summary>The records of a text resource holding a save string (a built-in solution); empty when it is missing.</summary>
    public List<ObjSaveDatas> LoadLevelProgressFromResource(string resourcePath)
    {
        Diagnostic("Loading solution from " + resourcePath);
        var asset = Resources.Load<TextAsset>(resourcePath);
        if (asset == null)
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't load solution resource");
            loadedSaveDatas.Clear();
            return loadedSaveDatas;
        }
        return LoadLevelProgressFromEncodedString(asset.text);
    }

    public string GetHydraulicControllerSaveStringFromEncodedString(string text, bool isDecodedJson) =>
        BridgeSaveDocument.GetHydraulicText(isDecodedJson ? text : GetJSONFromSaveFileString(text));

    public string GetHydraulicControllerSaveStringForSolution(string json) => BridgeSaveDocument.GetHydraulicText(json);

    public string GetHydraulicControllerSaveStringForProgressFile(string path) =>
        BridgeSaveDocument.GetHydraulicText(GetJSONStringForProgressFile(path));

    public string GetDisplayStringFromSaveFile(string saveString) => BridgeSaveDocument.GetDisplayName(GetJSONFromSaveFileString(saveString));

    public string GetDisplayNameForCloudSaveFile(string path) => BridgeSaveDocument.GetDisplayName(GetJSONStringForProgressFile(path));

    /// <summary>Seconds from 1970-01-01 to the file's last write, truncated; negative for a missing file.</summary>
    public long GetTimeStampForCloudSaveFile(string path)
    {
        DateTime written = File.GetLastWriteTime(path);
        DateTime epoch = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        return (long)(written - epoch).TotalSeconds;
    }

    /// <summary>The save string with its display name replaced (cleaned); "" when the document is empty.</summary>
    public string UpdateDisplayNameOnSaveFile(string newName, string saveString)
    {
        string json = GetJSONFromSaveFileString(saveString);
        string renamed = json.Length == 0 ? "" : BridgeSaveDocument.Rename(json, newName);
        return renamed.Length == 0 ? "" : GetCompressedBase64String(renamed);
    }

    /// <summary>Rewrites a slot file with a new display name; false for a missing or empty file or a failed write.</summary>
    public bool SetDisplayNameForCloudSaveFile(string path, string newName)
    {
        string json = GetJSONStringForProgressFile(path);
        string renamed = json.Length == 0 ? "" : BridgeSaveDocument.Rename(json, newName);
        // Nothing readable to rename (an empty or torn slot): the file stays as it is.
        if (renamed.Length == 0)
            return false;
        return WriteSlot(path, GetCompressedBase64String(renamed));
    }

    /// <summary>Deletes a slot file; false when it could not be deleted (a missing file is gone already).</summary>
    public bool DeleteSaveFile(string path)
    {
        if (!File.Exists(path))
        {
            if (GameDefinitions.DiagnosticLogging) Debug.LogError("Couldn't find file while attempting delete: " + path);
            return true;
        }
        return TryDelete(path);
    }

    public void DeleteSavefilesForLevelName(string levelKey)
    {
        foreach (string path in ExistingSaveFilesForLevelName(levelKey))
        {
            Diagnostic("Deleting " + path);
            TryDelete(path);
        }
    }
}

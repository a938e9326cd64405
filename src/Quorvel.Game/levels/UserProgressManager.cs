using System.Globalization;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>
/// Owns the player's progress: read from "GameProgress.bytes" at start (or migrated from the older preference keys),
/// written as a save string on the next frame after a change, and at once when asked. Also owns the saved bridges.
/// </summary>
public sealed partial class UserProgressManager : Singleton<UserProgressManager>
{
    public const string PROGRESS_FILE_NAME = "GameProgress.bytes";
    public const string ProgressNotSavedMessage = "Your progress cannot be saved right now (the game's data folder cannot be written); it is kept and saved as soon as it can be.";

    public UserProgressContainer? userProgress;
    public bool isDirty;
    public List<ObjSaveDatas> loadedSaveDatas = new();
    public ProgressLoadState loadState;

    // A failed write keeps the progress dirty; this keeps the retry from logging every frame.
    bool lastWriteFailed;


    public bool Loaded => loadState == ProgressLoadState.Loaded;

    static string ProgressFilePath => Application.persistentDataPath + "/" + PROGRESS_FILE_NAME;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        loadedSaveDatas = new List<ObjSaveDatas>();
        // Read at creation, so a manager first made at the moment of a win records it into the stored progress
        // instead of reading the file over it a frame later.
        // Writes go through "<file>.tmp" and a move; a leftover means an interrupted write whose target is intact.
        // Only our own files and folders are tidied: the data folder may be shared with other programs.
        string data = Application.persistentDataPath;
        AtomicFile.RemoveLeftover(ProgressFilePath);
        AtomicFile.RemoveLeftover(Path.Combine(data, PlayerPrefs.FileName));
        AtomicFile.RemoveLeftovers(Path.Combine(data, SAVEFILESROOT.TrimEnd('/')), true);
        AtomicFile.RemoveLeftovers(Path.Combine(data, LevelLoader.sandboxLayoutFolder), true);
        ReadProgress();
        loadState = ProgressLoadState.WaitingForSaves;
    }

    protected override void Update()
    {
        if (loadState == ProgressLoadState.WaitingForSaves)
        {
            Diagnostic("Loading progress file from cloud");
            PlayerPrefs.Save();
            loadState = ProgressLoadState.Loaded;
        }
        if (isDirty)
            WriteProgressFile();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isDirty)
            WriteProgressFile();
    }

    protected override void OnApplicationQuit()
    {
        if (isDirty)
            WriteProgressFile();
    }

    void ReadProgress()
    {
        string path = ProgressFilePath;
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            Diagnostic("Creating progress container reading legacy properties");
            CreateProgressFromLegacyPrefs();
            return;
        }
        string text;
        try
        {
            text = SavePaths.ReadText(path, SavePaths.MaxSaveFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetDamagedFileAside(path, e.Message);
            CreateProgressFromLegacyPrefs();
            return;
        }
        string json = GetJSONFromSaveFileString(text);
        if (json.Length == 0)
        {
            Diagnostic("Failed to read cloud progress file");
            SetDamagedFileAside(path, "it holds no save string");
            CreateProgressFromLegacyPrefs();
            return;
        }
        try
        {
            userProgress = UserProgressContainer.LoadFromJSON(json);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            SetDamagedFileAside(path, e.Message);
            CreateProgressFromLegacyPrefs();
        }
    }

    /// <summary>Set when a damaged progress file could not be moved aside: it is then never written over this session.</summary>
    public bool progressWritesBlocked;

    // A damaged progress file is never overwritten by the fresh container: it is moved aside and always logged.
    void SetDamagedFileAside(string path, string reason)
    {
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, true);
            Debug.LogError("Progress file was damaged (" + reason + "); kept as " + Path.GetFileName(aside) + ", starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            progressWritesBlocked = true;
            Debug.LogError("Progress file was damaged (" + reason + ") and could not be kept aside: " + e.Message + "; progress will not be saved this session");
        }
    }

    /// <summary>Builds the progress from the preference keys of older versions; not marked dirty.</summary>
    public void CreateProgressFromLegacyPrefs()
    {
        Diagnostic("Creating progress from legacy");
        var progress = new UserProgressContainer();
        userProgress = progress;
        progress.currentWorldIndex = PlayerPrefs.GetInt("LastWorldIndex", 0);
        PlayerPrefs.DeleteKey("LastWorldIndex");
        progress.isPlayedBefore = PlayerPrefs.GetInt(GameStrings.PlayerPrefsPlayerBefore, 0) > 0;
        progress.isPlayedSandboxBefore = PlayerPrefs.GetInt(GameStrings.PlayerPrefsPlayedSadnboxBefore, 0) > 0;
        PlayerPrefs.DeleteKey(GameStrings.PlayerPrefsPlayedSadnboxBefore);
        foreach (var entry in LevelManager.Instance.levels)
        {
            if (entry.category is LevelCategory.Other or LevelCategory.Sandbox || entry.name == null)
                continue;
            CompletionState state = 0;
            if (PlayerPrefs.HasKey(entry.name + "_ub"))
            {
                PlayerPrefs.DeleteKey(entry.name + "_ub");
                state = CompletionState.UnderBudget;
            }
            else if (PlayerPrefs.HasKey(entry.name + "_c"))
            {
                PlayerPrefs.DeleteKey(entry.name + "_c");
                state = CompletionState.Normal;
            }
            progress.levelDatas.Add(new LevelData(entry.name, state, 0));
        }
    }

    /// <summary>Writes the progress file now, through a temporary file. False (and still dirty) when the write failed.</summary>
    public bool WriteProgressFile()
    {
        isDirty = false;
        if (userProgress == null || progressWritesBlocked)
            return false;
        string json = userProgress.GETJsonRepresentation();
        string saveString = GetCompressedBase64String(json);
        if (saveString.Length == 0 && json.Length > 0)
        {
            // Refused by the encoder (it said why): the file on disk stays as it was.
            isDirty = true;
            return false;
        }
        Diagnostic("Saving progress locally");
        if (AtomicFile.TryWriteAllText(ProgressFilePath, saveString, out string? error))
        {
            if (lastWriteFailed)
                Debug.Log("Progress saved again");
            lastWriteFailed = false;
            return true;
        }
        isDirty = true;
        if (!lastWriteFailed)
        {
            Debug.LogError("Progress not saved: " + error + "; it is kept and saving is tried again");
            // Said to the player once, where a level shows it: play goes on, but nothing reaches the disk for now.
            UIManager.GetInstance()?.DisplayErrorBoxWithText(ProgressNotSavedMessage);
        }
        lastWriteFailed = true;
        return false;
    }

    /// <summary>true: writes now and answers whether it worked; false: marks the progress for the next frame.</summary>
    public bool SaveUserProgress(bool immediate)
    {
        if (immediate)
            return WriteProgressFile();
        isDirty = true;
        return true;
    }

    bool HasContainer()
    {
        if (userProgress != null)
            return true;
        if (GameDefinitions.DiagnosticLogging)
            Debug.LogError("UserProgressContainer is null!");
        return false;
    }

    public void SetLevelCompleted(string levelName, CompletionState state)
    {
        if (!HasContainer()) return;
        userProgress!.SetLevelCompleted(levelName, state);
        isDirty = true;
    }

    public bool HasLevelBeenCompleted(string levelName, CompletionState state) => HasContainer() && userProgress!.HasLevelBeenCompleted(levelName, state);
    public bool HasLevelBeenCompleted(string levelName) => HasContainer() && userProgress!.HasLevelBeenCompleted(levelName);
    public bool HasLevelBeenCompletedUnderBudget(string levelName) => HasContainer() && userProgress!.HasLevelBeenCompletedUnderBudget(levelName);
    public int GetHintUsedCount(string levelName) => HasContainer() ? userProgress!.GetHintUsedCount(levelName) : 0;

    public void SetHintUsedCount(string levelName, int count)
    {
        if (HasContainer()) userProgress!.SetHintUsedCount(levelName, count);
    }

    public void IncreaseWinCount()
    {
        Diagnostic("Bling");
        // The count stops at the largest number instead of wrapping negative.
        if (userProgress != null && userProgress.winsNumber < int.MaxValue) userProgress.winsNumber++;
    }

    public int GetCurrentWorldIndex() => userProgress?.currentWorldIndex ?? 0;

    public void SetCurrentWorldIndex(int index)
    {
        if (userProgress == null) return;
        userProgress.currentWorldIndex = index;
        isDirty = true;
    }

    public bool HasPlayedBefore() => userProgress?.isPlayedBefore ?? false;

    public void SetHasPlayedBefore()
    {
        if (!HasContainer()) return;
        userProgress!.isPlayedBefore = true;
        isDirty = true;
    }

    public bool HasPlayedSandboxBefore() => HasContainer() && userProgress!.isPlayedSandboxBefore;

    public void SetHasPlayedSandboxBefore()
    {
        if (!HasContainer()) return;
        userProgress!.isPlayedSandboxBefore = true;
        isDirty = true;
    }

    public bool HasUnlockableBeenUnlocked(string name) => HasContainer() && userProgress!.HasUnlockableBeenUnlocked(name);

    public void SetUnlockableUnlocked(string name)
    {
        if (!HasContainer()) return;
        userProgress!.SetUnlockableUnlocked(name);
        isDirty = true;
    }

    public void SetLastVersionRated(int version)
    {
        if (userProgress != null) userProgress.lastVersionRated = version;
        isDirty = true;
    }

    public bool ShouldShowRatePanel() => false;

    /// <summary>Replaces the progress by one read from JSON; unreadable text keeps the current progress.</summary>
    public void OverwriteUserProgressWithJSON(string json)
    {
        Diagnostic("Overriting progress with " + json);
        try
        {
            userProgress = UserProgressContainer.LoadFromJSON(json);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Debug.LogError("Progress not replaced: " + e.Message);
        }
    }

    /// <summary>Deletes the progress file and every saved bridge of every level, then starts an empty progress.</summary>
    public void DeleteCampaignProgres()
    {
        TryDelete(ProgressFilePath);
        foreach (string file in GetExistingCloudSaveFiles())
            TryDelete(file);
        userProgress = new UserProgressContainer();
        isDirty = true;
    }

    /// <summary>False when the file is still there afterwards (logged).</summary>
    static bool TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) AtomicFile.Delete(path);
            return true;
        }
        catch (IOException e)
        {
            Debug.LogError("Could not delete " + path + ": " + e.Message);
            return false;
        }
    }

    static void Diagnostic(string line)
    {
        if (GameDefinitions.DiagnosticLogging) Debug.Log(line);
    }
}

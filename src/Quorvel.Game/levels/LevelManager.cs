using System.Globalization;
using System.Text;
using Quorvel.Engine;

namespace Quorvel.Game;

/// <summary>The persistent catalogue of every level, the current level and the options of the next level start.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>Campaign ids whose level is a scene; every other campaign level is a level document.</summary>
    private static readonly HashSet<int> SceneCampaignIds = new()
    {
        1, 2, 3, 4, 5, 6, 7, 8, 9, 12, 17, 18, 22, 25, 26, 30, 32, 50, 65, 68, 70, 72, 73, 82, 83, 84, 86, 87,
    };

    /// <summary>The worlds in campaign order; each holds 15 consecutive campaign ids.</summary>
    private static readonly LevelCategory[] Worlds =
    {
        LevelCategory.City, LevelCategory.Town, LevelCategory.Pirates, LevelCategory.BattleRoyale,
        LevelCategory.Vikings, LevelCategory.Samurai, LevelCategory.Adventure, LevelCategory.SciFi,
    };

    private const int LevelsPerWorld = 15;

    public LevelEntry[] levels = BuildCatalogue();
    public LevelEntry? currentActiveLevel;
    /// <summary>Why the last load went to the map instead of its level; the map shows it once and clears it.</summary>
    public string comingSoonNotice = "";
    public bool unlimitedBudget;
    public bool unlimitedMaterials;
    public string sandboxLayoutFilePath = "";
    public ulong workshopPublishedFileId;
    public string workshopPublishedSaveFile = "";
    public bool godModeEnabled;
    public bool autoLoadSolution;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>The fixed 128 entries: six tutorials, 120 campaign levels, the sandbox, the title level.</summary>
    internal static LevelEntry[] BuildCatalogue()
    {
        var list = new List<LevelEntry>(128);
        for (int i = 1; i <= 6; i++)
            list.Add(new LevelEntry(i - 7, "Tutorial_0" + i.ToString(CultureInfo.InvariantCulture), LevelCategory.Tutorial,
                "Tutorial " + i.ToString(CultureInfo.InvariantCulture), "", LevelFileType.Scene, ""));
        for (int id = 1; id <= 120; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            list.Add(new LevelEntry(id, "Level_" + n, WorldOfCampaignId(id), "Level " + n, "",
                SceneCampaignIds.Contains(id) ? LevelFileType.Scene : LevelFileType.JSON, ""));
        }
        list.Add(new LevelEntry(-999, GameDefinitions.SandboxScene, LevelCategory.Sandbox, "", "Sandbox", LevelFileType.Scene, ""));
        list.Add(new LevelEntry(0, GameDefinitions.TitleScene, LevelCategory.Other, "Display Name", "Intro", LevelFileType.Scene, ""));
        return list.ToArray();
    }

    private static LevelCategory WorldOfCampaignId(int id) => Worlds[(id - 1) / LevelsPerWorld];

    /// <summary>True for the eight worlds (values 1..6 and 9..10).</summary>
    public static bool IsWorld(LevelCategory category)
        => category is >= LevelCategory.City and <= LevelCategory.Samurai or LevelCategory.Adventure or LevelCategory.SciFi;

    /// <summary>The world number shown in a level's prefix: 1..8 for the worlds, 0 for everything else.</summary>
    public static int WorldNumber(LevelCategory category) => category switch
    {
        >= LevelCategory.City and <= LevelCategory.Samurai => (int)category,
        LevelCategory.Adventure => 7,
        LevelCategory.SciFi => 8,
        _ => 0,
    };

    public LevelEntry[] GetLevels() => levels;

    public int GetLevelsCount() => levels.Length;

    public LevelEntry? GetLevelByName(string? name)
    {
        foreach (LevelEntry e in levels)
            if (string.Equals(e.name, name, StringComparison.Ordinal)) return e;
        return null;
    }

    /// <summary>The catalogue position of the named level (not its id), or -1.</summary>
    public int IdForLevelName(string? name)
    {
        for (int i = 0; i < levels.Length; i++)
            if (string.Equals(levels[i].name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The entry at a catalogue position, or none outside the catalogue.</summary>
    public LevelEntry? LevelForId(int position) => position >= 0 && position < levels.Length ? levels[position] : null;

    public List<LevelEntry> GetLevelsOfCategory(LevelCategory category)
    {
        var list = new List<LevelEntry>();
        foreach (LevelEntry e in levels)
            if (e.category == category) list.Add(e);
        return list;
    }

    public string[] GetLevelNamesForWorld(LevelCategory category)
        => GetLevelsOfCategory(category).Select(e => e.name ?? "").ToArray();

    public int GetLevelsCountForCategory(LevelCategory category) => levels.Count(e => e.category == category);

    public LevelEntry[] GetCampaignLevels() => levels.Where(e => IsWorld(e.category)).ToArray();

    /// <summary>Every entry but the sandbox and the title level; the tutorials are included.</summary>
    public LevelEntry[] GetPlaybleLevels() => levels.Where(IsPlayableCategory).ToArray();

    public int PlaybleLevelsCount() => levels.Count(e => IsWorld(e.category));

    public int PlaybleCampaignLevelsCount(bool includeSciFi)
        => levels.Count(e => IsWorld(e.category) && (includeSciFi || e.category != LevelCategory.SciFi));

    public bool IsLevelCampaign(LevelEntry? entry) => entry is not null && IsWorld(entry.category);

    public bool LevelNameBelongsToCampaign(string? name) => levels.Any(e => IsPlayableCategory(e) && string.Equals(e.name, name, StringComparison.Ordinal));

    private static bool IsPlayableCategory(LevelEntry e) => e.category != LevelCategory.Other && e.category != LevelCategory.Sandbox;

    public LevelEntry? CurrentActiveLevel() => currentActiveLevel;

    /// <summary>The current level's name; empty when there is none (callers ask only while a level is loaded).</summary>
    public string CurrentLevelName()
    {
        if (currentActiveLevel is null)
        {
            LogNoLevel();
            return "";
        }
        return currentActiveLevel.name ?? "";
    }

    public LevelFileType FileTypeForCurrentLevel() => RequireCurrent().fileType;

    public bool CurrentLevelIsSandbox() => currentActiveLevel?.category == LevelCategory.Sandbox;

    public bool CurrentLevelIsOther() => currentActiveLevel?.category == LevelCategory.Other;

    /// <summary>World number, "-", and the entry's 1-based place in its category: "1-1" for Level_1, "0-0" for an unknown entry.</summary>
    public string PrefixForLevel(LevelEntry entry)
    {
        int index = GetLevelsOfCategory(entry.category).FindIndex(e => ReferenceEquals(e, entry));
        return WorldNumber(entry.category).ToString(CultureInfo.InvariantCulture) + "-" + (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public string GetPrefixForLevel(LevelEntry entry) => PrefixForLevel(entry) + ": ";

    /// <summary>The level title: a world line (tutorials and the first six worlds), the optional prefix, the display name.</summary>
    public string GetCurrentLevelDisplayString(bool withPrefix)
    {
        if (currentActiveLevel is null)
        {
            LogNoLevel();
            return "";
        }
        var sb = new StringBuilder();
        sb.Append(WorldLine(currentActiveLevel.category));
        if (withPrefix) sb.Append(PrefixForLevel(currentActiveLevel)).Append(": ");
        sb.Append(currentActiveLevel.displayName);
        return sb.ToString();
    }

    private static string WorldLine(LevelCategory category) => category switch
    {
        LevelCategory.Tutorial => "Tutorial\n",
        LevelCategory.Adventure or LevelCategory.SciFi => "",
        _ => IsWorld(category) ? WorldTitle(category) + "\n" : "",
    };

    /// <summary>The world's title; empty for a category that is no world.</summary>
    public static string WorldTitle(LevelCategory category) => category switch
    {
        LevelCategory.City => LocalizedTerms.TermTVintageCity,
        LevelCategory.Town => LocalizedTerms.TermTSmallTown,
        LevelCategory.Pirates => LocalizedTerms.TermTCaribbeanCity,
        LevelCategory.BattleRoyale => LocalizedTerms.TermTContainerPort,
        LevelCategory.Vikings => LocalizedTerms.TermTVikingLands,
        LevelCategory.Samurai => LocalizedTerms.TermTAgeOfJapan,
        LevelCategory.Adventure => LocalizedTerms.TermTJungleCity,
        LevelCategory.SciFi => LocalizedTerms.TermTCyberpunkCity,
        _ => "",
    };

    // ---- Loading and the current level ----

    /// <summary>Clears the per-run fields, makes the named entry current and loads the game scene for it.</summary>
    public void LoadLevelByName(string name, bool fade)
    {
        ClearSandboxLayoutLoadingInfo();
        foreach (LevelEntry e in levels)
            if (string.Equals(e.name, name, StringComparison.Ordinal)) currentActiveLevel = e;
        if (currentActiveLevel is null)
        {
            LogNoLevel();
            return;
        }
        // A level whose content has not shipped would open an empty scene that never starts: the map says so instead.
        if (!HasContent(currentActiveLevel))
        {
            comingSoonNotice = LevelDocumentProblem(currentActiveLevel) is string problem
                ? RefusedText(currentActiveLevel, problem) : ComingSoonText(currentActiveLevel);
            LoadLevelSelectScene();
            return;
        }
        if (fade) FadeToScene(GameDefinitions.GameScene);
        else SceneManager.LoadScene(GameDefinitions.GameScene, LoadSceneMode.Single);
    }

    /// <summary>Clears the per-run fields, makes the entry current (even none) and loads the game scene at once.</summary>
    public void LoadLevelExplicit(LevelEntry? entry)
    {
        ClearSandboxLayoutLoadingInfo();
        currentActiveLevel = entry;
        SceneManager.LoadScene(GameDefinitions.GameScene, LoadSceneMode.Single);
    }

    /// <summary>Makes the entry at a catalogue position current; loads nothing.</summary>
    public void LoadLevelById(int position) => currentActiveLevel = LevelForId(position);

    public void LoadMainMenu() => LoadLevelByName(GameDefinitions.TitleScene, true);

    public void LoadSandbox() => LoadLevelByName(GameDefinitions.SandboxScene, true);

    /// <summary>The path is set after the load request, which takes effect next frame, so it applies to the new level.</summary>
    public void LoadSandboxWithLayoutAtPath(string path)
    {
        LoadLevelByName(GameDefinitions.SandboxScene, false);
        sandboxLayoutFilePath = path;
    }

    /// <summary>Fades to the level-select screen; the current level and the per-run fields stay.</summary>
    public void LoadLevelSelectScene() => FadeToScene(GameDefinitions.LevelSelectScene);

    public void ClearSandboxLayoutLoadingInfo()
    {
        workshopPublishedFileId = 0;
        autoLoadSolution = false;
        workshopPublishedSaveFile = "";
        godModeEnabled = false;
        sandboxLayoutFilePath = "";
    }

    /// <summary>Faded loads of the game scene and the map: single, synchronous, at fade speed 5.</summary>
    private static void FadeToScene(string scene) => FaderManager.Instance.Fade(scene, LoadSceneMode.Single, false, FadeSpeed);

    /// <summary>Alpha units per second of the faded loads: 0.2 s to cover, 0.2 s to uncover.</summary>
    public const float FadeSpeed = 5f;

    // ---- Results ----

    /// <summary>Raises the level's stored completion state to the given one (never lowers it).</summary>
    public void SetLevelCompleted(string levelName, CompletionState state)
        => UserProgressManager.Instance.SetLevelCompleted(levelName, state);

    /// <summary>Marks the tutorial chain done: its last level counts as completed.</summary>
    public void SetTutorialCompleted() => SetLevelCompleted(GameDefinitions.TutorialScenes[^1], CompletionState.Normal);

    public bool HasLevelBeenCompleted(string? levelName, CompletionState state)
        => levelName is not null && UserProgressManager.Instance.HasLevelBeenCompleted(levelName, state);

    public bool HasCompletedTutorial() => HasLevelBeenCompleted(GameDefinitions.TutorialScenes[^1], CompletionState.Normal);

    /// <summary>Stars over the 120 world levels: 3, 2 or 1 by the best state reached, 0 without one (0..360).</summary>
    public int CompletedLevelsStarTotal()
    {
        int stars = 0;
        foreach (LevelEntry e in levels)
            if (IsWorld(e.category)) stars += StarsForLevel(e.name);
        return stars;
    }

    /// <summary>The level's stars: 3, 2 or 1 by the best state reached, 0 when it was never won.</summary>
    public int StarsForLevel(string? name)
    {
        if (HasLevelBeenCompleted(name, CompletionState.UnderBudgetNoBreak)) return 3;
        if (HasLevelBeenCompleted(name, CompletionState.UnderBudget)) return 2;
        return HasLevelBeenCompleted(name, CompletionState.Normal) ? 1 : 0;
    }

    public int CompletedLevelsCount(CompletionState state, bool includeSciFi)
        => levels.Count(e => IsWorld(e.category) && (includeSciFi || e.category != LevelCategory.SciFi) && HasLevelBeenCompleted(e.name, state));

    /// <summary>All 105 levels of the first seven worlds reached the state.</summary>
    public bool HasGameBeenCompleted(CompletionState state) => CompletedLevelsCount(state, false) >= PlaybleCampaignLevelsCount(false);

    public int GetLevelsCompletedCountForCategory(LevelCategory category, CompletionState state)
        => levels.Count(e => e.category == category && HasLevelBeenCompleted(e.name, state));

    public bool HasWorldBeenCompleted(LevelCategory category, CompletionState state)
    {
        int total = GetLevelsCountForCategory(category);
        return total > 0 && GetLevelsCompletedCountForCategory(category, state) == total;
    }

    /// <summary>Percent of the category's levels that reached the state, rounded halves to even.</summary>
    public int GetWorldCompletionRate(LevelCategory category, CompletionState state)
    {
        float rate = GetLevelsCompletedCountForCategory(category, state) / (float)GetLevelsCountForCategory(category) * 100f;
        return (int)MathF.Round(rate, MidpointRounding.ToEven);
    }

    /// <summary>The first tutorial always; otherwise a level opens once the entry before it is completed.</summary>
    public bool IsLevelPlayable(string? name)
    {
        int q = IdForLevelName(name);
        if (q < 0) return false;
        if (q == 0) return true;
        if (levels[q].fileType == LevelFileType.Placeholder) return false;
        return HasLevelBeenCompleted(levels[q - 1].name, CompletionState.Normal);
    }

    public bool IsLastPlayableLevel(string? name)
    {
        int q = IdForLevelName(name);
        if (q < 0) return false;
        if (q == 0 || q == levels.Length - 1) return true;
        return !HasLevelBeenCompleted(name, CompletionState.Normal);
    }

    /// <summary>
    /// Starts the first unfinished tutorial level. When all six are done the chain is marked finished and the main menu
    /// opens: asking for the chain marker itself would name no level and leave the game where it was.
    /// </summary>
    public void LoadFirstLevel(bool forceFirst)
    {
        IReadOnlyList<string> chain = GameDefinitions.TutorialScenes;
        if (forceFirst)
        {
            LoadLevelByName(chain[0], true);
            return;
        }
        for (int i = 0; i < chain.Count - 1; i++)
        {
            if (!HasLevelBeenCompleted(chain[i], CompletionState.Normal))
            {
                LoadLevelByName(chain[i], true);
                return;
            }
        }
        if (!HasCompletedTutorial()) SetTutorialCompleted();
        LoadMainMenu();
    }

    /// <summary>Whether the level's content is there to load: a scene the engine can build, or a readable level document.</summary>
    public static bool HasContent(LevelEntry entry) => entry.fileType switch
    {
        LevelFileType.Scene => entry.name is not null && SceneManager.IsRegistered(entry.name),
        LevelFileType.JSON => LevelLoader.GetLevelConfigFromLevel(entry) is not null,
        _ => false,
    };

    /// <summary>Why a shipped level document cannot be read; none when it reads or is not there at all.</summary>
    public static string? LevelDocumentProblem(LevelEntry entry)
    {
        if (entry.fileType != LevelFileType.JSON) return null;
        TextAsset? asset = Resources.Load<TextAsset>(GameStrings.FolderLevelsCampaign + "/" + entry.name);
        if (asset is null) return null;
        LevelConfig.Read(asset.text, out string? problem);
        return problem ?? (asset.text.Trim().Length == 0 ? "the file is empty" : null);
    }

    /// <summary>The level scene of the current level could not be built: nothing of it stays, and the map says why.</summary>
    public void LevelSceneRefused(string sceneName, string problem)
    {
        if (currentActiveLevel is null || currentActiveLevel.name != sceneName) return;
        comingSoonNotice = RefusedText(currentActiveLevel, problem);
        // Not from inside the scene being built: what the fade makes would belong to that scene.
        StartCoroutine(LoadLevelSelectSceneNextFrame());
    }

    private System.Collections.IEnumerator LoadLevelSelectSceneNextFrame()
    {
        yield return null;
        LoadLevelSelectScene();
    }

    /// <summary>The notice for a level whose file is there but cannot be opened.</summary>
    public static string RefusedText(LevelEntry entry, string problem)
    {
        string text = (string.IsNullOrEmpty(entry.displayName) ? entry.name : entry.displayName) + " could not be opened: " + problem;
        Debug.LogError(text);
        return text;
    }

    /// <summary>The notice for a level whose content has not shipped yet.</summary>
    public static string ComingSoonText(LevelEntry entry)
        => (string.IsNullOrEmpty(entry.displayName) ? entry.name : entry.displayName) + " is coming soon";

    /// <summary>The first campaign level with content that is not yet completed; the last one with content once all are; none without content.</summary>
    public LevelEntry? FirstUnfinishedCampaignLevel()
    {
        LevelEntry? lastWithContent = null;
        foreach (LevelEntry e in GetCampaignLevels())
        {
            if (!HasContent(e)) continue;
            if (!HasLevelBeenCompleted(e.name, CompletionState.Normal)) return e;
            lastWithContent = e;
        }
        return lastWithContent;
    }

    // ---- Modifier gates ----

    public bool IsUnlimitedBudgetAllowOnCurrentLevel() => CurrentWorldReached(CompletionState.Normal);

    public bool IsUnlimitedMaterialsAllowOnCurrentLevel() => CurrentWorldReached(CompletionState.UnderBudget);

    public bool IsUnbreakableAllowedOnCurrentLevel() => CurrentWorldReached(CompletionState.UnderBudgetNoBreak);

    /// <summary>Drops the unbreakable request on tutorials and on worlds not yet completed without breaks.</summary>
    public void CheckIfUnbrekableModeIsAllowedInCurrentLevel()
    {
        LevelEntry current = RequireCurrent();
        if (current.category == LevelCategory.Tutorial) godModeEnabled = false;
        else if (godModeEnabled && !HasWorldBeenCompleted(current.category, CompletionState.UnderBudgetNoBreak)) godModeEnabled = false;
    }

    /// <summary>False on tutorials; otherwise whether every level of the current world reached the state.</summary>
    private bool CurrentWorldReached(CompletionState state)
    {
        LevelEntry current = RequireCurrent();
        return current.category != LevelCategory.Tutorial && HasWorldBeenCompleted(current.category, state);
    }

    // ---- The level after the current one ----

    /// <summary>The catalogue position after the current level's; 0 when the current level is not in the catalogue.</summary>
    private int NextPosition() => IdForLevelName(currentActiveLevel?.name) + 1;

    public LevelEntry? GetNextLevel()
    {
        int p = NextPosition();
        if (p >= levels.Length) return null;
        LevelEntry next = levels[p];
        if (!IsPlayableCategory(next) || next.fileType == LevelFileType.Placeholder) return null;
        return next;
    }

    public bool HasNextLevel() => GetNextLevel() is not null;

    /// <summary>The next level's name; past the campaign it falls back to the last campaign level.</summary>
    public string GetNextLevelName()
    {
        int p = NextPosition();
        if (p < levels.Length && (levels[p].category == LevelCategory.Tutorial || IsWorld(levels[p].category)))
            return levels[p].name ?? "";
        return levels[levels.Length - 3].name ?? "";
    }

    /// <summary>Makes the following catalogue entry current, whatever it is; at the last entry nothing changes.</summary>
    public void ProgressToNextLevel()
    {
        int p = NextPosition();
        if (p < levels.Length) currentActiveLevel = levels[p];
        else if (GameDefinitions.DiagnosticLogging) Debug.LogError("buffer overrun, dork");
    }

    // ---- Per-run values ----

    public void EnableGodMode() => godModeEnabled = true;

    public bool IsGodModeEnabled() => godModeEnabled;

    public void SetAutoLoadSolution(bool value) => autoLoadSolution = value;

    public bool IsAutoLoadSolutionEnabled() => autoLoadSolution;

    public void SetWorkshopPublishedFileID(ulong value) => workshopPublishedFileId = value;

    public ulong GetWorkshopPublishedFileID() => workshopPublishedFileId;

    public void SetWorkshopPublishedSaveFile(string value) => workshopPublishedSaveFile = value;

    public string GetWorkshopPublishedSaveFile() => workshopPublishedSaveFile;

    public string GetSandboxLayoutFilePath() => sandboxLayoutFilePath;

    public bool IsLevelCategoryUnlocked(LevelCategory category) => true;

    public bool IsSecretWorldUnlocked() => true;

    public bool IsSandboxUnlocked() => true;

    private LevelEntry RequireCurrent()
    {
        if (currentActiveLevel is null)
        {
            LogNoLevel();
            throw new InvalidOperationException("No current level");
        }
        return currentActiveLevel;
    }

    private static void LogNoLevel()
    {
        if (GameDefinitions.DiagnosticLogging) Debug.LogError("Level null!");
    }
}

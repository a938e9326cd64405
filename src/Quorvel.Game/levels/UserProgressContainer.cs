/*
 * Holds a player's progress in memory and converts it to and from JSON. Level queries go through
 * IndexOf and read the first entry with the exact name, so an unknown level counts as no hints and
 * not completed. The setters change only the lists in memory; a caller has to serialize the
 * container and store the text itself for a change to last.
 */
using Newtonsoft.Json;

namespace Quorvel.Game;

/// <summary>The player's progress as stored in the progress file: per level its state and hints, unlocks and counters.</summary>
public class UserProgressContainer
{
    public bool isPlayedBefore;
    public bool isPlayedSandboxBefore;
    public int currentWorldIndex;
    public List<LevelData> levelDatas = new();
    public List<UnlockData> unlockDatas = new();
    public int lastVersionRated;
    public int winsNumber;

    /// <summary>
    /// An explicit null in the text is skipped, so the lists keep their initial empty instances and
    /// the lookups need no null checks.
    /// </summary>
    static readonly JsonSerializerSettings ReadSettings = new() { NullValueHandling = NullValueHandling.Ignore };

    public string GETJsonRepresentation() => JsonConvert.SerializeObject(this);

    /// <summary>A container read from JSON; missing keys keep their defaults, unknown keys are ignored. Throws on text that is no container.</summary>
    public static UserProgressContainer LoadFromJSON(string json) =>
        JsonReadGuard.Problem(json) is string problem ? throw new JsonSerializationException("The progress holds " + problem + ".")
        : JsonConvert.DeserializeObject<UserProgressContainer>(json, ReadSettings)
          ?? throw new JsonSerializationException("The text holds no progress.");

    /// <summary>
    /// Ordinal comparison makes names case-sensitive; -1 means the level has no entry.
    /// </summary>
    int IndexOf(string levelName) => levelDatas.FindIndex(d => string.Equals(d.levelName, levelName, StringComparison.Ordinal));

    public int GetHintUsedCount(string levelName)
    {
        int at = IndexOf(levelName);
        return at < 0 ? 0 : levelDatas[at].hintUsedCount;
    }

    /// <summary>
    /// Without an entry the count is dropped, so SetLevelCompleted has to have added the level
    /// first. The state is carried over.
    /// </summary>
    public void SetHintUsedCount(string levelName, int count)
    {
        int at = IndexOf(levelName);
        if (at >= 0)
            levelDatas[at] = new LevelData(levelName, levelDatas[at].state, count);
    }

    /// <summary>
    /// Compares by the numeric order of CompletionState, so a higher state also satisfies a lower
    /// one.
    /// </summary>
    public bool HasLevelBeenCompleted(string levelName, CompletionState state)
    {
        int at = IndexOf(levelName);
        return at >= 0 && levelDatas[at].state >= state;
    }

    public bool HasLevelBeenCompleted(string levelName)
    {
        int at = IndexOf(levelName);
        return at >= 0 && levelDatas[at].state > 0;
    }

    /// <summary>
    /// Exact match: a level raised to UnderBudgetNoBreak answers false here.
    /// </summary>
    public bool HasLevelBeenCompletedUnderBudget(string levelName)
    {
        int at = IndexOf(levelName);
        return at >= 0 && levelDatas[at].state == CompletionState.UnderBudget;
    }

    public bool HasLevelBeenCompletedUnderBudgetWithoutBreaks(string levelName)
    {
        int at = IndexOf(levelName);
        return at >= 0 && levelDatas[at].state == CompletionState.UnderBudgetNoBreak;
    }

    /// <summary>Raises every entry of the level below <paramref name="state"/> to it, or appends one; a state never goes down.</summary>
    public void SetLevelCompleted(string levelName, CompletionState state)
    {
        bool found = false;
        for (int i = 0; i < levelDatas.Count; i++)
        {
            if (!string.Equals(levelDatas[i].levelName, levelName, StringComparison.Ordinal))
                continue;
            // Set even when the stored state is already high enough, so a lower result doesn't
            // append a second entry.
            found = true;
            // The replacement carries the hint count: an entry with 3 hints used still has 3 after
            // being raised.
            if (levelDatas[i].state < state)
                levelDatas[i] = new LevelData(levelName, state, levelDatas[i].hintUsedCount);
        }
        if (!found)
            levelDatas.Add(new LevelData(levelName, state, 0));
    }

    public bool HasUnlockableBeenUnlocked(string name) =>
        unlockDatas.Exists(u => string.Equals(u.unlockableName, name, StringComparison.Ordinal));

    /// <summary>
    /// Checking first keeps repeated unlocks from adding the name twice.
    /// </summary>
    public void SetUnlockableUnlocked(string name)
    {
        if (!HasUnlockableBeenUnlocked(name))
            unlockDatas.Add(new UnlockData(name));
    }
}

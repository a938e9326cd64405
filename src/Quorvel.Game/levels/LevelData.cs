namespace Quorvel.Game;

/// <summary>The progress of one level: its best completion state and the hints used (0 to 2).</summary>
public struct LevelData
{
    public string levelName;
    public CompletionState state;
    public int hintUsedCount;

    public LevelData(string levelName, CompletionState state, int hintUsedCount)
    {
        this.levelName = levelName;
        this.state = state;
        this.hintUsedCount = hintUsedCount;
    }
}

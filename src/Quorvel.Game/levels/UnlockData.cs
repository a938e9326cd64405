namespace Quorvel.Game;

/// <summary>The name of one unlocked item.</summary>
public struct UnlockData
{
    public string unlockableName;

    public UnlockData(string unlockableName) => this.unlockableName = unlockableName;
}

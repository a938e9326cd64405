namespace Quorvel.Game;

/// <summary>How the current run ended so far.</summary>
public enum LevelOutcome
{
    Unknown = 0,
    Fail = 1,
    Win = 2,
}

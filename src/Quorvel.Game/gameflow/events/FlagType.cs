namespace Quorvel.Game;

/// <summary>A marker's kind: the target flag, a checkpoint, or a stop marker that sensors pass by.</summary>
public enum FlagType
{
    Normal = 0,
    Checkpoint = 1,
    Stop = 2,
}

namespace Quorvel.Game;

/// <summary>Where the progress manager is in reading the progress; <c>LoadingProgress</c> is never entered.</summary>
public enum ProgressLoadState
{
    WaitingForSaves = 0,
    LoadingProgress = 1,
    Loaded = 2,
}

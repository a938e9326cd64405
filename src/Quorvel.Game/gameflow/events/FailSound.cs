namespace Quorvel.Game;

/// <summary>The sound a fail collider plays when a vehicle crashes into it.</summary>
public enum FailSound
{
    None = 0,
    Crash = 1,
    Splash = 2,
}

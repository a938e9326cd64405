namespace Quorvel.Engine;

/// <summary>Whether a 2D body may sleep, and whether it starts asleep.</summary>
public enum RigidbodySleepMode2D
{
    NeverSleep = 0,
    StartAwake = 1,
    StartAsleep = 2,
}

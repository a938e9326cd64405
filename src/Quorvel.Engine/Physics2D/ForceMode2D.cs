namespace Quorvel.Engine;

/// <summary>A force applied over the step, or an impulse applied at once.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}

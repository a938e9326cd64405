namespace Quorvel.Engine;

/// <summary>Discrete steps, or continuous sweeps that keep fast bodies from tunnelling.</summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}

namespace Quorvel.Engine;

/// <summary>A wheel's spring: damping ratio, frequency in hertz (0 leaves it free) and the world angle of its travel in degrees.</summary>
public struct JointSuspension2D
{
    public float dampingRatio { get; set; }
    public float frequency { get; set; }
    public float angle { get; set; }

    public static JointSuspension2D Default => new() { dampingRatio = 0.7f, frequency = 2f, angle = 90f };
}

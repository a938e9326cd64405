namespace Quorvel.Engine;

/// <summary>Hinge limits in degrees, relative to the angle the hinge was made at.</summary>
public struct JointAngleLimits2D
{
    public float min { get; set; }
    public float max { get; set; }
}

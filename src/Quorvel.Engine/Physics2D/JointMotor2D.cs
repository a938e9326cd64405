namespace Quorvel.Engine;

/// <summary>A joint motor: target speed (degrees per second for hinges and wheels, units per second for sliders) and the most torque or force it may use.</summary>
public struct JointMotor2D
{
    public float motorSpeed { get; set; }
    public float maxMotorTorque { get; set; }
}

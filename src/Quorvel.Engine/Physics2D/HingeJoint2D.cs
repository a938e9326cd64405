using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>Pins the two bodies together at the anchor; they turn freely about it, within limits or driven by a motor.</summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    private bool _useMotor;
    private JointMotor2D _motor = new() { maxMotorTorque = 10000f };
    private bool _useLimits;
    private JointAngleLimits2D _limits;

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsChanged(); }
    }

    /// <summary>Motor speed in degrees per second (counter-clockwise turns the connected body) and its torque limit in newton metres.</summary>
    public JointMotor2D motor
    {
        get => _motor;
        set { _motor = value; SettingsChanged(); }
    }

    public bool useLimits
    {
        get => _useLimits;
        set { _useLimits = value; SettingsChanged(); }
    }

    public JointAngleLimits2D limits
    {
        get => _limits;
        set { _limits = value; SettingsChanged(); }
    }

    /// <summary>Angle of the connected body relative to this one since the joint was made, in degrees.</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => joint is RevoluteJoint r ? r.JointSpeed * Rad2Deg : 0f;

    public float referenceAngle => joint is RevoluteJoint r ? r.ReferenceAngle * Rad2Deg : 0f;

    /// <summary>Motor torque of the last step, given the inverse step length (1 / Time.fixedDeltaTime).</summary>
    public float GetMotorTorque(float inverseTimeStep) => joint is RevoluteJoint r ? r.GetMotorTorque(inverseTimeStep) : 0f;

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveAnchors(a, b, out var la, out var lb, out _, out _);
        return new RevoluteJoint(a, b, la, lb, false);
    }

    internal override void ApplySettings(Joint j)
    {
        var r = (RevoluteJoint)j;
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = _motor.motorSpeed * Deg2Rad;
        r.MaxMotorTorque = _motor.maxMotorTorque;
        r.LimitEnabled = _useLimits;
        r.SetLimits(_limits.min * Deg2Rad, MathF.Max(_limits.min, _limits.max) * Deg2Rad);
        r.BodyA.Awake = true;
        r.BodyB.Awake = true;
    }
}

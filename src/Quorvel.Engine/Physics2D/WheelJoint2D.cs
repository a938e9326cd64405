using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>Holds a wheel (the connected body) on a sprung line through the anchor; the wheel turns freely or under a motor.</summary>
public sealed class WheelJoint2D : AnchoredJoint2D
{
    private JointSuspension2D _suspension = JointSuspension2D.Default;
    private bool _useMotor;
    private JointMotor2D _motor = new() { maxMotorTorque = 10000f };

    public JointSuspension2D suspension
    {
        get => _suspension;
        set
        {
            bool axisChanged = value.angle != _suspension.angle;
            _suspension = value;
            if (axisChanged) MarkJointDirty();
            else SettingsChanged();
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsChanged(); }
    }

    /// <summary>Wheel speed in degrees per second (counter-clockwise positive, so negative drives a wheel on flat ground to the right) and its torque limit in newton metres.</summary>
    public JointMotor2D motor
    {
        get => _motor;
        set { _motor = value; SettingsChanged(); }
    }

    /// <summary>Travel of the wheel along the suspension line (world units).</summary>
    public float jointTranslation => joint is WheelJoint w ? w.JointTranslation : 0f;

    /// <summary>Wheel spin relative to this body, degrees per second.</summary>
    public float jointSpeed => joint is WheelJoint w ? w.JointSpeed * Rad2Deg : 0f;

    /// <summary>Motor torque of the last step, given the inverse step length (1 / Time.fixedDeltaTime).</summary>
    public float GetMotorTorque(float inverseTimeStep) => joint is WheelJoint w ? w.GetMotorTorque(inverseTimeStep) : 0f;

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveAnchors(a, b, out var la, out var lb, out _, out _);
        var w = new WheelJoint(a, b, b.GetWorldPoint(lb), AxisAt(_suspension.angle), true)
        {
            LocalAnchorA = la,
            LocalAnchorB = lb,
        };
        return w;
    }

    internal override void ApplySettings(Joint j)
    {
        var w = (WheelJoint)j;
        w.Frequency = _suspension.frequency;
        w.DampingRatio = _suspension.dampingRatio;
        w.MotorEnabled = _useMotor;
        w.MotorSpeed = _motor.motorSpeed * Deg2Rad;
        w.MaxMotorTorque = _motor.maxMotorTorque;
        w.BodyA.Awake = true;
        w.BodyB.Awake = true;
    }
}

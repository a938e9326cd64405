using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using static Quorvel.Engine.PhysicsMath2D;

namespace Quorvel.Engine;

/// <summary>Lets the connected body slide along a line through the anchor without turning, within limits or driven by a motor.</summary>
public sealed class SliderJoint2D : AnchoredJoint2D
{
    private float _angle;
    private bool _autoConfigureAngle = true;
    private bool _useMotor;
    private JointMotor2D _motor = new() { maxMotorTorque = 10000f };
    private bool _useLimits;
    private JointTranslationLimits2D _limits;

    /// <summary>World angle of the sliding line in degrees when the joint is made. Setting it stops the automatic angle.</summary>
    public float angle
    {
        get => _angle;
        set
        {
            _angle = value;
            _autoConfigureAngle = false;
            MarkJointDirty();
        }
    }

    /// <summary>When set, the line runs from the anchor towards the connected anchor.</summary>
    public bool autoConfigureAngle
    {
        get => _autoConfigureAngle;
        set { if (_autoConfigureAngle != value) { _autoConfigureAngle = value; MarkJointDirty(); } }
    }

    public bool useMotor
    {
        get => _useMotor;
        set { _useMotor = value; SettingsChanged(); }
    }

    /// <summary>Motor speed in world units per second along the line (positive moves the connected anchor away) and its force limit in newtons (maxMotorTorque).</summary>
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

    public JointTranslationLimits2D limits
    {
        get => _limits;
        set { _limits = value; SettingsChanged(); }
    }

    /// <summary>How far the connected anchor lies along the line from the anchor (world units).</summary>
    public float jointTranslation => joint is PrismaticJoint p ? p.JointTranslation : 0f;

    /// <summary>Units per second.</summary>
    public float jointSpeed => joint is PrismaticJoint p ? p.JointSpeed : 0f;

    public float referenceAngle => joint is PrismaticJoint p ? p.ReferenceAngle * Rad2Deg : 0f;

    /// <summary>Motor force of the last step, given the inverse step length (1 / Time.fixedDeltaTime).</summary>
    public float GetMotorForce(float inverseTimeStep) => joint is PrismaticJoint p ? p.GetMotorForce(inverseTimeStep) : 0f;

    internal override Joint CreateJoint(Body a, Body b)
    {
        ResolveAnchors(a, b, out var la, out var lb, out Vector2 wa, out Vector2 wb);
        if (_autoConfigureAngle && Vector2.DistanceSquared(wa, wb) > 1e-10f)
            _angle = MathF.Atan2(wb.Y - wa.Y, wb.X - wa.X) * Rad2Deg;
        var p = new PrismaticJoint(a, b, la, lb, a.GetLocalVector(AxisAt(_angle)), false);
        return p;
    }

    internal override void ApplySettings(Joint j)
    {
        var p = (PrismaticJoint)j;
        p.MotorEnabled = _useMotor;
        p.MotorSpeed = _motor.motorSpeed;
        p.MaxMotorForce = _motor.maxMotorTorque;
        p.LimitEnabled = _useLimits;
        p.SetLimits(_limits.min, MathF.Max(_limits.min, _limits.max));
        p.BodyA.Awake = true;
        p.BodyB.Awake = true;
    }
}

using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Lets this body turn about the anchor relative to the connected body (or the world).
/// Angles in degrees; the joint angle is this body's turn relative to the connected one since the
/// joint was made, counter-clockwise positive. A motor drives that angle at its speed.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    public HingeJoint2D() : base(true) { }

    bool useMotor, useLimits;
    JointMotor2D motor = new(0f);
    JointAngleLimits2D limits;

    public bool UseMotor { get => useMotor; set { useMotor = value; Apply(); } }
    public bool UseLimits { get => useLimits; set { useLimits = value; Apply(); } }
    public JointMotor2D Motor { get => motor; set { motor = value; Apply(); } }
    public JointAngleLimits2D Limits { get => limits; set { limits = value; Apply(); } }

    RevoluteJoint? Revolute => Native as RevoluteJoint;

    /// <summary>Current angle in degrees relative to the rest pose.</summary>
    public float JointAngle => Revolute is { } r ? r.JointAngle * MathUtil.Rad2Deg : 0f;

    /// <summary>Current relative turning speed in degrees per second.</summary>
    public float JointSpeed => Revolute is { } r ? r.JointSpeed * MathUtil.Rad2Deg : 0f;

    /// <summary>Torque the motor applied over a step of the given length.</summary>
    public float GetMotorTorque(float timeStep) => Revolute is { } r && timeStep > 0f ? r.GetMotorTorque(1f / timeStep) : 0f;

    internal override void SetAnchors(Joint j, AVec localA, AVec localB)
    {
        var n = (RevoluteJoint)j;
        n.LocalAnchorA = localA;
        n.LocalAnchorB = localB;
    }

    internal override Joint CreateNative(Body a, Body b, AVec localA, AVec localB)
    {
        var j = new RevoluteJoint(a, b, localA, localB, false) { ReferenceAngle = ReferenceAngle(a, b) };
        Configure(j);
        return j;
    }

    void Apply()
    {
        if (Revolute is not { } r) return;
        Configure(r);
        WakeBodies();
    }

    void Configure(RevoluteJoint j)
    {
        float lo = MathF.Min(limits.Min, limits.Max) * MathUtil.Deg2Rad;
        float hi = MathF.Max(limits.Min, limits.Max) * MathUtil.Deg2Rad;
        j.SetLimits(lo, hi);
        j.LimitEnabled = useLimits;
        j.MotorSpeed = motor.MotorSpeed * MathUtil.Deg2Rad;
        j.MaxMotorTorque = motor.MaxMotorTorque;
        j.MotorEnabled = useMotor;
    }
}

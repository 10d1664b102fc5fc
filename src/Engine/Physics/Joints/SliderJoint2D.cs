using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Lets this body slide along a line through the anchor without turning relative to the
/// connected body. <see cref="Angle"/> gives the line in degrees in this object's frame when the
/// joint is made; translation is along it, positive in its direction.
/// </summary>
public sealed class SliderJoint2D : Joint2D
{
    public SliderJoint2D() : base(true) { }

    float angle;
    bool useMotor, useLimits;
    JointMotor2D motor = new(0f);
    JointTranslationLimits2D limits;

    public float Angle { get => angle; set { if (angle == value) return; angle = value; Rebuild(); } }
    public bool UseMotor { get => useMotor; set { useMotor = value; Apply(); } }
    public bool UseLimits { get => useLimits; set { useLimits = value; Apply(); } }

    /// <summary>Motor speed in units per second; MaxMotorTorque is the most force it may use.</summary>
    public JointMotor2D Motor { get => motor; set { motor = value; Apply(); } }
    public JointTranslationLimits2D Limits { get => limits; set { limits = value; Apply(); } }

    PrismaticJoint? Prismatic => Native as PrismaticJoint;

    public float JointTranslation => Prismatic?.JointTranslation ?? 0f;
    public float JointSpeed => Prismatic?.JointSpeed ?? 0f;

    internal override void SetAnchors(Joint j, AVec localA, AVec localB)
    {
        var n = (PrismaticJoint)j;
        n.LocalAnchorA = localA;
        n.LocalAnchorB = localB;
    }

    internal override Joint CreateNative(Body a, Body b, AVec localA, AVec localB)
    {
        float worldAngle = b.Rotation + angle * MathUtil.Deg2Rad;
        var axisWorld = new Vector2(MathF.Cos(worldAngle), MathF.Sin(worldAngle));
        // The library takes the axis in world space (it keeps it in A's frame itself), whatever the anchors are given in.
        var j = new PrismaticJoint(a, b, localA, localB, axisWorld.ToA(), false) { ReferenceAngle = ReferenceAngle(a, b) };
        Configure(j);
        return j;
    }

    void Apply()
    {
        if (Prismatic is not { } p) return;
        Configure(p);
        WakeBodies();
    }

    void Configure(PrismaticJoint j)
    {
        j.SetLimits(MathF.Min(limits.Min, limits.Max), MathF.Max(limits.Min, limits.Max));
        j.LimitEnabled = useLimits;
        j.MotorSpeed = motor.MotorSpeed;
        j.MaxMotorForce = motor.MaxMotorTorque;
        j.MotorEnabled = useMotor;
    }
}

/*
 * Wraps the library's weld joint: the fields hold the settings, CreateNative applies them to each
 * new joint, and the setters also write to the live one, so changing them needs no rebuild.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Holds this body at its pose relative to the connected body; a frequency above 0 makes it springy.</summary>
public sealed class FixedJoint2D : Joint2D
{
    public FixedJoint2D() : base(true) { }

    float frequency, dampingRatio;

    public float Frequency
    {
        get => frequency;
        // Waking the bodies lets the new stiffness act on a pair that had fallen asleep.
        set { frequency = MathF.Max(0f, value); if (Native is WeldJoint w) { w.FrequencyHz = frequency; WakeBodies(); } }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = Math.Clamp(value, 0f, 1f); if (Native is WeldJoint w) w.DampingRatio = dampingRatio; }
    }

    internal override void SetAnchors(Joint j, AVec localA, AVec localB)
    {
        var n = (WeldJoint)j;
        n.LocalAnchorA = localA;
        n.LocalAnchorB = localB;
    }

    /// <summary>
    /// The anchors are already in each body's frame, hence the false argument. ReferenceAngle
    /// returns the stored rest angle, so a rebuild keeps the pose.
    /// </summary>
    internal override Joint CreateNative(Body a, Body b, AVec localA, AVec localB) =>
        new WeldJoint(a, b, localA, localB, false)
        {
            ReferenceAngle = ReferenceAngle(a, b),
            FrequencyHz = frequency,
            DampingRatio = dampingRatio,
        };
}

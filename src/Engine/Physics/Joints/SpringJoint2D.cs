using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// A spring that keeps the anchors <see cref="LengthJoint2D.Distance"/> apart, oscillating at
/// <see cref="Frequency"/> hertz (0: rigid) with <see cref="DampingRatio"/>.
/// </summary>
public sealed class SpringJoint2D : LengthJoint2D
{
    float frequency = 1f, dampingRatio;

    public float Frequency
    {
        get => frequency;
        set { frequency = MathF.Max(0f, value); if (Native is DistanceJoint d) { d.Frequency = frequency; WakeBodies(); } }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set { dampingRatio = Math.Clamp(value, 0f, 1f); if (Native is DistanceJoint d) d.DampingRatio = dampingRatio; }
    }

    private protected override void Configure(DistanceJoint joint)
    {
        joint.Frequency = frequency;
        joint.DampingRatio = dampingRatio;
    }
}

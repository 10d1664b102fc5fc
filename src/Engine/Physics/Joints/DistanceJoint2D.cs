using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>Keeps the anchors exactly <see cref="LengthJoint2D.Distance"/> apart (a rigid rod).</summary>
public sealed class DistanceJoint2D : LengthJoint2D
{
    private protected override void Configure(DistanceJoint joint) => joint.Frequency = 0f;
}

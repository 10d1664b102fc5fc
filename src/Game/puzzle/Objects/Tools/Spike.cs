using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A spike on a spring that rests where it was let go.</summary>
public sealed class Spike : QUADEO
{
    public SpringJoint2D? springJoint;

    public override void OnRelease()
    {
        base.OnRelease();
        if (springJoint == null) return;
        var at = springJoint.WorldAnchor;
        springJoint.ConnectedAnchor = springJoint.ConnectedBody is { } b && b != null
            ? b.Transform.InverseTransformPoint(new System.Numerics.Vector3(at, 0f)).XY()
            : at;
    }
}

using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Keeps the anchors exactly <see cref="Distance"/> apart (a rigid rod).</summary>
public sealed class DistanceJoint2D : Joint2D
{
    public DistanceJoint2D() : base(false) { }

    readonly DistanceSetting distance = new();

    /// <summary>Rod length. Setting it turns auto-configuration off.</summary>
    public float Distance
    {
        get => distance.Value;
        set { distance.Set(value); if (Native is DistanceJoint d) { d.Length = distance.Value; WakeBodies(); } }
    }

    public bool AutoConfigureDistance
    {
        get => distance.Auto;
        set { if (distance.Auto == value) return; distance.Auto = value; if (value) Rebuild(); }
    }

    internal override void OnConnectionChanged() => distance.Remeasure();

    internal override void SetAnchors(Joint j, AVec localA, AVec localB)
    {
        var n = (DistanceJoint)j;
        n.LocalAnchorA = localA;
        n.LocalAnchorB = localB;
        n.Length = distance.Resolve((n.WorldAnchorA - n.WorldAnchorB).Length());
    }

    internal override Joint CreateNative(Body a, Body b, AVec localA, AVec localB)
    {
        var j = new DistanceJoint(a, b, localA, localB, false);
        j.Length = distance.Resolve(j.Length);
        j.Frequency = 0f;
        return j;
    }
}

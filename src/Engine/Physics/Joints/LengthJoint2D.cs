using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Base of the joints that keep their anchors a length apart (a rod or a spring), measured from
/// the anchors when automatic or set by hand.
/// </summary>
public abstract class LengthJoint2D : Joint2D
{
    private protected LengthJoint2D() : base(false) { }

    readonly DistanceSetting distance = new();

    /// <summary>The length kept between the anchors. Setting it turns auto-configuration off.</summary>
    public float Distance
    {
        get => distance.Value;
        set { distance.Set(value); if (Native is DistanceJoint d) { d.Length = distance.Value; WakeBodies(); } }
    }

    /// <summary>On: the length is the anchors' distance when the joint is made or re-connected.</summary>
    public bool AutoConfigureDistance
    {
        get => distance.Auto;
        set { if (distance.Auto == value) return; distance.Auto = value; if (value) Rebuild(); }
    }

    /// <summary>Sets the native joint's stiffness (frequency and damping) when it is made.</summary>
    private protected abstract void Configure(DistanceJoint joint);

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
        Configure(j);
        return j;
    }
}

/// <summary>A joint length that is measured from the anchors when automatic, or set by hand.</summary>
internal sealed class DistanceSetting
{
    public float Value = 1f;
    public bool Auto = true;
    bool measured;

    public void Set(float v) { Value = MathF.Max(0.005f, v); Auto = false; }
    public void Remeasure() => measured = false;

    /// <summary>The length to use, given the anchors' current distance.</summary>
    public float Resolve(float current)
    {
        if (Auto && !measured) { Value = MathF.Max(0.005f, current); measured = true; }
        return Value;
    }
}

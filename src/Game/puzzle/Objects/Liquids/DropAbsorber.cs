using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Soaks up the drops that touch a body: a delay first, counted down once per touching drop
/// each step, then each touching drop shrinks toward a fifth of its size and goes once it is there.
/// </summary>
public sealed class DropAbsorber
{
    static readonly Vector3 TargetScale = new(0.2f, 0.2f, 1f);
    const float ShrinkSpeed = 0.3f;

    public float delay;

    public DropAbsorber(float delay) { this.delay = delay; }

    /// <summary>One step of contact with <paramref name="other"/>; true when a drop was taken (removed).</summary>
    public bool Touch(SceneObject other, float dt)
    {
        if (other.Layer != Drop.Layer || !other.ActiveInHierarchy) return false;
        if (delay > 0f) { delay -= dt; return false; }
        var t = other.Transform;
        var s = t.LocalScale;
        if (s.X <= TargetScale.X)
        {
            if (other.GetComponent<Drop>() is { } d) d.Remove();
            else { other.SetActive(false); SceneObject.Destroy(other); }
            return true;
        }
        t.LocalScale = MoveTowards(s, TargetScale, ShrinkSpeed * dt);
        return false;
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? to : from + d / len * maxDelta;
    }
}

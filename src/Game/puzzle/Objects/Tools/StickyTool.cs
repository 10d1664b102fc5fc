/*
 * Joins this object to bodies it collides with and keeps its hinges in joints as a reusable stock,
 * where a hinge without a connected body is free. OnCollisionEnter2D filters the hit, then fills a
 * free hinge or adds a new one. _release empties the hinges but leaves them listed, while
 * OnJointBreak2D also drops the broken one. Entering a releaseLM zone turns canStick off and
 * leaving it turns it on again.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>
/// Sticks to the bodies on <see cref="stickLM"/> it hits, by hinges at the contact point (free ones
/// are reused); lets go of everything when a joint breaks or in a release zone.
/// </summary>
public sealed class StickyTool : Component, ICollisionHandler2D, ITriggerHandler2D, IJointBreakHandler2D
{
    /// <summary>Break force of new joints; 0 means unbreakable.</summary>
    public float stickForce = float.PositiveInfinity;
    public bool tranparentOnRemove, stickOnce, stickAll, destroyTargetSpring;
    public int stickLM, releaseLM;
    public readonly List<HingeJoint2D> joints = new();
    public readonly EventList onStick = new(), onJoint = new(), onRelease = new();

    public bool canStick = true;
    public Collider2D? col;
    public SpringJoint2D? sprjoint;

    protected override void Start()
    {
        col ??= GetComponent<Collider2D>();
        // A limit of 0 would give way under any load, so 0 is turned into infinity before the
        // first hinge is made.
        if (stickForce == 0f) stickForce = float.PositiveInfinity;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!canStick) return;
        var other = collision.Object;
        if (stickOnce && joints.Count > 0 && joints[0] != null && joints[0].ConnectedBody != null) return;
        if (!stickAll)
        {
            Prune();
            // Refuses a body whose parent is also the parent of one already held, so an object
            // built of several sibling bodies gets one hinge. Two root objects share the null
            // parent and count as siblings too.
            foreach (var j in joints)
                if (j.ConnectedBody is { } held && held != null && held.Transform.Parent == other.Transform.Parent) return;
        }
        if (!stickLM.Contains(other.Layer)) return;
        var body = collision.Rigidbody;
        if (RuntimeJoint.Gone(body)) { Log.Warning($"{Name}: the body to stick to is gone; no joint made"); return; }
        // The hinge anchor is in this object's space, while the contact point is in world space.
        var local = Transform.InverseTransformPoint(new Vector3(collision.GetContact(0).Point, 0f)).XY();
        Prune();
        HingeJoint2D? free = null;
        // Reusing a free hinge raises only onJoint; onStick is kept for a newly added one.
        foreach (var j in joints) if (j.ConnectedBody == null) { free = j; break; }
        if (free != null)
        {
            free.Anchor = local;
            RuntimeJoint.Connect(free, body, Name);
            if (destroyTargetSpring && other.GetComponent<SpringJoint2D>() is { } spring) SceneObject.Destroy(spring);
        }
        else
        {
            var j = Object.AddComponent<HingeJoint2D>();
            j.Anchor = local;
            j.ConnectedBody = body;
            j.BreakForce = stickForce;
            joints.Add(j);
            onStick.Invoke();
        }
        onJoint.Invoke();
    }

    void Prune() => joints.RemoveAll(j => j == null);

    public void OnJointBreak2D(Joint2D broken)
    {
        foreach (var j in joints)
            if (j != null && !ReferenceEquals(j, broken)) RuntimeJoint.Release(j);
        // Runs after the loop because a List can't change while it is enumerated; the other hinges
        // stay, emptied, for the next hit.
        joints.RemoveAll(j => j == null || ReferenceEquals(j, broken));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!releaseLM.Contains(other.Object.Layer)) return;
        // Cleared before _release, so onRelease handlers already find sticking switched off.
        canStick = false;
        _release();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!releaseLM.Contains(other.Object.Layer)) return;
        canStick = true;
        if (tranparentOnRemove && col != null) col.Object.Layer = 7;
    }

    public void _release()
    {
        if (tranparentOnRemove && col != null) col.Object.Layer = 1;
        foreach (var j in joints)
            if (j != null && j.ConnectedBody != null) RuntimeJoint.Release(j);
        onRelease.Invoke();
    }
}

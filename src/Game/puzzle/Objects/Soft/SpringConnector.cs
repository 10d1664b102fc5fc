/*
 * Ties a body to its siblings with springs and keeps adjusting their stiffness. BuildObject clears
 * the old springs and makes new ones from the positions of that moment, so the siblings must
 * already be in place. FixedUpdate then compares each spring's present length with its recorded
 * rest length and sets the frequency through StiffFrequency. The joints and restDists lists are
 * parallel: an index means the same spring in both.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// One member of a soft ring: springs to its siblings within <see cref="radius"/>, each stiffer the
/// more its length departs from the rest distance (frequency / ratio³, up to <see cref="maxFrequency"/>).
/// </summary>
public sealed class SpringConnector : Component
{
    public bool autoConfigureDistance;
    public bool ignoreFirstJoint;
    public float frequency = 3f;
    public float radius = 1.3f;
    public float changeMax = 1f;
    public float maxFrequency = 15f;
    public List<SpringJoint2D> joints = new();
    public List<float> restDists = new();
    public Rigidbody2D? rb;
    public float dist, ratio;

    protected override void Awake() => rb = Object.GetComponent<Rigidbody2D>();

    public void BuildObject()
    {
        Clear();
        createJoints();
    }

    public void Clear()
    {
        var all = Object.GetComponentsInChildren<SpringJoint2D>(true).ToList();
        // Spares the first spring found, which in a soft ring is the one anchored to the world
        // that shape matching steers.
        if (ignoreFirstJoint && all.Count > 0) all.RemoveAt(0);
        foreach (var j in all) SceneObject.Destroy(j);
        joints.Clear();
    }

    /// <summary>A spring to every sibling whose collider reaches into the circle of <see cref="radius"/>.</summary>
    void createJoints()
    {
        restDists.Clear();
        var parent = Transform.Parent;
        if (parent == null) return;
        var own = Object.GetComponent<Collider2D>();
        var at = Transform.Position.Xy();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var other = parent.GetChild(i).Object;
            if (other == Object) continue;
            var col = other.GetComponent<Collider2D>();
            if (col == null || col == own) continue;
            var there = other.Transform.Position.Xy();
            // The limit runs from this centre to the edge of the other collider: radius 1.3 and a
            // circle of 0.2 accept centres up to 1.5 apart. When both siblings carry a connector,
            // each makes its own spring, so the pair is tied twice.
            if (Vector2.Distance(at, there) > radius + Reach(col)) continue;
            var j = Object.AddComponent<SpringJoint2D>();
            j.DampingRatio = 1f;
            j.Frequency = frequency;
            j.ConnectedBody = other.GetComponent<Rigidbody2D>();
            j.AutoConfigureDistance = autoConfigureDistance;
            // The present distance becomes the rest length, so a new spring starts without pull.
            if (!autoConfigureDistance) j.Distance = Vector2.Distance(at, there);
            joints.Add(j);
            // Recorded even when the joint configures its own distance, since the stiffness is
            // measured against this value.
            restDists.Add(Vector2.Distance(at, there));
        }
    }

    /// <summary>
    /// A circle gives its radius; another shape counts as half the longer side of its bounds, which
    /// changes as it turns.
    /// </summary>
    static float Reach(Collider2D c) => c switch
    {
        CircleCollider2D circle => circle.Radius,
        _ => MathF.Max(c.Bounds.Width, c.Bounds.Height) / 2f,
    };

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        var at = rb.Position;
        for (int j = 0; j < joints.Count && j < restDists.Count; j++)
        {
            var s = joints[j];
            // A spring that is gone, or has no body at its other end, is skipped but keeps its
            // place so the indexes still match.
            if (s == null || s.ConnectedBody == null) continue;
            dist = Vector2.Distance(at, s.ConnectedBody.Position);
            s.Frequency = StiffFrequency(dist, restDists[j]);
        }
    }

    /// <summary>The spring frequency for a length <paramref name="length"/> against a rest length <paramref name="rest"/>.</summary>
    public float StiffFrequency(float length, float rest)
    {
        // The ratio is 1 at rest length and falls to 0 at a departure of changeMax, stretched or
        // squeezed alike. With frequency 3 and changeMax 1, a departure of 0.2 gives 3 / 0.512,
        // about 5.9; a departure of 0.5 gives 24, capped at 15.
        ratio = changeMax > 0f ? 1f - MathF.Abs(length - rest) / changeMax : 0f;
        // Caught before the division, where zero would give infinity and a negative ratio a
        // negative frequency.
        if (ratio <= 0f) return maxFrequency;
        return MathF.Min(frequency / (ratio * ratio * ratio), maxFrequency);
    }
}

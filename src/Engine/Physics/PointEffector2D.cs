using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A radial force field: every fixed step while enabled, each dynamic body with a collider within
/// <see cref="Radius"/> of this object is pushed away from it (pulled, for a negative
/// <see cref="ForceMagnitude"/>), once per body whatever its number of colliders.
/// </summary>
public sealed class PointEffector2D : Component
{
    readonly List<Collider2D> hits = new(16);
    readonly List<Rigidbody2D> pushed = new(16);

    /// <summary>Force on each body, in newtons; negative pulls towards the centre.</summary>
    public float ForceMagnitude { get; set; } = 10f;
    /// <summary>Reach of the field in world units.</summary>
    public float Radius { get; set; } = 1f;
    /// <summary>Layers whose colliders feel the field.</summary>
    public int ColliderMask { get; set; } = Physics2D.AllLayers;

    protected internal override void FixedUpdate()
    {
        var p = Transform.Position;
        var centre = new Vector2(p.X, p.Y);
        Physics2D.OverlapCircleAll(centre, Radius, hits, ColliderMask, hitTriggers: false);
        pushed.Clear();
        for (int i = 0; i < hits.Count; i++)
        {
            var rb = hits[i].AttachedRigidbody;
            if (rb == null || rb.BodyType != RigidbodyType2D.Dynamic || pushed.Contains(rb)) continue;
            pushed.Add(rb);
            var d = rb.WorldCenterOfMass - centre;
            float len = d.Length();
            var dir = len > 1e-5f ? d / len : Vector2.UnitY;
            rb.AddForce(dir * ForceMagnitude);
        }
        hits.Clear();
    }
}

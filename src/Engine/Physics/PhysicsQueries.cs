/*
 * Answers overlap, ray and circle-sweep queries against the physics library's world. A query first
 * runs Begin, which syncs bodies and resets the filter and results, then stores its inputs in
 * fields and hands a callback to the library. The callback filters fixtures through Accept, tests
 * the shape where needed and writes hits back to the fields. Because that state is shared, one
 * instance can run only one query at a time.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Point, circle, ray and circle-sweep queries over a world. The library's callbacks are bound
/// once; a query's inputs and outputs live in fields, so queries allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld world;
    readonly QueryReportFixtureDelegate overlapCallback;
    readonly QueryReportFixtureDelegate sweepCallback;
    readonly RayCastReportFixtureDelegate rayCallback;

    // Query state
    int mask;
    bool triggers, all;
    Vector2 center, dir;
    float radius, maxDistance;
    Collider2D? first;
    List<Collider2D>? colliderOut;
    List<RaycastHit2D>? hitOut;
    RaycastHit2D best;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        overlapCallback = OnOverlap;
        sweepCallback = OnSweep;
        rayCallback = OnRay;
    }

    /// <summary>
    /// The collider comes from the fixture's tag, and c is usable only when this returns true.
    /// Layer 3 tests bit 1 &lt;&lt; 3 = 8, so a mask of 8 accepts it and a mask of 4 does not.
    /// </summary>
    bool Accept(Fixture f, out Collider2D c)
    {
        c = (f.Tag as Collider2D)!;
        if (c is null) return false;
        if (f.IsSensor && !triggers) return false;
        return (mask & (1 << c.Object.Layer)) != 0;
    }

    void Begin(int layerMask, bool? hitTriggers)
    {
        // Must precede the library query, or an object moved since the last step would be found at
        // its old place.
        world.SyncTransforms();
        mask = layerMask;
        triggers = hitTriggers ?? world.QueriesHitTriggers;
        first = null;
        best = default;
    }

    public Collider2D? OverlapCircle(Vector2 c, float r, int layerMask, bool? hitTriggers, List<Collider2D>? results)
    {
        Begin(layerMask, hitTriggers);
        center = c;
        radius = r;
        colliderOut = results;
        var box = new AABB(new AVec(c.X - r, c.Y - r), new AVec(c.X + r, c.Y + r));
        world.World.QueryAABB(overlapCallback, ref box);
        colliderOut = null;
        return first;
    }

    /// <summary>
    /// Returning true continues the search and false ends it. Without a list the first match wins,
    /// which need not be the nearest.
    /// </summary>
    bool OnOverlap(Fixture f)
    {
        if (!Accept(f, out var c)) return true;
        if (ShapeGeometry.Distance(f, center) > radius) return true;
        if (colliderOut == null) { first = c; return false; }
        first ??= c;
        // A collider with several fixtures is reported once per fixture, hence the check.
        if (!colliderOut.Contains(c)) colliderOut.Add(c);
        return true;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, bool? hitTriggers, List<RaycastHit2D>? results)
    {
        Begin(layerMask, hitTriggers);
        // An unusable direction or distance returns before the caller's list is touched.
        if (!Prepare(direction, distance)) return default;
        center = origin;
        hitOut = results;
        all = results != null;
        // Begin left this at 0, which no fraction could beat.
        best.Fraction = float.MaxValue;
        var end = origin + dir * maxDistance;
        world.World.RayCast(rayCallback, origin.ToA(), end.ToA());
        hitOut = null;
        if (all) SortAndKeepNearest(results!);
        return best.Collider is null ? default : best;
    }

    bool Prepare(Vector2 direction, float distance)
    {
        float len = direction.Length();
        // Written as a negated comparison so that NaN is rejected too.
        if (len < 1e-9f || !(distance > 0f)) return false;
        dir = direction / len;
        // The cap keeps the end point finite for an infinite distance; fractions then refer to the
        // capped length.
        maxDistance = MathF.Min(distance, 1e6f);
        return true;
    }

    float OnRay(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f, out var c)) return -1f;
        var hit = new RaycastHit2D
        {
            Collider = c, Point = point.ToN(), Normal = normal.ToN(),
            Distance = fraction * maxDistance, Fraction = fraction,
        };
        if (all) hitOut!.Add(hit);
        if (fraction < best.Fraction) best = hit;
        // The return value steers the library: -1 skips the fixture, 1 keeps the full ray, and a
        // fraction clips the ray there so only nearer hits follow.
        return all ? 1f : fraction;
    }

    public RaycastHit2D CircleCast(Vector2 origin, float r, Vector2 direction, float distance, int layerMask, bool? hitTriggers, List<RaycastHit2D>? results)
    {
        Begin(layerMask, hitTriggers);
        if (!Prepare(direction, distance) || r < 0f) return default;
        center = origin;
        radius = r;
        hitOut = results;
        all = results != null;
        best.Fraction = float.MaxValue;
        var end = origin + dir * maxDistance;
        // Bounds the whole sweep: from (0, 0) along +X for 10 with r 0.5, the box is (-0.5, -0.5)
        // to (10.5, 0.5).
        var box = new AABB(new AVec(MathF.Min(origin.X, end.X) - r, MathF.Min(origin.Y, end.Y) - r),
                           new AVec(MathF.Max(origin.X, end.X) + r, MathF.Max(origin.Y, end.Y) + r));
        world.World.QueryAABB(sweepCallback, ref box);
        hitOut = null;
        if (all) SortAndKeepNearest(results!);
        return best.Collider is null ? default : best;
    }

    bool OnSweep(Fixture f)
    {
        if (!Accept(f, out var c)) return true;
        if (!ShapeGeometry.CircleCast(f, center, dir, maxDistance, radius, out float d, out var n, out var p)) return true;
        var hit = new RaycastHit2D { Collider = c, Point = p, Normal = n, Distance = d, Fraction = d / maxDistance };
        if (all) hitOut!.Add(hit);
        if (hit.Fraction < best.Fraction) best = hit;
        // Box queries report in no distance order, so the search must go on even after a hit.
        return true;
    }

    /// <summary>Nearest first, one hit per collider (a collider made of several shapes hits once).</summary>
    static void SortAndKeepNearest(List<RaycastHit2D> hits)
    {
        // An in-place insertion sort; the strict comparison keeps equal fractions in their order.
        for (int i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Fraction > h.Fraction) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        // Keeps a collider's first, so nearest, entry: B 0.2, A 0.3, A 0.5 becomes B 0.2, A 0.3.
        int w = 0;
        for (int i = 0; i < hits.Count; i++)
        {
            bool seen = false;
            for (int k = 0; k < w && !seen; k++) seen = hits[k].Collider == hits[i].Collider;
            if (!seen) hits[w++] = hits[i];
        }
        hits.RemoveRange(w, hits.Count - w);
    }
}

/*
 * Measures and sweeps in the body's local frame: the inverse body transform brings the input
 * there, so vertices and normals serve as stored. Distance ends in LocalDistance, which CircleCast
 * also uses to settle a starting overlap. Otherwise CircleCast treats the moving circle as a ray
 * and grows the shape by the circle's radius instead. RaySegment and RayCircle share best and
 * bestN by reference, so the nearest contact wins whatever the test order.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Exact point distance and circle sweeps against the library's shapes, without allocating
/// (the library's own overlap test builds lists on every call). Shapes are circles, convex
/// polygons (with a rounding radius) and segments.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Signed distance from a world point to the fixture's surface; 0 or less inside.</summary>
    public static float Distance(Fixture f, Vector2 worldPoint)
    {
        f.Body.GetTransform(out ATransform xf);
        var a = worldPoint.ToA();
        var p = ATransform.Divide(ref a, ref xf).ToN();
        return LocalDistance(f.Shape, p);
    }

    static float LocalDistance(Shape shape, Vector2 p)
    {
        switch (shape)
        {
            case CircleShape c:
                return Vector2.Distance(p, c.Position.ToN()) - c.Radius;
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                // The largest signed distance to the edge planes is 0 or less only within the
                // convex outline. Outside, it can fall short near a corner: for a box of half size
                // 1 and p = (2, 2) it gives 1, while the real distance is about 1.41, so the edges
                // are then measured one by one.
                float maxSep = float.MinValue;
                for (int i = 0; i < v.Count; i++)
                    maxSep = MathF.Max(maxSep, Vector2.Dot(n[i].ToN(), p - v[i].ToN()));
                if (maxSep <= 0f) return maxSep - poly.Radius;
                float best = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                    best = MathF.Min(best, SegmentDistance(p, v[i].ToN(), v[(i + 1) % v.Count].ToN()));
                return best - poly.Radius;
            }
            case EdgeShape e:
                return SegmentDistance(p, e.Vertex1.ToN(), e.Vertex2.ToN()) - e.Radius;
            default:
                return float.MaxValue;
        }
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends: with a = (0, 0), b = (4, 0) and p =
        // (6, 0), 24 / 16 = 1.5 becomes 1 and the distance is 2. A zero-length segment is measured
        // as the point a.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Sweeps a circle from <paramref name="origin"/> along the unit <paramref name="dir"/> up to
    /// <paramref name="maxDistance"/>. A circle that starts overlapping hits at distance 0 with the
    /// normal against the sweep.
    /// </summary>
    public static bool CircleCast(Fixture f, Vector2 origin, Vector2 dir, float maxDistance, float radius,
        out float distance, out Vector2 normal, out Vector2 point)
    {
        f.Body.GetTransform(out ATransform xf);
        var ao = origin.ToA();
        var o = ATransform.Divide(ref ao, ref xf).ToN();
        float angle = xf.q.Phase;
        // A direction takes the rotation but no translation. Its length is kept, so distances
        // found locally also hold in the world.
        var d = Vec.Rotate(dir, -angle);
        var shape = f.Shape;
        if (LocalDistance(shape, o) <= radius)
        {
            distance = 0f;
            normal = -dir;
            point = origin;
            return true;
        }
        float best = float.MaxValue;
        var bestN = Vector2.Zero;
        float r = radius + shape.Radius;
        switch (shape)
        {
            case CircleShape c:
                RayCircle(o, d, c.Position.ToN(), r, maxDistance, ref best, ref bestN);
                break;
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                for (int i = 0; i < v.Count; i++)
                {
                    var ni = n[i].ToN();
                    var vi = v[i].ToN();
                    var vj = v[(i + 1) % v.Count].ToN();
                    // Edges pushed out by r, joined by a circle of radius r at each vertex,
                    // outline the grown polygon. Edges facing along the sweep are skipped, as the
                    // sweep could only leave through them.
                    if (Vector2.Dot(d, ni) < 0f) RaySegment(o, d, vi + ni * r, vj + ni * r, ni, maxDistance, ref best, ref bestN);
                    RayCircle(o, d, vi, r, maxDistance, ref best, ref bestN);
                }
                break;
            }
            case EdgeShape e:
            {
                var a = e.Vertex1.ToN();
                var b = e.Vertex2.ToN();
                var ab = b - a;
                if (ab.LengthSquared() > 0f)
                {
                    // A segment has no inside, so the side facing the sweep is chosen by the sign
                    // of the dot product. A sweep parallel to it can only meet the end circles.
                    var n = Vector2.Normalize(new Vector2(ab.Y, -ab.X));
                    if (Vector2.Dot(d, n) < 0f) RaySegment(o, d, a + n * r, b + n * r, n, maxDistance, ref best, ref bestN);
                    else if (Vector2.Dot(d, n) > 0f) RaySegment(o, d, a - n * r, b - n * r, -n, maxDistance, ref best, ref bestN);
                }
                RayCircle(o, d, a, r, maxDistance, ref best, ref bestN);
                RayCircle(o, d, b, r, maxDistance, ref best, ref bestN);
                break;
            }
        }
        if (best > maxDistance)
        {
            distance = 0f; normal = default; point = default;
            return false;
        }
        distance = best;
        normal = Vec.Rotate(bestN, angle);
        // Steps back from the circle's centre at contact to the touched surface. A radius 0.5
        // sweep from (-5, 0) along +x at a radius 1 circle on the origin gives distance 3.5,
        // normal (-1, 0) and point (-1, 0).
        point = origin + dir * best - normal * radius;
        return true;
    }

    static void RayCircle(Vector2 o, Vector2 d, Vector2 c, float r, float max, ref float best, ref Vector2 bestN)
    {
        var m = o - c;
        float b = Vector2.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // Starting outside and moving away cannot hit. The quadratic below has no division because
        // d must be unit length.
        if (cc > 0f && b > 0f) return;
        float disc = b * b - cc;
        if (disc < 0f) return;
        float t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t >= best || t > max) return;
        best = t;
        var hit = o + d * t - c;
        bestN = hit.LengthSquared() > 0f ? Vector2.Normalize(hit) : -d;
    }

    static void RaySegment(Vector2 o, Vector2 d, Vector2 a, Vector2 b, Vector2 n, float max, ref float best, ref Vector2 bestN)
    {
        float denom = Vector2.Dot(d, n);
        if (denom >= 0f) return;
        // Ray parameter where the edge's line is crossed; denom is below 0 here, so there is no
        // division by zero.
        float t = Vector2.Dot(a - o, n) / denom;
        if (t < 0f || t >= best || t > max) return;
        var q = o + d * t;
        var e = b - a;
        float s = Vector2.Dot(q - a, e) / e.LengthSquared();
        if (s < 0f || s > 1f) return;
        best = t;
        bestN = n;
    }
}

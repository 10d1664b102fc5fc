/*
 * Turns angles in degrees into plane vectors, evaluates a cubic curve, and finds where circles,
 * lines and segments cross. Nothing is stored between calls. Angles run counter-clockwise from the
 * positive x axis. The two circle solvers work relative to a circle's centre, reduce the problem
 * to a quadratic in x whose discriminant decides between null, one and two points, then add the
 * centre back. The segment test instead reports through a bool and a ref argument.
 */
using System.Numerics;
using Engine;

namespace Utilities;

public static partial class Extension
{
    /// <summary>The vector turned counter-clockwise by <paramref name="angle"/> degrees.</summary>
    public static Vector2 PlusAngle(this Vector2 fromVector, float angle)
    {
        float r = angle * MathUtil.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(fromVector.X * c - fromVector.Y * s, fromVector.X * s + fromVector.Y * c);
    }

    public static void GetVectorFromAngle(this Vector2 fromVector, float angle, ref Vector2 result) => result = PlusAngle(fromVector, angle);

    /// <summary>
    /// Angle 0 gives +X and 90 gives +Y; the type of the caller's out variable picks this or the
    /// Vector3 overload.
    /// </summary>
    public static void AngleToDirection(this float angle, out Vector2 direction)
    {
        float r = angle * MathUtil.Deg2Rad;
        direction = new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    public static void AngleToDirection(this float angle, out Vector3 direction)
    {
        float r = angle * MathUtil.Deg2Rad;
        direction = new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }

    /// <summary>The unit vector at the angle of <paramref name="fromDirection"/> plus <paramref name="angle"/>.</summary>
    public static void AngleToDirection(this float angle, Vector2 fromDirection, out Vector2 direction)
    {
        // A zero direction has no angle and cannot be normalized, so it counts as 0 degrees.
        float from = 0f;
        if (fromDirection != Vector2.Zero)
        {
            // Rounding can push the dot product just past 1, where Acos would return NaN.
            float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(fromDirection), Vector2.UnitX), -1f, 1f);
            from = MathF.Acos(cos) * MathUtil.Rad2Deg;
            // Acos covers only 0 to 180, so the sign comes from y: (0, -1) gives 90, then -90.
            if (fromDirection.Y < 0) from = -from;
        }
        AngleToDirection(from + angle, out direction);
    }

    /// <summary>The cubic Bézier point at <paramref name="time"/> (not clamped).</summary>
    public static Vector2 GetBezierPos(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float time)
    {
        float t = time, u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// Where two circles meet: null, one or two points. Circles on one horizontal line are solved
    /// on the vertical chord; concentric circles give null.
    /// </summary>
    public static Vector2[]? Find2CircleIntersections(Vector2 c0, float r0, Vector2 c1, float r1)
    {
        float dx = c1.X - c0.X, dy = c1.Y - c0.Y;
        // Subtracting the two circle equations leaves the chord's line, a*x + b*y + k = 0, with c0
        // as the origin.
        float a = -2f * dx, b = -2f * dy, k = dx * dx + dy * dy + r0 * r0 - r1 * r1;
        if (a == 0f && b == 0f) return null;
        // The general path divides by b. Example: radii 5 with centres (0,0) and (6,0) give a =
        // -12, k = 36, x = 3, y = ±4.
        if (b == 0f)
        {
            // Same y: the chord is the vertical line x = -k / a.
            float x = -k / a, yy = r0 * r0 - x * x;
            if (yy < 0f) return null;
            if (yy == 0f) return [new Vector2(c0.X + x, c0.Y)];
            float y = MathF.Sqrt(yy);
            return [new Vector2(c0.X + x, c0.Y + y), new Vector2(c0.X + x, c0.Y - y)];
        }
        // Coefficients of the quadratic left after putting y = -(k + a*x) / b into x² + y² = r0²
        // and multiplying by b².
        float A = a * a + b * b, B = 2f * k * a, C = k * k - r0 * r0 * b * b, D = B * B - 4f * A * C;
        if (D < 0f) return null;
        Vector2 At(float x) => new(c0.X + x, c0.Y - (k + a * x) / b);
        if (D == 0f) return [At(-B / (2f * A))];
        float sq = MathF.Sqrt(D);
        return [At((sq - B) / (2f * A)), At((-sq - B) / (2f * A))];
    }

    /// <summary>Where a circle meets the infinite line through p0 and p1: null, one or two points.</summary>
    public static Vector2[]? FindCircleLineIntersections(Vector2 c, float r, Vector2 p0, Vector2 p1)
    {
        Vector2 q0 = p0 - c, q1 = p1 - c;
        // A vertical line has no slope m, so it is solved below from its fixed x.
        if (q1.X != q0.X)
        {
            float m = (q1.Y - q0.Y) / (q1.X - q0.X), k = q0.Y - q0.X * m;
            float A = m * m + 1f, B = 2f * m * k, D = B * B - 4f * A * (k * k - r * r);
            if (D < 0f) return null;
            Vector2 At(float x) => new(c.X + x, c.Y + k + m * x);
            if (D == 0f) return [At(-B / (2f * A))];
            float sq = MathF.Sqrt(D);
            return [At((sq - B) / (2f * A)), At((-sq - B) / (2f * A))];
        }
        float xx = q0.X * q0.X, rr = r * r;
        if (xx > rr) return null;
        if (xx == rr) return [new Vector2(c.X + q0.X, c.Y)];
        float s = MathF.Sqrt(rr - xx);
        return [new Vector2(c.X + q0.X, c.Y + s), new Vector2(c.X + q0.X, c.Y - s)];
    }

    /// <summary>Whether segments p1-p2 and p3-p4 meet in one point, written to <paramref name="intersection"/>.</summary>
    public static bool LineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, ref Vector2 intersection)
    {
        // Cheap rejection by x range, then y range; every false return leaves intersection
        // unwritten.
        float ax = p2.X - p1.X, bx = p3.X - p4.X;
        if (!RangesMeet(ax, bx, p1.X, p2.X, p3.X, p4.X)) return false;
        float ay = p2.Y - p1.Y, by = p3.Y - p4.Y;
        if (!RangesMeet(ay, by, p1.Y, p2.Y, p3.Y, p4.Y)) return false;

        float cx = p1.X - p3.X, cy = p1.Y - p3.Y;
        // d / f is the position along p1-p2 and e / f along p3-p4. Both must lie in 0 to 1, ends
        // included, tested without dividing, hence the split on f's sign. Crossing (0,0)-(4,4)
        // with (0,4)-(4,0) gives d = -16, f = -32, so halfway: (2,2).
        float d = by * cx - bx * cy, f = ay * bx - ax * by;
        if (f > 0) { if (d < 0 || d > f) return false; }
        else if (d > 0 || d < f) return false;
        float e = ax * cy - ay * cx;
        if (f > 0) { if (e < 0 || e > f) return false; }
        else if (e > 0 || e < f) return false;
        // Parallel segments, overlapping ones included, report false; this also guards the
        // division.
        if (f == 0) return false;

        intersection = new Vector2(p1.X + d * ax / f, p1.Y + d * ay / f);
        return true;
    }

    /// <summary>
    /// Expects a = v2 - v1 but b = v3 - v4, so a positive b means v4 is the lower end. Ranges that
    /// only touch still meet.
    /// </summary>
    static bool RangesMeet(float a, float b, float v1, float v2, float v3, float v4)
    {
        float lo, hi;
        if (a < 0) { lo = v2; hi = v1; } else { lo = v1; hi = v2; }
        if (b > 0) return !(hi < v4 || v3 < lo);
        return !(hi < v3 || v4 < lo);
    }
}

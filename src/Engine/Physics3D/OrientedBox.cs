/*
 * Answers overlap and ray queries for a box that may be turned in world space. From builds it out
 * of a matrix, and the tests then project onto its axes, reading them by index through Axis and H
 * so that one loop serves all three. They rely on unit axes and on half lengths that are not
 * negative, which From ensures.
 */
using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A box in world space: centre, three unit axes and the half lengths along them.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 C, X, Y, Z, Half;

    public OrientedBox(Vector3 c, Vector3 x, Vector3 y, Vector3 z, Vector3 half) { C = c; X = x; Y = y; Z = z; Half = half; }

    public static OrientedBox From(in Matrix4x4 m, Vector3 centre, Vector3 half)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float lx = ax.Length(), ly = ay.Length(), lz = az.Length();
        return new OrientedBox(Vector3.Transform(centre, m),
            lx > 0 ? ax / lx : Vector3.UnitX, ly > 0 ? ay / ly : Vector3.UnitY, lz > 0 ? az / lz : Vector3.UnitZ,
            new Vector3(MathF.Abs(half.X) * lx, MathF.Abs(half.Y) * ly, MathF.Abs(half.Z) * lz));
    }

    Vector3 Axis(int i) => i == 0 ? X : i == 1 ? Y : Z;
    float H(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>
    /// Half the length of the box's shadow on the unit axis n.
    /// </summary>
    float Radius(Vector3 n) => Half.X * MathF.Abs(Vector3.Dot(X, n)) + Half.Y * MathF.Abs(Vector3.Dot(Y, n)) + Half.Z * MathF.Abs(Vector3.Dot(Z, n));

    /// <summary>Separating-axis test over the 15 axes of two boxes.</summary>
    public bool Overlaps(in OrientedBox o)
    {
        var d = o.C - C;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(Axis(i), o, d)) return false;
            if (Separated(o.Axis(i), o, d)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var n = Vector3.Cross(Axis(i), o.Axis(j));
                // Nearly parallel edges give a cross product too short to normalize reliably, and
                // the face axes already cover that direction.
                if (n.LengthSquared() < 1e-8f) continue;
                if (Separated(Vector3.Normalize(n), o, d)) return false;
            }
        return true;
    }

    /// <summary>
    /// The strict comparison makes boxes that just touch count as overlapping.
    /// </summary>
    bool Separated(Vector3 n, in OrientedBox o, Vector3 d) => MathF.Abs(Vector3.Dot(d, n)) > Radius(n) + o.Radius(n);

    public bool OverlapsSphere((Vector3 Centre, float Radius) s)
    {
        var d = s.Centre - C;
        var closest = C;
        // Clamping each local coordinate gives the box point nearest the sphere's centre; a centre
        // inside yields itself, so the distance is 0.
        for (int i = 0; i < 3; i++)
            closest += Axis(i) * Math.Clamp(Vector3.Dot(d, Axis(i)), -H(i), H(i));
        return Vector3.DistanceSquared(closest, s.Centre) <= s.Radius * s.Radius;
    }

    /// <summary>Slab test in the box's frame; a ray starting inside hits at distance 0.</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        float tMin = 0, tMax = maxDistance;
        normal = -dir;
        var p = origin - C;
        for (int i = 0; i < 3; i++)
        {
            var a = Axis(i);
            float e = Vector3.Dot(p, a), f = Vector3.Dot(dir, a), h = H(i);
            if (MathF.Abs(f) < 1e-9f)
            {
                if (e < -h || e > h) { distance = 0; return false; }
                continue;
            }
            // Entry and exit along this axis: h = 1, e = -3, f = 1 gives 2 and 4, entering by the
            // -a face. When f is negative the two swap and the ray enters by the +a face.
            float t1 = (-h - e) / f, t2 = (h - e) / f;
            var n = -a;
            if (t1 > t2) { (t1, t2) = (t2, t1); n = a; }
            if (t1 > tMin) { tMin = t1; normal = n; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) { distance = 0; return false; }
        }
        distance = tMin;
        return true;
    }
}

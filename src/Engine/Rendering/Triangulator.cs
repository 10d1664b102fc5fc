using System.Numerics;

namespace Engine.Rendering;

/// <summary>Ear-clipping triangulation of simple polygons (either winding), into reused buffers.</summary>
public static class Triangulator
{
    [ThreadStatic] static int[]? scratch;

    /// <summary>True when the polygon turns one way only (a fan fills it).</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[i]; var b = p[(i + 1) % n]; var c = p[(i + 2) % n];
            float cross = Cross(b - a, c - b);
            if (MathF.Abs(cross) < 1e-9f) continue;
            int s = cross > 0 ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Twice the signed area; positive for counter-clockwise polygons.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    /// <summary>
    /// Writes triangle corner indices (3 per triangle, counter-clockwise) into <paramref name="indices"/>;
    /// returns how many were written (at most 3 * (n - 2)). A polygon without ears left (self-crossing)
    /// is finished as a fan.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> p, Span<int> indices)
    {
        int n = p.Length;
        if (n < 3) return 0;
        if (indices.Length < 3 * (n - 2)) throw new ArgumentException("index buffer too small", nameof(indices));
        if (scratch == null || scratch.Length < n) scratch = new int[Math.Max(n, 64)];
        var v = scratch.AsSpan(0, n);
        bool ccw = SignedArea2(p) >= 0;
        for (int i = 0; i < n; i++) v[i] = ccw ? i : n - 1 - i;
        int w = 0, remaining = n, guard = 2 * n;
        int cur = 0;
        while (remaining > 3)
        {
            if (guard-- <= 0) break;
            bool clipped = false;
            for (int k = 0; k < remaining; k++)
            {
                int ip = (cur + k) % remaining;
                int i0 = v[(ip + remaining - 1) % remaining], i1 = v[ip], i2 = v[(ip + 1) % remaining];
                if (!IsEar(p, v, remaining, i0, i1, i2)) continue;
                indices[w++] = i0; indices[w++] = i1; indices[w++] = i2;
                for (int m = ip; m < remaining - 1; m++) v[m] = v[m + 1];
                remaining--;
                cur = ip % remaining;
                clipped = true;
                guard = 2 * remaining;
                break;
            }
            if (!clipped) break;
        }
        // The last triangle, or a fan over what is left when no ear was found.
        for (int k = 1; k + 1 < remaining; k++)
        {
            indices[w++] = v[0]; indices[w++] = v[k]; indices[w++] = v[k + 1];
        }
        return w;
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, Span<int> v, int count, int i0, int i1, int i2)
    {
        var a = p[i0]; var b = p[i1]; var c = p[i2];
        if (Cross(b - a, c - b) <= 1e-12f) return false; // reflex or flat
        for (int k = 0; k < count; k++)
        {
            int j = v[k];
            if (j == i0 || j == i1 || j == i2) continue;
            if (InTriangle(p[j], a, b, c)) return false;
        }
        return true;
    }

    static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

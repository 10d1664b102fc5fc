/*
 * Turns a polyline into a single triangle-list item in which neighbouring segments share their
 * corners at each join. Add walks the points, gets a left and right corner for each from Offsets,
 * and bridges every pair to the previous one with two triangles. Offsets takes its direction from
 * the normals of the two segments that meet at the point. Corners and colours fill matching ranges
 * of the draw list, which the item then refers to by start and count.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>Builds thick polylines as triangle lists with mitred joins, per-point widths and colours.</summary>
public static class Stroke
{
    /// <summary>
    /// Adds a <see cref="DrawKind.Triangles"/> item for a polyline in screen pixels. A single width or
    /// colour stands for every point. Mitres longer than twice the half-width are cut short.
    /// </summary>
    public static void Add(DrawList list, ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors,
        bool closed, int layer, int order, float depth)
    {
        int n = pts.Length;
        if (n < 2 || widths.Length == 0 || colors.Length == 0) return;
        // Closing adds a segment from the last point to the first: 4 points make 4 segments and 24
        // corners, or 3 and 18 when open.
        int segs = closed ? n : n - 1;
        var outPts = list.AddPoints(segs * 6, out int start);
        var outCols = list.PointColors(start, segs * 6);
        int w = 0;
        Vector2 prevL = default, prevR = default, firstL = default, firstR = default;
        for (int i = 0; i <= segs; i++)
        {
            int idx = i % n;
            if (!closed && i == n) break;
            Offsets(pts, idx, closed, widths[widths.Length == 1 ? 0 : idx] * 0.5f, out var l, out var r);
            if (i == 0) { firstL = l; firstR = r; }
            else
            {
                var c0 = colors[colors.Length == 1 ? 0 : (i - 1) % n];
                var c1 = colors[colors.Length == 1 ? 0 : idx];
                if (closed && i == segs) { l = firstL; r = firstR; }
                outPts[w] = prevL; outCols[w++] = c0;
                outPts[w] = prevR; outCols[w++] = c0;
                outPts[w] = l; outCols[w++] = c1;
                outPts[w] = prevR; outCols[w++] = c0;
                outPts[w] = r; outCols[w++] = c1;
                outPts[w] = l; outCols[w++] = c1;
            }
            prevL = l; prevR = r;
        }
        ref var it = ref list.Add(DrawKind.Triangles, layer, order, depth);
        it.Start = start;
        it.Count = w;
        it.Color = Color.White;
    }

    static void Offsets(ReadOnlySpan<Vector2> p, int i, bool closed, float hw, out Vector2 left, out Vector2 right)
    {
        int n = p.Length;
        bool hasPrev = closed || i > 0, hasNext = closed || i < n - 1;
        Vector2 nPrev = hasPrev ? Normal(p[(i + n - 1) % n], p[i]) : Vector2.Zero;
        Vector2 nNext = hasNext ? Normal(p[i], p[(i + 1) % n]) : Vector2.Zero;
        // An open end or a repeated point leaves one normal zero; borrowing the other gives a
        // square cut.
        if (nPrev == Vector2.Zero) nPrev = nNext;
        if (nNext == Vector2.Zero) nNext = nPrev;
        var m = nPrev + nNext;
        float len = m.Length();
        Vector2 offset;
        // Where the line doubles straight back the normals cancel, and dividing by len would blow
        // up.
        if (len < 1e-5f) offset = nNext * hw;
        else
        {
            m /= len;
            float cos = Vector2.Dot(m, nNext);
            // cos belongs to half the turn: a 90 degree turn gives 0.707, so k is 1.41 * hw;
            // beyond 120 degrees k stays 2 * hw.
            float k = cos > 0.5f ? hw / cos : hw * 2f;
            offset = m * k;
        }
        left = p[i] + offset;
        right = p[i] - offset;
    }

    static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-6f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }
}

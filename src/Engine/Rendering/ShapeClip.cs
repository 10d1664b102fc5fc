using System.Numerics;

namespace Engine.Rendering;

/// <summary>A polygon corner with what is interpolated along a cut: texture coordinate and colour.</summary>
public struct ClipVertex
{
    public Vector2 P, Uv;
    public Color C;

    public ClipVertex(Vector2 p, Vector2 uv, Color c) { P = p; Uv = uv; C = c; }

    public static ClipVertex Lerp(in ClipVertex a, in ClipVertex b, float t) =>
        new(Vector2.Lerp(a.P, b.P, t), Vector2.Lerp(a.Uv, b.Uv, t), Color.Lerp(a.C, b.C, t));
}

/// <summary>
/// Cuts convex polygons by convex clip polygons (Sutherland-Hodgman), keeping texture coordinates and
/// colours, into caller buffers: nothing is allocated.
/// </summary>
public static class ShapeClip
{
    /// <summary>
    /// Writes the part of <paramref name="subject"/> inside the convex, counter-clockwise
    /// <paramref name="clip"/> into <paramref name="output"/>; <paramref name="work"/> is scratch of the
    /// same size. Both need room for subject + clip corners. Returns the corner count (0: nothing inside).
    /// </summary>
    public static int Clip(ReadOnlySpan<ClipVertex> subject, ReadOnlySpan<Vector2> clip, Span<ClipVertex> output, Span<ClipVertex> work)
    {
        int n = subject.Length;
        if (n < 3 || clip.Length < 3) return 0;
        subject.CopyTo(work);
        bool inWork = true;
        for (int e = 0; e < clip.Length && n >= 3; e++)
        {
            n = inWork
                ? ClipEdge(work.Slice(0, n), clip[e], clip[(e + 1) % clip.Length], output)
                : ClipEdge(output.Slice(0, n), clip[e], clip[(e + 1) % clip.Length], work);
            inWork = !inWork;
        }
        if (n < 3) return 0;
        if (inWork) work.Slice(0, n).CopyTo(output);
        return n;
    }

    static int ClipEdge(ReadOnlySpan<ClipVertex> src, Vector2 a, Vector2 b, Span<ClipVertex> dst)
    {
        int m = 0;
        var edge = b - a;
        for (int i = 0; i < src.Length; i++)
        {
            ref readonly var cur = ref src[i];
            ref readonly var prev = ref src[i == 0 ? src.Length - 1 : i - 1];
            float dc = Cross(edge, cur.P - a), dp = Cross(edge, prev.P - a);
            bool cin = dc >= 0, pin = dp >= 0;
            if (cin != pin) dst[m++] = ClipVertex.Lerp(prev, cur, dp / (dp - dc));
            if (cin) dst[m++] = cur;
        }
        return m;
    }

    /// <summary>Corner count of the clip output buffers for a subject of n corners and a clip of k.</summary>
    public static int Room(int n, int k) => n + k + 1;

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

using System.Numerics;
using Clipper2Lib;

namespace Engine.Geometry;

/// <summary>
/// Polygon booleans and offsetting over Clipper2, on plain <see cref="Vector2"/> outlines.
/// Outlines may wind either way; results wind counter-clockwise, holes clockwise.
/// </summary>
public static class PolygonClip
{
    /// <summary>Decimal digits Clipper keeps: world units are small, so 1e-4 is well below a pixel.</summary>
    const int Precision = 4;

    public static List<Vector2[]> Intersect(IReadOnlyList<Vector2[]> subject, IReadOnlyList<Vector2[]> clip) =>
        Op(ClipType.Intersection, subject, clip);

    public static List<Vector2[]> Difference(IReadOnlyList<Vector2[]> subject, IReadOnlyList<Vector2[]> clip) =>
        Op(ClipType.Difference, subject, clip);

    public static List<Vector2[]> Union(IReadOnlyList<Vector2[]> subject, IReadOnlyList<Vector2[]> clip) =>
        Op(ClipType.Union, subject, clip);

    public static List<Vector2[]> Xor(IReadOnlyList<Vector2[]> subject, IReadOnlyList<Vector2[]> clip) =>
        Op(ClipType.Xor, subject, clip);

    /// <summary>
    /// Grows (positive <paramref name="delta"/>) or shrinks the closed outlines by delta units, with round
    /// or mitred corners; an open path is widened into a band of half-width delta.
    /// </summary>
    public static List<Vector2[]> Offset(IReadOnlyList<Vector2[]> paths, float delta, bool round = true, bool open = false)
    {
        var join = round ? JoinType.Round : JoinType.Miter;
        var end = open ? (round ? EndType.Round : EndType.Square) : EndType.Polygon;
        return ToList(Clipper.InflatePaths(ToPaths(paths), delta, join, end, 2.0, Precision));
    }

    /// <summary>Area of the outlines taken together (holes subtract), never negative.</summary>
    public static float Area(IReadOnlyList<Vector2[]> paths) =>
        MathF.Abs((float)Clipper.Area(ToPaths(paths)));

    /// <summary>Absolute area of one outline (shoelace).</summary>
    public static float Area(ReadOnlySpan<Vector2> outline)
    {
        double a = 0;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            a += (double)outline[j].X * outline[i].Y - (double)outline[i].X * outline[j].Y;
        return (float)Math.Abs(a * 0.5);
    }

    /// <summary>
    /// Cuts the outlines by the infinite line through <paramref name="a"/> and <paramref name="b"/>:
    /// <c>left</c> is what lies to the left of the direction a to b, <c>right</c> the rest. Either may be
    /// empty (the line misses) and either may hold several outlines (a concave shape cut more than once).
    /// </summary>
    public static (List<Vector2[]> Left, List<Vector2[]> Right) SplitByLine(IReadOnlyList<Vector2[]> paths, Vector2 a, Vector2 b)
    {
        var dir = b - a;
        float len = dir.Length();
        if (len < 1e-6f || paths.Count == 0) return (Copy(paths), new List<Vector2[]>());
        dir /= len;
        var normal = new Vector2(-dir.Y, dir.X);
        // A half-plane as a rectangle far larger than the outlines.
        float reach = 1f;
        foreach (var p in paths) foreach (var q in p) reach = MathF.Max(reach, (q - a).Length());
        reach *= 4f;
        Vector2 p0 = a - dir * reach, p1 = a + dir * reach;
        var leftHalf = new[] { p0, p1, p1 + normal * reach, p0 + normal * reach };
        var rightHalf = new[] { p0, p0 - normal * reach, p1 - normal * reach, p1 };
        var clipL = new List<Vector2[]> { leftHalf };
        var clipR = new List<Vector2[]> { rightHalf };
        return (Intersect(paths, clipL), Intersect(paths, clipR));
    }

    /// <summary>
    /// Triangles covering the outlines (holes left open), three corners each, counter-clockwise. Self-crossing
    /// input that the library refuses falls back to ear clipping each outline on its own.
    /// </summary>
    public static List<Vector2> Triangulate(IReadOnlyList<Vector2[]> paths)
    {
        var result = new List<Vector2>();
        if (paths.Count == 0) return result;
        if (Clipper.Triangulate(ToPaths(paths), Precision, out var tris, true) == TriangulateResult.success)
        {
            foreach (var t in tris)
            {
                if (t.Count != 3) continue;
                var a = ToVec(t[0]); var b = ToVec(t[1]); var c = ToVec(t[2]);
                if (Cross(b - a, c - a) < 0) (b, c) = (c, b);
                result.Add(a); result.Add(b); result.Add(c);
            }
            return result;
        }
        var indices = Array.Empty<int>();
        foreach (var p in paths)
        {
            if (p.Length < 3) continue;
            if (indices.Length < 3 * p.Length) indices = new int[3 * p.Length];
            int n = Rendering.Triangulator.Triangulate(p, indices);
            for (int i = 0; i < n; i++) result.Add(p[indices[i]]);
        }
        return result;
    }

    static Vector2 ToVec(PointD p) => new((float)p.x, (float)p.y);
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static List<Vector2[]> Op(ClipType type, IReadOnlyList<Vector2[]> subject, IReadOnlyList<Vector2[]> clip) =>
        ToList(Clipper.BooleanOp(type, ToPaths(subject), ToPaths(clip), FillRule.NonZero, Precision));

    static List<Vector2[]> Copy(IReadOnlyList<Vector2[]> paths)
    {
        var list = new List<Vector2[]>(paths.Count);
        foreach (var p in paths) list.Add((Vector2[])p.Clone());
        return list;
    }

    static PathsD ToPaths(IReadOnlyList<Vector2[]> paths)
    {
        var result = new PathsD(paths.Count);
        foreach (var p in paths)
        {
            var path = new PathD(p.Length);
            foreach (var q in p) path.Add(new PointD(q.X, q.Y));
            result.Add(path);
        }
        return result;
    }

    static List<Vector2[]> ToList(PathsD paths)
    {
        var list = new List<Vector2[]>(paths.Count);
        foreach (var path in paths)
        {
            if (path.Count < 3) continue;
            var arr = new Vector2[path.Count];
            for (int i = 0; i < arr.Length; i++) arr[i] = new Vector2((float)path[i].x, (float)path[i].y);
            list.Add(arr);
        }
        return list;
    }
}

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
        var source = new Polygons();
        foreach (var p in paths) source.Add(p);
        Polygons left = new(), right = new();
        SplitByLine(source, a, b, left, right);
        return (left.ToList(), right.ToList());
    }

    /// <summary>
    /// <see cref="SplitByLine(IReadOnlyList{Vector2[]}, Vector2, Vector2)"/> into reused buffers, allocating
    /// nothing once they are large enough. The outlines are simple polygons (no holes); each side's parts
    /// come out separate and counter-clockwise. A corner on the line counts to the right.
    /// </summary>
    public static void SplitByLine(Polygons paths, Vector2 a, Vector2 b, Polygons left, Polygons right)
    {
        left.Clear();
        right.Clear();
        var dir = b - a;
        float len = dir.Length();
        if (!(len >= 1e-6f))
        {
            for (int i = 0; i < paths.Count; i++) { left.Add(paths[i]); left.WindLastCounterClockwise(); }
            return;
        }
        dir /= len;
        var normal = new Vector2(-dir.Y, dir.X);
        for (int i = 0; i < paths.Count; i++) SplitOne(paths[i], a, dir, normal, left, right);
    }

    [ThreadStatic] static SplitScratch? splitScratch;

    /// <summary>Makes this thread's room for splitting outlines of up to <paramref name="corners"/> corners, so that the first split allocates nothing.</summary>
    public static void ReserveSplit(int corners) => (splitScratch ??= new SplitScratch()).Reserve(corners);

    /// <summary>Where the outline crosses the line: the point, its place along the line, the edge it lies on.</summary>
    sealed class SplitScratch
    {
        public Vector2[] At = new Vector2[16];
        public float[] Along = new float[16];
        public int[] Edge = new int[16], Order = new int[16], Partner = new int[16];
        public bool[] IntoLeft = new bool[16], Used = new bool[16];

        public void Reserve(int n)
        {
            if (At.Length >= n) return;
            n = Math.Max(n, At.Length * 2);
            At = new Vector2[n]; Along = new float[n];
            Edge = new int[n]; Order = new int[n]; Partner = new int[n];
            IntoLeft = new bool[n]; Used = new bool[n];
        }
    }

    // Each side's parts are its runs of corners between two crossings, joined across the chords that
    // pair the crossings in their order along the line (inside a simple polygon they alternate in, out).
    static void SplitOne(ReadOnlySpan<Vector2> p, Vector2 a, Vector2 dir, Vector2 normal, Polygons left, Polygons right)
    {
        int n = p.Length;
        if (n < 3) return;
        var s = splitScratch ??= new SplitScratch();
        s.Reserve(n);
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            int j = i + 1 == n ? 0 : i + 1;
            float di = Vector2.Dot(p[i] - a, normal), dj = Vector2.Dot(p[j] - a, normal);
            bool li = di > 0f, lj = dj > 0f;
            if (li == lj) continue;
            var x = p[i] + (p[j] - p[i]) * (di / (di - dj));
            s.At[m] = x;
            s.Along[m] = Vector2.Dot(x - a, dir);
            s.Edge[m] = i;
            s.IntoLeft[m] = lj;
            s.Used[m] = false;
            s.Order[m] = m;
            m++;
        }
        if (m < 2)
        {
            var whole = Vector2.Dot(p[0] - a, normal) > 0f ? left : right;
            whole.Add(p);
            whole.WindLastCounterClockwise();
            return;
        }
        for (int i = 1; i < m; i++)
        {
            int k = s.Order[i], j = i - 1;
            while (j >= 0 && s.Along[s.Order[j]] > s.Along[k]) { s.Order[j + 1] = s.Order[j]; j--; }
            s.Order[j + 1] = k;
        }
        for (int i = 0; i + 1 < m; i += 2)
        {
            s.Partner[s.Order[i]] = s.Order[i + 1];
            s.Partner[s.Order[i + 1]] = s.Order[i];
        }
        for (int first = 0; first < m; first++)
        {
            if (s.Used[first]) continue;
            bool intoLeft = s.IntoLeft[first];
            var side = intoLeft ? left : right;
            int cur = first;
            for (int guard = 0; guard < m; guard++)
            {
                s.Used[cur] = true;
                int exit = cur + 1 == m ? 0 : cur + 1;
                side.Append(s.At[cur]);
                int stop = s.Edge[exit] + 1 == n ? 0 : s.Edge[exit] + 1;
                for (int v = s.Edge[cur] + 1 == n ? 0 : s.Edge[cur] + 1; v != stop; v = v + 1 == n ? 0 : v + 1) side.Append(p[v]);
                side.Append(s.At[exit]);
                cur = s.Partner[exit];
                if (s.Used[cur] || s.IntoLeft[cur] != intoLeft) break;
            }
            side.Close();
            side.WindLastCounterClockwise();
        }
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

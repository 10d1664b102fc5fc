using System.Numerics;

namespace Engine.Rendering;

public enum ShapeTangentMode : byte { Linear, Continuous, Broken }

/// <summary>
/// Control points of a spline shape, each with a left and a right tangent (offsets from the point).
/// A point closer than <see cref="MinimumDistance"/> to a neighbour is refused with an
/// <see cref="ArgumentException"/>, and the spline keeps its previous state.
/// </summary>
public sealed class Spline
{
    struct Point
    {
        public Vector3 Position, Left, Right;
        public ShapeTangentMode Mode;
    }

    /// <summary>Closest distance allowed between neighbouring points, in local units.</summary>
    public const float MinimumDistance = 0.01f;

    readonly List<Point> points = new(16);
    bool openEnded;

    /// <summary>Bumped on every change; the renderer re-samples when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Open splines draw only their edge; closed ones (the default) are filled.</summary>
    public bool IsOpenEnded { get => openEnded; set { if (openEnded != value) { openEnded = value; Version++; } } }

    public int PointCount => points.Count;
    public int GetPointCount() => points.Count;

    public void Clear()
    {
        points.Clear();
        Version++;
    }

    /// <summary>Inserts a point with zero tangents in continuous mode.</summary>
    public void InsertPointAt(int index, Vector3 position)
    {
        if ((uint)index > (uint)points.Count) throw new ArgumentOutOfRangeException(nameof(index));
        int n = points.Count;
        if (n > 0)
        {
            int prev = index - 1, next = index;
            if (prev < 0 && !openEnded) prev = n - 1;
            if (next >= n && !openEnded) next = 0;
            if (prev >= 0 && TooClose(points[prev].Position, position) || next < n && TooClose(points[next].Position, position))
                throw new ArgumentException("Point position too close to neighbor", nameof(position));
        }
        points.Insert(index, new Point { Position = position, Mode = ShapeTangentMode.Continuous });
        Version++;
    }

    public void RemovePointAt(int index)
    {
        points.RemoveAt(index);
        Version++;
    }

    public Vector3 GetPosition(int index) => points[index].Position;

    public void SetPosition(int index, Vector3 position)
    {
        var p = points[index];
        int n = points.Count;
        if (n > 1)
        {
            int prev = index - 1, next = index + 1;
            if (prev < 0) prev = openEnded ? -1 : n - 1;
            if (next >= n) next = openEnded ? -1 : 0;
            if (prev >= 0 && prev != index && TooClose(points[prev].Position, position) ||
                next >= 0 && next != index && TooClose(points[next].Position, position))
                throw new ArgumentException("Point position too close to neighbor", nameof(position));
        }
        p.Position = position;
        points[index] = p;
        Version++;
    }

    public Vector3 GetLeftTangent(int index) => points[index].Left;
    public Vector3 GetRightTangent(int index) => points[index].Right;

    public void SetLeftTangent(int index, Vector3 tangent)
    {
        var p = points[index];
        p.Left = tangent;
        points[index] = p;
        Version++;
    }

    public void SetRightTangent(int index, Vector3 tangent)
    {
        var p = points[index];
        p.Right = tangent;
        points[index] = p;
        Version++;
    }

    public ShapeTangentMode GetTangentMode(int index) => points[index].Mode;

    public void SetTangentMode(int index, ShapeTangentMode mode)
    {
        var p = points[index];
        p.Mode = mode;
        points[index] = p;
        Version++;
    }

    static bool TooClose(Vector3 a, Vector3 b) => Vector2.DistanceSquared(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < MinimumDistance * MinimumDistance;

    /// <summary>
    /// Samples the outline into <paramref name="output"/> (local x-y): <paramref name="detail"/> steps
    /// per curved segment, one per straight one. Returns the number of points written.
    /// </summary>
    public int Sample(List<Vector2> output, int detail)
    {
        output.Clear();
        int n = points.Count;
        if (n == 0) return 0;
        int segs = openEnded ? n - 1 : n;
        if (openEnded || n == 1) output.Add(Xy(points[0].Position));
        for (int i = 0; i < segs; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            var p0 = Xy(a.Position); var p3 = Xy(b.Position);
            bool straight = a.Mode == ShapeTangentMode.Linear && b.Mode == ShapeTangentMode.Linear ||
                            a.Right == Vector3.Zero && b.Left == Vector3.Zero;
            if (!openEnded && i == 0) output.Add(p0);
            int steps = straight ? 1 : Math.Max(1, detail);
            var p1 = p0 + (a.Mode == ShapeTangentMode.Linear ? Vector2.Zero : Xy(a.Right));
            var p2 = p3 + (b.Mode == ShapeTangentMode.Linear ? Vector2.Zero : Xy(b.Left));
            for (int k = 1; k <= steps; k++)
            {
                if (!openEnded && i == segs - 1 && k == steps) break; // the closing point is the first one
                float t = k / (float)steps, u = 1 - t;
                output.Add(u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
            }
        }
        return output.Count;
    }

    static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}

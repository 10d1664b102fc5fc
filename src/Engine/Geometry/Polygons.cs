using System.Numerics;

namespace Engine.Geometry;

/// <summary>
/// Simple polygons in reused buffers: the corners of all of them in one array, each polygon a range of
/// it. Clearing and filling again allocates nothing while the buffers are large enough.
/// </summary>
public sealed class Polygons
{
    Vector2[] points;
    int[] ends;
    int pointCount, count, open;

    public Polygons(int pointCapacity = 16, int polygonCapacity = 2)
    {
        points = new Vector2[Math.Max(pointCapacity, 4)];
        ends = new int[Math.Max(polygonCapacity, 1)];
    }

    /// <summary>Polygons closed so far.</summary>
    public int Count => count;

    /// <summary>Corners of the closed polygons, all together.</summary>
    public int PointCount => count > 0 ? ends[count - 1] : 0;

    public ReadOnlySpan<Vector2> this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            int start = StartOf(index);
            return points.AsSpan(start, ends[index] - start);
        }
    }

    /// <summary>Where polygon <paramref name="index"/> starts among <see cref="Points"/>.</summary>
    public int StartOf(int index) => index == 0 ? 0 : ends[index - 1];

    /// <summary>The corners of every closed polygon, in order.</summary>
    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, PointCount);

    public void Clear() => pointCount = count = open = 0;

    /// <summary>Grows the buffers so that this many corners and polygons fit without allocating.</summary>
    public void Reserve(int pointCapacity, int polygonCapacity = 2)
    {
        if (points.Length < pointCapacity) Array.Resize(ref points, pointCapacity);
        if (ends.Length < polygonCapacity) Array.Resize(ref ends, polygonCapacity);
    }

    /// <summary>Adds a polygon; one of fewer than three corners is left out.</summary>
    public void Add(ReadOnlySpan<Vector2> polygon)
    {
        foreach (var p in polygon) Append(p);
        Close();
    }

    /// <summary>Adds a corner to the polygon being written; a repeat of the last corner is skipped.</summary>
    public void Append(Vector2 p)
    {
        if (pointCount > open && points[pointCount - 1] == p) return;
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = p;
    }

    /// <summary>Ends the polygon being written; with fewer than three corners it is dropped.</summary>
    public void Close()
    {
        if (pointCount - open >= 2 && points[pointCount - 1] == points[open]) pointCount--;
        if (pointCount - open < 3) { pointCount = open; return; }
        if (count == ends.Length) Array.Resize(ref ends, ends.Length * 2);
        ends[count++] = pointCount;
        open = pointCount;
    }

    public void CopyFrom(Polygons other)
    {
        Clear();
        Reserve(other.PointCount, other.count);
        other.Points.CopyTo(points);
        Array.Copy(other.ends, ends, other.count);
        count = other.count;
        pointCount = open = other.PointCount;
    }

    /// <summary>Moves every corner by <paramref name="offset"/>.</summary>
    public void Translate(Vector2 offset)
    {
        for (int i = 0; i < PointCount; i++) points[i] += offset;
    }

    /// <summary>Area of the polygons taken together (a clockwise one subtracts), never negative.</summary>
    public float Area()
    {
        double a = 0;
        for (int i = 0; i < count; i++) a += SignedArea2(this[i]);
        return (float)Math.Abs(a * 0.5);
    }

    /// <summary>Centre of area; the first corner when there is no area.</summary>
    public Vector2 Centroid()
    {
        double cx = 0, cy = 0, a = 0;
        for (int k = 0; k < count; k++)
        {
            var p = this[k];
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                double cross = (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
                a += cross;
                cx += (p[j].X + p[i].X) * cross;
                cy += (p[j].Y + p[i].Y) * cross;
            }
        }
        if (Math.Abs(a) < 1e-12) return PointCount > 0 ? points[0] : Vector2.Zero;
        return new Vector2((float)(cx / (3 * a)), (float)(cy / (3 * a)));
    }

    /// <summary>Turns the last closed polygon counter-clockwise when it winds the other way.</summary>
    public void WindLastCounterClockwise()
    {
        if (count == 0) return;
        int start = StartOf(count - 1);
        var span = points.AsSpan(start, ends[count - 1] - start);
        if (SignedArea2(span) < 0) span.Reverse();
    }

    /// <summary>A copy of polygon <paramref name="index"/>.</summary>
    public Vector2[] ToArray(int index) => this[index].ToArray();

    /// <summary>Copies of all the polygons.</summary>
    public List<Vector2[]> ToList()
    {
        var list = new List<Vector2[]>(count);
        for (int i = 0; i < count; i++) list.Add(ToArray(i));
        return list;
    }

    static double SignedArea2(ReadOnlySpan<Vector2> p)
    {
        double a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += (double)p[j].X * p[i].Y - (double)p[i].X * p[j].Y;
        return a;
    }
}

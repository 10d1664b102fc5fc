/*
 * Keeps a list of local-space outlines and, when shapes are built, hands each one shifted by
 * Offset to ShapeBuilder.AddPolygon, which skips outlines with fewer than three points. Arrays are
 * copied on the way in and out, so editing a returned array changes nothing until it is set again.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>One or more closed outlines (paths); concave ones are split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    readonly List<Vector2[]> paths = new() { new Vector2[] { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) } };

    /// <summary>Number of outlines.</summary>
    public int PathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            ShapeChanged();
        }
    }

    /// <summary>The first outline (local points).</summary>
    public Vector2[] Points
    {
        get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>();
        // A null array converts to an empty span, so it empties the first outline instead of
        // throwing.
        set => SetPath(0, value);
    }

    public Vector2[] GetPath(int index) => (Vector2[])paths[index].Clone();

    /// <summary>Replaces an outline; reuses the stored array when the length is the same.</summary>
    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        var stored = paths[index];
        if (stored.Length == points.Length)
        {
            if (points.SequenceEqual(stored)) return;
            // Overwriting in place is possible because the getters return clones, so no caller
            // holds this array.
            points.CopyTo(stored);
        }
        else paths[index] = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(ref ShapeBuilder b)
    {
        var o = Offset;
        // Allocated once outside the loop, since stack memory is only released when the method
        // returns; AddPolygon copies the points, so the next outline can overwrite them.
        Span<Vector2> buf = stackalloc Vector2[64];
        for (int i = 0; i < paths.Count; i++)
        {
            var path = paths[i];
            var pts = path.Length <= buf.Length ? buf[..path.Length] : (Span<Vector2>)new Vector2[path.Length];
            for (int k = 0; k < path.Length; k++) pts[k] = path[k] + o;
            b.AddPolygon(pts);
        }
    }
}

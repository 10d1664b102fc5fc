using System.Numerics;

namespace Engine.Physics;

/// <summary>An open chain of line segments through local points (ground lines, walls).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The chain's local points; at least two make a segment.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone(); ShapeChanged(); }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(ref ShapeBuilder b)
    {
        var o = Offset;
        Span<Vector2> buf = stackalloc Vector2[64];
        var pts = points.Length <= buf.Length ? buf[..points.Length] : (Span<Vector2>)new Vector2[points.Length];
        for (int k = 0; k < points.Length; k++) pts[k] = points[k] + o;
        b.AddChain(pts);
    }
}

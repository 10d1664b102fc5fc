/*
 * Builds one four-corner polygon from size, offset and edge radius; the setters only call
 * ShapeChanged, so new fixtures come with a later sync, and any real change of frame rebuilds them
 * because SameShapes keeps its base answer of false.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box; an edge radius rounds its corners and grows it outward by that much.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;
    float edgeRadius;

    public Vector2 Size
    {
        get => size;
        set { if (size == value) return; size = Vector2.Max(value, Vector2.Zero); ShapeChanged(); }
    }

    public float EdgeRadius
    {
        get => edgeRadius;
        set { if (edgeRadius == value) return; edgeRadius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override void BuildShapes(ref ShapeBuilder b)
    {
        var h = size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counter-clockwise from bottom-left: size (2, 1) at zero offset starts at (-1, -0.5).
        corners[0] = o + new Vector2(-h.X, -h.Y);
        corners[1] = o + new Vector2(h.X, -h.Y);
        corners[2] = o + new Vector2(h.X, h.Y);
        corners[3] = o + new Vector2(-h.X, h.Y);
        b.AddPolygon(corners, edgeRadius);
    }
}

/*
 * Describes a capsule as a core segment plus a radius, both derived from size and direction.
 * BuildShapes hands them to the builder, while Ends recomputes the segment so SameShapes can tell
 * whether a changed frame leaves the existing fixtures valid. The two calculations must agree, or
 * stale fixtures could be kept.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Which way a capsule's long side runs.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }

/// <summary>A capsule inside <see cref="Size"/>: rounded ends on the long axis.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    Vector2 size = new(0.5f, 1f);
    CapsuleDirection2D direction;

    public Vector2 Size
    {
        get => size;
        set { if (size == value) return; size = Vector2.Max(value, Vector2.Zero); ShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => direction;
        set { if (direction == value) return; direction = value; ShapeChanged(); }
    }

    internal override bool SameShapes(in Matrix3x2 a, in Matrix3x2 b)
    {
        // A half turn about the centre swaps the two ends; SameSegment accepts either order, so
        // the fixtures stay.
        Ends(out var p, out var q);
        return SameSegment(a, b, p, q);
    }

    /// <summary>The ends of the capsule's core segment (one point when it is a circle).</summary>
    void Ends(out Vector2 p, out Vector2 q)
    {
        var o = Offset;
        bool vertical = direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? size.X : size.Y) * 0.5f, half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - r);
        // The cross side alone sets the radius, so a vertical (2, 1) collapses to a point with
        // radius 1.
        if ((vertical ? size.Y <= size.X : size.X <= size.Y)) half = 0f;
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        p = o - axis; q = o + axis;
    }

    internal override void BuildShapes(ref ShapeBuilder b)
    {
        var o = Offset;
        if (direction == CapsuleDirection2D.Vertical)
        {
            // The default (0.5, 1) gives r 0.25 and half 0.25: ends at y -0.25 and 0.25, total
            // height 1.
            float r = size.X * 0.5f, half = MathF.Max(0f, size.Y * 0.5f - r);
            if (size.Y <= size.X) { b.AddCapsule(o, o, r); return; }
            b.AddCapsule(o - new Vector2(0f, half), o + new Vector2(0f, half), r);
        }
        else
        {
            float r = size.Y * 0.5f, half = MathF.Max(0f, size.X * 0.5f - r);
            if (size.X <= size.Y) { b.AddCapsule(o, o, r); return; }
            b.AddCapsule(o - new Vector2(half, 0f), o + new Vector2(half, 0f), r);
        }
    }
}

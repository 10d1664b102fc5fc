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

    internal override void BuildShapes(ref ShapeBuilder b)
    {
        var o = Offset;
        if (direction == CapsuleDirection2D.Vertical)
        {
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

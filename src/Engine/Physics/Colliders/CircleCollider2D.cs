namespace Engine.Physics;

/// <summary>A circle; its radius scales with the larger axis of the transform's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = MathF.Max(0f, value); ShapeChanged(); }
    }

    internal override bool SameShapes(in System.Numerics.Matrix3x2 a, in System.Numerics.Matrix3x2 b) => SameSegment(a, b, Offset, Offset);

    internal override void BuildShapes(ref ShapeBuilder b) => b.AddCircle(Offset, radius);
}

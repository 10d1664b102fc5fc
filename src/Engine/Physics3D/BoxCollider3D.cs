using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider3D.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider3D : Collider3D
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool IsSphere => false;

    internal override OrientedBox WorldBox() => OrientedBox.From(Transform.LocalToWorld, Center, Size * 0.5f);
}

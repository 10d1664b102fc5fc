using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider3D.Center"/>, grown by its object's largest scale.</summary>
public sealed class SphereCollider3D : Collider3D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool IsSphere => true;
    internal override float SphereRadius => Radius;

    internal override OrientedBox WorldBox()
    {
        var (c, r) = WorldSphere();
        return new OrientedBox(c, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(r));
    }
}

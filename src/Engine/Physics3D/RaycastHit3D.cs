using System.Numerics;

namespace Engine.Physics3D;

/// <summary>One collider a 3D ray met: where, facing which way, and how far along the ray.</summary>
public readonly record struct RaycastHit3D(Collider3D Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}

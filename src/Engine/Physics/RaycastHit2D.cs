using System.Numerics;

namespace Engine.Physics;

/// <summary>The result of a ray or circle cast; <see cref="Collider"/> is null when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider;
    /// <summary>Where the cast touched the surface.</summary>
    public Vector2 Point;
    /// <summary>The surface normal there, facing the cast.</summary>
    public Vector2 Normal;
    /// <summary>Distance travelled from the origin.</summary>
    public float Distance;
    /// <summary>Distance as a fraction of the cast's length.</summary>
    public float Fraction;

    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>A contact point: where, and the normal pointing from the other collider toward this one.</summary>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);

/// <summary>
/// What a collision callback receives. <see cref="Collider"/> and <see cref="Rigidbody"/> are the
/// other side's; the Own* members are the side being told.
/// </summary>
public sealed class Collision2D
{
    readonly ContactPoint2D[] contacts = new ContactPoint2D[2];

    /// <summary>The collider that was hit (the other one).</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>The other collider's rigid body, null when it is static.</summary>
    public Rigidbody2D? Rigidbody { get; internal set; }
    /// <summary>This side's collider.</summary>
    public Collider2D OwnCollider { get; internal set; } = null!;
    public Rigidbody2D? OwnRigidbody { get; internal set; }
    /// <summary>The other object's velocity minus this object's, when the contact was measured.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; internal set; }

    public SceneObject Object => Collider.Object;
    public Transform Transform => Collider.Transform;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return contacts[index];
    }

    internal void SetContact(int index, ContactPoint2D c) => contacts[index] = c;
}

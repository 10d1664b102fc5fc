namespace Engine.Physics;

/// <summary>Surface of a collider: friction and bounciness (restitution).</summary>
public sealed class PhysicsMaterial2D
{
    public string Name { get; set; }
    /// <summary>Friction coefficient; pairs combine by the square root of the product.</summary>
    public float Friction { get; set; } = 0.4f;
    /// <summary>Restitution 0..1; pairs take the larger.</summary>
    public float Bounciness { get; set; }

    public PhysicsMaterial2D(string name = "Material") { Name = name; }

    public PhysicsMaterial2D(float friction, float bounciness, string name = "Material")
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Turns its up axis against the flow of a group of bodies: straight up at rest.</summary>
public sealed class Water : Component
{
    public Rigidbody2D[] rbs = [];
    public Vector2 vel;

    protected override void FixedUpdate()
    {
        if (rbs.Length == 0) return;
        vel = Vector2.Zero;
        foreach (var rb in rbs) vel += rb.Velocity;
        vel /= rbs.Length;
        var up = -(vel + Physics2D.Gravity);
        if (up.LengthSquared() < 1e-12f) return;
        Transform.Angle = MathF.Atan2(-up.X, up.Y) * MathUtil.Rad2Deg;
    }
}

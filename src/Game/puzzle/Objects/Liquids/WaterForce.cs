using System.Numerics;
using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>Buoyancy and drag in a trigger: bodies on <see cref="forceLM"/> inside are pushed up and slowed.</summary>
public sealed class WaterForce : Component, ITriggerHandler2D
{
    public float force = 20f;
    public int forceLM;

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!forceLM.Contains(other.Object.Layer) || other.AttachedRigidbody is not { } rb) return;
        rb.AddForce(Vector2.UnitY * (rb.Mass * force));
        rb.Velocity *= 0.98f;
    }
}

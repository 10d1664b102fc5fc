using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A coffee grain: soaks up the water drops that touch it, each one dripping a coffee drop from its filter.</summary>
public sealed class HatCafe : Component, ICollisionHandler2D
{
    public Rigidbody2D? rb;
    public PhinCafe? phin;
    readonly DropAbsorber absorber = new(2f);

    public void Init(PhinCafe? phinCafe, Vector2 vel)
    {
        phin = phinCafe;
        rb ??= GetComponent<Rigidbody2D>();
        if (rb == null) return;
        rb.Velocity = vel;
        // Awake, so that drops resting on it still touch it every step.
        rb.SleepingAllowed = false;
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        if (phin == null) return;
        if (absorber.Touch(collision.Object, Time.DeltaTime)) phin.NhoGiot();
    }
}

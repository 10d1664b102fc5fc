using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A body the finger moves rigidly, without the drag controller's spring (the tap reader feeds it).</summary>
public sealed class DragObj : Component
{
    public Rigidbody2D? rb;
    public Collider2D? col;
    public Vector2 offset;

    protected override void Awake()
    {
        rb ??= GetComponent<Rigidbody2D>();
        col ??= GetComponent<Collider2D>();
    }

    public void OnPointerDown(Vector2 world)
    {
        if (rb != null) offset = world - rb.Position;
    }

    public void OnPointerDrag(Vector2 world)
    {
        if (rb == null || rb.IsDestroyed) return;
        rb.MovePosition(world - offset);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }
}

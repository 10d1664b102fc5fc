using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Halves its body's turn away from the rest angle every physics step while <see cref="angleStabilize"/> is on.</summary>
public sealed class ObjStabilize : Component
{
    public bool angleStabilize = true;
    public Rigidbody2D? rb;
    public float restAngle;
    public float angleOffset;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) restAngle = rb.Rotation;
    }

    protected override void FixedUpdate()
    {
        if (!angleStabilize || rb == null) return;
        angleOffset = rb.Rotation - restAngle;
        rb.MoveRotation(restAngle + angleOffset * 0.5f);
    }
}

/*
 * Picks a target afresh in each physics step and hands its position to ToolTurn.Step together with
 * the tool's body. The angle fields passed by reference carry the turning state from one step to
 * the next, so they must not be reset in between. Start seeds currentAngle from the tool's present
 * angle.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>A draggable cleaning tool that turns toward the nearest body on <see cref="cleanLM"/> within <see cref="lookRadius"/>.</summary>
public sealed class CleanTool : QUADEO
{
    public int cleanLM;
    public float lookRadius = 3f, farLookSpeed = 1f, nearLookSpeed = 1f, cleanRaddius = 1f;
    public float stableAngleOffset = 10f;
    public Rigidbody2D? rb;

    public float currentAngle;
    public Rigidbody2D? target;
    public readonly List<Collider2D> cols = new();
    public Collider2D? col;
    public float nearestDist, dist, lookSpeed, targetAngle, desiredAngle, angleOffset, lookVel;

    protected override void Start()
    {
        // A body assigned beforehand is kept; the lookup only fills a gap.
        rb ??= GetComponent<Rigidbody2D>();
        currentAngle = Transform.Angle;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        target = null;
        col = null;
        Physics2D.OverlapCircleAll(rb.Position, lookRadius, cols, cleanLM);
        // Starting at infinity lets the first collider win; on equal distances the earlier one
        // stays.
        nearestDist = float.PositiveInfinity;
        var here = Transform.Position.XY();
        foreach (var c in cols)
        {
            dist = Vector2.Distance(c.Transform.Position.XY(), here);
            if (dist < nearestDist) { nearestDist = dist; col = c; }
        }
        if (col != null)
        {
            // Looked up on the collider's own object. If the nearest collider has no body there,
            // the step runs without a target, and the next nearest is not tried.
            target = col.Object.GetComponent<Rigidbody2D>();
            lookSpeed = nearestDist > cleanRaddius ? farLookSpeed : nearLookSpeed;
        }
        ToolTurn.Step(rb, target != null ? target.Position : null, 0f, 0f, stableAngleOffset, 0.2f,
            ref currentAngle, ref targetAngle, ref desiredAngle, ref angleOffset, ref lookVel);
    }
}

/*
 * Eases a body's rotation toward a target angle in FixedUpdate, with rotateVel carrying the
 * turning speed between steps.
 */
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>Turns its body smoothly, the shorter way, toward <see cref="targetRotation"/> degrees.</summary>
public sealed class FixedRotation : Component
{
    public float targetRotation;
    public Rigidbody2D? rb;
    public float angleOffset;
    public float rotateVel;

    protected override void Awake() => rb ??= GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        float current = rb.Rotation;
        angleOffset = MathUtil.DeltaAngle(targetRotation, current);
        // Aiming at current + d avoids the long way round: from 350 to 10, d is 20 and the goal
        // 370.
        float d = MathUtil.DeltaAngle(current, targetRotation);
        rb.Rotation = MathUtil.SmoothDamp(current, current + d, ref rotateVel, 0.3f, 360f, Time.FixedDeltaTime);
    }

    public void _changeTargetAngle(float angle) => targetRotation = angle;
}

using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// How the clipper and the clean tool turn toward a target: past it by the stable band when outside
/// the band, still inside it, back to their rest angle without a target.
/// </summary>
internal static class ToolTurn
{
    /// <summary>One step; returns the new angle the body is turned to.</summary>
    public static float Step(Rigidbody2D rb, Vector2? target, float extra, float restAngle, float stable, float smoothTime,
        ref float currentAngle, ref float targetAngle, ref float desiredAngle, ref float angleOffset, ref float lookVel)
    {
        float wanted;
        if (target is not { } t) wanted = restAngle;
        else
        {
            targetAngle = ObjMath.AngleFromDown(t - rb.Position) + extra;
            angleOffset = MathUtil.DeltaAngle(currentAngle, targetAngle);
            desiredAngle = angleOffset * angleOffset > stable * stable
                ? targetAngle + MathF.CopySign(stable, angleOffset)
                : currentAngle;
            wanted = desiredAngle;
        }
        float angle = ObjMath.SmoothDampAngle(rb.Rotation, wanted, ref lookVel, smoothTime, float.PositiveInfinity, Time.DeltaTime);
        currentAngle = angle;
        rb.MoveRotation(angle);
        return angle;
    }
}

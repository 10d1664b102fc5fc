using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>Angle helpers of the turning level objects (degrees).</summary>
public static class ObjMath
{
    /// <summary>A smooth-damped angle that goes the shorter way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float dt)
    {
        target = current + MathUtil.DeltaAngle(current, target);
        return MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, dt);
    }

    /// <summary>The signed angle from world down to <paramref name="d"/>: positive when d leans right; 0 for a near-zero d.</summary>
    public static float AngleFromDown(Vector2 d)
    {
        float len2 = d.LengthSquared();
        if (len2 < 1e-15f) return 0f;
        float a = MathF.Acos(Math.Clamp(-d.Y / MathF.Sqrt(len2), -1f, 1f)) * MathUtil.Rad2Deg;
        return d.X >= 0f ? a : -a;
    }
}

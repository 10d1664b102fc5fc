using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>When a spout pours: its pour axis within an angle of world up.</summary>
public static class PourTest
{
    public const float Teapot = 40f, SoupPack = 50f;

    /// <summary>The unsigned angle in degrees from <paramref name="axis"/> to world up; 0 for a near-zero axis.</summary>
    public static float AngleFromUp(Vector2 axis)
    {
        float lengths = axis.LengthSquared();
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(axis.Y / MathF.Sqrt(lengths), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    public static bool Pours(Vector2 axis, float maxAngle) => AngleFromUp(axis) <= maxAngle;
}

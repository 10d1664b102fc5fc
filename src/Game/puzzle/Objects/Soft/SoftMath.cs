using System.Numerics;

namespace Puzzle;

/// <summary>Plane angle helpers of the soft and living level objects.</summary>
public static class SoftMath
{
    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, in [-180, 180], counter-clockwise positive; 0 when either has no length.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return 0f;
        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * (180f / MathF.PI);
    }

    /// <summary>The unit vector, or zero for a vector not longer than 0.00001.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float l = v.Length();
        return l > 0.00001f ? v / l : Vector2.Zero;
    }

    public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
}

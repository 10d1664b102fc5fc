/*
 * Bridges the two vector types component by component and adds the plane helpers for rotation and
 * cross product.
 */
using System.Runtime.CompilerServices;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Conversions between System.Numerics vectors and the physics library's own.</summary>
internal static class Vec
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AVec ToA(this System.Numerics.Vector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static System.Numerics.Vector2 ToN(this AVec v) => new(v.X, v.Y);

    /// <summary>
    /// Positive angles turn +x towards +y: (1, 0) by π/2 gives about (0, 1).
    /// </summary>
    public static System.Numerics.Vector2 Rotate(System.Numerics.Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>
    /// Positive when b lies counter-clockwise of a, 0 when parallel.
    /// </summary>
    public static float Cross(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => a.X * b.Y - a.Y * b.X;
}

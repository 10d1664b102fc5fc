using System.Numerics;

namespace Engine.Tweens;

/// <summary>Offsets of punch and shake tweens at a progress from 0 to 1 (zero at both ends).</summary>
internal static class TweenShapes
{
    /// <summary>A decaying spring towards <paramref name="punch"/>; <paramref name="vibrato"/> half-waves, the back swings scaled by <paramref name="elasticity"/>.</summary>
    public static Vector3 Punch(Vector3 punch, float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(t * MathF.PI * Math.Max(1, vibrato));
        if (wave < 0f) wave *= elasticity;
        return punch * (wave * (1f - t));
    }

    /// <summary>
    /// Random jolts up to <paramref name="strength"/> per axis through <paramref name="points"/> turns, each turn
    /// roughly opposite the last (within <paramref name="randomness"/> degrees); fading when asked.
    /// </summary>
    public static Vector3 Shake(Vector3 strength, float t, int points, float randomness, bool fadeOut, uint seed)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float k = t * points;
        int i = (int)k;
        float f = k - i;
        var a = Point(strength, i, points, randomness, fadeOut, seed);
        var b = Point(strength, i + 1, points, randomness, fadeOut, seed);
        return Vector3.Lerp(a, b, f);
    }

    static Vector3 Point(Vector3 strength, int i, int points, float randomness, bool fadeOut, uint seed)
    {
        if (i <= 0 || i >= points) return Vector3.Zero;
        float angle = 0f;
        for (int j = 1; j <= i; j++) angle += 180f + (Hash01(seed, j) * 2f - 1f) * randomness;
        float rad = angle * MathUtil.Deg2Rad;
        float z = ((i & 1) == 0 ? 1f : -1f) * (0.5f + 0.5f * Hash01(seed ^ 0x9E3779B9u, i));
        float fade = fadeOut ? 1f - (float)i / points : 1f;
        return new Vector3(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y, z * strength.Z) * fade;
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for (seed, index).</summary>
    static float Hash01(uint seed, int index)
    {
        uint h = seed * 747796405u + (uint)index * 2891336453u + 1u;
        h ^= h >> 16; h *= 0x7feb352du; h ^= h >> 15; h *= 0x846ca68bu; h ^= h >> 16;
        return (h >> 8) / 16777216f;
    }
}

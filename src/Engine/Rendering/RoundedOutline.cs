using System.Numerics;

namespace Engine.Rendering;

/// <summary>The corners of a (rounded) rectangle about its centre, counter-clockwise from the lower-left.</summary>
public static class RoundedOutline
{
    /// <summary>
    /// Writes 4 corners (radius 0 or <paramref name="perCorner"/> 1) or 4 arcs of <paramref name="perCorner"/>
    /// points into <paramref name="dst"/>; returns the count.
    /// </summary>
    public static int Write(Span<Vector2> dst, Vector2 half, float radius, int perCorner)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        int per = r > 0f && perCorner > 1 ? perCorner : 1;
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            float sx = corner is 1 or 2 ? 1 : -1, sy = corner >= 2 ? 1 : -1;
            if (per == 1) { dst[n++] = new Vector2(sx * half.X, sy * half.Y); continue; }
            var centre = new Vector2(sx * (half.X - r), sy * (half.Y - r));
            float a0 = (corner + 2) * MathF.PI * 0.5f;
            for (int k = 0; k < per; k++)
            {
                float a = a0 + k * MathF.PI * 0.5f / (per - 1);
                dst[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        }
        return n;
    }
}

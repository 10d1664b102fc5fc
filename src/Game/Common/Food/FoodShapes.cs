using System.Numerics;

namespace Game.Common.Food;

/// <summary>Outline polygons of the foods, in world units around their middle, counter-clockwise.</summary>
internal static class FoodShapes
{
    /// <summary>A closed curve r(angle) scaled to radii rx, ry and moved by <paramref name="offset"/>.</summary>
    public static Vector2[] Radial(int n, float rx, float ry, Func<float, float> radius, Vector2 offset = default)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            float r = radius(a);
            pts[i] = offset + new Vector2(MathF.Cos(a) * rx * r, MathF.Sin(a) * ry * r);
        }
        return pts;
    }

    /// <summary>A horizontal stadium <paramref name="length"/> long with ends of radius <paramref name="r"/>,
    /// the right end's radius scaled by <paramref name="taper"/>.</summary>
    public static Vector2[] Stadium(float length, float r, float taper = 1f, int perEnd = 14)
    {
        var pts = new List<Vector2>();
        float half = length * 0.5f - r;
        float r2 = r * taper;
        for (int i = 0; i <= perEnd; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI * i / perEnd;
            pts.Add(new Vector2(half + MathF.Cos(a) * r2, MathF.Sin(a) * r2));
        }
        for (int i = 0; i <= perEnd; i++)
        {
            float a = MathF.PI / 2 + MathF.PI * i / perEnd;
            pts.Add(new Vector2(-half + MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return pts.ToArray();
    }

    /// <summary>A crescent: the outer arc of radius <paramref name="outer"/> below, the inner arc above, tips rounded by the step.</summary>
    public static Vector2[] Crescent(float outer, float inner, float innerLift, float fromDeg, float toDeg, int n = 24)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            pts.Add(new Vector2(MathF.Cos(a) * outer, MathF.Sin(a) * outer));
        }
        for (int i = n; i >= 0; i--)
        {
            float a = (fromDeg + 8 + (toDeg - fromDeg - 16) * i / n) * MathF.PI / 180f;
            pts.Add(new Vector2(MathF.Cos(a) * inner, MathF.Sin(a) * inner + innerLift));
        }
        return pts.ToArray();
    }

    /// <summary>Half a disc, flat side up.</summary>
    public static Vector2[] HalfDisc(float r, int n = 28)
    {
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI + MathF.PI * i / n;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}

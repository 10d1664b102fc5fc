using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>One filled, outlined region of a <see cref="SdfArt"/> picture.</summary>
/// <param name="Distance">Signed distance in world units: negative inside.</param>
/// <param name="Fill">Inside colour.</param>
/// <param name="Outline">Colour of the band just inside the edge.</param>
/// <param name="OutlineWidth">Width of that band in world units (0: none).</param>
/// <param name="Shade">Optional brightness factor over the region (1 keeps the fill).</param>
public readonly record struct SdfLayer(Func<Vector2, float> Distance, Color Fill, Color Outline, float OutlineWidth, Func<Vector2, float>? Shade = null);

/// <summary>
/// Cartoon pictures painted from signed-distance shapes: each layer is filled, outlined on the
/// inside of its edge and anti-aliased, then laid over the layers before it. Pictures are painted
/// once into a texture; the shape helpers here keep the layers short to write.
/// </summary>
public static class SdfArt
{
    /// <summary>
    /// Paints <paramref name="layers"/> (bottom first) into a sprite of <paramref name="width"/> x
    /// <paramref name="height"/> pixels at <paramref name="pixelsPerUnit"/>; shape coordinates are
    /// world units from the sprite's <paramref name="pivot"/> (0..1 of its size).
    /// </summary>
    public static Sprite Paint(int width, int height, float pixelsPerUnit, Vector2 pivot, params SdfLayer[] layers)
    {
        float px = 1f / pixelsPerUnit;
        var origin = new Vector2(pivot.X * width, pivot.Y * height);
        return SpriteFactory.Paint(width, height, (x, y) =>
        {
            var p = (new Vector2(x + 0.5f, y + 0.5f) - origin) * px;
            var c = Color.Clear;
            foreach (var layer in layers)
            {
                float d = layer.Distance(p);
                float cover = Math.Clamp(0.5f - d / px, 0f, 1f);
                if (cover <= 0f) continue;
                var fill = layer.Fill;
                if (layer.Shade != null) fill = Shaded(fill, layer.Shade(p));
                float edge = layer.OutlineWidth > 0 ? Math.Clamp(0.5f + (d + layer.OutlineWidth) / px, 0f, 1f) : 0f;
                c = Over(Color.Lerp(fill, layer.Outline, edge).MultiplyAlpha(cover), c);
            }
            return c;
        }, pixelsPerUnit, pivot);
    }

    static Color Shaded(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>Source-over compositing of straight-alpha colours.</summary>
    static Color Over(Color top, Color below)
    {
        float a = top.A + below.A * (1 - top.A);
        if (a <= 0f) return Color.Clear;
        float k = below.A * (1 - top.A);
        return new Color((top.R * top.A + below.R * k) / a, (top.G * top.A + below.G * k) / a, (top.B * top.A + below.B * k) / a, a);
    }

    /// <summary>A disc.</summary>
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A stadium: the points within <paramref name="radius"/> of the segment a-b.</summary>
    public static Func<Vector2, float> Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A simple polygon (any winding, may be concave).</summary>
    public static Func<Vector2, float> Polygon(Vector2[] points) => p => ShapeCanvas.PolygonDistance(p, points);

    /// <summary>The union of several shapes.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    /// <summary>A thin stroke along the segment a-b, for creases and marks.</summary>
    public static Func<Vector2, float> Stroke(Vector2 a, Vector2 b, float width) => Capsule(a, b, width * 0.5f);

    /// <summary>A heart of the given height, point down, centred on <paramref name="centre"/>.</summary>
    public static Func<Vector2, float> Heart(Vector2 centre, float height)
    {
        float r = height * 0.3f;
        var left = centre + new Vector2(-r * 0.95f, height * 0.2f);
        var right = centre + new Vector2(r * 0.95f, height * 0.2f);
        var tip = centre + new Vector2(0, -height * 0.5f);
        return p =>
        {
            float lobes = MathF.Min(Vector2.Distance(p, left), Vector2.Distance(p, right)) - r;
            // The lower part: a triangle from the lobes' outer sides to the tip.
            float tri = TriangleDistance(p, left + new Vector2(-r * 0.98f, -r * 0.2f), right + new Vector2(r * 0.98f, -r * 0.2f), tip);
            return MathF.Min(lobes, tri);
        };
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float TriangleDistance(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
        bool inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -d : d;
    }

    static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0;
}

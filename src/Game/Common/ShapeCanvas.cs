using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Common;

/// <summary>
/// Paints flat, anti-aliased shapes into a square picture once, for sprites such as the game
/// icons. Coordinates run from 0 to 100 on both axes, origin bottom-left, y up; each shape is
/// blended over what is already there. The shapes are kept and painted when the picture is made
/// (on background threads, see <see cref="Texture.PaintRows"/>) or read.
/// </summary>
public sealed class ShapeCanvas
{
    /// <summary>Width and height of the picture in pixels.</summary>
    public readonly int Size;
    readonly float scale;
    // Premultiplied RGBA per pixel, row 0 at the bottom.
    readonly float[] px;
    // Shapes not painted yet, each over a range of rows; the last picture, perhaps still painting.
    readonly List<Action<int, int>> pending = new();
    Texture? last;

    public ShapeCanvas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
        scale = size / 100f;
        px = new float[size * size * 4];
    }

    /// <summary>A rounded square over the whole picture, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public ShapeCanvas Tile(Color top, Color bottom, float radius = 22f)
    {
        var c = new Vector2(50, 50);
        var half = new Vector2(50, 50);
        return Paint(Vector2.Zero, new Vector2(100, 100), p => RoundedBox(p - c, half, radius),
            (x, y) => Color.Lerp(bottom, top, y));
    }

    public ShapeCanvas Circle(float x, float y, float r, Color color) =>
        Paint(new Vector2(x - r, y - r), new Vector2(x + r, y + r), p => Vector2.Distance(p, new Vector2(x, y)) - r, color);

    /// <summary>An ellipse with radii <paramref name="rx"/>, <paramref name="ry"/>, turned by <paramref name="angle"/> degrees.</summary>
    public ShapeCanvas Ellipse(float x, float y, float rx, float ry, Color color, float angle = 0f)
    {
        var c = new Vector2(x, y);
        float r = MathF.Max(rx, ry);
        var (s, co) = MathF.SinCos(-angle * MathUtil.Deg2Rad);
        float k = MathF.Min(rx, ry);
        return Paint(c - new Vector2(r), c + new Vector2(r), p =>
        {
            var d = p - c;
            var q = new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
            return (new Vector2(q.X / rx, q.Y / ry).Length() - 1f) * k;
        }, color);
    }

    /// <summary>A rectangle centred on (x, y), rounded by <paramref name="radius"/>, turned by <paramref name="angle"/> degrees.</summary>
    public ShapeCanvas Box(float x, float y, float w, float h, Color color, float radius = 0f, float angle = 0f)
    {
        var c = new Vector2(x, y);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        float reach = half.Length();
        var (s, co) = MathF.SinCos(-angle * MathUtil.Deg2Rad);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Paint(c - new Vector2(reach), c + new Vector2(reach), p =>
        {
            var d = p - c;
            return RoundedBox(new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co), half, radius);
        }, color);
    }

    /// <summary>A stroke from (x1, y1) to (x2, y2) with round ends.</summary>
    public ShapeCanvas Line(float x1, float y1, float x2, float y2, float width, Color color)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        float hw = width * 0.5f;
        return Paint(Vector2.Min(a, b) - new Vector2(hw), Vector2.Max(a, b) + new Vector2(hw), p => SegmentDistance(p, a, b) - hw, color);
    }

    /// <summary>A ring of radius <paramref name="r"/>, or the arc of it from <paramref name="fromDeg"/> counter-clockwise to <paramref name="toDeg"/>, with round ends.</summary>
    public ShapeCanvas Ring(float x, float y, float r, float width, Color color, float fromDeg = 0f, float toDeg = 360f)
    {
        var c = new Vector2(x, y);
        float hw = width * 0.5f;
        bool full = toDeg - fromDeg >= 360f;
        var (s0, c0) = MathF.SinCos(fromDeg * MathUtil.Deg2Rad);
        var (s1, c1) = MathF.SinCos(toDeg * MathUtil.Deg2Rad);
        var e0 = c + new Vector2(c0, s0) * r;
        var e1 = c + new Vector2(c1, s1) * r;
        return Paint(c - new Vector2(r + hw), c + new Vector2(r + hw), p =>
        {
            var d = p - c;
            if (full || InArc(MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg, fromDeg, toDeg)) return MathF.Abs(d.Length() - r) - hw;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - hw;
        }, color);
    }

    /// <summary>A filled polygon given as x, y pairs (any winding; may be concave).</summary>
    public ShapeCanvas Polygon(Color color, params float[] xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs three or more x, y pairs", nameof(xy));
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return Paint(min, max, p => PolygonDistance(p, pts), color);
    }

    /// <summary>The picture as a sprite (pivot in the middle).</summary>
    public Sprite ToSprite(string name)
    {
        _ = last?.Pixels;
        var shapes = pending.ToArray();
        pending.Clear();
        var texture = new Texture(Size, Size, name);
        int size = Size;
        texture.PaintRows((dst, y0, y1) =>
        {
            foreach (var shape in shapes) shape(y0, y1);
            for (int i = y0 * size; i < y1 * size; i++)
            {
                float a = px[4 * i + 3];
                dst[i] = a <= 0f ? 0u : new Color(px[4 * i] / a, px[4 * i + 1] / a, px[4 * i + 2] / a, a).ToRgba32();
            }
        });
        last = texture;
        return new Sprite(texture, new Engine.Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size, default, name);
    }

    /// <summary>Alpha (0..1) of the pixel at (x, y), row 0 at the bottom.</summary>
    public float AlphaAt(int x, int y)
    {
        _ = last?.Pixels;
        foreach (var shape in pending) shape(0, Size);
        pending.Clear();
        return px[(y * Size + x) * 4 + 3];
    }

    ShapeCanvas Paint(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color color) =>
        Paint(min, max, distance, (_, _) => color);

    ShapeCanvas Paint(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<float, float, Color> colorAt)
    {
        pending.Add((from, to) => Paint(min, max, distance, colorAt, from, to));
        return this;
    }

    // Paints rows from..to-1 of the shape. Distance is in canvas units; a pixel is covered by how
    // far its centre lies inside the edge.
    void Paint(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<float, float, Color> colorAt, int from, int to)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * scale) - 1), y0 = Math.Max(from, (int)MathF.Floor(min.Y * scale) - 1);
        int x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X * scale) + 1), y1 = Math.Min(to - 1, (int)MathF.Ceiling(max.Y * scale) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2((x + 0.5f) / scale, (y + 0.5f) / scale);
            float cover = Math.Clamp(0.5f - distance(p) * scale, 0f, 1f);
            if (cover <= 0f) continue;
            var c = colorAt(p.X / 100f, p.Y / 100f);
            float a = c.A * cover;
            int i = (y * Size + x) * 4;
            float keep = 1f - a;
            px[i] = c.R * a + px[i] * keep;
            px[i + 1] = c.G * a + px[i + 1] * keep;
            px[i + 2] = c.B * a + px[i + 2] * keep;
            px[i + 3] = a + px[i + 3] * keep;
        }
    }

    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    internal static float PolygonDistance(Vector2 p, Vector2[] pts)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside ? -best : best;
    }

    static bool InArc(float deg, float from, float to)
    {
        float t = (deg - from) % 360f;
        if (t < 0) t += 360f;
        return t <= to - from;
    }
}

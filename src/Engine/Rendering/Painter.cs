using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws shapes given in a local frame (a 2D affine map to screen pixels) into a draw list, at one
/// layer, order and depth, with every colour's alpha scaled by <see cref="Alpha"/>. UI graphics, icons
/// and world shapes all draw through it.
/// </summary>
public struct Painter
{
    [ThreadStatic] static Vector2[]? scratch;
    [ThreadStatic] static int[]? indexScratch;

    public DrawList List;
    public Matrix3x2 M;
    public int Layer, Order;
    public float Depth;
    public float Alpha;
    float sx, sy, rotation;
    bool mirrored;

    public Painter(DrawList list, Matrix3x2 localToScreen, int layer, int order, float depth = 0f, float alpha = 1f)
    {
        List = list;
        Layer = layer;
        Order = order;
        Depth = depth;
        Alpha = alpha;
        M = default;
        sx = sy = rotation = 0;
        mirrored = false;
        SetMatrix(localToScreen);
    }

    /// <summary>The 2D part of a 3D matrix (x, y; z ignored).</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public void SetMatrix(Matrix3x2 m)
    {
        M = m;
        sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        rotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
    }

    public readonly float ScaleX => sx;
    public readonly float ScaleY => sy;
    /// <summary>Mean of the two axis scales: how long one local unit is on screen.</summary>
    public readonly float Scale => (sx + sy) * 0.5f;
    /// <summary>Counter-clockwise rotation of the local x axis on screen, in degrees.</summary>
    public readonly float Rotation => rotation;

    public readonly Vector2 P(Vector2 local) => Vector2.Transform(local, M);
    readonly Color C(Color c) => Alpha >= 1f ? c : c.MultiplyAlpha(Alpha);

    /// <summary>A rectangle, rounded when <paramref name="radius"/> &gt; 0, with an optional outline.</summary>
    public readonly void Rect(Rect r, Color color, float radius = 0f, float outline = 0f, Color outlineColor = default, bool outlineOnly = false)
        => Rect(r.Center, r.Size, color, 0f, radius, outline, outlineColor, outlineOnly);

    public readonly void Rect(Vector2 center, Vector2 size, Color color, float localRotation = 0f, float radius = 0f,
        float outline = 0f, Color outlineColor = default, bool outlineOnly = false)
    {
        var kind = radius > 0 ? DrawKind.RoundedRect : DrawKind.Rect;
        ref var it = ref List.Add(kind, Layer, Order, Depth);
        it.A = P(center);
        it.B = new Vector2(MathF.Abs(size.X) * sx, MathF.Abs(size.Y) * sy);
        it.Rotation = rotation + (mirrored ? -localRotation : localRotation);
        it.Radius = radius * MathF.Min(sx, sy);
        it.Color = C(color);
        it.Thickness = outline * Scale;
        it.Color2 = C(outlineColor);
        if (outlineOnly) it.Flags |= DrawFlags.OutlineOnly;
    }

    public readonly void Circle(Vector2 center, float radius, Color color, float outline = 0f, Color outlineColor = default, bool outlineOnly = false)
    {
        ref var it = ref List.Add(DrawKind.Circle, Layer, Order, Depth);
        it.A = P(center);
        it.Radius = radius * Scale;
        it.Color = C(color);
        it.Thickness = outline * Scale;
        it.Color2 = C(outlineColor);
        if (outlineOnly) it.Flags |= DrawFlags.OutlineOnly;
    }

    /// <summary>A ring or arc; angles in local degrees, counter-clockwise from +x.</summary>
    public readonly void Ring(Vector2 center, float radius, float width, Color color, float startDeg = 0f, float endDeg = 360f)
    {
        ref var it = ref List.Add(DrawKind.Ring, Layer, Order, Depth);
        it.A = P(center);
        it.Radius = radius * Scale;
        it.Thickness = width * Scale;
        it.Color = C(color);
        if (mirrored) { float s = -endDeg, e = -startDeg; startDeg = s; endDeg = e; }
        it.B = new Vector2(startDeg + rotation, endDeg + rotation);
    }

    public readonly void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        ref var it = ref List.Add(DrawKind.Line, Layer, Order, Depth);
        it.A = P(a);
        it.B = P(b);
        it.Thickness = width * Scale;
        it.Color = C(color);
    }

    /// <summary>A filled simple polygon (either winding); concave ones are triangulated.</summary>
    public readonly void Polygon(ReadOnlySpan<Vector2> local, Color color)
    {
        int n = local.Length;
        if (n < 3) return;
        if (Triangulator.IsConvex(local))
        {
            var pts = List.AddPoints(n, out int start);
            for (int i = 0; i < n; i++) pts[i] = P(local[i]);
            ref var it = ref List.Add(DrawKind.Polygon, Layer, Order, Depth);
            it.Start = start; it.Count = n; it.Color = C(color);
            return;
        }
        if (indexScratch == null || indexScratch.Length < 3 * n) indexScratch = new int[Math.Max(3 * n, 192)];
        int count = Triangulator.Triangulate(local, indexScratch);
        var tri = List.AddPoints(count, out int s0);
        var cols = List.PointColors(s0, count);
        for (int i = 0; i < count; i++) { tri[i] = P(local[indexScratch[i]]); cols[i] = Color.White; }
        ref var t = ref List.Add(DrawKind.Triangles, Layer, Order, Depth);
        t.Start = s0; t.Count = count; t.Color = C(color);
    }

    /// <summary>A thick polyline with mitred joins (one width and colour).</summary>
    public readonly void Polyline(ReadOnlySpan<Vector2> local, float width, Color color, bool closed = false)
    {
        int n = local.Length;
        if (n < 2) return;
        if (scratch == null || scratch.Length < n) scratch = new Vector2[Math.Max(n, 64)];
        for (int i = 0; i < n; i++) scratch[i] = P(local[i]);
        Span<float> w = stackalloc float[1] { width * Scale };
        Span<Color> c = stackalloc Color[1] { C(color) };
        Stroke.Add(List, scratch.AsSpan(0, n), w, c, closed, Layer, Order, Depth);
    }

    /// <summary>Text anchored per <paramref name="align"/> horizontally and at the block's vertical centre.</summary>
    public readonly void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        ref var it = ref List.Add(DrawKind.Text, Layer, Order, Depth);
        it.Ref = List.AddRef(text);
        it.A = P(anchor);
        it.Size = size * sy;
        it.Color = C(color);
        it.Align = align;
        it.Rotation = rotation;
        if (bold) it.Flags |= DrawFlags.Bold;
    }

    /// <summary>A texture over a local rectangle; <paramref name="uv"/> is normalised, origin bottom-left.</summary>
    public readonly void Texture(Texture texture, Rect local, Rect uv, Color tint)
    {
        ref var it = ref List.Add(DrawKind.Texture, Layer, Order, Depth);
        it.Ref = List.AddRef(texture);
        it.A = P(local.Center);
        it.B = new Vector2(MathF.Abs(local.Width) * sx, MathF.Abs(local.Height) * sy);
        if (local.Width < 0) { uv.X += uv.Width; uv.Width = -uv.Width; }
        if (local.Height < 0 ^ mirrored) { uv.Y += uv.Height; uv.Height = -uv.Height; }
        it.Source = uv;
        it.Rotation = rotation;
        it.Color = C(tint);
    }

    /// <summary>Reserves a triangle list for the caller to fill in screen pixels (map local points with <see cref="P"/>).</summary>
    public readonly ref DrawItem Triangles(int vertexCount, Texture? texture, Color tint, out Span<Vector2> points, out Span<Color> colors, out Span<Vector2> uvs)
    {
        points = List.AddPoints(vertexCount, out int start);
        colors = List.PointColors(start, vertexCount);
        uvs = List.PointUvs(start, vertexCount);
        ref var it = ref List.Add(texture != null ? DrawKind.Mesh : DrawKind.Triangles, Layer, Order, Depth);
        it.Start = start;
        it.Count = vertexCount;
        it.Color = C(tint);
        if (texture != null) it.Ref = List.AddRef(texture);
        return ref it;
    }
}

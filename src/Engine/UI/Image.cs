using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType : byte { Simple, Sliced, Filled }
public enum FillMethod : byte { Horizontal, Vertical, Radial360 }

/// <summary>
/// A sprite or a plain colour over the element's rectangle. Without a sprite the rectangle is drawn
/// as a shape, rounded by <see cref="CornerRadius"/>, with an optional outline and soft drop shadow.
/// Filled images show <see cref="FillAmount"/> of the picture: horizontally (origin 0 left, 1 right),
/// vertically (0 bottom, 1 top) or radially (origin 0 bottom, 1 right, 2 top, 3 left; clockwise or not).
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public float FillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced borders: sprite pixels per canvas unit.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    public float CornerRadius { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>A soft shadow drawn under the shape, offset by <see cref="ShadowOffset"/>, when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0, -8);
    public float ShadowBlur { get; set; } = 12f;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Rect.Size / MathF.Max(0.0001f, PixelsPerUnitMultiplier);
    }

    protected internal override void Paint(in Painter p, Rect rect)
    {
        var color = DrawColor;
        if (ShadowColor.A > 0 && Type != ImageType.Filled) PaintShadow(p, rect, color.A);
        if (color.A <= 0 && OutlineWidth <= 0) return;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect) rect = FitAspect(rect, sprite.Rect.Width / MathF.Max(1, sprite.Rect.Height));
        if (Type == ImageType.Filled) { PaintFilled(p, rect, color, sprite); return; }
        if (sprite == null)
        {
            p.Rect(rect, color, CornerRadius, OutlineWidth, OutlineColor, color.A <= 0);
            return;
        }
        if (Type == ImageType.Sliced) SpriteDraw.Sliced(p, sprite, rect, color, 1f / MathF.Max(0.0001f, PixelsPerUnitMultiplier));
        else SpriteDraw.Simple(p, sprite, rect, color);
        if (OutlineWidth > 0) p.Rect(rect, Color.Clear, CornerRadius, OutlineWidth, OutlineColor, true);
    }

    void PaintShadow(in Painter p, Rect rect, float alpha)
    {
        // Stacked translucent rounded rectangles, each a little larger, read as a soft edge.
        const int Steps = 4;
        var c = ShadowColor;
        for (int i = Steps; i >= 1; i--)
        {
            float grow = ShadowBlur * i / Steps;
            var r = new Rect(rect.X - grow * 0.5f + ShadowOffset.X, rect.Y - grow * 0.5f + ShadowOffset.Y, rect.Width + grow, rect.Height + grow);
            p.Rect(r, c.MultiplyAlpha(alpha / Steps * 1.4f), CornerRadius + grow * 0.5f);
        }
    }

    static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    void PaintFilled(in Painter p, Rect rect, Color color, Sprite? sprite)
    {
        if (fill <= 0) return;
        if (FillMethod == FillMethod.Radial360) { PaintRadial(p, rect, color, sprite); return; }
        var r = rect;
        var uv = sprite?.Uv ?? default;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * fill;
            if (FillOrigin == 1) { r.X = rect.XMax - w; uv.X += uv.Width * (1 - fill); }
            r.Width = w;
            uv.Width *= fill;
        }
        else
        {
            float h = rect.Height * fill;
            if (FillOrigin == 1) { r.Y = rect.YMax - h; uv.Y += uv.Height * (1 - fill); }
            r.Height = h;
            uv.Height *= fill;
        }
        if (sprite != null) p.Texture(sprite.Texture, r, uv, color);
        else p.Rect(r, color, MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f));
    }

    /// <summary>Start angle (degrees, counter-clockwise from +x) of a radial origin.</summary>
    public static float RadialStart(int origin) => (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };

    void PaintRadial(in Painter p, Rect rect, Color color, Sprite? sprite)
    {
        float start = RadialStart(FillOrigin);
        float sweep = 360f * fill * (FillClockwise ? -1f : 1f);
        float a0 = MathF.Min(start, start + sweep), a1 = MathF.Max(start, start + sweep);
        var c = rect.Center;
        // A plain round image fills as a pie slice.
        if (sprite == null && CornerRadius * 2f >= MathF.Min(rect.Width, rect.Height) - 0.01f)
        {
            float r = MathF.Min(rect.Width, rect.Height) * 0.5f;
            p.Ring(c, r, r, color, a0, a1);
            return;
        }
        // The rectangle's edge between two corner angles is straight, so one triangle per piece is exact.
        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = a0;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float corner = MathF.Atan2(hh, hw) * MathUtil.Rad2Deg;
        Span<float> corners = stackalloc float[4] { corner, 180f - corner, 180f + corner, 360f - corner };
        for (int turn = -1; turn <= 1; turn++)
            for (int k = 0; k < 4; k++)
            {
                float a = corners[k] + turn * 360f;
                if (a > a0 && a < a1 && n < 7) cuts[n++] = a;
            }
        cuts[n++] = a1;
        cuts[1..(n - 1)].Sort();
        int verts = (n - 1) * 3;
        p.Triangles(verts, sprite?.Texture, color, out var pts, out var cols, out var uvs);
        var uvRect = sprite?.Uv ?? new Rect(0, 0, 1, 1);
        int w = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            Emit(p, rect, uvRect, pts, cols, uvs, ref w, c);
            Emit(p, rect, uvRect, pts, cols, uvs, ref w, Edge(c, hw, hh, cuts[i]));
            Emit(p, rect, uvRect, pts, cols, uvs, ref w, Edge(c, hw, hh, cuts[i + 1]));
        }
    }

    static Vector2 Edge(Vector2 c, float hw, float hh, float deg)
    {
        float rad = deg * MathUtil.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float k = MathF.Min(MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue);
        return c + new Vector2(dx, dy) * k;
    }

    static void Emit(in Painter p, Rect rect, Rect uv, Span<Vector2> pts, Span<Color> cols, Span<Vector2> uvs, ref int w, Vector2 local)
    {
        pts[w] = p.P(local);
        cols[w] = Color.White;
        float u = rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0, v = rect.Height > 0 ? (local.Y - rect.Y) / rect.Height : 0;
        uvs[w] = new Vector2(uv.X + u * uv.Width, uv.Y + v * uv.Height);
        w++;
    }
}

using System.Numerics;

namespace Engine.Rendering;

/// <summary>Makes textures from code: plain, round, rounded, gradients, or painted by a callback.</summary>
public static class TextureFactory
{
    public static Texture Solid(int width, int height, Color color)
    {
        var t = new Texture(width, height, "solid");
        t.Fill(color);
        return t;
    }

    /// <summary>A disc with an anti-aliased edge; <paramref name="softness"/> (0..1 of the radius) blurs it.</summary>
    public static Texture Circle(int diameter, Color color, float softness = 0f)
    {
        float r = diameter * 0.5f;
        float feather = MathF.Max(1f, softness * r);
        return Paint(diameter, diameter, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
            return color.MultiplyAlpha(Math.Clamp((r - d) / feather, 0f, 1f));
        }, "circle");
    }

    /// <summary>A rounded rectangle with anti-aliased corners.</summary>
    public static Texture RoundedRect(int width, int height, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) * 0.5f);
        return Paint(width, height, (x, y) => color.MultiplyAlpha(RoundedCoverage(x + 0.5f, y + 0.5f, width, height, radius)), "rounded");
    }

    /// <summary>A linear gradient, bottom to top (or left to right when <paramref name="horizontal"/>).</summary>
    public static Texture Gradient(int width, int height, Color from, Color to, bool horizontal = false)
    {
        return Paint(width, height, (x, y) =>
        {
            float t = horizontal ? (width <= 1 ? 0 : x / (width - 1f)) : (height <= 1 ? 0 : y / (height - 1f));
            return Color.Lerp(from, to, t);
        }, "gradient");
    }

    /// <summary>
    /// A texture whose every pixel (x, y from the bottom-left) comes from <paramref name="paint"/>.
    /// Large ones are painted on background threads (the first read of the pixels waits), so
    /// <paramref name="paint"/> must only read what it captured.
    /// </summary>
    public static Texture Paint(int width, int height, Func<int, int, Color> paint, string name = "painted")
    {
        var t = new Texture(width, height, name);
        t.PaintRows((px, y0, y1) =>
        {
            for (int y = y0; y < y1; y++)
                for (int x = 0; x < width; x++)
                    px[y * width + x] = paint(x, y).ToRgba32();
        });
        return t;
    }

    /// <summary>Coverage (0..1) of a pixel centre by a rounded rectangle of the given size at the origin.</summary>
    public static float RoundedCoverage(float px, float py, float width, float height, float radius)
    {
        float qx = MathF.Abs(px - width * 0.5f) - (width * 0.5f - radius);
        float qy = MathF.Abs(py - height * 0.5f) - (height * 0.5f - radius);
        float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}

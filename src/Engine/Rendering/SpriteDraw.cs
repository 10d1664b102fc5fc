using System.Numerics;

namespace Engine.Rendering;

/// <summary>Drawing of a sprite over a rectangle: stretched, or nine-sliced by its borders.</summary>
public static class SpriteDraw
{
    /// <summary>The sprite stretched over <paramref name="local"/>; negative sizes flip.</summary>
    public static void Simple(in Painter p, Sprite sprite, Rect local, Color tint) => p.Texture(sprite.Texture, local, sprite.Uv, tint);

    /// <summary>
    /// Nine patches: corners keep their size (<paramref name="borderScale"/> local units per texture
    /// pixel, shrunk when the rectangle is smaller than the borders), edges and centre stretch.
    /// </summary>
    public static void Sliced(in Painter p, Sprite sprite, Rect local, Color tint, float borderScale)
    {
        var b = sprite.Border;
        if (b == Vector4.Zero) { Simple(p, sprite, local, tint); return; }
        var tex = sprite.Texture;
        var r = sprite.Rect;
        float l = b.X * borderScale, bo = b.Y * borderScale, ri = b.Z * borderScale, t = b.W * borderScale;
        float kx = l + ri > local.Width && l + ri > 0 ? local.Width / (l + ri) : 1f;
        float ky = bo + t > local.Height && bo + t > 0 ? local.Height / (bo + t) : 1f;
        l *= kx; ri *= kx; bo *= ky; t *= ky;
        Span<float> xs = stackalloc float[4] { local.XMin, local.XMin + l, local.XMax - ri, local.XMax };
        Span<float> ys = stackalloc float[4] { local.YMin, local.YMin + bo, local.YMax - t, local.YMax };
        Span<float> us = stackalloc float[4] { r.X, r.X + b.X, r.XMax - b.Z, r.XMax };
        Span<float> vs = stackalloc float[4] { r.Y, r.Y + b.Y, r.YMax - b.W, r.YMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0.01f || h <= 0.01f) continue;
                var uv = new Rect(us[i] / tex.Width, vs[j] / tex.Height, (us[i + 1] - us[i]) / tex.Width, (vs[j + 1] - vs[j]) / tex.Height);
                p.Texture(tex, new Rect(xs[i], ys[j], w, h), uv, tint);
            }
    }
}

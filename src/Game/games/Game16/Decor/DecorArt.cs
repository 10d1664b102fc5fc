/*
 * Paints the store icons pixel by pixel and caches them by id. Glass is the common shape: TubeIcon
 * uses it twice, for the inside and for the wall, and TubeMask uses it with the outer measures.
 * GlassOutline describes that same outer shape as polygon points for a UI mask, so its three
 * numbers must change together with those of TubeMask and TubeIcon. BackgroundIcon reuses the
 * looks and pattern painter of the board's backdrop.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game16;

/// <summary>The store's pictures: a small tube in each skin, a swatch of each background; drawn once.</summary>
public static class DecorArt
{
    public const int IconWidth = 110, IconHeight = 190;
    static readonly Engine.RunValue<Dictionary<int, Sprite>> tubesValue = new(() => new()), backgroundsValue = new(() => new());
    static Dictionary<int, Sprite> tubes => tubesValue.Value;
    static Dictionary<int, Sprite> backgrounds => backgroundsValue.Value;
    static Sprite? tubeMask;

    /// <summary>
    /// From the bottom of the tube upwards.
    /// </summary>
    static readonly Color[] Liquids = { Palette.Coral, Palette.Accent, Palette.Sky, Palette.Mint };

    public static Sprite TubeIcon(int skinId)
    {
        if (tubes.TryGetValue(skinId, out var s)) return s;
        var skin = TubeSkin.Of(skinId);
        const float w = IconWidth, glassW = 64f, glassTop = 170f, glassBottom = 12f;
        s = SpriteFactory.Paint(IconWidth, IconHeight, (x, y) =>
        {
            float cx = x + 0.5f - w * 0.5f, py = y + 0.5f;
            float inside = Glass(cx, py, glassW * 0.5f - 5f, glassBottom + 5f, glassTop);
            // The wall is the outer shape (half width 32, bottom 12, top 174) minus the inside,
            // which is 5 pixels smaller at the sides and bottom.
            float edge = Glass(cx, py, glassW * 0.5f, glassBottom, glassTop + 4f) - inside;
            var c = Color.Clear;
            if (inside > 0f)
            {
                // Liquid bands are 30 pixels high from y 17: py 80 gives 2.1, so the third colour.
                // From 4 on, above y 137, the tube shows the skin's back colour.
                float fill = (py - glassBottom - 5f) / 30f;
                c = fill < 4f ? Liquids[Math.Clamp((int)fill, 0, 3)] : skin.Back.WithAlpha(0.9f);
                if (MathF.Abs(cx + glassW * 0.22f) < 3f && py > 50f && py < 140f) c = Color.Lerp(c, Color.White, 0.45f);
                // Marks the lowest 3 pixels of each 30-pixel band. Stripes cross the whole tube,
                // ticks keep to the right of cx 8.
                if (skin.Deco is TubeDeco.Ticks or TubeDeco.Stripes && ((int)(py - glassBottom - 5f) % 30) < 3 && cx > (skin.Deco == TubeDeco.Ticks ? 8f : -99f))
                    c = Color.Lerp(c, skin.Deco == TubeDeco.Stripes ? skin.Rim : skin.Outline, 0.6f);
                c = c.WithAlpha(c.A * inside);
            }
            if (edge > 0f) c = Color.Lerp(c, skin.Outline.WithAlpha(1f), edge);
            // The rim goes on last and opaque, so it covers glass and wall between y 166 and 178.
            if (skin.Deco != TubeDeco.None && py > glassTop - 4f && py < glassTop + 8f && MathF.Abs(cx) < (skin.Deco == TubeDeco.Bulb ? 22f : glassW * 0.5f + 10f))
                c = skin.Rim.WithAlpha(1f);
            return c;
        });
        tubes[skinId] = s;
        return s;
    }

    /// <summary>The tube icon's silhouette: where the icon clips its highlight.</summary>
    public static Sprite TubeMask => Shared.Get(ref tubeMask, static () => SpriteFactory.Paint(IconWidth, IconHeight, (x, y) =>
        Color.White.WithAlpha(Glass(x + 0.5f - IconWidth * 0.5f, y + 0.5f, 32f, 12f, 174f))));

    /// <summary>The glass of <see cref="TubeMask"/> as an outline in fractions of the icon, counter-clockwise from the top left.</summary>
    public static readonly Vector2[] GlassOutline = GlassPoints(32f, 12f, 174f);

    /// <summary>
    /// The arc's 17 points run from angle pi to 2 pi, left to right through the bottom, and the two
    /// top corners make 19. Halfway, at i = 8, the point is (55, 12), stored as (0.5, 0.063).
    /// </summary>
    static Vector2[] GlassPoints(float halfWidth, float bottom, float top)
    {
        const int Arc = 16;
        float cx = IconWidth * 0.5f, cy = bottom + halfWidth;
        var pts = new Vector2[Arc + 3];
        pts[0] = new Vector2(cx - halfWidth, top);
        for (int i = 0; i <= Arc; i++)
        {
            float a = MathF.PI + i * MathF.PI / Arc;
            pts[i + 1] = new Vector2(cx + MathF.Cos(a) * halfWidth, cy + MathF.Sin(a) * halfWidth);
        }
        pts[Arc + 2] = new Vector2(cx + halfWidth, top);
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(pts[i].X / IconWidth, pts[i].Y / IconHeight);
        return pts;
    }

    public static Sprite BackgroundIcon(int id)
    {
        if (backgrounds.TryGetValue(id, out var s)) return s;
        var look = BackdropLook.Of(id);
        var pattern = Backdrop.Pattern(look);
        s = SpriteFactory.Paint(IconWidth, IconHeight, (x, y) =>
        {
            var g = Color.Lerp(look.Bottom, look.Top, y / (float)IconHeight);
            // One pattern tile spans 60 icon pixels: x 59 reads texel 62 and x 60 starts again at
            // 0.
            var p = pattern.GetPixel(x * pattern.Width / 60 % pattern.Width, y * pattern.Height / 60 % pattern.Height);
            var c = Color.Lerp(g, p.WithAlpha(1f), p.A);
            float corner = TextureFactory.RoundedCoverage(x + 0.5f, y + 0.5f, IconWidth, IconHeight, 18f);
            return c.WithAlpha(corner);
        });
        backgrounds[id] = s;
        return s;
    }

    // Coverage of a glass: straight sides, a round bottom, a flat top.
    static float Glass(float cx, float py, float halfWidth, float bottom, float top)
    {
        if (py > top) return 0f;
        float centreY = bottom + halfWidth;
        // Signed distance to the wall, negative inside: measured from the circle's centre in the
        // round bottom, from the axis above it. With half width 32, cx 31.5 gives full coverage,
        // 32 gives half and 32.5 none.
        float d = py < centreY ? MathF.Sqrt(cx * cx + (py - centreY) * (py - centreY)) - halfWidth : MathF.Abs(cx) - halfWidth;
        return Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(top - py + 0.5f, 0f, 1f);
    }
}

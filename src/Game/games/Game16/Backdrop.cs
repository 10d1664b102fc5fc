/*
 * Draws a board background in two layers: a gradient sprite and, sorted above it, a quad with a
 * repeating pattern texture. Build must run first, since it creates the two renderers that Show
 * and Update use without a check. Show picks a look by id and fills both layers from caches,
 * painting a gradient or pattern only the first time its id is asked for. Update then moves the
 * pattern by shifting the material's texture offset, while the quad itself stays still.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game16;

/// <summary>
/// Backdrop.Pattern draws Waves in its default arm, so a new member without an arm of its own would
/// come out as waves.
/// </summary>
public enum BackdropPattern : byte { Dots, Bubbles, Stripes, Stars, Waves }

/// <summary>One background: a vertical gradient under a slowly drifting pattern.</summary>
public sealed record BackdropLook(string Name, Color Bottom, Color Top, BackdropPattern Pattern, Color Ink)
{
    /// <summary>The backgrounds, by background id.</summary>
    public static readonly BackdropLook[] All =
    {
        new("Night", Palette.BackgroundDeep, Palette.Background, BackdropPattern.Dots, Color.White.WithAlpha(0.06f)),
        new("Ocean", Color.Hex(0x0F2A4A), Color.Hex(0x1F6A8F), BackdropPattern.Bubbles, Color.White.WithAlpha(0.12f)),
        new("Candy", Color.Hex(0x4A1F48), Color.Hex(0xB4548E), BackdropPattern.Stripes, Color.White.WithAlpha(0.08f)),
        new("Space", Color.Hex(0x08081A), Color.Hex(0x2A1F5A), BackdropPattern.Stars, Color.Hex(0xFFF2B0).WithAlpha(0.5f)),
        new("Meadow", Color.Hex(0x143A2A), Color.Hex(0x3F8F5A), BackdropPattern.Waves, Color.White.WithAlpha(0.09f)),
    };

    /// <summary>
    /// An id outside the table falls back to entry 0 instead of throwing.
    /// </summary>
    public static BackdropLook Of(int id) => All[id >= 0 && id < All.Length ? id : 0];
}

/// <summary>The board's background: shows a background by id; its pattern scrolls with repeat wrap.</summary>
public sealed class Backdrop : Component
{
    static readonly Engine.RunValue<Dictionary<int, Texture>> patternsValue = new(() => new());
    static Dictionary<int, Texture> patterns => patternsValue.Value;
    static readonly Engine.RunValue<Dictionary<int, Sprite>> groundsValue = new(() => new());
    static Dictionary<int, Sprite> grounds => groundsValue.Value;

    public SpriteRenderer ground = null!;
    public QuadRenderer pattern = null!;
    /// <summary>
    /// In pattern tiles per second: at 0.02 the pattern needs 50 seconds to move one tile sideways.
    /// </summary>
    public Vector2 scroll = new(0.02f, 0.035f);
    public int shown = -1;
    Vector2 size;

    public void Build(Vector2 area, float centreY)
    {
        size = area;
        ground = SceneObject.Create<SpriteRenderer>("Ground", Transform);
        ground.Size = area;
        ground.SortingLayer = -10;
        pattern = SceneObject.Create<QuadRenderer>("Pattern", Transform);
        pattern.Transform.LocalScale = new Vector3(area, 1);
        pattern.SortingLayer = -10;
        pattern.SortingOrder = 1;
        // One tile covers 2.4 units of the area whatever its size: an area 12 wide shows 5 tiles
        // across.
        pattern.Material.MainTextureScale = area / 2.4f;
        Transform.LocalPosition = new Vector3(0, centreY, 0);
    }

    public void Show(int id)
    {
        var look = BackdropLook.Of(id);
        // Turns the requested id into the entry really used. An id of 9 gives look 0 and becomes 0
        // here, so shown and the cache keys stay within the table.
        id = Array.IndexOf(BackdropLook.All, look);
        shown = id;
        if (!grounds.TryGetValue(id, out var g)) grounds[id] = g = SpriteFactory.Gradient(4, 64, look.Bottom, look.Top);
        ground.Sprite = g;
        ground.Size = size;
        if (!patterns.TryGetValue(id, out var tex)) patterns[id] = tex = Pattern(look);
        pattern.Material.MainTexture = tex;
    }

    protected override void Update()
    {
        var m = pattern.SharedMaterial;
        if (m == null) return;
        var o = m.MainTextureOffset + scroll * Time.DeltaTime;
        // Keep the offset small: the texture repeats every unit.
        m.MainTextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }

    /// <summary>One repeating tile of the look's pattern.</summary>
    public static Texture Pattern(BackdropLook look)
    {
        // Disc and Ring multiply by 64 to soften an edge over one pixel, so change their factor
        // together with this size.
        const int n = 64;
        var ink = look.Ink;
        var tex = TextureFactory.Paint(n, n, (x, y) =>
        {
            float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
            // Shapes are not carried over the tile's border, so centre plus or minus radius must
            // stay within 0 to 1 or a seam shows. Stripes and waves join up because they run
            // through whole periods across the tile.
            float cover = look.Pattern switch
            {
                BackdropPattern.Dots => Disc(u, v, 0.25f, 0.25f, 0.07f) + Disc(u, v, 0.75f, 0.75f, 0.07f),
                BackdropPattern.Bubbles => Ring(u, v, 0.3f, 0.35f, 0.16f) + Ring(u, v, 0.78f, 0.8f, 0.09f) + Disc(u, v, 0.7f, 0.2f, 0.04f),
                BackdropPattern.Stripes => ((u + v) * 4f % 1f) < 0.35f ? 1f : 0f,
                BackdropPattern.Stars => Disc(u, v, 0.2f, 0.3f, 0.025f) + Disc(u, v, 0.65f, 0.8f, 0.035f) + Disc(u, v, 0.85f, 0.15f, 0.02f) + Disc(u, v, 0.45f, 0.55f, 0.015f),
                _ => MathF.Abs(v - 0.5f - 0.12f * MathF.Sin(u * MathF.Tau)) < 0.04f ? 1f : 0f,
            };
            return ink.WithAlpha(ink.A * Math.Clamp(cover, 0f, 1f));
        }, "backdrop-" + look.Name);
        // The quad shows several tiles and its offset moves, so coordinates pass 1 and need the
        // wrap.
        tex.Wrap = WrapMode.Repeat;
        return tex;
    }

    /// <summary>
    /// Coverage of a filled circle, 0 at the radius and rising to 1 one pixel further in. With r
    /// 0.07, a point 0.06 from the centre gets 0.01 * 64 = 0.64.
    /// </summary>
    static float Disc(float u, float v, float cx, float cy, float r) =>
        Math.Clamp((r - MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy))) * 64f, 0f, 1f);

    /// <summary>
    /// Coverage of a circle line reaching 0.018 to either side of the radius: a point 0.01 off the
    /// line gets 0.008 * 64, about 0.51.
    /// </summary>
    static float Ring(float u, float v, float cx, float cy, float r)
    {
        float d = MathF.Abs(MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) - r);
        return Math.Clamp((0.018f - d) * 64f, 0f, 1f);
    }
}

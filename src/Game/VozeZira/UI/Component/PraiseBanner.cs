using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace VozeZira;

/// <summary>
/// One praise picture, drawn in world units around its object: a burst of rays in the praise's
/// colour, the word in big white letters with a coloured outline and a drop shadow, and sparkles.
/// It follows its object's scale, so a scale tween pops it.
/// </summary>
public sealed class PraiseBanner : Renderer, IColorable
{
    const int Rays = 16;
    const float RayLength = 2.1f;
    static readonly Vector2[] Outline = BuildOutlineOffsets();
    static readonly Vector4[] Sparkles =
    {
        new(-1.75f, 0.55f, 0.22f, 0f), new(1.8f, 0.7f, 0.16f, 0f), new(1.45f, -0.6f, 0.2f, 0f), new(-1.4f, -0.7f, 0.14f, 0f),
    };

    public string Text = "Great!";
    /// <summary>The praise's colour: rays and letter outline.</summary>
    public Color Color { get; set; } = Game.Common.Palette.Sky;
    /// <summary>Letter height in world units.</summary>
    public float FontSize = 0.95f;

    public override void Draw(DrawList list)
    {
        if (!TryGetPainter(list, out var p)) return;
        // Rays fading outward: one triangle each, coloured per corner.
        p.Triangles(Rays * 3, null, Engine.Color.White, out var pts, out var cols, out _);
        var inner = Color.WithAlpha(0.75f);
        var outer = Color.WithAlpha(0f);
        for (int i = 0; i < Rays; i++)
        {
            float a = i * MathF.Tau / Rays, w = MathF.PI / Rays * 0.5f;
            pts[i * 3] = p.P(Vector2.Zero);
            pts[i * 3 + 1] = p.P(new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * RayLength);
            pts[i * 3 + 2] = p.P(new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * RayLength);
            cols[i * 3] = inner;
            cols[i * 3 + 1] = outer;
            cols[i * 3 + 2] = outer;
        }
        p.Circle(Vector2.Zero, 1.05f, Color.WithAlpha(0.35f));
        p.Order++;
        var gold = Game.Common.Palette.Accent;
        foreach (var s in Sparkles) Sparkle(p, new Vector2(s.X, s.Y), s.Z, gold);
        p.Order++;
        p.Text(Text, new Vector2(0.05f, -0.1f), FontSize, Game.Common.Palette.Shadow.WithAlpha(0.5f), TextAlign.Center, true);
        p.Order++;
        var edge = Color * 0.75f;
        edge.A = 1f;
        foreach (var o in Outline) p.Text(Text, o, FontSize, edge, TextAlign.Center, true);
        p.Order++;
        p.Text(Text, Vector2.Zero, FontSize, Engine.Color.White, TextAlign.Center, true);
    }

    /// <summary>A four-pointed star.</summary>
    static void Sparkle(in Painter p, Vector2 c, float r, Color color)
    {
        Span<Vector2> star = stackalloc Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, k = i % 2 == 0 ? r : r * 0.32f;
            star[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * k;
        }
        p.Polygon(star, color);
    }

    static Vector2[] BuildOutlineOffsets()
    {
        var o = new Vector2[8];
        for (int i = 0; i < 8; i++) o[i] = new Vector2(MathF.Cos(i * MathF.PI / 4), MathF.Sin(i * MathF.PI / 4)) * 0.06f;
        return o;
    }
}

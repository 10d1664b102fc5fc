using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game17;

/// <summary>
/// The game's pictures: four flat hands seen from above, fingers pointing left (the right side's
/// hands, coral sleeves) or right (the left side's, sky sleeves), and the cup that goes to the winner.
/// </summary>
internal static class StackArt
{
    const float Ppu = 200f;
    static readonly Color Line = Color.Hex(0x5A3426);
    static Sprite[]? hands;
    static Sprite? cup;

    /// <summary>Skin, sleeve and the way the fingers point (true: left) of hands "0" to "3".</summary>
    static readonly (Color Skin, Color Sleeve, bool PointsLeft)[] Looks =
    {
        (Color.Hex(0xFFCF9E), Palette.Coral, true),
        (Color.Hex(0xF2B98A), Palette.Sky, false),
        (Color.Hex(0xC98A5E), Palette.Coral, true),
        (Color.Hex(0xE0A57A), Palette.Sky, false),
    };

    /// <summary>Hands "0" to "3" in order.</summary>
    public static IReadOnlyList<Sprite> Hands => Shared.Get(ref hands, static () => Looks.Select(l => Hand(l.Skin, l.Sleeve, l.PointsLeft)).ToArray());

    /// <summary>Sleeve colour of the side: 0 the right side (coral), 1 the left (sky).</summary>
    public static Color SideColor(int side) => side == 0 ? Palette.Coral : Palette.Sky;

    public static Sprite Cup => Shared.Get(ref cup, static () => Paint(180, 220, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(RoundBox(new Vector2(0f, -0.05f), new Vector2(0.3f, 0.42f), 0.08f), Color.Hex(0xFFE9A8).WithAlpha(0.95f), Color.Hex(0x9A6A10), 0.04f),
        new SdfLayer(RoundBox(new Vector2(0f, -0.15f), new Vector2(0.25f, 0.28f), 0.05f), Color.Hex(0xFFB23E), Color.Hex(0xFFB23E), 0f),
        new SdfLayer(RoundBox(new Vector2(0f, 0.28f), new Vector2(0.27f, 0.06f), 0.05f), Color.White, Color.White, 0f)));

    /// <summary>A hand lying flat, palm down, with its sleeve; the pivot is the middle of the palm.</summary>
    static Sprite Hand(Color skin, Color sleeve, bool pointsLeft)
    {
        float s = pointsLeft ? 1f : -1f;
        Vector2 P(float x, float y) => new(x * s, y);
        Func<Vector2, float> shade = p => 0.9f + 0.12f * Math.Clamp(p.Y + 0.4f, 0f, 1f);
        var layers = new List<SdfLayer>
        {
            new(RoundBox(P(1.05f, 0f), new Vector2(0.42f, 0.3f), 0.1f), sleeve, Line, 0.035f, shade),
            new(RoundBox(P(0.6f, 0f), new Vector2(0.08f, 0.32f), 0.05f), Color.White, Line, 0.035f),
        };
        (float Y, float Tip)[] fingers = { (0.21f, -0.78f), (0.07f, -0.92f), (-0.07f, -0.88f), (-0.21f, -0.7f) };
        foreach (var (y, tip) in fingers)
            layers.Add(new SdfLayer(Capsule(P(-0.2f, y), P(tip, y), 0.075f), skin, Line, 0.035f, shade));
        layers.Add(new SdfLayer(RoundBox(P(0.12f, 0f), new Vector2(0.42f, 0.29f), 0.2f), skin, Line, 0.035f, shade));
        layers.Add(new SdfLayer(Capsule(P(0.1f, 0.26f), P(-0.28f, 0.42f), 0.08f), skin, Line, 0.035f, shade));
        // Knuckle lines.
        foreach (var (y, _) in fingers)
            layers.Add(new SdfLayer(Stroke(P(-0.26f, y), P(-0.36f, y), 0.025f), Line.WithAlpha(0.45f), Line, 0f));
        return Paint(620, 220, Ppu, new Vector2(0.5f, 0.5f), layers.ToArray());
    }
}

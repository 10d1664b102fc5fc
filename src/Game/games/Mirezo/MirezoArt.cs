using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Mirezo;

/// <summary>Pens standing point down (pivot at the top end), the long cap that slides over them and the hand that holds it.</summary>
internal static class MirezoArt
{
    const float Ppu = 100f;
    static Sprite[]? pens;
    static Sprite? cap, hand;

    public static IReadOnlyList<Sprite> Pens => Shared.Get(ref pens, static () => new[] { Pen(Palette.Coral), Pen(Palette.Sky), Pen(Palette.Mint) });

    /// <summary>A pen 4.4 long hanging down from its pivot: coloured barrel, grip, point.</summary>
    static Sprite Pen(Color barrel) => Paint(60, 460, Ppu, new Vector2(0.5f, 450f / 460f),
        new SdfLayer(Polygon(new Vector2[] { new(-0.1f, -3.9f), new(0.1f, -3.9f), new(0f, -4.4f) }), Color.Hex(0xE9D3A8), Color.Hex(0x6B5A3A), 0.02f),
        new SdfLayer(RoundBox(new Vector2(0f, -1.9f), new Vector2(0.2f, 2.0f), 0.08f), barrel, new Color(barrel.R * 0.6f, barrel.G * 0.6f, barrel.B * 0.6f), 0.03f,
            p => 1.1f - 0.5f * MathF.Abs(p.X + 0.06f)),
        new SdfLayer(RoundBox(new Vector2(0f, -3.5f), new Vector2(0.21f, 0.4f), 0.06f), Color.Hex(0x3B3E7A), Color.Hex(0x1E1F45), 0.03f));

    /// <summary>The cap: a long sleeve open at the bottom (its pivot), with a clip.</summary>
    // Short enough that its top stays under the score as it sweeps.
    public static Sprite Cap => Shared.Get(ref cap, static () => Paint(80, 215, Ppu, new Vector2(0.5f, 5f / 215f),
        new SdfLayer(RoundBox(new Vector2(0f, 1.05f), new Vector2(0.25f, 1.0f), 0.12f), Color.Hex(0xEEF0FA), Palette.InkSoft, 0.035f,
            p => 1.02f - 0.25f * MathF.Abs(p.X + 0.08f)),
        new SdfLayer(RoundBox(new Vector2(0.22f, 1.55f), new Vector2(0.05f, 0.4f), 0.04f), Color.Hex(0xAAB3C2), Palette.InkSoft, 0.02f)));

    /// <summary>A fist holding something upright, seen from the side.</summary>
    public static Sprite Hand => Shared.Get(ref hand, static () => Paint(120, 120, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(RoundBox(Vector2.Zero, new Vector2(0.42f, 0.36f), 0.2f), Color.Hex(0xFFCF9E), Color.Hex(0x7A3E2E), 0.035f),
        new SdfLayer(Stroke(new Vector2(-0.3f, 0.1f), new Vector2(0.3f, 0.1f), 0.03f), Color.Hex(0x7A3E2E), Color.Hex(0x7A3E2E), 0f),
        new SdfLayer(Stroke(new Vector2(-0.3f, -0.1f), new Vector2(0.3f, -0.1f), 0.03f), Color.Hex(0x7A3E2E), Color.Hex(0x7A3E2E), 0f)));
}

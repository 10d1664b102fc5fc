using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Common.Food;

/// <summary>The kitchen pieces of the cutting games: knife looks and the cutting board, drawn once.</summary>
public static class KitchenArt
{
    const float Ppu = 100f;
    static Sprite[]? knives;
    static Sprite? board;

    /// <summary>Knife looks: steel with a wooden handle, steel with a coral handle, gold with a dark handle.</summary>
    public static IReadOnlyList<Sprite> Knives => Shared.Get(ref knives, static () => new[]
    {
        Knife(Color.Hex(0xDDE3EE), Color.Hex(0x9C6B3F)),
        Knife(Color.Hex(0xE6ECF5), Color.Hex(0xFF6F61)),
        Knife(Color.Hex(0xFFD66B), Color.Hex(0x3B3E7A)),
    });

    /// <summary>A knife hanging point down: handle on top, the blade's straight edge on the left.</summary>
    static Sprite Knife(Color blade, Color handle)
    {
        var bladeShape = Polygon(new Vector2[] { new(-0.2f, -1.25f), new(-0.2f, 0.35f), new(0.24f, 0.35f), new(0.24f, -0.65f), new(0.02f, -1.12f) });
        var handleShape = RoundBox(new Vector2(0.02f, 0.88f), new Vector2(0.16f, 0.52f), 0.12f);
        var bolster = RoundBox(new Vector2(0.02f, 0.36f), new Vector2(0.24f, 0.06f), 0.04f);
        var shine = Capsule(new Vector2(0.1f, 0.2f), new Vector2(0.1f, -0.55f), 0.035f);
        var rivets = Union(Circle(new Vector2(0.02f, 0.72f), 0.045f), Circle(new Vector2(0.02f, 1.05f), 0.045f));
        var dark = Color.Hex(0x2B2D5C);
        return Paint(70, 270, Ppu, new Vector2(0.5f, 0.5f),
            new SdfLayer(bladeShape, blade, Darker(blade, 0.6f), 0.035f, p => 1.08f - 0.18f * (p.X + 0.2f)),
            new SdfLayer(shine, Color.White.WithAlpha(0.7f), Color.White, 0f),
            new SdfLayer(handleShape, handle, Darker(handle, 0.6f), 0.04f),
            new SdfLayer(bolster, Color.Hex(0x9AA3B5), dark.WithAlpha(0.5f), 0.02f),
            new SdfLayer(rivets, Color.Hex(0xE8ECF4), Color.Hex(0xE8ECF4), 0f));
    }

    /// <summary>A wooden cutting board with a grain and a hole for hanging.</summary>
    public static Sprite Board => Shared.Get(ref board, static () => Paint(520, 300, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(RoundBox(Vector2.Zero, new Vector2(2.55f, 1.45f), 0.4f), Color.Hex(0xE0A867), Color.Hex(0xA86F3A), 0.06f,
            p => 0.96f + 0.06f * MathF.Sin(p.Y * 9f + MathF.Sin(p.X * 1.7f) * 1.4f)),
        new SdfLayer(Circle(new Vector2(2.15f, 0f), 0.12f), Color.Hex(0x1E1F45), Color.Hex(0xA86F3A), 0.03f)));

    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Kandru;

/// <summary>The nail, the hammer looks and the plank, drawn once.</summary>
internal static class KandruArt
{
    const float Ppu = 100f;
    static Sprite? nail, plank;
    static Sprite[]? hammers;

    /// <summary>A steel nail point down, its head on top; pivot at the head's underside.</summary>
    public static Sprite Nail => Shared.Get(ref nail, static () => Paint(80, 440, Ppu, new Vector2(0.5f, 400f / 440f),
        new SdfLayer(Polygon(new Vector2[] { new(-0.07f, 0f), new(0.07f, 0f), new(0.07f, -3.7f), new(0f, -3.95f), new(-0.07f, -3.7f) }),
            Color.Hex(0xC9D1DE), Color.Hex(0x6B7486), 0.025f, p => 1.12f - 1.4f * MathF.Abs(p.X + 0.03f)),
        new SdfLayer(RoundBox(new Vector2(0f, 0.1f), new Vector2(0.33f, 0.08f), 0.05f), Color.Hex(0xDDE3EE), Color.Hex(0x6B7486), 0.03f)));

    /// <summary>Hammer looks: red, blue and golden heads on wooden handles.</summary>
    public static IReadOnlyList<Sprite> Hammers => Shared.Get(ref hammers, static () => new[]
    {
        Hammer(Color.Hex(0xFF6F61)), Hammer(Color.Hex(0x4FC3F7)), Hammer(Color.Hex(0xFFC94A)),
    });

    /// <summary>A hammer lying sideways, its striking face down at the pivot, the handle off to the right.</summary>
    static Sprite Hammer(Color head) => Paint(300, 120, Ppu, new Vector2(40f / 300f, 0.05f),
        new SdfLayer(RoundBox(new Vector2(1.3f, 0.45f), new Vector2(1.2f, 0.09f), 0.08f), Color.Hex(0xC58B4E), Color.Hex(0x7A4A2A), 0.03f,
            p => 1f + 0.05f * MathF.Sin(p.X * 14f)),
        new SdfLayer(RoundBox(new Vector2(0f, 0.5f), new Vector2(0.32f, 0.44f), 0.1f), head, new Color(head.R * 0.6f, head.G * 0.6f, head.B * 0.6f), 0.04f,
            p => 1.08f - 0.2f * (p.X + 0.32f)),
        new SdfLayer(RoundBox(new Vector2(0f, 0.08f), new Vector2(0.34f, 0.07f), 0.03f), Color.Hex(0xAAB3C2), Color.Hex(0x5B6476), 0.025f));

    /// <summary>A plank of wood, seen from the front, with its grain.</summary>
    public static Sprite Plank => Shared.Get(ref plank, static () => Paint(600, 300, Ppu, new Vector2(0.5f, 1f),
        new SdfLayer(RoundBox(new Vector2(0f, -1.5f), new Vector2(2.95f, 1.45f), 0.12f), Color.Hex(0xC98A4B), Color.Hex(0x8A5A2E), 0.06f,
            p => 0.95f + 0.07f * MathF.Sin(p.Y * 7f + MathF.Sin(p.X * 2.1f) * 1.6f)),
        new SdfLayer(RoundBox(new Vector2(0f, -0.08f), new Vector2(2.95f, 0.08f), 0.04f), Color.Hex(0xE0A867), Color.Hex(0xE0A867), 0f)));
}

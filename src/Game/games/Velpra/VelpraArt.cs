using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Velpra;

/// <summary>Open hands, fingers up, in matching pairs (left target, right mover): bare, mint, gold and lilac gloves.</summary>
internal static class VelpraArt
{
    const float Ppu = 200f;
    static Sprite[]? hands;

    static readonly (Color Fill, Color Line)[] Looks =
    {
        (Color.Hex(0xFFCF9E), Color.Hex(0x7A3E2E)),
        (Color.Hex(0x7BE8B8), Color.Hex(0x1F7A55)),
        (Color.Hex(0xFFD66B), Color.Hex(0x9A6A10)),
        (Color.Hex(0xC9B8FF), Color.Hex(0x5A45A8)),
    };

    /// <summary>Left and right hand of each look, in that order: index 2k is pair k's target, 2k + 1 its mover.</summary>
    public static IReadOnlyList<Sprite> Hands => Shared.Get(ref hands, static () => Looks.SelectMany(l => new[] { Hand(l.Fill, l.Line, false), Hand(l.Fill, l.Line, true) }).ToArray());

    /// <summary>An open hand with its palm to the viewer; the thumb points in, toward the other hand.</summary>
    static Sprite Hand(Color fill, Color line, bool right)
    {
        float s = right ? -1f : 1f;
        var layers = new List<SdfLayer>
        {
            new(Capsule(new Vector2(0.3f * s, -0.2f), new Vector2(0.55f * s, 0.18f), 0.1f), fill, line, 0.035f),
            new(RoundBox(new Vector2(0f, -0.12f), new Vector2(0.4f, 0.42f), 0.22f), fill, line, 0.035f, p => 0.92f + 0.1f * Math.Clamp(p.Y + 0.5f, 0f, 1f)),
        };
        float[] xs = { -0.27f, -0.09f, 0.09f, 0.27f };
        float[] tops = { 0.82f, 0.98f, 0.94f, 0.74f };
        for (int i = 0; i < 4; i++)
            layers.Add(new SdfLayer(Capsule(new Vector2(xs[i] * s, 0.15f), new Vector2(xs[i] * s, tops[right ? 3 - i : i]), 0.095f), fill, line, 0.035f));
        layers.Add(new SdfLayer(Capsule(new Vector2(-0.15f * s, -0.15f), new Vector2(0.1f * s, -0.32f), 0.02f), line.WithAlpha(0.6f), line, 0f));
        layers.Add(new SdfLayer(RoundBox(new Vector2(0f, -0.62f), new Vector2(0.36f, 0.1f), 0.05f), Color.White, line, 0.035f));
        return Paint(280, 380, Ppu, new Vector2(0.5f, 0.42f), layers.ToArray());
    }
}

using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game28;

/// <summary>The bridge game's painted pictures: a glass pane and a jumper (in any colour, by tint). Painted once and kept.</summary>
internal static class GlassArt
{
    public static readonly Color Line = Color.Hex(0x2B2D5C);
    const float Ppu = 100f;

    static Sprite? pane, jumper;

    /// <summary>A pane 1.1 by 0.7 units, pivot at its middle.</summary>
    public static Sprite Pane => Shared.Get(ref pane, static () => SdfArt.Paint(116, 76, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.RoundBox(Vector2.Zero, new Vector2(0.55f, 0.35f), 0.08f), Color.Hex(0xBDEBFF).WithAlpha(0.85f), Color.Hex(0xE9FAFF), 0.05f),
        new SdfLayer(SdfArt.Stroke(new Vector2(-0.38f, -0.12f), new Vector2(-0.16f, 0.2f), 0.07f), Color.White.WithAlpha(0.8f), Color.White, 0f),
        new SdfLayer(SdfArt.Stroke(new Vector2(-0.2f, -0.2f), new Vector2(-0.06f, 0.0f), 0.04f), Color.White.WithAlpha(0.7f), Color.White, 0f)));

    /// <summary>A jumper seen from behind, white (tinted per jumper), pivot at its feet; about 0.8 units tall.</summary>
    public static Sprite Jumper => Shared.Get(ref jumper, static () => SdfArt.Paint(70, 90, Ppu, new Vector2(0.5f, 0.03f),
        new SdfLayer(SdfArt.Union(SdfArt.Capsule(new Vector2(-0.1f, 0.05f), new Vector2(-0.1f, 0.2f), 0.06f), SdfArt.Capsule(new Vector2(0.1f, 0.05f), new Vector2(0.1f, 0.2f), 0.06f)), Color.Hex(0x8A8FB8), Line, 0.02f),
        new SdfLayer(SdfArt.RoundBox(new Vector2(0f, 0.38f), new Vector2(0.22f, 0.2f), 0.12f), Color.White, Line, 0.025f, p => 0.88f + 0.2f * Math.Clamp(p.Y - 0.2f, 0f, 0.4f)),
        new SdfLayer(SdfArt.Circle(new Vector2(0f, 0.7f), 0.16f), Color.Hex(0xFFCF9E), Line, 0.025f),
        new SdfLayer(p => MathF.Max(SdfArt.Circle(new Vector2(0f, 0.72f), 0.165f)(p), 0.72f - p.Y), Color.Hex(0x4A2C5E), Line, 0.02f)));
}

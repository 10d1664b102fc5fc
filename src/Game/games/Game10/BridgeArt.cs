/*
 * Paints the sprites from signed distance shapes, stacked as layers from back to front. The public
 * properties paint on first use and keep the result in the private static fields, so later reads
 * share one sprite. The three sheep differ only in the coat colour passed to Sheep.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game10;

/// <summary>The platform-drop game's painted pictures: the sheep in three coats, a plank, and the goal flag. Painted once and kept.</summary>
internal static class BridgeArt
{
    public static readonly Color Line = Color.Hex(0x3A2A4A);
    public static readonly Color Wood = Color.Hex(0xC98B4F);
    public static readonly Color WoodLight = Color.Hex(0xE6AE6E);
    public static readonly Color Grass = Palette.Mint;
    public static readonly Color Earth = Color.Hex(0x6B4E8C);
    /// <summary>
    /// Pixels per unit: the 130 by 110 sheep canvas covers about 1.08 by 0.92 units.
    /// </summary>
    const float Ppu = 120f;

    static Sprite? white, lilac, gold, flag;

    public static Sprite SheepWhite => Shared.Get(ref white, static () => Sheep(Color.White));
    public static Sprite SheepLilac => Shared.Get(ref lilac, static () => Sheep(Color.Hex(0xD9CCFF)));
    public static Sprite SheepGold => Shared.Get(ref gold, static () => Sheep(Color.Hex(0xFFE08A)));
    /// <summary>
    /// The larger of two distances is their intersection, so the cloth is cut off left of x 0.04
    /// and does not cover the pole.
    /// </summary>
    public static Sprite Flag => Shared.Get(ref flag, static () => SdfArt.Paint(120, 220, Ppu, new Vector2(0.2f, 0.02f),
        new SdfLayer(SdfArt.RoundBox(new Vector2(0f, 0.85f), new Vector2(0.035f, 0.85f), 0.03f), Color.Hex(0xEEF0FA), Line, 0.025f),
        new SdfLayer(p => MathF.Max(SdfArt.RoundBox(new Vector2(0.35f, 1.45f), new Vector2(0.32f, 0.2f), 0.03f)(p), -(p.X - 0.04f)), Palette.Coral, Line, 0.03f)));

    /// <summary>A sheep facing right, pivot at the middle of its body; about 1 unit wide.</summary>
    static Sprite Sheep(Color coat)
    {
        var wool = new List<Func<Vector2, float>>();
        (float X, float Y, float R)[] puffs = { (-0.28f, 0.02f, 0.2f), (-0.1f, 0.12f, 0.22f), (0.1f, 0.1f, 0.21f), (0.26f, 0.0f, 0.18f), (0.0f, -0.1f, 0.22f), (-0.22f, -0.12f, 0.17f), (0.18f, -0.12f, 0.17f) };
        foreach (var (x, y, r) in puffs) wool.Add(SdfArt.Circle(new Vector2(x, y), r));
        var dark = Color.Hex(0x3A3350);
        // Layer order matters: the legs come first so the wool hides their tops, and the head
        // comes after it, followed by eye and ear. The wool's shade rises from 0.9 at y -0.3 to
        // 0.972 at y 0.3, leaving the belly darker.
        return SdfArt.Paint(130, 110, Ppu, new Vector2(0.46f, 0.5f),
            new SdfLayer(SdfArt.Union(SdfArt.Capsule(new Vector2(-0.2f, -0.2f), new Vector2(-0.2f, -0.38f), 0.05f), SdfArt.Capsule(new Vector2(0.16f, -0.2f), new Vector2(0.16f, -0.38f), 0.05f)), dark, dark, 0f),
            new SdfLayer(SdfArt.Union(wool.ToArray()), coat, Line, 0.03f, p => 0.9f + 0.12f * Math.Clamp(p.Y + 0.3f, 0f, 0.6f)),
            new SdfLayer(SdfArt.RoundBox(new Vector2(0.42f, 0.08f), new Vector2(0.12f, 0.14f), 0.1f), dark, Line, 0.02f),
            new SdfLayer(SdfArt.Circle(new Vector2(0.47f, 0.13f), 0.035f), Color.White, Color.White, 0f),
            new SdfLayer(SdfArt.Capsule(new Vector2(0.3f, 0.2f), new Vector2(0.22f, 0.26f), 0.045f), dark, dark, 0f));
    }
}

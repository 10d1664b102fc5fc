using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Grobin25;

/// <summary>
/// The slap game's painted pictures, seen from above: a flat hand with its fingers along +x (pivot
/// at the middle of the palm), a round lid with a knob, and a heart. Painted once and kept.
/// </summary>
internal static class SlapArt
{
    public static readonly Color Skin = Color.Hex(0xFFCF9E);
    public static readonly Color SkinShadow = Color.Hex(0xF0AF7E);
    public static readonly Color Line = Color.Hex(0x7A3E2E);
    const float Stroke = 0.035f;
    const float Ppu = 150f;

    static Sprite? hand, lid, heart;

    public static Sprite Hand => Shared.Get(ref hand, static () => PaintHand());
    public static Sprite Lid => Shared.Get(ref lid, static () => SdfArt.Paint(110, 110, 100f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.5f), Palette.Sky, Color.Hex(0x1E6E9A), 0.05f, p => 0.85f + 0.3f * Math.Clamp(p.Y + 0.5f, 0f, 1f)),
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.32f), Color.Hex(0x8FDBFF), Color.Hex(0x8FDBFF), 0f),
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.13f), Palette.Accent, Color.Hex(0xB07A10), 0.035f)));
    public static Sprite Heart => Shared.Get(ref heart, static () => SdfArt.Paint(120, 110, 100f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Heart(Vector2.Zero, 1f), Color.White, Color.White, 0f)));

    static SdfLayer SkinLayer(Func<Vector2, float> shape) =>
        new(shape, Skin, Line, Stroke, p => 0.92f + 0.1f * Math.Clamp(p.Y + 0.5f, 0f, 1f));

    static Sprite PaintHand()
    {
        var layers = new List<SdfLayer>
        {
            // The thumb along the top edge, then the palm and four fingers reaching along +x.
            SkinLayer(SdfArt.Capsule(new Vector2(-0.1f, 0.42f), new Vector2(0.45f, 0.72f), 0.14f)),
        };
        (float Y, float Reach)[] fingers = { (0.3f, 1.08f), (0.1f, 1.2f), (-0.1f, 1.15f), (-0.3f, 0.98f) };
        foreach (var (y, reach) in fingers)
            layers.Add(SkinLayer(SdfArt.Capsule(new Vector2(0.3f, y), new Vector2(reach, y), 0.105f)));
        layers.Add(SkinLayer(SdfArt.RoundBox(new Vector2(-0.05f, 0f), new Vector2(0.48f, 0.44f), 0.26f)));
        foreach (var (y, reach) in fingers)
        {
            layers.Add(new SdfLayer(SdfArt.RoundBox(new Vector2(reach - 0.06f, y), new Vector2(0.05f, 0.055f), 0.04f), Color.Hex(0xFFE6E0), Color.Hex(0xE0A59A), 0.015f));
            layers.Add(new SdfLayer(SdfArt.Stroke(new Vector2(0.62f, y + 0.06f), new Vector2(0.62f, y - 0.06f), 0.022f), SkinShadow, SkinShadow, 0f));
        }
        return SdfArt.Paint(300, 270, Ppu, new Vector2(0.34f, 0.5f), layers.ToArray());
    }
}

/*
 * Paints the hand pictures from stacks of distance-shape layers, where a later layer covers an
 * earlier one. Fist, Palm and Heart each go through Shared.Get with their own static field, which
 * holds the finished sprite for later reads. PaintFist and PaintPalm build their layers mostly
 * through SkinLayer, so the pieces share skin, outline and shading. ArmPart instead makes a scene
 * shape in the same outline style.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Krelto;

/// <summary>
/// The game's painted pictures: the right fist (facing left, pivot at the knuckles), the open left
/// palm (fingers up, pivot at the middle of the palm) and a heart. Painted once and kept.
/// </summary>
internal static class HandArt
{
    public static readonly Color Skin = Color.Hex(0xFFCF9E);
    public static readonly Color SkinShadow = Color.Hex(0xF0AF7E);
    public static readonly Color Line = Color.Hex(0x7A3E2E);
    const float Stroke = 0.035f;
    /// <summary>
    /// Pixels per unit for the fist and the palm: the fist's 270 by 230 pixels cover 1.35 by 1.15
    /// units. Heart passes its own 100.
    /// </summary>
    const float Ppu = 200f;

    static Sprite? fist, palm, heart;

    /// <summary>A rounded, outlined piece of an arm (a sleeve or a cuff) under <paramref name="parent"/>.</summary>
    public static ShapeRenderer ArmPart(Transform parent, string name, Vector2 size, float cornerRadius, Color color, Vector3 position)
    {
        var part = SceneObject.Create<ShapeRenderer>(name, parent);
        part.Shape = ShapeKind.RoundedRectangle;
        part.Size = size;
        part.CornerRadius = cornerRadius;
        part.Color = color;
        // Equals Stroke, so sleeves and cuffs match the outline of the painted hands; change both
        // together.
        part.OutlineWidth = 0.035f;
        part.OutlineColor = Line;
        part.Transform.LocalPosition = position;
        return part;
    }

    public static Sprite Fist => Shared.Get(ref fist, static () => PaintFist());
    public static Sprite Palm => Shared.Get(ref palm, static () => PaintPalm());
    /// <summary>
    /// Plain white with a zero-width outline; only the shading varies, from 0.9 at y = -0.5 up to 1
    /// at y = 0.5.
    /// </summary>
    public static Sprite Heart => Shared.Get(ref heart, static () => SdfArt.Paint(120, 110, 100f, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Heart(Vector2.Zero, 1f), Color.White, Color.White, 0f, p => 0.9f + 0.1f * Math.Clamp(p.Y + 0.5f, 0f, 1f))));

    /// <summary>Lighter towards the top of the picture.</summary>
    static Func<Vector2, float> TopLight(float bottom, float top) => p => 0.9f + 0.12f * Math.Clamp((p.Y - bottom) / (top - bottom), 0f, 1f);

    /// <summary>
    /// Here bottom and top are the heights where the light runs from 0.9 to 1.02, so each piece is
    /// shaded over its own range. They must differ, since TopLight divides by their distance.
    /// </summary>
    static SdfLayer SkinLayer(Func<Vector2, float> shape, float bottom, float top) => new(shape, Skin, Line, Stroke, TopLight(bottom, top));

    static Sprite PaintFist()
    {
        // Units from the front of the knuckles; the hand reaches back along +x.
        var layers = new List<SdfLayer>
        {
            new(SdfArt.RoundBox(new Vector2(1.08f, -0.02f), new Vector2(0.2f, 0.3f), 0.08f), SkinShadow, Line, Stroke),
            SkinLayer(SdfArt.RoundBox(new Vector2(0.62f, 0.03f), new Vector2(0.44f, 0.44f), 0.3f), -0.45f, 0.5f),
        };
        // Finger heights 0.2 apart, twice the capsule radius of 0.1, so neighbouring fingers just
        // touch.
        float[] rows = { 0.31f, 0.11f, -0.09f, -0.29f };
        foreach (float y in rows)
            layers.Add(SkinLayer(SdfArt.Capsule(new Vector2(0.11f, y), new Vector2(0.44f, y), 0.1f), y - 0.1f, y + 0.12f));
        // The thumb comes after the fingers so that it lies across them.
        layers.Add(SkinLayer(SdfArt.Capsule(new Vector2(0.74f, -0.06f), new Vector2(0.4f, -0.24f), 0.12f), -0.36f, 0.06f));
        // Knuckle shine.
        foreach (float y in rows)
            layers.Add(new SdfLayer(SdfArt.Circle(new Vector2(0.1f, y + 0.04f), 0.03f), Color.White.WithAlpha(0.55f), Color.White, 0f));
        // The pivot sits 0.027 units in from the left edge, just enough room for the finger
        // fronts, which reach x = 0.01.
        return SdfArt.Paint(270, 230, Ppu, new Vector2(0.02f, 0.5f), layers.ToArray());
    }

    static Sprite PaintPalm()
    {
        var layers = new List<SdfLayer>
        {
            new(SdfArt.RoundBox(new Vector2(0f, -0.72f), new Vector2(0.3f, 0.22f), 0.1f), SkinShadow, Line, Stroke),
        };
        (float X, float Top)[] fingers = { (-0.38f, 0.72f), (-0.13f, 0.95f), (0.12f, 1.0f), (0.37f, 0.86f) };
        // The fingers start at y = 0.3, and the palm added next reaches 0.45, so it hides their
        // lower ends.
        foreach (var (x, top) in fingers)
            layers.Add(SkinLayer(SdfArt.Capsule(new Vector2(x, 0.3f), new Vector2(x, top), 0.12f), 0.2f, top));
        layers.Add(SkinLayer(SdfArt.RoundBox(new Vector2(0f, -0.05f), new Vector2(0.5f, 0.5f), 0.32f), -0.55f, 0.45f));
        layers.Add(SkinLayer(SdfArt.Capsule(new Vector2(0.38f, -0.28f), new Vector2(0.68f, 0.18f), 0.13f), -0.4f, 0.3f));
        // Palm creases.
        layers.Add(new SdfLayer(SdfArt.Union(
            SdfArt.Stroke(new Vector2(-0.36f, 0.12f), new Vector2(0.02f, 0.16f), 0.028f),
            SdfArt.Stroke(new Vector2(-0.28f, -0.12f), new Vector2(0.2f, -0.02f), 0.028f),
            SdfArt.Stroke(new Vector2(0.18f, -0.45f), new Vector2(0.26f, -0.05f), 0.028f)), SkinShadow, SkinShadow, 0f));
        // With this pivot the picture spans y from -0.76 to 1.24: the longest finger ends at 1.12,
        // while the wrist box runs down to -0.94 and is cut by the bottom edge.
        return SdfArt.Paint(340, 400, Ppu, new Vector2(0.44f, 0.38f), layers.ToArray());
    }
}

/*
 * Paints the pimple game's pictures from distance functions: a shape is a function of a point,
 * negative inside, and a picture is a stack of coloured layers with later ones over earlier ones.
 * The sprite properties pass their own static field and a painter to Shared.Get, so a picture is
 * painted on first use and then reused. Arc and Intersect supply the shapes that SdfArt is not
 * asked for here. Grobin6Scene places these sprites by their size and pivot in world units, so a
 * changed canvas, pivot or fingertip has to be matched there.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Grobin6;

/// <summary>The game's painted pictures: the face with its hair, the two mouths, a finger and the pimple. Painted once and kept.</summary>
internal static class FaceArt
{
    public static readonly Color Skin = Color.Hex(0xFFCF9E);
    public static readonly Color SkinShadow = Color.Hex(0xF0AF7E);
    public static readonly Color Line = Color.Hex(0x7A3E2E);
    public static readonly Color Hair = Color.Hex(0x4A2C5E);
    public static readonly Color Blush = Color.Hex(0xFF8FA0);
    const float Stroke = 0.04f;
    /// <summary>
    /// Pixels per world unit for all the pictures here: the face's 520 pixel canvas is 5.2 units
    /// wide, so shapes reach at most 2.6 from its middle before the edge cuts them.
    /// </summary>
    const float Ppu = 100f;

    static Sprite? face, mouthNormal, mouthComplete, finger, pimple;

    /// <summary>The face, pivot at its middle; radius <see cref="FaceRadius"/>.</summary>
    public static Sprite Face => Shared.Get(ref face, static () => PaintFace());
    public const float FaceRadius = 2.3f;
    public static Sprite MouthNormal => Shared.Get(ref mouthNormal, static () => SdfArt.Paint(160, 80, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(Arc(new Vector2(0f, 0.25f), 0.45f, 0.06f, -0.5f), Line, Line, 0f)));
    /// <summary>
    /// The tongue is the overlap of a low circle with the mouth's own circle shrunk from 0.42 to
    /// 0.37, which keeps it 0.05 inside the lip wherever the two circles follow each other.
    /// </summary>
    public static Sprite MouthComplete => Shared.Get(ref mouthComplete, static () => SdfArt.Paint(160, 140, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Union(SdfArt.RoundBox(new Vector2(0f, 0.12f), new Vector2(0.42f, 0.12f), 0.1f), SdfArt.Circle(new Vector2(0f, 0.05f), 0.42f)), Color.Hex(0x9E2F3F), Line, Stroke),
        new SdfLayer(Intersect(SdfArt.Circle(new Vector2(0f, 0.05f), 0.37f), SdfArt.Circle(new Vector2(0f, -0.38f), 0.3f)), Color.Hex(0xFF7A8A), Color.Hex(0xFF7A8A), 0f)));

    /// <summary>A finger pointing right, pivot at its tip; it reaches back 3 units along -x.</summary>
    public static Sprite Finger => Shared.Get(ref finger, static () => PaintFinger());
    /// <summary>The pimple, pivot at its middle; radius about 0.3.</summary>
    public static Sprite Pimple => Shared.Get(ref pimple, static () => SdfArt.Paint(100, 100, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.46f), Color.Hex(0xFF8A7A).WithAlpha(0.55f), Color.Hex(0xFF8A7A).WithAlpha(0.55f), 0f),
        new SdfLayer(SdfArt.Circle(new Vector2(0f, -0.02f), 0.3f), Color.Hex(0xF2546A), Color.Hex(0xA82840), 0.04f, p => 0.88f + 0.25f * Math.Clamp(p.Y + 0.3f, 0f, 0.6f)),
        new SdfLayer(SdfArt.Circle(new Vector2(0f, 0.05f), 0.14f), Color.Hex(0xFFF3C4), Color.Hex(0xE0B050), 0.025f),
        new SdfLayer(SdfArt.Circle(new Vector2(-0.05f, 0.1f), 0.04f), Color.White, Color.White, 0f)));

    static Sprite PaintFace()
    {
        float r = FaceRadius;
        // Order matters: the ears come before the face so that its disc covers their inner halves,
        // and the hair comes after it to cover the crown. Hair fills the part of a slightly larger
        // disc above a wavy line, where 1.72 - y + 0.22 sin(2.2x + 0.6) is negative. At x = 0 that
        // line lies at about y = 1.84, while the pimple, 1.25 above the face's middle with radius
        // 0.3, ends at 1.55.
        var layers = new List<SdfLayer>
        {
            // Ears, the face, the hair cap with a side parting; the forehead stays clear for the pimple.
            new(SdfArt.Circle(new Vector2(-r + 0.05f, -0.1f), 0.42f), SkinShadow, Line, Stroke),
            new(SdfArt.Circle(new Vector2(r - 0.05f, -0.1f), 0.42f), SkinShadow, Line, Stroke),
            new(SdfArt.Circle(Vector2.Zero, r), Skin, Line, Stroke, p => 0.93f + 0.1f * Math.Clamp((p.Y + r) / (2 * r), 0f, 1f)),
            new(Intersect(SdfArt.Circle(Vector2.Zero, r + 0.12f), p => 1.72f - p.Y + 0.22f * MathF.Sin(p.X * 2.2f + 0.6f)), Hair, Line, Stroke),
            // Closed, wincing eyes and brows.
            new(Arc(new Vector2(-0.85f, 0.55f), 0.32f, 0.07f, 0.6f), Line, Line, 0f),
            new(Arc(new Vector2(0.85f, 0.55f), 0.32f, 0.07f, 0.6f), Line, Line, 0f),
            new(SdfArt.Stroke(new Vector2(-1.2f, 0.95f), new Vector2(-0.55f, 0.78f), 0.09f), Hair, Hair, 0f),
            new(SdfArt.Stroke(new Vector2(1.2f, 0.95f), new Vector2(0.55f, 0.78f), 0.09f), Hair, Hair, 0f),
            new(SdfArt.Circle(new Vector2(-1.3f, -0.35f), 0.32f), Blush.WithAlpha(0.45f), Blush, 0f),
            new(SdfArt.Circle(new Vector2(1.3f, -0.35f), 0.32f), Blush.WithAlpha(0.45f), Blush, 0f),
            new(Arc(new Vector2(0f, -0.1f), 0.2f, 0.05f, -0.5f), SkinShadow, SkinShadow, 0f),
        };
        return SdfArt.Paint(520, 520, Ppu, new Vector2(0.5f, 0.5f), layers.ToArray());
    }

    static Sprite PaintFinger()
    {
        // Brightness climbs from 0.9 at y = -0.125 to 1.04 at y = 0.125 and stays flat beyond, so
        // the finger looks rounded and lit from above. The cast gives the untyped lambda a
        // delegate type that var can take.
        var shade = (Func<Vector2, float>)(p => 0.9f + 0.14f * Math.Clamp(p.Y / 0.25f + 0.5f, 0f, 1f));
        // The pivot at 0.97 of 3.2 units leaves 3.104 to its left and 0.096 to its right. The
        // capsule's round end reaches x = 0.05, just past the pivot, and its far end runs off the
        // canvas, so the finger is cut straight there.
        return SdfArt.Paint(320, 70, Ppu, new Vector2(0.97f, 0.5f),
            new SdfLayer(SdfArt.Capsule(new Vector2(-3.2f, 0f), new Vector2(-0.2f, 0f), 0.25f), Skin, Line, Stroke, shade),
            new SdfLayer(SdfArt.RoundBox(new Vector2(-0.3f, 0.07f), new Vector2(0.15f, 0.12f), 0.1f), Color.Hex(0xFFE6E0), Color.Hex(0xE0A59A), 0.025f),
            new SdfLayer(SdfArt.Stroke(new Vector2(-1.05f, 0.14f), new Vector2(-1.05f, -0.14f), 0.03f), SkinShadow, SkinShadow, 0f),
            new SdfLayer(SdfArt.Stroke(new Vector2(-1.95f, 0.14f), new Vector2(-1.95f, -0.14f), 0.03f), SkinShadow, SkinShadow, 0f));
    }

    /// <summary>A smile (<paramref name="bend"/> below 0) or a wince (above 0): a thick arc of half width <paramref name="half"/>.</summary>
    static Func<Vector2, float> Arc(Vector2 centre, float half, float width, float bend) => p =>
    {
        var q = p - centre;
        float x = Math.Clamp(q.X, -half, half);
        // A parabola that is 0 at both ends and bend * half in the middle: half 0.45 with bend
        // -0.5 dips by 0.225. Since half is the divisor, it must not be 0. The distance is taken
        // to the curve point at the same clamped x, not to the nearest one, so steep stretches
        // come out a little thinner, while the clamp rounds the ends.
        float y = bend * (half * half - x * x) / half;
        return Vector2.Distance(q, new Vector2(x, y)) - width * 0.5f;
    };

    /// <summary>
    /// The larger of two distances is negative only where both are, which is the overlap of the
    /// shapes.
    /// </summary>
    static Func<Vector2, float> Intersect(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), b(p));
}

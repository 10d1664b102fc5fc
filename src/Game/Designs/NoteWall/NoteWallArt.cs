/*
 * Paints the ball and floor sprites in code: balls from stacked distance-field layers, floors from
 * a colour function run per pixel. Both arrays go through Shared.Get with a static field as cache,
 * and they pair up by index, so a skin added to one needs its partner at the same place in the
 * other. Ball layers are listed back to front, in units where the radius 0.48 nearly fills the
 * picture.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Designs.NoteWall;

/// <summary>The note-wall games' pictures: the note colours, the ball and floor skins.</summary>
public static class NoteWallArt
{
    /// <summary>One colour per opening height, low Do to high Do, as a rainbow.</summary>
    public static readonly Color[] NoteColors =
    {
        Palette.Coral, Color.Hex(0xFF9F43), Palette.Accent, Palette.Mint, Palette.Sky, Color.Hex(0x5C7CFA), Palette.Lilac, Color.Hex(0xFF7EB6),
    };

    /// <summary>Ball skins: the free yellow ball, the beach ball and the moon.</summary>
    public static Sprite[] Balls => Shared.Get(ref balls, static () => new[] { PlainBall(), BeachBall(), MoonBall() });
    /// <summary>Floors that go with the balls, in the same order.</summary>
    public static Sprite[] Floors => Shared.Get(ref floors, static () => new[]
    {
        Floor(Color.Hex(0x3DDC97), Color.Hex(0x2FB57B), Color.Hex(0x8A5A3C)),
        Floor(Color.Hex(0xFFE3A3), Color.Hex(0xF5CB78), Color.Hex(0xE0A95A)),
        Floor(Color.Hex(0x8E86D9), Color.Hex(0x6E66BF), Color.Hex(0x3B3E7A)),
    });

    static Sprite[]? balls, floors;
    const int BallPixels = 128;
    static readonly Vector2 Mid = new(0.5f, 0.5f);

    static SdfLayer Shine => new(SdfArt.Circle(new Vector2(-0.17f, 0.2f), 0.09f), Color.White.WithAlpha(0.85f), Color.Clear, 0);

    static Sprite PlainBall() => SdfArt.Paint(BallPixels, BallPixels, BallPixels, Mid,
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.48f), Palette.Accent, Color.Hex(0xE0A21B), 0.05f, p => 1.1f - 0.35f * (p.Y + 0.5f)),
        new SdfLayer(SdfArt.Circle(new Vector2(-0.13f, 0.06f), 0.055f), Palette.Ink, Color.Clear, 0),
        new SdfLayer(SdfArt.Circle(new Vector2(0.13f, 0.06f), 0.055f), Palette.Ink, Color.Clear, 0),
        new SdfLayer(SdfArt.Stroke(new Vector2(-0.12f, -0.12f), new Vector2(0.12f, -0.12f), 0.05f), Palette.Ink, Color.Clear, 0),
        Shine);

    static Sprite BeachBall()
    {
        var disc = SdfArt.Circle(Vector2.Zero, 0.44f);
        // Negative means inside, so the larger of the two values keeps only where disc and wedge
        // overlap: outside wedge k the 1 wins and nothing is painted, inside it -1 loses to the
        // disc's own distance.
        SdfLayer Slice(int k, Color c) => new(p => MathF.Max(disc(p), SliceIndex(p, 6) == k ? -1f : 1f), c, Color.Clear, 0,
            p => 1.1f - 0.25f * (p.Y + 0.5f));
        // Only the even wedges are coloured; the white disc beneath shows through as the odd ones
        // and as the rim.
        return SdfArt.Paint(BallPixels, BallPixels, BallPixels, Mid,
            new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.48f), Color.White, Palette.Ink, 0.04f),
            Slice(0, Palette.Coral), Slice(2, Palette.Sky), Slice(4, Palette.Accent),
            new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.08f), Color.White, Palette.Ink, 0.02f),
            Shine);
    }

    /// <summary>
    /// Wedges count from the negative x axis: straight up gives 0.75 of a turn, and 0.75 × 6 = 4.5
    /// is wedge 4. An angle of exactly π would give 6, which the remainder wraps to 0.
    /// </summary>
    static int SliceIndex(Vector2 p, int slices) => (int)((MathF.Atan2(p.Y, p.X) + MathF.PI) / MathF.Tau * slices) % slices;

    static Sprite MoonBall() => SdfArt.Paint(BallPixels, BallPixels, BallPixels, Mid,
        new SdfLayer(SdfArt.Circle(Vector2.Zero, 0.48f), Color.Hex(0xD9D4FF), Color.Hex(0x6E66BF), 0.05f, p => 1.1f - 0.3f * (p.Y + 0.5f)),
        new SdfLayer(SdfArt.Circle(new Vector2(0.16f, 0.12f), 0.1f), Color.Hex(0xB3ABF2), Color.Clear, 0),
        new SdfLayer(SdfArt.Circle(new Vector2(-0.14f, -0.18f), 0.07f), Color.Hex(0xB3ABF2), Color.Clear, 0),
        new SdfLayer(SdfArt.Circle(new Vector2(0.2f, -0.2f), 0.05f), Color.Hex(0xB3ABF2), Color.Clear, 0),
        Shine);

    /// <summary>A long floor strip, pivot at its top middle: a lit top edge, stripes, a darker base.</summary>
    static Sprite Floor(Color top, Color stripe, Color soil) =>
        SpriteFactory.Paint(2048, 24, (x, y) =>
        {
            if (y >= 19) return Color.Lerp(top, Color.White, 0.25f);
            if (y >= 12) return (x / 12) % 2 == 0 ? top : stripe;
            // Darkens towards the bottom row: 1/40 black at y = 11, 12/40 at y = 0.
            return Color.Lerp(soil, Color.Black, (12 - y) / 40f);
        }, 20f, new Vector2(0.5f, 1f));
}

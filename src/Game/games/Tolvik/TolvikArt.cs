/*
 * Paints the game's sprites in code from stacked distance-field shapes, each on first request, and
 * keeps them for later calls. A public member passes its static field by reference to Shared.Get
 * together with a painter, and the painter hands Paint a canvas size in pixels, a pivot and a list
 * of layers. Layers run from back to front, so a later one covers an earlier one. Shape
 * coordinates are in world units measured from the pivot, with y upwards, so moving a pivot means
 * moving the shapes too. Nails vary by length and hits, so they live in a dictionary instead of a
 * field.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Tolvik;

/// <summary>The game's pictures, painted once: the log, nails, bottle and shards, bugs, cockroach, fly, hammer skins and the boss.</summary>
public static class TolvikArt
{
    /// <summary>
    /// Pixels per world unit: a canvas 120 pixels wide covers one unit. The boss's body and claw
    /// pass 100 instead, so their canvases convert differently: 360 by 400 pixels is 3.6 by 4
    /// units.
    /// </summary>
    const float Ppu = 120f;
    /// <summary>
    /// Outline width in world units, not pixels; at 120 pixels per unit it comes to 4.8 pixels.
    /// </summary>
    const float Line = 0.04f;
    static readonly Color Ink = Palette.Ink;
    /// <summary>
    /// Keyed by length in hundredths of a unit and by hits. A concurrent dictionary lets several
    /// threads look up and add nails without a lock here.
    /// </summary>
    static readonly ConcurrentDictionary<(int, int), Sprite> nails = new();
    /// <summary>
    /// Null until the matching member is first read. The plain and the boss log need a field each,
    /// as do the living and the dead fly, because one field holds one picture.
    /// </summary>
    static Sprite? log, bossLog, bottle, shard, fly, deadFly, roachBody, roachLeg, roachDead, bossBody, bossClaw;
    /// <summary>
    /// Order matters in hammers: the start popup shows entry 0, and the scene gives the skins to
    /// the controller in this order.
    /// </summary>
    static Sprite[]? bugs, hammers;

    public static readonly Color Wood = Color.Hex(0xE8B979), WoodDark = Color.Hex(0xB9793F), Bark = Color.Hex(0x7A4A2A);

    /// <summary>
    /// Signed distance to a circular band, negative inside it and centred on the radius. With
    /// radius 1 and width 0.035, a point 1.01 from the centre gives 0.01 - 0.0175 = -0.0075 and is
    /// painted; one at 1.03 gives 0.0125 and is not.
    /// </summary>
    static Func<Vector2, float> Ring(float radius, float width) => p => MathF.Abs(p.Length() - radius) - width * 0.5f;

    /// <summary>The log's face: bark rim, rings and a knot. The boss's log has a red band.</summary>
    public static Sprite Log(bool boss = false) => boss ? Shared.Get(ref bossLog, static () => PaintLog(true)) : Shared.Get(ref log, static () => PaintLog(false));

    /// <summary>
    /// Both logs share the same size, rings and knot, so one can stand in for the other without
    /// moving anything; the rim colour and the last layer are what differ.
    /// </summary>
    static Sprite PaintLog(bool boss)
    {
        const float r = 1.5f;
        // The diameter in pixels plus a margin of 4 on each side: 2 * 1.5 * 120 + 8 = 368.
        int px = (int)(2 * r * Ppu) + 8;
        var rim = boss ? Color.Hex(0x9E2F3A) : Bark;
        // The bark disc comes first and the wood, 0.16 smaller, covers all but its rim. The wood's
        // brightness falls from 1.04 at the centre to about 0.95 at its edge. For the plain log
        // the last layer is a circle of radius 0, which encloses no area, so both logs can use one
        // layer list.
        return Paint(px, px, Ppu, new Vector2(0.5f, 0.5f),
            new SdfLayer(Circle(Vector2.Zero, r), rim, Ink, Line),
            new SdfLayer(Circle(Vector2.Zero, r - 0.16f), Wood, WoodDark, 0.03f, p => 1.04f - 0.1f * p.Length() / r),
            new SdfLayer(Ring(1.0f, 0.035f), WoodDark, WoodDark, 0f),
            new SdfLayer(Ring(0.62f, 0.03f), WoodDark, WoodDark, 0f),
            new SdfLayer(Ring(0.28f, 0.03f), WoodDark, WoodDark, 0f),
            new SdfLayer(Circle(new Vector2(0.55f, -0.6f), 0.09f), WoodDark, WoodDark, 0f),
            new SdfLayer(boss ? Ring(r - 0.08f, 0.05f) : Circle(Vector2.Zero, 0f), Palette.Accent, Palette.Accent, 0f));
    }

    /// <summary>A nail <paramref name="length"/> long from head to tip, pivot at the head's top; more hits show as bands.</summary>
    public static Sprite Nail(float length, int health)
    {
        // Rounding lets nearly equal lengths share a picture: 1.0 and 1.004 both give 100, and the
        // length asked for first is the one painted. Hits go in unchanged, so 3 and 4 are stored
        // apart although they have the same colour.
        var key = ((int)MathF.Round(length * 100f), health);
        if (nails.TryGetValue(key, out var s)) return s;
        // Anything but 1 or 2 takes the last colour, including 0 and numbers above 3.
        var metal = health switch { 1 => Color.Hex(0xC9D1E8), 2 => Color.Hex(0xF0C24B), _ => Color.Hex(0xFF8A5B) };
        // Shaft width. The head is 0.6 wide, as RoundBox takes half sizes.
        float w = 0.2f;
        // Measured down from the head's top at y = 0 to the tip at -length. For a length of 2 the
        // point runs from -1.82 to -2 and the shaft from -0.07 to -1.83, so it overlaps both the
        // point and the head and leaves no gap. The shaft's half height is length / 2 - 0.12, so
        // the length must stay above 0.24.
        var layers = new List<SdfLayer>
        {
            new(Polygon(new[] { new Vector2(-w * 0.5f, -length + 0.18f), new Vector2(w * 0.5f, -length + 0.18f), new Vector2(0f, -length) }), metal, Ink, Line),
            new(RoundBox(new Vector2(0f, -length * 0.5f + 0.05f), new Vector2(w * 0.5f, length * 0.5f - 0.12f), 0.03f), metal, Ink, Line,
                p => 1.1f - 0.25f * MathF.Abs(p.X) / w),
            new(RoundBox(new Vector2(0f, -0.08f), new Vector2(0.3f, 0.08f), 0.05f), metal, Ink, Line, p => 1.15f - 0.3f * (p.X + 0.3f)),
        };
        // One band fewer than the hits, stacked below the head, whose lower edge is at -0.16: two
        // hits give a band at -0.38, three add another at -0.50. One hit or less adds none.
        for (int i = 1; i < health; i++)
            layers.Add(new(Stroke(new Vector2(-w * 0.4f, -0.26f - i * 0.12f), new Vector2(w * 0.4f, -0.26f - i * 0.12f), 0.04f), Ink, Ink, 0f));
        // The height leaves 4 spare pixels above the head and 4 below the tip, and the pivot sits
        // 4 pixels under the top edge. A length of 2 gives 240 + 8 = 248 pixels and a pivot at 1 -
        // 4/248, about 0.984.
        s = Paint(90, (int)(length * Ppu) + 8, Ppu, new Vector2(0.5f, 1f - 4f / ((int)(length * Ppu) + 8)), layers.ToArray());
        // If two threads paint the same nail at once, GetOrAdd gives both the sprite that was
        // stored first and the other copy is dropped.
        return nails.GetOrAdd(key, s);
    }

    /// <summary>A green bottle standing on its base (pivot at the bottom).</summary>
    public static Sprite Bottle => Shared.Get(ref bottle, static () => Paint(100, 160, Ppu, new Vector2(0.5f, 0.03f),
        new SdfLayer(Union(RoundBox(new Vector2(0f, 0.36f), new Vector2(0.3f, 0.36f), 0.12f), RoundBox(new Vector2(0f, 0.9f), new Vector2(0.1f, 0.25f), 0.05f)),
            Color.Hex(0x3DBE7A), Ink, Line, p => 1.1f - 0.25f * (p.X + 0.3f)),
        new SdfLayer(RoundBox(new Vector2(0f, 0.4f), new Vector2(0.22f, 0.14f), 0.04f), Palette.Card, Ink, 0.025f),
        new SdfLayer(RoundBox(new Vector2(0f, 1.17f), new Vector2(0.12f, 0.05f), 0.03f), Palette.Coral, Ink, 0.03f),
        new SdfLayer(Capsule(new Vector2(-0.17f, 0.15f), new Vector2(-0.17f, 0.6f), 0.035f), Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.6f), 0f)));

    /// <summary>A shard of the bottle.</summary>
    public static Sprite Shard => Shared.Get(ref shard, static () => Paint(40, 40, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(Polygon(new[] { new Vector2(-0.13f, -0.1f), new Vector2(0.12f, -0.06f), new Vector2(0.02f, 0.14f) }), Color.Hex(0x3DBE7A), Ink, 0.02f)));

    /// <summary>Three beetles: coral, sky and lilac shells (pivot at the feet).</summary>
    public static Sprite[] Bugs => Shared.Get(ref bugs, static () => new[] { PaintBug(Palette.Coral), PaintBug(Palette.Sky), PaintBug(Palette.Lilac) });

    /// <summary>
    /// Each leg stroke runs right across the body; the shell painted over its middle leaves a leg
    /// showing on either side. Head and shell must therefore stay after the legs in the list.
    /// </summary>
    static Sprite PaintBug(Color shell)
    {
        // Legs, feelers and head take the shell's colour at 55 percent brightness, so a new shell
        // colour needs no second one. Alpha is set to 1 whatever the shell's own is.
        var dark = new Color(shell.R * 0.55f, shell.G * 0.55f, shell.B * 0.55f, 1f);
        // The pivot lies about 4 pixels above the canvas's lower edge, and the shell's brightness
        // falls from 1.12 at its left side to 0.90 at its right.
        return Paint(130, 140, Ppu, new Vector2(0.5f, 0.03f),
            new SdfLayer(Union(Stroke(new Vector2(-0.44f, 0.12f), new Vector2(0.44f, 0.12f), 0.07f), Stroke(new Vector2(-0.42f, 0.36f), new Vector2(0.42f, 0.36f), 0.07f),
                Stroke(new Vector2(-0.1f, 0.92f), new Vector2(-0.22f, 1.08f), 0.05f), Stroke(new Vector2(0.1f, 0.92f), new Vector2(0.22f, 1.08f), 0.05f)), dark, Ink, 0.015f),
            new SdfLayer(Circle(new Vector2(0f, 0.8f), 0.19f), dark, Ink, Line),
            new SdfLayer(RoundBox(new Vector2(0f, 0.4f), new Vector2(0.34f, 0.34f), 0.3f), shell, Ink, Line, p => 1.12f - 0.22f * (p.X + 0.34f) / 0.68f),
            new SdfLayer(Stroke(new Vector2(0f, 0.08f), new Vector2(0f, 0.72f), 0.03f), Ink, Ink, 0f),
            new SdfLayer(Union(Circle(new Vector2(-0.17f, 0.45f), 0.07f), Circle(new Vector2(0.16f, 0.26f), 0.06f), Circle(new Vector2(0.18f, 0.56f), 0.05f)), Ink.WithAlpha(0.55f), Ink, 0f),
            new SdfLayer(Union(Circle(new Vector2(-0.08f, 0.86f), 0.055f), Circle(new Vector2(0.08f, 0.86f), 0.055f)), Color.White, Ink, 0.015f));
    }

    /// <summary>The cockroach's body seen from the side, head to the right (pivot at the feet).</summary>
    public static Sprite RoachBody => Shared.Get(ref roachBody, static () => Paint(150, 80, Ppu, new Vector2(0.5f, 0.1f),
        new SdfLayer(Union(Stroke(new Vector2(0.45f, 0.22f), new Vector2(0.62f, 0.5f), 0.03f), Stroke(new Vector2(0.42f, 0.25f), new Vector2(0.5f, 0.55f), 0.03f)), Ink, Ink, 0f),
        new SdfLayer(RoundBox(new Vector2(-0.05f, 0.22f), new Vector2(0.42f, 0.16f), 0.16f), Color.Hex(0x8A4B2A), Ink, Line, p => 1.15f - 0.3f * (0.38f - p.Y)),
        new SdfLayer(Circle(new Vector2(0.4f, 0.2f), 0.12f), Color.Hex(0x5E321C), Ink, Line),
        new SdfLayer(Stroke(new Vector2(-0.05f, 0.08f), new Vector2(-0.05f, 0.37f), 0.025f), Ink.WithAlpha(0.6f), Ink, 0f),
        new SdfLayer(Circle(new Vector2(0.44f, 0.24f), 0.035f), Color.White, Ink, 0.012f)));

    /// <summary>One leg, hinged at its top.</summary>
    public static Sprite RoachLeg => Shared.Get(ref roachLeg, static () => Paint(24, 36, Ppu, new Vector2(0.5f, 0.9f),
        new SdfLayer(Stroke(new Vector2(0f, 0f), new Vector2(0.02f, -0.24f), 0.045f), Ink, Ink, 0f)));

    /// <summary>The cockroach on its back.</summary>
    public static Sprite RoachDead => Shared.Get(ref roachDead, static () => Paint(150, 80, Ppu, new Vector2(0.5f, 0.1f),
        new SdfLayer(RoundBox(new Vector2(-0.05f, 0.12f), new Vector2(0.44f, 0.09f), 0.09f), Color.Hex(0x8A4B2A), Ink, Line),
        new SdfLayer(Union(Stroke(new Vector2(-0.2f, 0.2f), new Vector2(-0.1f, 0.28f), 0.03f), Stroke(new Vector2(0.2f, 0.2f), new Vector2(0.1f, 0.28f), 0.03f)), Ink, Ink, 0f)));

    /// <summary>A fly facing right (pivot at the feet); the dead one lies with crossed eyes.</summary>
    public static Sprite Fly => Shared.Get(ref fly, static () => PaintFly(false));
    /// <summary>
    /// Kept in its own field, so asking for the dead fly never replaces the living one.
    /// </summary>
    public static Sprite DeadFly => Shared.Get(ref deadFly, static () => PaintFly(true));

    /// <summary>
    /// Death changes the wings and the eye colour and nothing else. Canvas, pivot, body and legs
    /// are the same, so swapping the sprites leaves the fly in its place.
    /// </summary>
    static Sprite PaintFly(bool dead)
    {
        var eye = dead ? Palette.InkSoft : Color.Hex(0xE8413C);
        // Wings go first so that the body hides their roots. Raised capsules serve the living fly,
        // one flat slab near the ground the dead one; both are partly see-through.
        return Paint(120, 110, Ppu, new Vector2(0.5f, 0.05f),
            new SdfLayer(dead ? RoundBox(new Vector2(-0.05f, 0.1f), new Vector2(0.35f, 0.06f), 0.05f)
                : Union(Capsule(new Vector2(-0.05f, 0.5f), new Vector2(-0.32f, 0.78f), 0.14f), Capsule(new Vector2(0.05f, 0.5f), new Vector2(0.22f, 0.8f), 0.12f)),
                Color.Hex(0xDDF3FF).WithAlpha(0.8f), Palette.Sky, 0.03f),
            new SdfLayer(RoundBox(new Vector2(-0.04f, 0.28f), new Vector2(0.26f, 0.2f), 0.19f), Color.Hex(0x3A3F5C), Ink, Line),
            new SdfLayer(Union(Circle(new Vector2(0.22f, 0.36f), 0.11f), Circle(new Vector2(0.34f, 0.3f), 0.09f)), eye, Ink, 0.025f),
            new SdfLayer(Union(Stroke(new Vector2(-0.15f, 0.1f), new Vector2(-0.2f, 0f), 0.03f), Stroke(new Vector2(0.08f, 0.1f), new Vector2(0.12f, 0f), 0.03f)), Ink, Ink, 0f));
    }

    /// <summary>Hammer skins, pivot at the middle of the striking face: classic, gold, candy, mallet.</summary>
    public static Sprite[] Hammers => Shared.Get(ref hammers, static () => new[]
    {
        PaintHammer(Color.Hex(0xB9C2D9), Color.Hex(0xC98A4B), 0.5f),
        PaintHammer(Color.Hex(0xFFC94A), Color.Hex(0x5E321C), 0.5f),
        PaintHammer(Color.Hex(0xFF8FB1), Color.White, 0.55f),
        PaintHammer(Color.Hex(0xD59A5B), Color.Hex(0x8A4B2A), 0.62f),
    });

    /// <summary>
    /// The striking face is at y = 0 and the head reaches up to headHeight. The handle starts at
    /// 0.4, so headHeight must be larger than that or a gap shows; the lowest skin uses 0.5.
    /// Brightness is divided by headHeight, so every head fades from 1.18 at the face to 0.83 at
    /// its top.
    /// </summary>
    static Sprite PaintHammer(Color head, Color handle, float headHeight) => Paint(170, 420, Ppu, new Vector2(0.5f, 0.02f),
        new SdfLayer(RoundBox(new Vector2(0f, 1.7f), new Vector2(0.11f, 1.3f), 0.1f), handle, Ink, Line, p => 1.12f - 0.5f * (p.X + 0.11f)),
        new SdfLayer(RoundBox(new Vector2(0f, 2.75f), new Vector2(0.13f, 0.18f), 0.06f), Palette.Coral, Ink, Line),
        new SdfLayer(RoundBox(new Vector2(0f, headHeight * 0.5f), new Vector2(0.62f, headHeight * 0.5f), 0.1f), head, Ink, Line, p => 1.18f - 0.35f * (p.Y / headHeight)),
        new SdfLayer(RoundBox(new Vector2(0f, headHeight * 0.5f), new Vector2(0.16f, headHeight * 0.5f - 0.04f), 0.04f), Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0.3f), 0f));

    /// <summary>The boss: a big crowned beetle; its claws are separate parts.</summary>
    public static Sprite BossBody => Shared.Get(ref bossBody, static () => Paint(360, 400, 100f, new Vector2(0.5f, 0.5f),
        new SdfLayer(Polygon(new[] { new Vector2(-0.7f, 1.2f), new Vector2(-0.45f, 1.75f), new Vector2(-0.2f, 1.35f), new Vector2(0f, 1.85f), new Vector2(0.2f, 1.35f), new Vector2(0.45f, 1.75f), new Vector2(0.7f, 1.2f) }),
            Palette.Accent, Ink, 0.06f),
        new SdfLayer(Circle(new Vector2(0f, 0.85f), 0.55f), Color.Hex(0x3A3F5C), Ink, 0.06f),
        new SdfLayer(RoundBox(new Vector2(0f, -0.4f), new Vector2(1.15f, 1.05f), 1.0f), Color.Hex(0x9E2F3A), Ink, 0.07f, p => 1.15f - 0.2f * (p.X + 1.1f) / 2.2f),
        new SdfLayer(Stroke(new Vector2(0f, -1.4f), new Vector2(0f, 0.55f), 0.06f), Ink, Ink, 0f),
        new SdfLayer(Union(Circle(new Vector2(-0.22f, 0.92f), 0.15f), Circle(new Vector2(0.22f, 0.92f), 0.15f)), Color.White, Ink, 0.04f),
        new SdfLayer(Union(Circle(new Vector2(-0.18f, 0.88f), 0.06f), Circle(new Vector2(0.18f, 0.88f), 0.06f)), Ink, Ink, 0f),
        new SdfLayer(Union(Stroke(new Vector2(-0.42f, 1.12f), new Vector2(-0.08f, 1.02f), 0.07f), Stroke(new Vector2(0.42f, 1.12f), new Vector2(0.08f, 1.02f), 0.07f)), Ink, Ink, 0f)));

    /// <summary>
    /// An arm straight up, then a shorter piece bending to the right. The pivot is 22 pixels above
    /// the lower edge, which at 100 pixels per unit equals the arm's radius of 0.22, so the claw
    /// turns about the centre of its rounded root.
    /// </summary>
    public static Sprite BossClaw => Shared.Get(ref bossClaw, static () => Paint(160, 220, 100f, new Vector2(0.5f, 0.1f),
        new SdfLayer(Union(Capsule(new Vector2(0f, 0f), new Vector2(0f, 1.2f), 0.22f), Capsule(new Vector2(0f, 1.2f), new Vector2(0.5f, 1.85f), 0.16f)),
            Color.Hex(0x9E2F3A), Ink, 0.06f)));
}

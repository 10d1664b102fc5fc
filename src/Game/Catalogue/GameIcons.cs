/*
 * Draws the game icons, one painter method per game, onto a canvas the caller supplies. The
 * catalogue's rows hold these methods as their Paint delegates; Catalogue.Icon runs one on a new
 * canvas the first time the icon is asked for and keeps the resulting sprite. Each painter lays
 * down the tile first and then stacks shapes over it, so the order of calls decides what covers
 * what. Coordinates have y pointing up and positive angles turning counter-clockwise. Shared
 * motifs such as hands, knives and stars come from the private helpers at the end, and the only
 * shared state is the fixed colours.
 */
using System.Numerics;
using Engine;
using Game.Common;

namespace GameCatalogue;

/// <summary>
/// The catalogue's icons: a shaded rounded tile in one of the product's accents and a small
/// picture of the game made of flat shapes, on the 0..100 grid of <see cref="ShapeCanvas"/>.
/// </summary>
internal static class GameIcons
{
    static readonly Color White = Color.White;
    static readonly Color Ink = Palette.Ink;
    static readonly Color Skin = Color.Hex(0xFFD3B0);
    static readonly Color SkinShade = Color.Hex(0xF0AF86);
    static readonly Color Wood = Color.Hex(0xC98A4B);
    static readonly Color WoodDark = Color.Hex(0x8A5526);
    static readonly Color Metal = Color.Hex(0xDDE0F0);
    static readonly Color MetalDark = Color.Hex(0x8E92B5);
    /// <summary>
    /// Translucent, so the tile or anything drawn earlier shows through; shapes meant to look
    /// behind glass can be drawn before it.
    /// </summary>
    static readonly Color Glass = new(1f, 1f, 1f, 0.45f);
    /// <summary>
    /// A faint dark tint that darkens whatever it covers, so one value serves both skin tones in
    /// Hand.
    /// </summary>
    static readonly Color Shade = new(0.05f, 0.04f, 0.2f, 0.18f);

    /// <summary>
    /// The tile shades from the plain accent at the bottom to 28% white at the top. Painters that
    /// fake a hole repeat this blend for the hole's height, for example 0.28 * 0.72 = 0.2 at y 72,
    /// so a change to 0.28 must be carried over to them.
    /// </summary>
    static ShapeCanvas Tile(ShapeCanvas c, Color accent) => c.Tile(Color.Lerp(accent, White, 0.28f), accent);

    public static void ShoutRunner(ShapeCanvas c)
    {
        Tile(c, Palette.Sky).Box(36, 18, 52, 10, Palette.Mint, 5);
        c.Circle(36, 42, 16, Palette.Accent).Circle(40, 48, 5, White).Circle(41.5f, 48, 2.4f, Ink);
        c.Ellipse(44, 36, 5, 6, Ink);
        // Sound waves: three arcs around the mouth with radii 12, 20 and 28, each open 40 degrees
        // above and below the rightward direction.
        for (int i = 0; i < 3; i++) c.Ring(52, 42, 12 + i * 8, 4, White, -40, 40);
    }

    public static void SingTheRoad(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac).Polygon(Palette.Ink.WithAlpha(0.55f), 16, 0, 84, 0, 58, 62, 42, 62);
        // The dashes shrink with distance to suggest perspective: widths 4, 3, 2 and heights 9, 7,
        // 5 at y 10, 28 and 46.
        for (int i = 0; i < 3; i++) c.Box(50, 10 + i * 18, 4 - i, 9 - i * 2, White.WithAlpha(0.8f), 1);
        // The disc is an opaque patch in the tile's colour at y 72, which makes the wall look
        // pierced; it must follow the wall.
        c.Box(50, 72, 64, 26, Palette.Coral, 4).Circle(50, 72, 8, Color.Lerp(Palette.Lilac, White, 0.2f));
        c.Circle(50, 26, 10, Palette.Accent);
        Note(c, 16, 76, 0.7f, White);
    }

    public static void FairHalves(ShapeCanvas c)
    {
        Tile(c, Palette.Mint);
        // The flat sides stand at x 44 and 56, leaving a 12-unit gap in which the 6-unit blade
        // hangs. The smaller half discs of radius 19 leave a 5-unit rind showing.
        HalfDisc(c, 44, 40, 24, -1, Palette.Coral);
        HalfDisc(c, 44, 40, 19, -1, Color.Hex(0xFFF3D6));
        HalfDisc(c, 56, 40, 24, 1, Palette.Coral);
        HalfDisc(c, 56, 40, 19, 1, Color.Hex(0xFFF3D6));
        c.Ellipse(38, 42, 2, 3.5f, WoodDark).Ellipse(62, 42, 2, 3.5f, WoodDark);
        c.Polygon(Metal, 47, 60, 53, 60, 53, 82, 47, 78).Box(50, 88, 8, 14, Ink, 3);
    }

    public static void ChopChop(ShapeCanvas c)
    {
        Tile(c, Palette.Accent).Box(54, 34, 50, 24, Palette.Coral, 12);
        c.Box(20, 32, 6, 22, Palette.Coral, 3).Box(30, 33, 6, 23, Palette.Coral, 3);
        c.Box(54, 38, 40, 4, White.WithAlpha(0.35f), 2);
        // The tip at 52 stays 6 units above the top of the body, which is at 34 + 12 = 46.
        Knife(c, 40, 52);
    }

    public static void LogSmash(ShapeCanvas c)
    {
        Tile(c, Palette.Coral).Circle(50, 34, 26, Wood).Ring(50, 34, 18, 2.5f, WoodDark).Ring(50, 34, 9, 2.5f, WoodDark);
        c.Box(30, 56, 4, 10, MetalDark, 1, 40).Box(70, 56, 4, 10, MetalDark, 1, -40);
        c.Box(50, 90, 8, 20, WoodDark, 3).Box(50, 74, 36, 14, Metal, 4).Box(50, 70, 36, 5, MetalDark, 2);
    }

    public static void PearlShot(ShapeCanvas c)
    {
        Tile(c, Palette.Sky).Polygon(White, 28, 86, 72, 86, 64, 58, 36, 58);
        c.Ellipse(50, 86, 22, 4, Color.Lerp(Palette.Sky, Ink, 0.2f)).Box(50, 70, 30, 4, Palette.Coral, 2);
        c.Circle(50, 30, 10, White).Circle(46.5f, 33.5f, 3, Color.Hex(0xE8F7FF));
        // The outer two strokes end at 12 and the middle one at 15, which gives the three an
        // arrow-like outline.
        for (int i = -1; i <= 1; i++) c.Line(50 + i * 7, 8, 50 + i * 7, 15 - MathF.Abs(i) * 3, 3, White.WithAlpha(0.7f));
    }

    public static void PizzaDrop(ShapeCanvas c)
    {
        var crust = Color.Hex(0xE8953A);
        var cheese = Color.Hex(0xFFE08A);
        Tile(c, Palette.Accent).Circle(50, 32, 26, crust).Circle(50, 32, 21, cheese);
        c.Circle(40, 38, 4, Palette.Coral).Circle(58, 26, 4, Palette.Coral).Circle(44, 22, 3.5f, Palette.Coral);
        // The missing slice is painted over in the tile's mid-height colour, half of the 0.28
        // blend, since shapes only add to the canvas. It must come after the crust and toppings.
        c.Polygon(Color.Lerp(Palette.Accent, White, 0.14f), 50, 32, 46, 56, 62, 54);
        c.Polygon(cheese, 40, 92, 64, 92, 52, 64).Box(52, 92, 26, 6, crust, 3).Circle(52, 82, 3.5f, Palette.Coral);
    }

    public static void SlapAttack(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac);
        // Drawn before the hand so the fingers, leaning 30 degrees to the right, land on top of
        // the burst.
        Star(c, 70, 66, 20, 9, 8, Palette.Accent, 10);
        Hand(c, 42, 40, 1.25f, -30, Skin, false);
    }

    public static void FistBump(ShapeCanvas c)
    {
        Tile(c, Palette.Coral);
        Hand(c, 30, 38, 1.05f, -18, Skin, false);
        // A fist coming in from the right: knuckles, thumb and a cuff.
        c.Box(68, 46, 26, 24, SkinShade, 10).Box(86, 46, 12, 20, White, 4);
        // The three creases lie across the fist's left edge at x 55 and mark the gaps between its
        // fingers.
        c.Line(57, 52, 63, 52, 2, Ink.WithAlpha(0.5f)).Line(57, 45, 63, 45, 2, Ink.WithAlpha(0.5f)).Line(57, 38, 63, 38, 2, Ink.WithAlpha(0.5f));
        c.Line(50, 74, 50, 86, 4, White).Line(40, 72, 35, 82, 4, White).Line(60, 72, 65, 82, 4, White);
    }

    public static void BridgeBuilder(ShapeCanvas c)
    {
        Tile(c, Palette.Mint).Box(20, 36, 24, 8, White, 4).Box(50, 36, 24, 8, White, 4).Box(78, 58, 24, 8, Palette.Accent, 4);
        c.Line(58, 58, 64, 58, 3, White.WithAlpha(0.7f)).Line(56, 50, 62, 50, 3, White.WithAlpha(0.7f));
        c.Circle(20, 48, 7, Palette.Coral).Circle(22, 50, 2, White);
        c.Line(86, 16, 86, 34, 3, White).Polygon(Palette.Coral, 86, 34, 86, 24, 74, 29);
    }

    public static void CapThePen(ShapeCanvas c)
    {
        Tile(c, Palette.Sky).Box(38, 38, 14, 52, Palette.Coral, 6, -45).Box(26, 26, 14, 12, Ink, 4, -45);
        // The pen's centre is 38 and half its length is 26, so at 45 degrees it ends near (56,
        // 56). The nib's base is centred on (53, 53), which leaves no gap between the two.
        c.Polygon(Metal, 58, 48, 48, 58, 74, 74).Line(60, 62, 66, 66, 2, MetalDark);
        c.Line(80, 66, 88, 74, 3, White.WithAlpha(0.75f)).Line(72, 82, 78, 88, 3, White.WithAlpha(0.75f));
    }

    public static void NailIt(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac).Box(50, 14, 80, 14, Wood, 4).Box(50, 17, 80, 4, WoodDark.WithAlpha(0.4f), 2);
        // The nail's shaft stops at 21, level with the plank's top, and its point is drawn over
        // the wood down to 15, so the nail looks partly driven in.
        c.Box(42, 34, 6, 26, Metal, 1).Polygon(Metal, 39, 21, 45, 21, 42, 15).Box(42, 48, 22, 5, MetalDark, 2);
        c.Line(68, 62, 88, 88, 8, WoodDark).Box(60, 62, 32, 13, Metal, 4, 35);
        c.Line(28, 54, 22, 60, 3, White).Line(56, 50, 62, 54, 3, White);
    }

    public static void PairSlap(ShapeCanvas c)
    {
        Tile(c, Palette.Accent);
        Hand(c, 30, 48, 0.9f, -90, Skin, false);
        c.Box(16, 48, 10, 24, Palette.Mint, 4);
        // Mirrored as well as turned the other way, so both thumbs point up. The longest fingers
        // reach about x 50 from either side, so the hands meet in the middle.
        Hand(c, 70, 48, 0.9f, 90, SkinShade, true);
        c.Box(84, 48, 10, 24, Palette.Mint, 4);
        c.Line(50, 70, 50, 80, 4, White).Line(50, 16, 50, 26, 4, White);
    }

    public static void BlockSlide(ShapeCanvas c)
    {
        Tile(c, Palette.Coral);
        // Cells are 22 apart and 19 wide, leaving 3-unit gutters; the coloured blocks below reuse
        // these centres, 26 and 48, to sit exactly in cells.
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++) c.Box(26 + x * 22, 26 + y * 22, 19, 19, White.WithAlpha(0.25f), 4);
        c.Box(26, 48, 19, 19, Palette.Accent, 4).Box(48, 26, 19, 19, Palette.Sky, 4);
        c.Circle(22, 50, 2.5f, Ink).Circle(30, 50, 2.5f, Ink).Box(26, 44, 8, 2.5f, Ink, 1);
        c.Line(40, 84, 62, 84, 5, White).Polygon(White, 62, 92, 62, 76, 72, 84);
    }

    public static void SingThrough(ShapeCanvas c)
    {
        // The two walls end at 46 and begin at 68, leaving a gap of 22, which is the diameter of
        // the disc drawn at the same height.
        Tile(c, Palette.Sky).Box(68, 24, 18, 44, Palette.Coral, 4).Box(68, 84, 18, 32, Palette.Coral, 4);
        c.Box(50, 8, 90, 6, White.WithAlpha(0.7f), 3);
        c.Circle(36, 58, 11, Palette.Accent).Circle(39, 62, 3, White);
        Note(c, 14, 74, 0.8f, White);
    }

    public static void ColorPour(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac);
        // Each inner array lists one tube's colours from the bottom up; the third has two, so that
        // tube looks partly filled.
        Color[][] layers =
        {
            new[] { Palette.Coral, Palette.Mint, Palette.Accent },
            new[] { Palette.Sky, Palette.Coral, Palette.Sky },
            new[] { Palette.Mint, Palette.Accent },
        };
        for (int t = 0; t < 3; t++)
        {
            float x = 26 + t * 24;
            c.Box(x, 46, 18, 62, Glass, 9);
            // The bottom layer is taller and rounded to suit the tube's round end. It spans 16 to
            // 32 and the next starts at 30.5, so no tile shows between them.
            for (int k = 0; k < layers[t].Length; k++) c.Box(x, 24 + k * 13, 12, k == 0 ? 16 : 13, layers[t][k], k == 0 ? 6 : 0);
            c.Box(x, 78, 22, 4, White, 2);
        }
    }

    public static void HandStack(ShapeCanvas c)
    {
        Tile(c, Palette.Mint);
        for (int i = 0; i < 4; i++)
        {
            // Rows are 16 apart and 14 high, leaving 2 units between hands that come alternately
            // from the left and the right.
            float y = 20 + i * 16;
            bool left = i % 2 == 0;
            c.Box(left ? 46 : 54, y, 58, 14, i % 2 == 0 ? Skin : SkinShade, 7);
            c.Box(left ? 20 : 80, y, 10, 16, left ? Palette.Coral : Palette.Sky, 4);
        }
        c.Circle(82, 84, 10, White).Line(82, 80, 82, 88, 3, Palette.Mint).Line(78, 84, 86, 84, 3, Palette.Mint);
    }

    public static void FruitMerge(ShapeCanvas c)
    {
        Tile(c, Palette.Accent).Line(14, 70, 14, 12, 4, White).Line(14, 12, 86, 12, 4, White).Line(86, 12, 86, 70, 4, White);
        // The two lower fruits rest on the floor line's upper edge at 14: 32 - 18 and 26 - 12.
        c.Circle(36, 32, 18, Palette.Coral).Circle(66, 26, 12, Palette.Mint).Circle(64, 48, 9, Palette.Lilac);
        c.Circle(32, 36, 2.5f, Ink).Circle(41, 36, 2.5f, Ink);
        c.Circle(50, 82, 8, Palette.Coral).Line(50, 88, 56, 95, 2.5f, WoodDark);
    }

    public static void TapeWrap(ShapeCanvas c)
    {
        var tape = Color.Hex(0xFFE7A3);
        Tile(c, Palette.Coral).Box(56, 32, 56, 10, tape, 2);
        // The roll's core is another painted hole, blended 0.15 towards white to match the tile at
        // y 52.
        c.Circle(28, 52, 20, tape).Circle(28, 52, 9, Color.Lerp(Palette.Coral, White, 0.15f)).Ring(28, 52, 15, 1.5f, WoodDark.WithAlpha(0.3f));
        c.Circle(66, 60, 10, Palette.Mint).Circle(84, 56, 8, Palette.Accent);
        c.Box(72, 20, 28, 8, White, 4).Box(72, 20, 14, 4, Palette.Coral, 2);
    }

    public static void DotPairs(ShapeCanvas c)
    {
        Tile(c, Palette.Sky).Line(20, 72, 80, 72, 6, Palette.Coral);
        c.Line(20, 28, 50, 48, 6, Palette.Mint).Line(50, 48, 80, 28, 6, Palette.Mint);
        // Dots come after the lines so they cover the line ends.
        c.Circle(20, 72, 9, Palette.Coral).Circle(80, 72, 9, Palette.Coral).Circle(20, 28, 9, Palette.Mint).Circle(80, 28, 9, Palette.Mint);
        c.Circle(20, 72, 3.5f, White).Circle(80, 72, 3.5f, White).Circle(20, 28, 3.5f, White).Circle(80, 28, 3.5f, White);
    }

    public static void PimplePop(ShapeCanvas c)
    {
        Tile(c, Palette.Coral).Circle(50, 44, 30, Skin).Ellipse(50, 30, 12, 5, SkinShade);
        c.Circle(50, 50, 7, Color.Hex(0xE5533F)).Circle(50, 53, 3, White);
        c.Line(22, 70, 36, 54, 10, SkinShade).Line(78, 70, 64, 54, 10, SkinShade);
        Star(c, 50, 78, 10, 4, 6, White, 0);
    }

    public static void RunHome(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac);
        float[] nx = { 20, 50, 80, 35, 65, 50 }, ny = { 22, 22, 22, 50, 50, 76 };
        // Pairs of indices into nx and ny: the third pair, 0 and 3, joins (20, 22) to (35, 50).
        // The length must stay even, as the loop reads two at a time.
        int[] edges = { 0, 1, 1, 2, 0, 3, 1, 3, 1, 4, 2, 4, 3, 5, 4, 5 };
        for (int i = 0; i < edges.Length; i += 2) c.Line(nx[edges[i]], ny[edges[i]], nx[edges[i + 1]], ny[edges[i + 1]], 3, White.WithAlpha(0.7f));
        // Stops before node 5, the top of the graph, where the house is drawn instead.
        for (int i = 0; i < 5; i++) c.Circle(nx[i], ny[i], 6, White);
        c.Box(50, 74, 18, 14, Palette.Accent, 2).Polygon(Palette.Coral, 38, 80, 62, 80, 50, 92).Box(50, 71, 6, 8, WoodDark, 1);
        // Repaints nodes 0 and 4 at their own positions, so these numbers must change along with
        // nx and ny.
        c.Circle(20, 22, 6, Palette.Mint).Circle(65, 50, 6, Palette.Coral);
    }

    public static void ChopChop2(ShapeCanvas c)
    {
        var inner = Color.Hex(0xC9F5C0);
        Tile(c, Palette.Mint).Box(56, 34, 48, 24, Color.Hex(0x2E9E5B), 12);
        c.Circle(22, 32, 11, Color.Hex(0x2E9E5B)).Circle(22, 32, 8, inner).Circle(22, 32, 2, Color.Hex(0x2E9E5B));
        Knife(c, 42, 52);
    }

    public static void TrickyPhysics(ShapeCanvas c)
    {
        Tile(c, Palette.Mint).Polygon(Glass, 28, 62, 72, 62, 66, 12, 34, 12);
        c.Polygon(Palette.Sky, 31, 38, 69, 38, 66, 14, 34, 14);
        Drop(c, 50, 78, 7);
        Drop(c, 38, 90, 4.5f);
        Drop(c, 62, 88, 5);
        c.Box(50, 64, 50, 4, White, 2);
    }

    public static void FunnyFace(ShapeCanvas c)
    {
        Tile(c, Palette.Accent).Circle(46, 42, 30, Skin);
        c.Circle(36, 50, 8, White).Circle(37, 50, 4, Ink).Circle(58, 54, 5, White).Circle(58, 54, 2.5f, Ink);
        c.Ellipse(50, 30, 11, 5, Palette.Coral, 15).Ellipse(47, 40, 3, 5, SkinShade);
        c.Box(76, 80, 24, 18, Ink, 4).Circle(76, 80, 6, White).Circle(76, 80, 3, Palette.Sky).Box(70, 91, 8, 4, Ink, 1);
    }

    public static void PuzzleSteps(ShapeCanvas c)
    {
        // One polygon forms the whole staircase, with treads at 30, 50 and 70. The ball below has
        // its centre at 38 and radius 8, so it rests on the tread at 30.
        Tile(c, Palette.Sky).Polygon(White, 10, 10, 90, 10, 90, 70, 70, 70, 70, 50, 50, 50, 50, 30, 30, 30, 30, 10);
        c.Circle(40, 38, 8, Palette.Coral).Circle(38, 41, 2.5f, White);
        // Rotation 90 turns the first outer point straight up.
        Star(c, 80, 86, 10, 4.5f, 5, Palette.Accent, 90);
    }

    public static void PuzzleRush(ShapeCanvas c)
    {
        Tile(c, Palette.Lilac).Box(52, 44, 40, 40, Palette.Accent, 5).Circle(52, 68, 9, Palette.Accent).Circle(76, 44, 9, Palette.Accent);
        // The two sockets are discs in the tile's colour over the piece's left and bottom edges.
        // The lower one uses a smaller blend because the tile darkens downwards.
        c.Circle(28, 44, 9, Color.Lerp(Palette.Lilac, White, 0.12f)).Circle(52, 20, 9, Color.Lerp(Palette.Lilac, White, 0.04f));
        c.Line(8, 76, 26, 76, 4, White).Line(12, 86, 34, 86, 4, White);
    }

    public static void GlassBridge(ShapeCanvas c)
    {
        Tile(c, Palette.Sky);
        for (int row = 0; row < 3; row++)
        {
            // Rows shrink as they rise to suggest distance: widths 30, 25, 20. Adding half the
            // width to 4 keeps each pane's inner edge 4 units from the centre line, whatever the
            // row.
            float y = 18 + row * 24, w = 30 - row * 5, gap = 4 + w * 0.5f;
            c.Box(50 - gap, y, w, 16 - row * 2, Glass, 3).Box(50 + gap, y, w, 16 - row * 2, Glass, 3);
        }
        c.Line(62, 44, 70, 38, 2, White).Line(70, 38, 68, 48, 2, White).Line(70, 38, 78, 40, 2, White);
        c.Circle(33, 52, 7, Palette.Coral).Circle(33, 61, 5, Palette.Coral);
    }

    public static void SneakPast(ShapeCanvas c)
    {
        // The beam is translucent and starts at the watcher's centre; the watcher is drawn
        // afterwards and covers its tip.
        Tile(c, Palette.BackgroundLight).Polygon(Palette.Accent.WithAlpha(0.85f), 24, 76, 92, 92, 80, 36);
        c.Circle(24, 76, 10, Palette.Coral).Circle(28, 78, 3, White);
        c.Box(58, 30, 22, 26, Palette.CardSoft, 4).Circle(32, 24, 8, Palette.Mint).Circle(29, 27, 2.5f, White);
    }

    public static void BeatTheClock(ShapeCanvas c)
    {
        Tile(c, Palette.Coral).Box(50, 82, 12, 8, White, 2).Box(50, 76, 6, 8, White, 1);
        // The wedge approximates a quarter circle of radius 26 from twelve to three o'clock with a
        // few straight edges; the ring and hands then go over it.
        c.Circle(50, 44, 30, White).Polygon(Color.Lerp(Palette.Coral, White, 0.5f), 50, 44, 50, 70, 66, 64, 74, 52, 76, 44);
        c.Ring(50, 44, 30, 4, Ink).Line(50, 44, 50, 62, 4, Ink).Line(50, 44, 62, 36, 4, Ink).Circle(50, 44, 3.5f, Palette.Coral);
    }

    public static void AnimalCalls(ShapeCanvas c)
    {
        var paw = Color.Hex(0x8A5526);
        Tile(c, Palette.Accent).Ellipse(42, 34, 17, 14, paw);
        // The toes mirror each other around the pad's centre at x 42, with opposite tilts.
        c.Ellipse(22, 54, 6, 8, paw, 20).Ellipse(34, 66, 6, 8, paw, 8).Ellipse(50, 66, 6, 8, paw, -8).Ellipse(62, 54, 6, 8, paw, -20);
        for (int i = 0; i < 2; i++) c.Ring(66, 36, 10 + i * 8, 4, White, -45, 45);
    }

    // A hand with the palm centred at (x, y): four fingers up, the thumb to the left (or the right when mirrored), turned by angle degrees.
    static void Hand(ShapeCanvas c, float x, float y, float s, float angle, Color color, bool mirror)
    {
        float m = mirror ? -1f : 1f;
        // Maps a point of the upright hand to the canvas: scale and mirror, then turn, then move
        // to (x, y). With s 1 and angle 90, the cuff's (0, -13) lands at (x + 13, y). Mirroring
        // must precede the turn, or the hand would lean the other way.
        Vector2 P(float lx, float ly)
        {
            var (sin, cos) = MathF.SinCos(angle * MathUtil.Deg2Rad);
            lx *= s * m;
            ly *= s;
            return new Vector2(x + lx * cos - ly * sin, y + lx * sin + ly * cos);
        }
        float[] len = { 11, 14, 13, 10 };
        for (int i = 0; i < 4; i++)
        {
            // Finger centres run from -8.4 to 8.4, 5.6 apart, so strokes 5.4 wide stay just
            // separate. They start at 6, inside the palm's half height of 11, so no gap shows at
            // the knuckles.
            var a = P(-8.4f + i * 5.6f, 6);
            var b = P(-8.4f + i * 5.6f, 6 + len[i]);
            c.Line(a.X, a.Y, b.X, b.Y, 5.4f * s, color);
        }
        var t0 = P(-9, -4);
        var t1 = P(-17, 6);
        c.Line(t0.X, t0.Y, t1.X, t1.Y, 6 * s, color);
        var pc = P(0, 0);
        // P turns only the centre point, so the box needs the angle as well.
        c.Box(pc.X, pc.Y, 22 * s, 22 * s, color, 8 * s, angle);
        var cuff = P(0, -13);
        c.Box(cuff.X, cuff.Y, 18 * s, 6 * s, Shade, 3 * s, angle);
    }

    /// <summary>
    /// The blade's lowest point is at the given bottom, on its left part, and the handle ends 44
    /// units higher; a bottom above 56 would push the handle off the grid.
    /// </summary>
    static void Knife(ShapeCanvas c, float x, float bottom)
    {
        c.Polygon(Metal, x - 6, bottom + 28, x + 6, bottom + 28, x + 6, bottom + 4, x - 2, bottom);
        c.Box(x, bottom + 36, 10, 16, Ink, 3);
    }

    static void Note(ShapeCanvas c, float x, float y, float s, Color color)
    {
        // The stem stands 5 * s right of the head's centre, and both it and the flag scale with s,
        // so the parts stay joined at any size.
        c.Ellipse(x, y, 6 * s, 4.5f * s, color, 20).Line(x + 5 * s, y + 1 * s, x + 5 * s, y + 20 * s, 2.5f * s, color);
        c.Line(x + 5 * s, y + 20 * s, x + 12 * s, y + 14 * s, 2.5f * s, color);
    }

    static void Star(ShapeCanvas c, float x, float y, float outer, float inner, int points, Color color, float rotation)
    {
        // Two vertices per point, one outer and one inner, with two coordinates each: a 5-point
        // star needs 20 floats.
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Vertices are 180 / points degrees apart, 36 for five points, so even indices fall on
            // tips and odd ones on notches.
            var (s, co) = MathF.SinCos((rotation + i * 180f / points) * MathUtil.Deg2Rad);
            xy[2 * i] = x + co * r;
            xy[2 * i + 1] = y + s * r;
        }
        c.Polygon(color, xy);
    }

    // A half disc whose flat side faces the middle: side -1 bulges left, +1 right.
    static void HalfDisc(ShapeCanvas c, float x, float y, float r, int side, Color color)
    {
        const int steps = 16;
        // 16 steps need 17 vertices, both ends included; closing the polygon from last to first
        // draws the flat side.
        var xy = new float[(steps + 1) * 2];
        for (int i = 0; i <= steps; i++)
        {
            float a = (-90f + 180f * i / steps) * MathUtil.Deg2Rad;
            // The cosine is zero at both ends and 1 in the middle, so the side's sign alone picks
            // the bulge: x 44, r 24 and side -1 reach x 20.
            xy[2 * i] = x + side * MathF.Cos(a) * r;
            xy[2 * i + 1] = y + MathF.Sin(a) * r;
        }
        c.Polygon(color, xy);
    }

    /// <summary>
    /// The triangle's base corners lie almost on the circle, since 0.92 and 0.4 squared add up to
    /// about 1, so the outline runs smoothly into a tip 2.1 radii above the centre.
    /// </summary>
    static void Drop(ShapeCanvas c, float x, float y, float r) =>
        c.Circle(x, y, r, Palette.Sky).Polygon(Palette.Sky, x - r * 0.92f, y + r * 0.4f, x + r * 0.92f, y + r * 0.4f, x, y + r * 2.1f);
}

/*
 * Supplies the colours the puzzle shares and its small drawn pictures. A picture property hands
 * its private static field and a painting lambda to Shared.Get, so the first read paints the
 * sprite and later reads return the stored one. The lambdas chain shapes on a ShapeCanvas and
 * finish with ToSprite. A later shape lies over an earlier one, so the order in a chain is part of
 * the drawing. The lit and unlit bulbs go through one common painter and differ in glass colour
 * and sprite name.
 */
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Puzzle;

/// <summary>The puzzle's colours and its small pictures (painted once, on first use).</summary>
public static class PuzzleArt
{
    /// <summary>
    /// Dark ink for strokes, pupils, wheels and rivets, so changing it alters many of the pictures
    /// below.
    /// </summary>
    public static readonly Color Line = Color.Hex(0x2B2D5C);
    public static readonly Color Card = Palette.CardSoft;
    public static readonly Color Grass = Palette.Mint;
    public static readonly Color Wood = Color.Hex(0xC98B4F);
    public static readonly Color Metal = Color.Hex(0xA9B3C9);
    public static readonly Color Rope = Color.Hex(0x8A6A4A);
    public static readonly Color Apple = Palette.Coral;
    public static readonly Color Gold = Palette.Accent;
    /// <summary>
    /// Reads the same palette entry as Gold but stands on its own: changing Gold leaves the hint
    /// colour as it is.
    /// </summary>
    public static readonly Color HintColor = Palette.Accent;

    /// <summary>
    /// Canvas size handed to ShapeCanvas. The shape numbers are not pixels: they are laid out on a
    /// scale of 0 to 100 with y pointing up, so 50, 50 is the middle.
    /// </summary>
    const int Px = 128;
    /// <summary>
    /// One slot per picture, passed by reference so that Shared.Get can fill it. Two properties
    /// sharing a slot would both show whichever was painted first.
    /// </summary>
    static Sprite? gift, key, cat, frog, candy, sponge, plug, bulb, bulbOn, car, mallet, coin, weight, hand, bell, apple, scissors, fan, pin, knife, egg, rock, balloon, cross, tick, video;

    static readonly Color Fur = Color.Hex(0xF4A259), Skin = Color.Hex(0x7BD389);

    /// <summary>
    /// A box is given by its lower left corner, width and height: the lid spans 60 to 76 and
    /// overlaps the body, which ends at 14 + 52 = 66, so no gap shows.
    /// </summary>
    public static Sprite Gift => Shared.Get(ref gift, static () => new ShapeCanvas(Px)
        .Box(18, 14, 64, 52, Palette.Coral, 6).Box(12, 60, 76, 16, Color.Hex(0xFF8C80), 5).Box(44, 14, 12, 62, Gold, 2)
        .Ellipse(38, 84, 12, 8, Gold, 20).Ellipse(62, 84, 12, 8, Gold, -20).ToSprite("puzzle-gift"));

    /// <summary>
    /// The shaft starts at 40, inside the ring's outer edge at 28 + 16 = 44, and both teeth reach
    /// 48, two units into the shaft, so the key reads as one piece.
    /// </summary>
    public static Sprite Key => Shared.Get(ref key, static () => new ShapeCanvas(Px)
        .Ring(28, 50, 16, 8, Gold).Box(40, 46, 48, 9, Gold, 3).Box(72, 30, 8, 18, Gold, 2).Box(84, 34, 6, 14, Gold, 2)
        .ToSprite("puzzle-key"));

    /// <summary>
    /// The ears come before the face so that the face circle covers their lower corners. The pupils
    /// sit one unit towards the nose from the centres of the eyes.
    /// </summary>
    public static Sprite Cat => Shared.Get(ref cat, static () => new ShapeCanvas(Px)
        .Polygon(Fur, 22, 62, 30, 92, 46, 70).Polygon(Fur, 78, 62, 70, 92, 54, 70).Circle(50, 52, 32, Fur)
        .Circle(38, 58, 6, Color.White).Circle(62, 58, 6, Color.White).Circle(39, 57, 3, Line).Circle(61, 57, 3, Line)
        .Polygon(Palette.Coral, 45, 46, 55, 46, 50, 40).Line(20, 44, 36, 42, 2, Line).Line(64, 42, 80, 44, 2, Line)
        .ToSprite("puzzle-cat"));

    /// <summary>
    /// The smile is made by covering: the coral ellipse spans 26 to 46 in height, then a
    /// skin-coloured one spans 35 to 45 over it and leaves the lower curve. Swapping the two would
    /// show a full oval.
    /// </summary>
    public static Sprite Frog => Shared.Get(ref frog, static () => new ShapeCanvas(Px)
        .Ellipse(50, 42, 40, 30, Skin).Circle(30, 70, 13, Skin).Circle(70, 70, 13, Skin)
        .Circle(30, 72, 8, Color.White).Circle(70, 72, 8, Color.White).Circle(31, 72, 4, Line).Circle(69, 72, 4, Line)
        .Ellipse(50, 36, 24, 10, Palette.Coral).Ellipse(50, 40, 24, 5, Skin)
        .ToSprite("puzzle-frog"));

    /// <summary>
    /// The wrapper tips at 30 and 70 lie under the sweet, which spans 26 to 74, so the circle must
    /// be painted after them.
    /// </summary>
    public static Sprite Candy => Shared.Get(ref candy, static () => new ShapeCanvas(Px)
        .Polygon(Palette.Lilac, 10, 34, 30, 50, 10, 66).Polygon(Palette.Lilac, 90, 34, 70, 50, 90, 66)
        .Circle(50, 50, 24, Palette.Coral).Line(36, 62, 64, 38, 6, Color.White).ToSprite("puzzle-candy"));

    public static Sprite Sponge => Shared.Get(ref sponge, static () => new ShapeCanvas(Px)
        .Box(12, 26, 76, 48, Palette.Accent, 12).Box(12, 26, 76, 14, Palette.Mint, 6)
        .Circle(32, 58, 5, Color.Hex(0xE0A92E)).Circle(56, 62, 4, Color.Hex(0xE0A92E)).Circle(72, 52, 5, Color.Hex(0xE0A92E))
        .ToSprite("puzzle-sponge"));

    /// <summary>
    /// The prongs start at 64, exactly where the body ends (20 + 44), and stand evenly on both
    /// sides of 50.
    /// </summary>
    public static Sprite Plug => Shared.Get(ref plug, static () => new ShapeCanvas(Px)
        .Box(30, 20, 40, 44, Color.Hex(0x5A5F8C), 10).Box(38, 64, 7, 22, Metal, 2).Box(55, 64, 7, 22, Metal, 2)
        .ToSprite("puzzle-plug"));

    /// <summary>
    /// Lit and unlit looks keep separate slots and sprite names, so both can exist at once and be
    /// swapped.
    /// </summary>
    public static Sprite Bulb => Shared.Get(ref bulb, static () => BulbLook(Color.Hex(0xDDE3EE), "puzzle-bulb"));
    public static Sprite BulbOn => Shared.Get(ref bulbOn, static () => BulbLook(Gold, "puzzle-bulb-on"));

    /// <summary>
    /// Paints a bulb with the given glass colour. The metal base reaches 14 + 20 = 34 and covers
    /// the bottom of the glass, which ends at 58 - 28 = 30.
    /// </summary>
    static Sprite BulbLook(Color glass, string name) => new ShapeCanvas(Px)
        .Circle(50, 58, 28, glass).Box(38, 14, 24, 20, Metal, 4).Line(42, 24, 58, 24, 3, Line)
        .Circle(42, 66, 6, Color.White.WithAlpha(0.8f)).ToSprite(name);

    /// <summary>
    /// The windows follow the cabin and the hubs follow the wheels, since either would vanish if
    /// painted first.
    /// </summary>
    public static Sprite Car => Shared.Get(ref car, static () => new ShapeCanvas(Px)
        .Box(10, 30, 80, 26, Palette.Coral, 10).Box(26, 52, 44, 22, Palette.Coral, 10).Box(32, 56, 14, 14, Palette.Sky, 4)
        .Box(52, 56, 14, 14, Palette.Sky, 4).Circle(28, 28, 11, Line).Circle(72, 28, 11, Line)
        .Circle(28, 28, 5, Metal).Circle(72, 28, 5, Metal).ToSprite("puzzle-car"));

    /// <summary>
    /// The head starts at 64 and hides the handle's end at 68. The darker strip shares the head's
    /// left edge and shades that side.
    /// </summary>
    public static Sprite Mallet => Shared.Get(ref mallet, static () => new ShapeCanvas(Px)
        .Box(46, 8, 8, 60, Wood, 3).Box(20, 64, 60, 28, Palette.Coral, 8).Box(20, 64, 12, 28, Color.Hex(0xD9534A), 6)
        .ToSprite("puzzle-mallet"));

    public static Sprite Coin => Shared.Get(ref coin, static () => new ShapeCanvas(Px)
        .Circle(50, 50, 40, Gold).Ring(50, 50, 30, 5, Color.Hex(0xE0A92E)).Box(44, 32, 12, 36, Color.Hex(0xE0A92E), 4)
        .ToSprite("puzzle-coin"));

    /// <summary>
    /// The ring dips to 66, below the body's top at 70, so the body painted after it hides the
    /// lower part and leaves a handle.
    /// </summary>
    public static Sprite Weight => Shared.Get(ref weight, static () => new ShapeCanvas(Px)
        .Ring(50, 78, 12, 6, Line).Polygon(Color.Hex(0x5A5F8C), 24, 14, 76, 14, 66, 70, 34, 70)
        .Box(36, 34, 28, 12, Color.White.WithAlpha(0.5f), 4).ToSprite("puzzle-weight"));

    /// <summary>A pointing hand with a motion mark: the drag tool.</summary>
    public static Sprite Hand => Shared.Get(ref hand, static () => new ShapeCanvas(Px)
        .Box(30, 14, 36, 38, Color.Hex(0xFFD2B0), 12).Box(44, 40, 12, 46, Color.Hex(0xFFD2B0), 6)
        .Ellipse(28, 40, 7, 12, Color.Hex(0xFFD2B0), 30).Box(56, 40, 10, 22, Color.Hex(0xF2BE98), 5)
        .Line(14, 84, 32, 84, 5, Palette.Accent).Line(68, 84, 86, 84, 5, Palette.Accent)
        .Polygon(Palette.Accent, 86, 92, 96, 84, 86, 76).Polygon(Palette.Accent, 14, 92, 4, 84, 14, 76)
        .ToSprite("puzzle-hand"));

    /// <summary>
    /// The clapper reaches up to 24, over the rim that starts at 20, and so seems to hang from it.
    /// </summary>
    public static Sprite Bell => Shared.Get(ref bell, static () => new ShapeCanvas(Px)
        .Polygon(Gold, 26, 26, 74, 26, 66, 70, 50, 82, 34, 70).Box(20, 20, 60, 10, Color.Hex(0xE0A92E), 5)
        .Circle(50, 16, 8, Line).Circle(42, 62, 5, Color.White.WithAlpha(0.8f)).ToSprite("puzzle-bell"));

    /// <summary>
    /// Named apart from Apple, which is the colour. The stem starts at 72, just under the notch
    /// where the two circles meet at about 73.5, so it does not float.
    /// </summary>
    public static Sprite AppleLook => Shared.Get(ref apple, static () => new ShapeCanvas(Px)
        .Circle(38, 46, 30, Apple).Circle(62, 46, 30, Apple).Box(47, 72, 6, 18, Wood, 3)
        .Ellipse(64, 84, 12, 6, Grass, 20).Circle(34, 58, 7, Color.White.WithAlpha(0.7f)).ToSprite("puzzle-apple"));

    /// <summary>
    /// The blades cross halfway along their length, at 50, 54, which is where the rivet goes.
    /// Moving a blade end means moving the rivet too.
    /// </summary>
    public static Sprite Scissors => Shared.Get(ref scissors, static () => new ShapeCanvas(Px)
        .Line(30, 78, 70, 30, 7, Metal).Line(30, 30, 70, 78, 7, Metal)
        .Ring(25, 24, 11, 5, Palette.Coral).Ring(75, 24, 11, 5, Palette.Coral)
        .Circle(50, 54, 4, Line).ToSprite("puzzle-scissors"));

    /// <summary>
    /// The blade centres lie 18 units from the hub at 50, 62 and 120 degrees apart: 18 × sin 120°
    /// is 15.6 and 18 × cos 120° is -9, which gives 34.4 and 65.6 across and 53 up.
    /// </summary>
    public static Sprite Fan => Shared.Get(ref fan, static () => new ShapeCanvas(Px)
        .Box(46, 12, 8, 40, Metal, 3).Box(30, 8, 40, 8, Line, 3)
        .Ellipse(50, 80, 9, 17, Palette.Sky).Ellipse(34.4f, 53, 9, 17, Palette.Sky, 60).Ellipse(65.6f, 53, 9, 17, Palette.Sky, -60)
        .Circle(50, 62, 8, Line).ToSprite("puzzle-fan"));

    public static Sprite Pin => Shared.Get(ref pin, static () => new ShapeCanvas(Px)
        .Box(46, 14, 8, 56, Metal, 3).Circle(50, 76, 14, Palette.Coral).Circle(45, 81, 4, Color.White).ToSprite("puzzle-pin"));

    /// <summary>
    /// The handle's turn of 28 follows the blade's long edge, which rises 30 over 56, an angle of
    /// about 28 degrees.
    /// </summary>
    public static Sprite Knife => Shared.Get(ref knife, static () => new ShapeCanvas(Px)
        .Polygon(Metal, 30, 40, 86, 70, 80, 80, 26, 52).Box(12, 28, 26, 16, Wood, 5, 28).ToSprite("puzzle-knife"));

    public static Sprite Egg => Shared.Get(ref egg, static () => new ShapeCanvas(Px)
        .Ellipse(50, 48, 26, 34, Color.Hex(0xFFF4DC)).Ellipse(42, 60, 6, 9, Color.White).ToSprite("puzzle-egg"));

    public static Sprite Rock => Shared.Get(ref rock, static () => new ShapeCanvas(Px)
        .Polygon(Color.Hex(0x8E8CA8), 18, 30, 40, 16, 72, 20, 86, 44, 74, 74, 40, 80, 16, 58)
        .Circle(38, 58, 6, Color.Hex(0xB5B3CC)).ToSprite("puzzle-rock"));

    /// <summary>
    /// The string ends at 38, inside the balloon whose lowest point is 62 - 28 = 34, so it has to
    /// be painted first.
    /// </summary>
    public static Sprite Balloon => Shared.Get(ref balloon, static () => new ShapeCanvas(Px)
        .Line(50, 38, 54, 8, 3, Line).Ellipse(50, 62, 24, 28, Palette.Lilac).Ellipse(42, 72, 5, 8, Color.White)
        .ToSprite("puzzle-balloon"));

    public static Sprite Cross => Shared.Get(ref cross, static () => new ShapeCanvas(Px)
        .Circle(50, 50, 40, Palette.Coral.WithAlpha(0.9f)).Line(34, 34, 66, 66, 10, Color.White).Line(34, 66, 66, 34, 10, Color.White)
        .ToSprite("puzzle-cross"));

    /// <summary>
    /// Both strokes end at 45, 35, which closes the corner of the tick. The disc is slightly
    /// see-through.
    /// </summary>
    public static Sprite Tick => Shared.Get(ref tick, static () => new ShapeCanvas(Px)
        .Circle(50, 50, 40, Palette.Mint.WithAlpha(0.95f)).Line(30, 50, 45, 35, 10, Color.White).Line(45, 35, 72, 66, 10, Color.White)
        .ToSprite("puzzle-tick"));

    /// <summary>
    /// The triangle's corners average about 50.7 across, so it looks centred although its box is
    /// not.
    /// </summary>
    public static Sprite Video => Shared.Get(ref video, static () => new ShapeCanvas(Px)
        .Circle(50, 50, 44, Palette.Mint).Polygon(Color.White, 40, 30, 40, 70, 72, 50).ToSprite("puzzle-video"));
}

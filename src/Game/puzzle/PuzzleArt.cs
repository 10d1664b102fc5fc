using Engine;
using Engine.Rendering;
using Game.Common;

namespace Puzzle;

/// <summary>The puzzle's colours and its small pictures (painted once, on first use).</summary>
public static class PuzzleArt
{
    public static readonly Color Line = Color.Hex(0x2B2D5C);
    public static readonly Color Card = Palette.CardSoft;
    public static readonly Color Grass = Palette.Mint;
    public static readonly Color Wood = Color.Hex(0xC98B4F);
    public static readonly Color Metal = Color.Hex(0xA9B3C9);
    public static readonly Color Rope = Color.Hex(0x8A6A4A);
    public static readonly Color Apple = Palette.Coral;
    public static readonly Color Gold = Palette.Accent;
    public static readonly Color HintColor = Palette.Accent;

    const int Px = 128;
    static Sprite? hand, bell, apple, scissors, fan, pin, knife, egg, rock, balloon, cross, tick, video;

    /// <summary>A pointing hand with a motion mark: the drag tool.</summary>
    public static Sprite Hand => hand ??= new ShapeCanvas(Px)
        .Box(30, 14, 36, 38, Color.Hex(0xFFD2B0), 12).Box(44, 40, 12, 46, Color.Hex(0xFFD2B0), 6)
        .Ellipse(28, 40, 7, 12, Color.Hex(0xFFD2B0), 30).Box(56, 40, 10, 22, Color.Hex(0xF2BE98), 5)
        .Line(14, 84, 32, 84, 5, Palette.Accent).Line(68, 84, 86, 84, 5, Palette.Accent)
        .Polygon(Palette.Accent, 86, 92, 96, 84, 86, 76).Polygon(Palette.Accent, 14, 92, 4, 84, 14, 76)
        .ToSprite("puzzle-hand");

    public static Sprite Bell => bell ??= new ShapeCanvas(Px)
        .Polygon(Gold, 26, 26, 74, 26, 66, 70, 50, 82, 34, 70).Box(20, 20, 60, 10, Color.Hex(0xE0A92E), 5)
        .Circle(50, 16, 8, Line).Circle(42, 62, 5, Color.White.WithAlpha(0.8f)).ToSprite("puzzle-bell");

    public static Sprite AppleLook => apple ??= new ShapeCanvas(Px)
        .Circle(38, 46, 30, Apple).Circle(62, 46, 30, Apple).Box(47, 72, 6, 18, Wood, 3)
        .Ellipse(64, 84, 12, 6, Grass, 20).Circle(34, 58, 7, Color.White.WithAlpha(0.7f)).ToSprite("puzzle-apple");

    public static Sprite Scissors => scissors ??= new ShapeCanvas(Px)
        .Line(30, 78, 70, 30, 7, Metal).Line(30, 30, 70, 78, 7, Metal)
        .Ring(25, 24, 11, 5, Palette.Coral).Ring(75, 24, 11, 5, Palette.Coral)
        .Circle(50, 54, 4, Line).ToSprite("puzzle-scissors");

    public static Sprite Fan => fan ??= new ShapeCanvas(Px)
        .Box(46, 12, 8, 40, Metal, 3).Box(30, 8, 40, 8, Line, 3)
        .Ellipse(50, 80, 9, 17, Palette.Sky).Ellipse(34.4f, 53, 9, 17, Palette.Sky, 60).Ellipse(65.6f, 53, 9, 17, Palette.Sky, -60)
        .Circle(50, 62, 8, Line).ToSprite("puzzle-fan");

    public static Sprite Pin => pin ??= new ShapeCanvas(Px)
        .Box(46, 14, 8, 56, Metal, 3).Circle(50, 76, 14, Palette.Coral).Circle(45, 81, 4, Color.White).ToSprite("puzzle-pin");

    public static Sprite Knife => knife ??= new ShapeCanvas(Px)
        .Polygon(Metal, 30, 40, 86, 70, 80, 80, 26, 52).Box(12, 28, 26, 16, Wood, 5, 28).ToSprite("puzzle-knife");

    public static Sprite Egg => egg ??= new ShapeCanvas(Px)
        .Ellipse(50, 48, 26, 34, Color.Hex(0xFFF4DC)).Ellipse(42, 60, 6, 9, Color.White).ToSprite("puzzle-egg");

    public static Sprite Rock => rock ??= new ShapeCanvas(Px)
        .Polygon(Color.Hex(0x8E8CA8), 18, 30, 40, 16, 72, 20, 86, 44, 74, 74, 40, 80, 16, 58)
        .Circle(38, 58, 6, Color.Hex(0xB5B3CC)).ToSprite("puzzle-rock");

    public static Sprite Balloon => balloon ??= new ShapeCanvas(Px)
        .Line(50, 38, 54, 8, 3, Line).Ellipse(50, 62, 24, 28, Palette.Lilac).Ellipse(42, 72, 5, 8, Color.White)
        .ToSprite("puzzle-balloon");

    public static Sprite Cross => cross ??= new ShapeCanvas(Px)
        .Circle(50, 50, 40, Palette.Coral.WithAlpha(0.9f)).Line(34, 34, 66, 66, 10, Color.White).Line(34, 66, 66, 34, 10, Color.White)
        .ToSprite("puzzle-cross");

    public static Sprite Tick => tick ??= new ShapeCanvas(Px)
        .Circle(50, 50, 40, Palette.Mint.WithAlpha(0.95f)).Line(30, 50, 45, 35, 10, Color.White).Line(45, 35, 72, 66, 10, Color.White)
        .ToSprite("puzzle-tick");

    public static Sprite Video => video ??= new ShapeCanvas(Px)
        .Circle(50, 50, 44, Palette.Mint).Polygon(Color.White, 40, 30, 40, 70, 72, 50).ToSprite("puzzle-video");
}

using System.Collections.Concurrent;
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game1;

/// <summary>
/// The runner's pictures: two birds (a round chick for the voice, a hen for touch) in four skins,
/// their eyes, and the colours of the level pieces.
/// </summary>
public static class Game1Art
{
    public sealed record Skin(string Name, Color Body, Color Belly, Color Wing);

    public static readonly Skin[] Skins =
    [
        new("Sunny", Color.Hex(0xFFD54A), Color.Hex(0xFFF1B0), Color.Hex(0xF2B42B)),
        new("Snow", Color.Hex(0xF7F4EE), Color.Hex(0xFFFFFF), Color.Hex(0xD9D3C7)),
        new("Berry", Color.Hex(0xFF8FB5), Color.Hex(0xFFD0E0), Color.Hex(0xE8628F)),
        new("Sky", Palette.Sky, Color.Hex(0xCFEFFF), Color.Hex(0x3D9BD6)),
    ];

    public static readonly Color Grass = Palette.Mint, Dirt = Color.Hex(0x9C6B45), DirtDark = Color.Hex(0x6E4526);
    public static readonly Color Water = Color.Hex(0x3DB2F0), WaterDeep = Color.Hex(0x1F6FB8);
    public static readonly Color Steel = Color.Hex(0xC9D1E0), Danger = Palette.Coral;
    public static readonly Color Beak = Color.Hex(0xFF9A2E), Comb = Color.Hex(0xF0453A);

    static readonly ConcurrentDictionary<(bool, int), Sprite> bodies = new();
    static readonly ConcurrentDictionary<(bool, int), Sprite> wings = new();
    static Sprite? eyeOpen, eyeDead, beak, comb, foot;

    /// <summary>Size of the wing and foot pictures; their joint (shoulder, hip) is the picture's centre, so they turn about it.</summary>
    public const float WingSize = 0.62f, FootSize = 0.38f;

    /// <summary>The body of a bird in skin <paramref name="skin"/>: the chick round, the hen taller with a tail; the wing is a part of its own.</summary>
    public static Sprite Body(bool hen, int skin)
    {
        if (bodies.TryGetValue((hen, skin), out var s)) return s;
        var k = Skins[skin];
        var c = new ShapeCanvas(128);
        if (hen)
        {
            c.Polygon(k.Wing, 10, 62, 24, 88, 30, 58);
            c.Ellipse(50, 48, 36, 40, k.Body);
            c.Ellipse(58, 38, 22, 22, k.Belly);
        }
        else
        {
            c.Circle(50, 48, 40, k.Body);
            c.Ellipse(56, 36, 26, 20, k.Belly);
        }
        s = c.ToSprite("bird-" + (hen ? "hen-" : "chick-") + k.Name);
        return bodies.GetOrAdd((hen, skin), s);
    }

    static readonly ConcurrentDictionary<(bool, int), Sprite> portraits = new();

    /// <summary>The whole bird in one picture (body, comb, eye and beak), for menus and the skin choice.</summary>
    public static Sprite Portrait(bool hen, int skin)
    {
        if (portraits.TryGetValue((hen, skin), out var s)) return s;
        var k = Skins[skin];
        var c = new ShapeCanvas(160);
        if (hen)
        {
            c.Circle(52, 88, 7, Comb).Circle(60, 92, 8, Comb).Circle(68, 88, 7, Comb);
            c.Polygon(k.Wing, 14, 58, 24, 80, 32, 56);
            c.Ellipse(52, 50, 34, 37, k.Body);
        }
        else c.Circle(52, 50, 37, k.Body);
        c.Ellipse(58, 40, 22, 18, k.Belly);
        c.Ellipse(38, 52, 15, 10, k.Wing, -25);
        c.Polygon(Beak, 82, 56, 98, 50, 82, 44);
        c.Circle(68, 62, 8, Color.White).Circle(70, 62, 4.5f, Palette.Ink);
        c.Box(44, 10, 4, 10, Beak, 2).Box(58, 10, 4, 10, Beak, 2);
        s = c.ToSprite("bird-portrait-" + (hen ? "hen-" : "chick-") + k.Name);
        return portraits.GetOrAdd((hen, skin), s);
    }

    public static Sprite EyeOpen => Shared.Get(ref eyeOpen, static () => new ShapeCanvas(64).Circle(32, 32, 30, Color.White).Circle(38, 34, 15, Palette.Ink).Circle(43, 40, 5, Color.White).ToSprite("bird-eye"));

    public static Sprite EyeDead => Shared.Get(ref eyeDead, static () => new ShapeCanvas(64).Circle(32, 32, 30, Color.White)
        .Line(18, 18, 46, 46, 7, Palette.Ink).Line(18, 46, 46, 18, 7, Palette.Ink).ToSprite("bird-eye-dead"));

    public static Sprite BeakSprite => Shared.Get(ref beak, static () => new ShapeCanvas(64).Polygon(Beak, 4, 44, 60, 32, 4, 18).ToSprite("bird-beak"));

    public static Sprite CombSprite => Shared.Get(ref comb, static () => new ShapeCanvas(64).Circle(20, 24, 14, Comb).Circle(34, 34, 16, Comb).Circle(48, 24, 13, Comb).ToSprite("bird-comb"));

    /// <summary>A wing hanging back from the shoulder at the centre, with two feather tips.</summary>
    public static Sprite Wing(bool hen, int skin)
    {
        if (wings.TryGetValue((hen, skin), out var s)) return s;
        var k = Skins[skin];
        var c = new ShapeCanvas(64);
        c.Ellipse(11, 50, 10, 6, k.Wing, -35).Ellipse(10, 39, 10, 6, k.Wing, -10);
        c.Ellipse(30, 44, 30, 21, k.Wing, -22);
        c.Ellipse(38, 48, 15, 8, k.Belly.WithAlpha(0.4f), -22);
        s = c.ToSprite("bird-wing-" + (hen ? "hen-" : "chick-") + k.Name);
        return wings.GetOrAdd((hen, skin), s);
    }

    /// <summary>One leg down from the hip at the centre, toes forward.</summary>
    public static Sprite FootSprite => Shared.Get(ref foot, static () => new ShapeCanvas(64).Box(50, 28, 11, 46, Beak, 5).Box(60, 7, 32, 12, Beak, 6).ToSprite("bird-foot"));
}

/*
 * Paints five animal faces and a paw marker from plain shapes and keeps the finished sprites in
 * static fields. Faces runs the five painters through Paint, which gives a painter a fresh canvas
 * and turns the result into a sprite; Paw has its own painter. Coordinates are centred on 50 with
 * y rising upwards, whatever the pixel size. Later shapes cover earlier ones, so the order of the
 * drawing calls is part of the picture.
 */
using Engine;
using Engine.Rendering;
using Game.Common;

namespace Game.Pelvaro;

/// <summary>The animals' faces, painted once: a cow, a dog, a cat, a duck and a sheep, and the paw of the target marker.</summary>
public static class AnimalArt
{
    public const int Size = 256;
    static readonly Color Ink = Palette.Ink, White = Color.White, Pink = Color.Hex(0xFF9FB4);
    static Sprite[]? faces;
    static Sprite? paw;

    /// <summary>
    /// The index is the animal's id: the scene pairs Names[i] with Faces[i] and the controller
    /// picks the call by the same index. A new animal needs an entry at the same place in the three
    /// arrays; a face without a name would throw while the scene is built.
    /// </summary>
    public static readonly string[] Names = { "Cow", "Dog", "Cat", "Duck", "Sheep" };

    /// <summary>One face per animal, in the order of <see cref="Names"/>.</summary>
    public static Sprite[] Faces => Shared.Get(ref faces, static () => new[] { Paint(Cow, "cow"), Paint(Dog, "dog"), Paint(Cat, "cat"), Paint(Duck, "duck"), Paint(Sheep, "sheep") });

    public static Sprite Paw => Shared.Get(ref paw, static () => PaintPaw());

    static Sprite Paint(Action<ShapeCanvas> draw, string name)
    {
        var c = new ShapeCanvas(Size);
        draw(c);
        return c.ToSprite("animal-" + name);
    }

    /// <summary>
    /// Draws whites, pupils and glints in that order, at dx either side of x = 50. Pupils and
    /// glints shift right in both eyes, so the two look the same way.
    /// </summary>
    static void Eyes(ShapeCanvas c, float y, float dx, float r = 7f)
    {
        c.Circle(50 - dx, y, r, White).Circle(50 + dx, y, r, White);
        c.Circle(50 - dx + 1.5f, y - 0.5f, r * 0.55f, Ink).Circle(50 + dx + 1.5f, y - 0.5f, r * 0.55f, Ink);
        c.Circle(50 - dx + 3f, y + 2f, r * 0.2f, White).Circle(50 + dx + 3f, y + 2f, r * 0.2f, White);
    }

    static void Cow(ShapeCanvas c)
    {
        var hide = Color.Hex(0xF4F1EA);
        // Ears and horns come before the head, whose ellipse then hides their inner ends: the left
        // ear reaches x = 28 and the head starts at 16.
        c.Ellipse(16, 74, 12, 7, hide, 25).Ellipse(84, 74, 12, 7, hide, -25);
        c.Box(24, 86, 7, 14, Color.Hex(0xE8C07A), 3, 20).Box(76, 86, 7, 14, Color.Hex(0xE8C07A), 3, -20);
        c.Ellipse(50, 56, 34, 34, hide);
        c.Ellipse(34, 72, 12, 9, Ink, 20).Ellipse(70, 50, 9, 12, Ink, -10);
        Eyes(c, 62, 14);
        c.Ellipse(50, 30, 26, 17, Pink).Ellipse(41, 31, 4, 5, Color.Hex(0xC86A80)).Ellipse(59, 31, 4, 5, Color.Hex(0xC86A80));
    }

    static void Dog(ShapeCanvas c)
    {
        var fur = Color.Hex(0xD59A5B);
        var ear = Color.Hex(0x8A5526);
        c.Ellipse(50, 52, 33, 35, fur);
        // Drawn after the head, so the ears hang over its sides.
        c.Ellipse(18, 58, 11, 24, ear, -15).Ellipse(82, 58, 11, 24, ear, 15);
        c.Ellipse(50, 34, 20, 15, Color.Hex(0xF2D7B3));
        Eyes(c, 60, 13);
        c.Ellipse(50, 42, 8, 6, Ink);
        // Two lower arcs of radius 6, centred at 44 and 56, meet at x = 50 to form the mouth.
        c.Ring(44, 31, 6, 2.5f, Ink, 200, 340).Ring(56, 31, 6, 2.5f, Ink, 200, 340);
        c.Ellipse(50, 21, 6, 7, Color.Hex(0xF07C8C));
    }

    static void Cat(ShapeCanvas c)
    {
        var fur = Color.Hex(0x9AA3B8);
        c.Polygon(fur, 20, 60, 26, 94, 44, 76).Polygon(fur, 80, 60, 74, 94, 56, 76);
        c.Polygon(Pink, 25, 68, 28, 86, 38, 76).Polygon(Pink, 75, 68, 72, 86, 62, 76);
        c.Ellipse(50, 50, 34, 31, fur);
        Eyes(c, 56, 14, 8);
        c.Polygon(Pink, 45, 44, 55, 44, 50, 39);
        // s picks the side and i the whisker. For s = 1, i = 1 the line runs from (62, 41) to (84,
        // 47), so the three fan out.
        for (int s = -1; s <= 1; s += 2)
            for (int i = -1; i <= 1; i++)
                c.Line(50 + s * 12, 38 + i * 3, 50 + s * 34, 40 + i * 7, 1.6f, White);
        c.Ring(45, 36, 5, 2f, Ink, 200, 340).Ring(55, 36, 5, 2f, Ink, 200, 340);
    }

    static void Duck(ShapeCanvas c)
    {
        var feather = Color.Hex(0xFFD84D);
        c.Ellipse(50, 52, 32, 34, feather);
        c.Ellipse(50, 86, 6, 8, feather, 20);
        Eyes(c, 62, 13);
        c.Ellipse(50, 36, 24, 9, Color.Hex(0xFF9A3C)).Ellipse(50, 32, 20, 5, Color.Hex(0xE5782A));
        c.Ellipse(24, 40, 6, 4, Pink).Ellipse(76, 40, 6, 4, Pink);
    }

    static void Sheep(ShapeCanvas c)
    {
        var wool = Color.Hex(0xF7F7FB);
        // Ten circles 36 degrees apart have centres about 18.5 units from their neighbours, less
        // than their diameter of 28, so they join into one fleece. The face drawn later covers the
        // hole in the middle.
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2f / 10f;
            c.Circle(50 + MathF.Cos(a) * 30, 54 + MathF.Sin(a) * 30, 14, wool);
        }
        c.Ellipse(18, 56, 11, 6, Color.Hex(0x5B4A58), 20).Ellipse(82, 56, 11, 6, Color.Hex(0x5B4A58), -20);
        c.Ellipse(50, 48, 22, 27, Color.Hex(0x5B4A58));
        // Painted after the face so that the wool falls over its upper edge.
        c.Circle(50, 76, 11, wool).Circle(40, 72, 9, wool).Circle(60, 72, 9, wool);
        Eyes(c, 52, 10, 6);
        c.Ellipse(50, 33, 6, 4, Pink);
    }

    static Sprite PaintPaw()
    {
        // The layout still centres on 50 although this canvas has half the pixels of a face.
        var c = new ShapeCanvas(128);
        var pad = Color.Hex(0x8A5526);
        c.Circle(50, 50, 46, White);
        c.Ellipse(50, 38, 19, 16, pad);
        c.Ellipse(26, 60, 7, 9, pad, 20).Ellipse(40, 73, 7, 9, pad, 8).Ellipse(60, 73, 7, 9, pad, -8).Ellipse(74, 60, 7, 9, pad, -20);
        return c.ToSprite("paw");
    }
}

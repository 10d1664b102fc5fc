/*
 * Builds food sprites from signed distance functions, which are negative inside a shape and
 * positive outside it. Get hands the kind's cache slot and Draw to Shared.Get. Draw takes an
 * outline polygon, a fill colour and coloured details from Design, shifts them so the outline's
 * box is centred on the origin, and stacks body, details and rim as layers for Paint. The shifted
 * polygon is stored beside the sprite, so the cutting outline and the picture share one origin.
 * Design works in uncentred coordinates, and a new detail must use those of its own outline.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Game.Common.SdfArt;

namespace Game.Common.Food;

/// <summary>
/// The product's foods and fruit, drawn once each and kept: round fruit for halving, long foods
/// for slicing. Details stay inside the outline, so a cut piece shows only its own part.
/// </summary>
public static class FoodArt
{
    /// <summary>Corners a cut piece of any food has room for: the longest outline (64) and a few made by cuts.</summary>
    public const int PieceCorners = 72;

    const float PixelsPerUnit = 100f;
    /// <summary>
    /// Rim width in world units, 6 pixels at 100 pixels per unit. Inside stops details at half this
    /// width, so changing it moves both the rim and the limit for details.
    /// </summary>
    const float Edge = 0.06f;
    /// <summary>
    /// Indexed by the enum's numeric value, which works while FoodKind counts up from 0 without
    /// gaps; an explicit larger value could index past the end.
    /// </summary>
    static readonly FoodPicture?[] cache = new FoodPicture?[Enum.GetValues<FoodKind>().Length];

    static readonly Color Ink = Color.Hex(0x2B2D5C);
    static readonly Color Seed = Color.Hex(0x3A2A1E);

    /// <summary>The picture of <paramref name="kind"/>, drawn on first use.</summary>
    public static FoodPicture Get(FoodKind kind) => Shared.Get(ref cache[(int)kind], kind, Draw);

    /// <summary>Every kind's display name.</summary>
    public static string NameOf(FoodKind kind) => kind switch
    {
        FoodKind.Watermelon or FoodKind.WholeWatermelon => "Watermelon",
        _ => kind.ToString(),
    };

    static FoodPicture Draw(FoodKind kind)
    {
        var (raw, fill, details) = Design(kind);
        // Centre the outline's box on the origin; the details move with it.
        var mid = Middle(raw);
        var outline = new Vector2[raw.Length];
        for (int i = 0; i < raw.Length; i++) outline[i] = raw[i] - mid;
        var body = Polygon(outline);
        var layers = new List<SdfLayer> { new(body, fill, Darker(fill, 0.62f), Edge, Glow()) };
        foreach (var (shape, colour) in details)
        {
            var moved = shape;
            // Layers are evaluated in centred coordinates but details were designed uncentred, so
            // mid is added back before the shape is asked. For Watermelon mid is (0, -0.65), so
            // the centred point (0, 0.65) is tested as (0, 0), the middle of the flat side.
            layers.Add(new SdfLayer(Inside(p => moved(p + mid), body), colour, colour, 0f));
        }
        // The rim goes on top so details never cover the edge.
        layers.Add(new SdfLayer(Ring(body, Edge), Darker(fill, 0.62f), Darker(fill, 0.62f), 0f));
        var min = outline[0]; var max = outline[0];
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // Leaves a margin of 4 pixels around the outline.
        min -= new Vector2(0.04f); max += new Vector2(0.04f);
        // Rounding up keeps a fractional last pixel from cutting the picture short. Cheese is 2.4
        // by 1.35 units, so with its margins it needs about 248 by 143 pixels.
        int w = (int)MathF.Ceiling((max.X - min.X) * PixelsPerUnit), h = (int)MathF.Ceiling((max.Y - min.Y) * PixelsPerUnit);
        // The pivot is the origin's position as a fraction of the image. Dividing by the rounded
        // size keeps the origin at -min * PixelsPerUnit pixels even when rounding up made the
        // image slightly larger.
        var pivot = new Vector2(-min.X * PixelsPerUnit / w, -min.Y * PixelsPerUnit / h);
        var sprite = Paint(w, h, PixelsPerUnit, pivot, layers.ToArray());
        sprite.Name = "food-" + kind;
        // The record holds this same array, not a copy, so writing to Outline changes it for every
        // holder of the picture.
        return new FoodPicture(kind, NameOf(kind), sprite, outline);
    }

    /// <summary>
    /// Details are listed in painting order, so a later one covers an earlier one. They may reach
    /// past the outline, because Draw trims them with Inside.
    /// </summary>
    static (Vector2[] Outline, Color Fill, List<(Func<Vector2, float>, Color)> Details) Design(FoodKind kind)
    {
        var d = new List<(Func<Vector2, float>, Color)>();
        var white = Color.White.WithAlpha(0.55f);
        switch (kind)
        {
            case FoodKind.Apple:
                d.Add((Capsule(new(0, 0.8f), new(0.05f, 1.02f), 0.07f), Color.Hex(0x7A4A2A)));
                d.Add((Circle(new(-0.45f, 0.35f), 0.2f), white));
                // The high power keeps the dent narrow: it takes 0.16 off the radius at the top
                // but only 0.0025 at 45 degrees. Max with 0 is needed because an even power would
                // otherwise dent the bottom too.
                return (FoodShapes.Radial(64, 1.05f, 1.0f, a => 1f - 0.16f * MathF.Pow(MathF.Max(0, MathF.Sin(a)), 12) + 0.04f * MathF.Cos(2 * a)), Color.Hex(0xF2474B), d);
            case FoodKind.Orange:
                for (int i = 0; i < 14; i++)
                {
                    // A fixed formula scatters the dots the same way on every run. The turn is 2.4
                    // radians per dot and the distance runs from 0.25 to 0.79; dot 1 gives 37 % 10
                    // = 7, so 0.67.
                    float a = i * 2.4f, r = 0.25f + 0.6f * ((i * 37) % 10) / 10f;
                    d.Add((Circle(new(MathF.Cos(a) * r, MathF.Sin(a) * r), 0.035f), Color.Hex(0xE07A12)));
                }
                d.Add((Circle(new(-0.42f, 0.4f), 0.18f), white));
                d.Add((Circle(new(0, 0.93f), 0.09f), Color.Hex(0x5E9E3A)));
                return (FoodShapes.Radial(64, 1f, 1f, _ => 1f), Color.Hex(0xFFA42B), d);
            case FoodKind.Pear:
                d.Add((Capsule(new(0.02f, 1.1f), new(0.12f, 1.42f), 0.06f), Color.Hex(0x7A4A2A)));
                d.Add((Circle(new(-0.4f, -0.2f), 0.17f), white));
                // The squared sine narrows only the upper half: the radius is 0.62 * 1.3 = 0.806
                // straight up and 1.3 straight down. The box is therefore off centre until Draw
                // shifts it.
                return (FoodShapes.Radial(64, 0.95f, 1.3f, a => 1f - 0.38f * MathF.Max(0, MathF.Sin(a)) * MathF.Max(0, MathF.Sin(a))), Color.Hex(0xB8D94A), d);
            case FoodKind.Watermelon:
                // The green band covers radii 1.06 to 1.3 and the pale one 0.98 to 1.06, so they
                // meet without a gap. Change both together with the half disc's radius.
                d.Add((Ring(Circle(new(0, 0), 1.3f), 0.24f), Color.Hex(0x4CAF50)));
                d.Add((Ring(Circle(new(0, 0), 1.06f), 0.08f), Color.Hex(0xE8F5C8)));
                foreach (var s in new[] { (-0.6f, -0.35f), (-0.2f, -0.6f), (0.25f, -0.42f), (0.62f, -0.3f), (-0.1f, -0.25f), (0.1f, -0.78f) })
                    d.Add((Capsule(new(s.Item1, s.Item2), new(s.Item1, s.Item2 - 0.08f), 0.045f), Seed));
                return (FoodShapes.HalfDisc(1.3f), Color.Hex(0xFF4F6A), d);
            case FoodKind.Lemon:
                d.Add((Circle(new(-0.35f, 0.25f), 0.14f), white));
                // Even powers shape both ends alike. At each tip the radius is 1 - 0.1 + 0.18 =
                // 1.08, while at 30 degrees the second term has almost vanished and about 0.97 is
                // left.
                return (FoodShapes.Radial(64, 1.2f, 0.82f, a => 1f - 0.1f * MathF.Pow(MathF.Cos(a), 8) + 0.18f * MathF.Pow(MathF.Cos(a), 40)), Color.Hex(0xFFE14D), d);
            case FoodKind.Strawberry:
                for (int i = 0; i < 12; i++)
                {
                    // Integer division gives the row, four seeds to each, and the middle row is
                    // shifted by about half a step. Seed 5 is column 1, row 1, which lands at (0,
                    // -0.12).
                    float x = -0.55f + (i % 4) * 0.37f + (i / 4 % 2) * 0.18f, y = 0.3f - (i / 4) * 0.42f;
                    d.Add((Capsule(new(x, y), new(x, y - 0.06f), 0.035f), Color.Hex(0xFFE98A)));
                }
                d.Add((Union(Circle(new(-0.28f, 0.62f), 0.24f), Circle(new(0.28f, 0.62f), 0.24f), Circle(new(0, 0.72f), 0.2f)), Color.Hex(0x3FA34D)));
                return (FoodShapes.Radial(64, 0.9f, 1.1f, a => 1f - 0.3f * MathF.Max(0, -MathF.Sin(a)) + 0.05f * MathF.Sin(a)), Color.Hex(0xE8304A), d);
            case FoodKind.Banana:
                d.Add((Stroke(new(-1.18f, 0.42f), new(-1.28f, 0.55f), 0.1f), Color.Hex(0x5B4020)));
                d.Add((Circle(new(1.2f, 0.5f), 0.09f), Color.Hex(0x5B4020)));
                // At the middle, 270 degrees, the outer arc is at y -1.5 and the lifted inner arc
                // at -1.25 + 0.35 = -0.9, so the fruit is 0.6 thick there.
                return (FoodShapes.Crescent(1.5f, 1.25f, 0.35f, 200f, 340f), Color.Hex(0xFFD93D), d);
            case FoodKind.Cheese:
                foreach (var (x, y, r) in new[] { (-0.5f, -0.3f, 0.16f), (0.25f, -0.1f, 0.12f), (0.7f, -0.45f, 0.1f), (-0.05f, -0.55f, 0.08f), (-0.85f, -0.55f, 0.07f) })
                    d.Add((Circle(new(x, y), r), Color.Hex(0xE3A92A)));
                return (new Vector2[] { new(-1.2f, -0.8f), new(1.2f, -0.8f), new(1.2f, -0.1f), new(-1.2f, 0.55f) }, Color.Hex(0xFFCF4A), d);
            case FoodKind.Cucumber:
                for (int i = 0; i < 9; i++) d.Add((Circle(new(-2.1f + i * 0.52f, (i % 2 == 0 ? 0.15f : -0.18f)), 0.05f), Color.Hex(0xB6E28A)));
                d.Add((Capsule(new(-2f, 0.3f), new(1.9f, 0.3f), 0.06f), Color.White.WithAlpha(0.3f)));
                return (FoodShapes.Stadium(4.9f, 0.55f, 0.9f), Color.Hex(0x3E9B46), d);
            case FoodKind.Carrot:
                // Each mark sits 0.04 lower than the last to follow the narrowing body.
                for (int i = 0; i < 6; i++) d.Add((Stroke(new(-1.8f + i * 0.62f, 0.3f - i * 0.04f), new(-1.6f + i * 0.62f, 0.2f - i * 0.04f), 0.06f), Color.Hex(0xD9641A)));
                return (new Vector2[] { new(-2.4f, -0.55f), new(2.4f, -0.06f), new(2.45f, 0f), new(2.4f, 0.06f), new(-2.4f, 0.55f), new(-2.5f, 0.3f), new(-2.5f, -0.3f) }, Color.Hex(0xFF8A2B), d);
            case FoodKind.Baguette:
                for (int i = 0; i < 5; i++) d.Add((Stroke(new(-1.8f + i * 0.85f, -0.2f), new(-1.45f + i * 0.85f, 0.28f), 0.12f), Color.Hex(0xF8DDA0)));
                return (FoodShapes.Stadium(5f, 0.6f), Color.Hex(0xD99A4E), d);
            case FoodKind.Cherry:
                d.Add((Stroke(new(0.05f, 0.78f), new(0.35f, 1.3f), 0.1f), Color.Hex(0x5E9E3A)));
                d.Add((Circle(new(-0.4f, 0.3f), 0.2f), white));
                return (FoodShapes.Radial(64, 1f, 0.95f, a => 1f - 0.12f * MathF.Pow(MathF.Max(0, MathF.Sin(a)), 16)), Color.Hex(0xD81E3C), d);
            case FoodKind.Grape:
                foreach (var (x, y) in new[] { (-0.4f, 0.35f), (0.35f, 0.3f), (0f, -0.1f), (-0.45f, -0.45f), (0.4f, -0.5f), (0f, 0.65f) })
                    d.Add((Ring(Circle(new(x, y), 0.36f), 0.05f), Color.Hex(0x5B2C8F)));
                d.Add((Circle(new(-0.35f, 0.45f), 0.12f), white));
                return (FoodShapes.Radial(64, 1f, 1f, _ => 1f), Color.Hex(0x9B59D0), d);
            case FoodKind.Peach:
                d.Add((Stroke(new(0.05f, 0.95f), new(-0.2f, -0.6f), 0.06f), Color.Hex(0xE8705A)));
                d.Add((Union(Circle(new(0.25f, 0.95f), 0.16f), Circle(new(0.4f, 1.0f), 0.12f)), Color.Hex(0x5E9E3A)));
                d.Add((Circle(new(-0.45f, 0.3f), 0.2f), white));
                return (FoodShapes.Radial(64, 1.02f, 1f, a => 1f - 0.08f * MathF.Pow(MathF.Max(0, MathF.Sin(a)), 20)), Color.Hex(0xFFA68A), d);
            case FoodKind.Pineapple:
                for (int i = -2; i <= 2; i++)
                {
                    // Each pass adds two mirrored strokes crossing at (i * 0.38, 0). The outer
                    // ones run past the fruit and rely on the trimming in Draw.
                    d.Add((Stroke(new(i * 0.38f - 0.5f, -0.9f), new(i * 0.38f + 0.5f, 0.9f), 0.05f), Color.Hex(0xC98A1E)));
                    d.Add((Stroke(new(i * 0.38f + 0.5f, -0.9f), new(i * 0.38f - 0.5f, 0.9f), 0.05f), Color.Hex(0xC98A1E)));
                }
                d.Add((Union(Circle(new(-0.25f, 0.95f), 0.18f), Circle(new(0.25f, 0.95f), 0.18f), Circle(new(0f, 1.0f), 0.2f)), Color.Hex(0x3FA34D)));
                return (FoodShapes.Radial(64, 0.95f, 1.05f, _ => 1f), Color.Hex(0xFFC93D), d);
            case FoodKind.Melon:
                for (int i = 0; i < 7; i++)
                {
                    float x = -0.9f + i * 0.3f;
                    d.Add((Stroke(new(x, -1f), new(x * 0.6f + 0.1f, 1f), 0.04f), Color.Hex(0xE9F2C0)));
                }
                d.Add((Circle(new(-0.4f, 0.4f), 0.18f), white));
                return (FoodShapes.Radial(64, 1f, 1f, _ => 1f), Color.Hex(0x9ED45A), d);
            case FoodKind.WholeWatermelon:
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.8f + i * 0.4f;
                    d.Add((Capsule(new(x, -0.85f), new(x, 0.85f), 0.09f), Color.Hex(0x2E7D32)));
                }
                d.Add((Circle(new(-0.4f, 0.42f), 0.18f), white));
                return (FoodShapes.Radial(64, 1f, 1f, _ => 1f), Color.Hex(0x5CB85C), d);
            // A FoodKind added without its own case also lands here and is drawn as a sausage,
            // with no error.
            default: // Sausage
                d.Add((Capsule(new(-1.8f, 0.22f), new(1.8f, 0.22f), 0.07f), Color.White.WithAlpha(0.35f)));
                return (FoodShapes.Stadium(4.8f, 0.5f), Color.Hex(0xC2473A), d);
        }
    }

    /// <summary>
    /// Centre of the bounding box, not the average of the corners, which would drift towards
    /// wherever corners are crowded. Needs at least one point.
    /// </summary>
    static Vector2 Middle(Vector2[] pts)
    {
        var min = pts[0]; var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min + max) * 0.5f;
    }

    /// <summary>A soft light from the upper left.</summary>
    static Func<Vector2, float> Glow() => p => 1.04f + 0.08f * Math.Clamp(-p.X * 0.3f + p.Y * 0.4f, -1f, 1f);

    /// <summary>
    /// The larger of two distances is their intersection. Adding 0.03 shrinks the body, so details
    /// end halfway under the 0.06 rim and leave no gap beside it.
    /// </summary>
    static Func<Vector2, float> Inside(Func<Vector2, float> shape, Func<Vector2, float> body) => p => MathF.Max(shape(p), body(p) + Edge * 0.5f);

    /// <summary>The band of width <paramref name="width"/> just inside the shape's edge.</summary>
    static Func<Vector2, float> Ring(Func<Vector2, float> shape, float width) => p =>
    {
        float d = shape(p);
        // With width 0.06, a point 0.03 deep gives -0.03 and is in the band, while one 0.1 deep
        // gives 0.04 and is out.
        return MathF.Max(d, -d - width);
    };

    static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}

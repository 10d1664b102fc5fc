using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Fendro;

/// <summary>
/// Pizzas with their top slice missing and the matching slices, index-aligned: pepperoni, garden
/// and four-cheese. A slice is painted in its pizza's frame, so at the pizza's centre it fills the gap.
/// </summary>
internal static class FendroArt
{
    const float Ppu = 100f, Radius = 1.5f;
    const int Px = 320;
    static Sprite[]? pizzas, pieces;

    static readonly (Color Sauce, Color Topping, Color Topping2)[] Kinds =
    {
        (Color.Hex(0xFFD36B), Color.Hex(0xD8433A), Color.Hex(0xB83228)),
        (Color.Hex(0xFFD36B), Color.Hex(0x4CAF50), Color.Hex(0x8D6E63)),
        (Color.Hex(0xFFE58A), Color.Hex(0xFFF3C4), Color.Hex(0xF2B33D)),
    };

    public static IReadOnlyList<Sprite> Pizzas => Shared.Get(ref pizzas, static () => Kinds.Select((k, i) => Paint(k, slice: false)).ToArray());
    public static IReadOnlyList<Sprite> Pieces => Shared.Get(ref pieces, static () => Kinds.Select((k, i) => Paint(k, slice: true)).ToArray());

    /// <summary>Signed distance to the wedge of the top slice (a sixth of the pizza, pointing down).</summary>
    static float Wedge(Vector2 p)
    {
        float a = MathF.Atan2(p.X, p.Y); // 0 straight up
        float half = MathF.PI / 6f;
        float angular = (MathF.Abs(a) - half) * p.Length();
        return MathF.Max(angular, p.Length() - Radius);
    }

    static Sprite Paint((Color Sauce, Color Topping, Color Topping2) k, bool slice)
    {
        var disc = Circle(Vector2.Zero, Radius);
        Func<Vector2, float> body = slice ? Wedge : p => MathF.Max(disc(p), -Wedge(p) - 0.03f);
        Func<Vector2, float> Inside(Func<Vector2, float> f) => p => MathF.Max(f(p), body(p) + 0.05f);
        var layers = new List<SdfLayer>
        {
            new(body, Color.Hex(0xE2A04F), Color.Hex(0x9A5B22), 0.05f),
            new(Inside(Circle(Vector2.Zero, Radius - 0.2f)), k.Sauce, k.Sauce, 0f, p => 0.96f + 0.05f * MathF.Sin(p.X * 5f + p.Y * 3f)),
        };
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f, r = 0.3f + 0.85f * ((i * 37) % 10) / 10f;
            var c = new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r);
            layers.Add(new SdfLayer(Inside(Circle(c, 0.17f)), i % 2 == 0 ? k.Topping : k.Topping2, k.Topping2, 0.03f));
        }
        return SdfArt.Paint(Px, Px, Ppu, new Vector2(0.5f, 0.5f), layers.ToArray());
    }
}

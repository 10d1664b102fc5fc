/*
 * Paints the pearl and three cups from stacked distance-field shapes, in world units around each
 * sprite's origin. Each property paints on first use and keeps the result in a static field, so
 * every pearl and cup change shares the same sprites.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Common;
using static Game.Common.SdfArt;

namespace Game.Lunomi;

/// <summary>The pearl and the bubble-tea cups (milk, taro and matcha), drawn once.</summary>
internal static class LunomiArt
{
    const float Ppu = 100f;
    static Sprite? pearl;
    static Sprite[]? cups;

    /// <summary>
    /// The clamp keeps the body's shade factor between 0.9 (upper left) and 1.3 (lower right).
    /// </summary>
    public static Sprite Pearl => Shared.Get(ref pearl, static () => Paint(80, 80, Ppu, new Vector2(0.5f, 0.5f),
        new SdfLayer(Circle(Vector2.Zero, 0.36f), Color.Hex(0x4A2C1E), Color.Hex(0x24140C), 0.04f, p => 1.1f - 0.4f * Math.Clamp(-p.X + p.Y, -0.5f, 0.5f)),
        new SdfLayer(Circle(new Vector2(-0.12f, 0.13f), 0.08f), Color.White.WithAlpha(0.8f), Color.White, 0f)));

    /// <summary>
    /// Order matters for the first entry: LunomiScene shows Cups[0] at the start, while
    /// GameController later picks any of them at random.
    /// </summary>
    public static IReadOnlyList<Sprite> Cups => Shared.Get(ref cups, static () => new[]
    {
        Cup(Color.Hex(0xE9C49A)), Cup(Color.Hex(0xC8A2E8)), Cup(Color.Hex(0xA8D98A)),
    });

    /// <summary>A tall cup with a lid and a straw, its tea showing through, pearls at the bottom; pivot at its middle.</summary>
    static Sprite Cup(Color tea)
    {
        var body = Polygon(new Vector2[] { new(-0.75f, 0.9f), new(0.75f, 0.9f), new(0.55f, -1.1f), new(-0.55f, -1.1f) });
        Func<Vector2, float> inside = p => MathF.Max(Polygon(new Vector2[] { new(-0.66f, 0.7f), new(0.66f, 0.7f), new(0.48f, -1.0f), new(-0.48f, -1.0f) })(p), 0f);
        // Later layers cover earlier ones: the straw goes first so the body and lid hide its lower
        // end, and the tea lies over the body, leaving a rim of it visible.
        var layers = new List<SdfLayer>
        {
            new(Capsule(new Vector2(0.15f, 0.9f), new Vector2(0.35f, 1.75f), 0.08f), Palette.Coral, Color.Hex(0xB84A40), 0.03f),
            new(body, Color.White.WithAlpha(0.85f), Palette.InkSoft, 0.05f),
            new(Polygon(new Vector2[] { new(-0.66f, 0.55f), new(0.66f, 0.55f), new(0.48f, -1.0f), new(-0.48f, -1.0f) }), tea, tea, 0f,
                p => 0.95f + 0.08f * (p.Y + 1f)),
            new(RoundBox(new Vector2(0f, 0.95f), new Vector2(0.82f, 0.09f), 0.06f), Color.White, Palette.InkSoft, 0.04f),
        };
        // Added last to show over the tea. The lowest pearl, centred at -0.88 with radius 0.12,
        // just touches the tea's bottom at -1.0.
        foreach (var (x, y) in new[] { (-0.3f, -0.85f), (0f, -0.88f), (0.3f, -0.85f), (-0.15f, -0.68f), (0.15f, -0.68f) })
            layers.Add(new SdfLayer(Circle(new Vector2(x, y), 0.12f), Color.Hex(0x4A2C1E), Color.Hex(0x24140C), 0.02f));
        // 180 by 300 pixels at 100 per unit gives 1.8 by 3 units, with the pivot 1.35 units above
        // the bottom edge.
        return Paint(180, 300, Ppu, new Vector2(0.5f, 0.45f), layers.ToArray());
    }
}

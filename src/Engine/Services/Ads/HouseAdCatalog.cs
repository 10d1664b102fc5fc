/*
 * Holds the fixed table of house ads and draws their icons. HouseAdService steps through the table
 * and stores an index in each unit; the overlays pass that index to Get for texts and colours and
 * to DrawIcon for the picture. The pictures are tied to table positions by the switch in DrawIcon,
 * so reordering or adding entries means changing that switch too.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Services;

/// <summary>The house ads: our own games, each with a title, a line of text and a drawn icon.</summary>
public static class HouseAdCatalog
{
    public readonly record struct Entry(string Title, string Tagline, Color Background, Color Accent);

    /// <summary>
    /// Must not become empty: its length is the divisor in Get and in the service's rotation.
    /// </summary>
    public static readonly Entry[] Entries =
    [
        new("Colour Tubes", "Pour and sort the colours", Color.Hex(0x3B3DBF), Color.Hex(0xFFC145)),
        new("Log Strike", "Hammer the spinning log", Color.Hex(0x8A4B2A), Color.Hex(0xF2D0A4)),
        new("Fruit Drop", "Drop, merge, grow bigger fruit", Color.Hex(0x1F9D74), Color.Hex(0xFF6F59)),
        new("Sing & Run", "Your voice moves the runner", Color.Hex(0xC2357E), Color.Hex(0x7FE7F2)),
    ];

    public const string Advertiser = "Pocket Arcade";
    public const string CallToAction = "Play";

    /// <summary>
    /// Wraps any index into the table. The second modulo is there because % keeps the sign: with
    /// four entries, -1 stays -1, becomes 3 after adding 4, and remains 3.
    /// </summary>
    public static Entry Get(int index) => Entries[(index % Entries.Length + Entries.Length) % Entries.Length];

    /// <summary>Draws the game's icon: a rounded square holding a small picture of the game.</summary>
    public static void DrawIcon(DrawList list, int index, Vector2 center, float size, int layer, int order)
    {
        var e = Get(index);
        // The picture uses the orders from this one up to order + 3, so callers must put whatever
        // belongs above the icon higher than that.
        list.RoundedRect(center, new Vector2(size), size * 0.22f, e.Background, layer, order);
        // One tenth of the icon's size, so the pictures scale with it: 20 pixels for an icon of
        // 200.
        float u = size / 10f;
        var ink = e.Accent;
        var white = Color.White;
        // Wrapped as in Get, so picture and colours come from the same entry.
        switch ((index % Entries.Length + Entries.Length) % Entries.Length)
        {
            case 0: // three tubes with coloured layers
                for (int t = -1; t <= 1; t++)
                {
                    var c = center + new Vector2(t * 2.6f * u, -0.3f * u);
                    list.RoundedRect(c, new Vector2(1.8f * u, 6f * u), 0.9f * u, white.WithAlpha(0.9f), layer, order + 1);
                    list.RoundedRect(c + new Vector2(0, -1.6f * u), new Vector2(1.3f * u, 2.3f * u), 0.6f * u, t == 0 ? ink : Color.Hex(0xFF6F59), layer, order + 2);
                    list.Rect(c + new Vector2(0, 0.3f * u), new Vector2(1.3f * u, 1.4f * u), t == 1 ? ink : Color.Hex(0x4CD3A5), 0, layer, order + 2);
                }
                break;
            case 1: // a log seen end-on with nails
                list.Circle(center, 3.4f * u, ink, layer, order + 1);
                list.Ring(center, 2.4f * u, 0.35f * u, Color.Hex(0xB7773F), 0, 360, layer, order + 2);
                list.Ring(center, 1.3f * u, 0.35f * u, Color.Hex(0xB7773F), 0, 360, layer, order + 2);
                for (int k = 0; k < 5; k++)
                {
                    // Five nails, 72 degrees apart, with the whole set turned by 0.3 radians.
                    float a = k * MathF.Tau / 5f + 0.3f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    // Starts at 3.3 units, just inside the log's radius of 3.4, so no gap shows.
                    list.Line(center + d * 3.3f * u, center + d * 4.4f * u, 0.45f * u, Color.Hex(0xD9DEE6), layer, order + 3);
                }
                break;
            case 2: // fruit of growing size
                list.Circle(center + new Vector2(-2.2f * u, -1.8f * u), 1.3f * u, Color.Hex(0xFFD166), layer, order + 1);
                list.Circle(center + new Vector2(0.2f * u, -1.2f * u), 1.9f * u, ink, layer, order + 1);
                list.Circle(center + new Vector2(1.2f * u, 1.8f * u), 2.2f * u, Color.Hex(0xA3E048), layer, order + 1);
                list.Circle(center + new Vector2(1.7f * u, 2.5f * u), 0.5f * u, white.WithAlpha(0.6f), layer, order + 2);
                break;
            // Takes index 3, and would also take any entry added after it.
            default: // a voice wave
                list.Circle(center + new Vector2(-2f * u, 0), 1.5f * u, ink, layer, order + 1);
                // The arcs have radii of 2.8, 4.1 and 5.4 units and fade outwards, with opacities
                // of 0.78, 0.56 and 0.34.
                for (int r = 1; r <= 3; r++)
                    list.Ring(center + new Vector2(-2f * u, 0), (1.5f + r * 1.3f) * u, 0.45f * u, white.WithAlpha(1f - r * 0.22f), -50, 50, layer, order + 1);
                break;
        }
    }
}

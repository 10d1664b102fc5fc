using System.Numerics;

namespace Game10;

/// <summary>One platform of a layout: its size, where its path starts and ends, the seconds of one way, and the spot where stopping it makes a good bridge.</summary>
public readonly record struct PlatformPath(float Width, Vector2 From, Vector2 To, float Seconds, Vector2 Slot);

/// <summary>
/// The hand-made row layouts: each a row of platforms that come in one after another between the
/// two cliffs. A platform's top is level with the cliffs when it stands on its slot.
/// </summary>
public static class PlatformLayouts
{
    /// <summary>Height of the cliffs' tops.</summary>
    public const float CliffY = -1.6f;
    /// <summary>Inner edges of the cliffs.</summary>
    public const float CliffEdge = 1.7f;
    public const float Thickness = 0.36f;
    /// <summary>Centre height of a platform whose top is level with the cliffs.</summary>
    public const float LevelY = CliffY - Thickness / 2f;

    public static readonly (string Name, PlatformPath[] Platforms)[] All =
    {
        ("Lifts", new[]
        {
            Lift(-1.15f, 1.2f, 1.5f, up: true),
            Lift(0f, 1.2f, 1.25f, up: false),
            Lift(1.15f, 1.2f, 1.05f, up: true),
        }),
        ("Sliders", new[]
        {
            Slide(-1f, 1.5f, 1.7f),
            Slide(0f, 1.5f, 1.5f),
            Slide(1f, 1.5f, 1.3f),
        }),
        ("Swings", new[]
        {
            Swing(-0.8f, 1.8f, new Vector2(0.6f, 1f), 1.6f),
            Swing(0.8f, 1.8f, new Vector2(-0.6f, 1f), 1.3f),
        }),
        ("Mixed", new[]
        {
            Lift(-1.1f, 1.3f, 1.3f, up: true),
            new PlatformPath(1.3f, new Vector2(-2.6f, LevelY), new Vector2(2.6f, LevelY), 1.2f, new Vector2(0f, LevelY)),
            Lift(1.1f, 1.3f, 0.95f, up: false),
        }),
        ("Long", new[]
        {
            Lift(-1.28f, 0.95f, 1.7f, up: true),
            Lift(-0.43f, 0.95f, 1.55f, up: false),
            Lift(0.43f, 0.95f, 1.4f, up: true),
            Lift(1.28f, 0.95f, 1.3f, up: false),
        }),
    };

    /// <summary>Up and down through the level at <paramref name="x"/>, starting below (or above) the screen.</summary>
    static PlatformPath Lift(float x, float width, float seconds, bool up)
    {
        var low = new Vector2(x, -4.6f);
        var high = new Vector2(x, 0.9f);
        return new PlatformPath(width, up ? low : high, up ? high : low, seconds, new Vector2(x, LevelY));
    }

    /// <summary>Across the gap from the right edge to the left, at the cliffs' height.</summary>
    static PlatformPath Slide(float slotX, float width, float seconds) =>
        new(width, new Vector2(3.6f, LevelY), new Vector2(-3.6f, LevelY), seconds, new Vector2(slotX, LevelY));

    /// <summary>Along a slant through the slot.</summary>
    static PlatformPath Swing(float slotX, float width, Vector2 direction, float seconds)
    {
        var slot = new Vector2(slotX, LevelY);
        return new PlatformPath(width, slot - direction * 2.2f, slot + direction * 1.7f, seconds, slot);
    }
}

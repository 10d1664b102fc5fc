using System.Numerics;

namespace Engine;

/// <summary>
/// Seeded random taps and drags over the whole game area, one gesture after another: a tap holds
/// for one to three frames, a drag moves in a straight line over three to twenty frames. The same
/// seed and screen give the same gestures, so any run can be replayed from its seed.
/// </summary>
public sealed class RandomInput
{
    readonly Random random;
    Vector2 from, to, pointer;
    int frame, length;
    bool dragging;

    public RandomInput(int seed, int events)
    {
        random = new Random(seed);
        Remaining = events;
    }

    /// <summary>Gestures still to come.</summary>
    public int Remaining { get; private set; }

    /// <summary>True once every gesture has been played.</summary>
    public bool Finished => Remaining <= 0 && length == 0;

    /// <summary>Writes this frame's pointer into <paramref name="input"/> for a game area of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Apply(InputState input, int width, int height)
    {
        if (length == 0)
        {
            if (Remaining <= 0) return;
            Remaining--;
            dragging = random.Next(3) == 0;
            from = Point(width, height);
            to = dragging ? Point(width, height) : from;
            length = dragging ? random.Next(3, 21) : random.Next(1, 4);
            frame = 0;
        }
        if (frame < length)
        {
            pointer = Vector2.Lerp(from, to, length > 1 ? frame / (float)(length - 1) : 1f);
            input.SetPointer(pointer, true);
            frame++;
            return;
        }
        // One frame up between gestures, so each press is seen as new.
        input.SetPointer(pointer, false);
        length = 0;
    }

    Vector2 Point(int width, int height) => new(random.NextSingle() * width, random.NextSingle() * height);

    /// <summary>Reads "SEED" or "SEED:EVENTS" (default <paramref name="defaultEvents"/> events); false on bad text.</summary>
    public static bool TryParse(string? text, int defaultEvents, out int seed, out int events)
    {
        seed = 0;
        events = defaultEvents;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split(':');
        if (parts.Length > 2 || !int.TryParse(parts[0], out seed)) return false;
        return parts.Length == 1 || (int.TryParse(parts[1], out events) && events >= 0);
    }
}

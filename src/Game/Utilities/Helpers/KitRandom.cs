namespace Utilities;

/// <summary>
/// The random source of the kit's draws (random clips, pitches, points, waits). Tests and scripted
/// runs replace it with a seeded one.
/// </summary>
public static class KitRandom
{
    /// <summary>The host's seeded random (<see cref="Engine.Rng"/>) unless a test sets its own.</summary>
    public static Random Source { get => source ?? Engine.Rng.Source; set => source = value; }
    static readonly Engine.RunValue<Random?> sourceValue = new();
    static Random? source { get => sourceValue.Value; set => sourceValue.Value = value; }

    /// <summary>A float between min and max.</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    /// <summary>An integer in [min, max), the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);
}

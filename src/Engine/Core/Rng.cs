namespace Engine;

/// <summary>
/// The random draws of game and hub code, from the current host's seeded source, so a run with
/// the same seed and input repeats exactly. Without a host (plain unit code) a fixed-seed source stands in.
/// </summary>
public static class Rng
{
    [ThreadStatic] static Random? fallback;

    /// <summary>The current host's random, or this thread's fixed-seed stand-in.</summary>
    public static Random Source => Host.Current?.Random ?? (fallback ??= new Random(0));

    /// <summary>An integer in [0, max).</summary>
    public static int Next(int max) => Source.Next(max);

    /// <summary>An integer in [min, max), the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextSingle();

    /// <summary>A float in [0, 1).</summary>
    public static float Value => Source.NextSingle();
}

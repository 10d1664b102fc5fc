namespace Game.Ostava;

/// <summary>
/// The voice level from the game's own capture: the decibels of each frame's latest 512 output
/// samples, averaged over the last four frames, rounded, and mapped to 10 ^ (0.07 r), at most 1.
/// </summary>
public sealed class Loudness
{
    public const int Window = 512;
    public const int SamplesCapacity = 4;

    public readonly float[] samples = new float[SamplesCapacity];
    public int sampleCount, sampleIndex;

    /// <summary>
    /// Decibels of the first <paramref name="count"/> samples against an amplitude of 0.1: samples
    /// strictly between -0.001 and 0.001 add nothing but still count; at least -160.
    /// </summary>
    public static float Decibel(ReadOnlySpan<float> data, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            float v = data[i];
            if (v > -0.001f && v < 0.001f) continue;
            sum += v * v;
        }
        double rms = Math.Sqrt(sum / count);
        double db = 20 * Math.Log10(rms / 0.1);
        return (float)Math.Max(db, -160.0);
    }

    /// <summary>Adds one frame's decibels; returns the level of the last (up to) four.</summary>
    public float Add(float decibel)
    {
        samples[sampleIndex] = decibel;
        sampleIndex = (sampleIndex + 1) % SamplesCapacity;
        if (sampleCount < SamplesCapacity) sampleCount++;
        float total = 0;
        for (int i = 0; i < sampleCount; i++) total += samples[i];
        return Level(total / sampleCount);
    }

    /// <summary>10 ^ (1.4 r / 20) for the average rounded (halves to even), at most 1.</summary>
    public static float Level(float averageDecibel)
    {
        float r = MathF.Round(averageDecibel, MidpointRounding.ToEven);
        float l = MathF.Pow(10f, 1.4f * r / 20f);
        return Math.Clamp(l, 0f, 1f);
    }
}

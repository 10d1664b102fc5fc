namespace Engine.Audio;

/// <summary>
/// The loudest frequency of a 256-sample window: a forward FFT without a window function, the
/// one-sided magnitude spectrum (bin 0 as |X0| / 256, bins 1 to 128 as 2·|Xk| / 256) in decibels,
/// and its peak. Buffers are kept, so measuring allocates nothing.
/// </summary>
public sealed class SpectrumMeter
{
    public const int Size = 256;
    /// <summary>The level of silence, and the lowest level reported.</summary>
    public const float FloorDecibels = -80f;

    static readonly double[] Cos = new double[Size / 2], Sin = new double[Size / 2];
    static readonly int[] Reversed = new int[Size];
    readonly double[] re = new double[Size], im = new double[Size];

    static SpectrumMeter()
    {
        for (int k = 0; k < Size / 2; k++)
        {
            Cos[k] = Math.Cos(2 * Math.PI * k / Size);
            Sin[k] = -Math.Sin(2 * Math.PI * k / Size);
        }
        int bits = 8;
        for (int i = 0; i < Size; i++)
        {
            int r = 0;
            for (int b = 0; b < bits; b++) if ((i & (1 << b)) != 0) r |= 1 << (bits - 1 - b);
            Reversed[i] = r;
        }
    }

    /// <summary>
    /// The peak level in decibels of the first channel of 256 interleaved frames (every
    /// <paramref name="channels"/>-th value of <paramref name="interleaved"/>); <see cref="FloorDecibels"/>
    /// when no bin is louder.
    /// </summary>
    public float PeakDecibels(ReadOnlySpan<float> interleaved, int channels = 1)
    {
        channels = Math.Max(1, channels);
        if (interleaved.Length < Size * channels) throw new ArgumentException($"needs {Size * channels} values", nameof(interleaved));
        for (int i = 0; i < Size; i++)
        {
            re[Reversed[i]] = interleaved[i * channels];
            im[Reversed[i]] = 0;
        }
        Transform();
        double best = FloorDecibels;
        for (int k = 0; k <= Size / 2; k++)
        {
            double mag = Math.Sqrt(re[k] * re[k] + im[k] * im[k]) / Size;
            if (k > 0) mag *= 2;
            double db = 20 * Math.Log10(mag);
            if (db > best) best = db;
        }
        return (float)best;
    }

    /// <summary>The linear magnitude of a level in decibels, never below that of the floor.</summary>
    public static float ToLinear(float decibels) => MathF.Pow(10f, MathF.Max(decibels, FloorDecibels) / 20f);

    // Iterative radix-2 over bit-reversed input.
    void Transform()
    {
        for (int len = 2; len <= Size; len <<= 1)
        {
            int half = len >> 1, stride = Size / len;
            for (int start = 0; start < Size; start += len)
                for (int j = 0; j < half; j++)
                {
                    double wr = Cos[j * stride], wi = Sin[j * stride];
                    int a = start + j, b = a + half;
                    double tr = re[b] * wr - im[b] * wi, ti = re[b] * wi + im[b] * wr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                }
        }
    }
}

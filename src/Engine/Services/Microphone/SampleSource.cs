namespace Engine.Services;

/// <summary>A capture device for tests that "hears" the given samples, repeated, at the real pace of the frames.</summary>
public sealed class SampleSource(string name, float[] samples, int minFrequency = 0, int maxFrequency = 0) : IMicrophoneSource
{
    int frequency, index;
    double pending;

    public string Name => name;
    public int MinFrequency => minFrequency;
    public int MaxFrequency => maxFrequency;
    /// <summary>When false, <see cref="Open"/> fails (a device that does not record).</summary>
    public bool CanOpen { get; set; } = true;
    public bool IsOpen { get; private set; }

    public bool Open(int frequency)
    {
        if (!CanOpen) return false;
        this.frequency = frequency;
        pending = 0;
        index = 0;
        IsOpen = true;
        return true;
    }

    public int Read(Span<float> dst, float unscaledDeltaTime)
    {
        pending += unscaledDeltaTime * frequency;
        int n = (int)Math.Min(Math.Floor(pending + 1e-6), dst.Length);
        pending -= n;
        for (int i = 0; i < n; i++)
        {
            dst[i] = samples.Length == 0 ? 0f : samples[index];
            if (samples.Length > 0) index = (index + 1) % samples.Length;
        }
        return n;
    }

    public void Close() => IsOpen = false;
}

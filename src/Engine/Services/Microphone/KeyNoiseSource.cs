namespace Engine.Services;

/// <summary>
/// The stand-in microphone: while the Space key is held it "hears" a voice-like hum with some
/// noise at a good level; released, near silence. The level glides so the sound has no clicks.
/// </summary>
public sealed class KeyNoiseSource : IMicrophoneSource
{
    public const string DeviceName = "Stand-in microphone (hold Space)";
    const float LoudLevel = 0.5f, QuietLevel = 0.00003f;

    int frequency;
    double pending, phase;
    float level = QuietLevel;
    uint noise = 0x9E3779B9;

    public string Name => DeviceName;
    public int MinFrequency => 8000;
    public int MaxFrequency => 48000;
    /// <summary>Overrides the Space key (tests, demos): true loud, false quiet, null the key.</summary>
    public bool? Loud { get; set; }

    public bool Open(int frequency)
    {
        this.frequency = frequency;
        pending = 0;
        return true;
    }

    public int Read(Span<float> dst, float unscaledDeltaTime)
    {
        pending += unscaledDeltaTime * frequency;
        int n = (int)Math.Min(pending, dst.Length);
        pending -= n;
        bool loud = Loud ?? Input.GetKey(Key.Space);
        float target = loud ? LoudLevel : QuietLevel;
        // About 30 ms to reach the new level.
        float glide = 1f - MathF.Exp(-1f / (0.03f * frequency));
        double step = 2 * Math.PI * 190.0 / frequency;
        for (int i = 0; i < n; i++)
        {
            level += (target - level) * glide;
            phase += step;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
            float hum = (float)(Math.Sin(phase) * 0.7 + Math.Sin(2 * phase) * 0.2);
            dst[i] = level * (hum + NextNoise() * 0.25f);
        }
        return n;
    }

    float NextNoise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    public void Close() { }
}

namespace Engine.Services;

/// <summary>
/// The buffer a recording fills: mono float samples, looping when the recording loops. The
/// recording position of the microphone tells where the next sample goes.
/// </summary>
public sealed class MicrophoneClip
{
    readonly float[] data;

    public MicrophoneClip(string name, int frequency, int lengthSamples, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSamples);
        Name = name;
        Frequency = frequency;
        Loop = loop;
        data = new float[lengthSamples];
        AudioClip = new Audio.AudioClip(name, data, 1, frequency) { ReachesDevice = false };
    }

    /// <summary>The recording as a clip an audio source plays while it fills (heard only through the source's output read-back).</summary>
    public Audio.AudioClip AudioClip { get; }

    public string Name { get; }
    public int Frequency { get; }
    public int Channels => 1;
    /// <summary>Length in samples (per channel).</summary>
    public int Samples => data.Length;
    public float Length => data.Length / (float)Frequency;
    public bool Loop { get; }

    /// <summary>
    /// Copies <c>dst.Length</c> values starting at sample <paramref name="offsetSamples"/>,
    /// wrapping past the end back to the start. False (and nothing copied) for a negative offset.
    /// </summary>
    public bool GetData(float[] dst, int offsetSamples) => GetData(dst.AsSpan(), offsetSamples);

    public bool GetData(Span<float> dst, int offsetSamples)
    {
        if (offsetSamples < 0) return false;
        int n = data.Length;
        int at = offsetSamples % n;
        int done = 0;
        while (done < dst.Length)
        {
            int chunk = Math.Min(dst.Length - done, n - at);
            data.AsSpan(at, chunk).CopyTo(dst.Slice(done, chunk));
            done += chunk;
            at = 0;
        }
        return true;
    }

    /// <summary>Writes samples from <paramref name="position"/> on, wrapping; returns the new position.</summary>
    internal int Write(ReadOnlySpan<float> samples, int position)
    {
        int n = data.Length;
        int done = 0;
        while (done < samples.Length)
        {
            int chunk = Math.Min(samples.Length - done, n - position);
            samples.Slice(done, chunk).CopyTo(data.AsSpan(position, chunk));
            done += chunk;
            position = (position + chunk) % n;
        }
        return position;
    }
}

namespace Engine.Audio;

/// <summary>PCM sound: mono or stereo samples (interleaved floats in -1..1) at a sample rate, 44,100 Hz by default.</summary>
public sealed class AudioClip
{
    readonly float[] data;
    BackgroundJob? rendering;

    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        data = samples;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip from 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels = 1, int frequency = 44100)
    {
        var f = new float[samples.Length];
        for (int i = 0; i < f.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, channels, frequency);
    }

    public string Name { get; }
    public int Channels { get; }
    public int Frequency { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames { get; }
    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / Frequency;
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>The samples, once a clip rendered in the background is done.</summary>
    internal float[] Data
    {
        get
        {
            if (rendering != null) FinishRendering();
            return data;
        }
    }

    /// <summary>A mono clip of <paramref name="frames"/> samples that <paramref name="render"/> fills on a background thread; the first read of its samples waits.</summary>
    internal static AudioClip RenderLater(string name, int frames, int frequency, Action<float[]> render)
    {
        var clip = new AudioClip(name, new float[frames], 1, frequency);
        var data = clip.data;
        clip.rendering = BackgroundWork.Start(1, _ => render(data));
        return clip;
    }

    void FinishRendering()
    {
        var job = Volatile.Read(ref rendering);
        if (job == null) return;
        var error = job.Finish();
        if (Interlocked.CompareExchange(ref rendering, null, job) == job && error != null)
            Log.Exception(error, $"Rendering sound '{Name}'");
    }

    /// <summary>
    /// False for a clip whose sound stays inside the program: a microphone's live recording played
    /// aloud would echo, so a source playing it is only heard through <see cref="AudioSource.GetOutputData"/>.
    /// </summary>
    public bool ReachesDevice { get; init; } = true;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

namespace Engine.Audio;

/// <summary>
/// A mono sheet that tones, sweeps, noise and note lists are added into, then rendered once to
/// an <see cref="AudioClip"/>. With <see cref="Wrap"/> the tails past the end come round to the
/// start, so a music loop repeats without a seam.
/// </summary>
public sealed class SynthBuffer
{
    readonly float[] data;
    uint noise = 0x1234567u;

    public SynthBuffer(float seconds, int frequency = AudioSystem.Rate)
    {
        Frequency = frequency;
        data = new float[FramesFor(seconds, frequency)];
    }

    // A sheet over a clip's own (cleared) samples.
    SynthBuffer(float[] samples, int frequency)
    {
        Frequency = frequency;
        data = samples;
    }

    public int Frequency { get; }
    public float Length => (float)data.Length / Frequency;
    public bool Wrap { get; set; }

    /// <summary>Adds a tone of <paramref name="hz"/> from <paramref name="at"/> seconds.</summary>
    public SynthBuffer Tone(float at, float hz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f) =>
        Sweep(at, hz, hz, duration, wave, envelope, volume);

    /// <summary>Adds a tone whose pitch glides (exponentially) from one frequency to another.</summary>
    public SynthBuffer Sweep(float at, float fromHz, float toHz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        var env = envelope ?? Envelope.Flat;
        float total = duration + env.Release;
        int start = (int)(at * Frequency), n = (int)(total * Frequency);
        double phase = 0;
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Frequency;
            float k = duration > 0f ? MathF.Min(t / duration, 1f) : 1f;
            float hz = fromHz * MathF.Pow(ratio, k);
            phase += hz / Frequency;
            phase -= Math.Floor(phase);
            Add(start + i, Wave(wave, (float)phase) * env.At(t, duration) * volume);
        }
        return this;
    }

    /// <summary>Adds notes played together.</summary>
    public SynthBuffer Chord(float at, ReadOnlySpan<float> hz, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.5f)
    {
        foreach (var f in hz) Tone(at, f, duration, wave, envelope, volume / MathF.Max(1, hz.Length));
        return this;
    }

    /// <summary>Adds a burst of noise; <paramref name="brightness"/> 1 is white, lower is duller (a low-pass).</summary>
    public SynthBuffer Noise(float at, float duration, Envelope? envelope = null, float volume = 0.5f, float brightness = 1f)
    {
        var env = envelope ?? Envelope.Flat;
        int start = (int)(at * Frequency), n = (int)((duration + env.Release) * Frequency);
        float a = Math.Clamp(brightness, 0.01f, 1f), y = 0f;
        for (int i = 0; i < n; i++)
        {
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float white = (noise >> 8) / 8388608f - 1f;
            y += a * (white - y);
            Add(start + i, y * env.At((float)i / Frequency, duration) * volume);
        }
        return this;
    }

    /// <summary>
    /// Adds a line of notes from <paramref name="at"/>: space-separated "pitch:beats" items such as
    /// "C5:1 E5:0.5 R:0.5 G#4:2" ("R" rests; beats default to 1). Returns the beats used.
    /// </summary>
    public float Notes(float at, string notes, float bpm, Waveform wave = Waveform.Sine, Envelope? envelope = null, float volume = 0.4f)
    {
        float beat = 60f / bpm, beats = 0f;
        foreach (var item in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = item.IndexOf(':');
            string pitch = colon < 0 ? item : item[..colon];
            float len = colon < 0 ? 1f : float.Parse(item[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (!pitch.Equals("R", StringComparison.OrdinalIgnoreCase))
                Tone(at + beats * beat, SoundSynth.NoteFrequency(pitch), len * beat * 0.95f, wave, envelope, volume);
            beats += len;
        }
        return beats;
    }

    void Add(int i, float v)
    {
        if (i < 0) return;
        if (i >= data.Length)
        {
            if (!Wrap) return;
            i %= data.Length;
        }
        data[i] += v;
    }

    static float Wave(Waveform w, float p) => w switch
    {
        Waveform.Sine => MathF.Sin(p * MathF.Tau),
        Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
        Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        _ => 2f * p - 1f,
    };

    /// <summary>The clip, scaled down if it would clip and up to <paramref name="peak"/> when <paramref name="normalize"/>.</summary>
    public AudioClip ToClip(string name, bool normalize = false, float peak = 0.9f)
    {
        var copy = new float[data.Length];
        CopyScaled(copy, normalize, peak);
        return new AudioClip(name, copy, 1, Frequency);
    }

    /// <summary>
    /// A clip of <paramref name="seconds"/> that <paramref name="build"/> writes on a fresh sheet, on
    /// a background thread (<paramref name="build"/> must only read what it captured); then as
    /// <see cref="ToClip"/>.
    /// </summary>
    public static AudioClip Render(string name, float seconds, Action<SynthBuffer> build, bool wrap = false, bool normalize = false, float peak = 0.9f)
    {
        int frames = FramesFor(seconds, AudioSystem.Rate);
        return AudioClip.RenderLater(name, frames, AudioSystem.Rate, dst =>
        {
            var b = new SynthBuffer(dst, AudioSystem.Rate) { Wrap = wrap };
            build(b);
            b.CopyScaled(dst, normalize, peak);
        });
    }

    static int FramesFor(float seconds, int frequency) => Math.Max(1, (int)MathF.Ceiling(seconds * frequency));

    void CopyScaled(float[] dst, bool normalize, float peak)
    {
        float max = 0f;
        foreach (var v in data) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 0f && (normalize || max > peak) ? peak / max : 1f;
        for (int i = 0; i < data.Length; i++) dst[i] = data[i] * k;
    }
}

using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Mixes every playing source into stereo blocks for the <see cref="IAudioOutput"/> after the
/// frame's late updates, writing as long as the device has room, so it keeps a block or two
/// ahead. Volume, pitch (by resampling), loops, delays and one-shots are done here; buffers are
/// reused, so mixing allocates nothing.
/// </summary>
public sealed class AudioSystem : HostSystem
{
    /// <summary>The mixing rate: clips at other rates are resampled.</summary>
    public const int Rate = 44100;

    readonly List<AudioSource?> sources = new(32);
    float[] block = Array.Empty<float>();
    float[] own = Array.Empty<float>();
    IAudioOutput output;
    int holes;

    public AudioSystem(IAudioOutput? output = null)
    {
        this.output = output ?? new SilentAudioOutput();
    }

    /// <summary>The current host's audio system (silent until the program gives it an output); null without a host.</summary>
    public static AudioSystem? Instance => Host.Current?.System<AudioSystem>();

    /// <summary>The device; replacing it disposes the old one.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            if (ReferenceEquals(value, output)) return;
            output.Dispose();
            output = value;
        }
    }

    /// <summary>Scales everything heard, 0..1.</summary>
    public float ListenerVolume { get; set; } = 1f;
    /// <summary>While set, nothing advances and silence is written.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Sources with something to play.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sources.Count; i++) if (sources[i] is { IsPlaying: true }) n++;
            return n;
        }
    }

    internal void Add(AudioSource s)
    {
        s.systemIndex = sources.Count;
        sources.Add(s);
    }

    public override void LateUpdate()
    {
        output.Tick(Time.UnscaledDeltaTime);
        int frames = output.BlockFrames;
        if (block.Length != frames * 2) { block = new float[frames * 2]; own = new float[frames * 2]; }
        // A stalled frame can leave several blocks to fill; a cap keeps a long stall from spinning.
        for (int guard = 0; guard < 16 && output.NeedsBlock; guard++)
        {
            Array.Clear(block);
            if (!ListenerPaused) MixBlock(block, output.SampleRate);
            output.Write(block);
        }
        if (holes > 0) Compact();
    }

    void MixBlock(Span<float> mix, int outRate)
    {
        float listener = Math.Clamp(ListenerVolume, 0f, 1f);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s is null) continue;
            if (s.IsDestroyed || !s.IsActiveAndEnabled || (!s.mainActive && s.oneShots.Count == 0))
            {
                Drop(i, s);
                continue;
            }
            if (s.paused) continue;
            bool device = !s.mainActive || s.main.Clip.ReachesDevice;
            if (s.tap == null && device)
            {
                MixSource(s, mix, s.Mute ? 0f : s.Volume * listener, outRate);
                continue;
            }
            // Read back, or kept off the device: mixed alone at the source's volume first.
            var alone = own.AsSpan(0, mix.Length);
            alone.Clear();
            MixSource(s, alone, s.Volume, outRate);
            s.tap?.Push(alone);
            if (!device || s.Mute) continue;
            float k = listener;
            for (int j = 0; j < mix.Length; j++) mix[j] += alone[j] * k;
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
    }

    static void MixSource(AudioSource s, Span<float> mix, float gain, int outRate)
    {
        if (s.mainActive)
        {
            var clip = s.main.Clip;
            double step = (double)clip.Frequency / outRate * s.Pitch;
            if (!s.main.MixInto(mix, gain, step))
            {
                s.mainActive = false;
                s.main.Position = 0;
            }
        }
        var shots = s.oneShots;
        for (int k = shots.Count - 1; k >= 0; k--)
        {
            var v = shots[k];
            bool more = v.MixInto(mix, gain * v.Gain, (double)v.Clip.Frequency / outRate * s.Pitch);
            if (more) shots[k] = v;
            else shots.RemoveAt(k);
        }
    }

    void Drop(int i, AudioSource s)
    {
        sources[i] = null;
        s.systemIndex = -1;
        holes++;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < sources.Count; r++)
        {
            var s = sources[r];
            if (s is null) continue;
            s.systemIndex = w;
            sources[w++] = s;
        }
        sources.RemoveRange(w, sources.Count - w);
        holes = 0;
    }

    public override void Shutdown() => output.Dispose();
}

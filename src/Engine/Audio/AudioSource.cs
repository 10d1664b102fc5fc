namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: a main clip (play, delayed play, pause, loop, position) and any
/// number of one-shots over it. Plays in real time, whatever the time scale; stops when its
/// object is deactivated or destroyed. With <see cref="PlayOnAwake"/> the clip starts whenever
/// the source is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    internal AudioVoice main;
    internal readonly List<AudioVoice> oneShots = new(8);
    internal bool mainActive, paused;
    internal int systemIndex = -1;
    internal OutputTap? tap;
    float volume = 1f, pitch = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }
    /// <summary>Playback speed and pitch (1 normal, 2 an octave up); not below 0.</summary>
    public float Pitch { get => pitch; set => pitch = MathF.Max(0f, value); }
    public bool Loop { get => main.Loop; set => main.Loop = value; }
    /// <summary>A muted source goes on playing silently.</summary>
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the clip or a one-shot plays, and during the wait of a delayed play.</summary>
    public bool IsPlaying => !paused && (mainActive || oneShots.Count > 0);

    /// <summary>Play position of the main clip in seconds.</summary>
    public float Time
    {
        get => main.Clip is { } c ? (float)(main.Position / c.Frequency) : 0f;
        set
        {
            if (main.Clip is { } c) main.Position = Math.Clamp(value, 0f, c.Length) * (double)c.Frequency;
            else if (Clip is { } k) { main.Clip = k; main.Position = Math.Clamp(value, 0f, k.Length) * (double)k.Frequency; }
        }
    }

    /// <summary>Play position of the main clip in samples.</summary>
    public int TimeSamples
    {
        get => (int)main.Position;
        set => main.Position = Math.Max(0, value);
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip (from the start, or from a <see cref="Time"/> set while stopped) after <paramref name="delay"/> seconds; it counts as playing meanwhile.</summary>
    public void PlayDelayed(float delay)
    {
        var clip = Clip;
        if (clip == null) return;
        // A playing clip restarts; a stopped one starts where Time put it (0 after a stop or its end).
        if (mainActive || main.Clip != clip || main.Position >= clip.Frames) main.Position = 0;
        main.Clip = clip;
        main.DelayFrames = (long)(MathF.Max(0f, delay) * AudioSystem.Rate);
        main.Gain = 1f;
        mainActive = true;
        paused = false;
        Register();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        oneShots.Add(new AudioVoice { Clip = clip, Gain = MathF.Max(0f, volumeScale) });
        Register();
    }

    /// <summary>Stops the clip and the one-shots; the position goes back to the start.</summary>
    public void Stop()
    {
        mainActive = false;
        paused = false;
        main.Position = 0;
        main.DelayFrames = 0;
        oneShots.Clear();
    }

    /// <summary>
    /// Copies the latest <c>samples.Length</c> output samples of one channel (0 left, 1 right) of this
    /// source, after its volume and before mute and the listener's volume; silence while it does not
    /// play. The first call starts keeping them, so it reads silence.
    /// </summary>
    public void GetOutputData(float[] samples, int channel)
    {
        tap ??= new OutputTap();
        if (!IsPlaying) { Array.Clear(samples); return; }
        tap.Read(samples, Math.Clamp(channel, 0, 1));
    }

    public void Pause() { if (mainActive || oneShots.Count > 0) paused = true; }
    public void UnPause() => paused = false;

    void Register()
    {
        if (systemIndex < 0 && IsActiveAndEnabled) AudioSystem.Instance?.Add(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();
}

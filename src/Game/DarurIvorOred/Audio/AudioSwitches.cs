using Engine.Audio;

namespace DarurIvorOred.Audio;

/// <summary>
/// An audio manager's copy of the stored <see cref="AudioSettings"/> record: the music and effect
/// switches mute their sources, the master volume sets the listener's. Read when the manager is
/// enabled; written over the record stored at that moment, so a setting another manager stored
/// meanwhile is kept unless this copy changed the same one.
/// </summary>
public sealed class AudioSwitches
{
    readonly Func<AudioSource?> music, effects;
    // The record as last read or written: what differs from it is this copy's own change.
    AudioSettings baseline = new();

    /// <param name="music">The music source, looked up when a switch changes (scene data set after creation).</param>
    /// <param name="effects">The effect source, likewise.</param>
    public AudioSwitches(Func<AudioSource?> music, Func<AudioSource?> effects)
    {
        this.music = music;
        this.effects = effects;
    }

    /// <summary>The live record.</summary>
    public AudioSettings Settings { get; } = new();

    public bool EnableMusic
    {
        get => Settings.EnableMusic;
        set { Settings.EnableMusic = value; if (music() is { } s) s.Mute = !value; }
    }

    public bool EnableSfx
    {
        get => Settings.EnableSfx;
        set { Settings.EnableSfx = value; if (effects() is { } s) s.Mute = !value; }
    }

    public bool EnableVibrate { get => Settings.EnableVibrate; set => Settings.EnableVibrate = value; }

    public float MasterVolume
    {
        get => Settings.MasterVolume;
        set { Settings.MasterVolume = value; AudioListener.Volume = value; }
    }

    public int GraphicQuality { get => Settings.GraphicQuality; set => Settings.GraphicQuality = value; }

    /// <summary>Takes the stored record (or the defaults) as it is.</summary>
    public void Read()
    {
        var stored = AudioSettings.Load();
        Apply(stored);
        baseline = Copy(stored);
    }

    /// <summary>Takes in what others stored since the last read; this copy's unsaved changes win.</summary>
    public void Reload()
    {
        var merged = AudioSettings.Merge(baseline, Settings, AudioSettings.Load());
        Apply(merged);
        baseline = Copy(merged);
    }

    /// <summary>Writes this copy's changes over the stored record.</summary>
    public void Save()
    {
        Reload();
        Settings.Save();
    }

    void Apply(AudioSettings s)
    {
        EnableMusic = s.EnableMusic;
        EnableSfx = s.EnableSfx;
        MasterVolume = s.MasterVolume;
        GraphicQuality = s.GraphicQuality;
        EnableVibrate = s.EnableVibrate;
    }

    static AudioSettings Copy(AudioSettings s) => AudioSettings.Merge(s, s, s);
}

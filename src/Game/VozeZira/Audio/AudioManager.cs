using System.Numerics;
using DarurIvorOred.Audio;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;
using Engine.Audio;
using Engine.Services;

namespace VozeZira.Audio;

/// <summary>
/// The hub's music, sound effects and vibration, and the player's audio and graphics settings,
/// stored under "AudioSettings": read when the manager is enabled, written when it is disabled
/// and when the settings popup closes.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>A row of the clip table.</summary>
    public sealed class SoundIDClipPair
    {
        public SoundID m_SoundID;
        public AudioClip? m_AudioClip;
    }

    public const string k_AudioSettings = AudioSettings.StoreKey;
    public const int VibrateMilliseconds = 30;
    public const int VibrateHardMilliseconds = 40;

    public AudioSource? m_MusicSource;
    public AudioSource? m_EffectSource;
    /// <summary>Template of an extra effect source: an <see cref="AudioSource"/> and an <see cref="AutoDisable"/>, pooled.</summary>
    public Template? m_EffectSourceTemplate;
    /// <summary>Shortest real-time gap, in seconds, between two effects on the effect source.</summary>
    public float m_MinSoundInterval = 0.1f;
    public SoundIDClipPair[] m_Sounds = Array.Empty<SoundIDClipPair>();
    /// <summary>Real time of the last effect played.</summary>
    public float m_LastSoundPlayTime = float.NegativeInfinity;

    readonly Dictionary<SoundID, AudioClip> m_Clips = new();
    readonly AudioSwitches m_Switches;

    public AudioManager() => m_Switches = new AudioSwitches(() => m_MusicSource, () => m_EffectSource);

    /// <summary>The live settings record.</summary>
    public AudioSettings m_AudioSettings => m_Switches.Settings;

    /// <summary>True once the clip table is read.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The music switch; off mutes the music source.</summary>
    public bool EnableMusic { get => m_Switches.EnableMusic; set => m_Switches.EnableMusic = value; }

    /// <summary>The sound-effect switch; off mutes the effect source. Games mute their own sounds by it.</summary>
    public bool EnableSfx { get => m_Switches.EnableSfx; set => m_Switches.EnableSfx = value; }

    public bool EnableVibrate { get => m_Switches.EnableVibrate; set => m_Switches.EnableVibrate = value; }

    /// <summary>The stored graphics choice (0, 2 or 3); setting it changes nothing else.</summary>
    public int GraphicQuality { get => m_Switches.GraphicQuality; set => m_Switches.GraphicQuality = value; }

    /// <summary>Also sets the listener's volume.</summary>
    public float MasterVolume { get => m_Switches.MasterVolume; set => m_Switches.MasterVolume = value; }

    protected override void OnEnable() => m_Switches.Read();

    protected override void Start()
    {
        m_Clips.Clear();
        for (int i = 0; i < m_Sounds.Length; i++)
        {
            var pair = m_Sounds[i];
            // A faulty row must not stop the hub from loading: it is reported and left out.
            if (pair?.m_AudioClip == null) Log.Error("[AudioManager] Clip table row " + i + " has no clip; skipped");
            else if (!m_Clips.TryAdd(pair.m_SoundID, pair.m_AudioClip))
                Log.Error("[AudioManager] Sound " + pair.m_SoundID + " is in the clip table twice; the first row is kept");
        }
        IsLoaded = true;
    }

    protected override void OnDisable() => SaveAudioSetting();

    /// <summary>The stored record, or the defaults when there is none or it cannot be read (logged).</summary>
    public AudioSettings LoadAudioSetting() => AudioSettings.Load();

    /// <summary>
    /// Writes the settings under "AudioSettings". The stored record is read first, so a change
    /// that another manager stored since this one last read it is kept unless this one changed
    /// the same setting.
    /// </summary>
    public void SaveAudioSetting() => m_Switches.Save();

    /// <summary>Takes in what others stored since this manager last read the record; its own unsaved changes win.</summary>
    public void ReloadAudioSetting() => m_Switches.Reload();

    public void PlayMusic(SoundID soundID, bool looping)
    {
        if (TryClip(soundID, out var clip)) PlayMusic(clip, looping);
    }

    /// <summary>Starts a track unless one is playing: a new track starts only after <see cref="StopMusic"/>.</summary>
    public void PlayMusic(AudioClip audioClip, bool looping)
    {
        if (m_MusicSource == null || m_MusicSource.IsPlaying) return;
        m_MusicSource.Clip = audioClip;
        m_MusicSource.Loop = looping;
        m_MusicSource.Play();
    }

    public void StopMusic() => m_MusicSource?.Stop();

    /// <summary>Plays the clip of <paramref name="soundID"/> once; <see cref="SoundID.None"/> plays nothing.</summary>
    public void PlayEffect(SoundID soundID)
    {
        if (soundID == SoundID.None) return;
        if (TryClip(soundID, out var clip)) PlayEffect(clip);
    }

    /// <summary>
    /// Plays a clip once on the effect source, unless an effect played there less than
    /// <see cref="m_MinSoundInterval"/> seconds of real time ago (then the request is dropped).
    /// </summary>
    public void PlayEffect(AudioClip audioClip)
    {
        float now = Time.UnscaledTime;
        if (now - m_LastSoundPlayTime < m_MinSoundInterval) return;
        m_EffectSource?.PlayOneShot(audioClip);
        m_LastSoundPlayTime = now;
    }

    /// <summary>Plays an effect on a pooled extra source at <paramref name="volume"/>, past the rate limit; the source returns to the pool when the clip ends.</summary>
    public void PlayEffectOverlap(SoundID soundID, float volume)
    {
        if (soundID == SoundID.None || !TryClip(soundID, out var clip)) return;
        var copy = PoolManager.Spawn(m_EffectSourceTemplate, Vector3.Zero, Quaternion.Identity);
        var source = copy?.GetComponent<AudioSource>();
        if (source == null) { Log.Error("[AudioManager] No pooled effect source"); return; }
        source.Mute = !EnableSfx;
        source.PlayOneShot(clip, volume);
        var life = copy!.GetComponent<AutoDisable>();
        if (life != null) life.lifeTime = clip.Length;
    }

    /// <summary>A 30 ms vibration when vibration is on.</summary>
    public void PlayVibrate()
    {
        if (EnableVibrate) Services.Vibrator.Vibrate(VibrateMilliseconds);
    }

    /// <summary>A 40 ms vibration when vibration is on.</summary>
    public void PlayVibrateHard()
    {
        if (EnableVibrate) Services.Vibrator.Vibrate(VibrateHardMilliseconds);
    }

    bool TryClip(SoundID id, out AudioClip clip)
    {
        if (m_Clips.TryGetValue(id, out clip!)) return true;
        Log.Error("[AudioManager] No clip for sound " + id);
        return false;
    }
}

using System.Numerics;
using DarurIvorOred.Audio;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;
using Engine.Audio;
using Engine.Services;

namespace Game1.Audio;

/// <summary>
/// The runner's own music, effects and vibration under the shared "AudioSettings" record: read
/// when enabled; when disabled only the settings this manager changed are written over what is
/// stored, so the hub's own changes survive. Effects on the effect source are rate-limited on
/// the game clock; overlapping effects play on pooled sources and follow the effect switch too.
/// </summary>
public sealed class AudioManager : Component
{
    public sealed class SoundIDClipPair
    {
        public SoundID m_SoundID;
        public AudioClip? m_AudioClip;
    }

    public const int VibrateMilliseconds = 20, VibrateHardMilliseconds = 40;

    public AudioSource? m_MusicSource;
    public AudioSource? m_EffectSource;
    /// <summary>Template of a pooled source with an auto-despawn component.</summary>
    public Template? m_EffectSourcePrefab;
    public List<SoundIDClipPair> m_Sounds = new();
    public float m_MinSoundInterval = 0.1f;
    /// <summary>Game time of the last play on the effect source.</summary>
    public float m_LastSoundPlayTime = float.NegativeInfinity;

    readonly Dictionary<SoundID, AudioClip> m_Clips = new();
    readonly AudioSwitches m_Switches;

    public AudioManager() => m_Switches = new AudioSwitches(() => m_MusicSource, () => m_EffectSource);

    /// <summary>The live settings record.</summary>
    public AudioSettings m_AudioSettings => m_Switches.Settings;

    public bool IsLoaded { get; private set; }

    public bool EnableMusic { get => m_Switches.EnableMusic; set => m_Switches.EnableMusic = value; }
    public bool EnableSfx { get => m_Switches.EnableSfx; set => m_Switches.EnableSfx = value; }
    public bool EnableVibrate { get => m_Switches.EnableVibrate; set => m_Switches.EnableVibrate = value; }
    public float MasterVolume { get => m_Switches.MasterVolume; set => m_Switches.MasterVolume = value; }
    public int GraphicQuality { get => m_Switches.GraphicQuality; set => m_Switches.GraphicQuality = value; }

    protected override void Start()
    {
        m_Clips.Clear();
        foreach (var pair in m_Sounds)
            if (pair.m_AudioClip != null) m_Clips.TryAdd(pair.m_SoundID, pair.m_AudioClip);
        IsLoaded = true;
    }

    protected override void OnEnable() => m_Switches.Read();

    protected override void OnDisable() => SaveAudioSetting();

    /// <summary>Writes this manager's own changes over the record stored now.</summary>
    public void SaveAudioSetting() => m_Switches.Save();

    public void PlayMusic(SoundID soundID, bool looping)
    {
        if (m_Clips.TryGetValue(soundID, out var clip)) PlayMusic(clip, looping);
    }

    public void PlayMusic(AudioClip audioClip, bool looping)
    {
        if (m_MusicSource == null || m_MusicSource.IsPlaying) return;
        m_MusicSource.Clip = audioClip;
        m_MusicSource.Loop = looping;
        m_MusicSource.Play();
    }

    public void StopMusic() => m_MusicSource?.Stop();

    public void PlayEffect(SoundID soundID)
    {
        if (soundID == SoundID.None) return;
        PlayEffect(m_Clips.GetValueOrDefault(soundID));
    }

    /// <summary>Plays once on the effect source unless it played less than the interval of game time ago; a missing clip plays nothing.</summary>
    public void PlayEffect(AudioClip? audioClip)
    {
        if (audioClip == null) return;
        float now = Time.GameTime;
        if (now - m_LastSoundPlayTime < m_MinSoundInterval) return;
        m_EffectSource?.PlayOneShot(audioClip);
        m_LastSoundPlayTime = now;
    }

    /// <summary>Plays on a pooled source at <paramref name="volume"/>, past the rate limit, muted while effects are off.</summary>
    public void PlayEffectOverlap(SoundID soundID, float volume)
    {
        if (soundID == SoundID.None || !m_Clips.TryGetValue(soundID, out var clip)) return;
        var copy = PoolManager.Spawn(m_EffectSourcePrefab, Vector3.Zero, Quaternion.Identity);
        var source = copy?.GetComponent<AudioSource>();
        if (source == null) return;
        source.Mute = !EnableSfx;
        source.PlayOneShot(clip, volume);
        var life = copy!.GetComponent<AutoDisable>();
        if (life != null) life.lifeTime = clip.Length;
    }

    public void PlayVibrate()
    {
        if (EnableVibrate) Services.Vibrator.Vibrate(VibrateMilliseconds);
    }

    public void PlayVibrateHard()
    {
        if (EnableVibrate) Services.Vibrator.Vibrate(VibrateHardMilliseconds);
    }
}

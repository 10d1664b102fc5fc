using System.Numerics;
using DarurIvorOred.DesignPatterns.ObjectPool;
using Engine;

namespace DarurIvorOred.Audio;

/// <summary>
/// The template game's audio: a music and an effect channel, clips by <see cref="SoundID"/>,
/// pooled overlapping effects, short vibrations, and the stored <see cref="AudioSettings"/>
/// (read when enabled, written when disabled).
/// </summary>
public class AudioManager : Component
{
    /// <summary>A row of the clip table.</summary>
    public sealed class SoundIDClipPair
    {
        public SoundID m_SoundID;
        public string m_AudioClip = "";
    }

    public ISoundChannel m_MusicSource = null!;
    public ISoundChannel m_EffectSource = null!;
    /// <summary>Template of an extra effect channel: a component that is an <see cref="ISoundChannel"/>, and an <see cref="AutoDisable"/>.</summary>
    public Template? m_EffectSourcePrefab;
    /// <summary>Listener volume and vibrator; none in a silent build.</summary>
    public IAudioDevice? m_Device;
    public float m_MinSoundInterval = 0.1f;
    /// <summary>Game time of the last effect played.</summary>
    public float m_LastSoundPlayTime = float.NegativeInfinity;
    public List<SoundIDClipPair> m_Sounds = new();

    readonly Dictionary<SoundID, string> m_Clips = new();
    AudioSettings m_AudioSettings = new();

    /// <summary>True once the clip table is read.</summary>
    public bool IsLoaded { get; private set; }

    public bool EnableMusic
    {
        get => m_AudioSettings.EnableMusic;
        set { m_AudioSettings.EnableMusic = value; m_MusicSource.Mute = !value; }
    }

    public bool EnableSfx
    {
        get => m_AudioSettings.EnableSfx;
        set { m_AudioSettings.EnableSfx = value; m_EffectSource.Mute = !value; }
    }

    public bool EnableVibrate
    {
        get => m_AudioSettings.EnableVibrate;
        set => m_AudioSettings.EnableVibrate = value;
    }

    /// <summary>Also sets the listener's volume.</summary>
    public float MasterVolume
    {
        get => m_AudioSettings.MasterVolume;
        set { m_AudioSettings.MasterVolume = value; if (m_Device != null) m_Device.ListenerVolume = value; }
    }

    /// <summary>Stored only.</summary>
    public int GraphicQuality
    {
        get => m_AudioSettings.GraphicQuality;
        set => m_AudioSettings.GraphicQuality = value;
    }

    protected override void Start()
    {
        for (int i = 0; i < m_Sounds.Count; i++) m_Clips[m_Sounds[i].m_SoundID] = m_Sounds[i].m_AudioClip;
        IsLoaded = true;
    }

    protected override void OnEnable()
    {
        var stored = LoadAudioSetting();
        EnableMusic = stored.EnableMusic;
        EnableSfx = stored.EnableSfx;
        MasterVolume = stored.MasterVolume;
        GraphicQuality = stored.GraphicQuality;
        EnableVibrate = stored.EnableVibrate;
    }

    protected override void OnDisable() => SaveAudioSetting();

    /// <summary>The stored record, or defaults when there is none or it cannot be read.</summary>
    public AudioSettings LoadAudioSetting() => AudioSettings.Load();

    /// <summary>Writes the live record under "AudioSettings".</summary>
    public void SaveAudioSetting() => m_AudioSettings.Save();

    public void PlayMusic(SoundID soundID, bool looping)
    {
        if (TryClip(soundID, out var clip)) PlayMusic(clip, looping);
    }

    /// <summary>Starts a piece unless one is playing: a new piece starts only after <see cref="StopMusic"/>.</summary>
    public void PlayMusic(string audioClip, bool looping)
    {
        if (m_MusicSource.IsPlaying) return;
        m_MusicSource.Play(audioClip, looping);
    }

    public void StopMusic() => m_MusicSource.Stop();

    public void PlayEffect(SoundID soundID)
    {
        if (soundID == SoundID.None) return;
        if (TryClip(soundID, out var clip)) PlayEffect(clip);
    }

    /// <summary>Plays an effect once; effects sooner than <see cref="m_MinSoundInterval"/> of game time after the last are dropped.</summary>
    public void PlayEffect(string audioClip)
    {
        Log.Info("1");
        float now = Time.GameTime;
        if (now - m_LastSoundPlayTime < m_MinSoundInterval) return;
        Log.Info("2");
        m_EffectSource.PlayOneShot(audioClip, 1f);
        m_LastSoundPlayTime = now;
    }

    /// <summary>Plays an effect on a pooled extra channel, past the rate limit and the effect mute.</summary>
    public void PlayEffectOverlap(SoundID soundID, float volume)
    {
        if (soundID == SoundID.None || !TryClip(soundID, out var clip)) return;
        var copy = PoolManager.Spawn(m_EffectSourcePrefab, Vector3.Zero, Quaternion.Identity);
        if (copy == null) return;
        var channel = copy.GetComponent<ISoundChannel>();
        if (channel == null) { Log.Error(copy.Name + " has no sound channel"); return; }
        channel.PlayOneShot(clip, volume);
        var life = copy.GetComponent<AutoDisable>();
        if (life != null) life.lifeTime = channel.LengthOf(clip);
    }

    /// <summary>A 20 ms vibration when vibration is on.</summary>
    public void PlayVibrate()
    {
        if (EnableVibrate) m_Device?.Vibrate(20);
    }

    /// <summary>A 40 ms vibration when vibration is on.</summary>
    public void PlayVibrateHard()
    {
        if (EnableVibrate) m_Device?.Vibrate(40);
    }

    bool TryClip(SoundID id, out string clip)
    {
        if (m_Clips.TryGetValue(id, out clip!)) return true;
        Log.Error("AudioManager: no clip for " + id);
        return false;
    }
}

using System.Collections;
using DarurIvorOred.Audio;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Utilities;

namespace Game16;

/// <summary>
/// The colour-sort game's sounds: effects on a pool of sources that grows only when all are busy,
/// music with fades on game time, vibration, and the game's copy of the sound settings, read from
/// the hub's stored audio record at start and never written back.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string NotifiKey = "notifi";

    public float maxMusicVolume = 0.5f;
    /// <summary>The template source: the pool's first source; copies go under its parent.</summary>
    public AudioSource originAS = null!;
    public AudioClip? btnClickClip, pourClip, fillUpClip;
    public AudioClip[]? bgClips;
    public AudioSettings m_AudioSettings = new();
    public Gen? musicOnOff, sfxOnOff, vibrationOnOff;

    readonly List<AudioSource> asPool = new();
    AudioSource? bgSource;
    Routine? musicTask;

    public IReadOnlyList<AudioSource> pool => asPool;
    public AudioSource? musicSource => bgSource;

    public bool music { get => m_AudioSettings.EnableMusic; set => m_AudioSettings.EnableMusic = value; }
    public bool vibration { get => m_AudioSettings.EnableVibrate; set => m_AudioSettings.EnableVibrate = value; }
    public bool sfx
    {
        get => m_AudioSettings.EnableSfx;
        set
        {
            m_AudioSettings.EnableSfx = value;
            if (originAS != null) originAS.Mute = !value;
        }
    }

    public bool notifi => Store.GetInt(NotifiKey) == 0;

    protected override void Awake()
    {
        if (originAS != null) asPool.Add(originAS);
    }

    protected override void Start()
    {
        var stored = LoadAudioSetting();
        music = stored.EnableMusic;
        sfx = stored.EnableSfx;
        vibration = stored.EnableVibrate;
    }

    public static AudioSettings LoadAudioSetting() =>
        Store.HasKey(AudioSettings.StoreKey) ? AudioSettings.FromJson(Store.GetString(AudioSettings.StoreKey)) : new AudioSettings();

    /// <summary>Plays a clip on a free source, after <paramref name="delay"/> seconds; null while sound effects are off.</summary>
    public AudioSource? PlaySfx(AudioClip? clip, float delay = 0f)
    {
        if (!sfx) return null;
        var s = GetAudioSource();
        s.Clip = clip;
        s.Time = 0f;
        s.Loop = false;
        s.Volume = 1f;
        if (delay > 0f) s.PlayDelayed(delay); else s.Play();
        return s;
    }

    public void PlayBtnClick() => PlaySfx(btnClickClip, 0f);

    public void PlaySfxs(params AudioClip[] clips)
    {
        foreach (var c in clips) PlaySfx(c, 0f);
    }

    public AudioSource? PlayRndSfx(params AudioClip[]? clips) =>
        clips == null || clips.Length == 0 ? null : PlaySfx(clips[Rng.Next(clips.Length)], 0f);

    public AudioSource? PlayRndSfxAtPosition(System.Numerics.Vector3 position, params AudioClip[]? clips) => PlayRndSfx(clips);

    /// <summary>Vibrates the device for <paramref name="miliseconds"/> when vibration is on here.</summary>
    public void Vibrate(int miliseconds)
    {
        if (vibration) Engine.Services.Services.Vibrator.Vibrate(miliseconds);
    }

    public void SetMusic(bool value)
    {
        music = value;
        if (value) { if (bgClips != null) PlayBGMusics(bgClips); }
        else
        {
            StopMusicTask();
            bgSource?.Stop();
            bgSource = null;
        }
        musicOnOff?.Invoke();
    }

    public void SetSfx(bool value) { sfx = value; sfxOnOff?.Invoke(); }

    public void SetVibration(bool value) { vibration = value; vibrationOnOff?.Invoke(); }

    public void SetNotifi(bool value) => Store.SetInt(NotifiKey, value ? 0 : 1);

    public void PlayBGMusics(params AudioClip[]? clips)
    {
        bgClips = clips;
        if (!music || clips == null || clips.Length == 0) return;
        StopMusicTask();
        musicTask = StartRoutine(MusicTask());
    }

    /// <summary>The first idle source of the pool; a new copy of the template when all are busy.</summary>
    public AudioSource GetAudioSource() => SourcePool.Take(asPool, originAS);

    void StopMusicTask()
    {
        if (musicTask != null) StopRoutine(musicTask);
        musicTask = null;
    }

    IEnumerator MusicTask()
    {
        bgSource ??= GetAudioSource();
        if (bgSource.IsPlaying)
        {
            while (bgSource.Volume > 0f)
            {
                bgSource.Volume = MathF.Max(0f, bgSource.Volume - 0.1f * Time.DeltaTime);
                yield return null;
            }
            bgSource.Stop();
        }
        else bgSource.Volume = 0f;
        yield return new WaitForSeconds(2f + Rng.Value * 2f);
        bgSource.Clip = bgClips![Rng.Next(bgClips.Length)];
        bgSource.Volume = 0f;
        bgSource.Loop = true;
        bgSource.Play();
        while (bgSource.Volume < maxMusicVolume)
        {
            bgSource.Volume = MathF.Min(maxMusicVolume, bgSource.Volume + 0.2f * Time.DeltaTime);
            yield return null;
        }
        musicTask = null;
    }
}

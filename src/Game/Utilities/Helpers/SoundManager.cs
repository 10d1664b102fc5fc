using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Utilities;

/// <summary>
/// The kit's sound player of a scene: sound effects on a pool of sources that grows only when every
/// source is busy, a shuffled background playlist with fades on game time, and four switches that
/// start off in every scene and are not stored. Positioned sounds play unattenuated on the desktop.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioClip? clickClip;
    public float maxMusicVolume = 0.3f;
    /// <summary>The template source: the pool's first source; copies go under its parent.</summary>
    public AudioSource originAS = null!;

    bool _music, _sfx, _vibration, _notifi;
    public bool music => _music;
    public bool sfx => _sfx;
    public bool vibration => _vibration;
    public bool notifi => _notifi;

    public Gen? musicOnOff, sfxOnOff, vibrationOnOff;

    AudioClip[]? bgClips;
    Routine? playBG;
    AudioSource? bgSource;
    float ratio = 1f;
    readonly List<AudioSource> asPool = new();

    /// <summary>Every source of the pool, the template first.</summary>
    public IReadOnlyList<AudioSource> pool => asPool;
    /// <summary>The source playing the music, if any.</summary>
    public AudioSource? musicSource => bgSource;

    protected override void Awake()
    {
        if (originAS != null) asPool.Add(originAS);
    }

    public void SetSfx(bool value) { _sfx = value; sfxOnOff?.Invoke(); }

    public void SetVibration(bool value) { _vibration = value; vibrationOnOff?.Invoke(); }

    public void SetMusic(bool value)
    {
        _music = value;
        if (value) { if (bgClips != null) PlayBGMusics(bgClips); }
        else StopBgMusic();
        musicOnOff?.Invoke();
    }

    public void SetNotifi(bool value) => _notifi = value;

    /// <summary>Asks the hub to vibrate (its own fixed length) when vibration is on here.</summary>
    public void Vibrate(int miliseconds)
    {
        _ = miliseconds;
        if (_vibration && VozeZira.GameManager.Exists) VozeZira.GameManager.Instance.audioManager?.PlayVibrate();
    }

    /// <summary>Plays a clip on a free source; null when sound effects are off.</summary>
    public AudioSource? PlaySfx(AudioClip? clip, float delay = 0f, float volume = 1f, bool loop = false)
    {
        return _sfx ? Start(GetAudioSource(), clip, delay, volume, loop) : null;
    }

    /// <summary>As <see cref="PlaySfx"/>, with the source moved to (x, y, 0) first.</summary>
    public AudioSource? PlaySfxAPosition(AudioClip? clip, Vector2 position, float volume = 1f, bool loop = false, float maxDistance = 0f, float delay = 0f)
    {
        _ = maxDistance;
        if (!_sfx) return null;
        var s = GetAudioSource();
        s.Transform.Position = new Vector3(position, 0f);
        return Start(s, clip, delay, volume, loop);
    }

    static AudioSource Start(AudioSource s, AudioClip? clip, float delay, float volume, bool loop)
    {
        s.Clip = clip;
        s.Time = 0f;
        s.Loop = loop;
        s.Volume = volume;
        if (delay > 0f) s.PlayDelayed(delay); else s.Play();
        return s;
    }

    public AudioSource? PlayRndSfx(params AudioClip[]? clips) => PlayRndSfx(0f, 1f, clips);

    public AudioSource? PlayRndSfx(float delay, float volume, params AudioClip[]? clips) =>
        clips == null || clips.Length == 0 ? null : PlaySfx(clips[KitRandom.Range(0, clips.Length)], delay, volume);

    public AudioSource? PlayRndSfxAtPosition(Vector3 position, bool loop, float maxDistance = 0f, params AudioClip[]? clips) =>
        clips == null || clips.Length == 0 ? null
            : PlaySfxAPosition(clips[KitRandom.Range(0, clips.Length)], new Vector2(position.X, position.Y), 0.8f, loop, maxDistance);

    public void _PlaySfx(AudioClip? clip) => PlaySfx(clip);

    public void PlaySfxs(params AudioClip[] clips)
    {
        foreach (var c in clips) PlaySfx(c);
    }

    public void PlayBtnClick() => PlaySfx(clickClip);

    /// <summary>The first idle source of the pool; a new copy of the template when all are busy.</summary>
    public AudioSource GetAudioSource() => SourcePool.Take(asPool, originAS);

    public void ClearLoopSfxs()
    {
        foreach (var s in asPool)
            if (s != null && s.Loop) s.Stop();
    }

    public void DuckBgMusic(float ratio)
    {
        if (bgSource != null) bgSource.Volume = maxMusicVolume * ratio;
    }

    /// <summary>Fades playing music to ratio × full level at 0.3 a second, unless it is fading already.</summary>
    public void ChangeMusicVolume(float ratio)
    {
        if (bgSource == null || !bgSource.IsPlaying) return;
        float old = this.ratio;
        this.ratio = ratio;
        if (bgSource.Volume == old * maxMusicVolume) StartRoutine(FadeVolume(bgSource, ratio * maxMusicVolume));
    }

    static IEnumerator FadeVolume(AudioSource source, float target)
    {
        while (source.Volume != target)
        {
            source.Volume = MathUtil.MoveTowards(source.Volume, target, 0.3f * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Sets or restarts the playlist; an empty call skips the playing track to its end.</summary>
    public void PlayBGMusics(params AudioClip[]? musics)
    {
        if (musics != null && musics.Length > 0) bgClips = musics;
        else if (bgSource != null && bgSource.IsPlaying && bgSource.Clip != null) bgSource.Time = MathF.Max(0f, bgSource.Clip.Length - 0.1f);
        if (!_music || bgClips == null) return;
        StopRoutine(playBG);
        playBG = StartRoutine(PlayMusic());
    }

    public void StopBgMusic()
    {
        StopAllRoutines();
        playBG = null;
        bgSource?.Stop();
        bgSource = null;
    }

    IEnumerator PlayMusic()
    {
        if (bgSource == null) { bgSource = GetAudioSource(); bgSource.Volume = 0f; }
        if (bgSource.IsPlaying)
        {
            while (bgSource.Volume > 0f)
            {
                bgSource.Volume = MathUtil.MoveTowards(bgSource.Volume, 0f, Time.DeltaTime);
                yield return null;
            }
            bgSource.Loop = false;
            bgSource.Stop();
        }
        yield return null;
        bgSource = GetAudioSource();
        var last = bgSource.Clip;
        while (true)
        {
            float start = Time.GameTime;
            var clip = NextTrack(last, bgSource);
            if (clip == null)
            {
                // The only track loops on: wait out another round of it.
                if (!bgSource.IsPlaying) yield break;
                clip = bgSource.Clip!;
            }
            else
            {
                bgSource.Clip = clip;
                bgSource.Volume = 0f;
                bgSource.Loop = true;
                bgSource.Time = 0f;
                bgSource.Play();
                while (bgSource.Volume < maxMusicVolume)
                {
                    bgSource.Volume = MathUtil.MoveTowards(bgSource.Volume, maxMusicVolume, Time.DeltaTime);
                    yield return null;
                }
            }
            while (Time.GameTime - start < clip.Length) yield return null;
            last = bgSource.Clip;
        }
    }

    /// <summary>
    /// A random clip of the playlist other than the last one; a playlist of one clip plays that clip
    /// again unless it is still looping on the source (then null: it goes on).
    /// </summary>
    AudioClip? NextTrack(AudioClip? last, AudioSource source)
    {
        var clips = bgClips!;
        int others = 0;
        foreach (var c in clips) if (c != last) others++;
        if (others == 0) return source.IsPlaying && source.Clip == last ? null : clips[KitRandom.Range(0, clips.Length)];
        int pick = KitRandom.Range(0, others);
        foreach (var c in clips)
            if (c != last && pick-- == 0) return c;
        return null;
    }
}

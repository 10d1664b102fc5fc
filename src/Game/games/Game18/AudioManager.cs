/*
 * Keeps one shared AudioManager that other classes reach through instance, and switches sound by
 * setting volumes to 0 or 1 instead of stopping sources. Awake applies the saved settings, then
 * claims instance or destroys its own object if a live manager already holds it.
 */
using DarurIvorOred.Audio;
using Engine;
using Engine.Audio;

namespace Game18;

/// <summary>The game's sounds: the drop, buttons, merges, booster effects and the music, with the sound switch over the effect sources.</summary>
public sealed class AudioManager : Component
{
    static readonly Engine.RunValue<AudioManager?> instanceValue = new();
    public static AudioManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    public AudioSource? tapSfx, btnSfx, scoreSfx, tingSfx, backgroundMusic;
    public readonly List<AudioSource> soundList = new();
    public bool isVibration, isAlarm;

    protected override void Awake()
    {
        var settings = AudioSettings.Load();
        if (backgroundMusic != null) backgroundMusic.Volume = settings.EnableMusic ? 1f : 0f;
        ToogleSound(settings.EnableSfx);
        // A destroyed holder does not count, so a new manager can take over from it.
        if (instance != null && instance != this && !instance.Object.IsDestroyed) { Destroy(Object); return; }
        instance = this;
    }

    protected override void Start()
    {
        isVibration = true;
        isAlarm = true;
    }

    protected override void OnDestroy()
    {
        // The check keeps a discarded duplicate from clearing the manager that stays.
        if (instance == this) instance = null;
    }

    public void ToogleSound(bool toogle) => SetSound(toogle ? 1f : 0f);
    public void ToogleMusic(bool toogle) => SetMusic(toogle ? 1f : 0f);

    public void SetMusic(float volume)
    {
        if (backgroundMusic != null) backgroundMusic.Volume = volume;
    }

    public void SetSound(float volume)
    {
        // Reaches only sources already in soundList; one added later keeps its own volume until
        // the next call.
        foreach (var s in soundList) s.Volume = volume;
    }

    /// <summary>
    /// Silences the music by volume alone, so ToogleMusic(true) brings it back.
    /// </summary>
    public void PlayBoss1() => SetMusic(0f);
    public void PlayWin() => SetMusic(0f);
}

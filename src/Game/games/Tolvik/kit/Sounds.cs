/*
 * Plays sound effects through audio sources it creates as child objects. Initialize builds one
 * source per named sound plus a shared one for one-shots; sources for clips played by reference
 * are made on first use and kept. Each play method checks the service's switch at the moment of
 * the call, so switching sound off does not stop what is already playing.
 */
using Engine;
using Engine.Audio;
using Game.Tolvik.Services;

namespace Game.Tolvik.Controls;

/// <summary>
/// Named sounds on sources of their own, clips played by reference and one-shots, all under the
/// service's sound switch; vibration under its vibration switch.
/// </summary>
public sealed class Sounds : Component
{
    /// <summary>How long the kit's vibration lasts.</summary>
    public const long VibrateMilliseconds = 40;

    public List<Sound> sounds = new();
    public AudioService? audioService;
    readonly Dictionary<string, AudioSource> audioSources = new();
    readonly Dictionary<AudioClip, AudioSource> audioClipSources = new();
    AudioSource? audioSourceOneShot;

    public void Initialize()
    {
        // When two sounds share a name, the later one is the one Play finds.
        foreach (var s in sounds)
        {
            var src = NewSource(s.Name, s.Clip);
            src.Volume = s.Volume;
            audioSources[s.Name] = src;
        }
        audioSourceOneShot = NewSource("OneShot", null);
    }

    public void Initialize(AudioService service)
    {
        audioService = service;
        Initialize();
    }

    /// <summary>
    /// The list has to be assigned before the plain Initialize runs, because that builds the
    /// sources from it.
    /// </summary>
    public void Initialize(AudioService service, List<Sound> list)
    {
        audioService = service;
        sounds = list;
        Initialize();
    }

    /// <summary>
    /// Without a service this is false, so nothing plays.
    /// </summary>
    bool On => audioService != null && audioService.SoundOn;

    /// <summary>The source of a named sound, or null.</summary>
    public AudioSource? Source(string name) => audioSources.GetValueOrDefault(name);

    /// <summary>
    /// An unknown name is ignored silently.
    /// </summary>
    public void Play(string name)
    {
        if (On && audioSources.TryGetValue(name, out var s)) s.Play();
    }

    public void Play(AudioClip clip)
    {
        if (!On) return;
        // The clip is the dictionary key, so it must not be null; repeated plays reuse its source.
        if (!audioClipSources.TryGetValue(clip, out var s)) audioClipSources[clip] = s = NewSource(clip.Name, clip);
        s.Play();
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        // Does nothing until Initialize has made the shared source.
        if (On) audioSourceOneShot?.PlayOneShot(clip, volumeScale);
    }

    public void Vibrate()
    {
        if (audioService != null && audioService.VibrateOn) Engine.Services.Services.Vibrator.Vibrate(VibrateMilliseconds);
    }

    AudioSource NewSource(string name, AudioClip? clip)
    {
        var obj = new SceneObject(name, Transform);
        var s = obj.AddComponent<AudioSource>();
        // The one-shot source has no clip of its own, as each call passes one.
        s.Clip = clip;
        s.PlayOnAwake = false;
        return s;
    }
}

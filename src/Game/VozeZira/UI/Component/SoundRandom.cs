using Engine;
using Engine.Audio;

namespace VozeZira;

/// <summary>Plays one of the audio sources on its own object, picked at random, for variety in repeated sounds.</summary>
public sealed class SoundRandom : Component
{
    /// <summary>Every audio source on this object, collected when the component is created.</summary>
    public AudioSource[] audioSources = Array.Empty<AudioSource>();

    protected override void Awake() => audioSources = Object.GetComponents<AudioSource>().ToArray();

    protected override void Start()
    {
        if (audioSources.Length == 0 || SfxSwitch.Enabled) return;
        foreach (var s in audioSources) s.Mute = true;
    }

    /// <summary>Plays one source chosen uniformly; nothing without sources.</summary>
    public void Play()
    {
        if (audioSources.Length == 0) return;
        audioSources[Rng.Next(audioSources.Length)].Play();
    }
}

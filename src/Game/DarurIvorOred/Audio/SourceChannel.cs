/*
 * Plays clips by name through an engine AudioSource, and reaches the listener volume and vibrator
 * through a separate device class. Names resolve in the clips table, so it must be filled before
 * playback; playing an unknown name only logs an error.
 */
using Engine;
using Engine.Audio;

namespace DarurIvorOred.Audio;

/// <summary>A sound channel over an <see cref="AudioSource"/> on the same object, with clips by name.</summary>
public sealed class SourceChannel : Component, ISoundChannel
{
    public readonly Dictionary<string, AudioClip> clips = new();
    AudioSource? source;

    /// <summary>
    /// Found or added on first use, then cached, so even reading IsPlaying can create the source.
    /// </summary>
    AudioSource Source => source ??= GetComponent<AudioSource>() ?? AddComponent<AudioSource>();

    public bool IsPlaying => Source.IsPlaying;
    public bool Mute { get => Source.Mute; set => Source.Mute = value; }

    public void Play(string clip, bool loop)
    {
        if (!clips.TryGetValue(clip, out var c)) { Log.Error($"{Name}: no clip '{clip}'"); return; }
        Source.Clip = c;
        Source.Loop = loop;
        Source.Play();
    }

    public void PlayOneShot(string clip, float volume)
    {
        if (clips.TryGetValue(clip, out var c)) Source.PlayOneShot(c, volume);
        else Log.Error($"{Name}: no clip '{clip}'");
    }

    public void Stop() => Source.Stop();

    /// <summary>
    /// Unlike playback, an unknown name gives 0 without logging.
    /// </summary>
    public float LengthOf(string clip) => clips.TryGetValue(clip, out var c) ? c.Length : 0f;
}

/// <summary>The listener volume of the host's audio and the device's vibrator.</summary>
public sealed class EngineAudioDevice : IAudioDevice
{
    public float ListenerVolume
    {
        // Without an audio system, reads give 1 and writes are dropped.
        get => AudioSystem.Instance?.ListenerVolume ?? 1f;
        set { if (AudioSystem.Instance is { } a) a.ListenerVolume = value; }
    }

    public void Vibrate(int milliseconds) => Engine.Services.Services.Vibrator.Vibrate(milliseconds);
}

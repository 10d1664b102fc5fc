/*
 * Plays random clips one after another on a child object's source. Initialize makes the source,
 * follows the music switch through its event and starts PlayList, which polls once a frame until
 * the clip ends. Switching music off only sets the volume to 0, so the playlist moves on in
 * silence.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Game.Tolvik.Services;

namespace Game.Tolvik.Controls;

/// <summary>A playlist: a random clip each time the last one ends, at volume 1 or 0 with the music switch.</summary>
public sealed class Musics : Component
{
    public List<AudioClip> audioClips = new();
    AudioSource? source;

    public void Initialize(AudioService audioService, List<AudioClip> clips)
    {
        audioClips = clips;
        var obj = new SceneObject("Music", Transform);
        source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Volume = audioService.MusicOn ? 1f : 0f;
        audioService.OnMusicChanged += on => { if (source != null) source.Volume = on ? 1f : 0f; };
        // PlayList draws an index without checking the count, so an empty list must not start it.
        if (audioClips.Count > 0) StartRoutine(PlayList());
    }

    IEnumerator PlayList()
    {
        while (true)
        {
            while (source!.IsPlaying) yield return null;
            source.Clip = audioClips[Rng.Next(audioClips.Count)];
            source.Play();
            yield return null;
        }
    }
}

namespace DarurIvorOred.Audio;

/// <summary>
/// One playback channel (a music or effect source) as the audio managers use it. Clips are
/// named; the channel resolves the name. A component that plays sound implements it.
/// </summary>
public interface ISoundChannel
{
    bool IsPlaying { get; }
    bool Mute { get; set; }
    /// <summary>Sets the channel's clip and looping and starts it.</summary>
    void Play(string clip, bool loop);
    /// <summary>Plays a clip once over whatever is playing.</summary>
    void PlayOneShot(string clip, float volume);
    void Stop();
    /// <summary>The clip's length in seconds (0 when unknown).</summary>
    float LengthOf(string clip);
}

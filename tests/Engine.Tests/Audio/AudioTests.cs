/*
 * Plays constant-level clips through an AudioSource and checks its state together with the peaks
 * of what reached a RecordingOutput. Setup registers an AudioSystem over that recorder and creates
 * the source; each test then runs the host so that sound is mixed as time passes. Recorder ranges
 * are in frames at 44100 per second, so a time in seconds maps directly to a position in the
 * recording.
 */
using Engine.Audio;
using Engine.Tests.Tweens;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// A flat signal makes the expected peak simply the level times the gains in force, wherever it
    /// is sampled.
    /// </summary>
    static AudioClip Dc(float seconds, float level = 0.5f, string name = "dc") =>
        new(name, Enumerable.Repeat(level, (int)(seconds * 44100)).ToArray());

    static (TweenHost Host, AudioSource Source, RecordingOutput Out) Setup(AudioClip clip, Action<AudioSource>? cfg = null)
    {
        var rec = new RecordingOutput();
        AudioSource src = null!;
        var h = new TweenHost(_ =>
        {
            // The system is registered before the source is created, so the source finds it from
            // the start.
            Host.Current!.AddSystem(new AudioSystem(rec));
            src = new SceneObject("speaker").AddComponent<AudioSource>();
            src.Clip = clip;
            src.PlayOnAwake = false;
            cfg?.Invoke(src);
        });
        return (h, src, rec);
    }

    [Fact]
    public void A_delayed_source_counts_as_playing_during_the_delay_and_stops_after_its_clip()
    {
        var (h, src, rec) = Setup(Dc(0.5f));
        using var _ = h;
        // The delay ends at frame 44100 and the 0.5 s clip at 1.5 s. The checks fall at 0.5 s
        // (waiting), 1.25 s (sounding) and 1.75 s (finished).
        src.PlayDelayed(1f);
        Assert.True(src.IsPlaying);
        h.Run(0.5f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, rec.Peak(0, rec.Frames));         // silent while waiting
        h.Run(0.75f);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.5f, rec.Peak(44100, 44100 + 1000), 3);
        h.Run(0.5f);
        Assert.False(src.IsPlaying);
    }

    [Theory]
    [InlineData(1f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 1f, 0.25f)]
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(1f, false, 0.5f, 0.25f)]
    public void Volume_mute_and_listener_volume_scale_the_mix(float volume, bool mute, float listener, float expected)
    {
        // The gains multiply: the 0.5 level at volume 0.5 gives 0.25, as does listener volume 0.5
        // at full source volume.
        var (h, src, rec) = Setup(Dc(1f), s => { s.Volume = volume; s.Mute = mute; });
        using var _ = h;
        AudioListener.Volume = listener;
        src.Play();
        h.Run(0.5f);
        Assert.Equal(expected, rec.Peak(100, 4000), 3);
        Assert.True(src.IsPlaying);                          // muted sources go on
    }

    [Fact]
    public void Pitch_two_plays_twice_as_fast_and_loops_wrap()
    {
        var (h, src, _) = Setup(Dc(0.5f), s => s.Pitch = 2f);
        using var _h = h;
        src.Play();
        // At pitch 2 the 0.5 s clip lasts 0.25 s, so it is over by 0.4 s.
        h.Run(0.4f);
        Assert.False(src.IsPlaying);
        src.Loop = true;
        src.Pitch = 1f;
        src.Play();
        h.Run(1.2f);
        Assert.True(src.IsPlaying);
        // 1.2 s is two full loops and 0.2 s more; Time must report the position inside the clip,
        // not the total played.
        Assert.InRange(src.Time, 0f, 0.5f);
    }

    [Fact]
    public void One_shots_mix_over_the_clip_and_finish_on_their_own()
    {
        var (h, src, rec) = Setup(Dc(2f, 0.25f), s => s.Loop = true);
        using var _ = h;
        src.Play();
        src.PlayOneShot(Dc(0.1f, 0.5f, "pop"), 0.5f);
        h.Run(0.5f);
        Assert.Equal(0.5f, rec.Peak(0, 2000), 3);            // 0.25 + 0.5 × 0.5
        // The pop lasts 0.1 s, or 4410 frames, so by frame 10000 only the looping clip's 0.25
        // remains.
        Assert.Equal(0.25f, rec.Peak(10000, 12000), 3);
        src.Stop();
        h.Run(0.2f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void Sources_play_in_real_time_and_stop_when_their_object_goes()
    {
        var (h, src, _) = Setup(Dc(0.5f));
        using var _h = h;
        // Time scale zero stops game time, but audio must still finish its 0.5 s clip within 0.7 s
        // of real time.
        Time.TimeScale = 0f;
        src.Play();
        h.Run(0.7f);
        Assert.False(src.IsPlaying);                         // finished although the game is paused
        src.Loop = true;
        src.Play();
        src.Object.SetActive(false);
        Assert.False(src.IsPlaying);
        src.Object.SetActive(true);
        Assert.False(src.IsPlaying);                         // not playOnAwake
        src.Play();
        // Destroyed while looping, so the source could not have ended by itself; the count of zero
        // shows the system let go of it.
        SceneObject.Destroy(src.Object);
        h.Step(2);
        Assert.Equal(0, AudioSystem.Instance!.PlayingCount);
    }

    [Fact]
    public void Play_on_awake_and_pause()
    {
        var rec = new RecordingOutput();
        AudioSource src = null!;
        using var h = new TweenHost(_ =>
        {
            Host.Current!.AddSystem(new AudioSystem(rec));
            var o = new SceneObject("music");
            // Deactivated before the component is added, so that waking, and with it play on
            // awake, waits until the clip has been assigned.
            o.SetActive(false);
            src = o.AddComponent<AudioSource>();
            src.Clip = Dc(1f);
        });
        Assert.False(src.IsPlaying);
        src.Object.SetActive(true);
        Assert.True(src.IsPlaying);
        h.Run(0.25f);
        src.Pause();
        // The position is taken after the pause, must be unchanged half a second later, and must
        // move on after UnPause.
        float at = src.Time;
        h.Run(0.5f);
        Assert.Equal(at, src.Time);
        src.UnPause();
        h.Run(0.25f);
        Assert.True(src.Time > at);
    }

    [Fact]
    public void Fade_out_tweens_the_volume_then_stops()
    {
        var (h, src, _) = Setup(Dc(5f));
        using var _h = h;
        src.Play();
        src.FadeOut(1f);
        h.Run(0.5f);
        Assert.Equal(0.5f, src.Volume, 1);
        h.Run(0.6f);
        Assert.False(src.IsPlaying);
        // The fade ends by stopping the source and restoring its volume to 1, so the next Play is
        // not silent.
        Assert.Equal(1f, src.Volume);
    }
}

/*
 * Checks the kit's sound manager: its switches, its pool of effect sources, and its music with
 * fades, playlists and volume. The constructor builds one manager around a template source, and
 * each test then turns on the switches it needs, since they start off. Run time is stepped by
 * hand, so a volume can be read in the middle of a fade.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class SoundManagerTests : IDisposable
{
    readonly FrameworkRun run = new();
    readonly SoundManager manager;
    /// <summary>
    /// Clips are silent buffers compared by identity; only their length matters. Effects of 0.1 s
    /// are over after a wait of 0.5 s, while the 2 s tracks are not.
    /// </summary>
    static readonly AudioClip Click = Clip("click", 0.1f), Boom = Clip("boom", 0.1f), Song = Clip("song", 2f), Tune = Clip("tune", 2f);

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    public SoundManagerTests()
    {
        KitRandom.Source = new Random(3);
        // Built inactive, as a scene builds it: the manager wakes with its references set.
        var audio = new SceneObject("Audio");
        audio.SetActive(false);
        var origin = new SceneObject("Source", audio.Transform).AddComponent<AudioSource>();
        // The template must be idle on waking, so that the first effect can use it.
        origin.PlayOnAwake = false;
        manager = audio.AddComponent<SoundManager>();
        manager.originAS = origin;
        manager.clickClip = Click;
        audio.SetActive(true);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Switches_start_off_raise_their_events_and_with_effects_off_nothing_plays()
    {
        var raised = new List<string>();
        manager.sfxOnOff = () => raised.Add("sfx");
        manager.musicOnOff = () => raised.Add("music");
        manager.vibrationOnOff = () => raised.Add("vibration");
        Assert.False(manager.sfx || manager.music || manager.vibration || manager.notifi);

        Assert.Null(manager.PlaySfx(Click));
        Assert.Null(manager.PlaySfx(Click, loop: true));
        Assert.Null(manager.PlayRndSfx(Click, Boom));

        manager.SetSfx(true);
        manager.SetMusic(true);
        manager.SetVibration(true);
        manager.SetNotifi(true);
        // Four switches are set but three events arrive: SetNotifi raises none of them.
        Assert.Equal(["sfx", "music", "vibration"], raised);
        // Turning music on creates no source while no playlist has been given.
        Assert.Null(manager.musicSource);
        Assert.Null(manager.PlayRndSfx());
        Assert.Null(manager.PlayRndSfx(0f, 1f, null));
        // This only has to return without throwing.
        manager.Vibrate(500);
    }

    [Fact]
    public void Effects_use_the_template_then_grow_by_one_copy_and_reuse_idle_sources()
    {
        manager.SetSfx(true);
        var a = manager.PlaySfx(Click, volume: 0.5f);
        // The template is busy, so a copy is made beside it. It counts as playing even while its
        // delay runs.
        var b = manager.PlaySfx(Boom, delay: 0.05f);
        Assert.Same(manager.originAS, a);
        Assert.NotSame(a, b);
        Assert.Same(manager.originAS.Transform.Parent, b!.Transform.Parent);
        Assert.Equal((Click, 0.5f, false), (a!.Clip, a.Volume, a.Loop));
        Assert.True(b.IsPlaying);

        run.Seconds(0.5);
        // Both sources are idle by now, and the first in the pool is taken again instead of
        // growing a third.
        Assert.Same(manager.originAS, manager.PlayRndSfx(Click, Boom));
        Assert.Equal(2, manager.pool.Count);

        // The button finds the manager by itself. The template has just started, so the click
        // lands on the second source, which held Boom before.
        new SceneObject("Button").AddComponent<ButtonClick>().OnPointerClick(new PointerEventData());
        Assert.Equal(Click, manager.pool[1].Clip);
    }

    [Fact]
    public void A_playlist_of_one_clip_fades_in_loops_and_plays_again_after_the_music_is_switched_off_and_on()
    {
        manager.SetMusic(true);
        manager.PlayBGMusics(Song);
        run.Seconds(0.1);
        var source = manager.musicSource!;
        Assert.Equal(Song, source.Clip);
        Assert.True(source.Loop && source.IsPlaying);
        // At 0.1 s the fade-in is still under way; by 0.6 s it stands at 0.3.
        Assert.InRange(source.Volume, 0.01f, 0.2f);
        run.Seconds(0.5);
        Assert.Equal(0.3f, source.Volume);

        // Three seconds run past the end of the 2 s clip, and the loop must show no new fade.
        run.Seconds(3);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Volume);

        manager.SetMusic(false);
        Assert.False(source.IsPlaying);
        // Switching music on again resumes the playlist without another PlayBGMusics.
        manager.SetMusic(true);
        run.Seconds(0.5);
        Assert.Equal(Song, manager.musicSource!.Clip);
        Assert.True(manager.musicSource.IsPlaying);
    }

    [Fact]
    public void Tracks_change_at_the_clips_end_volume_changes_wait_for_a_standing_level_and_looped_sounds_clear()
    {
        manager.SetMusic(true);
        manager.PlayBGMusics(Song, Tune);
        run.Seconds(0.1);
        var source = manager.musicSource!;
        var first = source.Clip;
        // The fade-in is still running, so the new volume must not disturb it and the level still
        // reaches 0.3.
        manager.ChangeMusicVolume(0.5f);
        run.Seconds(0.5);
        Assert.Equal(0.3f, source.Volume);

        // The factor stored during the fade-in no longer matches the level: this call only stores.
        manager.ChangeMusicVolume(1f);
        manager.ChangeMusicVolume(0.5f);
        run.Seconds(0.25);
        // The target is 0.3 * 0.5 = 0.15, so a level near 0.225 means the change is gradual.
        Assert.InRange(source.Volume, 0.2f, 0.25f);
        run.Seconds(0.35);
        Assert.Equal(0.15f, source.Volume, 3);

        // About 2.7 s have passed in all, beyond the 2 s clip, so the other track is on.
        run.Seconds(1.5);
        Assert.NotEqual(first, source.Clip);

        manager.SetSfx(true);
        var loop = manager.PlaySfx(Boom, loop: true)!;
        manager.ClearLoopSfxs();
        Assert.False(loop.IsPlaying);
        // The call stops the music source as well as the looped effect.
        Assert.False(source.IsPlaying);
    }
}

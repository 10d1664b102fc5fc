/*
 * Tests three small components used in game scenes: the praise effect, the player of random sounds
 * and the tutorial. Each test builds its component in the scene callback of a FrameworkRun, steps
 * once so that it has started, then calls it and, where timing matters, lets simulated seconds
 * pass. Setting Time.TimeScale to 0 tells apart what runs on real time, the praise, and what waits
 * on game time, the tutorial's rest.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Game.Tests.Framework;
using VozeZira;

namespace Game.Tests.Hub;

public class GameSceneComponentsTests
{
    [Fact]
    public void Praise_runs_while_paused_and_overlapping_calls_each_keep_their_own_callback()
    {
        CauKhenNgoi praise = null!;
        using var run = new FrameworkRun(_ => praise = CauKhenNgoiBuilder.Build(null, Vector3.Zero));
        run.Host.Step();
        Time.TimeScale = 0f;
        int first = 0, second = 0;
        praise.RunFx(() => first++);
        var shown = praise.currentFx!;
        Assert.True(shown.ActiveSelf);
        run.Seconds(0.9);
        // After 0.9 s the praise has grown to full size in x and y; its z scale is expected to be
        // 0, not 1.
        Assert.Equal(Vector3.One with { Z = 0f }, shown.Transform.LocalScale);
        Assert.True(praise.fx!.ParticleCount > 0, "the burst plays on real time");

        praise.RunFx(() => second++);
        run.Seconds(0.85); // 1.75 s after the first call
        Assert.Equal((0, 0), (first, second));
        run.Seconds(0.1);
        // At 1.85 s the first callback has run. The second call was made at 0.9 s and is 0.95 s
        // old, so its own callback is still to come.
        Assert.Equal((1, 0), (first, second));
        Assert.True(praise.currentFx!.ActiveSelf, "the later praise is still up");
        run.Seconds(0.9);
        // Now 2.75 s in, which is 1.85 s after the second call. The two seconds that follow show
        // that neither callback runs twice.
        Assert.Equal((1, 1), (first, second));
        run.Seconds(2);
        Assert.Equal((1, 1), (first, second));
        foreach (var child in praise.visualRoot!.Children) Assert.False(child.Object.ActiveSelf);
        Assert.Null(praise.currentFx);
    }

    [Fact]
    public void With_the_hubs_effects_off_the_praise_and_random_sounds_are_muted_but_still_shown()
    {
        CauKhenNgoi praise = null!;
        SoundRandom random = null!;
        using var run = new FrameworkRun(_ =>
        {
            // The hub, with its effects off, is built before the components so that they can find
            // it when they start.
            Game.Tests.Games.Krelto.HubParts.Build(GameState.gamePlay, 0, sfx: false);
            praise = CauKhenNgoiBuilder.Build(null, Vector3.Zero);
            var obj = new SceneObject("Sounds");
            for (int i = 0; i < 3; i++)
            {
                var s = obj.AddComponent<AudioSource>();
                s.Clip = Game.Common.Sounds.Click;
                // Without this the sources could start by themselves, and the check for a single
                // playing source would say nothing about Play.
                s.PlayOnAwake = false;
            }
            random = obj.AddComponent<SoundRandom>();
        });
        run.Host.Step();
        Assert.Equal(3, random.audioSources.Length);
        Assert.All(random.audioSources, s => Assert.True(s.Mute));
        random.Play();
        // A muted source still counts as playing, so this shows that Play started exactly one of
        // the three.
        Assert.Single(random.audioSources, s => s.IsPlaying);
        foreach (var child in praise.visualRoot!.Children) Assert.True(child.Object.GetComponent<AudioSource>()!.Mute);
        praise.RunFx(null);
        Assert.True(praise.currentFx!.ActiveSelf);
    }

    [Fact]
    public void A_random_sound_without_sources_does_nothing()
    {
        SoundRandom random = null!;
        using var run = new FrameworkRun(_ => random = new SceneObject("Empty").AddComponent<SoundRandom>());
        run.Host.Step();
        random.Play();
        Assert.Equal(0, run.Count(LogLevel.Warning));
    }

    [Fact]
    public void The_tutorial_repeats_after_its_rest_which_stands_still_while_paused()
    {
        Tutorial tutorial = null!;
        using var run = new FrameworkRun(_ => tutorial = TutorialBuilder.Build(null, Vector3.Zero, "Tap!"));
        run.Host.Step();
        tutorial.HideTutorial(); // hidden: nothing happens
        Assert.False(tutorial.virual!.ActiveSelf);

        tutorial.ShowTutorial();
        // The running animation entry is kept because a repeat puts a new entry on track 0;
        // comparing the two objects tells whether the tutorial has started over.
        var play = tutorial.animationState!.GetCurrent(0)!;
        run.Seconds(1.1);
        Assert.True(play.IsComplete);
        Time.TimeScale = 0f;
        // Two paused seconds are far longer than the rest, which is over within 0.5 s of game time
        // below. A rest counted on real time would have put a new entry in place here.
        run.Seconds(2);
        Assert.Same(play, tutorial.animationState.GetCurrent(0));
        Time.TimeScale = 1f;
        run.Seconds(0.5);
        Assert.NotSame(play, tutorial.animationState.GetCurrent(0));

        tutorial.HideTutorial();
        Assert.False(tutorial.virual.ActiveSelf);
        Assert.Null(tutorial.animationState.GetCurrent(0));
    }
}

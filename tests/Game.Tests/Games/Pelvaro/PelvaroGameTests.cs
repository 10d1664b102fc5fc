/*
 * Runs the animal-wall scene on a headless host and checks its road, hit rule, voice play and tap
 * play. A test makes its own PelvaroRun, picks voice or taps through the controller (time stands
 * still until then), steps frames and reads the controller's fields back. The phase field tells
 * the ball's state: 0 approaching, 1 knocked back, 2 going through a wall, 3 won. The voice tests
 * change the shared sample buffer before a step, so that the frame hears the new loudness.
 */
using System.Numerics;
using Engine;
using Game.Pelvaro;

namespace Game.Tests.Games.Pelvaro;

/// <summary>The animal walls: the road as built, the hit rule, the voice holding the target level from a sample source, taps, and the win.</summary>
public class PelvaroGameTests
{
    [Fact]
    public void Every_animal_stands_at_one_wall_in_a_random_order_and_the_road_ends_22_behind_the_last()
    {
        var orders = new List<string>();
        foreach (int seed in new[] { 1, 2, 3 })
        {
            // The seed fixes the random order, so the outcome of the three runs is repeatable.
            using var run = new PelvaroRun(seed);
            var c = run.C;
            Assert.Equal(10, Engine.SceneObject.FindFirst<Game.Pelvaro.Roads>()!.length);
            int n = AnimalArt.Names.Length;
            // Sorted, the indexes must be exactly 0 to n - 1, which proves a permutation: no
            // animal missing and none twice.
            Assert.Equal(Enumerable.Range(0, n), c.animalIndexes.Order());
            var walls = c.wallsTransform!;
            // The container holds pairs: child 2i is the wall and child 2i + 1 its animal, both at
            // the same place.
            Assert.Equal(2 * n, walls.ChildCount);
            for (int i = 0; i < n; i++)
            {
                // Walls stand 22 apart starting one gap from the origin: 22, 44, 66 and so on.
                Assert.Equal(new Vector3(0, 0, 22f * (i + 1)), walls.GetChild(2 * i).LocalPosition);
                Assert.Equal(AnimalArt.Names[c.animalIndexes[i]], walls.GetChild(2 * i + 1).Object.Name);
                Assert.Equal(walls.GetChild(2 * i).LocalPosition, walls.GetChild(2 * i + 1).LocalPosition);
            }
            Assert.Equal(new Vector3(0, -0.5f, 22f * (n + 1)), c.endTransform!.LocalPosition);
            // One look more than there are animals: index 0 is the look at the start, and wall i
            // uses index i + 1.
            Assert.Equal(n + 1, c.ballStates.Count);
            Assert.Single(c.ballStates, s => s.ActiveSelf);
            Assert.InRange(c.target, GameController.MinTarget, GameController.MaxTarget);
            Assert.Equal(800f * c.target, c.pawRectTransform!.AnchoredPosition.Y, 3);
            Assert.Equal(0f, Time.TimeScale);
            orders.Add(string.Join(",", c.animalIndexes));
        }
        Assert.True(orders.Distinct().Count() > 1, "three seeds gave the same order");
    }

    /// <summary>
    /// The cases sit just on either side of the limit: 0.41 is 0.09 from 0.5 and passes, 0.39 is
    /// 0.11 away and fails. The last one shows that silence does not match even a target as low as
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.41f, true)]
    [InlineData(0.5f, 0.59f, true)]
    [InlineData(0.5f, 0.39f, false)]
    [InlineData(0.5f, 0.61f, false)]
    [InlineData(0.3f, 0f, false)]
    public void The_level_matches_within_a_tenth_of_the_target(float target, float level, bool match)
    {
        using var run = new PelvaroRun();
        run.C.target = target;
        Assert.Equal(match, run.C.Matches(level));
    }

    [Fact]
    public void A_voice_held_on_the_paw_passes_every_wall_with_its_animal_and_wins()
    {
        using var run = new PelvaroRun();
        var c = run.C;
        c.OnVoiceClicked();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(c.tapAudioSource!.Mute);
        Assert.True(c.voiceIcon!.ActiveSelf);
        var targets = new List<float> { c.target };
        var calls = new List<string>();
        int passed = 0;
        bool lookSeen = false;
        // At 60 frames a second this allows 90 seconds; a run that never wins falls through to the
        // asserts below.
        for (int frame = 0; frame < 60 * 90 && !c.isWin; frame++)
        {
            run.SingTowardsTarget(run.Level);
            // Read before the step, so that the change into phase 2 is seen in the very frame it
            // happens.
            int phase = c.phase;
            run.Run.Step();
            if (phase != 2 && c.phase == 2)
            {
                // The ball takes the look of the wall's animal as it starts through.
                Assert.True(c.ballStates[c.currentWallId + 1].ActiveSelf);
                lookSeen = true;
            }
            // A pass is counted by the change of target. This works only because a new target lies
            // at least 0.1 from the one before, so two in a row cannot be equal.
            if (c.target != targets[^1])
            {
                Assert.True(MathF.Abs(c.target - targets[^1]) >= 0.1f, $"{c.target} follows {targets[^1]}");
                Assert.InRange(c.target, 0.3f, 0.7f);
                targets.Add(c.target);
                passed++;
            }
            // A clip plays over many frames, so it is noted only when it differs from the last one
            // noted. No call is lost, since an animal stands at just one wall.
            var clip = c.animalAudioSource!.Clip;
            if (c.animalAudioSource.IsPlaying && clip != null && (calls.Count == 0 || calls[^1] != clip.Name)) calls.Add(clip.Name);
        }
        Assert.True(lookSeen);
        Assert.Equal(AnimalArt.Names.Length, passed);
        Assert.Equal(c.animalIndexes.Select(i => AnimalSounds.Calls[i].Name), calls);
        Assert.Equal(3, c.phase);
        run.Run.Until(() => c.winPopup!.Object.ActiveSelf, 5, "the win popup after the praise");
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, run.Level);
    }

    [Fact]
    public void A_silent_voice_is_knocked_back_at_the_first_wall_and_a_loud_one_fills_the_bar_to_the_top_only()
    {
        using var run = new PelvaroRun();
        var c = run.C;
        c.OnVoiceClicked();
        var first = c.currentWall!;
        run.Run.Until(() => c.phase == 1, 10, "the knock-back");
        float z = c.ballTransform!.Position.Z;
        // Turned at 1 unit, and already 8 / 60 back in that frame.
        Assert.InRange(first.Position.Z - z, 1f, 1f + 8f / 60f + 0.01f);
        run.Run.Until(() => c.phase == 0, 3, "the next approach");
        // The next approach begins more than 7.5 units behind the turning point, with the same
        // wall still ahead and the first look still on.
        Assert.True(c.ballTransform.Position.Z < z - 7.5f);
        Assert.Same(first, c.currentWall);
        Assert.True(c.ballStates[0].ActiveSelf);

        // Full amplitude drives the level to the top, and the exact 1 shows that it is capped
        // there.
        run.Sing(1f);
        run.Run.Step(20);
        Assert.Equal(1f, run.Level);
    }

    [Fact]
    public void Taps_fill_the_bar_each_with_its_sound_and_a_matching_level_far_from_the_wall_only_shows_the_look()
    {
        using var run = new PelvaroRun();
        var c = run.C;
        c.OnTapClicked();
        Assert.True(c.tutorial!.Object.ActiveInHierarchy);
        c.target = 0.4f;
        int sounds = 0;
        void Press()
        {
            // Stopped first, so that a playing source afterwards can only come from this press.
            c.tapAudioSource!.Stop();
            run.Run.Press();
            if (c.tapAudioSource.IsPlaying) sounds++;
        }
        // 0.2 from nothing, a frame of sinking as it is let go, then 0.2 more within 0.3 s; held, it stays.
        Press();
        run.Run.Release();
        Press();
        run.Run.Step(10);
        Assert.Equal(0.39f, run.Level, 3);
        Assert.Equal(0, c.phase);
        // The level is within 0.1 of the target, yet the phase stays 0 because the wall is still
        // at least PassDistance away.
        Assert.True(c.currentWall!.Position.Z - c.ballTransform!.Position.Z >= GameController.PassDistance);
        Assert.True(c.ballStates[c.currentWallId + 1].ActiveSelf);
        Assert.False(c.ballStates[0].ActiveSelf);

        // Let go: it sinks a hundredth a frame; a press later than 0.3 s raises nothing but still sounds.
        run.Run.Release();
        run.Run.Step(30);
        // Letting go takes one frame and 30 follow: 0.39 - 31 * 0.01 = 0.08.
        Assert.Equal(0.08f, run.Level, 3);
        Press();
        Assert.Equal(0.08f, run.Level, 3);
        Assert.Equal(3, sounds);
    }

    [Fact]
    public void Tapping_up_to_the_paw_and_holding_there_finishes_the_road()
    {
        using var run = new PelvaroRun();
        var c = run.C;
        c.OnTapClicked();
        // Carries the finger's state from frame to frame; the helper needs it to choose between
        // pressing, letting go and just stepping.
        bool down = false;
        int passes = 0, lastPhase = 0;
        for (int frame = 0; frame < 60 * 120 && !c.isWin; frame++)
        {
            PelvaroRun.TapTowardsTarget(run.Run, c, ref down);
            // Counts entries into phase 2 rather than frames spent in it; the number serves only
            // the failure message.
            if (lastPhase != 2 && c.phase == 2) passes++;
            lastPhase = c.phase;
        }
        Assert.True(c.isWin, $"{passes} walls passed");
    }
}

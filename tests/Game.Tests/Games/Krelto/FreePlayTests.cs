/*
 * Checks Krelto's free play, mostly with no hub in the scene: hits, misses, the hit distance, the
 * saved best score, replay, and taps caught by interface elements. A typical test opens a
 * KreltoRun, waits with WaitForSweep until the fist is at a chosen height from the palm, taps, and
 * steps on until the result shows. A hit scores and replaces the fist, while a miss draws the same
 * fist back and lets it sweep again.
 */
using System.Numerics;
using Engine;
using Engine.Storage;
using Engine.UI;
using Game.Common;
using Game.Krelto;

namespace Game.Tests.Games.Krelto;

/// <summary>
/// Puts these tests in a named collection, which xUnit runs one after another. They share static
/// state such as Store, Scenes and Time, so running beside others of that collection would mix
/// their results.
/// </summary>
[Collection(SerialCollection.Name)]
public class FreePlayTests
{
    const string Key = GameController.BestScoreKey;

    [Fact]
    public void A_tap_with_the_fist_level_with_the_palm_scores_and_a_new_fist_follows()
    {
        using var run = new KreltoRun();
        Assert.True(run.Controller.tutorial!.virual!.ActiveSelf);
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        var first = run.Mover;
        run.Tap();
        Assert.False(run.Controller.tutorial.virual.ActiveSelf);
        Assert.True(run.StepUntil(() => run.Controller.score == 1, 120));
        Assert.True(first.isWin);
        Assert.Equal("x1", run.Controller.scoreText!.Text);
        Assert.Equal(1, Store.GetInt(Key));
        // For a while after the hit there may be no current fist or still the finished one; the
        // pattern skips null and the comparison skips the old fist.
        Assert.True(run.StepUntil(() => run.Controller.currentRightHand is { } next && next != first, 120));
        Assert.True(first == null, "the finished fist is destroyed");
        Assert.Single(SceneObject.FindAll<RightHand>());
        Assert.Equal(0, run.Count(LogLevel.Error));
    }

    [Fact]
    public void A_tap_far_from_the_lane_misses_and_the_same_fist_draws_back_and_sweeps_on()
    {
        using var run = new KreltoRun();
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) > 1.2f));
        var mover = run.Mover;
        // The fist rests at a fixed X while it sweeps in Y. A thrust lowers X, so this value shows
        // both how far it went and that it came back.
        float restX = run.Fist.Position.X;
        run.Tap();
        run.Step(8);
        Assert.True(run.Fist.Position.X < restX - 1f, "the fist thrusts toward the palm");
        Assert.False(mover.inputActive);
        Assert.True(run.StepUntil(() => mover.inputActive, 60), "input comes back after the fist draws back");
        Assert.Equal(restX, run.Fist.Position.X, 3);
        float y = run.Fist.Position.Y;
        run.Step(10);
        // A changed height after ten steps shows that the sweep itself resumed, not only the
        // input.
        Assert.NotEqual(y, run.Fist.Position.Y);
        Assert.False(mover.isWin);
        Assert.Equal(0, run.Controller.score);
        Assert.False(Store.HasKey(Key));
        Assert.Same(mover, run.Mover);
        Assert.Single(SceneObject.FindAll<RightHand>());
    }

    [Theory]
    [InlineData(0f, 0.15f, true)]     // the fist's dot well on the palm's target
    [InlineData(0.38f, 0.6f, false)]  // the fist's art still overlaps the palm, but its dot is off the target
    public void A_tap_hits_exactly_when_the_fists_dot_touches_the_palms_target(float from, float to, bool hit)
    {
        using var run = new KreltoRun();
        // Half the width of each round mark is its radius, and two circles touch when their
        // centres are as far apart as their radii together. HitDistance must equal that sum, so
        // resizing either mark in the scene means changing the constant as well.
        float target = run.Palm.Find("Target")!.Object.GetComponent<Engine.Rendering.ShapeRenderer>()!.Size.X * 0.5f;
        float dot = run.Fist.Find("Marker")!.Object.GetComponent<Engine.Rendering.ShapeRenderer>()!.Size.X * 0.5f;
        Assert.Equal(RightHand.HitDistance, target + dot, 4);
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) >= from && MathF.Abs(dy) <= to));
        // Measured just before the tap, because the band passed to WaitForSweep only limits the
        // distance. The exact value tests the rule itself, and the expected flag then guards the
        // size of the marks.
        float tapped = MathF.Abs(run.Fist.Position.Y - run.Palm.Position.Y);
        run.Tap();
        run.Step(20);
        Assert.Equal(tapped < target + dot, run.Mover.isWin);
        Assert.Equal(hit, run.Mover.isWin);
        var fail = run.Controller.failAudioSource!.audioSources;
        Assert.Equal(!hit, fail.Any(s => s.IsPlaying));
        Assert.DoesNotContain(fail, s => s.Clip == Sounds.Whoosh);   // a miss does not sound like the tap
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void The_best_score_is_written_and_shown_only_when_beaten(int storedBest, int expected)
    {
        // For 0 the key is left unset, which must read as a best of 0. With 7 stored, a score of 1
        // must change neither the saved value nor the label.
        using var run = new KreltoRun(store: kv => { if (storedBest > 0) kv.SetInt(Key, storedBest); });
        Assert.Equal($"Best: {storedBest}", run.Controller.bestScoreText!.Text);
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        run.Tap();
        Assert.True(run.StepUntil(() => run.Controller.score == 1, 120));
        Assert.Equal(expected, Store.GetInt(Key));
        Assert.Equal($"Best: {expected}", run.Controller.bestScoreText.Text);
    }

    [Fact]
    public void A_press_on_an_interface_element_is_not_a_game_tap()
    {
        using var run = new KreltoRun(extra: _ =>
        {
            var canvas = UIFactory.Canvas("Hub buttons", 5);
            UIFactory.Button(canvas.Transform, "Back", "Back", Vector2.Zero, new Vector2(400, 400), Color.White, Color.Black);
        });
        // The fist is level with the palm, so a tap that got through the button would thrust and
        // hit. An unchanged X and a hint still on show prove that it did not reach the game.
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        float x = run.Fist.Position.X;
        run.Tap(new Vector2(270, 480));
        run.Step(20);
        Assert.Equal(x, run.Fist.Position.X, 3);
        Assert.True(run.Mover.inputActive);
        Assert.True(run.Controller.tutorial!.virual!.ActiveSelf);
        run.Tap(new Vector2(270, 150));
        Assert.False(run.Controller.tutorial.virual.ActiveSelf);
    }

    [Fact]
    public void Free_play_shows_no_timer_and_warns_once_that_the_hub_is_missing()
    {
        using var run = new KreltoRun();
        run.Step(30);
        Assert.False(run.Controller.timerRoot!.ActiveSelf);
        // A countdown of zero must not count as time run out in free play, so the time scale is
        // checked to be still 1.
        Assert.Equal(0f, run.Controller.timeCountdown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, run.Count(LogLevel.Warning));
    }

    [Fact]
    public void Replay_reloads_the_scene_with_a_fresh_score_and_keeps_the_best()
    {
        using var run = new KreltoRun();
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        run.Tap();
        Assert.True(run.StepUntil(() => run.Controller.score == 1, 120));
        var old = run.Controller;
        // Replay is invoked directly on the popup's button. The score goes back to 0 with the new
        // controller, while the best is read again from the store.
        KreltoRun.Button(old.winPopup!, "Replay").OnClick.Invoke();
        run.Step(2);
        Assert.True(old == null);
        Assert.Equal(0, run.Controller.score);
        Assert.Equal("Best: 1", run.Controller.bestScoreText!.Text);
        Assert.Equal(KreltoScene.SceneName, Scenes.ActiveName);
    }

    [Fact]
    public void A_steady_sweep_allocates_nothing_once_the_hint_is_gone()
    {
        using var run = new KreltoRun();
        Assert.True(run.WaitForSweep(_ => true));
        run.Controller.tutorial!.HideTutorial();
        // These steps let one-off allocations from starting the sweep and hiding the hint happen
        // before the count begins; the 60 measured steps must then add exactly nothing on this
        // thread.
        run.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

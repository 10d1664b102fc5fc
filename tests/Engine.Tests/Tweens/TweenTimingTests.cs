/*
 * Pins down when tweens start, move, loop, call back and die, measured on TweenHost's virtual
 * clock of 1/60 s a frame. A test makes a tween through Tween.To or a transform extension, chains
 * its options before the first frame runs, then steps the host and compares value and callback
 * counts with hand-worked numbers. Linear easing is used where a value is checked part-way, so
 * that progress equals elapsed time divided by duration. Several tests also check handles, whose
 * core instance is pooled and may later serve another tween.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_ends_exactly_its_duration_after_it_was_made()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        int completes = 0;
        var t = obj.Transform.TweenMove(new Vector3(6, 0, 0), 0.6f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // 0.6 s is 36 frames. After 18 the move is half done, at 3; after 35 it must still be
        // running, and frame 36 completes it.
        h.Step(18);
        Assert.Equal(3f, obj.Transform.Position.X, 3);
        h.Step(17);
        Assert.Equal(0, completes);
        h.Step(1);
        Assert.Equal(1, completes);
        Assert.Equal(6f, obj.Transform.Position.X, 5);
        Assert.False(t.IsActive);
        // Further frames must not raise the completion again.
        h.Step(10);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Delay_waits_before_the_start_value_is_read()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        // Relative means the end is the start value plus (1, 0, 0), so the result tells when the
        // start was read: at creation it would end at 1, after the delay it ends at 11.
        obj.Transform.TweenLocalMove(new Vector3(1, 0, 0), 1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        h.Run(0.25f);
        obj.Transform.LocalPosition = new Vector3(10, 0, 0); // moved during the delay: the tween starts from here
        // One second has now passed: 0.5 s of delay and half of the 1 s move, hence 10 + 0.5.
        h.Run(0.75f);
        Assert.Equal(10.5f, obj.Transform.LocalPosition.X, 3);
        h.Run(0.5f);
        Assert.Equal(11f, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Real_time_tweens_run_at_time_scale_zero_while_game_time_ones_stand()
    {
        using var h = new TweenHost();
        float game = 0f, real = 0f;
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        h.Run(0.5f);
        // The host goes on stepping real time while game time stands still, so the first tween
        // holds at 0.5 and the real-time one finishes.
        Time.TimeScale = 0f;
        h.Run(0.5f);
        Assert.Equal(0.5f, game, 3);
        Assert.Equal(1f, real, 4);
        // With game time running again, the held tween carries on from 0.5 and needs just its
        // remaining half second.
        Time.TimeScale = 1f;
        h.Run(0.5f);
        Assert.Equal(1f, game, 4);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_count_steps()
    {
        using var h = new TweenHost();
        float v = 0f;
        int steps = 0, completes = 0;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // 1.5 s is one full loop out to 10 and half a loop back, so the value is 5 and one step
        // has been counted.
        h.Run(1.5f);
        Assert.Equal(5f, v, 3);   // half-way back
        Assert.Equal(1, steps);
        h.Run(0.5f);
        Assert.Equal(0f, v, 3);
        h.Run(1f);
        Assert.Equal(10f, v, 4);  // the third loop goes out again
        // The end of the final loop counts as a step as well, which gives 3 steps beside a single
        // completion.
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Incremental_loops_continue_from_the_last_end()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        obj.Transform.TweenLocalMoveX(2f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Each loop adds 2 in 0.5 s. At 0.75 s one loop is done (2) and the second is half-way
        // (+1), giving 3; three loops end at 6.
        h.Run(0.75f);
        Assert.Equal(3f, obj.Transform.LocalPosition.X, 3);
        h.Run(1f);
        Assert.Equal(6f, obj.Transform.LocalPosition.X, 4);
        // The X tween must leave the other axes alone.
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Endless_restart_loops_keep_running()
    {
        using var h = new TweenHost();
        float v = 0f;
        int steps = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnStepComplete(() => steps++);
        // 10.25 s holds 20 whole loops of 0.5 s plus 0.25 s, so the value is half-way through loop
        // 21. A loop count of -1 means no end.
        h.Run(10.25f);
        Assert.Equal(20, steps);
        Assert.Equal(0.5f, v, 3);
        Assert.True(t.IsPlaying);
        t.Complete(); // no effect on endless tweens
        Assert.True(t.IsActive);
    }

    /// <summary>
    /// A plain kill at half time leaves the value at 5 and skips OnComplete; a completing kill
    /// jumps to 10 and raises it. OnKill is raised once in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 0, 1)]
    [InlineData(true, 10f, 1, 1)]
    public void Kill_stops_where_it_stands_or_at_the_end(bool complete, float expected, int completes, int kills)
    {
        using var h = new TweenHost();
        float v = 0f;
        int c = 0, k = 0;
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => c++).OnKill(() => k++);
        h.Run(0.5f);
        t.Kill(complete);
        // Runs past the tween's natural end, so a kill that failed to stop it would show as a
        // changed value or an extra callback.
        h.Run(1f);
        Assert.Equal(expected, v, 3);
        Assert.Equal(completes, c);
        Assert.Equal(kills, k);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_by_target_or_id_finds_only_those_tweens()
    {
        using var h = new TweenHost();
        var a = h.Make("a");
        var b = h.Make("b");
        // No frame is run in this test: tweens can be found and killed as soon as they are made,
        // and a completing kill writes the end value at once.
        a.Transform.TweenMove(Vector3.One, 1f);
        a.Transform.TweenScale(2f, 1f);
        var byId = b.Transform.TweenMove(Vector3.One, 1f).SetId("slide");
        var other = b.Transform.TweenScale(2f, 1f);
        // Transform extensions register the transform as the target, so both the move and the
        // scale on it are killed; the return value is the number of tweens killed.
        Assert.Equal(2, Tween.Kill(a.Transform));
        Assert.Equal(1, Tween.Kill("slide", complete: true));
        Assert.Equal(Vector3.One, b.Transform.Position);
        Assert.False(byId.IsActive);
        Assert.True(other.IsActive);
        // The scale tween shares its target with the one killed by id and must survive it.
        Assert.True(Tween.IsTweening(b.Transform));
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_pooled_tween_that_reuses_its_instance()
    {
        using var h = new TweenHost();
        float a = 0f, b = 0f;
        var first = Tween.To(() => a, x => a = x, 1f, 0.1f);
        // 0.2 s outlasts the 0.1 s tween, so its instance goes back to the pool before the second
        // tween asks for one.
        h.Run(0.2f);
        Assert.False(first.IsActive);
        var second = Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        // This is the precondition of the test: without a shared instance, the calls on the old
        // handle below would prove nothing.
        Assert.Same(first.core, second.core); // the instance was reused
        first.Kill();
        first.Pause();
        h.Run(0.5f);
        Assert.True(second.IsPlaying);
        Assert.Equal(0.5f, b, 3);
    }

    [Fact]
    public void Rewind_restart_and_play_backwards()
    {
        using var h = new TweenHost();
        float v = 0f;
        int rewoundCompletes = 0;
        // With auto-kill off, the tween outlives its completion, which the calls on the same
        // handle after the end depend on.
        var t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => rewoundCompletes++);
        h.Run(0.5f);
        t.Rewind();
        // Read without a step in between: Rewind writes the start value itself.
        Assert.Equal(0f, v);
        h.Run(0.5f);
        Assert.Equal(0f, v);      // rewound tweens are paused
        t.Restart();
        h.Run(1f);
        Assert.Equal(10f, v, 4);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);  // kept: auto-kill is off
        t.PlayBackwards();
        // Going back from 10 for a quarter of the 1 s duration leaves 7.5.
        h.Run(0.25f);
        Assert.Equal(7.5f, v, 3);
        h.Run(1f);
        Assert.Equal(0f, v, 4);
        Assert.False(t.IsPlaying);
        // Arriving back at the start stops the tween but doesn't count as a completion.
        Assert.Equal(1, rewoundCompletes);
    }

    [Fact]
    public void From_jumps_at_once_and_runs_back()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.TweenScale(1f, 1f).From(Vector3.Zero).SetEase(Ease.Linear);
        // No frame has run yet: From applies the given start value immediately, so the old scale
        // isn't shown for a frame.
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        h.Run(0.5f);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 3);
        h.Run(0.5f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_without_calling_back()
    {
        using var h = new TweenHost();
        var obj = h.Make("a");
        int calls = 0;
        // The three callbacks share one counter, so a call from whichever of them shows up in the
        // final comparison.
        var t = obj.Transform.TweenMove(Vector3.One, 1f).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        SceneObject.Destroy(obj);
        h.Step(1); // still alive in this frame's update; gone at its end
        // An update during the object's last frame is allowed, so the baseline is taken after that
        // frame.
        int before = calls;
        h.Step(1);
        Assert.False(t.IsActive);
        // Runs beyond the tween's 1 s duration, where a surviving tween would have raised its
        // completion.
        h.Run(1f);
        Assert.Equal(before, calls);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_its_tween_killed_while_others_run()
    {
        using var h = new TweenHost();
        Log.Captured = new();
        try
        {
            float ok = 0f;
            var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
            Tween.To(() => ok, x => ok = x, 1f, 1f);
            h.Run(1f);
            Assert.False(bad.IsActive);
            Assert.Equal(1f, ok, 4);
            // The setter would throw again on the next frame if its tween lived on, so one logged
            // line over 60 frames shows that the first throw killed it.
            Assert.Single(Log.Captured, l => l.Message.Contains("boom"));
        }
        finally { Log.Captured = null; }
    }
}

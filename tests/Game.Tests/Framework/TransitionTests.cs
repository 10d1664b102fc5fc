/*
 * Checks the screen transition's two phases: running in until the screen is covered, then running
 * out on request. Tests build one of two looks, start it with a middle and an end callback, and
 * advance time around TransitionLooks.CoverTime. A string journal shows which callbacks ran and
 * how often.
 */
using DarurIvorOred.UI;
using Engine;
using Engine.UI;
using Game.Common;

namespace Game.Tests.Framework;

public class TransitionTests
{
    static Transition Build(bool challenger)
    {
        var canvas = UIFactory.Canvas();
        return challenger ? TransitionLooks.Challenger(canvas.Transform) : TransitionLooks.General(canvas.Transform);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Middle_fires_when_covered_and_end_after_running_out_while_the_game_is_paused(bool challenger)
    {
        Transition t = null!;
        using var run = new FrameworkRun(_ => t = Build(challenger));
        run.Host.Step();
        // With the time scale at zero, the transition can only advance if it ignores game time.
        Time.TimeScale = 0f;
        string journal = "";
        t.RunTransionIn(() => journal += "M", () => journal += "E");

        // The checks sit 0.05 s before and 0.05 s after the cover time, so a middle event that
        // fires too early or too late fails.
        run.Seconds(TransitionLooks.CoverTime - 0.05);
        Assert.Equal("", journal);
        run.Seconds(0.1);
        Assert.Equal("M", journal);
        // It stays covered until told to run out.
        run.Seconds(3);
        Assert.Equal("M", journal);
        Assert.Equal("Covered", t.animator!.CurrentStateName);

        t.RunTransionOut();
        run.Seconds(TransitionLooks.CoverTime + 0.1);
        Assert.Equal("ME", journal);
        Assert.Equal("Idle", t.animator.CurrentStateName);

        // The callbacks are kept: events that fire again call them again.
        t.OnTransitionRunMiddle();
        t.OnTransitionRunEnd();
        Assert.Equal("MEME", journal);
    }

    [Fact]
    public void A_new_run_in_replaces_the_callbacks_and_empty_ones_are_skipped()
    {
        Transition t = null!;
        using var run = new FrameworkRun(_ => t = Build(false));
        run.Host.Step();
        string journal = "";
        t.RunTransionIn(() => journal += "old", null);
        // This starts before the first run reaches its middle, so "old" must never be written. The
        // null end callback must be passed over without an error in the log.
        t.RunTransionIn(() => journal += "new", null);
        run.Seconds(TransitionLooks.CoverTime + 0.1);
        t.RunTransionOut();
        run.Seconds(TransitionLooks.CoverTime + 0.1);
        Assert.Equal("new", journal);
        Assert.Equal(0, run.Count(LogLevel.Error));
    }

    [Fact]
    public void The_cover_hides_the_screen_only_between_running_in_and_out()
    {
        Transition t = null!;
        using var run = new FrameworkRun(_ => t = Build(false));
        run.Host.Step();
        // The test relies on the first child being the bar; its vertical scale is 0 when open and
        // 1 when covering.
        var bar = t.Transform.GetChild(0);
        Assert.Equal(0f, bar.LocalScale.Y);
        t.RunTransionIn(null, null);
        run.Seconds(TransitionLooks.CoverTime + 0.1);
        Assert.Equal(1f, bar.LocalScale.Y);
        t.RunTransionOut();
        run.Seconds(TransitionLooks.CoverTime + 0.1);
        Assert.Equal(0f, bar.LocalScale.Y);
    }
}

/*
 * Steps a single log in a headless host and reads its speed, step index and step type after given
 * times. Make builds the log from a sublevel template without items and hands back the host, which
 * the calling test must dispose. The waits land well inside or past a hold or ramp, so a frame
 * more or less does not matter.
 */
using Engine;
using Game.Tolvik;
using Log = Game.Tolvik.Log;

namespace Game.Tests.Games.Tolvik;

/// <summary>The log's speed steps: ramps and holds, an item's list taking over, its own list coming back.</summary>
public class SpeedStepTests
{
    static (Testing.HeadlessHost Run, Log Log) Make(params LogStep[] own)
    {
        Log log = null!;
        var run = new Testing.HeadlessHost(_ => log = SublevelTemplates.Sublevel("Log", false, own, _ => { }).Instantiate().GetComponentInChildren<Log>(includeInactive: true)!, dataFolder: false);
        run.Step();
        return (run, log);
    }

    /// <summary>
    /// Both ends of the hold and of the ramp are equal, which fixes the times; the speed alone can
    /// be random, when a and b differ.
    /// </summary>
    static LogStep Step(float a, float b, float hold, float ramp = 0f) => new(new(a, b), new(hold, hold), LogStep.SmoothRamp, new(ramp, ramp));

    [Fact]
    public void A_step_without_a_ramp_jumps_to_a_speed_in_its_range_and_holds_it()
    {
        var (run, log) = Make(Step(-90f, 90f, 1f), Step(200f, 200f, 1f));
        using var _ = run;
        run.Step();
        float first = log.speed;
        Assert.InRange(first, -90f, 90f);
        Assert.True(log.Holding);
        run.Seconds(0.8);
        Assert.Equal(first, log.speed);
        Assert.Equal(0, log.index);
        run.Seconds(0.4);
        Assert.Equal(1, log.index);
        Assert.Equal(200f, log.speed, 1);
        // The log turns by its speed.
        float a = log.angle;
        // A speed of 200 for 0.5 s adds 100 to the angle.
        run.Seconds(0.5);
        Assert.Equal(a + 100f, log.angle, 0);
    }

    [Fact]
    public void A_ramp_eases_from_the_current_speed_to_the_target_over_its_time()
    {
        var (run, log) = Make(Step(120f, 120f, 5f, 1f));
        using var _ = run;
        run.Seconds(0.5);
        // Half the ramp is over, so the speed should be near 60, half of 120.
        Assert.InRange(log.speed, 40f, 80f);
        Assert.False(log.Holding);
        run.Seconds(0.6);
        Assert.Equal(120f, log.speed, 1);
        Assert.True(log.Holding);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_item_list_runs_from_the_current_speed_and_hands_back_unless_it_loops(bool loop, int stepTypeAfter)
    {
        var own = Step(10f, 10f, 10f);
        var (run, log) = Make(own);
        using var _ = run;
        run.Seconds(0.1);
        var list = new List<LogStep> { Step(50f, 50f, 0.5f), Step(70f, 70f, 0.5f) };
        // Each entry holds for 0.5 s, so waits of 0.6 s land in the next one: 50, then 70, then
        // either 50 again or the log's own 10.
        log.Steps(list, loop);
        run.Step(2);
        Assert.Equal(50f, log.speed, 1);
        run.Seconds(0.6);
        Assert.Equal(70f, log.speed, 1);
        run.Seconds(0.6);
        Assert.Equal(stepTypeAfter, log.stepType);
        Assert.Equal(loop ? 50f : 10f, log.speed, 1);
    }

    [Fact]
    public void An_empty_item_list_leaves_the_current_step_alone()
    {
        var (run, log) = Make(Step(30f, 30f, 2f));
        using var _ = run;
        run.Seconds(0.5);
        log.Steps(new List<LogStep>(), true);
        Assert.Equal(0, log.stepType);
        Assert.True(log.Holding);
        Assert.Equal(30f, log.speed, 1);
    }
}

/*
 * Checks the Kandru nail-driving game in free play and in the hub's timed challenge, along with
 * its two formulas for the time limit and the clock text. Run builds the scene with a hub in the
 * wanted state and round, and can seed the saved values. Strokes then sends spaced taps, each of
 * which lands as a stroke a few steps later. Fifty strokes finish a nail: free play brings in the
 * next one, while a challenge is won and time stops.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Kandru;
using Game.Tests.Games.Krelto;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Games.Kandru;

public class KandruTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public KandruTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    static readonly Vector2 Spot = new(270, 600);

    static SceneRun Run(GameState state = GameState.gamePlay, int round = 0, Action<KeyValueStore>? store = null) =>
        new(KandruScene.SceneName, KandruScene.Build, _ => HubParts.Build(state, round), store: store);

    /// <summary>
    /// Searches the live scene, so it only works while a run is open; tests fetch it once after Run
    /// and keep it.
    /// </summary>
    static GameController C => SceneObject.FindFirst<GameController>()!;

    /// <summary>Taps <paramref name="n"/> times, far enough apart for each stroke to land.</summary>
    static void Strokes(SceneRun run, int n, int gap = 8)
    {
        // The gap includes two steps set aside for the tap itself, so it must not be less than 2.
        for (int i = 0; i < n; i++) { run.Tap(Spot); run.Step(gap - 2); }
    }

    /// <summary>
    /// The limit is 10 seconds less one per finished round, but not under 6: round 3 gives 7, and
    /// round 9 gives 6 where the plain subtraction would give 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10f)]
    [InlineData(1, 9f)]
    [InlineData(3, 7f)]
    [InlineData(4, 6f)]
    [InlineData(9, 6f)]
    public void The_challenge_limit_shrinks_with_each_finished_round(int round, float seconds) =>
        Assert.Equal(seconds, new GameController().LimitSeconds(round));

    [Theory]
    [InlineData(10f, "10.00")]
    [InlineData(9.983f, "9.98")]
    [InlineData(-0.2f, "0.00")]
    public void Two_decimals_once_strokes_land(float seconds, string text) =>
        Assert.Equal(text, GameController.TwoDecimals(seconds));

    [Fact]
    public void Fifty_strokes_drive_a_nail_and_the_next_one_starts_from_zero()
    {
        // A saved best of 20 lies between the two checks below: ten strokes must leave it alone
        // and fifty must replace it.
        using var run = Run(store: kv => kv.SetInt(GameController.BestScoreKey, 20));
        var c = C;
        Assert.Equal(0.072f, c.offset, 5);
        Assert.Equal(c.nailHeight, c.hammerTranform!.LocalPosition.Y);
        Strokes(run, 10);
        Assert.Equal(10, c.score);
        // Each stroke sinks the nail by the offset, so ten put it at 10 · 0.072 = 0.72 below its
        // start.
        Assert.Equal(-0.72f, c.nailTranform!.LocalPosition.Y, 4);
        Assert.Equal(20, Store.GetInt(GameController.BestScoreKey));
        Strokes(run, 40);
        Assert.Equal(50, c.hit);
        Assert.Equal(0f, c.hammerTranform.LocalPosition.Y, 3);
        Assert.Equal(50, Store.GetInt(GameController.BestScoreKey));
        Assert.False(c.inputActive);
        Assert.True(run.StepUntil(() => c.inputActive, 120), "the next nail comes in");
        Assert.Equal((0, 0), (c.hit, c.score));
        Assert.Equal(0f, c.nailTranform.LocalPosition.Y);
        Assert.Equal(c.nailHeight, c.hammerTranform.LocalPosition.Y, 4);
        Assert.Equal("x0", c.scoreText!.Text);
    }

    [Fact]
    public void Strokes_tapped_in_a_burst_each_land_and_may_pass_fifty()
    {
        using var run = Run();
        var c = C;
        Strokes(run, 48);
        for (int i = 0; i < 3; i++) run.Tap(Spot); // three strokes on their way at once
        run.Step(10);
        // Strokes 49, 50 and 51 were all tapped before the fiftieth landed. Input closes at the
        // fiftieth landing, which does not cancel a stroke already on its way.
        Assert.Equal(51, c.score);
        Assert.False(c.inputActive);
    }

    [Fact]
    public void The_challenge_clock_waits_for_the_first_stroke_and_then_loses_at_zero()
    {
        using var run = Run(GameState.challenger, round: 4);
        var c = C;
        Assert.True(c.timerRoot!.ActiveSelf);
        Assert.False(c.scoreText!.Object.ActiveSelf);
        Assert.Equal("6:00", c.timeText!.Text);
        // The clock stands still for these 300 steps because no stroke has landed yet, and the
        // label keeps its first format until then.
        run.Step(300);
        Assert.Equal(6f, c.totalTime);
        Strokes(run, 1);
        Assert.InRange(c.totalTime, 5.9f, 5.999f);
        Assert.Equal(GameController.TwoDecimals(c.totalTime), c.timeText.Text);
        Assert.True(run.StepUntil(() => c.losePopup!.Object.ActiveSelf, 400));
        Assert.Equal("0.00", c.timeText.Text);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }

    [Fact]
    public void Fifty_strokes_in_time_win_a_challenge()
    {
        using var run = Run(GameState.challenger);
        var c = C;
        Strokes(run, 50, gap: 7);
        Assert.Equal(0f, Time.TimeScale);
        // The popup has to arrive while TimeScale is already zero, so its delay must not depend on
        // scaled time.
        Assert.True(run.StepUntil(() => c.winPopup!.Object.ActiveSelf, 200));
        Assert.False(c.losePopup!.Object.ActiveSelf);
        run.Step(600);
        Assert.False(c.losePopup.Object.ActiveSelf, "a won round stays won");
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }
}

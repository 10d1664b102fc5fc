/*
 * Drives the Grobin6 squeezing scene with a held pointer and checks the finger movement, the
 * squeeze count, the popping of a pimple and the step from level one to two. Each test has its own
 * scene run and recording vibrator. Squeeze does a whole press, hold, release and settling time,
 * so tests can chain calls; a test that looks at moments within the release sends the input
 * itself. Times are given in game seconds and turned into steps by the run.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Game.Designs.TimerLevel;
using Game.Grobin6;
using Game.Tests.Games.Krelto;
using VozeZira;

namespace Game.Tests.Games.Grobin6;

public class PimpleTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();
    readonly GameSceneRun run;

    public PimpleTests()
    {
        Services.Vibrator = vibrator;
        run = new GameSceneRun(Grobin6Scene.SceneName, Grobin6Scene.Build, _ => HubParts.Build(GameState.gamePlay));
    }

    public void Dispose()
    {
        run.Dispose();
        Services.Reset();
    }

    GameController C => run.Find<GameController>();
    GirlControl Girl => C.girlControl!;

    /// <summary>Holds on the pimple for <paramref name="seconds"/>, releases, and lets the squeeze play out.</summary>
    void Squeeze(float seconds, Vector3? at = null)
    {
        run.PointAt(at ?? Grobin6Scene.PimpleSpot);
        run.Press();
        run.Seconds(seconds);
        run.Release();
        run.Seconds(0.9f);
    }

    /// <summary>
    /// The spread is p · sin(p · 90°). For 0.5 that is 0.5 · 0.7071 = 0.3536, and for 1.2 it is 1.2
    /// · 0.9511 = 1.1413, so a drag past 1 carries the fingers beyond their default position.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.3536f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1.1413f)]
    public void The_spread_follows_p_times_sine_of_a_quarter_turn_and_is_not_clamped(float p, float spread)
    {
        Assert.Equal(spread, GirlControl.Spread(p), 3);
        Girl.Drag_Move(p);
        run.Step(2);
        var left = Girl.handLeft!.Position;
        Assert.Equal(Girl.originLeft.X + (Girl.defaultLeft.X - Girl.originLeft.X) * spread, left.X, 3);
    }

    [Fact]
    public void The_squeeze_positions_are_set_once_from_the_first_pimple()
    {
        var p = new Vector2(Grobin6Scene.PimpleSpot.X, Grobin6Scene.PimpleSpot.Y);
        Assert.Equal(p.X - Grobin6Scene.FingerRest * 0.2f, Girl.tagetLeft.X, 3);
        Assert.Equal(p.X + Grobin6Scene.FingerRest * 2.5f, Girl.defaultRight.X, 3);
    }

    [Fact]
    public void A_short_hold_only_returns_the_fingers_and_two_counted_squeezes_pop_one_pimple()
    {
        var first = Girl.pimpleControl!;
        Squeeze(0.2f);
        // A hold of 0.2 seconds leaves the drag below one half, so it neither raises the pimple's
        // state nor vibrates, and the pause in Squeeze is enough for the fingers to get back to
        // their origin.
        Assert.True(Girl.dragProccess < 0.5f);
        Assert.Equal(0, first.state);
        Assert.Equal(Girl.originLeft, Girl.handLeft!.Position);
        Assert.Empty(vibrator.Calls);

        Squeeze(1f);
        Assert.Equal(1, first.state);
        Assert.Equal("x0/5", C.scoreText!.Text);
        Assert.Single(vibrator.Calls);

        // Sent by hand because the score changes during the pause Squeeze would skip: it still
        // reads 0 at 0.15 seconds after the release and 1 at 0.25.
        run.PointAt(Grobin6Scene.PimpleSpot);
        run.Press();
        run.Seconds(1f);
        run.Release();
        run.Seconds(0.15f);
        Assert.Equal("x0/5", C.scoreText.Text);
        run.Seconds(0.1f);
        Assert.Equal("x1/5", C.scoreText.Text);
        Assert.True(Girl.mouthComplete!.Object.ActiveSelf);
        run.Seconds(0.7f);
        Assert.NotSame(first, Girl.pimpleControl);
        Assert.True(first.pimpleRigidbody!.Velocity.X > 1f, "the popped pimple flies off to the right");
        Assert.True(Girl.mouthNormal!.Object.ActiveSelf);
        run.Seconds(1.1f);
        Assert.True(first == null, "the popped pimple is gone a second after its squeeze");
    }

    [Fact]
    public void A_press_off_the_hint_area_does_nothing()
    {
        Squeeze(1f, new Vector3(0f, -3.5f, 0f));
        Assert.Equal(0, Girl.pimpleControl!.state);
        Assert.False(Girl.isMouseDown);
    }

    [Fact]
    public void Five_pops_win_level_one_and_next_asks_for_seven_with_the_pimple_carried_over()
    {
        // Two counted squeezes pop one pimple, so ten make the five pops level one asks for.
        for (int i = 0; i < 10; i++) Squeeze(1f);
        Assert.Equal(TimerLevelResult.Won, C.Result);
        Assert.False(Girl.Enabled);
        Assert.True(run.StepUntil(() => C.winPopup!.ActiveSelf, 200), "the win popup follows the praise");
        Assert.Equal(0f, Time.TimeScale);
        var carried = Girl.pimpleControl;
        C.OnNextClicked();
        // Read with no step after the click, so the labels, the enabled girl and the kept pimple
        // must all be in place when OnNextClicked returns.
        Assert.Equal(("level 2", "x0/7"), (C.levelText!.Text, C.scoreText!.Text));
        Assert.True(Girl.Enabled);
        Assert.Same(carried, Girl.pimpleControl);
    }
}

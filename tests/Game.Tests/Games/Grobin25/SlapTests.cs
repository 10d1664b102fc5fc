/*
 * Plays the Grobin25 slapping scene against a hub in the gamePlay state and checks what a tap does
 * at different points of the two hands' cycles. The constructor gives each test its own recording
 * vibrator and scene run, and Dispose ends the run and resets the services. TapWhen picks the
 * outcome: it waits for a wound-up player hand and a chosen phase of the opponent, then taps. The
 * test then steps past the animation and reads score, flags and vibrations.
 */
using Engine;
using Engine.Services;
using Game.Grobin25;
using Game.Tests.Games.Krelto;
using VozeZira;

namespace Game.Tests.Games.Grobin25;

public class SlapTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();
    readonly GameSceneRun run;

    public SlapTests()
    {
        Services.Vibrator = vibrator;
        run = new GameSceneRun(Grobin25Scene.SceneName, Grobin25Scene.Build, _ => HubParts.Build(GameState.gamePlay));
    }

    public void Dispose()
    {
        run.Dispose();
        Services.Reset();
    }

    GameController C => run.Find<GameController>();
    /// <summary>
    /// Both hands are read from the controller on every use. After a hit the controller holds a new
    /// left hand, so a test that needs the old one must keep it in a local first.
    /// </summary>
    HandRight Player => C.handRight!;
    HandLeft Opponent => C.handLeft!;

    /// <summary>Waits until the player's hand is wound past the slap threshold and <paramref name="when"/> holds, then taps.</summary>
    void TapWhen(Func<HandLeft, bool> when)
    {
        Assert.True(run.StepUntil(() => Player.Enabled && Player.isMouseDown && Player.power >= HandRight.MinPower && when(Opponent), 600));
        run.Tap();
    }

    [Fact]
    public void A_tap_right_after_the_wind_up_began_only_returns_to_rest()
    {
        // No input is sent before this wait: the wind-up starts by itself and sets isMouseDown.
        Assert.True(run.StepUntil(() => Player.isMouseDown, 30));
        run.Tap();
        Assert.True(Player.isKick);
        run.Seconds(0.5f);
        Assert.Empty(vibrator.Calls);
        Assert.False(Opponent.isKick);
        Assert.Equal("x0", C.scoreText!.Text);
    }

    [Fact]
    public void A_slap_within_reach_hits_knocks_the_lid_off_and_a_new_hand_comes_after_the_pause()
    {
        TapWhen(h => h.isAvailible);
        run.Step(8);
        var hit = Opponent;
        Assert.True(hit.IsComplete);
        Assert.Equal("x1", C.scoreText!.Text);
        Assert.Equal(2f, hit.lidRigid!.GravityScale);
        Assert.False(Player.Enabled);
        Assert.Empty(vibrator.Calls);
        run.Seconds(1.1f);
        Assert.Same(hit, Opponent);
        run.Seconds(0.3f);
        Assert.NotSame(hit, Opponent);
        Assert.True(Player.Enabled);
        Assert.False(Player.isKick);
        run.Seconds(0.3f);
        // The local still holds its reference, so this comparison is true through the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(hit == null, "the old hand is gone");
    }

    [Theory]
    [InlineData("moving in")]
    [InlineData("out of reach")]
    public void A_slap_at_any_other_time_is_a_miss_and_the_player_winds_up_again(string when)
    {
        TapWhen(h => when == "moving in" ? h.isMoveIn : !h.isMoveIn && !h.isAvailible);
        run.Seconds(0.8f);
        Assert.Single(vibrator.Calls);
        Assert.False(Opponent.IsComplete);
        Assert.Equal("x0", C.scoreText!.Text);
        if (when == "moving in") Assert.False(Opponent.isAvailible);
        Assert.True(run.StepUntil(() => Player.isMouseDown, 30));
        // The opponent's cycle goes on.
        Assert.True(run.StepUntil(() => Opponent.isAvailible, 300));
    }

    [Fact]
    public void Next_starts_level_two_at_zero_with_a_fresh_hand_and_hands_over_to_the_run()
    {
        int posted = 0;
        GameManager.Instance.eventDispatcher.RegisterListener(EventID.nextChallenger, (_, _) => posted++);
        TapWhen(h => h.isAvailible);
        // Two seconds take the run past the change of hands that follows a hit, so the hand kept
        // next is already the replacement and NotSame below can only pass through the level
        // change.
        run.Seconds(2f);
        var before = Opponent;
        C.OnNextClicked();
        Assert.Equal(("level 2", "x0", "30:00"), (C.levelText!.Text, C.scoreText!.Text, C.timeText!.Text));
        Assert.Equal(1, posted);
        run.Seconds(0.3f);
        Assert.NotSame(before, Opponent);
        Assert.All(C.hearts, h => Assert.True(h.ActiveSelf));
    }
}

/*
 * Checks the Krelto game as a hub challenge: a round has a 30-second countdown in place of scores,
 * one hit wins it, and a miss, the end of the time or the hub's forced end loses it. Challenge
 * builds a run whose extra callback adds the hub parts with the challenger state and round number.
 * Tests choose a hit or a miss by waiting until the sweeping fist is near or far from the palm's
 * height before they tap. Either result sets TimeScale to zero, so the popups must work with time
 * stopped.
 */
using Engine;
using Engine.Services;
using Engine.Storage;
using Game.Krelto;
using VozeZira;

namespace Game.Tests.Games.Krelto;

public class ChallengeTests : IDisposable
{
    readonly RecordingVibrator vibrator = new();

    public ChallengeTests() => Services.Vibrator = vibrator;
    public void Dispose() => Services.Reset();

    /// <summary>
    /// The round is the number of challenge rounds already finished, which sets the sweep speed.
    /// Sfx set to false is saved to the audio settings before the hub's managers are made.
    /// </summary>
    static KreltoRun Challenge(int round = 0, bool sfx = true) =>
        new(extra: _ => HubParts.Build(GameState.challenger, round, sfx));

    [Fact]
    public void A_challenge_shows_the_timer_instead_of_the_scores()
    {
        using var run = Challenge();
        var c = run.Controller;
        Assert.True(c.isChallenger);
        Assert.True(c.timerRoot!.ActiveSelf);
        Assert.False(c.scoreText!.Object.ActiveSelf);
        Assert.False(c.bestScoreText!.Enabled);
        // The countdown has already run for the run's first frames, so the check allows up to a
        // tenth of a second and the label is compared with the present value, not with a fixed
        // text.
        Assert.InRange(c.timeCountdown, 29.9f, 30f);
        Assert.Equal(Game.Common.GameTimerText.Format(c.timeCountdown), c.timeText!.Text);
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Warning && l.Message.Contains(nameof(GameController)));
    }

    [Fact]
    public void The_first_hit_wins_after_the_praise_and_stores_nothing()
    {
        using var run = Challenge();
        // The argument is the fist's height relative to the palm; within 0.06 the two are almost
        // level, which makes the tap a sure hit.
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        run.Tap();
        Assert.True(run.StepUntil(() => Time.TimeScale == 0f, 120), "the win pauses the game");
        Assert.Single(vibrator.Calls);
        var c = run.Controller;
        Assert.True(c.cauKhenNgoi!.currentFx!.ActiveSelf);
        // The time left is kept at the moment of the win and compared after the popup is up, which
        // proves that the countdown stopped with the hit and not with the popup.
        float left = c.timeCountdown;
        run.Step(60);
        Assert.False(c.winPopup!.Object.ActiveSelf);
        Assert.True(run.StepUntil(() => c.winPopup.Object.ActiveSelf, 90), "the win popup follows the praise");
        Assert.True(c.completeAudioSource!.audioSources[0].IsPlaying);
        Assert.Equal(left, c.timeCountdown);
        Assert.False(c.losePopup!.Object.ActiveSelf);
        // The hit ends the round without adding to the score, so no best score is written either.
        Assert.Equal(0, c.score);
        Assert.False(Store.HasKey(GameController.BestScoreKey));
    }

    [Fact]
    public void A_miss_loses_the_round()
    {
        using var run = Challenge();
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) > 1.2f));
        run.Tap();
        Assert.True(run.StepUntil(() => run.Controller.losePopup!.Object.ActiveSelf, 60));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Single(vibrator.Calls);
        Assert.True(run.Controller.loseAudioSource!.IsPlaying);
        Assert.False(run.Controller.winPopup!.Object.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_time_loses_once_and_the_timer_stops_at_zero()
    {
        using var run = Challenge();
        var c = run.Controller;
        // Thirty seconds at 60 steps each, plus five steps to spare for the frame in which the
        // countdown reaches zero.
        run.Step(30 * 60 + 5);
        Assert.True(c.losePopup!.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("0:00", c.timeText!.Text);
        run.Step(30);
        // Not restarted frame after frame: the lose tune has played on for half a second.
        Assert.True(c.loseAudioSource!.IsPlaying);
        Assert.InRange(c.loseAudioSource.Time, 0.45f, 1.2f);
        Assert.Equal("0:00", c.timeText.Text);
    }

    [Fact]
    public void The_hubs_forced_end_loses_and_the_listener_goes_with_the_scene()
    {
        using var run = Challenge();
        // Kept across the replay below: the same dispatcher serves the old controller and the one
        // that takes its place, so a listener left behind would still be called.
        var dispatcher = GameManager.Instance.eventDispatcher;
        // Marks the end of the log, so that only the lines written by this post are cut out and
        // compared later.
        int mark = run.Logs.Count;
        dispatcher.PostEvent(EventID.forceEndGame);
        var firstPost = run.Logs.GetRange(mark, run.Logs.Count - mark);
        Assert.True(run.Controller.losePopup!.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        var old = run.Controller;
        // Pressed while TimeScale is zero. The reload needs a step or two to happen, and it must
        // set the scale back to 1 or the new round would stand still.
        KreltoRun.Button(old.losePopup, "Replay").OnClick.Invoke();
        run.Step(2);
        Assert.True(old == null);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(run.Controller.isChallenger, "a replay stays in the challenge");
        Assert.InRange(run.Controller.timeCountdown, 29.9f, 30f);
        Assert.False(run.Controller.losePopup!.Object.ActiveSelf);
        mark = run.Logs.Count;
        dispatcher.PostEvent(EventID.forceEndGame);
        Assert.True(run.Controller.losePopup.Object.ActiveSelf);
        // The same logs as the first post: the old scene's listener is gone, not failing.
        Assert.Equal(firstPost, run.Logs.GetRange(mark, run.Logs.Count - mark));
    }

    [Fact]
    public void A_won_round_stays_won_when_the_hub_forces_an_end()
    {
        using var run = Challenge();
        Assert.True(run.WaitForSweep(dy => MathF.Abs(dy) < 0.06f));
        run.Tap();
        Assert.True(run.StepUntil(() => run.Controller.winPopup!.Object.ActiveSelf, 240));
        // Posted only after the win popup is up; the finished round has to ignore it, so Finished
        // stays true and no lose popup appears.
        GameManager.Instance.eventDispatcher.PostEvent(EventID.forceEndGame);
        run.Step(2);
        Assert.False(run.Controller.losePopup!.Object.ActiveSelf);
        Assert.True(run.Controller.Finished);
    }

    [Fact]
    public void The_win_windows_next_in_a_challenge_hands_over_to_the_hub_without_reloading()
    {
        using var run = Challenge();
        int posted = 0;
        GameManager.Instance.eventDispatcher.RegisterListener(EventID.nextChallenger, (_, _) => posted++);
        var c = run.Controller;
        // The button's handler is called directly, without winning first, as only the hand-over
        // matters here: one event is posted and the controller remains the same object.
        KreltoRun.Button(c.winPopup!, "Next").OnClick.Invoke();
        run.Step(2);
        Assert.Equal(1, posted);
        Assert.Same(c, run.Controller);
    }

    /// <summary>
    /// The time is 2.2 seconds less 0.2 per finished round, with 0.2 as the floor. Round 3 gives
    /// 2.2 − 0.6 = 1.6; round 12 would give −0.2 and is held at 0.2.
    /// </summary>
    [Theory]
    [InlineData(0, 2.2f)]
    [InlineData(3, 1.6f)]
    [InlineData(12, 0.2f)]
    public void Each_finished_round_makes_the_sweep_faster(int round, float seconds)
    {
        using var run = Challenge(round);
        Assert.Equal(seconds, run.Mover.moveTweenAnimation!.Duration, 4);
        // Accepts any height, so it waits only until a sweep is running. The duration is then read
        // from the live tween too, since a change to the component's setting alone would not prove
        // that the movement got faster.
        Assert.True(run.WaitForSweep(_ => true));
        Assert.Equal(seconds, run.Mover.moveTweenAnimation.Tween.Duration, 4);
    }

    [Fact]
    public void With_the_hubs_effects_off_the_games_sounds_are_muted()
    {
        // Built without the Challenge helper, which fixes the state to challenger; here muting
        // must work in plain free play.
        using var run = new KreltoRun(extra: _ => HubParts.Build(GameState.gamePlay, 0, sfx: false));
        var c = run.Controller;
        Assert.False(c.isChallenger);
        Assert.True(c.tapAudioSource!.Mute);
        Assert.True(c.loseAudioSource!.Mute);
        Assert.All(c.hitAudioSource!.audioSources, s => Assert.True(s.Mute));
        Assert.All(c.failAudioSource!.audioSources, s => Assert.True(s.Mute));
    }
}

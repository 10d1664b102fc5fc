/*
 * Checks Krelto's sweep-time formula and the shared countdown text as plain calculations, on
 * objects made directly without a scene, host or hub.
 */
using Game.Krelto;

namespace Game.Tests.Games.Krelto;

public class FormulaTests
{
    [Theory]
    [InlineData(0, 2.2f)]
    [InlineData(1, 2.0f)]
    [InlineData(2, 1.8f)]
    [InlineData(5, 1.2f)]
    [InlineData(8, 0.6f)]
    [InlineData(9, 0.4f)]
    [InlineData(10, 0.2f)]
    [InlineData(25, 0.2f)]
    public void A_challenge_sweep_gets_faster_each_round_down_to_the_minimum(int round, float seconds)
    {
        // The random amount of 0.45 must not affect a challenge: round 5 still gives 2.2 − 5 · 0.2
        // = 1.2.
        var c = new GameController { isChallenger = true };
        Assert.Equal(seconds, c.SweepDuration(0.45f, round), 4);
    }

    /// <summary>
    /// Free play ignores the round, here 7, and gives 2.4 − 0.6 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.4f)]
    [InlineData(0.6f, 1.8f)]
    public void A_free_sweep_takes_the_start_time_less_the_random_amount(float r, float seconds) =>
        Assert.Equal(seconds, new GameController().SweepDuration(r, 7), 4);

    /// <summary>
    /// The fraction is cut to whole sixtieths, not rounded: 9.999 gives 0.999 · 60 = 59.94 and
    /// reads 9:59. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(30f, "30:00")]
    [InlineData(29.5f, "29:30")]
    [InlineData(0.25f, "0:15")]
    [InlineData(9.999f, "9:59")]
    [InlineData(0f, "0:00")]
    [InlineData(-0.4f, "0:00")]
    public void The_countdown_reads_whole_seconds_then_sixtieths(float seconds, string text)
    {
        Assert.Equal(text, Game.Common.GameTimerText.Format(seconds));
        var cached = new Game.Common.GameTimerText();
        // The same string object must come back for an unchanged time, so a label can ask every
        // frame without allocating.
        Assert.Same(cached.Get(seconds), cached.Get(seconds));
        Assert.Equal(text, cached.Get(seconds));
    }
}

/*
 * Plays whole challenge runs through the real menu and hub, with a test game standing in each
 * scene, and checks the draw, the countdown, the ways on from a loss and the way out.
 * `StartChallenge` enters the run; after that a test wins with `TapGround` or lets the countdown
 * run out, taps a result button and waits for the next start. The hub's event dispatcher links
 * game and menu: start posts set the countdown, and the menu must stop listening when the run is
 * left.
 */
using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.Services;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Menu;
using GameCatalogue;

namespace Game.Tests.Hub;

public class ChallengeRunTests
{
    static int GroupOf(int dataIndex) => Array.FindIndex(ChallengeGroups.Table, g => Array.IndexOf(g, dataIndex) >= 0);

    /// <summary>
    /// In a challenge run the play event is named after the game's scene, while the stop event
    /// checked further down uses its title.
    /// </summary>
    static string PlayName(int dataIndex) => "play_game_" + GameManager.EventName(Catalogue.Games[dataIndex].Scene);

    [Fact]
    public void A_run_given_its_seed_draws_the_same_games_in_the_same_order()
    {
        List<int> Draw(int seed)
        {
            using var c = new ChallengeRun();
            // The seed has to be set before `ToHome` runs the loading scene and before the run
            // draws its games, or the draws would not come from it.
            c.Host.Seed = seed;
            c.Host.Repeatable = true;
            c.ToHome();
            c.StartChallenge();
            var played = new List<int>();
            for (int game = 0; game < 4; game++)
            {
                // `StartChallenge` has already waited for the first game; waiting again would time
                // out, as no further start is due.
                if (game > 0) c.UntilGame();
                played.Add(c.DataIndex);
                c.TapGround();
                c.Run.Frames(40);
                c.Run.Tap(c.Game!.Hub.WinNext);
            }
            return played;
        }
        var first = Draw(1);
        Assert.Equal(first, Draw(1));
        // Two seeds may happen to give the same four games, so it is enough that one of the seeds
        // 2 to 7 differs from seed 1.
        Assert.Contains(Enumerable.Range(2, 6), s => !Draw(s).SequenceEqual(first));
    }

    [Fact]
    public void Two_rounds_win_through_twelve_games_one_per_group_each_round_with_the_round_count_in_the_hub()
    {
        using var c = new ChallengeRun().ToHome();
        c.StartChallenge();
        var played = new List<int>();
        var rounds = new List<int>();
        // Twelve games make two rounds of six groups, so the second half also covers the redraw
        // that begins a new round.
        for (int game = 0; game < 12; game++)
        {
            if (game > 0) c.UntilGame();
            Assert.Equal(GameState.challenger, c.Hub.CurrentGameState);
            played.Add(c.DataIndex);
            rounds.Add(c.Hub.ReplayInChallenger);
            Assert.Equal(PlayName(c.DataIndex), c.Run.EventNames().Last(n => n.StartsWith("play_game_")));
            Assert.True(c.Menu.timerIsRunning);
            Assert.True(c.Menu.timeVisual!.ActiveSelf);
            // The time has already dropped a little below 30, yet the label still reads 00:30
            // because labels round up to the next second.
            Assert.InRange(c.Menu.timeRemaining, 29f, 30f);
            Assert.Equal("00:30", c.Menu.timeText!.Text);

            c.TapGround();
            // Held in a local so that the result and the menu button are read from the game that
            // was just won.
            var game1 = c.Game!;
            Assert.True(game1.Won);
            Assert.False(c.Menu.timerIsRunning);
            Assert.False(c.Menu.timeVisual.ActiveSelf);
            c.Run.Frames(40);
            c.Run.Tap(game1.Hub.WinNext);
        }
        // The hub's count is the number of rounds completed: 0 through the first six games and 1
        // through the next six.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1 }, rounds);
        foreach (var round in new[] { played.Take(6), played.Skip(6) })
            Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, round.Select(GroupOf).Order());
        // The win menu's own next-level interstitial goes up first; the run's "next_challenger" finds it showing.
        Assert.Equal(played.Select(i => Catalogue.Games[i].Scene + "_next_level"), c.Shown(AdFormat.Interstitial));
    }

    [Fact]
    public void A_posted_length_counts_down_in_game_time_and_at_zero_ends_the_round_as_a_loss_offering_try_again_and_skip()
    {
        using var c = new ChallengeRun().ToHome();
        // Has to be set before `StartChallenge` loads the first game, which posts this length as
        // it starts.
        ChallengeTestGame.CountdownParam = 5.0; // a double: any number is taken
        c.StartChallenge();
        Assert.InRange(c.Menu.timeRemaining, 4.4f, 5f); // it began under the cover
        float left = c.Menu.timeRemaining;
        // The countdown runs on scaled time, so ninety frames at scale 0 must leave it exactly
        // equal. The scale then goes back to 1, or the wait for the loss below would time out.
        Time.TimeScale = 0f;
        c.Run.Frames(90);
        Assert.Equal(left, c.Menu.timeRemaining);
        Time.TimeScale = 1f;

        var game = c.Game!;
        c.Run.Until(() => game.Ended, 6);
        Assert.True(game.ForcedEnd);
        Assert.False(game.Won);
        Assert.Equal("00:00", c.Menu.timeText!.Text);
        Assert.False(c.Menu.timerIsRunning);
        Assert.False(c.Menu.timeVisual!.ActiveSelf); // the game's stop post after the loss hides it

        c.Run.Frames(40);
        var hub = game.Hub;
        Assert.True(hub.LoseTryAgain.Object.ActiveSelf);
        Assert.True(hub.LoseSkip.Object.ActiveSelf);
        Assert.False(hub.LoseReplay.Object.ActiveSelf);
        Assert.False(hub.LoseNoThanks.Object.ActiveSelf);

        // Try again: the same game once more; the run is where it was.
        string scene = c.Scene;
        // `countGameType` tells how far the run has got through its groups: trying again must
        // leave it alone, and skipping must move it on by one.
        int drawn = c.Menu.countGameType, starts = ChallengeTestGame.Starts;
        c.Run.Tap(hub.LoseTryAgain);
        c.UntilStarts(starts + 1);
        Assert.Equal(scene, c.Scene);
        Assert.Equal("no_thank_challenger_" + scene, c.Shown(AdFormat.Interstitial).Last());
        Assert.Equal(drawn, c.Menu.countGameType);
        Assert.Equal(GameState.challenger, c.Hub.CurrentGameState);
        Assert.True(c.Menu.timerIsRunning);

        // Skip: a rewarded video, then the run's next game.
        game = c.Game!;
        c.Run.Until(() => game.Ended, 6);
        c.Run.Frames(40);
        starts = ChallengeTestGame.Starts;
        c.Run.Tap(game.Hub.LoseSkip);
        // The tap brings up the video and nothing else; the next game waits for the reward.
        Assert.Equal(starts, ChallengeTestGame.Starts);
        c.WatchRewarded();
        Assert.Equal("skip_challenger", c.Shown(AdFormat.Rewarded).Last());
        c.UntilGame();
        Assert.Equal(drawn + 1, c.Menu.countGameType);
        // The two games come from the same round, so their groups must differ. The earlier game's
        // data index is recovered from its scene name, because the active scene has changed.
        Assert.NotEqual(GroupOf(Catalogue.Games.ToList().FindIndex(g => g.Scene == scene)), GroupOf(c.DataIndex));
    }

    [Fact]
    public void A_start_post_with_no_number_uses_the_default_and_the_hub_keeps_listening()
    {
        using var c = new ChallengeRun().ToHome();
        c.StartChallenge();
        var dispatcher = c.Hub.eventDispatcher;
        // Errors are counted from this baseline, so earlier ones do not matter and the two bad
        // posts must add exactly two.
        int errors = c.Run.Logs.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[Challenger]"));
        foreach (object? bad in new object?[] { "45", null })
        {
            // Set away from 30 first, so that the default visibly has to be written by the post.
            c.Menu.timeRemaining = 3f;
            dispatcher.PostEvent(EventID.challengerStartCountDown, null, bad);
            Assert.Equal(30f, c.Menu.timeRemaining);
        }
        Assert.Equal(errors + 2, c.Run.Logs.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[Challenger]")));
        // A good post after the bad ones shows that the listener survived them.
        dispatcher.PostEvent(EventID.challengerStartCountDown, null, 45);
        Assert.Equal(45f, c.Menu.timeRemaining);
        Assert.Equal(0, c.Run.Count(LogLevel.Error, "2222"));
    }

    [Fact]
    public void Leaving_the_run_by_the_back_button_ends_it_and_reports_the_challenge_game_with_its_own_time()
    {
        using var c = new ChallengeRun().ToHome();
        // If the clock ran from the home menu, the stop event would report about 8 seconds, not
        // the 3 to 4 expected below.
        c.Run.Seconds(5); // time on the home menu is not the game's
        c.StartChallenge();
        // Read before leaving, since `DataIndex` follows the active scene and would no longer name
        // this game at home.
        int played = c.DataIndex;
        c.Run.Seconds(3);
        c.Run.Tap(c.Game!.Hub.Back);
        c.Run.Until(() => c.Scene == GameManager.bootScene && c.Run.Home.Object.ActiveSelf && c.Covers == 0);
        Assert.Equal(GameState.home, c.Hub.CurrentGameState);
        Assert.False(c.Menu.Object.ActiveSelf);

        var stop = c.Run.Analytics.Events.Last(e => e.Name.StartsWith("stop_game_"));
        Assert.Equal("stop_game_" + GameManager.EventName(Catalogue.Games[played].Title), stop.Name);
        Assert.InRange(stop.Find("time")!.Value.DoubleValue, 3.0, 4.0);
        Assert.Equal("back_to_main", c.Shown(AdFormat.Interstitial).Last());

        // The menu no longer listens: a late post starts nothing.
        Assert.Equal(0, c.Hub.eventDispatcher.ListenerCount());
        // 7 is a length the menu would have taken while listening, so finding it in
        // `timeRemaining` would reveal a listener left behind.
        c.Hub.eventDispatcher.PostEvent(EventID.challengerStartCountDown, null, 7f);
        Assert.NotEqual(7f, c.Menu.timeRemaining);
    }
}

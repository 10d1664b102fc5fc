/*
 * Drives the hub through starts from the home menu and checks when the bonus-level popup opens,
 * what it offers and how it pauses and resumes the game, then checks the same pause handling for
 * the bonus-games popup. Each test owns its own `ChallengeRun`; `Start` and `Home` move it between
 * the menu and a game, and `FourthStart` chains them to bring the popup up. The order of starts
 * matters because the popup's cadence is counted over them. `Time.TimeScale` and
 * `ChallengeTestGame.Starts` are static, so the tests read them directly to tell a paused game
 * from a running one and a new start from none.
 */
using Engine;
using Engine.Services;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>The bonus-level popup's cadence and offers, the bonus-games popup, and the time scale around both.</summary>
public class ChallengeBonusPopupTests
{
    // Starts the game at list position p from the home menu and waits for it (the transition's end has run).
    static void Start(ChallengeRun c, int position)
    {
        c.Run.Home.OnSelectGame(position);
        // `UntilGame` reads the start count on entry and waits for it to rise, so it has to be
        // called before the selected scene has started. It also closes an interstitial that comes
        // up on the way.
        c.UntilGame();
        c.Run.Frames(2);
    }

    static void Home(ChallengeRun c)
    {
        c.Hub.BackToPortHome(false);
        // The boot scene alone is not enough: the home menu must be up and both transitions at
        // rest, or the next `Start` would select a game under a cover that is still moving.
        c.Run.Until(() => c.Scene == GameManager.bootScene && c.Run.Home.Object.ActiveSelf && c.Covers == 0);
    }

    // Three starts that open nothing, then the fourth, which opens the bonus-level popup.
    static void FourthStart(ChallengeRun c)
    {
        for (int i = 0; i < 3; i++)
        {
            Start(c, i);
            Assert.False(c.BonusLevel.Object.ActiveSelf);
            Home(c);
        }
        Start(c, 3);
        Assert.True(c.BonusLevel.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(c.Run.Ui.bgPopup!.ActiveSelf, "no dimmed backdrop behind the bonus-level popup");
        c.Run.Frames(45); // the popup's in-animation, on real time
    }

    /// <summary>
    /// Looks the button up by its path below the popup. A path that leads nowhere fails the test
    /// with a null dereference, not with an assertion message, so renaming a node shows up here.
    /// </summary>
    static Engine.UI.Button Button(DarurIvorOred.UI.Window popup, string path) =>
        popup.Transform.Find(path)!.Object.GetComponent<Engine.UI.Button>()!;

    [Fact]
    public void Every_fourth_start_offers_the_bonus_list_over_the_paused_game_and_declining_resumes_it()
    {
        using var c = new ChallengeRun().ToHome();
        FourthStart(c);
        var popup = c.BonusLevel;
        // `game1` and `game2` hold catalogue indexes, not list positions, which is why the second
        // entry's label is compared with `Catalogue.Games[21]`.
        Assert.Equal((20, 21), (popup.game1, popup.game2));
        Assert.All(popup.listLevelBonus, e => Assert.True(e.Object.ActiveSelf));
        Assert.Equal(Catalogue.Games[21].Title, popup.listLevelBonus[1].gameNameText!.Text);
        string running = c.Scene;

        c.Run.Tap(Button(popup, "Items/NoThanks"));
        Assert.False(popup.Object.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(running, c.Scene);
        Assert.False(c.Game!.Ended);
    }

    [Fact]
    public void Buying_a_bonus_game_plays_it_names_it_in_both_game_events_and_is_not_counted()
    {
        using var c = new ChallengeRun().ToHome();
        FourthStart(c);
        // Noted before the purchase, because a bonus game must leave the player's place in the
        // ordinary list alone.
        int selected = c.Hub.dataManager.GameIndexSelected;
        c.Run.Tap(c.BonusLevel.listLevelBonus[1]);
        Assert.True(c.BonusLevel.Object.ActiveSelf); // nothing until the reward
        c.WatchRewarded();
        Assert.Equal("bonus_level", c.Shown(AdFormat.Rewarded).Last());
        c.UntilGame();
        // Build indexes run two ahead of catalogue indexes, so the second offer, game 21, is scene
        // 23.
        Assert.Equal(23, c.Host.Scenes.Active!.BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameState.gamePlay, c.Hub.CurrentGameState);
        Assert.Equal(selected, c.Hub.dataManager.GameIndexSelected);
        string bonus = GameManager.EventName(Catalogue.Games[21].Title);
        Assert.Equal("play_game_" + bonus, c.Run.EventNames().Last(n => n.StartsWith("play_game_")));
        // The paused game at position 3 was announced once by its own start; a second event under
        // its name would mean the bonus start had been reported as the ordinary game.
        Assert.Single(c.Run.EventNames(), n => n == "play_game_" + GameManager.EventName(Catalogue.Games[c.Hub.dataManager.listGame[3]].Title));

        c.Run.Seconds(2);
        Home(c);
        Assert.Equal("stop_game_" + bonus, c.Run.EventNames().Last(n => n.StartsWith("stop_game_")));
        // The bonus start was not counted: three more starts pass before the popup comes back.
        for (int i = 0; i < 3; i++)
        {
            Start(c, i);
            Assert.False(c.BonusLevel.Object.ActiveSelf);
            Home(c);
        }
        // Had the bonus start been counted, the popup would have opened at `i` = 2 in the loop
        // above (bonus, 0, 1, 2 makes four). It opens here instead, on the fourth ordinary start.
        Start(c, 4);
        Assert.True(c.BonusLevel.Object.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_popup_up_and_the_game_paused()
    {
        using var c = new ChallengeRun().ToHome();
        FourthStart(c);
        int starts = ChallengeTestGame.Starts;
        // With `CloseEarly` the video ends without its reward. The thirty frames let it open and
        // close before the checks that the popup, the pause and the start count are as they were.
        c.Ads.CloseEarly = true;
        c.Run.Tap(c.BonusLevel.listLevelBonus[0]);
        c.Run.Frames(30);
        Assert.True(c.BonusLevel.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(starts, ChallengeTestGame.Starts);
    }

    /// <summary>
    /// 99 lies past the end of the catalogue and -1 before it. A bad index hides its own entry
    /// without moving the other one, a short list hides the entry it does not reach, and `null`
    /// stands for no popup at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 99 }, new[] { true, false })]
    [InlineData(new[] { 99, 21 }, new[] { false, true })]
    [InlineData(new[] { 21 }, new[] { true, false })]
    [InlineData(new int[0], null)]
    [InlineData(new[] { -1, 99 }, null)]
    public void Only_entries_that_name_a_catalogue_game_are_shown_and_with_none_the_game_is_not_paused(int[] bonusList, bool[]? shown)
    {
        using var c = new ChallengeRun().ToHome();
        // Replaced before the first start, so the list is in place when the fourth start fills the
        // popup.
        c.Hub.dataManager.listGameBonus = new List<int>(bonusList);
        for (int i = 0; i < 3; i++) { Start(c, i); Home(c); }
        Start(c, 3);
        var popup = c.BonusLevel;
        if (shown == null)
        {
            Assert.False(popup.Object.ActiveSelf);
            Assert.False(c.Run.Ui.bgPopup!.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(1, c.Run.Count(LogLevel.Warning, "[BonusLevel] No bonus game to offer; popup skipped"));
            // Skipping has to happen before the popup starts a routine, since a routine on an
            // inactive object is logged as this error.
            Assert.Equal(0, c.Run.Count(LogLevel.Error, "Routine on 'BonusLevel' (BonusLevel) not started: the object is inactive"));
            return;
        }
        Assert.True(popup.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(shown, popup.listLevelBonus.Select(e => e.Object.ActiveSelf));
        // Both lookups must land on the same offer: for { 99, 21 } the first shown entry is 1 and
        // the first valid index is 21, so entry 1 has to carry game 21's title.
        var entry = popup.listLevelBonus[Array.IndexOf(shown, true)];
        Assert.Equal(Catalogue.Games[bonusList.First(i => i >= 0 && i < Catalogue.Games.Count)].Title, entry.gameNameText!.Text);
    }

    [Fact]
    public void The_bonus_games_popup_pauses_and_gives_back_the_time_scale_it_found()
    {
        using var c = new ChallengeRun().ToHome();
        Start(c, 0);
        // A value other than 1 tells restoring the earlier scale apart from simply resetting it to
        // normal speed.
        Time.TimeScale = 0.5f; // the game runs slowed
        c.Run.Ui.ShowPopUp<BonusGames>(null, false);
        Assert.Equal(0f, Time.TimeScale);
        c.Run.Frames(40);
        c.Run.Tap(Button(c.BonusGames, "Items/NoThanks"));
        Assert.False(c.BonusGames.Object.ActiveSelf);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(c.Hub.isGameBooster);
    }

    [Fact]
    public void A_bonus_game_starts_at_normal_speed_in_booster_mode_without_changing_the_state()
    {
        using var c = new ChallengeRun().ToHome();
        // Here the slowed scale must not come back: choosing a game sets 1, whereas declining the
        // same popup restores what it found.
        Time.TimeScale = 0.5f;
        c.Run.Ui.ShowPopUp<BonusGames>(null, false);
        c.Run.Frames(40);
        c.Run.Tap(Button(c.BonusGames, "Items/Game17/Play"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(c.Hub.isGameBooster);
        c.UntilGame();
        Assert.Equal(BonusGames.Game17Scene, c.Host.Scenes.Active!.BuildIndex);
        // The popup was opened from the home menu, so the state stays `home` even with a game
        // running; `isGameBooster` is what marks this kind of play.
        Assert.Equal(GameState.home, c.Hub.CurrentGameState);
        Assert.True(c.Hub.isGameBooster);
    }

    [Fact]
    public void The_bonus_games_popup_opened_over_the_bonus_level_popup_does_not_leave_the_game_paused()
    {
        using var c = new ChallengeRun().ToHome();
        FourthStart(c);
        // The bonus-level popup has already set the scale to 0. If that 0 were taken as the scale
        // to give back, declining would leave the game frozen, so the end of the test expects 1.
        c.Run.Ui.ShowPopUp<BonusGames>(null, false);
        Assert.False(c.BonusLevel.Object.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        c.Run.Frames(40);
        c.BonusGames.NoThanks();
        Assert.Equal(1f, Time.TimeScale);
    }
}

/*
 * Follows a game launch through the hub, from a tap on the menu or a direct call on the
 * GameManager to the game's scene and, in the first test, back home. Most tests start a HubRun,
 * set dataManager.GameIndexSelected to a list position, call OnGamePlay and run frames until the
 * expected scene is active. Tests with their own game list put it in ValueLink between creating
 * the HubRun and starting it, so that the hub loads it. The bonus popup depends on
 * countGameToShowBonus, a count of starts that the hub keeps from one game to the next.
 */
using Engine;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace Game.Tests.Hub;

public sealed class GameLaunchTests
{
    [Fact]
    public void Tapping_the_third_entry_plays_data_index_3_and_the_back_button_brings_the_player_home()
    {
        using var run = new HubRun().StartInHub();
        // The third entry is list position 2, which holds data index 3 because index 1 is missing
        // from the default list. Its scene has build index 3 + 2 = 5.
        run.Tap(run.Entries()[2]);
        double startReal = Time.UnscaledTime;

        Assert.Equal(GameState.gamePlay, run.Hub.CurrentGameState);
        Assert.Equal(2, run.Hub.dataManager.GameIndexSelected);
        Assert.Equal("play_game_chop_chop", run.EventNames().Last());
        run.UntilScene("Dobrel");
        Assert.Equal(5, run.Host.Scenes.Active!.BuildIndex);
        Assert.False(run.Home.Object.ActiveSelf);

        // Two seconds of play, then a second of pause that does not count.
        run.Seconds(2);
        // Unscaled time goes on while the scale is 0, which is why the expected play time below
        // takes 1.0 off.
        Time.TimeScale = 0f;
        run.Seconds(1);
        Time.TimeScale = 1f;
        var back = Component.FindFirst<VozeZira.UI.Component.BackButton>()!;
        run.Tap(back);

        Assert.Equal(GameState.home, run.Hub.CurrentGameState);
        var stop = run.Analytics.Events[^1];
        Assert.Equal("stop_game_chop_chop", stop.Name);
        // From the tap (transition included) to the back tap, less the paused second.
        double time = stop.Find("time")!.Value.DoubleValue;
        Assert.Equal(Time.UnscaledTime - startReal - 1.0, time, 0.05);
        run.UntilScene(GameManager.bootScene);
        Assert.True(run.Home.Object.ActiveSelf);
        Assert.Equal(21, run.Entries().Count);
        // Coming back to the boot scene must not leave a second GameManager beside the first.
        Assert.Single(Component.FindAll<GameManager>());
    }

    [Fact]
    public void Before_any_game_the_stop_event_names_the_first_game_of_the_list()
    {
        using var run = new HubRun().StartInHub();
        run.Hub.BackToPortHome(false);
        Assert.Equal("stop_game_shout_runner", run.EventNames().Last());
    }

    [Fact]
    public void A_booster_game_keeps_the_selection_a_list_position_and_leaves_the_state()
    {
        using var run = new HubRun().StartInHub();
        run.Hub.OnGamePlayBooster(BonusGames.Game15Scene);

        Assert.Equal(GameState.home, run.Hub.CurrentGameState);
        // The booster start is given a scene, yet the selection stays a list position: data index
        // 15 is at position 14, since index 1 is missing from the list. Storing the data index
        // instead would make the next start skip a game.
        Assert.Equal(run.Hub.dataManager.listGame.IndexOf(15), run.Hub.dataManager.GameIndexSelected);
        Assert.Equal("play_game_color_pour", run.EventNames().Last());
        run.UntilScene("Game16");

        // The next start from that selection is the game after it in the list.
        run.Hub.dataManager.GameIndexSelected++;
        run.Hub.OnGamePlay();
        run.UntilScene("Game17");
    }

    [Fact]
    public void A_selection_past_a_short_remote_list_wraps_and_the_cover_lifts()
    {
        using var run = new HubRun();
        ValueLink.listGame = [3, 5];
        run.StartInHub();
        // With two games, 7 wraps to 7 % 2 = 1, which holds data index 5, the scene Lunomi. The
        // launch also writes the wrapped position back, as the last assertion shows.
        run.Hub.dataManager.GameIndexSelected = 7;
        run.Hub.OnGamePlay();

        run.UntilScene("Lunomi");
        Assert.Equal(1, run.Hub.dataManager.GameIndexSelected);
    }

    [Fact]
    public void A_list_entry_without_a_game_lifts_the_cover_and_stays_home()
    {
        using var run = new HubRun();
        ValueLink.listGame = [3, 77];
        run.StartInHub();
        run.Hub.dataManager.GameIndexSelected = 1;
        run.Hub.OnGamePlay();

        // Index 77 has no scene to load, so the end of a scene load cannot be what lifts the
        // cover; the transition has to run out by itself or the menu would stay hidden.
        run.Seconds(2);
        Assert.True(run.Idle, "the transition ran out");
        Assert.Equal(GameManager.bootScene, run.Scene);
    }

    [Fact]
    public void Every_fourth_start_opens_the_bonus_level_popup_over_the_paused_game()
    {
        using var run = new HubRun().StartInHub();
        var popup = run.Ui.m_PopUp.OfType<BonusLevel>().Single();
        // Positions 1 to 8 hold data indices 2 to 9, so every start leads to a different scene and
        // the wait below cannot be met by the game before. The popup is due on starts 4 and 8.
        for (int start = 1; start <= 8; start++)
        {
            run.Hub.dataManager.GameIndexSelected = start;
            run.Hub.OnGamePlay();
            run.Until(() => run.Scene == Catalogue.Games[run.Hub.dataManager.listGame[start]].Scene && run.Idle);
            run.Frames(2);
            bool bonus = start % 4 == 0;
            Assert.Equal(bonus, popup.Object.ActiveSelf);
            // Log Smash holds time still itself until its mode is chosen.
            bool waitsForChoice = run.Scene == Game.Tolvik.TolvikScene.SceneName;
            // On a bonus start time must stand at 0 whatever the scene. On the other starts it
            // must run at 1, except in the scene that pauses itself, which is left out of the
            // check.
            if (bonus || !waitsForChoice) Assert.Equal(bonus ? 0f : 1f, Time.TimeScale);
            if (!bonus) continue;
            Assert.Equal([20, 21], new[] { popup.game1, popup.game2 });
            popup.OnClickNoThank();
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(popup.Object.ActiveSelf);
        }
    }

    [Fact]
    public void The_bonus_level_reward_plays_the_bonus_game_without_counting_it()
    {
        using var run = new HubRun().StartFromLoading();
        var ads = AppServices.AdManager.Instance;
        // The bonus game is given as the reward for an advertisement, so the test waits until one
        // is ready before it makes the choice.
        run.Until(() => ads.mediationSdkManager!.IsRewardedAdReady());
        ads.controllAdsReward = 2;   // the reward at once
        // With three starts already counted, the next one is the fourth and opens the popup. It
        // launches position 1, which is data index 2 and the scene Ravesk.
        run.Hub.countGameToShowBonus = 3;
        run.Hub.dataManager.GameIndexSelected = 1;
        run.Hub.OnGamePlay();
        run.UntilScene("Ravesk");
        run.Frames(2);
        var popup = run.Ui.m_PopUp.OfType<BonusLevel>().Single();
        Assert.True(popup.Object.ActiveSelf);

        // Argument 1 picks the second of the two games on offer, which is data index 21.
        popup.OnSelectGame(1);

        run.UntilScene(Catalogue.Games[21].Scene);
        Assert.Equal(1f, Time.TimeScale);
        // The bonus game has not added to the count, and the selection stays at 1 although index
        // 21 sits at position 20. The player's place in the list is therefore kept.
        Assert.Equal(0, run.Hub.countGameToShowBonus);
        Assert.Equal(1, run.Hub.dataManager.GameIndexSelected);
    }

    [Theory]
    [InlineData(false, GameState.gamePlay)]
    [InlineData(true, GameState.challenger)]
    public void Quick_taps_during_a_launch_start_nothing_more(bool challengeFirst, GameState expected)
    {
        using var run = new HubRun().StartInHub();
        var entries = run.Entries();
        var challenge = run.Home.Transform.Find("Challenge")!.Object.GetComponent<Engine.UI.Button>()!;
        var taps = new List<Component> { entries[0], entries[1], entries[2] };
        // The challenge button goes either before the three entries or after them. The first tap
        // decides the state, and the three that follow must be ignored while its launch is under
        // way.
        taps.Insert(challengeFirst ? 0 : 3, challenge);
        foreach (var target in taps) run.Tap(target);   // each tap two frames after the one before
        run.Until(() => run.Scene != GameManager.bootScene && run.Idle);
        run.Seconds(2);

        Assert.Equal(expected, run.Hub.CurrentGameState);
        Assert.Single(run.EventNames(), n => n.StartsWith("play_game_"));
        // A challenge draws its game, so the title can be foretold just for the case where the
        // first tap was on the first entry.
        if (!challengeFirst) Assert.Equal("Shout Runner", Catalogue.Games[Catalogue.DataIndex(run.Host.Scenes.Active!.BuildIndex)].Title);
    }
}

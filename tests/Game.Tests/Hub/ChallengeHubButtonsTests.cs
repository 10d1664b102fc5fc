/*
 * Checks the buttons of the in-game hub in ordinary play: which of them show after a win or a
 * loss, which interstitial placement a tap requests and where it leads. `Play` brings a game to
 * the wanted point of its round and hands back the run together with the game. The tests then tap
 * through the real interface, close the ad and wait for the home menu, a new start or the settings
 * popup. The next-game button has a further test for wrapping round at the end of the list.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>The hub's in-game buttons outside a challenge run: what each shows, which placement it asks for, where it leads.</summary>
public class ChallengeHubButtonsTests
{
    public enum Round { Playing, Won, Lost }

    // Plays the game at list position 0 from the home menu (its entry's handler) and ends its round as asked.
    static (ChallengeRun Run, ChallengeTestGame Game) Play(Round round)
    {
        // Not disposed here: the run passes to the caller, which wraps it in `using`.
        var c = new ChallengeRun().ToHome();
        c.Run.Home.OnSelectGame(0);
        c.UntilGame();
        var game = c.Game!;
        // A win comes from a tap on the ground and a loss from ending the round directly;
        // `Playing` does neither, so the round is still open when the button is tapped.
        if (round == Round.Won) c.TapGround();
        else if (round == Round.Lost) game.End(false);
        // Gives the result menu time to come in before its buttons are read or tapped.
        c.Run.Frames(45);
        return (c, game);
    }

    [Fact]
    public void Outside_a_run_the_ordinary_buttons_show_and_the_run_buttons_do_not()
    {
        var (c, game) = Play(Round.Won);
        using (c)
        {
            var hub = game.Hub;
            Assert.Equal(GameState.gamePlay, c.Hub.CurrentGameState);
            Assert.True(hub.WinReplay.Object.ActiveSelf);
            var next = hub.NextGame;
            Assert.Equal(1f, next.canvasGroup!.Alpha);
            Assert.True(next.canvasGroup.Interactable);
            // The game was started from list position 0, so the button must point at position 1
            // and carry that game's icon.
            Assert.Equal(1, next.nextGameIndex);
            Assert.Same(Catalogue.Icon(c.Hub.dataManager.listGame[1]), next.iconNextGame!.Sprite);
            Assert.True(next.iconNextGame.IsActiveAndEnabled);

            // The round was won, so the lose menu is shown by hand; its choice of buttons has to
            // follow from being outside a challenge run, not from the result.
            game.Hub.Win.Hide();
            game.Hub.Lose.Show();
            c.Run.Frames(2);
            Assert.True(hub.LoseReplay.Object.ActiveSelf);
            Assert.True(hub.LoseNoThanks.Object.ActiveSelf);
            Assert.False(hub.LoseSkip.Object.ActiveSelf);
            Assert.False(hub.LoseTryAgain.Object.ActiveSelf);
        }
    }

    public enum Lead { Home, SameGame, NextGame, Settings }

    /// <summary>
    /// The button is a field name, looked up by reflection. `{scene}` is replaced by the running
    /// scene's name, and a null placement means that the tap must not show an interstitial.
    /// </summary>
    [Theory]
    [InlineData(Round.Playing, nameof(InGameHub.Back), "back_to_main", Lead.Home)]
    [InlineData(Round.Won, nameof(InGameHub.WinHome), "back_to_main", Lead.Home)]
    [InlineData(Round.Won, nameof(InGameHub.WinReplay), "{scene}_replay", Lead.SameGame)]     // the game's own handler replays
    [InlineData(Round.Won, nameof(InGameHub.WinNext), "{scene}_next_level", Lead.SameGame)]   // the test game's next level is itself
    [InlineData(Round.Won, nameof(InGameHub.WinNextGame), "next_game", Lead.NextGame)]
    [InlineData(Round.Won, nameof(InGameHub.WinSettings), null, Lead.Settings)]
    [InlineData(Round.Lost, nameof(InGameHub.LoseReplay), "{scene}_replay", Lead.SameGame)]
    [InlineData(Round.Lost, nameof(InGameHub.LoseNoThanks), "back_to_main", Lead.Home)]
    public void Each_button_asks_for_its_placement_and_leads_where_it_should(Round round, string button, string? placement, Lead lead)
    {
        var (c, game) = Play(round);
        using (c)
        {
            // Scene, ad count and start count are taken before the tap, since the tap may change
            // all three.
            string scene = c.Scene;
            int shownBefore = c.Shown(AdFormat.Interstitial).Count, starts = ChallengeTestGame.Starts;
            // `GetField` with a bare name finds public fields, so turning one of these buttons
            // into a property would break this lookup with a null dereference.
            var target = (Button)typeof(InGameHub).GetField(button)!.GetValue(game.Hub)!;
            c.Run.Tap(target);
            var shown = c.Shown(AdFormat.Interstitial);
            if (placement == null) Assert.Equal(shownBefore, shown.Count);
            else Assert.Equal(placement.Replace("{scene}", scene), shown.Last());
            c.CloseAds();
            switch (lead)
            {
                case Lead.Home:
                    c.Run.Until(() => c.Scene == GameManager.bootScene && c.Run.Home.Object.ActiveSelf && c.Covers == 0);
                    Assert.Equal(GameState.home, c.Hub.CurrentGameState);
                    break;
                case Lead.SameGame:
                    // The scene name is the same before and after a reload, so the start count is
                    // what proves that the game really began again.
                    c.UntilStarts(starts + 1);
                    Assert.Equal(scene, c.Scene);
                    break;
                case Lead.NextGame:
                    c.UntilStarts(starts + 1);
                    Assert.Equal(c.Hub.dataManager.listGame[1], c.DataIndex);
                    Assert.Equal(1, c.Hub.dataManager.GameIndexSelected);
                    Assert.Equal(GameState.gamePlay, c.Hub.CurrentGameState);
                    break;
                case Lead.Settings:
                    c.Run.Frames(2);
                    Assert.Contains(c.Run.Ui.m_PopUp, w => w is PopupSetting && w.Object.ActiveSelf);
                    break;
            }
        }
    }

    [Fact]
    public void The_next_game_button_at_the_last_list_position_plays_position_zero()
    {
        using var c = new ChallengeRun().ToHome();
        var data = c.Hub.dataManager;
        // Selects the last position and starts it through the state change, without the home menu.
        // Its successor would be `listGame.Count`, which is out of range, so the button has to
        // give 0.
        data.GameIndexSelected = data.listGame.Count - 1;
        c.Hub.UpdateState(GameState.gamePlay);
        c.UntilGame();
        c.TapGround();
        c.Run.Frames(45);
        var next = c.Game!.Hub.NextGame;
        Assert.Equal(0, next.nextGameIndex);
        c.Run.Tap(c.Game.Hub.WinNextGame);
        c.UntilGame();
        Assert.Equal(data.listGame[0], c.DataIndex);
    }
}

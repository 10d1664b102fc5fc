/*
 * Presses Escape in a full hub run and checks what closes, which scene is left and whether time
 * runs again. The first theory covers the hub's own popups, at home and in a game; the second
 * covers popups that belong to a game. Case describes those as delegates, because their objects
 * can be found only after the game's scene has loaded.
 */
using Engine;
using VozeZira;
using VozeZira.UI;
using VozeZira.UI.Popup;

namespace Game.Tests.Hub;

/// <summary>Escape as the phone's back key: the open popup first, then the scene's back button, else nothing.</summary>
public sealed class BackKeyTests
{
    public enum Where { Home, SettingsOnHome, Game, SettingsInGame, BonusLevelInGame }

    [Theory]
    [InlineData(Where.Home, GameManager.bootScene, false)]
    [InlineData(Where.SettingsOnHome, GameManager.bootScene, false)]
    [InlineData(Where.Game, GameManager.bootScene, true)]
    [InlineData(Where.SettingsInGame, "Dobrel", false)]
    [InlineData(Where.BonusLevelInGame, "Dobrel", false)]
    public void Escape_closes_the_popup_or_goes_back(Where where, string sceneAfter, bool wentHome)
    {
        using var run = new HubRun().StartInHub();
        if (where is Where.Game or Where.SettingsInGame or Where.BonusLevelInGame)
        {
            // Raising the counter to its limit makes the next game opened bring up the bonus level
            // popup, so this must come before the tap on the entry.
            if (where == Where.BonusLevelInGame) run.Hub.countGameToShowBonus = run.Hub.amountGameToShowBonus;
            // The place in the home list is not the data index: entry 2 opens Dobrel, whose index
            // in the catalogue is 3.
            run.Tap(run.Entries()[2]);
            run.UntilScene("Dobrel");
            run.Frames(2);
        }
        if (where is Where.SettingsOnHome or Where.SettingsInGame) run.Ui.ShowPopUp<PopupSetting>(null, true);
        run.Seconds(1);
        // Checks that the case was really set up; otherwise a popup that failed to open would pass
        // as one closed by Escape.
        bool popupOpen = run.Ui.m_PopUp.Any(p => p.Object.ActiveSelf);
        Assert.Equal(where is Where.SettingsOnHome or Where.SettingsInGame or Where.BonusLevelInGame, popupOpen);
        // Events logged while opening the game are skipped later by this count, so just those
        // caused by the key are looked at.
        int events = run.EventNames().Count;

        run.PressKey(Key.Escape);
        run.Until(() => run.Idle, 5);

        Assert.DoesNotContain(run.Ui.m_PopUp, p => p.Object.ActiveSelf);
        Assert.False(run.Ui.bgPopup!.ActiveSelf);
        Assert.Equal(sceneAfter, run.Scene);
        // A stop event marks a game that was left. Closing a popup must not send one, even though
        // it is the same key.
        Assert.Equal(wentHome, run.EventNames().Skip(events).Any(n => n.StartsWith("stop_game_")));
        Assert.Equal(1f, Time.TimeScale);
        if (sceneAfter == GameManager.bootScene) Assert.True(run.Home.Object.ActiveSelf);
    }

    public enum GamePopupCase { ColorPourStore, FruitMergeMenu, HandStackChooser, AnimalCallsModeCard, FunnyFaceStartCard }

    // The game's scene, how its popup is brought up, whether it shows, and whether the game waits on it.
    static (string Scene, Action Open, Func<bool> Shows, bool Required) Case(GamePopupCase c) => c switch
    {
        GamePopupCase.ColorPourStore => ("Game16", () => Game16.Decor.instance!._Open(), () => Game16.Decor.instance!.panel!.ActiveSelf, false),
        GamePopupCase.FruitMergeMenu => ("Game18", () => Component.FindFirst<Game18.GameView>()!.BackToHome(), () => Component.FindFirst<Game18.HomeView>()!.isShow, false),
        GamePopupCase.HandStackChooser => ("Game17", () => { }, () => Component.FindFirst<Game17.GameController>()!.chooseHandPopup!.ActiveSelf, true),
        GamePopupCase.AnimalCallsModeCard => ("Pelvaro", () => { }, () => Component.FindFirst<Game.Pelvaro.GameController>()!.startPopup!.ActiveSelf, true),
        _ => ("Surnik", () => { }, () => Component.FindFirst<Game.Surnik.GameController>()!.startPopup!.ActiveSelf, true),
    };

    [Theory]
    [InlineData(GamePopupCase.ColorPourStore)]
    [InlineData(GamePopupCase.FruitMergeMenu)]
    [InlineData(GamePopupCase.HandStackChooser)]
    [InlineData(GamePopupCase.AnimalCallsModeCard)]
    [InlineData(GamePopupCase.FunnyFaceStartCard)]
    public void Escape_closes_a_games_own_popup_before_it_leaves_the_game(GamePopupCase which)
    {
        var (scene, open, shows, required) = Case(which);
        using var run = new HubRun().StartInHub();
        // IndexOf gives the build index, which counts the two scenes ahead of the games; DataIndex
        // turns it into the catalogue index that OnGamePlayBonus takes.
        int dataIndex = Catalogue.DataIndex(run.Host.Scenes.IndexOf(scene));
        run.Hub.OnGamePlayBonus(dataIndex);
        run.Hub.CurrentGameState = GameState.gamePlay;
        run.UntilScene(scene);
        run.Seconds(1.5);
        // For the three cards shown at the start of their game this does nothing; the other two
        // popups are brought up here.
        open();
        run.Seconds(0.5);
        Assert.True(shows());

        run.PressKey(Key.Escape);
        run.Seconds(0.5);
        Assert.Equal(scene, run.Scene);
        Assert.False(shows());
        // After the tap has brought the card back, a second Escape must hide it again and still
        // not leave the game. That puts the run in the same state as the other cases for the last
        // key press.
        if (required)
        {
            // A card the game waits on steps aside until the next tap.
            run.TapAt(new System.Numerics.Vector2(20, 500));
            run.Frames(2);
            Assert.True(shows());
            run.PressKey(Key.Escape);
            run.Seconds(0.5);
            Assert.Equal(scene, run.Scene);
        }

        // With nothing of the game's open, the back key leaves it.
        run.PressKey(Key.Escape);
        run.Until(() => run.Scene == GameManager.bootScene && run.Idle, 5);
    }
}

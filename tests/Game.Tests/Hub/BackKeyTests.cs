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
            if (where == Where.BonusLevelInGame) run.Hub.countGameToShowBonus = run.Hub.amountGameToShowBonus;
            run.Tap(run.Entries()[2]);
            run.UntilScene("Dobrel");
            run.Frames(2);
        }
        if (where is Where.SettingsOnHome or Where.SettingsInGame) run.Ui.ShowPopUp<PopupSetting>(null, true);
        run.Seconds(1);
        bool popupOpen = run.Ui.m_PopUp.Any(p => p.Object.ActiveSelf);
        Assert.Equal(where is Where.SettingsOnHome or Where.SettingsInGame or Where.BonusLevelInGame, popupOpen);
        int events = run.EventNames().Count;

        run.PressKey(Key.Escape);
        run.Until(() => run.Idle, 5);

        Assert.DoesNotContain(run.Ui.m_PopUp, p => p.Object.ActiveSelf);
        Assert.False(run.Ui.bgPopup!.ActiveSelf);
        Assert.Equal(sceneAfter, run.Scene);
        Assert.Equal(wentHome, run.EventNames().Skip(events).Any(n => n.StartsWith("stop_game_")));
        Assert.Equal(1f, Time.TimeScale);
        if (sceneAfter == GameManager.bootScene) Assert.True(run.Home.Object.ActiveSelf);
    }
}

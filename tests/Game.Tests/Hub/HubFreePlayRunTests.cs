/*
 * Runs one theory over pairs of scene name and menu title. The title finds the menu entry and
 * gives the names of the play and stop events, while the scene name tells when the game has
 * loaded. The run ends back in the boot scene with the home view active.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using VozeZira;
using VozeZira.UI.Component;

namespace Game.Tests.Hub;

/// <summary>
/// The cutting, nail and tap-timing games inside the real hub: each opened from the home menu,
/// played for a moment with taps on the ground, and left through its back button.
/// </summary>
public sealed class HubFreePlayRunTests
{
    public static TheoryData<string, string> Games => new()
    {
        { "Ravesk", "Fair Halves" },
        { "Dobrel", "Chop Chop" },
        { "Dobrel2", "Chop Chop 2" },
        { "Kandru", "Nail It" },
        { "Velpra", "Pair Slap" },
        { "Fendro", "Pizza Drop" },
        { "Lunomi", "Pearl Shot" },
        { "Mirezo", "Cap the Pen" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Each_plays_from_the_home_menu_and_goes_back_home(string scene, string title)
    {
        using var run = new HubRun().StartInHub();
        AppServices.StaticValue.cappingInterAd = -1;
        var entry = run.Entries().Find(e => e.gameNameText!.Text == title);
        Assert.NotNull(entry);
        entry!.OnSelectGame();
        run.UntilScene(scene);
        Assert.Equal(GameState.gamePlay, run.Hub.CurrentGameState);
        // Errors are counted once the game is open, so the comparison after the six taps catches
        // just those that playing adds.
        int errors = run.Logs.Count(l => l.Level >= LogLevel.Error);
        for (int i = 0; i < 6; i++)
        {
            run.TapAt(new System.Numerics.Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f));
            run.Seconds(0.4);
        }
        Assert.Equal(errors, run.Logs.Count(l => l.Level >= LogLevel.Error));
        run.Tap(Component.FindFirst<BackButton>()!);
        // A full-screen advertisement may open on the way home; it is closed from inside the wait,
        // as an open one could hold up the return.
        run.Until(() => { if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent(); return run.Scene == GameManager.bootScene && run.Idle; });
        Assert.True(run.Home.Object.ActiveSelf);
        var names = run.EventNames();
        // Builds the event key from the title: "Chop Chop 2" becomes chop_chop_2, so the events
        // are play_game_chop_chop_2 and stop_game_chop_chop_2.
        string key = title.ToLowerInvariant().Replace(' ', '_');
        Assert.Contains("play_game_" + key, names);
        Assert.Contains("stop_game_" + key, names);
    }
}

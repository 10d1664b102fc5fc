/*
 * Checks which ads a tap on Next or Replay in the hub's win window requests. A Probe starts a hub
 * and records each request as a format prefix plus its placement. OpenWithWin loads a scene, shows
 * the window and then empties the record, so what is compared comes from the tap alone. The last
 * test also drives the rewarded ad through display, finish and close, and waits for the scene to
 * be rebuilt.
 */
using Engine;
using Engine.Services;
using Engine.UI;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>
/// The ads a tap on the hub's win window asks for in each game that carries it, outside a
/// challenge run: exactly the game's own requests, once each, in its order (the window adds none).
/// </summary>
public class NextReplayAdsTests
{
    const string I = "i:", R = "r:";

    sealed class Probe : IDisposable
    {
        public readonly HubRun Run = new HubRun().StartFromLoading();
        public readonly List<string> Asked = new();

        public Probe()
        {
            AppServices.StaticValue.cappingInterAd = -1;
            // Subscribed once loading is over, so requests made during loading are not recorded.
            // Any format other than Rewarded gets the "i:" prefix.
            AppServices.AdManager.Instance.Requested += (format, placement) => Asked.Add((format == AdFormat.Rewarded ? R : I) + placement);
        }

        /// <summary>Opens the game's scene over the hub's kept objects and shows the hub's win window in it.</summary>
        public Win OpenWithWin(string scene)
        {
            Run.Host.Scenes.Load(scene);
            // An ad open on the way in is closed at each check, before the scene and idle state
            // are read.
            Run.Until(() => { Run.CloseFullScreenAd(); return Run.Scene == scene && Run.Idle; });
            Run.Seconds(1);
            var win = Component.FindFirst<Win>(includeInactive: true)!;
            win.Show();
            Run.Frames(30);
            Run.CloseFullScreenAd();
            // Drops the requests made while the scene loaded and the window opened; without this
            // they would count as the button's.
            Asked.Clear();
            return win;
        }

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Single throws if the window has no button of that name, or more than one.
    /// </summary>
    static Button ButtonOf(Win win, string name) =>
        win.Object.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Object.Name == name);

    [Theory]
    [InlineData("Lunomi", "i:_next", "i:_replay")]
    [InlineData("Kandru", "i:_next", "i:_replay")]
    [InlineData("Dobrel", "i:_next", "i:_replay")]
    [InlineData("Dobrel2", "", "i:_replay")]
    [InlineData("Ravesk", "i:_next", "i:_replay")]
    [InlineData("Tolvik", "i:_next", "i:_replay")]
    [InlineData("Grobin6", "i:_next", "r:_replay")]
    [InlineData("Grobin25", "i:_next", "i:_replay")]
    [InlineData("Game10", "i:_replay", "i:_replay")]
    [InlineData("Game14", "i:_next_level", "i:_replay")]
    [InlineData("Game19", "i:_next_level", "i:_replay")]
    [InlineData("Game20", "i:_next_level", "i:_replay")]
    [InlineData("Ostava2D", "i:_next", "i:_replay")]
    [InlineData("Game16", "i:_next_level", "i:_replay")]
    [InlineData("Game17", "i:_next i:_replay", "i:_replay")]
    [InlineData("Game18", "i:_next", "i:_replay")]
    [InlineData("Surnik", "i:_next", "i:_replay")]
    [InlineData("Pelvaro", "i:_next", "i:_replay")]
    [InlineData("Ostava", "", "")]
    [InlineData("Yandor", "", "")]
    public void Next_and_replay_ask_for_the_games_own_ads_once(string scene, string next, string replay)
    {
        foreach (var (button, expected) in new[] { ("Next", next), ("Replay", replay) })
        {
            // Each button gets a fresh hub, since the first tap may already have left or reloaded
            // the scene.
            using var p = new Probe();
            var win = p.OpenWithWin(scene);
            ButtonOf(win, button).OnClick.Invoke();
            // The scene name goes in after the two-character prefix: for Kandru, "i:_next" becomes
            // "i:Kandru_next". An empty text gives an empty list, so the tap must request nothing.
            var want = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(e => e[..2] + scene + e[2..]).ToList();
            Assert.Equal(want, p.Asked);
        }
    }

    [Fact]
    public void A_replay_paid_by_a_video_reloads_on_the_first_press()
    {
        using var p = new Probe();
        var win = p.OpenWithWin("Grobin6");
        // Kept so that the reloaded scene's controller can be told from this one by reference.
        var before = Component.FindFirst<Game.Grobin6.GameController>();
        ButtonOf(win, "Replay").OnClick.Invoke();
        var ads = p.Run.Ads;
        // History and HistoryInfo are read at the same index: one holds the event's name, the
        // other its format and placement.
        bool RewardedUp() => ads.History.Select((h, i) => (h, i)).Any(e => e.h == "Displayed" && ads.HistoryInfo[e.i].Format == AdFormat.Rewarded && ads.HistoryInfo[e.i].Placement == "Grobin6_replay");
        p.Run.Until(RewardedUp, 5);
        p.Run.Ads.FinishCurrent();
        p.Run.Frames(2);
        p.Run.Ads.CloseCurrent();
        // Replay is not pressed again, so a different controller shows that the one press and its
        // watched video reloaded the scene.
        p.Run.Until(() => Component.FindFirst<Game.Grobin6.GameController>() is { } c && !ReferenceEquals(c, before), 5);
        Assert.DoesNotContain(p.Run.Ads.History, h => h.StartsWith("DisplayFailed"));
    }
}

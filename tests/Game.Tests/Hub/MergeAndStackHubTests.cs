using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Support;
using StbImageSharp;
using Testing;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>
/// Both games opened from the home menu: a hand-stacking round to its result and back, then drops
/// that merge, a revive, a loss and back by the hub's button; and a challenge run that meets the
/// merge game. Drawn in a hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class MergeAndStackHubTests : IDisposable
{
    readonly HubShots shots = new("merge-stack-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static void Open(HubRun run, string title, string scene)
    {
        var entry = run.Entries().FirstOrDefault(e => e.gameNameText?.Text == title);
        Assert.NotNull(entry);
        entry!.OnSelectGame();
        Settle(run, scene);
    }

    /// <summary>Runs until <paramref name="scene"/> is up, closing any full-screen advertisement on the way.</summary>
    static void Settle(HubRun run, string scene) => run.Run.Until(() =>
    {
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        return run.Scene == scene && run.Idle;
    }, 10, $"{scene} (now {run.Scene})");

    static void Home(HubRun run)
    {
        run.Tap(Component.FindFirst<VozeZira.UI.Component.BackButton>()!);
        Settle(run, GameManager.bootScene);
    }

    /// <summary>Waits for the next fruit under the cloud, then taps the box's top at <paramref name="x"/> to drop it.</summary>
    static void DropAt(HubRun run, float x)
    {
        var gm = Game18.GameManager.instance!;
        run.Until(() => gm.gameSpawner!.currentFruit != null, 3);
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(x, gm.gameSpawner!.spawnPos!.Position.Y - 0.5f, 0f));
        run.TapAt(new Vector2(s.X, s.Y));
        run.Seconds(0.8);
    }

    [Fact]
    public void Both_games_play_from_the_home_menu_and_come_back()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();

        Open(run, "Hand Stack", "Game17");
        var stack = Component.FindFirst<Game17.GameController>()!;
        run.Until(() => stack.chooseHandPopup!.ActiveSelf, 3);
        stack.OnChooseHand(1);
        run.Seconds(0.5);
        stack.StopHandShuffle();
        run.Until(() => stack.timerIsRunning, 5);
        Shot("1-stack-tapping");
        while (stack.tapTime > 0) { stack.OnTapStack(); run.Frames(2); }
        run.Until(() => stack.Result != null, 3);
        var window = stack.Result == true ? (Component)stack.winPopup! : stack.losePopup!;
        run.Until(() => window.Object.ActiveSelf, 12);
        Home(run);

        Open(run, "Fruit Merge", "Game18");
        var gm = Game18.GameManager.instance!;
        Assert.Equal(Game18.GameManager.GAME_STATE.PLAYING, gm.currentState);
        // Drops on one spot until two of a kind meet and merge.
        for (int i = 0; i < 14 && gm.currentScore == 0; i++) DropAt(run, i % 2 == 0 ? -0.4f : 0.4f);
        Assert.True(gm.currentScore > 0, "no merge after the drops");
        Shot("2-merge-merged");

        // The result screen and the booster confirmation, which the game itself never opens, as they look.
        var ui = gm.uiManager!;
        ui.resultView!.ShowView();
        Assert.Equal(gm.currentScore.ToString(), ui.resultView.yourScore!.Text);
        run.Seconds(0.6);
        Shot("2b-merge-result");
        ui.resultView.ContinueGameCB();
        ui.boostView!.currentType = Game18.BoostView.TYPE.DESTROY_4BALLS;
        ui.boostView.InitView();
        ui.boostView.ShowView();
        run.Seconds(0.6);
        Assert.Equal("DESTROYS 4 BALLS\n(RANDOM)", ui.boostView.notifyTxt!.Text);
        Shot("2c-merge-booster-confirm");
        ui.boostView.Cancel();
        run.Seconds(0.6);
        Assert.False(ui.boostView.isShow);

        gm.deadBox!.ShowGameOver();
        Assert.True(gm.revivePopUp!.ActiveSelf);
        Shot("3-merge-revive");
        int before = gm.fruitList.Count;
        gm.DestroyHalf();
        Assert.Equal(before - before / 2, gm.fruitList.Count);
        run.Seconds(2);
        gm.deadBox.ShowGameOver();
        Assert.True(gm.losePopup!.Object.ActiveSelf);
        Assert.Equal(gm.currentScore, Store.GetInt(Game18.GameManager.HighScoreKey));
        run.Seconds(1);
        Shot("4-merge-lost");
        // The window's shade lies over the back button (a tap there is not a game tap); its own button goes home.
        run.Tap(Games.Krelto.KreltoRun.Button(gm.losePopup!, "NoThanks"));
        Settle(run, GameManager.bootScene);
        Assert.Equal(1f, Time.TimeScale);
        // Error lines other than the dispatcher's event names (which it logs as intended).
        Assert.Empty(run.Logs.Where(l => l.Level == LogLevel.Error && !Enum.TryParse<EventID>(l.Message, out _)).Select(l => l.Message));
    }

    [Fact]
    public void A_challenge_run_meets_the_merge_game_which_goes_on_with_next_and_loses_to_the_countdown()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Engine.UI.Button>()!);
        var menu = run.Ui.GetView<Challengger>()!;
        run.Until(() => { if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent(); return run.Scene != GameManager.bootScene && run.Idle && menu.Object.ActiveSelf; });
        menu.listGameType = new List<List<int>> { new() { 17 }, new() { 17 } };
        menu.countGameType = 0;
        menu.NextChallenger();
        Settle(run, "Game18");
        var gm = Game18.GameManager.instance!;
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        // The run's cover lifts off the game.
        run.Seconds(1.5);
        run.Until(() => run.Idle, 5);
        Assert.Equal(Game18.GameManager.GAME_STATE.PLAYING, gm.currentState);
        Assert.True(menu.timerIsRunning, "the game asks for the hub's countdown");
        Assert.False(gm.uiManager!.gameView!.bestScore!.Object.ActiveSelf);   // the score moved aside for the countdown
        DropAt(run, 0f);
        Assert.Single(gm.fruitList);
        Shot("5-challenge-dropped");

        // The game has no win of its own; its win window's next goes on to the run's next game.
        gm.OnWin();
        run.Until(() => gm.winPopup!.Object.ActiveSelf, 3);
        Assert.False(menu.timerIsRunning);
        run.Seconds(0.6);
        Shot("6-challenge-win");
        run.Tap(Games.Krelto.KreltoRun.Button(gm.winPopup!, "Next"));
        run.Until(() => Game18.GameManager.instance != null && Game18.GameManager.instance != gm && run.Scene == "Game18" && run.Idle, 10);
        gm = Game18.GameManager.instance!;

        // Nothing dropped: the hub's countdown runs out and its forced end loses the round.
        run.Until(() => gm.losePopup!.Object.ActiveSelf, 40);
        Assert.Equal(0f, Time.TimeScale);
        run.Seconds(0.6);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.Frames(2);
        Shot("7-challenge-time-up");
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        // Error lines other than the dispatcher's event names (which it logs as intended).
        Assert.Empty(run.Logs.Where(l => l.Level == LogLevel.Error && !Enum.TryParse<EventID>(l.Message, out _)).Select(l => l.Message));
    }
}

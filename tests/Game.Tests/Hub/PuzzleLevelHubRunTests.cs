using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;

namespace Game.Tests.Hub;

/// <summary>
/// Beat the Clock, Puzzle Steps and Puzzle Rush inside the real hub, put on the home menu by the
/// remote list: each opened from it, played and left by the back button; Beat the Clock won and lost
/// with its replays paid by videos; then a challenge run that meets Puzzle Steps and goes on from its Next.
/// Drawn in a hidden window when there is a display (see <see cref="HubShots"/>), headless otherwise.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class PuzzleLevelHubRunTests : IDisposable
{
    readonly HubShots shots = new("puzzlelevel-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static void Open(HubRun run, string title, string scene)
    {
        run.Entries().Find(e => e.gameNameText!.Text == title)!.OnSelectGame();
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == scene && run.Idle; });
    }

    static void Home(HubRun run)
    {
        // Presses right after an ad or during a transition are not the game's.
        run.Seconds(1);
        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
    }

    static void TapWorld(HubRun run, Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        run.TapAt(new Vector2(s.X, s.Y));
    }

    /// <summary>Drags from a world point two units up, over a few frames.</summary>
    static void DragUp(HubRun run, Vector2 world)
    {
        Vector2 Screen(Vector2 w) { var p = Camera.Main!.WorldToScreenPoint(new Vector3(w, 0f)); return new Vector2(p.X, p.Y); }
        run.Run.Press(Screen(world));
        for (int i = 1; i <= 10; i++) run.Run.MoveTo(Screen(world + new Vector2(0f, 0.2f * i)));
        run.Run.Release();
    }

    static Engine.Physics.Rigidbody2D Body(string name) =>
        SceneObject.FindAll<Engine.Physics.Rigidbody2D>().Find(b => b.Object.Name == name)!;

    static void Settle(HubRun run, Engine.Physics.Rigidbody2D body, float below) =>
        run.Until(() => body.Position.Y < below && body.Velocity.Length() < 0.05f, 12);

    /// <summary>The rewarded video asked for now: its placement, watched to the end or closed early.</summary>
    static string Rewarded(HubRun run, bool watch)
    {
        run.Until(() => run.Ads.IsShowingFullScreen && run.Ads.CurrentFormat == AdFormat.Rewarded, 5);
        string placement = run.Ads.HistoryInfo.Last().Placement;
        if (watch) run.Ads.FinishCurrent();
        run.Frames(2);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        return placement;
    }

    [Fact]
    public void The_three_play_from_the_home_menu_and_puzzle_steps_goes_on_in_a_challenge_run()
    {
        using var run = new HubRun(backend: shots.Backend);
        ((TestRemoteConfigService)Services.RemoteConfig).SetRemote("listGame", "[29, 25, 26, 0, 2]");
        run.StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        run.Until(() => AppServices.AdManager.Instance.mediationSdkManager!.IsRewardedAdReady());
        Shot("0-home");

        // Beat the Clock: the two pins, the win window, a replay paid by a video.
        Open(run, "Beat the Clock", Game.Mavrik29.Mavrik29Scene.SceneName);
        Shot("1-beat-the-clock");
        var ball = Body("Ball");
        Settle(run, ball, 4f);
        DragUp(run, Game.Mavrik29.Mavrik29Scene.UpperPin);
        Settle(run, ball, 0f);
        DragUp(run, Game.Mavrik29.Mavrik29Scene.LowerPin);
        var c = Component.FindFirst<Game.Mavrik29.GameController>()!;
        run.Until(() => c.winPopup!.ActiveSelf, 15);
        run.Seconds(1);
        Shot("2-beat-the-clock-win");
        var win = c.winPopup!.GetComponent<Win>()!;
        Assert.False(Button(win, "Next").Object.ActiveInHierarchy, "no next handler: the hub's next-game button serves");
        run.Tap(Button(win, "Replay"));
        Assert.Equal("Mavrik29_replay", Rewarded(run, watch: true));
        run.Until(() => Component.FindFirst<Game.Mavrik29.GameController>() is { } fresh && fresh != c, 3);
        Assert.DoesNotContain("Mavrik29_replay", Shown(run, AdFormat.Interstitial));

        // Left alone, the clock loses; a video closed early changes nothing, a watched one replays.
        c = Component.FindFirst<Game.Mavrik29.GameController>()!;
        run.Until(() => c.losePopup!.ActiveSelf, 32);
        run.Seconds(1);
        Shot("3-beat-the-clock-lose");
        var lose = c.losePopup!.GetComponent<Lose>()!;
        run.Tap(Button(lose, "Replay"));
        Assert.Equal("Mavrik29_replay", Rewarded(run, watch: false));
        // Presses right after an ad closes stay with the ad.
        run.Seconds(1);
        Assert.True(c.losePopup.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        run.Tap(Button(lose, "Replay"));
        Assert.Equal("Mavrik29_replay", Rewarded(run, watch: true));
        run.Until(() => Component.FindFirst<Game.Mavrik29.GameController>() is { } again && again != c, 3);
        Home(run);

        Open(run, "Puzzle Steps", Game26.Game26Scene.SceneName);
        var steps = Component.FindFirst<Game26.GameController>()!;
        run.Seconds(1);
        Shot("4-puzzle-steps");
        TapWorld(run, new Vector2(Game26.Game26Scene.SweetX[0], Game26.Game26Scene.SweetY));
        run.Until(() => steps.score == 1, 5);
        run.Seconds(0.5);
        Shot("5-puzzle-steps-step");
        Home(run);

        Open(run, "Puzzle Rush", Game27.Game27Scene.SceneName);
        var rush = Component.FindFirst<Game27.GameController>()!;
        Settle(run, Body("Gift"), Game27.Game27Scene.TrapdoorAt.Y + 1f);
        Shot("6-puzzle-rush");
        TapWorld(run, Game27.Game27Scene.TrapdoorAt);
        run.Until(() => rush.score == 1, 5);
        run.Seconds(0.5);
        Shot("7-puzzle-rush-next-level");
        Home(run);
        Assert.Equal(1, Engine.Storage.Store.GetInt(Game26.GameController.BestScoreKey));
        Assert.Equal(1, Engine.Storage.Store.GetInt(Game27.GameController.BestScoreKey));

        // A challenge run whose first game is Puzzle Steps, then the game at data index 0. Its win
        // window shows only when the scene completes it; its Next asks for the video and goes on at once.
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        var menu = run.Ui.GetView<Challengger>()!;
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene != GameManager.bootScene && run.Idle && menu.Object.ActiveSelf; });
        menu.listGameType = new List<List<int>> { new() { 25 }, new() { 0 } };
        menu.countGameType = 0;
        menu.NextChallenger();
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == Game26.Game26Scene.SceneName && run.Idle; }, 15);
        steps = Component.FindFirst<Game26.GameController>()!;
        run.Seconds(3);
        Shot("8-puzzle-steps-challenge-start");
        TapWorld(run, new Vector2(Game26.Game26Scene.SweetX[2], Game26.Game26Scene.SweetY));
        run.Until(() => steps.score == 1, 5);
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        steps.Complete(0f);
        run.Until(() => steps.winPopup!.ActiveSelf, 5);
        run.Seconds(1);
        Shot("9-puzzle-steps-challenge-win");
        run.Tap(Button(steps.winPopup!.GetComponent<Win>()!, "Next"));
        run.Until(() => run.Ads.IsShowingFullScreen && run.Ads.CurrentFormat == AdFormat.Rewarded, 5);
        Assert.Equal("Game26_replay", run.Ads.HistoryInfo.Last().Placement);
        run.Ads.CloseCurrent();
        run.Until(() => { run.CloseFullScreenAd(); return run.Host.Scenes.Active!.BuildIndex == Catalogue.BuildIndex(0) && run.Idle; }, 10);
        Assert.Equal(2, menu.countGameType);
    }

    static List<string> Shown(HubRun run, AdFormat format)
    {
        var list = new List<string>();
        for (int i = 0; i < run.Ads.History.Count; i++)
            if (run.Ads.History[i] == "Displayed" && run.Ads.HistoryInfo[i].Format == format) list.Add(run.Ads.HistoryInfo[i].Placement);
        return list;
    }

    static Button Button(Component window, string name) =>
        window.Object.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.Object.Name == name)!;
}

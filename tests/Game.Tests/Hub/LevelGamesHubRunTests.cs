using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using Dir = DarurIvorOred.Utilities.SwipeInput.DraggedDirection;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// The level games and the graph chase inside the real hub: each opened from the home menu, a
/// level won and the next one opened, a level lost where free play can lose; then a challenge run
/// that wins a dot-pairing round and loses a sliding round to the hub's countdown. Drawn in a
/// hidden window when there is a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LevelGamesHubRunTests : IDisposable
{
    readonly HubShots shots = new("level-games-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static void Settle(HubRun run, string scene) => run.Until(() => { run.CloseFullScreenAd(); return run.Scene == scene && run.Idle && ChallengeCoverResting(run); });

    static bool ChallengeCoverResting(HubRun run) =>
        run.Ui.transitionChallenger?.animator is not { } a || a.GetCurrentStateInfo().IsName("Idle");

    // From its home menu entry; a bonus game (not on the list) the way the bonus popup starts it.
    static void Open(HubRun run, string title, string scene)
    {
        var entry = run.Entries().Find(e => e.gameNameText!.Text == title);
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBonus(GameCatalogue.Catalogue.Games.ToList().FindIndex(g => g.Scene == scene));
        Settle(run, scene);
        run.Frames(2);
    }

    static void Home(HubRun run)
    {
        run.Tap(Component.FindFirst<BackButton>()!);
        Settle(run, GameManager.bootScene);
    }

    static Vector2 ToScreen(Vector3 world) { var s = Camera.Main!.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

    static void Draw(HubRun run, IReadOnlyList<Vector3> points)
    {
        run.Run.Press(ToScreen(points[0]));
        for (int i = 1; i < points.Count; i++)
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(points[i - 1], points[i]) / 0.08f));
            for (int s = 1; s <= steps; s++) run.Run.MoveTo(ToScreen(Vector3.Lerp(points[i - 1], points[i], s / (float)steps)));
        }
        run.Run.Release();
    }

    static void DrawLevel(HubRun run, int level)
    {
        foreach (var path in global::Game20.DotLevels.All[level].Paths) Draw(run, path.ConvertAll(global::Game20.DotLevels.At));
    }

    static void Swipe(HubRun run, Dir d)
    {
        var step = d switch { Dir.Up => new Vector2(0, 30), Dir.Down => new Vector2(0, -30), Dir.Right => new Vector2(30, 0), _ => new Vector2(-30, 0) };
        var from = new Vector2(270, 420);
        run.Run.Press(from);
        for (int i = 1; i <= 4; i++) run.Run.MoveTo(from + step * i);
        run.Run.Release();
        run.Seconds(0.45);
    }

    static void TapNode(HubRun run, int node)
    {
        var graph = Component.FindFirst<Game.Yandor.Graph>()!;
        run.TapAt(ToScreen(graph.nodesTransform!.GetChild(node).Position));
        run.Until(() => graph.turn == 1 || Time.TimeScale == 0f, 3);
    }

    static global::MiniGame.MiniGameManager Host => global::MiniGame.MiniGameManager.instance!;

    static void WinThenNext(HubRun run, string scene, string nextLabel)
    {
        run.Until(() => Host.winPopup!.Object.ActiveSelf, 5);
        run.Seconds(0.6);
        run.Tap(Games.Krelto.KreltoRun.Button(Host.winPopup!, "Next"));
        Settle(run, scene);
        run.Frames(2);
        Assert.Equal(nextLabel, Host.levelname!.Text);
    }

    [Fact]
    public void The_level_games_and_the_chase_play_from_the_home_menu_and_in_a_challenge_run()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;

        // Tape wrap: a release on the mark wins, Next opens level 2, a short press there loses.
        Open(run, "Tape Wrap", global::Game19.Game19Scene.SceneName);
        var tape = Component.FindFirst<global::Game19.GameController>()!;
        run.Run.Press(new Vector2(270, 400));
        float need = global::Game19.TapeLevels.All[0].Need;
        run.Until(() => MathF.Abs(tape.line!.FillAmount - need) < 0.01f, 3);
        run.Run.Release();
        run.Until(() => Host.winPopup!.Object.ActiveSelf, 8);
        Shot("1-tape-won");
        WinThenNext(run, global::Game19.Game19Scene.SceneName, "Level 2");
        run.Run.Press(new Vector2(270, 400));
        run.Frames(15);
        run.Run.Release();
        run.Until(() => Host.losePopup!.Object.ActiveSelf, 8);
        run.Seconds(0.6);
        Shot("2-tape-lost");
        run.Tap(Games.Krelto.KreltoRun.Button(Host.losePopup!, "NoThanks"));
        Settle(run, GameManager.bootScene);

        // Dot pairs and block slide: the first level won, the second opened.
        Open(run, "Dot Pairs", global::Game20.Game20Scene.SceneName);
        Shot("3-dots");
        DrawLevel(run, 0);
        WinThenNext(run, global::Game20.Game20Scene.SceneName, "Level 2");
        Home(run);
        Open(run, "Block Slide", global::Game14.Game14Scene.SceneName);
        foreach (var d in Games.Game14.SlideTests.Solve(global::Game14.SlideLevels.All[0])!) Swipe(run, d);
        WinThenNext(run, global::Game14.Game14Scene.SceneName, "Level 2");
        Shot("4-slide-level-2");
        Home(run);

        // The chase: the first graph won, Next in place, then a step next to the chaser loses.
        Open(run, "Run Home", Game.Yandor.YandorScene.SceneName);
        var chase = Component.FindFirst<Game.Yandor.GameController>()!;
        foreach (int node in Games.Yandor.ChaseTests.Solve(chase.currentGraph!)!) TapNode(run, node);
        run.Until(() => chase.winPopup!.Object.ActiveSelf, 5);
        run.Seconds(0.6);
        run.Tap(Games.Krelto.KreltoRun.Button(chase.winPopup!, "Next"));
        run.Frames(2);
        Assert.Equal("Level: 2", chase.levelText!.Text);
        Assert.False(chase.winPopup!.Object.ActiveSelf);
        TapNode(run, 2);
        run.Until(() => chase.losePopup!.Object.ActiveSelf, 5);
        run.Seconds(0.6);
        Shot("5-chase-lost");
        run.Tap(Games.Krelto.KreltoRun.Button(chase.losePopup!, "NoThanks"));
        Settle(run, GameManager.bootScene);

        // A challenge run drawn to meet the dot-pairing game, then the sliding game.
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        var menu = run.Ui.GetView<Challengger>()!;
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene != GameManager.bootScene && run.Idle && menu.Object.ActiveSelf; });
        menu.listGameType = new List<List<int>> { new() { 19 }, new() { 13 } };
        menu.countGameType = 0;
        menu.NextChallenger();
        Settle(run, global::Game20.Game20Scene.SceneName);
        run.Frames(2);
        Assert.True(Host.IsChallenger);
        Assert.Equal(2, Host.LevelIndex);
        Shot("6-challenge-dots");
        DrawLevel(run, 2);
        run.Until(() => Host.winPopup!.Object.ActiveSelf, 5);
        run.Seconds(0.6);
        run.Tap(Games.Krelto.KreltoRun.Button(Host.winPopup!, "Next"));
        Settle(run, global::Game14.Game14Scene.SceneName);
        run.Frames(2);
        Assert.Equal(1, Host.LevelIndex);   // still the run's first round of six games
        // No swipe: the hub's countdown runs out and its forced end loses the round.
        run.Until(() => Host.losePopup!.Object.ActiveSelf, 40);
        run.Seconds(0.6);
        run.CloseFullScreenAd();
        run.Frames(2);
        Shot("7-challenge-slide-time-up");
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        Assert.DoesNotContain(run.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("MiniGame"));
    }
}

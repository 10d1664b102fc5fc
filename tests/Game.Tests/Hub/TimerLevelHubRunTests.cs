using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Tests.Support;
using StbImageSharp;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// Pimple Pop, Slap Attack, Bridge Builder and Glass Bridge inside the real hub: each opened from
/// the home menu, played a little, and left by the hub's back button; then a challenge run that
/// meets Bridge Builder, wins it and goes on with the win window's next button. Drawn in a hidden
/// window when there is a display (see <see cref="HubShots"/>), headless otherwise.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class TimerLevelHubRunTests : IDisposable
{
    readonly HubShots shots = new("timerlevel-run");

    public void Dispose() => shots.Dispose();

    ImageResult? Shot(string name) => shots.Take(name);

    static void Open(HubRun run, string scene)
    {
        // A bonus game (Pimple Pop) is not on the home list: it opens from the hub's bonus path.
        int dataIndex = DataIndexOf(scene);
        var entry = run.Entries().Find(e => e.gameNameText!.Text == Catalogue.Games[dataIndex].Title);
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBonus(dataIndex);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == scene && run.Idle; });
        run.Seconds(1.5);
    }

    static int DataIndexOf(string scene)
    {
        for (int i = 0; i < Catalogue.Games.Count; i++) if (Catalogue.Games[i].Scene == scene) return i;
        return -1;
    }

    static void Home(HubRun run)
    {
        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
    }

    /// <summary>Holds on the pimple for a second and lets go.</summary>
    static void Squeeze(HubRun run)
    {
        var s = Camera.Main!.WorldToScreenPoint(Game.Grobin6.Grobin6Scene.PimpleSpot);
        run.Run.Pointer = new Vector2(s.X, s.Y);
        run.Run.Press();
        run.Seconds(1);
        run.Run.Release();
        run.Seconds(0.9);
    }

    [Fact]
    public void The_four_games_play_from_the_home_menu_and_bridge_builder_in_a_challenge_run()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;

        Open(run, Game.Grobin6.Grobin6Scene.SceneName);
        Squeeze(run);
        Squeeze(run);
        Assert.Equal("x1/5", Component.FindFirst<Game.Grobin6.GameController>()!.scoreText!.Text);
        Shot("1-pimple-pop");
        Home(run);

        Open(run, Game.Grobin25.Grobin25Scene.SceneName);
        var slap = Component.FindFirst<Game.Grobin25.GameController>()!;
        // Tap as the blue hand arrives within reach (the player's hand has been winding up since the start).
        run.Until(() => slap.handLeft!.isMoveIn, 6);
        run.Until(() => slap.handLeft!.isAvailible, 2);
        Assert.True(slap.handRight!.isMouseDown && slap.handRight.power > Game.Grobin25.HandRight.MinPower);
        run.TapAt(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.3f));
        run.Seconds(0.3);
        Assert.Equal("x1", slap.scoreText!.Text);
        Shot("2-slap-attack");
        Home(run);

        Open(run, Game10.Game10Scene.SceneName);
        var bridge = Component.FindFirst<Game10.GamePlayController>()!;
        Assert.True(bridge.chooseSkin!.ActiveSelf);
        run.Tap(bridge.chooseSkin.GetComponentsInChildren<Button>().Find(b => b.Object.Name == "Play")!);
        run.Until(() => bridge.inputTouch!.ActiveSelf, 3);
        Shot("3-bridge-builder");
        Home(run);

        Open(run, Game28.Game28Scene.SceneName);
        var glass = Component.FindFirst<Game28.GameController>()!;
        run.Until(() => glass.player != null, 20);
        Shot("4-glass-bridge");
        Home(run);

        // A challenge run whose first game is Bridge Builder, then the game at data index 0.
        run.Tap(run.Home.Transform.Find("Challenge")!.Object.GetComponent<Button>()!);
        var menu = run.Ui.GetView<Challengger>()!;
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene != GameManager.bootScene && run.Idle && menu.Object.ActiveSelf; });
        int bridgeIndex = DataIndexOf(Game10.Game10Scene.SceneName);
        menu.listGameType = new List<List<int>> { new() { bridgeIndex }, new() { 0 } };
        menu.countGameType = 0;
        menu.NextChallenger();
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == Game10.Game10Scene.SceneName && run.Idle && Component.FindFirst<Game10.GamePlayController>() is { timerIsRunning: true }; }, 15);
        var c = Component.FindFirst<Game10.GamePlayController>()!;
        Assert.InRange(c.timeRemaining, 29f, 30f);
        Assert.False(c.chooseSkin!.ActiveSelf);
        var layout = Game10.PlatformLayouts.All.First(l => l.Platforms.Length == c.listPlatformDrop.Count
            && l.Platforms[0].From == new Vector2(c.listPlatformDrop[0].Transform.Position.X, c.listPlatformDrop[0].Transform.Position.Y)).Platforms;
        for (int i = 0; i < layout.Length; i++)
        {
            var platform = c.listPlatformDrop[i].Transform;
            var slot = layout[i].Slot;
            run.Until(() => platform.Object.ActiveSelf && Vector2.Distance(new Vector2(platform.Position.X, platform.Position.Y), slot) < 0.1f, 8);
            c.DropPlatform();
        }
        run.Until(() => c.winMenu!.Object.ActiveSelf, 10);
        run.Seconds(1);
        Shot("5-challenge-win");
        run.Tap(Game.Tests.Games.Krelto.KreltoRun.Button(c.winMenu!, "Next"));
        run.Until(() => { run.CloseFullScreenAd(); return run.Host.Scenes.Active!.BuildIndex == Catalogue.BuildIndex(0) && run.Idle; }, 10);
        Assert.Equal(GameState.challenger, run.Hub.CurrentGameState);
        Assert.Equal(2, menu.countGameType);
    }
}

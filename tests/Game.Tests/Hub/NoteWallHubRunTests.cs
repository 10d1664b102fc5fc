using System.Numerics;
using Engine;
using Engine.Services;
using Game.Tests.Games.Ostava2D;
using Game.Tests.Support;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using GameCatalogue;

namespace Game.Tests.Hub;

/// <summary>
/// Sing Through (from the home menu) and Sing the Road (which the menu leaves out) inside the real hub, played by
/// tapping: the 2D game's first level to its win window and on to the next level, the road until a
/// wall is passed. Drawn in a hidden window when there is a display, headless otherwise.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class NoteWallHubRunTests : IDisposable
{
    readonly HubShots shots = new("notewall-run");

    public void Dispose()
    {
        shots.Dispose();
        Services.Reset();
    }

    static void Open(HubRun run, string scene)
    {
        int index = Catalogue.Games.ToList().FindIndex(g => g.Scene == scene);
        var entry = run.Entries().Find(e => e.gameNameText!.Text == Catalogue.Games[index].Title);
        // The home menu leaves the road game out; the hub starts it by its build index.
        if (entry != null) entry.OnSelectGame();
        else run.Hub.OnGamePlayBooster(Catalogue.BuildIndex(index));
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == scene && run.Idle; });
        run.Seconds(0.5);
    }

    static void Home(HubRun run)
    {
        run.Tap(Component.FindFirst<BackButton>()!);
        run.Until(() => { run.CloseFullScreenAd(); return run.Scene == GameManager.bootScene && run.Idle; });
    }

    static Engine.UI.Button ButtonNamed(string name) =>
        Component.FindAll<Engine.UI.Button>().First(b => b.Object.Name == name && b.Object.ActiveInHierarchy);

    [Fact]
    public void Both_note_wall_games_play_from_the_home_menu_by_tapping()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;

        Open(run, Game.Ostava2D.Ostava2DScene.SceneName);
        shots.Take("1-sing-through-start");
        run.Tap(ButtonNamed("Tap"));
        run.Seconds(0.5);
        shots.Take("2-sing-through-skins");
        run.Tap(ButtonNamed("NoThanks"));
        var flat = Component.FindFirst<Game.Ostava2D.GameController>()!;
        Assert.Equal((1, 1f), (flat.mode, Engine.Time.TimeScale));
        run.Run.Pointer = new Vector2(300, 200);
        run.Seconds(0.5);
        shots.Take("3-sing-through-play");
        Assert.True(LevelTests.PlayToWin(run.Run, flat), "the first level was not won");
        run.Until(() => flat.winPopup!.Object.ActiveInHierarchy, 10);
        run.Seconds(1);
        shots.Take("4-sing-through-won");
        int posted = 0;
        run.Hub.eventDispatcher.RegisterListener(EventID.nextChallenger, (_, _) => posted++);
        run.Tap(ButtonNamed("Next"));
        run.Until(() => { run.CloseFullScreenAd(); return !run.Ads.IsShowingFullScreen; });
        run.Seconds(0.5);
        shots.Take("4b-next-level");
        Assert.Equal((2, 1), (flat.level, posted));
        Home(run);

        Open(run, Game.Ostava.OstavaScene.SceneName);
        shots.Take("5-sing-the-road-start");
        run.Tap(ButtonNamed("Tap"));
        var road = Component.FindFirst<Game.Ostava.GameController>()!;
        run.Run.Pointer = new Vector2(300, 200);
        var bot = new NoteBot();
        Assert.True(run.Run.StepUntil(() =>
        {
            int wanted = road.currentWall != null ? road.currentWall.Height + 2 : 0;
            if (bot.Next(road.tap, wanted, Engine.Time.GameTime)) run.Run.Press(); else run.Run.Release();
            return road.hideWall != null;
        }, 60 * 30), "no wall was passed");
        shots.Take("6-sing-the-road-play");
        run.Run.Release();
        Home(run);
        // The dispatcher logs each posted event's name at error level.
        Assert.DoesNotContain(run.Logs, l => l.Level >= LogLevel.Error && !Enum.IsDefined(typeof(EventID), l.Message));
    }
}

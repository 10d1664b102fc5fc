/*
 * Drives the hub from start-up to a played game and back, then checks the scene, music,
 * advertisement set-up, analytics order and memory use. Three tests steer a HubRun in process and
 * dispose it at the end. The scripted one hands ScreenshotRun a list of waits, taps and pictures,
 * then judges the saved files. xUnit builds a new instance for each test, so each gets its own
 * folder name, and tests sharing the collection do not run in parallel.
 */
using Engine;
using Game.Tests.Support;
using VozeZira;
using VozeZira.UI.Component;

namespace Game.Tests.Hub;

[Collection(SerialCollection.Name)]
public sealed class HubRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hub-run-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Runs after each test, including those that never create the folder: the
    /// DirectoryNotFoundException thrown then is an IOException, so it is swallowed.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_program_boots_through_the_loading_scene_plays_a_game_and_comes_home()
    {
        using var run = new HubRun().StartFromLoading();
        Assert.Equal(GameState.home, run.Hub.CurrentGameState);
        Assert.Equal(21, run.Entries().Count);
        Assert.True(run.Hub.audioManager.m_MusicSource!.IsPlaying);
        Assert.NotNull(AppServices.AdManager.Instance.mediationSdkManager);

        run.Tap(run.Entries()[2]);
        run.UntilScene("Dobrel");
        run.Seconds(1);
        run.Tap(Component.FindFirst<BackButton>()!);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.UntilScene(GameManager.bootScene);

        // Coming home enters the boot scene a second time, which must not leave a second manager
        // beside the first.
        Assert.Single(Component.FindAll<GameManager>());
        Assert.True(run.Home.Object.ActiveSelf);
        var names = run.EventNames();
        // IndexOf gives -1 for a missing name, so the check below fails on a missing start, a
        // missing stop, or a stop logged before the start.
        int play = names.IndexOf("play_game_chop_chop"), stop = names.IndexOf("stop_game_chop_chop");
        Assert.True(play >= 0 && stop > play, string.Join(", ", names));
    }

    [Fact]
    public void The_loading_screen_claims_as_many_games_as_the_home_menu_lists()
    {
        using var run = new HubRun();
        // The label is read one frame into scene 0, before the run moves on to the hub, where the
        // entries can be counted.
        run.Host.Scenes.LoadNow(0);
        run.Frames(1);
        string claim = Component.FindAll<Engine.UI.Label>().Single(l => l.Text.Contains("little games")).Text;
        run.StartFromLoading();
        Assert.Equal($"{run.Entries().Count} little games, one pocket", claim);
    }

    [Fact]
    public void A_scripted_run_from_a_fresh_data_folder_shows_each_screen()
    {
        string Shot(string name) => Path.Combine(dir, name + ".png");
        int? code = ScreenshotRun.Run(dir, $"""
            wait 30
            tap 69% 37.5%
            wait 9s
            tap 494 914
            wait 2s
            screenshot {Shot("home")}
            tap 270 512
            wait 2.3s
            screenshot {Shot("game")}
            tap 50 905
            wait 5.4s
            tap 494 914
            wait 2.5s
            screenshot {Shot("home-again")}
            tap 485 875
            wait 1.2s
            screenshot {Shot("settings")}
            quit
            """);
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);

        var home = ScreenshotRun.Load(Shot("home"));
        Assert.True(ScreenshotRun.DistinctColours(home) > 20, "the home menu is blank");
        // The four numbers are fractions of the picture, so this averages a thin strip from 35% to
        // 75% across and 26% to 27% down.
        Assert.True(ScreenshotRun.Mean(home, 0.35f, 0.26f, 0.75f, 0.27f).R > 230, "a white game card");
        Assert.True(ScreenshotRun.Mean(home, 0.3f, 0.02f, 0.7f, 0.05f).R < 110, "the dark header");
        var game = ScreenshotRun.Load(Shot("game"));
        var food = ScreenshotRun.Mean(game, 0.4f, 0.51f, 0.6f, 0.53f);   // Chop Chop's cucumber on its board
        Assert.True(food.G > food.R + 50 && food.G > food.B + 50, $"the cucumber {food}");
        var again = ScreenshotRun.Load(Shot("home-again"));
        Assert.True(ScreenshotRun.Mean(again, 0.35f, 0.26f, 0.75f, 0.27f).R > 230, "home again");
        var settings = ScreenshotRun.Load(Shot("settings"));
        Assert.True(ScreenshotRun.Mean(settings, 0.45f, 0.1f, 0.7f, 0.11f).R > 230, "the settings card");

        // Each line is parsed as its own JSON object; those without an "event" property are
        // dropped first, because GetProperty would throw on them.
        var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("event", out _)).Select(e => e.GetProperty("event").GetString()).ToList();
        int play = events.IndexOf("play_game_chop_chop"), stop = events.IndexOf("stop_game_chop_chop");
        Assert.True(play >= 0 && stop > play, string.Join(", ", events));
    }

    [Fact]
    public void Steady_frames_of_the_home_menu_and_of_a_game_allocate_nothing()
    {
        using var run = new HubRun().StartInHub();
        // The second of running lets one-time allocations happen before counting starts. The
        // counter is cumulative and covers this thread only, so the difference over 60 frames must
        // be exactly zero.
        run.Seconds(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        run.Tap(run.Entries()[0]);
        run.UntilScene("Game1");
        run.Seconds(1);
        before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

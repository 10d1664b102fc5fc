using DarurIvorOred.DesignPatterns.Observers;
using Engine;
using Engine.Services;
using Engine.UI;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using GameCatalogue;

namespace Smoke.Tests;

/// <summary>
/// Every scene of the build order, opened where it belongs: the loading scene at start-up,
/// "Boot" as the home menu, each catalogue game from the hub, each
/// gallery by name. Each runs ten seconds of game time and seeded random taps and drags, with no
/// exception and no error line; a game's back button brings the home menu back. Each plays again,
/// shorter, at 30 and at 240 frames a second. The scenes are dealt over the shard classes below,
/// a scene's three rows in one shard.
/// </summary>
public abstract class SmokeRunTests<TShard> where TShard : SmokeRunTests<TShard>
{
    const int Gestures = 2000, FrameRateGestures = 300;
    const string LoadingRow = "loading", HomeRow = "home";

    // Each scene with the seed of its random input (its place in the whole list, so a row's input
    // does not depend on its shard).
    static readonly Lazy<List<(string Name, int Seed)>> Scenes = new(() =>
    {
        var names = new List<string> { LoadingRow, HomeRow };
        names.AddRange(Catalogue.Games.Select(g => g.Scene));
        names.AddRange(GalleryNames());
        return names.Select((n, i) => (n, i + 1)).ToList();
    });

    /// <summary>This shard's scenes and the seed of each one's random input.</summary>
    public static TheoryData<string, int> Rows()
    {
        var rows = new TheoryData<string, int>();
        foreach (var (name, seed) in Shards.Deal(typeof(TShard), Scenes.Value)) rows.Add(name, seed);
        return rows;
    }

    /// <summary>This shard's scenes, each one's seed and a frame rate far from the usual 60.</summary>
    public static TheoryData<string, int, int> FrameRateRows()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var (name, seed) in Shards.Deal(typeof(TShard), Scenes.Value))
        {
            rows.Add(name, seed, 30);
            rows.Add(name, seed, 240);
        }
        return rows;
    }

    static List<string> GalleryNames()
    {
        using var host = new Host(new Engine.Platform.NullBackend());
        App.Galleries.GalleryScenes.Register(host.Scenes);
        return host.Scenes.BuildOrder.Select(s => s.Name).ToList();
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_scene_runs_ten_seconds_and_random_input_without_an_error(string row, int seed) => PlayRow(row, seed, 60, 10, Gestures);

    [Theory]
    [MemberData(nameof(FrameRateRows))]
    public void Each_scene_plays_at_30_and_at_240_frames_a_second_without_an_error(string row, int seed, int framesPerSecond) =>
        PlayRow(row, seed, framesPerSecond, 5, FrameRateGestures);

    static void PlayRow(string row, int seed, int framesPerSecond, double seconds, int gestures)
    {
        using var run = new HubRun(clock: new VirtualClock { Step = 1.0 / framesPerSecond });
        App.Galleries.GalleryScenes.Register(run.Host.Scenes);
        run.StartFromLoading();
        int dataIndex = Catalogue.DataIndex(run.Host.Scenes.IndexOf(row));
        bool gallery = row != LoadingRow && row != HomeRow && dataIndex < 0;

        if (dataIndex >= 0) Open(run, dataIndex);
        else if (gallery) run.Host.Scenes.LoadNow(row);
        Play(run, run.Run.FramesFor(seconds));
        if (dataIndex >= 0)
        {
            // The hub's back button (a hub result window may be up over the game by now), or the
            // back button of a game menu that stands in its place.
            var back = Component.FindFirst<BackButton>()?.GetComponent<Button>()
                ?? Component.FindAll<Button>().First(b => b.Object.Name == "Back" && b.IsActiveAndEnabled);
            run.Tap(back);
            run.Until(() => AtHome(run), 10);
            Open(run, dataIndex);
        }

        // The random gestures start where the row's scene is (they may well leave it).
        var monkey = run.Run.Monkey(seed, gestures);
        for (int i = 0; i < gestures * 30 && !monkey.Finished; i++) Play(run, 1);
        Assert.True(monkey.Finished);

        var errors = run.Logs.Where(l => l.Level >= LogLevel.Error && !IsEventName(l.Message) && !IsBridgeOutcome(row, l.Message)).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, $"{row} at {framesPerSecond} frames a second: {string.Join(" | ", errors.Take(5))}");
    }

    static void Open(HubRun run, int dataIndex)
    {
        run.Hub.OnGamePlayBonus(dataIndex);
        run.Hub.CurrentGameState = GameState.gamePlay;
        run.Until(() => run.Host.Scenes.Active?.BuildIndex == Catalogue.BuildIndex(dataIndex) && run.Idle, 10);
    }

    static bool AtHome(HubRun run) => run.Scene == GameManager.bootScene && run.Ui.m_CurrentView is VozeZira.UI.Menu.Home && run.Idle;

    // Frames with a full-screen ad closed as it comes up, as a player would; a rewarded ad is watched out.
    static void Play(HubRun run, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (run.Ads.IsShowingFullScreen && run.Ads.CurrentFormat != AdFormat.Rewarded) run.Ads.CloseCurrent();
            run.Frames(1);
        }
    }

    // The glass bridge writes its jumper's outcome at error level, on purpose.
    static bool IsBridgeOutcome(string row, string message) =>
        (row == Game28.Game28Scene.SceneName || row == "game28") && message is "win" or "lose";

    // The dispatcher writes every posted event's name at error level, on purpose.
    static bool IsEventName(string message) => Enum.TryParse<EventID>(message, out _) && !int.TryParse(message, out _);
}

public sealed class SmokeRun01 : SmokeRunTests<SmokeRun01>;
public sealed class SmokeRun02 : SmokeRunTests<SmokeRun02>;
public sealed class SmokeRun03 : SmokeRunTests<SmokeRun03>;
public sealed class SmokeRun04 : SmokeRunTests<SmokeRun04>;
public sealed class SmokeRun05 : SmokeRunTests<SmokeRun05>;
public sealed class SmokeRun06 : SmokeRunTests<SmokeRun06>;
public sealed class SmokeRun07 : SmokeRunTests<SmokeRun07>;
public sealed class SmokeRun08 : SmokeRunTests<SmokeRun08>;
public sealed class SmokeRun09 : SmokeRunTests<SmokeRun09>;
public sealed class SmokeRun10 : SmokeRunTests<SmokeRun10>;
public sealed class SmokeRun11 : SmokeRunTests<SmokeRun11>;
public sealed class SmokeRun12 : SmokeRunTests<SmokeRun12>;

using System.Diagnostics;
using Engine;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Menu;
using GameCatalogue;

namespace App;

/// <summary>
/// The real build order on a headless host for the benchmarks: the house-ad service with a fixed
/// seed, consent not required, in-memory analytics and store. Full-screen ads other than
/// rewarded ones are closed as a player would close them.
/// </summary>
internal sealed class BenchHub : IDisposable
{
    const int MaxFrames = 60 * 30;

    public readonly Host Host;
    public readonly HouseAdService Ads = new(new AdSettings { Seed = 7 });
    public readonly JsonlAnalyticsService Analytics = new(null);
    /// <summary>The scene activated by the last <see cref="Step"/>, if any.</summary>
    public Scene? Loaded;
    /// <summary>The last frame's wall time, managed bytes, and whether it logged an analytics event.</summary>
    public double LastMicros;
    public long LastBytes;
    /// <summary>Of the last frame's bytes, those the physics library allocated in its steps (not counted in <see cref="LastBytes"/>).</summary>
    public long LastLibraryBytes;
    public bool LastLoggedEvent;
    /// <summary>Wall time of the last frame that activated a scene, and of the frame after it (its first update).</summary>
    public double SwitchMicros, AfterSwitchMicros;
    bool afterSwitch;
    // BENCH_TRACE=1 prints every frame that allocated, to find the allocation.
    static readonly bool Trace = Environment.GetEnvironmentVariable("BENCH_TRACE") == "1";

    /// <summary>A hub on <paramref name="backend"/> (the host disposes it), headless when none is given.</summary>
    public BenchHub(IBackend? backend = null)
    {
        Log.MinLevel = LogLevel.Warning;
        Services.Ads = Ads;
        Services.Consent = new TestConsentService { Outcome = ConsentOutcome.NotRequired };
        Services.Analytics = Analytics;
        Services.Attribution = new JsonlAttributionService(null);
        Services.RemoteConfig = new TestRemoteConfigService();
        Services.Vibrator = new RecordingVibrator();
        Host = new Host(backend ?? new NullBackend(), new VirtualClock()) { Store = new KeyValueStore() };
        StartUp.Configure(Host, new Options { Headless = true });
        VozeZira.Data.BuildOrder.Register(Host.Scenes);
        Galleries.GalleryScenes.Register(Host.Scenes);
        Host.Scenes.SceneLoaded += s => Loaded = s;
    }

    public static GameManager Hub => GameManager.Instance;

    /// <summary>No transition covers the screen.</summary>
    public static bool Idle => Hub?.uiManager?.transition?.animator?.GetCurrentStateInfo().IsName("Idle") == true;

    static bool ChallengeCoverResting =>
        Hub?.uiManager?.transitionChallenger?.animator is not { } a || a.GetCurrentStateInfo().IsName("Idle");

    public bool AtHome => HomeReady;

    /// <summary>The hub's home menu is up, uncovered: it takes taps.</summary>
    public static bool HomeReady => Scenes.ActiveName == GameManager.bootScene && Hub?.uiManager is { } ui
        && ui.m_CurrentView is Home home && home.Object.ActiveSelf && Idle;

    public bool InGame(int dataIndex) => Scenes.ActiveIndex == Catalogue.BuildIndex(dataIndex) && Idle && ChallengeCoverResting;

    /// <summary>One frame, timed; a full-screen ad that is up is closed first.</summary>
    public void Step()
    {
        if (Ads.IsShowingFullScreen && Ads.CurrentFormat != AdFormat.Rewarded) Ads.CloseCurrent();
        Loaded = null;
        int events = Analytics.Events.Count;
        var physics = Host.System<Engine.Physics.PhysicsWorld>();
        long lib0 = physics.LibraryAllocatedBytes;
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        Host.Step();
        LastMicros = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
        LastLibraryBytes = physics.LibraryAllocatedBytes - lib0;
        LastBytes = GC.GetAllocatedBytesForCurrentThread() - b0 - LastLibraryBytes;
        LastLoggedEvent = Analytics.Events.Count != events;
        if (afterSwitch) AfterSwitchMicros = LastMicros;
        afterSwitch = Loaded != null;
        if (afterSwitch) SwitchMicros = LastMicros;
        if (Trace && LastBytes > 0)
            Console.Error.WriteLine($"bench: {Scenes.ActiveName} at {Time.UnscaledTime:0.00} s: {LastBytes} B" +
                (LastLoggedEvent ? $" (events: {string.Join(", ", Analytics.Events.Skip(events).Select(e => e.Name))})" : ""));
    }

    /// <summary>Steps (with <paramref name="step"/> when given) until <paramref name="done"/> holds; fails after a long wait.</summary>
    public void Until(Func<bool> done, string what, Action? step = null)
    {
        for (int i = 0; i < MaxFrames; i++)
        {
            if (done()) return;
            if (step != null) step(); else Step();
        }
        throw new InvalidOperationException($"{what} not reached within {MaxFrames} frames");
    }

    /// <summary>Restarts a running break-time timer, so no break comes up in the frames measured next.</summary>
    public static void PutOffBreakTime()
    {
        if (TeaBreakManager.instance is { timerIsRunning: true } timer) timer.StartCountTimeToShowTeabreakAds();
    }

    /// <summary>From the loading scene to the home menu.</summary>
    public void Boot()
    {
        Host.Scenes.LoadNow(0);
        Until(() => AtHome, "the home menu");
    }

    /// <summary>Opens a game from the hub (listed or not), uncounted for the bonus popups.</summary>
    public void OpenGame(int dataIndex, Action? step = null)
    {
        Hub.OnGamePlayBonus(dataIndex);
        Hub.CurrentGameState = GameState.gamePlay;
        Until(() => InGame(dataIndex), $"the game at data index {dataIndex}", step);
    }

    /// <summary>Starts a challenge run from the home menu whose next game is <paramref name="dataIndex"/>.</summary>
    public void OpenChallenge(int dataIndex)
    {
        Hub.UpdateState(GameState.challenger);
        var menu = Hub.uiManager.GetView<Challengger>()!;
        Until(() => Scenes.ActiveName != GameManager.bootScene && Idle && menu.Object.ActiveSelf, "the challenge menu");
        menu.listGameType = new List<List<int>> { new() { dataIndex } };
        menu.countGameType = 0;
        menu.NextChallenger();
        Until(() => InGame(dataIndex), $"the challenge game at data index {dataIndex}");
    }

    /// <summary>Closes a full-screen ad that is up, rewarded ones included.</summary>
    public void CloseAds()
    {
        if (Ads.IsShowingFullScreen) Ads.CloseCurrent();
    }

    /// <summary>Back to the home menu with the hub's back path.</summary>
    public void BackHome(Action? step = null)
    {
        Hub.BackToPortHome(false);
        Until(() => AtHome, "the home menu", step);
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}

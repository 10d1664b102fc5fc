using System.Diagnostics;
using AppServices;
using Engine;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using VozeZira;
using VozeZira.UI.Menu;

namespace App;

/// <summary>
/// Hub-game-hub trips on the headless host over the services' doubles: the wall time of the
/// frames that build a new scene, and the managed heap after each trip (it should stay flat).
/// </summary>
internal static class TripsBenchmark
{
    const int GameDataIndex = 8; // "Krelto", build index 10
    const int MaxFrames = 60 * 20;

    sealed class Trips
    {
        public readonly Host Host;
        public readonly TestAdService Ads = new();
        public readonly List<double> ToGame = new(), ToHub = new();
        public Scene? Loaded;

        public Trips()
        {
            Game.Common.RunState.Reset();
            Services.Ads = Ads;
            Services.Consent = new TestConsentService { Outcome = ConsentOutcome.NotRequired };
            Services.Analytics = new JsonlAnalyticsService(null);
            Services.Attribution = new JsonlAttributionService(null);
            Services.RemoteConfig = new TestRemoteConfigService();
            Services.Vibrator = new RecordingVibrator();
            Host = new Host(new NullBackend(), new VirtualClock()) { Store = new KeyValueStore() };
            StartUp.Configure(Host, new Options { Headless = true });
            BuildOrder.Register(Host.Scenes);
            Host.Scenes.SceneLoaded += s => Loaded = s;
        }

        static GameManager Hub => GameManager.Instance;

        bool Idle => Hub?.uiManager?.transition?.animator?.GetCurrentStateInfo().IsName("Idle") == true;

        public bool AtHome => Scenes.ActiveName == GameManager.bootScene && Hub?.uiManager is { } ui
            && ui.m_CurrentView is Home home && home.Object.ActiveSelf && Idle;

        public bool InGame => Scenes.ActiveIndex == GameDataIndex + 2 && Idle;

        /// <summary>One frame; timed into <see cref="ToGame"/> or <see cref="ToHub"/> when it activated a scene.</summary>
        public void Step()
        {
            if (Ads.IsShowingFullScreen && Ads.CurrentFormat != AdFormat.Rewarded) Ads.CloseCurrent();
            Loaded = null;
            long t0 = Stopwatch.GetTimestamp();
            Host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (Loaded == null) return;
            if (Loaded.BuildIndex == GameDataIndex + 2) ToGame.Add(ms);
            else if (Loaded.Name == GameManager.bootScene) ToHub.Add(ms);
        }

        public void Until(Func<bool> done, string what)
        {
            for (int i = 0; i < MaxFrames; i++)
            {
                if (done()) return;
                Step();
            }
            throw new InvalidOperationException($"trips: {what} not reached within {MaxFrames} frames");
        }

        public void Trip()
        {
            var data = Hub.dataManager;
            data.GameIndexSelected = data.listGame.IndexOf(GameDataIndex);
            Hub.UpdateState(GameState.gamePlay);
            Until(() => InGame, "the game");
            for (int i = 0; i < 60; i++) Step();
            Hub.BackToPortHome(false);
            Until(() => AtHome, "the home menu");
        }
    }

    public static void Run(TextWriter output, int trips = 100)
    {
        var level = Log.MinLevel;
        Log.MinLevel = LogLevel.Warning;
        var heap = new long[trips + 1];
        var run = new Trips();
        var analytics = (JsonlAnalyticsService)Services.Analytics;
        try
        {
            run.Host.Scenes.LoadNow(0);
            run.Until(() => run.AtHome, "the hub");
            run.ToGame.Clear();
            run.ToHub.Clear();
            for (int t = 1; t <= trips; t++)
            {
                run.Trip();
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                heap[t] = GC.GetTotalMemory(true);
            }
        }
        finally
        {
            run.Host.Dispose();
            Game.Common.RunState.Reset();
            Services.Reset();
            Log.MinLevel = level;
        }
        output.WriteLine($"trips: {trips} hub-game-hub trips (build index {GameDataIndex + 2})");
        output.WriteLine($"  hub->game switch frame: {Summary(run.ToGame)}");
        output.WriteLine($"  game->hub switch frame: {Summary(run.ToHub)}");
        int first = Math.Min(10, trips), mid = Math.Min(50, trips);
        output.WriteLine($"  managed heap: {heap[first] / 1024.0:0.0} KB after trip {first}, {heap[mid] / 1024.0:0.0} KB after {mid}, {heap[trips] / 1024.0:0.0} KB after {trips}");
        long growth = heap[trips] - heap[first];
        output.WriteLine($"  growth trip {first} to {trips}: {growth} bytes ({(trips > first ? growth / (double)(trips - first) : 0):0} bytes per trip)");
        // The doubles record what they are sent; that record is part of the growth.
        output.WriteLine($"  held by the doubles: {analytics.Events.Count} analytics events, {run.Ads.History.Count} ad records");
    }

    // The first switch builds the scene cold (code compiled, assets read), so it is shown apart.
    static string Summary(List<double> ms)
    {
        if (ms.Count == 0) return "no switches";
        var warm = ms.GetRange(1, ms.Count - 1).ToArray();
        Array.Sort(warm);
        if (warm.Length == 0) return $"{ms[0]:0.00} ms (one switch)";
        return $"{warm[warm.Length / 2]:0.00} ms median, max {warm[^1]:0.00} ms ({warm.Length} switches); first {ms[0]:0.00} ms";
    }
}

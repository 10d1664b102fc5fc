using System.Numerics;
using AppServices;
using AppServices.Ads.AdNetwork;
using DarurIvorOred.UI;
using Engine;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using VozeZira;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;

namespace Testing;

/// <summary>
/// A headless run of the program's real build order (loading scene, hub, the games) on the
/// virtual clock over the services' doubles, with an in-memory store and captured logs.
/// </summary>
public sealed class HubRun : IDisposable
{
    public readonly HeadlessHost Run;
    public Host Host => Run.Host;
    public readonly TestAdService Ads = new();
    public readonly TestConsentService Consent = new() { Outcome = ConsentOutcome.NotRequired };
    public readonly JsonlAnalyticsService Analytics = new(null);
    public readonly RecordingVibrator Vibrator = new();
    readonly LogCapture log = new();
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    /// <param name="backend">The host's backend: headless unless a test draws (a hidden window for screenshots).</param>
    /// <param name="clock">The host's clock: the virtual one at 1/60 s a frame unless a test sets another frame time.</param>
    /// <param name="dataDir">
    /// A data folder of the test's own, kept after the run, with the store in its "store.json" as the
    /// program keeps it: a later run on the folder starts where this one stopped. Default a new
    /// temporary folder and a store in memory.
    /// </param>
    public HubRun(KeyValueStore? store = null, IBackend? backend = null, IClock? clock = null, string? dataDir = null)
    {
        Services.Ads = Ads;
        Services.Consent = Consent;
        Services.Analytics = Analytics;
        Services.Attribution = new JsonlAttributionService(null);
        Services.RemoteConfig = new TestRemoteConfigService();
        Services.Vibrator = Vibrator;
        if (dataDir != null) store ??= new KeyValueStore(Path.Combine(Path.GetFullPath(dataDir), "store.json"));
        Run = new HeadlessHost(backend: backend, store: store, clock: clock, dataDir: dataDir).Boot();
        // The reminders go to this run's own data folder.
        Services.Notifications = FileNotificationService.FromDataFolder();
    }

    public GameManager Hub => GameManager.Instance;
    public UIManager Ui => Hub.uiManager;
    public string Scene => Host.Scenes.Active?.Name ?? "";
    public Home Home => Ui.GetView<Home>()!;

    /// <summary>
    /// Starts in the hub scene itself (no loading scene) and waits for the home menu;
    /// <paramref name="beforeStart"/> runs once the scene is built, before its first frame.
    /// </summary>
    public HubRun StartInHub(Action? beforeStart = null)
    {
        Host.Scenes.LoadNow(GameManager.bootScene);
        // An advertisement manager without ad objects (as the loading scene would leave one), settled now.
        _ = AdManager.Instance;
        beforeStart?.Invoke();
        return UntilHome();
    }

    /// <summary>Starts in the loading scene and runs through it (closing the app-open ad) to the home menu.</summary>
    public HubRun StartFromLoading()
    {
        Host.Scenes.LoadNow(0);
        Until(() => Scene == GameManager.bootScene || Ads.IsShowingFullScreen, 30);
        if (Ads.IsShowingFullScreen) Ads.CloseCurrent();
        Until(() => Scene == GameManager.bootScene, 10);
        return UntilHome();
    }

    HubRun UntilHome()
    {
        Until(() => Ui != null && Ui.m_CurrentView is Home && Home.Object.ActiveSelf && Idle, 10);
        return this;
    }

    /// <summary>Closes an interstitial or app-open ad on the screen; a rewarded video stays for the test to watch or close.</summary>
    public void CloseFullScreenAd()
    {
        if (Ads.IsShowingFullScreen && Ads.CurrentFormat != AdFormat.Rewarded) Ads.CloseCurrent();
    }

    /// <summary>True when no transition covers the screen.</summary>
    public bool Idle => Ui.transition!.animator!.GetCurrentStateInfo().IsName("Idle");

    /// <summary>The home menu's entries, in list order.</summary>
    public List<GameSelect> Entries()
    {
        var list = new List<GameSelect>();
        var root = Home.gameSelectRoot!;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).Object;
            if (child.ActiveSelf && child.GetComponent<GameSelect>() is { } e) list.Add(e);
        }
        return list;
    }

    public void Frames(int n) => Host.Step(n);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> done, double maxSeconds = 10) => Run.Until(done, maxSeconds);

    /// <summary>Runs frames until the scene <paramref name="name"/> is active and the screen is uncovered.</summary>
    public void UntilScene(string name) => Until(() => Scene == name && Idle);

    /// <summary>Presses and releases the pointer at the centre of a UI element.</summary>
    public void Tap(Component target) => Run.Tap(target);

    /// <summary>Presses and releases the pointer at a point in screen pixels.</summary>
    public void TapAt(Vector2 point) => Run.Tap(point);

    /// <summary>Presses a key for one frame, then releases it.</summary>
    public void PressKey(Key pressed) => Run.PressKey(pressed);

    /// <summary>Names of the analytics events logged so far.</summary>
    public List<string> EventNames() => Analytics.Events.Select(e => e.Name).ToList();

    public int Count(LogLevel level, string message) => Logs.Count(l => l.Level == level && l.Message == message);

    public void Dispose()
    {
        Run.Dispose();
        log.Dispose();
    }
}

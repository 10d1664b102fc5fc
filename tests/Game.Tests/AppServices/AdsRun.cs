using AppServices;
using System.Numerics;
using AppServices.Ads.AdNetwork;
using Engine;
using Engine.Platform;
using Engine.Services;
using Engine.Storage;
using VozeZira.Data;
using Testing;

namespace Game.Tests.Monetisation;

/// <summary>
/// A headless run of the real loading scene on the virtual clock, over the services' doubles,
/// with "Boot" as an empty scene behind it. Set the doubles up, then call <see cref="Start"/>.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    readonly LogCapture log = new();
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public readonly VirtualClock Clock = new();
    public readonly TestAdService Ads;
    public readonly TestConsentService Consent = new();
    public readonly JsonlAnalyticsService Analytics = new(null);
    public readonly JsonlAttributionService Attribution = new(null);
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    public AdsRun(AdSettings? ads = null, IRemoteConfigService? remote = null)
    {
        StaticValue.Reset();
        ValueLink.Reset();
        AdNetworkManager.Reset();
        Ads = new TestAdService(ads);
        Services.Ads = Ads;
        Services.Consent = Consent;
        Services.Analytics = Analytics;
        Services.Attribution = Attribution;
        Services.RemoteConfig = remote ?? new TestRemoteConfigService();
        run = new HeadlessHost(clock: Clock);
        Host.Scenes.Add(LoadingScene.SceneName, LoadingScene.Build);
        Host.Scenes.Add(LoadingScene.NextScene, _ => new SceneObject("Hub"));
    }

    public AdManager Manager => AdManager.Instance;
    public LoadingSceneController? Loading => Component.FindFirst<LoadingSceneController>();
    public string Scene => Host.Scenes.Active?.Name ?? "";

    /// <summary>Loads the loading scene and runs its first frame.</summary>
    public AdsRun Start()
    {
        Host.Scenes.LoadNow(0);
        Host.Step();
        return this;
    }

    public void Frames(int n) => Host.Step(n);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> done, double maxSeconds = 60) => run.Until(done, maxSeconds);

    /// <summary>Start-up through to the hub with every full-screen ad closed as it shows.</summary>
    public AdsRun ToHub()
    {
        Start();
        Until(() => Scene == LoadingScene.NextScene || Ads.IsShowingFullScreen, 30);
        if (Ads.IsShowingFullScreen) Ads.CloseCurrent();
        Until(() => Scene == LoadingScene.NextScene);
        Frames(2);
        return this;
    }

    /// <summary>Presses and releases the pointer at the centre of a UI element.</summary>
    public void Tap(Engine.UI.Graphic target) => run.Tap(target);

    /// <summary>The mediation formats' ad events, in order (the loading screen's native ad left out).</summary>
    public List<(string What, AdInfo Info)> MediationHistory()
    {
        var list = new List<(string, AdInfo)>();
        for (int i = 0; i < Ads.History.Count; i++)
            if (Ads.HistoryInfo[i].Format != AdFormat.Native) list.Add((Ads.History[i], Ads.HistoryInfo[i]));
        return list;
    }

    /// <summary>Names of the analytics events logged so far.</summary>
    public List<string> EventNames() => Analytics.Events.Select(e => e.Name).ToList();

    public List<string> AttributionNames() => Attribution.Records.Select(r => r.EventName).ToList();

    public void Dispose()
    {
        run.Dispose();
        Services.Reset();
        StaticValue.Reset();
        ValueLink.Reset();
        AdNetworkManager.Reset();
        log.Dispose();
    }
}

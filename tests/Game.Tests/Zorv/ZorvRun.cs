/*
 * Builds the headless scene that the puzzle's ad tests share and exposes the test services behind
 * it. The constructor puts its services into the static Services slots, builds the host and steps
 * two frames, so a test starts with the scene already running. Tests then drive ads, consent and
 * time through the public fields and read the outcome from the logs, events and records. Because
 * the slots are static, a newer run replaces the services of an older one.
 */
using AppServices;
using AppServices.Ads.AdNetwork;
using Engine;
using Engine.Services;
using Engine.Storage;
using Testing;
using VozeZira.Data;
using ZORV;

namespace Game.Tests.Zorv;

/// <summary>
/// A headless scene holding the puzzle's ad layer (and, when asked, the hub's ad objects) over
/// one test mediation service, on the virtual clock.
/// </summary>
internal sealed class ZorvRun : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so lines logged while the scene is being
    /// built are captured too.
    /// </summary>
    readonly LogCapture log = new();
    public readonly HeadlessHost Run;
    public readonly TestAdService Ads;
    public readonly TestConsentService Consent = new();
    public readonly JsonlAnalyticsService Analytics = new(null);
    public readonly JsonlAttributionService Attribution = new(null);
    public readonly TestRemoteConfigService Remote;
    /// <summary>
    /// Assigned inside the scene callback, so read it afresh after a scene load instead of keeping
    /// an earlier reference.
    /// </summary>
    public BridgeController Bridge { get; private set; } = null!;
    public AdManager? Hub { get; private set; }
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    public ZorvRun(AdSettings? ads = null, bool ignoreAds = false, bool withHub = false, TestRemoteConfigService? remote = null,
        KeyValueStore? store = null, bool consent = true)
    {
        Ads = new TestAdService(ads);
        Remote = remote ?? new TestRemoteConfigService();
        // The slots are filled before the host exists, so whatever the scene callback builds finds
        // the test services and not those of an earlier run.
        Services.Ads = Ads;
        Services.Consent = Consent;
        Services.Analytics = Analytics;
        Services.Attribution = Attribution;
        Services.RemoteConfig = Remote;
        // Given before the scene is built; passing false lets a test watch the layer start without
        // consent.
        if (consent) Consent.GiveEarlierConsent();
        Run = new HeadlessHost(scene =>
        {
            // Hub stays null unless withHub is set. When it is, the hub's objects come into the
            // scene ahead of the puzzle's.
            if (withHub) Hub = LoadingScene.BuildAdObjects(AdsOptions.Default);
            Bridge = ZorvScene.AddTo(null, ZorvAdsOptions.Default, ignoreAds);
        }, store: store);
        Run.Step(2);
    }

    public MediationManager Mediation => Bridge.mediationManager!;
    public PreInterUI Panel => Bridge.preInterUI!;
    public static ZorvAdsOptions Opts => ZorvAdsOptions.Default;

    /// <summary>Runs until every puzzle format has been set up and its full-screen units are loaded.</summary>
    public ZorvRun Ready()
    {
        Run.Until(() => Mediation.IsSetUp && Ads.IsReady(Opts.InterUnitId) && Ads.IsReady(Opts.RewardedUnitId), 5, "puzzle ads loaded");
        return this;
    }

    /// <summary>Runs to game time <paramref name="t"/>.</summary>
    public void ToGameTime(float t) => Run.Until(() => Time.GameTime >= t, t + 10, "game time " + t);

    /// <summary>
    /// A copy taken at the moment of the call; events raised later need a new call.
    /// </summary>
    public List<string> EventNames() => Analytics.Events.Select(e => e.Name).ToList();
    public List<string> AttributionNames() => Attribution.Records.Select(r => r.EventName).ToList();

    public void Dispose()
    {
        // The host goes first, so anything logged during its teardown still reaches the capture.
        Run.Dispose();
        log.Dispose();
    }
}

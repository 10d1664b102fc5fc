using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace AppServices.Ads.AdNetwork;

/// <summary>
/// Settles advertising consent for the advertisement manager and starts the ad network. The
/// completion runs once per run, the first time ads may be requested; when consent fails, or the
/// update does not answer in time, start-up is told to go on without ads.
/// </summary>
public sealed class AdNetworkManager : Component
{
    /// <summary>Test devices passed with every request configuration and consent request.</summary>
    public static IReadOnlyList<string> TestDeviceIds => AdsOptions.Default.TestDeviceIds;

    static readonly Engine.RunValue<bool?> isInitializedValue = new();
    /// <summary>None: not started; false: starting; true: started.</summary>
    static bool? _isInitialized { get => isInitializedValue.Value; set => isInitializedValue.Value = value; }

    /// <summary>The consent controller (set by the scene).</summary>
    public AdNetworkConsentController? _consentController;

    /// <summary>Real seconds to wait for the consent update before going on without ads.</summary>
    public float consentTimeoutSeconds = AdsOptions.Default.ConsentTimeoutSeconds;

    /// <summary>Whether the ad network has been started (null: not asked to start).</summary>
    public static bool? IsInitialized => _isInitialized;

    bool completed, gaveUp;

    bool CanRequestAds => Services.Consent.CanRequestAds;

    /// <summary>
    /// Settles consent. <paramref name="onComplete"/> runs once, the first time ads may be
    /// requested (at once with consent from an earlier run). <paramref name="onUnavailable"/> runs
    /// at most once, when consent failed or its update did not answer in time and ads may not be
    /// requested; a later consent still runs <paramref name="onComplete"/>.
    /// </summary>
    public void InitializeAdNetworkConsent(Action onComplete, Action? onUnavailable = null)
    {
        // The stand-in service already raises its events on the main thread and has no
        // request configuration of its own; the test devices go with the consent request.
        void Complete()
        {
            if (completed) return;
            completed = true;
            InitializeAdNetwork();
            onComplete();
        }

        void GiveUp(string why)
        {
            if (completed || gaveUp) return;
            gaveUp = true;
            Log.Warning($"Consent: {why}; going on without ads");
            onUnavailable?.Invoke();
        }

        if (CanRequestAds) Complete();

        var controller = _consentController;
        if (controller == null)
        {
            Log.Error("AdNetworkManager has no consent controller");
            if (!CanRequestAds) GiveUp("no consent controller");
            return;
        }
        controller.TestDeviceIds = TestDeviceIds;
        controller.GatherConsent(error =>
        {
            if (error != null) Log.Warning("Consent: " + error);
            else Log.Info("Consent status: " + Services.Consent.Status);
            if (CanRequestAds) Complete();
            else GiveUp(error ?? "ads may not be requested");
        });
        this.StartDelayActionUnscaleTime(consentTimeoutSeconds, () =>
        {
            if (controller != null && controller.UpdatePending) GiveUp("the consent update did not answer");
        });
    }

    /// <summary>Starts the ad network once; a failed start may be tried again.</summary>
    public void InitializeAdNetwork()
    {
        if (_isInitialized.HasValue) return;
        _isInitialized = false;
        var ads = Services.Ads;
        ads.Initialize(() =>
        {
            _isInitialized = true;
            Log.Info($"Ad network: {ads.PlatformName} ready");
        });
    }

    /// <summary>Shows the privacy-options form and logs the outcome.</summary>
    public void OpenPrivacyOptions()
    {
        if (_consentController == null) { Log.Error("AdNetworkManager has no consent controller"); return; }
        _consentController.ShowPrivacyOptionsForm(error =>
            Log.Info(error == null ? "Privacy options form closed" : "Privacy options form failed: " + error));
    }

    /// <summary>The ad inspector is a diagnostic screen of phone ad networks; the house ads have none.</summary>
    public void OpenAdInspector() => Log.Info("Ad inspector: not available for " + Services.Ads.PlatformName);

    /// <summary>Forgets the ad network's start (a fresh run; tests).</summary>
    internal static void Reset() => _isInitialized = null;
}

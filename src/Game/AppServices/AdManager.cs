using AppServices.Ads.AdNetwork;
using AppServices.Ads.Mediation;
using DarurIvorOred.Utilities;
using Engine;

namespace AppServices;

/// <summary>
/// The one entry point through which the hub and the games ask for ads. It decides whether an
/// ad may be shown (remote switch, an ad on screen, interstitial capping, the loading screen),
/// forwards requests to the mediation wrapper, and pauses start-up until consent is settled.
/// Lives in the loading scene and is kept for the whole run.
/// </summary>
public sealed class AdManager : Utility.Singleton<AdManager>
{
    public MediationSdkManager? mediationSdkManager;
    public AdNetworkManager? adNetworkManager;
    /// <summary>The notice shown when no rewarded video is available.</summary>
    public SceneObject? popUpNoads;
    /// <summary>Local switch; every ad but rewarded videos needs it.</summary>
    public bool enableAds = true;
    /// <summary>How a rewarded request with a ready video is served: 0 notice, 1 show it, 2 grant at once.</summary>
    public int controllAdsReward = 1;
    public PopupBreakTime? popupBreakTime;
    /// <summary>While true, returning to the program shows no app-open ad.</summary>
    public bool forceCloseAOA;
    /// <summary>Game time from which the capping interval is counted.</summary>
    public float timeCapping;

    /// <summary>Start-up has resumed the game (consent settled, or given up on).</summary>
    public bool ConsentSettled { get; private set; }

    /// <summary>Raised at every interstitial or rewarded request, before it is tested: the format and the placement.</summary>
    public event Action<Engine.Services.AdFormat, string>? Requested;

    Routine? pendingForceClose, noAdsHide;
    Action? setCappingNow;

    /// <summary>No full-screen ad is up and both switches are on.</summary>
    public bool CanShowAds => !StaticValue.isAdShowing && StaticValue.showAds && enableAds;

    /// <summary>More than the capping interval of game time has passed since the last ad closed.</summary>
    public bool CanShowInterAd => Time.GameTime > timeCapping + StaticValue.cappingInterAd;

    /// <summary>Read: the flag. True takes effect at once, false one second of game time later; a new value cancels a pending one.</summary>
    public bool ForceCloseAOA
    {
        get => forceCloseAOA;
        set
        {
            if (pendingForceClose != null) { StopRoutine(pendingForceClose); pendingForceClose = null; }
            if (value) { forceCloseAOA = true; return; }
            if (!Object.ActiveInHierarchy) { forceCloseAOA = false; return; }
            pendingForceClose = StartRoutine(Extentions.Delay(() =>
            {
                pendingForceClose = null;
                forceCloseAOA = false;
            }, 1f));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        setCappingNow = SetCappingNow;
    }

    protected override void OnEnable() => AppLifecycle.PauseChanged += OnApplicationPause;
    protected override void OnDisable() => AppLifecycle.PauseChanged -= OnApplicationPause;

    protected override void Start()
    {
        timeCapping = -60 * StaticValue.cappingInterAd;
        popUpNoads?.SetActive(false);
        Time.TimeScale = 0f;
        if (adNetworkManager == null)
        {
            Log.Error("AdManager has no ad-network manager: going on without ads");
            Resume();
            return;
        }
        adNetworkManager.InitializeAdNetworkConsent(OnConsentComplete, Resume);
    }

    void OnConsentComplete()
    {
        if (mediationSdkManager != null) mediationSdkManager.InitMediationSdk();
        else Log.Error("AdManager has no mediation wrapper");
        Resume();
    }

    // Once: a consent that arrives after start-up gave up on it must not unpause a paused game.
    void Resume()
    {
        if (ConsentSettled) return;
        ConsentSettled = true;
        Time.TimeScale = 1f;
    }

    void SetCappingNow() => timeCapping = Time.GameTime;

    /// <summary>Shows an interstitial when allowed and ready; the caller is never called back.</summary>
    public void ShowInterstitialAd(string placement)
    {
        Requested?.Invoke(Engine.Services.AdFormat.Interstitial, placement);
        if (!CanShowAds || !CanShowInterAd || mediationSdkManager == null) return;
        mediationSdkManager.ShowInterstitial(placement, setCappingNow);
    }

    /// <summary>
    /// Asks for a rewarded video. With one ready, mode 1 shows it and runs the action once when
    /// the reward is earned, mode 2 runs it at once; without one, or in mode 0, the no-ads
    /// notice shows and the action never runs.
    /// </summary>
    public void ShowRewardedAd(string placement, Action? onRewardAdReceived)
    {
        Requested?.Invoke(Engine.Services.AdFormat.Rewarded, placement);
        if (mediationSdkManager != null && mediationSdkManager.IsRewardedAdReady() && controllAdsReward != 0)
        {
            if (controllAdsReward == 2) onRewardAdReceived?.Invoke();
            else if (controllAdsReward == 1) mediationSdkManager.ShowRewardedAd(placement, onRewardAdReceived, setCappingNow);
            return;
        }
        ShowPopupNoAds();
    }

    /// <summary>Shows the app-open ad when allowed; <paramref name="onClose"/> runs when it closes, or at once.</summary>
    public void ShowAOA(Action? onClose)
    {
        if (CanShowAds && !StaticValue.isLoading && mediationSdkManager != null)
        {
            mediationSdkManager.ShowAppOpenAd(onClose);
            return;
        }
        onClose?.Invoke();
    }

    /// <summary>
    /// The break: with ads allowed, capping passed and an interstitial ready, pauses the game,
    /// counts down the popup, resumes and shows the "break_time" interstitial, then runs
    /// <paramref name="onClose"/>. Otherwise nothing happens and <paramref name="onClose"/> does not run.
    /// </summary>
    public void ShowBreakTime(Action? onClose)
    {
        if (!CanShowAds || !CanShowInterAd || mediationSdkManager == null || !mediationSdkManager.InterstitialReady()) return;
        if (popupBreakTime == null) { Log.Error("AdManager has no break-time popup"); return; }
        Time.TimeScale = 0f;
        popupBreakTime.InitBreakTime(() =>
        {
            Time.TimeScale = 1f;
            mediationSdkManager.ShowInterstitial("break_time", () =>
            {
                timeCapping = Time.GameTime;
                onClose?.Invoke();
            });
        });
    }

    /// <summary>Shows the no-ads notice for one second of real time.</summary>
    public void ShowPopupNoAds()
    {
        if (popUpNoads == null) { Log.Warning("No ads available"); return; }
        popUpNoads.SetActive(true);
        if (noAdsHide != null) StopRoutine(noAdsHide);
        noAdsHide = StartRoutine(Extentions.DelayUnscaleTime(HideNoAds, 1f));
    }

    void HideNoAds()
    {
        noAdsHide = null;
        popUpNoads?.SetActive(false);
    }

    public void ShowBanner() { if (CanShowAds) mediationSdkManager?.ShowBanner(); }
    public void HideBanner() => mediationSdkManager?.HideBanner();
    public void ShowMREC() { if (CanShowAds) mediationSdkManager?.ShowMREC(); }
    public void HideMREC() => mediationSdkManager?.HideMREC();

    void OnApplicationPause(bool paused)
    {
        if (!paused && !forceCloseAOA) ShowAOA(null);
    }
}

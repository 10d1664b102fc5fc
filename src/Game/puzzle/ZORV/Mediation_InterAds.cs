using System.Collections;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// The puzzle's interstitial: one kept loaded (failed loads retried with a back-off), shown on
/// request after the optional countdown; the caller's continuation runs once when it closes or fails.
/// Only events of its own unit are handled.
/// </summary>
public sealed class Mediation_InterAds : Component
{
    public string adUnitId = "";
    public int retryAttempt;
    public bool preinter;
    public Action? viewSuccessCallback;
    public MediationManager? manager;
    public BridgeController? bridge;

    IAdService? ads;

    public bool IsShowing { get; private set; }

    public void InitializeInterstitialAds()
    {
        if (ads != null) return;
        ads = Services.Ads;
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.Displayed += OnDisplayed;
        ads.Clicked += OnClicked;
        ads.Hidden += OnHidden;
        ads.DisplayFailed += OnDisplayFailed;
        ads.RevenuePaid += OnRevenuePaid;
        LoadInterstitial();
    }

    protected override void OnDestroy()
    {
        if (ads == null) return;
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.Displayed -= OnDisplayed;
        ads.Clicked -= OnClicked;
        ads.Hidden -= OnHidden;
        ads.DisplayFailed -= OnDisplayFailed;
        ads.RevenuePaid -= OnRevenuePaid;
    }

    public void LoadInterstitial() => ads?.Load(AdFormat.Interstitial, adUnitId);

    public bool IsReady => ads != null && ads.IsReady(adUnitId);

    public void ShowInter(Action? interCallback, bool preinter)
    {
        viewSuccessCallback = interCallback;
        if (!IsReady)
        {
            viewSuccessCallback = null;
            if (bridge != null) bridge.ShowBackfillInterAds(interCallback);
            else interCallback?.Invoke();
            return;
        }
        this.preinter = preinter;
        var panel = bridge?.preInterUI;
        if (preinter && panel != null) panel.Show(ShowNow);
        else ShowNow();
    }

    void ShowNow()
    {
        IsShowing = true;
        ads!.Show(adUnitId);
    }

    bool Mine(AdInfo info) => info.AdUnitId == adUnitId;

    void HidePanel()
    {
        if (!preinter) return;
        preinter = false;
        bridge?.preInterUI?.Disable();
    }

    void Finish()
    {
        var cb = viewSuccessCallback;
        viewSuccessCallback = null;
        cb?.Invoke();
    }

    void OnLoaded(AdInfo info)
    {
        if (!Mine(info)) return;
        AttributionManager.SendInterReady();
        Services.Analytics.LogEvent("ads_inter_load");
        retryAttempt = 0;
    }

    void OnLoadFailed(AdInfo info, AdError error)
    {
        if (!Mine(info)) return;
        Services.Analytics.LogEvent("ads_inter_fail", new AnalyticsParameter("errormsg", error.Message));
        retryAttempt++;
        StartRoutine(LoadAfter(RetryDelay(retryAttempt)));
    }

    /// <summary>Seconds of game time before the load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64.</summary>
    public static float RetryDelay(int attempt) => 1 << Math.Clamp(attempt, 0, 6);

    IEnumerator LoadAfter(float seconds)
    {
        yield return Yielder.Get(seconds);
        LoadInterstitial();
    }

    void OnDisplayed(AdInfo info)
    {
        if (!Mine(info)) return;
        HidePanel();
        IsShowing = true;
        AttributionManager.SendInterDisplayed();
        Services.Analytics.LogEvent("ads_inter_show");
    }

    void OnClicked(AdInfo info)
    {
        if (!Mine(info)) return;
        AttributionManager.SendClickInter();
        Services.Analytics.LogEvent("ads_inter_click");
    }

    void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (!Mine(info)) return;
        IsShowing = false;
        HidePanel();
        Finish();
        LoadInterstitial();
    }

    void OnHidden(AdInfo info)
    {
        if (!Mine(info)) return;
        IsShowing = false;
        Finish();
        manager?.JustShowedAnAd();
        LoadInterstitial();
    }

    void OnRevenuePaid(AdInfo info)
    {
        if (Mine(info)) ImpressionReport.Send(info, bridge?.attributionAdRevenue);
    }
}

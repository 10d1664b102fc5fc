/*
 * Runs the interstitial cycle: load, wait for a request, show, then load again after the ad closes
 * or fails to display. ShowInter holds the caller's continuation in viewSuccessCallback until
 * Finish runs it. Without a ready ad, the bridge's fallback takes the continuation instead.
 * InitializeInterstitialAds must come first, because ads stays null until Listen succeeds.
 */
using Engine.Services;

namespace ZORV;

/// <summary>
/// The puzzle's interstitial: one kept loaded (failed loads retried with a back-off), shown on
/// request after the optional countdown; the caller's continuation runs once when it closes or fails.
/// </summary>
public sealed class Mediation_InterAds : UnitAdController
{
    public string adUnitId = "";
    public int retryAttempt;
    public bool preinter;
    public Action? viewSuccessCallback;

    public bool IsShowing { get; private set; }

    protected override string UnitId => adUnitId;

    public void InitializeInterstitialAds()
    {
        if (Listen()) LoadInterstitial();
    }

    public void LoadInterstitial() => ads?.Load(AdFormat.Interstitial, adUnitId);

    protected override void Reload() => LoadInterstitial();

    public bool IsReady => ads != null && ads.IsReady(adUnitId);

    public void ShowInter(Action? interCallback, bool preinter)
    {
        viewSuccessCallback = interCallback;
        if (!IsReady)
        {
            // The fallback gets the continuation directly, so the stored copy is dropped to keep
            // Finish from running it again.
            viewSuccessCallback = null;
            if (bridge != null) bridge.ShowBackfillInterAds(interCallback);
            else interCallback?.Invoke();
            return;
        }
        this.preinter = preinter;
        var panel = bridge?.preInterUI;
        // The panel calls ShowNow when its countdown ends.
        if (preinter && panel != null) panel.Show(ShowNow);
        else ShowNow();
    }

    void ShowNow()
    {
        IsShowing = true;
        ads!.Show(adUnitId);
    }

    void HidePanel()
    {
        // Only a request that asked for the countdown may close the panel.
        if (!preinter) return;
        preinter = false;
        bridge?.preInterUI?.Disable();
    }

    void Finish()
    {
        var cb = viewSuccessCallback;
        // Cleared before the call, so a continuation that requests another interstitial keeps its
        // newly stored callback.
        viewSuccessCallback = null;
        cb?.Invoke();
    }

    protected override void OnLoaded(AdInfo info)
    {
        AttributionManager.SendInterReady();
        Services.Analytics.LogEvent("ads_inter_load");
        retryAttempt = 0;
    }

    protected override void OnLoadFailed(AdInfo info, AdError error)
    {
        Services.Analytics.LogEvent("ads_inter_fail", new AnalyticsParameter("errormsg", error.Message));
        retryAttempt++;
        LoadAfterFailures(retryAttempt);
    }

    protected override void OnDisplayed(AdInfo info)
    {
        // After its countdown the panel lingers for up to a second; it is removed once the ad is
        // up.
        HidePanel();
        IsShowing = true;
        AttributionManager.SendInterDisplayed();
        Services.Analytics.LogEvent("ads_inter_show");
    }

    protected override void OnClicked(AdInfo info)
    {
        AttributionManager.SendClickInter();
        Services.Analytics.LogEvent("ads_inter_click");
    }

    protected override void OnDisplayFailed(AdInfo info, AdError error)
    {
        IsShowing = false;
        HidePanel();
        Finish();
        LoadInterstitial();
    }

    protected override void OnHidden(AdInfo info)
    {
        IsShowing = false;
        Finish();
        // Restarts the interval checked by MediationManager.ShowInterAds: with a delay of 20, a
        // request 15 game seconds later just continues.
        manager?.JustShowedAnAd();
        LoadInterstitial();
    }
}

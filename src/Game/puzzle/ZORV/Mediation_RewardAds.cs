using System.Collections;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// The puzzle's rewarded video: one kept loaded, shown on request; the caller's reward runs once
/// when its own video pays. A reward that arrives after a later request was made belongs to an
/// earlier request and is dropped. Only events of its own unit are handled.
/// </summary>
public sealed class Mediation_RewardAds : Component
{
    public string adUnitId = "";
    public int retryAttempt;
    public Action? viewSuccessCallback;
    public MediationManager? manager;
    public BridgeController? bridge;

    IAdService? ads;
    int request, shownRequest = -1;

    public bool IsShowing { get; private set; }

    public void InitializeRewardedAds()
    {
        if (ads != null) return;
        ads = Services.Ads;
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.Displayed += OnDisplayed;
        ads.Clicked += OnClicked;
        ads.RevenuePaid += OnRevenuePaid;
        ads.Hidden += OnHidden;
        ads.DisplayFailed += OnDisplayFailed;
        ads.RewardReceived += OnRewardReceived;
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (ads == null) return;
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.Displayed -= OnDisplayed;
        ads.Clicked -= OnClicked;
        ads.RevenuePaid -= OnRevenuePaid;
        ads.Hidden -= OnHidden;
        ads.DisplayFailed -= OnDisplayFailed;
        ads.RewardReceived -= OnRewardReceived;
    }

    public void LoadRewardedAd() => ads?.Load(AdFormat.Rewarded, adUnitId);

    public bool IsReady => ads != null && ads.IsReady(adUnitId);

    /// <summary>Shows a ready video; without one the request is dropped (and so is any earlier one).</summary>
    public void ShowReward(Action? rewardedCallback)
    {
        request++;
        viewSuccessCallback = null;
        if (!IsReady) return;
        viewSuccessCallback = rewardedCallback;
        shownRequest = request;
        IsShowing = true;
        ads!.Show(adUnitId);
    }

    bool Mine(AdInfo info) => info.AdUnitId == adUnitId;

    static AnalyticsParameter Placement(AdInfo info) => new("placement", info.Placement);

    void OnLoaded(AdInfo info)
    {
        if (!Mine(info)) return;
        AttributionManager.SendRewardedReady();
        retryAttempt = 0;
    }

    void OnLoadFailed(AdInfo info, AdError error)
    {
        if (!Mine(info)) return;
        retryAttempt++;
        StartRoutine(LoadAfter(Mediation_InterAds.RetryDelay(retryAttempt)));
    }

    IEnumerator LoadAfter(float seconds)
    {
        yield return Yielder.Get(seconds);
        LoadRewardedAd();
    }

    void OnDisplayed(AdInfo info)
    {
        if (!Mine(info)) return;
        IsShowing = true;
        AttributionManager.SendRewardedDisplayed();
        Services.Analytics.LogEvent("ads_reward_show", Placement(info));
    }

    void OnClicked(AdInfo info)
    {
        if (!Mine(info)) return;
        AttributionManager.SendClickRewarded();
        Services.Analytics.LogEvent("ads_reward_click", Placement(info));
    }

    void OnDisplayFailed(AdInfo info, AdError error)
    {
        if (!Mine(info)) return;
        IsShowing = false;
        if (shownRequest == request) viewSuccessCallback = null;
        Services.Analytics.LogEvent("ads_reward_fail", Placement(info));
        LoadRewardedAd();
    }

    void OnHidden(AdInfo info)
    {
        if (!Mine(info)) return;
        IsShowing = false;
        LoadRewardedAd();
    }

    void OnRewardReceived(AdInfo info, AdReward reward)
    {
        if (!Mine(info)) return;
        if (shownRequest != request)
        {
            Log.Info("Puzzle rewarded: a reward for an earlier request was dropped");
            return;
        }
        var cb = viewSuccessCallback;
        viewSuccessCallback = null;
        cb?.Invoke();
        manager?.JustShowedAnAd();
        Services.Analytics.LogEvent("ads_reward_complete", Placement(info));
    }

    void OnRevenuePaid(AdInfo info)
    {
        if (Mine(info)) ImpressionReport.Send(info, bridge?.attributionAdRevenue);
    }
}

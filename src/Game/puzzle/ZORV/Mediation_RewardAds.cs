using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// The puzzle's rewarded video: one kept loaded, shown on request; the caller's reward runs once
/// when its own video pays. A reward that arrives after a later request was made belongs to an
/// earlier request and is dropped.
/// </summary>
public sealed class Mediation_RewardAds : UnitAdController
{
    public string adUnitId = "";
    public int retryAttempt;
    public Action? viewSuccessCallback;

    int request, shownRequest = -1;

    public bool IsShowing { get; private set; }

    protected override string UnitId => adUnitId;

    public void InitializeRewardedAds()
    {
        if (Listen()) LoadRewardedAd();
    }

    public void LoadRewardedAd() => ads?.Load(AdFormat.Rewarded, adUnitId);

    protected override void Reload() => LoadRewardedAd();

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

    static AnalyticsParameter Placement(AdInfo info) => new("placement", info.Placement);

    protected override void OnLoaded(AdInfo info)
    {
        AttributionManager.SendRewardedReady();
        retryAttempt = 0;
    }

    protected override void OnLoadFailed(AdInfo info, AdError error)
    {
        retryAttempt++;
        LoadAfterFailures(retryAttempt);
    }

    protected override void OnDisplayed(AdInfo info)
    {
        IsShowing = true;
        AttributionManager.SendRewardedDisplayed();
        Services.Analytics.LogEvent("ads_reward_show", Placement(info));
    }

    protected override void OnClicked(AdInfo info)
    {
        AttributionManager.SendClickRewarded();
        Services.Analytics.LogEvent("ads_reward_click", Placement(info));
    }

    protected override void OnDisplayFailed(AdInfo info, AdError error)
    {
        IsShowing = false;
        if (shownRequest == request) viewSuccessCallback = null;
        Services.Analytics.LogEvent("ads_reward_fail", Placement(info));
        LoadRewardedAd();
    }

    protected override void OnHidden(AdInfo info)
    {
        IsShowing = false;
        LoadRewardedAd();
    }

    protected override void OnRewardReceived(AdInfo info, AdReward reward)
    {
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
}

using Utilities;

namespace ZORV;

/// <summary>
/// The puzzle's one entry point for ads: interstitials (the continuation always runs once),
/// rewarded videos (the reward only when earned), the banner and the medium rectangle.
/// </summary>
public sealed class BridgeController : Singleton<BridgeController>
{
    /// <summary>No mediation ad is shown: requests continue and rewards are granted at once.</summary>
    public bool ignoreAds;
    public PreInterUI? preInterUI;
    public MediationManager? mediationManager;
    public NetworkAdsManager? networkAdsManager;
    public AnalyticsManager? analyticsManager;
    public AttributionAdRevenue? attributionAdRevenue;

    public void ShowInterAds(Action? successCallback, bool preinter)
    {
        if (mediationManager != null) mediationManager.ShowInterAds(successCallback, preinter);
        else successCallback?.Invoke();
    }

    /// <summary>The fallback without a ready interstitial: the continuation runs at once, and only once.</summary>
    public void ShowBackfillInterAds(Action? callback)
    {
        var inter = networkAdsManager?.interAdController;
        if (inter == null) { callback?.Invoke(); return; }
        inter.ShowInter(callback, false);
        inter.RunStored();
    }

    public void ShowRewardedAds(Action? successCallback)
    {
        if (mediationManager != null) mediationManager.ShowRewardAds(successCallback);
        else if (ignoreAds) successCallback?.Invoke();
    }

    public void ShowBannerAds(bool value)
    {
        if (mediationManager == null) return;
        if (value) mediationManager.ShowBannerAds();
        else mediationManager.HideBannerAds();
    }

    public void ShowMRec() => mediationManager?.ShowMRec();

    public void HideMRec(bool showbanner) => mediationManager?.HideMRec(showbanner);
}

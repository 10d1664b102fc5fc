using Engine.Services;
using ZORV;

namespace Puzzle;

/// <summary>
/// The puzzle's calls into its advertising layer, in one place. Without the layer in the scene an
/// interstitial continues at once and a rewarded action does not happen; events still reach analytics.
/// </summary>
public static class PuzzleAds
{
    static BridgeController? Bridge => BridgeController.instance;

    public static void ShowInter(Action? then)
    {
        if (Bridge is { } b) b.ShowInterAds(then, false);
        else then?.Invoke();
    }

    public static void ShowRewarded(Action onReward) => Bridge?.ShowRewardedAds(onReward);

    public static void ShowBanner() => Bridge?.networkAdsManager?.ShowBanner();

    public static void HideBanner() => Bridge?.networkAdsManager?.HideBanner();

    public static void ShowBannerWhenHide() => Bridge?.networkAdsManager?.ShowBannerWhenHide();

    public static void CollapsibleInit() => Bridge?.networkAdsManager?.CollapsibleInit();

    public static void ShowMRec() => Bridge?.ShowMRec();

    public static void HideMRec(bool showBanner) => Bridge?.HideMRec(showBanner);

    public static void LogEvent(string name)
    {
        if (Bridge?.analyticsManager is { } a) a.LogEvent(name);
        else Services.Analytics.LogEvent(name);
    }

    public static bool IgnoreAds => Bridge?.ignoreAds ?? false;
}

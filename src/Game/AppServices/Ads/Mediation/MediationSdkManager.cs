using System.Collections;
using System.Numerics;
using AppServices.Analytics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace AppServices.Ads.Mediation;

/// <summary>
/// Wraps the ad-mediation service: starts it once consent allows, keeps one ad of each format
/// loaded (retrying failed interstitial and rewarded loads with a back-off), shows them on
/// request, keeps <see cref="StaticValue.isAdShowing"/> while a full-screen ad is up, runs the
/// close and reward actions it is handed (each once), and reports every ad event.
/// </summary>
public sealed class MediationSdkManager : Component, IAdEventListener
{
    /// <summary>Where the banner is created.</summary>
    public AdViewPosition bannerPosition = AdViewPosition.BottomCenter;
    /// <summary>Consecutive failed interstitial loads.</summary>
    public int interstitialRetryAttempt;
    /// <summary>Consecutive failed rewarded loads.</summary>
    public int rewardedRetryAttempt;

    /// <summary>Unit ids and key (set by the scene; the defaults otherwise).</summary>
    public AdsOptions Options { get; set; } = AdsOptions.Default;

    Action? onAOAClosed, onInterClosed, onRewardClose, onRewardAdReceived;
    IAdService? ads;
    bool started;
    AdFormat? showing;

    /// <summary>The service has reported that it is ready and the formats are set up.</summary>
    public bool IsStarted => started;

    /// <summary>Starts the mediation service (once); the formats are set up when it is ready.</summary>
    public void InitMediationSdk()
    {
        if (ads != null) return;
        ads = Services.Ads;
        Log.Info("Mediation: starting " + ads.PlatformName);
        ads.Initialize(OnSdkInitialized);
    }

    void OnSdkInitialized()
    {
        if (ads == null || this == null) return;
        AdEventWiring.Attach(ads, this);
        started = true;
        Log.Info("Mediation: ready");

        ads.Load(AdFormat.AppOpen, Options.AppOpenUnitId);
        ads.SetAdViewPosition(Options.BannerUnitId, bannerPosition);
        ads.Load(AdFormat.Banner, Options.BannerUnitId);
        var p = MRecPosition(Screen.Width, Screen.Height, Screen.Width, ads.ScreenDensity);
        ads.SetAdViewPosition(Options.MRecUnitId, AdViewPosition.At(p.X, p.Y));
        ads.Load(AdFormat.MRec, Options.MRecUnitId);
        LoadInterstitial();
        LoadRewardedAd();
    }

    protected override void OnDestroy()
    {
        if (ads != null) AdEventWiring.Detach(ads, this);
    }

    /// <summary>
    /// Top-left corner, in density points, of the 300 x 250 rectangle: centred, its lower edge
    /// 100 points above the bottom. <paramref name="nativeW"/> and <paramref name="nativeH"/> are
    /// the display's pixels, <paramref name="renderW"/> the current render width, <paramref name="density"/> pixels per point.
    /// </summary>
    public static Vector2 MRecPosition(float nativeW, float nativeH, float renderW, float density)
    {
        float lo = MathF.Min(nativeW, renderW), hi = MathF.Max(nativeW, renderW);
        int r = lo > 0 ? Math.Max(1, (int)(hi / lo)) : 1;
        return new Vector2((nativeW * 0.5f - 150f * r * density) / density, (nativeH - 350f * r * density) / density);
    }

    /// <summary>Seconds of game time before the load after <paramref name="attempt"/> consecutive failures: 2, 4, ... 64.</summary>
    public static float RetryDelay(int attempt) => 1 << Math.Clamp(attempt, 0, 6);

    // ---- requests ----

    /// <summary>Shows a ready app-open ad (<paramref name="onClosed"/> runs when it closes), else asks for one and runs it at once.</summary>
    public void ShowAppOpenAd(Action? onClosed)
    {
        onAOAClosed = onClosed;
        if (started && ads!.IsReady(Options.AppOpenUnitId))
        {
            SetShowing(AdFormat.AppOpen);
            ads.Show(Options.AppOpenUnitId);
            return;
        }
        if (started) ads!.Load(AdFormat.AppOpen, Options.AppOpenUnitId);
        ClearShowing(AdFormat.AppOpen);
        RunOnce(ref onAOAClosed);
    }

    /// <summary>Shows a ready interstitial under the placement; without one <paramref name="closed"/> runs at once.</summary>
    public void ShowInterstitial(string placement, Action? closed)
    {
        onInterClosed = closed;
        if (!InterstitialReady())
        {
            RunOnce(ref onInterClosed);
            return;
        }
        SetShowing(AdFormat.Interstitial);
        ads!.Show(Options.InterstitialUnitId, placement);
        Services.Analytics.LogEvent(AdEventNames.Of("ad_inter_show_", placement));
        Services.Attribution.SendEvent("af_inters_displayed", null);
    }

    public bool InterstitialReady() => started && ads!.IsReady(Options.InterstitialUnitId);

    public bool IsRewardedAdReady() => started && ads!.IsReady(Options.RewardedUnitId);

    /// <summary>Shows a ready rewarded video; <paramref name="rewarded"/> runs once when it pays, <paramref name="closed"/> when it goes.</summary>
    public void ShowRewardedAd(string placement, Action? rewarded, Action? closed)
    {
        onRewardAdReceived = rewarded;
        onRewardClose = closed;
        if (!IsRewardedAdReady()) return;
        SetShowing(AdFormat.Rewarded);
        ads!.Show(Options.RewardedUnitId, placement);
        Services.Attribution.SendEvent("af_rewarded_displayed", null);
    }

    public void ShowBanner() { if (started) ads!.Show(Options.BannerUnitId); }
    public void HideBanner() { if (started) ads!.Hide(Options.BannerUnitId); }
    public void ShowMREC() { if (started) ads!.Show(Options.MRecUnitId); }
    public void HideMREC() { if (started) ads!.Hide(Options.MRecUnitId); }

    public void LoadInterstitial() { if (started) ads!.Load(AdFormat.Interstitial, Options.InterstitialUnitId); }
    public void LoadRewardedAd() { if (started) ads!.Load(AdFormat.Rewarded, Options.RewardedUnitId); }

    // ---- showing state and actions ----

    void SetShowing(AdFormat format)
    {
        showing = format;
        StaticValue.isAdShowing = true;
    }

    // Only the format on screen ends the showing state: a failure of another format leaves it.
    void ClearShowing(AdFormat format)
    {
        if (showing != format) return;
        showing = null;
        StaticValue.isAdShowing = false;
    }

    static void RunOnce(ref Action? action)
    {
        var a = action;
        action = null;
        a?.Invoke();
    }

    IEnumerator LoadAfter(float seconds, bool interstitial)
    {
        yield return Yielder.Get(seconds);
        if (interstitial) LoadInterstitial(); else LoadRewardedAd();
    }

    AdFormat? FormatOf(AdInfo info)
    {
        var o = Options;
        string id = info.AdUnitId;
        if (id == o.InterstitialUnitId) return AdFormat.Interstitial;
        if (id == o.RewardedUnitId) return AdFormat.Rewarded;
        if (id == o.AppOpenUnitId) return AdFormat.AppOpen;
        if (id == o.BannerUnitId) return AdFormat.Banner;
        if (id == o.MRecUnitId) return AdFormat.MRec;
        return null;
    }

    // ---- service events ----

    void IAdEventListener.Loaded(AdInfo info)
    {
        switch (FormatOf(info))
        {
            case AdFormat.Interstitial:
                interstitialRetryAttempt = 0;
                Services.Analytics.LogEvent("ad_inter_load");
                Services.Attribution.SendEvent("af_inters_api_called", null);
                break;
            case AdFormat.Rewarded:
                rewardedRetryAttempt = 0;
                Services.Attribution.SendEvent("af_rewarded_api_called", null);
                break;
            case AdFormat.Banner or AdFormat.MRec:
                Log.Info($"Mediation: {info.Format.Label()} loaded");
                break;
        }
    }

    void IAdEventListener.LoadFailed(AdInfo info, AdError error)
    {
        switch (FormatOf(info))
        {
            case AdFormat.Interstitial:
                interstitialRetryAttempt++;
                StartRoutine(LoadAfter(RetryDelay(interstitialRetryAttempt), interstitial: true));
                Services.Analytics.LogEvent("ad_inter_fail", new AnalyticsParameter(error.CodeName, ""));
                ClearShowing(AdFormat.Interstitial);
                RunOnce(ref onInterClosed);
                break;
            case AdFormat.Rewarded:
                rewardedRetryAttempt++;
                StartRoutine(LoadAfter(RetryDelay(rewardedRetryAttempt), interstitial: false));
                ClearShowing(AdFormat.Rewarded);
                RunOnce(ref onRewardClose);
                break;
            case AdFormat f:
                Log.Info($"Mediation: {f.Label()} failed to load: {error}");
                break;
        }
    }

    // A full-screen ad that fails to display counts as closed, with a failure event of its own.
    void IAdEventListener.DisplayFailed(AdInfo info, AdError error)
    {
        var format = FormatOf(info);
        if (format == AdFormat.Interstitial)
            Services.Analytics.LogEvent("ad_inter_fail", new AnalyticsParameter(error.CodeName, ""));
        else if (format == AdFormat.Rewarded)
            Services.Analytics.LogEvent(AdEventNames.Of("ads_reward_fail_", info.Placement));
        Closed(format);
    }

    void IAdEventListener.Hidden(AdInfo info) => Closed(FormatOf(info));

    /// <summary>A full-screen ad went away: load the next one, clear the showing state, run its close action once.</summary>
    void Closed(AdFormat? format)
    {
        switch (format)
        {
            case AdFormat.AppOpen:
                ads!.Load(AdFormat.AppOpen, Options.AppOpenUnitId);
                ClearShowing(AdFormat.AppOpen);
                RunOnce(ref onAOAClosed);
                break;
            case AdFormat.Interstitial:
                LoadInterstitial();
                ClearShowing(AdFormat.Interstitial);
                RunOnce(ref onInterClosed);
                break;
            case AdFormat.Rewarded:
                LoadRewardedAd();
                ClearShowing(AdFormat.Rewarded);
                RunOnce(ref onRewardClose);
                break;
        }
    }

    void IAdEventListener.Displayed(AdInfo info)
    {
        if (FormatOf(info) == AdFormat.Rewarded)
            Services.Analytics.LogEvent(AdEventNames.Of("ads_reward_show_", info.Placement));
    }

    void IAdEventListener.Clicked(AdInfo info)
    {
        var f = FormatOf(info);
        if (f == AdFormat.Rewarded) Services.Analytics.LogEvent(AdEventNames.Of("ads_reward_click_", info.Placement));
        else if (f is AdFormat.Banner or AdFormat.MRec) Log.Info($"Mediation: {info.Format.Label()} clicked");
    }

    void IAdEventListener.RevenuePaid(AdInfo info)
    {
        // App-open impressions are not reported.
        if (FormatOf(info) is AdFormat.Banner or AdFormat.MRec or AdFormat.Interstitial or AdFormat.Rewarded)
        {
            AnalyticsRevenueAds.SendEventAdRevenueAnalytics(info);
            AnalyticsRevenueAds.SendEventAdRevenueAttribution(info);
        }
    }

    void IAdEventListener.RewardReceived(AdInfo info, AdReward reward)
    {
        if (FormatOf(info) != AdFormat.Rewarded) return;
        RunOnce(ref onRewardAdReceived);
        Services.Analytics.LogEvent(AdEventNames.Of("ads_reward_complete_", info.Placement));
        Services.Attribution.SendEvent("af_rewarded_ad_completed", null);
    }
}

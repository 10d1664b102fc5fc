namespace Engine.Services;

/// <summary>
/// The ad-mediation service: loads and shows app-open, interstitial, rewarded, banner,
/// medium-rectangle and native ads by unit id. Every event is raised on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>The mediation platform's name as it spells it ("HouseAds").</summary>
    string PlatformName { get; }
    /// <summary>Country code of the service's configuration ("" when unknown).</summary>
    string CountryCode { get; }
    /// <summary>Pixels per density-independent point.</summary>
    float ScreenDensity { get; }
    bool IsInitialized { get; }
    /// <summary>True while an app-open, interstitial or rewarded ad covers the screen.</summary>
    bool IsShowingFullScreen { get; }

    /// <summary>Starts the service; <paramref name="onInitialized"/> runs on the main thread when it is ready.</summary>
    void Initialize(Action? onInitialized);
    /// <summary>Asks for an ad of a unit; <see cref="Loaded"/> or <see cref="LoadFailed"/> follows.</summary>
    void Load(AdFormat format, string adUnitId);
    /// <summary>An ad of the unit is loaded and not yet shown.</summary>
    bool IsReady(string adUnitId);
    /// <summary>Shows a full-screen ad, or makes a banner or rectangle visible (it appears once loaded).</summary>
    void Show(string adUnitId, string? placement = null);
    /// <summary>Hides a banner or rectangle.</summary>
    void Hide(string adUnitId);
    /// <summary>Places a banner or rectangle.</summary>
    void SetAdViewPosition(string adUnitId, AdViewPosition position);
    /// <summary>Extra settings of a unit ("adaptive_banner", "ad_refresh_seconds").</summary>
    void SetExtraParameter(string adUnitId, string key, string value);
    /// <summary>Starts or stops the automatic reload of a banner or rectangle.</summary>
    void SetAutoRefresh(string adUnitId, bool on);
    /// <summary>The loaded native ad of a unit, or null.</summary>
    NativeAdContent? GetNativeAd(string adUnitId);
    /// <summary>Reports a tap on a native ad's parts (counted as a click).</summary>
    void ReportNativeClick(string adUnitId);
    /// <summary>Where a shown banner or rectangle is drawn (screen pixels, origin bottom-left), if visible.</summary>
    bool TryGetAdViewRect(string adUnitId, out Rect rect);
    /// <summary>How far up from the bottom edge a banner drawn there now reaches (pixels; 0 when none is drawn).</summary>
    float BottomBannerHeight();

    event Action<AdInfo>? Loaded;
    event Action<AdInfo, AdError>? LoadFailed;
    event Action<AdInfo>? Displayed;
    event Action<AdInfo, AdError>? DisplayFailed;
    event Action<AdInfo>? Hidden;
    event Action<AdInfo>? Clicked;
    event Action<AdInfo>? RevenuePaid;
    event Action<AdInfo, AdReward>? RewardReceived;
}

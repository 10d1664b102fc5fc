using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>The puzzle's mediation banner at the bottom centre; kept hidden while the medium rectangle shows.</summary>
public sealed class Mediation_BannerAds : Component
{
    public bool enable = true;
    public string bannerAdUnitId = "";
    public MediationManager? manager;
    public BridgeController? bridge;

    IAdService? ads;

    public bool IsShowing { get; private set; }

    bool MRecShowing => manager != null && manager.MRecController.IsShowing;

    public void InitializeBannerAds()
    {
        if (!enable || ads != null) return;
        ads = Services.Ads;
        ads.SetAdViewPosition(bannerAdUnitId, AdViewPosition.BottomCenter);
        ads.SetExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        ads.Loaded += OnLoaded;
        ads.RevenuePaid += OnRevenuePaid;
        ads.Load(AdFormat.Banner, bannerAdUnitId);
    }

    protected override void OnDestroy()
    {
        if (ads == null) return;
        ads.Loaded -= OnLoaded;
        ads.RevenuePaid -= OnRevenuePaid;
        // The service outlives the scene: its banner goes with it.
        if (IsShowing) ads.Hide(bannerAdUnitId);
    }

    void OnLoaded(AdInfo info)
    {
        if (info.AdUnitId == bannerAdUnitId && !MRecShowing) ShowBanner();
    }

    void OnRevenuePaid(AdInfo info)
    {
        if (info.AdUnitId == bannerAdUnitId) ImpressionReport.Send(info, bridge?.attributionAdRevenue);
    }

    public void ShowBanner()
    {
        if (!enable || ads == null || (bridge != null && bridge.ignoreAds) || IsShowing || MRecShowing) return;
        IsShowing = true;
        ads.Show(bannerAdUnitId);
    }

    public void HideBanner()
    {
        if (!IsShowing) return;
        IsShowing = false;
        ads?.Hide(bannerAdUnitId);
    }
}

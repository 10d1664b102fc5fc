using Engine.Services;

namespace ZORV;

/// <summary>The puzzle's mediation banner at the bottom centre; kept hidden while the medium rectangle shows.</summary>
public sealed class Mediation_BannerAds : UnitAdController
{
    public bool enable = true;
    public string bannerAdUnitId = "";

    public bool IsShowing { get; private set; }

    protected override string UnitId => bannerAdUnitId;

    bool MRecShowing => manager != null && manager.MRecController.IsShowing;

    public void InitializeBannerAds()
    {
        if (!enable || !Listen()) return;
        ads!.SetAdViewPosition(bannerAdUnitId, AdViewPosition.BottomCenter);
        ads.SetExtraParameter(bannerAdUnitId, "adaptive_banner", "true");
        ads.Load(AdFormat.Banner, bannerAdUnitId);
    }

    // The service outlives the scene: its banner goes with it.
    protected override void Gone()
    {
        if (IsShowing) ads!.Hide(bannerAdUnitId);
    }

    protected override void OnLoaded(AdInfo info)
    {
        if (!MRecShowing) ShowBanner();
    }

    public void ShowBanner()
    {
        if (!enable || ads == null || IgnoreAds || IsShowing || MRecShowing) return;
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

using Engine;

namespace ZORV;

/// <summary>
/// The ad-network family beside the mediation controllers. It requests nothing from the ad
/// network: it keeps the timing and visibility state that the puzzle's flow drives.
/// </summary>
public sealed class NetworkAdsManager : Component
{
    public NetworkAds_AOAController? aoaController;
    public NetworkAds_InterAdController? interAdController;
    public NetworkAds_CollapsibleBanner? collapsibleBanner;

    /// <summary>Never set: the ad network is not started in this build.</summary>
    public bool inited { get; set; }

    public void Init() { }

    public void ShowBanner() => collapsibleBanner?.LoadAndShow();

    public void ShowBannerWhenHide()
    {
        if (collapsibleBanner == null) return;
        collapsibleBanner.isShowing = true;
        collapsibleBanner.isActiveAds = true;
    }

    public void HideBanner() => collapsibleBanner?.Hide();

    public void CollapsibleInit() => collapsibleBanner?.Init();

    public void ShowInterAds(Action? action) => interAdController?.ShowInter(action, false);

    public bool IsInterAdShowing => interAdController != null && interAdController.IsShowing;
}

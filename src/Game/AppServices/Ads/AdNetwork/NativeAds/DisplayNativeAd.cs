using Engine;
using Engine.Services;
using Engine.UI;

namespace AppServices.Ads.AdNetwork.NativeAds;

/// <summary>
/// A panel that loads one native ad of the ad network and lays it out: icon, AdChoices mark,
/// headline, advertiser and call to action. Taps on those parts count as clicks on the ad.
/// The panel stays hidden until the ad arrives; there is no refresh.
/// </summary>
public sealed class DisplayNativeAd : Component
{
    public SceneObject? adNativePanel;
    public NativeAdIcon? adIcon;
    public NativeAdIcon? adChoices;
    public Label? adHeadline;
    public Label? adCallToAction;
    public Label? adAdvertiser;
    public bool nativeLoaded;
    public NativeAdContent? adNative;

    /// <summary>The native unit (set by the scene; the default otherwise).</summary>
    public string adUnitId = AdsOptions.Default.NativeUnitId;

    IAdService? ads;

    protected override void Start()
    {
        adNativePanel?.SetActive(false);
        RequestNativeAd();
    }

    /// <summary>Loads a native ad of the unit; <see cref="HandleNativeAdLoaded"/> follows.</summary>
    public void RequestNativeAd()
    {
        if (ads == null)
        {
            ads = Services.Ads;
            ads.Loaded += HandleNativeAdLoaded;
        }
        ads.Load(AdFormat.Native, adUnitId);
    }

    protected override void OnDestroy()
    {
        if (ads != null) ads.Loaded -= HandleNativeAdLoaded;
    }

    /// <summary>Keeps the arrived ad; the panel is filled in the next frame update.</summary>
    public void HandleNativeAdLoaded(AdInfo info)
    {
        if (info.AdUnitId != adUnitId || ads == null) return;
        adNative = ads.GetNativeAd(adUnitId);
        nativeLoaded = adNative != null;
    }

    protected override void Update()
    {
        if (nativeLoaded) UpdateAds();
    }

    /// <summary>Shows the panel with the ad's parts and registers them for clicks.</summary>
    public void UpdateAds()
    {
        nativeLoaded = false;
        var ad = adNative;
        if (ad == null) return;
        adNativePanel?.SetActive(true);
        if (adIcon != null) adIcon.HouseAd = ad.HouseAd;
        if (adHeadline != null) adHeadline.Text = ad.Headline;
        if (adAdvertiser != null) adAdvertiser.Text = ad.Advertiser;
        if (adCallToAction != null) adCallToAction.Text = ad.CallToAction;
        Register(adIcon);
        Register(adChoices);
        Register(adHeadline);
        Register(adCallToAction);
        Register(adAdvertiser);
    }

    void Register(Graphic? part)
    {
        if (part == null) return;
        part.RaycastTarget = true;
        var target = part.GetComponent<NativeAdClickTarget>() ?? part.AddComponent<NativeAdClickTarget>();
        target.Owner = this;
    }

    /// <summary>A tap on one of the registered parts.</summary>
    internal void OnPartClicked() => ads?.ReportNativeClick(adUnitId);
}

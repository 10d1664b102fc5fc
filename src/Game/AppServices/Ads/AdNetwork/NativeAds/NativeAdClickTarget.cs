using Engine.UI;

namespace AppServices.Ads.AdNetwork.NativeAds;

/// <summary>Reports taps on a registered part of a native ad to its panel.</summary>
public sealed class NativeAdClickTarget : UIBehaviour, IPointerClickHandler
{
    internal DisplayNativeAd? Owner;

    public void OnPointerClick(PointerEventData e)
    {
        if (Owner != null) Owner.OnPartClicked();
    }
}

using Utilities;

namespace ZORV;

/// <summary>A button that asks for an interstitial outside play, when the remote switch allows it.</summary>
public sealed class ShowInterBtn : VButton
{
    protected override void click()
    {
        if (GameConfig.ShowInterOutsideGamePlay) BridgeController.instance?.ShowInterAds(null, false);
    }
}

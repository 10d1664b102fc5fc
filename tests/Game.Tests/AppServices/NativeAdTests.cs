/*
 * Checks the native ad panel against the simulated ad service, driven through AdsRun. Consent is
 * given beforehand so that loading can begin at start-up, and the fill rate decides whether an ad
 * arrives. The panel object is found in the running scene and its parts are compared with the ad
 * the service holds.
 */
using AppServices;
using AppServices.Ads.AdNetwork.NativeAds;
using Engine;
using Engine.Services;

namespace Game.Tests.Monetisation;

public sealed class NativeAdTests
{
    [Fact]
    public void The_panel_stays_hidden_until_its_ad_arrives_then_shows_it_and_counts_taps_on_its_parts_as_clicks()
    {
        // The half-second delay leaves a moment after the start in which the panel can be seen
        // hidden.
        using var run = new AdsRun(new AdSettings { LoadDelaySeconds = 0.5f, FillRate = 1, Seed = 1 });
        run.Consent.GiveEarlierConsent();
        run.Start();
        var panel = Component.FindFirst<DisplayNativeAd>()!;
        Assert.False(panel.adNativePanel!.ActiveSelf);

        run.Until(() => panel.adNativePanel.ActiveSelf, 2);
        var ad = run.Ads.GetNativeAd(AdsOptions.Default.NativeUnitId)!;
        Assert.Equal(ad.Headline, panel.adHeadline!.Text);
        Assert.Equal(ad.Advertiser, panel.adAdvertiser!.Text);
        Assert.Equal(ad.CallToAction, panel.adCallToAction!.Text);
        Assert.Equal(ad.HouseAd, panel.adIcon!.HouseAd);

        run.Tap(panel.adCallToAction);
        run.Tap(panel.adHeadline);
        // The taps are given a frame to be handled before the history is read.
        run.Frames(1);
        Assert.Equal(2, run.Ads.History.Count(h => h == "Clicked"));
    }

    [Fact]
    public void A_native_ad_that_fails_to_load_leaves_the_panel_hidden()
    {
        using var run = new AdsRun(new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 });
        run.Consent.GiveEarlierConsent();
        run.Start();
        // With no load delay, a second is ample for the failure to arrive, so the panel is not
        // hidden merely because it is still waiting.
        run.Seconds(1);
        Assert.False(Component.FindFirst<DisplayNativeAd>()!.adNativePanel!.ActiveSelf);
    }
}

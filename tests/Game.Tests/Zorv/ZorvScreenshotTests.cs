/*
 * Draws the puzzle's ad layer with a real backend and takes four pictures: the rectangle, the
 * countdown, the interstitial and the banner. It installs the services itself and builds its own
 * host, because the scene also needs a camera, a backdrop and the backend. The pictures depend on
 * the order of the steps, and the checks at the end compare mean colours of regions in them.
 */
using Engine;
using Engine.Services;
using Game.Common;
using Game.Tests.Support;
using Testing;
using ZORV;

namespace Game.Tests.Zorv;

/// <summary>The countdown panel and the house ads of the puzzle's layer, drawn in a hidden window.</summary>
[Collection(SerialCollection.Name)]
public sealed class ZorvScreenshotTests
{
    [Fact]
    public void The_countdown_panel_then_the_interstitial_the_rectangle_and_the_banner()
    {
        using var shots = new HubShots("zorv-ads");
        // With no backend to draw on, the test ends here and passes without checking anything.
        if (shots.Backend == null) return;
        var ads = new TestAdService();
        Services.Ads = ads;
        var consent = new TestConsentService();
        consent.GiveEarlierConsent();
        Services.Consent = consent;
        Services.Analytics = new JsonlAnalyticsService(null);
        Services.Attribution = new JsonlAttributionService(null);
        Services.RemoteConfig = new TestRemoteConfigService();
        BridgeController bridge = null!;
        using var run = new HeadlessHost(_ =>
        {
            SceneKit.Camera();
            SceneKit.Backdrop();
            bridge = ZorvScene.AddTo();
        }, backend: shots.Backend);
        var o = ZorvAdsOptions.Default;
        run.Until(() => bridge.mediationManager!.MRecController.IsShowing && ads.IsReady(o.InterUnitId), 5);
        run.Step(3);
        var mrec = shots.Take("1-mrec");
        // Set to zero so that the interstitial can be asked for right away, without first running
        // to a later game time.
        GameConfig.IntersDelay = 0;

        bridge.ShowInterAds(null, true);
        run.Step(30);
        var countdown = shots.Take("2-countdown");
        // The countdown was still up after 30 frames; two more seconds and three frames carry it
        // past its end, when the ad must be on screen.
        run.Seconds(2);
        run.Step(3);
        Assert.True(ads.IsShowingFullScreen);
        shots.Take("3-interstitial");
        ads.CloseCurrent();
        bridge.HideMRec(true);
        run.Step(5);
        var banner = shots.Take("4-banner");

        // The panel's white card sits in the middle; the rectangle and banner at the bottom.
        Assert.True(ScreenshotRun.Mean(countdown!, 0.4f, 0.36f, 0.6f, 0.4f).R > 200, "no countdown card");
        // The same region is compared in both pictures, as fractions of their size. It proves that
        // the bottom changed, not what is drawn there.
        Assert.NotEqual(ScreenshotRun.Mean(mrec!, 0.3f, 0.8f, 0.7f, 0.9f), ScreenshotRun.Mean(banner!, 0.3f, 0.8f, 0.7f, 0.9f));
    }
}

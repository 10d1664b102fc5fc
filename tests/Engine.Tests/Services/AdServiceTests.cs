/*
 * Drives the test ad service through loading, showing, paying and closing, and checks the events
 * it records. Make pairs a ServiceHost with a TestAdService and installs it as the shared ad
 * service. Requests are made on the service, the host is stepped to let their results arrive, and
 * History is then read in order. Taps sent through the host show whether an ad or the game
 * receives the pointer, and the last tests cover AdSettings.
 */
using System.Numerics;
using Engine.Services;

namespace Engine.Tests.Services;

public class AdServiceTests
{
    /// <summary>
    /// Show and IsReady take just the unit id; the format is given with Load.
    /// </summary>
    const string Inter = "inter-unit", Reward = "reward-unit", Banner = "banner-unit";

    static ServiceHost Make(out TestAdService ads, AdSettings? settings = null)
    {
        var h = new ServiceHost();
        ads = new TestAdService(settings);
        // Written in full because inside this namespace the plain name Services means the
        // namespace Engine.Tests.Services.
        Engine.Services.Services.Ads = ads;
        return h;
    }

    [Fact]
    public void Interstitial_reports_load_display_revenue_and_hidden_in_order_with_its_record()
    {
        using var h = Make(out var ads);
        ads.Load(AdFormat.Interstitial, Inter);
        // A load is never ready within the call itself; its result comes with a later step.
        Assert.False(ads.IsReady(Inter));
        h.Step();
        Assert.True(ads.IsReady(Inter));

        ads.Show(Inter, "Game 5_Replay");
        h.Step();
        Assert.True(ads.IsShowingFullScreen);
        Assert.False(ads.IsReady(Inter)); // shown once; the next needs a new load
        ads.CloseCurrent();
        h.Step();

        Assert.Equal(["Loaded", "Displayed", "RevenuePaid", "Hidden"], ads.History);
        // HistoryInfo runs parallel to History, so index 2 is the RevenuePaid entry.
        var paid = ads.HistoryInfo[2];
        Assert.Equal(Inter, paid.AdUnitId);
        Assert.Equal(AdFormat.Interstitial, paid.Format);
        Assert.Equal("House", paid.NetworkName);
        Assert.Equal("Game 5_Replay", paid.Placement);
        Assert.True(paid.Revenue > 0);
        Assert.Equal("estimated", paid.RevenuePrecision);
        Assert.False(ads.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Rewarded_pays_only_when_watched_to_the_end(bool closeEarly, bool pays)
    {
        // The fixed seed keeps any random choice the same from run to run.
        using var h = Make(out var ads, new AdSettings { LoadDelaySeconds = 0, RewardedSeconds = 1f, RewardedCloseAfterSeconds = 0.5f, Seed = 3 });
        ads.CloseEarly = closeEarly;
        ads.Load(AdFormat.Rewarded, Reward);
        h.Step();
        ads.Show(Reward, "bonus_game_x2");
        // 1.5 seconds is past the 1-second ad in both rows, so CloseEarly decides about the
        // reward, not the time waited.
        h.Seconds(1.5f);
        ads.CloseCurrent();
        h.Step();

        Assert.Equal(pays ? 1 : 0, ads.History.FindAll(e => e == "RewardReceived").Count);
        // Hidden must come last whether or not a reward was paid.
        Assert.Equal("Hidden", ads.History[^1]);
    }

    [Theory]
    [InlineData(AdErrorCode.NoFill)]
    [InlineData(AdErrorCode.Timeout)]
    [InlineData(AdErrorCode.NetworkError)]
    public void A_failed_load_reports_its_error_code_and_the_next_load_can_succeed(AdErrorCode code)
    {
        using var h = Make(out var ads);
        AdError? seen = null;
        ads.LoadFailed += (_, e) => seen = e;
        // One code fails one load: the second Load below succeeds without any reset.
        ads.FailNextLoads(code);
        ads.Load(AdFormat.Interstitial, Inter);
        h.Step();
        Assert.Equal(code, seen?.Code);
        Assert.Equal(code.ToString(), seen?.CodeName);
        Assert.False(ads.IsReady(Inter));

        ads.Load(AdFormat.Interstitial, Inter);
        h.Step();
        Assert.True(ads.IsReady(Inter));
    }

    [Fact]
    public void Showing_without_an_ad_or_over_another_fails_to_display()
    {
        using var h = Make(out var ads);
        ads.Load(AdFormat.Interstitial, Inter);
        ads.Load(AdFormat.Rewarded, Reward);
        h.Step();
        ads.Show(Inter, "a");
        // The rewarded ad is loaded, so the interstitial already on screen is what makes this
        // fail.
        ads.Show(Reward, "b");
        h.Step();
        ads.CloseCurrent();
        // Nothing is showing now, but the first Show used up the loaded ad, so this one reports
        // NotReady.
        ads.Show(Inter, "c");
        h.Step();

        Assert.Contains("DisplayFailed:AlreadyShowing", ads.History);
        Assert.Equal("DisplayFailed:NotReady", ads.History[^1]);
        Assert.DoesNotContain("RewardReceived", ads.History);
    }

    [Fact]
    public void A_full_screen_ad_takes_the_pointer_and_closes_only_from_its_close_button_once_allowed()
    {
        using var h = Make(out var ads, new AdSettings { LoadDelaySeconds = 0, CloseAfterSeconds = 1f, Seed = 1 });
        var counter = new SceneObject("counter").AddComponent<PressCounter>();
        ads.Load(AdFormat.Interstitial, Inter);
        h.Step();
        ads.Show(Inter, "next_game");
        h.Step();

        // This is (494, 914), near the upper right corner, since y grows upwards from the bottom
        // of the screen.
        var closeAt = new Vector2(540 - 24 - 22, 960 - 24 - 22);
        h.Tap(closeAt); // too early: no close button yet
        Assert.True(ads.IsShowingFullScreen);
        Assert.True(OverlayHost.IsBlockingInput);
        // Together with the steps already run, this takes the ad past its CloseAfterSeconds of 1.
        h.Seconds(1f);
        h.Tap(closeAt);
        h.Step();

        Assert.False(ads.IsShowingFullScreen);
        Assert.Equal(0, counter.Presses);
        Assert.Equal("Hidden", ads.History[^1]);
        // Quick taps on where the close button was still belong to the ad.
        h.Tap(closeAt);
        h.Tap(closeAt);
        // Releases are counted too: a release without its press would also be a leak into the
        // game.
        Assert.Equal((0, 0), (counter.Presses, counter.Releases));
        // The block on input outlasts the ad by AfterCloseSeconds; only after that does a tap
        // reach the counter.
        h.Seconds(OverlayHost.AfterCloseSeconds);
        h.Tap(new Vector2(100, 100));
        Assert.Equal(1, counter.Presses); // the game gets taps again
    }

    [Fact]
    public void A_banner_shown_before_it_loaded_appears_when_loaded_and_a_tap_on_it_is_a_click_the_game_does_not_see()
    {
        using var h = Make(out var ads);
        var counter = new SceneObject("counter").AddComponent<PressCounter>();
        ads.SetAdViewPosition(Banner, AdViewPosition.BottomCenter);
        // Showing before loading is remembered: no second Show follows, yet the banner appears
        // once its load is done.
        ads.Show(Banner);
        Assert.False(ads.TryGetAdViewRect(Banner, out _));
        ads.Load(AdFormat.Banner, Banner);
        h.Step(2);
        Assert.True(ads.TryGetAdViewRect(Banner, out var rect));
        // The bottom edge of the screen is y = 0.
        Assert.Equal(0f, rect.Y);
        Assert.Contains("RevenuePaid", ads.History);

        h.Tap(rect);
        h.Step();
        Assert.Equal("Clicked", ads.History[^1]);
        Assert.Equal(0, counter.Presses);
        // A point well above the banner, to show that a banner, unlike a full-screen ad, blocks
        // only its own area.
        h.Tap(new Vector2(270, 600));
        Assert.Equal(1, counter.Presses);

        ads.Hide(Banner);
        Assert.False(ads.TryGetAdViewRect(Banner, out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_banner_pays_one_impression_whether_shown_before_it_loaded_or_from_its_loaded_handler(bool fromHandler)
    {
        using var h = Make(out var ads);
        ads.SetAdViewPosition(Banner, AdViewPosition.BottomCenter);
        // Here Show runs while the load is still being reported, so the service must not count the
        // impression both in Show and after the handler.
        if (fromHandler) ads.Loaded += i => { if (i.AdUnitId == Banner) ads.Show(Banner); };
        else ads.Show(Banner);
        ads.Load(AdFormat.Banner, Banner);
        // The extra steps give a second, wrong impression time to turn up.
        h.Step(3);
        Assert.True(ads.TryGetAdViewRect(Banner, out _));
        Assert.Single(ads.History, e => e == "RevenuePaid");
    }

    [Fact]
    public void The_medium_rectangle_sits_where_its_points_say()
    {
        using var h = Make(out var ads);
        // The position is in points from the top left corner, not in pixels.
        ads.SetAdViewPosition("mrec", AdViewPosition.At(55.7f, 564.3f)); // placed before its first load
        ads.Load(AdFormat.MRec, "mrec");
        ads.Show("mrec");
        h.Step(2);
        Assert.True(ads.TryGetAdViewRect("mrec", out var r));
        float d = ads.ScreenDensity;
        Assert.Equal(300 * d, r.Width, 2);
        Assert.Equal(250 * d, r.Height, 2);
        Assert.Equal(55.7f * d, r.X, 2);
        // The y axis is turned over: the distance from the top and the height are both taken from
        // 960. At a density of 1 that would be 960 - 564.3 - 250 = 145.7.
        Assert.Equal(960 - 564.3f * d - 250 * d, r.Y, 2);
    }

    [Fact]
    public void A_native_ad_serves_its_texts_once_loaded()
    {
        using var h = Make(out var ads);
        // Null, not an empty ad, stands for a unit that has not loaded.
        Assert.Null(ads.GetNativeAd("native"));
        ads.Load(AdFormat.Native, "native");
        h.Step();
        var ad = ads.GetNativeAd("native");
        Assert.NotNull(ad);
        Assert.False(string.IsNullOrEmpty(ad.Headline));
        Assert.Equal("Play", ad.CallToAction);
        ads.ReportNativeClick("native");
        h.Step();
        Assert.Equal("Clicked", ads.History[^1]);
    }

    [Theory]
    [InlineData("""{"fillRate":0.25,"loadDelaySeconds":2,"failureCodes":["Timeout","NoFill"],"closeAfterSeconds":4}""", 0.25, 2f, 4f, 2)]
    [InlineData("""{}""", 1.0, 0.6f, 3f, 1)]
    public void Settings_are_read_from_json(string json, double fill, float delay, float closeAfter, int codes)
    {
        var s = AdSettings.Parse(json);
        Assert.Equal(fill, s.FillRate);
        Assert.Equal(delay, s.LoadDelaySeconds);
        Assert.Equal(closeAfter, s.CloseAfterSeconds);
        Assert.Equal(codes, s.FailureCodes.Count);
    }

    /// <summary>
    /// An unknown code name, a negative delay, a root that is not an object and text that breaks
    /// off. Load must turn each into the defaults instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("""{"failureCodes":["Explode"]}""")]
    [InlineData("""{"loadDelaySeconds":-1}""")]
    [InlineData("""[1,2]""")]
    [InlineData("""{"fillRate":""")]
    public void Bad_settings_files_give_the_defaults(string json)
    {
        // A fresh name per run keeps rows and parallel runs from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), "ads-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            File.WriteAllText(path, json);
            var s = AdSettings.Load(path);
            Assert.Equal(1.0, s.FillRate);
            Assert.Equal(0.6f, s.LoadDelaySeconds);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void With_no_fill_every_load_fails_with_a_configured_code()
    {
        using var h = Make(out var ads, new AdSettings { FillRate = 0, LoadDelaySeconds = 0, FailureCodes = [AdErrorCode.Timeout], Seed = 5 });
        // Stepping after each load lets its failure arrive before the next request. Unlike
        // FailNextLoads, a fill rate of 0 keeps failing.
        for (int i = 0; i < 3; i++) { ads.Load(AdFormat.Rewarded, Reward); h.Step(); }
        Assert.Equal(["LoadFailed:Timeout", "LoadFailed:Timeout", "LoadFailed:Timeout"], ads.History);
    }
}

/*
 * Checks the ad manager's rules over service doubles and a virtual clock: when an interstitial may
 * show, how reward modes end, how failed loads are retried, and what analytics and attribution
 * receive. Most tests go through start-up to the hub, ask the manager for an ad, then finish or
 * close it through the test ad service and step frames. Settings, consent and planned failures
 * that affect start-up must be in place before the loading scene starts. The manager and its flags
 * are static, and each run resets them when it is created.
 */
using AppServices;
using AppServices.Ads.Mediation;
using Engine;
using Engine.Services;

namespace Game.Tests.Monetisation;

public sealed class AdManagerTests
{
    static readonly AdsOptions Opts = AdsOptions.Default;

    /// <summary>Runs to game time <paramref name="t"/> (the host's clock moves 1/60 s a frame).</summary>
    static void ToGameTime(AdsRun run, float t) => run.Until(() => Time.GameTime >= t, 400);

    /// <summary>
    /// The interval is 15 seconds of game time from the close, not from the show: a request 14.9
    /// seconds after it is refused and one at 15.05 is accepted.
    /// </summary>
    [Fact]
    public void Capping_counts_from_the_close_of_the_last_ad()
    {
        using var run = new AdsRun().ToHub();
        var m = run.Manager;
        ToGameTime(run, 100);
        m.ShowInterstitialAd("next_game");
        // A second request in the same frame is refused: an ad is showing.
        m.ShowInterstitialAd("next_game");
        Assert.True(run.Ads.IsShowingFullScreen);
        run.Ads.CloseCurrent();
        run.Until(() => !StaticValue.isAdShowing, 1);
        float closed = m.timeCapping;
        Assert.InRange(closed, 100f, 100.2f);
        // The next interstitial must be loaded first; otherwise the refusal below could come from
        // a missing ad instead of the capping.
        run.Until(() => run.Ads.IsReady(Opts.InterstitialUnitId), 1);

        ToGameTime(run, closed + 14.9f);
        m.ShowInterstitialAd("next_game");
        Assert.False(run.Ads.IsShowingFullScreen);
        ToGameTime(run, closed + 15.05f);
        m.ShowInterstitialAd("next_game");
        Assert.True(run.Ads.IsShowingFullScreen);
        // Only the two ads that appeared are logged; the two refused requests leave no show event.
        Assert.Equal(2, run.EventNames().Count(n => n == "ad_inter_show_next_game"));
    }

    /// <summary>
    /// With a fill rate of 0 nothing ever loads. The request at 50 seconds still moves timeCapping
    /// to the present, so a failed attempt costs a full interval.
    /// </summary>
    [Fact]
    public void A_request_that_finds_no_interstitial_ready_restarts_the_capping_interval()
    {
        using var run = new AdsRun(new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 }).ToHub();
        var m = run.Manager;
        ToGameTime(run, 50);
        m.ShowInterstitialAd("replay");
        Assert.InRange(m.timeCapping, 50f, 50.05f);
        Assert.False(m.CanShowInterAd);
    }

    /// <summary>
    /// Mode 1 plays the video and mode 2 grants the reward without playing it, but both need a
    /// ready video. Mode 0 gives the notice even when one is ready.
    /// </summary>
    public static TheoryData<int, bool, string> RewardCases => new()
    {
        // mode, video ready, what happens
        { 1, true, "video" },
        { 2, true, "granted" },
        { 0, true, "notice" },
        { 1, false, "notice" },
        { 2, false, "notice" },
        { 0, false, "notice" },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void Reward_modes_with_and_without_a_ready_video(int mode, bool ready, string outcome)
    {
        using var run = new AdsRun(ready ? null : new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 }).ToHub();
        var m = run.Manager;
        m.controllAdsReward = mode;
        int granted = 0;
        m.ShowRewardedAd("bonus_game_x2", () => granted++);

        Assert.Equal(outcome == "video", run.Ads.IsShowingFullScreen);
        Assert.Equal(outcome == "granted" ? 1 : 0, granted);
        Assert.Equal(outcome == "notice", m.popUpNoads!.ActiveSelf);
        if (outcome == "notice")
        {
            // The notice takes itself down within 1.1 seconds, with no input.
            run.Seconds(1.1);
            Assert.False(m.popUpNoads.ActiveSelf);
        }
        if (outcome != "video") return;

        // The reward comes when the video finishes, while it is still open. The count is checked
        // again after the close, which must not grant a second time.
        run.Ads.FinishCurrent();
        run.Frames(2);
        Assert.Equal(1, granted);
        run.Ads.CloseCurrent();
        run.Frames(2);
        Assert.Equal(1, granted);
        Assert.False(StaticValue.isAdShowing);
        // Closing a rewarded video also holds back interstitials.
        Assert.False(m.CanShowInterAd);
        Assert.Equal(["ads_reward_show_bonus_game_x2", "ads_reward_complete_bonus_game_x2"],
            run.EventNames().Where(n => n.StartsWith("ads_reward_")));
        Assert.Equal(["af_rewarded_displayed", "af_rewarded_ad_completed"],
            run.AttributionNames().Where(n => n.StartsWith("af_rewarded_d") || n == "af_rewarded_ad_completed"));
    }

    /// <summary>
    /// With CloseEarly set the video goes away without a call to CloseCurrent. The callback must
    /// not run, yet the showing flag is cleared and interstitials are held back as after a full
    /// view.
    /// </summary>
    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_blocks_interstitials()
    {
        using var run = new AdsRun().ToHub();
        run.Ads.CloseEarly = true;
        int granted = 0;
        run.Manager.ShowRewardedAd("revive_Game5", () => granted++);
        run.Frames(3);
        Assert.Equal(0, granted);
        Assert.False(StaticValue.isAdShowing);
        Assert.False(run.Manager.CanShowInterAd);
    }

    /// <summary>
    /// The wait doubles with each failure and stops growing at 64 seconds. Eight failures give
    /// seven gaps adding up to 190 seconds, which fits the 200 second limit.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds()
    {
        using var run = new AdsRun();
        run.Consent.GiveEarlierConsent();
        var failures = new List<float>();
        // Other formats fail in this run too, so only the interstitial's unit is timed.
        run.Ads.LoadFailed += (info, _) => { if (info.AdUnitId == Opts.InterstitialUnitId) failures.Add(Time.GameTime); };
        run.Ads.FailNextLoads(AdErrorCode.NoFill, 1000);
        run.Start();
        run.Until(() => failures.Count >= 8, 200);
        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(failures[i + 1] - failures[i], expected[i], expected[i] + 0.05f);
        // The attempt counter goes on to 8 although the delay stopped growing at the sixth gap.
        Assert.Equal(8, Component.FindFirst<MediationSdkManager>()!.interstitialRetryAttempt);
        var fail = run.Analytics.Events.First(e => e.Name == "ad_inter_fail");
        // The error code is sent as the parameter's name, with an empty value.
        Assert.Equal(new AnalyticsParameter("NoFill", ""), Assert.Single(fail.Parameters));
    }

    /// <summary>
    /// Each space becomes its own underscore, so two spaces give two. Null is accepted and gives
    /// empty text.
    /// </summary>
    [Theory]
    [InlineData("Game 5_Replay", "game_5_replay")]
    [InlineData("back_to_main", "back_to_main")]
    [InlineData("No Thank  Challenger", "no_thank__challenger")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Placements_become_lower_case_with_underscores(string? placement, string text) =>
        Assert.Equal(text, AppServices.Analytics.AdEventNames.PlacementText(placement));

    /// <summary>
    /// One paid interstitial gives one revenue event in analytics and a revenue report in
    /// attribution. The two use different parameter orders, and the checks by index depend on them.
    /// </summary>
    [Fact]
    public void An_interstitial_is_reported_by_its_placement_and_its_revenue_twice_but_app_open_revenue_not_at_all()
    {
        using var run = new AdsRun().ToHub();
        // Start-up showed an app-open ad, and it was paid for, but not reported.
        Assert.Contains(run.Ads.HistoryInfo, i => i.Format == AdFormat.AppOpen && i.Revenue > 0);
        Assert.DoesNotContain(run.Analytics.Events, e => e.Name == "ad_impression_quisp_max" && e.Find("ad_format")?.StringValue == "APPOPEN");
        // Start-up has logged events already; skipping them makes the show event the first in the
        // list.
        int before = run.Analytics.Events.Count;

        run.Manager.ShowInterstitialAd("Game 5_Replay");
        run.Frames(2);
        var events = run.Analytics.Events.Skip(before).ToList();
        Assert.Equal("ad_inter_show_game_5_replay", events[0].Name);
        var rev = events.Single(e => e.Name == "ad_impression_quisp_max");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "ad_format"], rev.Parameters.Select(p => p.Name));
        Assert.Equal("houseads", rev.Parameters[0].StringValue);
        Assert.Equal(HouseAdService.NetworkName, rev.Parameters[1].StringValue);
        Assert.Equal(Opts.InterstitialUnitId, rev.Parameters[2].StringValue);
        Assert.Equal(AnalyticsValueKind.Double, rev.Parameters[4].Kind);
        Assert.Equal(HouseAdService.Revenue(AdFormat.Interstitial), rev.Parameters[4].DoubleValue);
        // The placement parameter keeps the text as the caller gave it; only the event name uses
        // the cleaned form.
        Assert.Equal("Game 5_Replay", rev.Parameters[5].StringValue);
        Assert.Equal("INTER", rev.Parameters[6].StringValue);

        Assert.Contains("af_inters_displayed", run.AttributionNames());
        var report = run.Attribution.Records.Last(r => r.Revenue != null).Revenue!;
        Assert.Equal(HouseAdService.NetworkName, report.MonetizationNetwork);
        Assert.Equal("USD", report.Currency);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "placement", "value", "currency"], report.AdditionalParameters.Select(p => p.Key));
        Assert.Equal("HouseAds", report.AdditionalParameters[0].Value);
        Assert.Equal("0.004", report.AdditionalParameters[5].Value);
        // Index 3 is ad_format in the attribution order checked above.
        Assert.DoesNotContain(run.Attribution.Records, r => r.Revenue != null && r.Revenue.AdditionalParameters[3].Value == "APPOPEN");
    }

    /// <summary>
    /// The result is the top left corner in points. Across, (1080 - 300 * 2.625) / 2 / 2.625 =
    /// 55.7. Down, 2400 / 2.625 = 914.3, less the 250 height and the 100 margin, gives 564.3.
    /// </summary>
    [Fact]
    public void The_rectangle_sits_centred_100_points_above_the_bottom()
    {
        var p = MediationSdkManager.MRecPosition(1080, 2400, 1080, 2.625f);
        Assert.Equal(55.7f, p.X, 0.05f);
        Assert.Equal(564.3f, p.Y, 0.05f);
        // Rendered at half the width, everything doubles.
        var half = MediationSdkManager.MRecPosition(1080, 2400, 540, 2.625f);
        // The half width of 393.75 pixels counts as 787.5 while the centre stays at 540, so X is
        // (540 - 787.5) / 2.625 = -94.3.
        Assert.Equal((540 - 300 * 2.625f) / 2.625f, half.X, 0.01f);
    }

    /// <summary>
    /// Setting true acts at once, while setting false starts a delay of one game second. At time
    /// scale 0 that delay stands still, so two real seconds change nothing.
    /// </summary>
    [Fact]
    public void Force_close_false_waits_a_second_of_game_time_and_a_later_true_cancels_it()
    {
        using var run = new AdsRun().ToHub();
        var m = run.Manager;
        m.ForceCloseAOA = true;
        m.ForceCloseAOA = false;
        Time.TimeScale = 0;
        run.Seconds(2);
        Assert.True(m.ForceCloseAOA);
        Time.TimeScale = 1;
        run.Seconds(0.5);
        m.ForceCloseAOA = true; // a second permission dialog
        // By now 1.5 game seconds have passed since time resumed, so the first delay would have
        // ended had the later true not cancelled it.
        run.Seconds(1);
        Assert.True(m.ForceCloseAOA);
        // Coming back from a pause while the flag is true must not bring up an app-open ad.
        AppLifecycle.SetPaused(true);
        AppLifecycle.SetPaused(false);
        run.Frames(2);
        Assert.False(run.Ads.IsShowingFullScreen);

        m.ForceCloseAOA = false;
        run.Seconds(0.9);
        Assert.True(m.ForceCloseAOA);
        run.Seconds(0.2);
        Assert.False(m.ForceCloseAOA);
    }

    [Fact]
    public void A_load_failure_of_one_format_leaves_another_formats_ad_on_screen_and_reruns_no_close_action()
    {
        using var run = new AdsRun();
        run.Consent.GiveEarlierConsent();
        // The loading screen's native ad, app-open, banner, rectangle and interstitial fail; the rewarded video loads.
        run.Ads.FailNextLoads(AdErrorCode.NoFill, 5);
        run.Start();
        run.Frames(3);
        var m = run.Manager;
        m.ShowInterstitialAd("replay"); // none ready: the close runs at once
        // The close action stamps this time. If the later load failure ran it again the value
        // would move, which the last check would catch.
        float capping = m.timeCapping;
        run.Ads.FailNextLoads(AdErrorCode.Timeout, 1); // the retry two seconds on fails too
        m.ShowRewardedAd("bonus_level", () => { });
        Assert.True(StaticValue.isAdShowing);

        // The interstitial's first retry comes two seconds after its failure, so it fails while
        // the rewarded video is still open.
        run.Seconds(2.5);
        int failed = run.Ads.History.IndexOf("LoadFailed:Timeout");
        // Confirms that the timeout hit the interstitial and not another format's load.
        Assert.Equal(Opts.InterstitialUnitId, run.Ads.HistoryInfo[failed].AdUnitId);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.True(StaticValue.isAdShowing);
        Assert.Equal(capping, m.timeCapping);
    }

    /// <summary>
    /// The switch is turned off after start-up. Interstitial, rectangle and app-open requests are
    /// ignored, while a rewarded video still opens.
    /// </summary>
    [Fact]
    public void Show_ads_off_keeps_every_ad_but_rewarded_videos_away()
    {
        using var run = new AdsRun().ToHub();
        var m = run.Manager;
        StaticValue.showAds = false;
        ToGameTime(run, 40);
        m.ShowInterstitialAd("next_game");
        m.ShowMREC();
        m.ShowAOA(null);
        run.Frames(2);
        Assert.False(run.Ads.IsShowingFullScreen);
        Assert.False(run.Ads.TryGetAdViewRect(Opts.MRecUnitId, out _));
        int granted = 0;
        m.ShowRewardedAd("replay", () => granted++);
        Assert.True(run.Ads.IsShowingFullScreen);
    }
}

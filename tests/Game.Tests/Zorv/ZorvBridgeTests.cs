/*
 * Runs the ads bridge against a simulated ad service and checks when an ad shows, when the
 * caller's continuation or reward runs, and what state is left behind. A typical test waits until
 * the ads are ready, moves game time past the delay between interstitials, asks the bridge for an
 * ad, and then finishes or closes it by hand through run.Ads. A few frames are stepped after that,
 * as the outcome reaches the bridge on a later frame. Time and GameConfig are static, so a value
 * set in a test holds for the whole game.
 */
using Engine;
using Engine.Services;
using ZORV;

namespace Game.Tests.Zorv;

public sealed class ZorvBridgeTests
{
    [Fact]
    public void Interstitials_wait_the_delay_between_them_and_each_continuation_runs_once()
    {
        using var run = new ZorvRun().Ready();
        int first = 0, second = 0, third = 0;
        // Game time 25 is past the 20 s delay, so the first interstitial may show.
        run.ToGameTime(25);
        run.Bridge.ShowInterAds(() => first++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(0, first);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, first);
        // The delay is counted from this value, so the times below are relative to it: 10 s is too
        // soon, and 20.1 s is just past the 20 s.
        float closed = run.Mediation.adDisplayedTime;

        // 10 s later: no ad, the continuation at once.
        run.ToGameTime(closed + 10);
        run.Bridge.ShowInterAds(() => second++, false);
        Assert.False(run.Ads.IsShowingFullScreen);
        Assert.Equal(1, second);

        run.ToGameTime(closed + 20.1f);
        run.Bridge.ShowInterAds(() => third++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        run.Ads.CloseCurrent();
        run.Run.Step(3);
        Assert.Equal((1, 1, 1), (first, second, third));
        // Three requests but two shows: the one made too soon is not logged as a show.
        Assert.Equal(2, run.EventNames().Count(n => n == "ads_inter_show"));
    }

    [Fact]
    public void A_reward_blocks_interstitials_for_the_delay()
    {
        using var run = new ZorvRun().Ready();
        run.ToGameTime(30);
        int rewarded = 0, inter = 0;
        run.Bridge.ShowRewardedAds(() => rewarded++);
        // Finishing earns the reward and closing takes the video off the screen. They are separate
        // events, so both are needed before an interstitial could show.
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, rewarded);
        float paid = run.Mediation.adDisplayedTime;
        Assert.InRange(paid, 30f, 30.2f);
        // At 19.5 s the request is refused and its continuation runs at once, which makes inter 1.
        // At 20.1 s an ad shows, and as it is still open its continuation is pending and inter
        // stays 1.
        run.ToGameTime(paid + 19.5f);
        run.Bridge.ShowInterAds(() => inter++, false);
        Assert.False(run.Ads.IsShowingFullScreen);
        run.ToGameTime(paid + 20.1f);
        run.Bridge.ShowInterAds(() => inter++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(1, inter);
    }

    /// <summary>
    /// Both callbacks run without an ad. The banner and the medium rectangle have no callback, so
    /// the test looks for their views and must find none.
    /// </summary>
    [Fact]
    public void With_ignoreAds_requests_continue_and_rewards_come_at_once_with_nothing_shown()
    {
        using var run = new ZorvRun(ignoreAds: true).Ready();
        run.ToGameTime(30);
        int inter = 0, reward = 0;
        run.Bridge.ShowInterAds(() => inter++, false);
        run.Bridge.ShowRewardedAds(() => reward++);
        run.Bridge.ShowBannerAds(true);
        run.Bridge.ShowMRec();
        run.Run.Seconds(2);
        Assert.Equal((1, 1), (inter, reward));
        Assert.False(run.Ads.IsShowingFullScreen);
        Assert.False(run.Ads.TryGetAdViewRect(ZorvRun.Opts.BannerUnitId, out _));
        Assert.False(run.Ads.TryGetAdViewRect(ZorvRun.Opts.MRecUnitId, out _));
    }

    [Fact]
    public void Without_a_ready_interstitial_the_continuation_runs_once_even_when_the_backfill_closes_later()
    {
        // A fill rate of 0 means no ad will ever load, so the test waits for the set-up only and
        // not for a ready ad.
        using var run = new ZorvRun(new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 });
        run.Run.Until(() => run.Mediation.IsSetUp, 5);
        run.ToGameTime(25);
        int ran = 0;
        run.Bridge.ShowInterAds(() => ran++, false);
        Assert.Equal(1, ran);
        // The ad network's close of the same request finds nothing left to run.
        run.Bridge.networkAdsManager!.interAdController!.HandleOnAdClosed(null, EventArgs.Empty);
        Assert.Equal(1, ran);
        Assert.Contains("ads_inter_fail", run.EventNames());
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_runs_the_continuation_once()
    {
        using var run = new ZorvRun().Ready();
        run.ToGameTime(25);
        // Another full-screen ad is up: the service refuses the puzzle's.
        run.Ads.Load(AdFormat.Interstitial, "other-unit");
        run.Run.Step(2);
        // Shown through the service directly, so the bridge doesn't know of it and still tries to
        // show its own.
        run.Ads.Show("other-unit");
        int ran = 0;
        run.Bridge.ShowInterAds(() => ran++, false);
        run.Run.Step(3);
        Assert.Equal(1, ran);
        Assert.False(run.Mediation.InterAdController.IsShowing);
    }

    [Fact]
    public void A_reward_arriving_for_an_earlier_request_is_dropped()
    {
        using var run = new ZorvRun().Ready();
        int first = 0, second = 0;
        run.Bridge.ShowRewardedAds(() => first++);
        Assert.True(run.Ads.IsShowingFullScreen);
        // The player asks again before the first video has paid (the second finds no video ready).
        run.Bridge.ShowRewardedAds(() => second++);
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        // The second request took the place of the first, so the finished video belongs to a
        // request that is no longer current. Neither callback runs, and no completion is logged.
        Assert.Equal((0, 0), (first, second));
        Assert.DoesNotContain("ads_reward_complete", run.EventNames());

        // A fresh request pays as usual.
        run.Run.Until(() => run.Ads.IsReady(ZorvRun.Opts.RewardedUnitId), 2);
        run.Bridge.ShowRewardedAds(() => second++);
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_no_video_means_no_reward()
    {
        int got = 0;
        // The inner block ends this run before the second one starts, because the two would share
        // static state such as the clock.
        using (var run = new ZorvRun().Ready())
        {
            // The video ends by itself before its reward is due, and 6 s leave time for that.
            run.Ads.CloseEarly = true;
            run.Bridge.ShowRewardedAds(() => got++);
            run.Run.Seconds(6);
            Assert.Equal(0, got);
        }

        using var empty = new ZorvRun(new AdSettings { FillRate = 0, LoadDelaySeconds = 0, Seed = 1 });
        empty.Run.Until(() => empty.Mediation.IsSetUp, 5);
        empty.Bridge.ShowRewardedAds(() => got++);
        empty.Run.Seconds(6);
        Assert.Equal(0, got);
        Assert.False(empty.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void The_medium_rectangle_keeps_the_banner_hidden_until_it_goes()
    {
        using var run = new ZorvRun();
        var o = ZorvRun.Opts;
        // The rectangle shows itself a second after it loads, and hides the banner.
        run.Run.Until(() => run.Mediation.MRecController.IsShowing, 5);
        run.Run.Step(2);
        Assert.False(run.Mediation.BannerAdsController.IsShowing);
        Assert.True(run.Ads.TryGetAdViewRect(o.MRecUnitId, out _));
        Assert.False(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));

        // Asking for the banner while the rectangle is up draws nothing. It appears only once
        // HideMRec has taken the rectangle away.
        run.Bridge.ShowBannerAds(true);
        run.Run.Step(2);
        Assert.False(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));

        run.Bridge.HideMRec(true);
        run.Run.Step(2);
        Assert.False(run.Ads.TryGetAdViewRect(o.MRecUnitId, out _));
        Assert.True(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));

        run.Bridge.ShowBannerAds(false);
        run.Run.Step(2);
        Assert.False(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));
    }

    /// <summary>
    /// The scale to give back is the one found, not a fixed 1. The 0 row is a game that was already
    /// paused and must stay paused after the countdown.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_countdown_pauses_for_its_real_seconds_then_gives_back_the_time_scale_it_found(float found)
    {
        using var run = new ZorvRun().Ready();
        run.ToGameTime(25);
        run.Panel.duration = 2f;
        // Set only after ToGameTime, since game time stands still at a scale of 0 and 25 would not
        // be reached.
        Time.TimeScale = found;
        int ran = 0;
        run.Bridge.ShowInterAds(() => ran++, true);
        Assert.True(run.Panel.IsShown);
        Assert.Equal(0f, Time.TimeScale);
        float game = Time.GameTime;
        run.Run.Seconds(1.9);
        Assert.False(run.Ads.IsShowingFullScreen);
        // Exact equality is meant: during the countdown frames go on but game time must not move.
        // The 1.9 s and then 0.2 s of real time fall on either side of the 2 s duration.
        Assert.Equal(game, Time.GameTime);
        run.Run.Seconds(0.2);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(found, Time.TimeScale);
        run.Run.Step(2);
        // Displayed: the panel goes at once.
        Assert.False(run.Panel.IsShown);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void Failed_interstitial_loads_back_off_to_a_minute()
    {
        using var run = new ZorvRun().Ready();
        // Lets loads still under way finish, so that they don't use up the failures prepared
        // below.
        run.Run.Seconds(3);
        run.ToGameTime(25);
        // The reload after a close is the only load from here on.
        run.Bridge.ShowInterAds(null, false);
        // Set while the ad is still open, so that the reload caused by closing it is the first
        // load to fail. Eight failures give attempts 1 to 8, and so seven gaps to measure.
        run.Ads.FailNextLoads(AdErrorCode.NoFill, 8);
        run.Ads.CloseCurrent();
        var inter = run.Mediation.InterAdController;
        var delays = new List<float>();
        run.Run.Until(() => inter.retryAttempt == 1, 5);
        for (int attempt = 2; attempt <= 8; attempt++)
        {
            float from = Time.GameTime;
            run.Run.Until(() => inter.retryAttempt == attempt, 80);
            // Rounding to whole seconds hides the few frames a load takes on top of the wait.
            delays.Add(MathF.Round(Time.GameTime - from));
        }
        // The wait after failure n is 2^n seconds with n held at 6: 2 after the first, 64 after
        // the sixth, and 64 again after the seventh.
        Assert.Equal(new float[] { 2, 4, 8, 16, 32, 64, 64 }, delays);
        Assert.Equal(new float[] { 2, 4, 64, 64 }, new[] { 1, 2, 6, 9 }.Select(AppServices.Ads.Mediation.MediationSdkManager.RetryDelay));
    }

    [Fact]
    public void A_scene_that_goes_during_the_countdown_leaves_the_game_running()
    {
        using var run = new ZorvRun().Ready();
        // With no delay the request is accepted at once, without moving game time first.
        GameConfig.IntersDelay = 0;
        run.Bridge.ShowInterAds(null, true);
        Assert.Equal(0f, Time.TimeScale);
        // Loading a scene removes the one whose countdown had stopped time. The scale must return
        // to 1, and the ad that was waiting for the countdown must not show.
        run.Run.Host.Scenes.LoadNow(0);
        run.Run.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.Ads.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_interstitial_button_follows_the_remote_switch(bool outside, bool shows)
    {
        using var run = new ZorvRun().Ready();
        GameConfig.IntersDelay = 0;
        GameConfig.ShowInterOutsideGamePlay = outside;
        var canvas = Engine.UI.UIFactory.Canvas("Test");
        var button = Engine.UI.UIFactory.Button(canvas.Transform, "Inter", "Ad", System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(300, 120), Color.White, Color.Black);
        button.Object.AddComponent<ShowInterBtn>();
        // Invoked with no step after AddComponent, so the component has to attach itself to the
        // button as it is added.
        button.OnClick.Invoke();
        run.Run.Step(2);
        Assert.Equal(shows, run.Ads.IsShowingFullScreen);
    }
}

/*
 * Follows start-up from the loading scene to the hub under simulated consent and ad services. Time
 * stands still until consent is settled; then the ads load while the bar runs, an app-open ad
 * closes the loading, and the hub opens. The tests set the consent outcome on AdsRun before Start,
 * then step time and read the mediation history, the scene and the static flags. When consent
 * fails or never answers, the same path is walked without ads.
 */
using AppServices;
using Engine;
using Engine.Services;

namespace Game.Tests.Monetisation;

public sealed class StartUpTests
{
    [Fact]
    public void Consent_then_the_five_loads_in_order_then_the_app_open_ad_the_banner_and_the_hub()
    {
        using var run = new AdsRun();
        var opts = AdsOptions.Default;
        run.Start();
        // While the form is unanswered the game clock is stopped and no ad has been requested.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(StaticValue.isLoading);
        Assert.Equal(1, run.Consent.UpdateCount);
        Assert.Empty(run.MediationHistory());

        run.Until(() => Time.TimeScale == 1f, 2);
        Assert.Equal(1, run.Consent.FormShownCount);
        run.Until(() => run.MediationHistory().Count >= 5, 2);
        // Only the first five entries count here: the loads must finish in this order, with
        // nothing else recorded between them.
        var loads = run.MediationHistory().Take(5).ToList();
        Assert.Equal(Enumerable.Repeat("Loaded", 5), loads.Select(l => l.What));
        Assert.Equal([AdFormat.AppOpen, AdFormat.Banner, AdFormat.MRec, AdFormat.Interstitial, AdFormat.Rewarded],
            loads.Select(l => l.Info.Format));
        Assert.Equal([opts.AppOpenUnitId, opts.BannerUnitId, opts.MRecUnitId, opts.InterstitialUnitId, opts.RewardedUnitId],
            loads.Select(l => l.Info.AdUnitId));

        // The bar runs its five seconds; then the app-open ad holds the hub back until it closes.
        run.Until(() => run.Ads.IsShowingFullScreen, 7);
        Assert.Equal(AdFormat.AppOpen, run.Ads.CurrentFormat);
        Assert.False(StaticValue.isLoading);
        Assert.True(StaticValue.isAdShowing);
        // Two more seconds with the ad left open show that closing it, not a timer, lets the hub
        // in.
        run.Seconds(2);
        Assert.Equal(LoadingScene.SceneName, run.Scene);
        Assert.False(run.Ads.TryGetAdViewRect(opts.BannerUnitId, out _));

        run.Ads.CloseCurrent();
        run.Until(() => run.Scene == LoadingScene.NextScene, 1);
        Assert.False(StaticValue.isAdShowing);
        run.Frames(2);
        Assert.True(run.Ads.TryGetAdViewRect(opts.BannerUnitId, out var banner));
        Assert.Equal(0f, banner.Y);
        // The manager and everything under it came along.
        Assert.NotNull(Component.FindFirst<AppServices.Ads.Mediation.MediationSdkManager>());
        // The same manager instance must survive the change of scene, not a new one made by the
        // hub.
        Assert.Same(run.Manager, Component.FindFirst<AdManager>());
    }

    [Theory]
    [InlineData(true, LogLevel.Info)]
    [InlineData(false, LogLevel.Warning)]
    public void Outside_a_debug_build_the_loading_scene_keeps_only_warnings_and_errors(bool debugBuild, LogLevel expected)
    {
        // The minimum level is global to the process, so it is saved here and restored in the
        // finally for the tests that follow.
        var level = Log.MinLevel;
        try
        {
            using var run = new AdsRun();
            // Has to be set before Start, since the loading scene picks the log level as it
            // starts.
            run.Host.DebugBuild = debugBuild;
            run.Start();
            Assert.Equal(expected, Log.MinLevel);
        }
        finally { Log.MinLevel = level; }
    }

    [Fact]
    public void Consent_from_an_earlier_run_resumes_in_the_first_frame_and_starts_the_service_once()
    {
        using var run = new AdsRun();
        run.Consent.GiveEarlierConsent();
        run.Start();
        Assert.Equal(1f, Time.TimeScale);
        run.Seconds(1);
        Assert.Equal(0, run.Consent.FormShownCount);
        // Exactly five loads in a second: a second start of the service would have added more.
        Assert.Equal(5, run.MediationHistory().Count(h => h.What == "Loaded"));
    }

    [Fact]
    public void Bar_holds_its_floor_for_half_a_second_then_rises_linearly_to_full()
    {
        using var run = new AdsRun();
        run.Consent.GiveEarlierConsent();
        run.Start();
        var loading = run.Loading!;
        // The bar shows game time over five seconds but not less than 0.1, a floor it passes at
        // 0.5 s. At 0.4 s it still reads 0.1; after 2.1 s more it is at 2.5 / 5 = 0.5.
        run.Seconds(0.4);
        Assert.Equal(0.1f, loading.BarValue);
        Assert.Equal("Loading 10%", loading.ProgressText);
        run.Seconds(2.1);
        Assert.InRange(loading.BarValue, 0.49f, 0.51f);
        Assert.Equal(LoadingSceneController.Label(LoadingSceneController.Percent(loading.BarValue)), loading.ProgressText);
        run.Until(() => loading.ProgressText == "Loading 100%", 3);
        Assert.InRange(Time.GameTime, 4.9f, 5.1f);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so they give true halves: 12.5 goes down to 12 and 37.5
    /// up to 38, both even.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.375f, 38)]
    [InlineData(0.1f, 10)]
    [InlineData(0.994f, 99)]
    [InlineData(1f, 100)]
    public void Progress_label_rounds_halves_to_the_even_neighbour(float bar, int percent)
    {
        Assert.Equal(percent, LoadingSceneController.Percent(bar));
        Assert.Equal($"Loading {percent}%", LoadingSceneController.Label(percent));
    }

    [Fact]
    public void Consent_that_never_answers_gives_up_after_ten_seconds_and_the_hub_opens_without_ads()
    {
        using var run = new AdsRun();
        run.Consent.Outcome = ConsentOutcome.NeverAnswers;
        run.Start();
        var loading = run.Loading!;
        // The game clock is stopped, so the ten-second limit has to run on unscaled time. The two
        // steps bracket it: still waiting at 9.8 s, given up by 10.2 s.
        run.Seconds(9.8);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0.1f, loading.BarValue);

        run.Seconds(0.4);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(run.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains("going on without ads"));
        // The bar only starts to move once the wait is given up, so its full five seconds are
        // still to come.
        run.Until(() => run.Scene == LoadingScene.NextScene, 6);
        Assert.Empty(run.MediationHistory());
        Assert.False(run.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void Consent_that_fails_resumes_at_once_shows_the_error_and_goes_on_without_ads()
    {
        using var run = new AdsRun();
        run.Consent.Outcome = ConsentOutcome.Fails;
        run.Consent.ErrorMessage = "network unreachable";
        run.Start();
        // Three frames are far short of the ten-second limit, so the failure itself must have
        // resumed the game.
        run.Frames(3);
        Assert.Equal(1f, Time.TimeScale);
        var controller = Component.FindFirst<AppServices.Ads.AdNetwork.AdNetworkConsentController>()!;
        Assert.Equal("network unreachable", controller.ErrorMessage);
        run.Until(() => run.Scene == LoadingScene.NextScene, 6);
        Assert.Empty(run.MediationHistory());
    }

    [Fact]
    public void A_resume_of_the_program_while_the_bar_runs_shows_no_app_open_ad_but_one_later_does()
    {
        using var run = new AdsRun();
        run.Consent.GiveEarlierConsent();
        run.Start();
        run.Seconds(1);
        // Pausing and resuming is what brings up an app-open ad. After one second the bar is still
        // running, which must hold it back.
        AppLifecycle.SetPaused(true);
        AppLifecycle.SetPaused(false);
        run.Frames(2);
        Assert.False(run.Ads.IsShowingFullScreen);

        run.Until(() => run.Ads.IsShowingFullScreen, 6);
        run.Ads.CloseCurrent();
        run.Until(() => run.Scene == LoadingScene.NextScene, 2);
        // The ad just shown is used up, so the next one has to load before a resume can show it.
        run.Until(() => run.Ads.IsReady(AdsOptions.Default.AppOpenUnitId), 2);
        AppLifecycle.SetPaused(true);
        AppLifecycle.SetPaused(false);
        run.Frames(2);
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.Equal(AdFormat.AppOpen, run.Ads.CurrentFormat);
    }
}

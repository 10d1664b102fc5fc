/*
 * Runs the hub's ad manager and the puzzle's layer side by side on one test ad service and checks
 * that neither reacts to the other's ads. Each test starts from BothReady, where both layers have
 * their full-screen units loaded. Separate counters for the hub's and the puzzle's callbacks, and
 * event names that differ by layer, show which of them handled a show, a reward or a close.
 */
using AppServices;
using Engine;
using Engine.Services;
using ZORV;

namespace Game.Tests.Zorv;

/// <summary>The hub's ad manager and the puzzle's layer driving one mediation service.</summary>
public sealed class ZorvSharedServiceTests
{
    /// <summary>
    /// Ready waits for the puzzle's units only, so the hub's are awaited separately. The jump to
    /// game time 40 comes last, so a test starts at that time or later.
    /// </summary>
    static ZorvRun BothReady()
    {
        var run = new ZorvRun(withHub: true).Ready();
        run.Run.Until(() => run.Ads.IsReady(AdsOptions.Default.InterstitialUnitId) && run.Ads.IsReady(AdsOptions.Default.RewardedUnitId), 5, "hub ads loaded");
        run.ToGameTime(40);
        return run;
    }

    [Fact]
    public void Each_layer_shows_its_own_interstitial_and_only_its_own_close_runs_its_continuation()
    {
        using var run = BothReady();
        int puzzle = 0;
        run.Bridge.ShowInterAds(() => puzzle++, false);
        Assert.True(run.Ads.IsShowingFullScreen);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, puzzle);
        // Kept as the baseline for the check after the hub's ad has closed.
        float puzzleClosed = run.Mediation.adDisplayedTime;

        // Moves the clock 16 seconds on, so a close wrongly credited to the puzzle would store a
        // clearly different time and fail the comparison below.
        run.ToGameTime(Time.GameTime + 16);
        run.Hub!.ShowInterstitialAd("next_game");
        Assert.True(run.Ads.IsShowingFullScreen);
        Assert.False(run.Mediation.InterAdController.IsShowing);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        // The hub's close leaves the puzzle's state alone.
        Assert.Equal(1, puzzle);
        Assert.Equal(puzzleClosed, run.Mediation.adDisplayedTime);
        Assert.False(StaticValue.isAdShowing);

        var names = run.EventNames();
        // The prefixes tell the layers apart: ads_ belongs to the puzzle and ad_ to the hub.
        Assert.Single(names, n => n == "ads_inter_show");
        Assert.Single(names, n => n == "ad_inter_show_next_game");
        Assert.Contains("ads_inter_load", names);
        Assert.Contains("ad_inter_load", names);
    }

    [Fact]
    public void A_hub_reward_never_pays_a_puzzle_request()
    {
        using var run = BothReady();
        int hub = 0, puzzle = 0;
        run.Hub!.ShowRewardedAd("bonus_game_x2", () => hub++);
        Assert.True(run.Ads.IsShowingFullScreen);
        // The puzzle asks while the hub's video is up: the service refuses it.
        run.Bridge.ShowRewardedAds(() => puzzle++);
        run.Run.Step(2);
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        // Finishing the hub's video pays the hub alone; the refused puzzle request gets nothing,
        // even after the close.
        Assert.Equal((1, 0), (hub, puzzle));

        // And the other way round.
        run.Run.Until(() => run.Ads.IsReady(ZorvRun.Opts.RewardedUnitId) && run.Ads.IsReady(AdsOptions.Default.RewardedUnitId), 2);
        run.Bridge.ShowRewardedAds(() => puzzle++);
        run.Ads.FinishCurrent();
        run.Run.Step(2);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        // The puzzle's count also covers the refused request: had its callback been kept and run
        // now, the count would be 2.
        Assert.Equal((1, 1), (hub, puzzle));
        // The hub's completed video does not log under this name, so two finished videos leave one
        // such event.
        Assert.Single(run.EventNames(), n => n == "ads_reward_complete");
    }

    [Fact]
    public void Banners_and_rectangles_of_both_layers_are_separate_units_of_the_one_service()
    {
        using var run = BothReady();
        var o = ZorvRun.Opts;
        // Hiding the rectangle this way brings up the puzzle's banner, whose rect is checked below
        // beside the hub's.
        run.Bridge.HideMRec(true);
        run.Hub!.ShowBanner();
        run.Run.Step(3);
        Assert.True(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));
        Assert.True(run.Ads.TryGetAdViewRect(AdsOptions.Default.BannerUnitId, out _));
        run.Bridge.ShowBannerAds(false);
        run.Run.Step(2);
        // Only the puzzle's unit loses its rect; the hub's banner has its own unit id and stays
        // up.
        Assert.False(run.Ads.TryGetAdViewRect(o.BannerUnitId, out _));
        Assert.True(run.Ads.TryGetAdViewRect(AdsOptions.Default.BannerUnitId, out _));
    }
}

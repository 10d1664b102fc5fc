/*
 * Drives the puzzle's ad layer through consent, the network banner and the app-open controller,
 * and judges it by state flags, log lines and events rather than by anything drawn. Each test
 * builds its own ZorvRun, which has already stepped two frames when the constructor returns. The
 * consent test needs further frames between its calls, while the banner and app-open tests call
 * the controllers directly and read their fields at once.
 */
using Engine;
using Engine.Services;
using ZORV;

namespace Game.Tests.Zorv;

public sealed class ZorvConsentAndNetworkTests
{
    /// <summary>
    /// Counts over the whole run's log, so the expected number grows from 1 to 2 when the scene is
    /// loaded a second time.
    /// </summary>
    static int Starts(ZorvRun run) => run.Logs.Count(l => l.Message.StartsWith("Puzzle mediation: starting"));

    [Fact]
    public void Consent_completes_once_per_run_and_a_later_scene_starts_without_asking_again()
    {
        using var run = new ZorvRun(consent: false);
        run.Run.Step(5);
        // Asked at start without consent: nothing starts, the step hides itself.
        Assert.False(run.Mediation.IsSetUp);
        Assert.Contains(run.Logs, l => l.Message == "ATTdone");
        var att = Component.FindFirst<ATT>(includeInactive: true)!;
        Assert.False(att.Object.ActiveSelf);

        run.Consent.GiveEarlierConsent();
        var cmp = Component.FindFirst<CMP>()!;
        int raised = 0;
        cmp.consentCallback.AddListener(() => raised++);
        // Two completions and then the ATT request give three triggers in a row; the callback
        // count and the start count must both stay at 1.
        cmp.Complete();
        cmp.Complete();
        att._request();
        run.Run.Step(3);
        Assert.Equal(1, raised);
        Assert.Equal(1, Starts(run));
        Assert.True(run.Mediation.IsSetUp);

        // The scene again in the same run: its manager starts by itself, the old handlers are gone.
        run.Run.Host.Scenes.LoadNow(0);
        run.Run.Step(3);
        Assert.Equal(2, Starts(run));
        Assert.True(run.Bridge.mediationManager!.IsSetUp);
        run.Ready();
        run.ToGameTime(25);
        int ran = 0;
        run.Bridge.ShowInterAds(() => ran++, false);
        run.Ads.CloseCurrent();
        run.Run.Step(2);
        Assert.Equal(1, ran);
        // The event list spans both scenes, so a handler left over from the first one would show
        // here as a second show event.
        Assert.Single(run.EventNames(), n => n == "ads_inter_show");
    }

    [Fact]
    public void The_network_banner_keeps_state_only_and_never_requests_while_the_network_is_not_started()
    {
        using var run = new ZorvRun();
        var network = run.Bridge.networkAdsManager!;
        var banner = network.collapsibleBanner!;
        network.CollapsibleInit();
        // The init back-dates the last show by 30 seconds: at game time 0.5 it would hold about
        // -29.5. No frame runs in between, so the 0.01 margin only absorbs float rounding.
        Assert.InRange(banner.lastShowTime, Time.GameTime - 30.01f, Time.GameTime - 29.99f);
        network.ShowBanner();
        network.ShowBanner();
        Assert.True(banner.isActiveAds);
        // Asking while the network is not started records the wish in isActiveAds alone; neither
        // loading nor showing may follow.
        Assert.False(banner.isLoading || banner.isShowing);
        network.HideBanner();
        Assert.False(banner.isActiveAds);
        Assert.Contains(run.Logs, l => l.Message == "banner collapsed");
        network.ShowBannerWhenHide();
        Assert.True(banner.isShowing && banner.isActiveAds);

        // Started, the request step runs once and stays pending.
        network.inited = true;
        network.ShowBanner();
        network.ShowBanner();
        Assert.True(banner.isLoading);
        // The log also holds the calls made before inited was set, so a single line proves both
        // that those requested nothing and that the repeated call was ignored.
        Assert.Single(run.Logs, l => l.Message == "request collapsible");
    }

    [Fact]
    public void The_app_open_controller_marks_the_first_open_from_the_configured_level()
    {
        using var run = new ZorvRun();
        var aoa = run.Bridge.networkAdsManager!.aoaController!;
        int level = 2;
        // The delegate reads the local variable, so changing level below is seen at the next call.
        aoa.currentLevel = () => level;
        GameConfig.LevelEnableAOA = 3;
        aoa.ShowFirstAOA();
        // The threshold is inclusive: with 3 configured, level 2 leaves the mark unset and level 3
        // sets it.
        Assert.False(aoa.firstOpen);
        level = 3;
        aoa.ShowFirstAOA();
        Assert.True(aoa.firstOpen);
        // The mark is set even though no app-open ad is available, so it can't be read as proof
        // that one was shown.
        Assert.False(aoa.IsAppOpenAdAvailable);
    }
}

/*
 * Plays a scripted session of the whole program in a fresh temporary folder, then judges it by the
 * pictures and files it left behind. The script saves four screenshots on its way from the consent
 * form to the hub, and the asserts sample mean colours in areas given as fractions of the picture.
 * The stored consent answer and the order of two analytics events are read last, from the same
 * folder.
 */
using Engine.Services;
using Game.Tests.Support;

namespace Game.Tests.Monetisation;

/// <summary>The program from a fresh data folder: loading screen, consent form, bar, app-open ad, hub.</summary>
[Collection(SerialCollection.Name)]
public sealed class LoadingRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "loading-run-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// DirectoryNotFoundException is an IOException, so a run that never made the folder still
    /// disposes quietly.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void A_first_run_asks_for_consent_fills_the_bar_shows_the_app_open_ad_and_hands_over_to_the_hub()
    {
        string P(string n) => Path.Combine(dir, n + ".png");
        // Each tap depends on the wait before it: the first answers the consent form so the bar
        // can run, the second comes while the ad is up, ahead of the hub's picture.
        int? code = ScreenshotRun.Run(dir, $"""
            wait 45
            screenshot {P("consent")}
            tap 69% 37.5%
            wait 150
            screenshot {P("bar")}
            wait 170
            screenshot {P("aoa")}
            wait 200
            tap 91.5% 95.2%
            wait 100
            screenshot {P("hub")}
            quit
            """);
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);

        var consent = ScreenshotRun.Load(P("consent"));
        Assert.True(ScreenshotRun.Mean(consent, 0.1f, 0.5f, 0.9f, 0.52f).R > 220, "the consent form's white panel");
        var bar = ScreenshotRun.Load(P("bar"));
        var fill = ScreenshotRun.Mean(bar, 0.13f, 0.825f, 0.3f, 0.84f);
        Assert.True(fill.R > 220 && fill.B < 140, $"the bar's yellow fill, got {fill}");
        // Both samples lie on the same row, so the picture must catch the bar filled past 0.3 of
        // the width but not yet to 0.7. Blue tells them apart: below 140 in the fill, above 220 in
        // the track.
        var rest = ScreenshotRun.Mean(bar, 0.7f, 0.825f, 0.86f, 0.84f);
        Assert.True(rest.B > 220, $"the bar's unfilled track, got {rest}");
        Assert.True(ScreenshotRun.DistinctColours(ScreenshotRun.Load(P("aoa"))) > 4);
        var hub = ScreenshotRun.Load(P("hub"));
        Assert.True(ScreenshotRun.DistinctColours(hub) > 4, "the hub is drawn");
        Assert.True(ScreenshotRun.Mean(hub, 0.35f, 0.26f, 0.75f, 0.27f).R > 200, "the hub's first game card");
        Assert.True(ScreenshotRun.Mean(hub, 0.2f, 0.985f, 0.6f, 0.995f).R > 200, "the banner along the bottom");

        string store = File.ReadAllText(Path.Combine(dir, "store.json"));
        Assert.Contains(DesktopConsentService.AnswerKey, store);
        var lines = File.ReadAllLines(Path.Combine(dir, JsonlAnalyticsService.FileName));
        int load = Array.FindIndex(lines, l => l.Contains("\"ad_inter_load\""));
        int revenue = Array.FindIndex(lines, l => l.Contains("\"ad_impression_quisp_max\""));
        // FindIndex gives -1 when no line matches. Without the load >= 0 check, a missing load
        // event would pass with any revenue line, as 0 > -1.
        Assert.True(load >= 0 && revenue > load, "the interstitial loaded, then the banner's impression was reported");
    }
}

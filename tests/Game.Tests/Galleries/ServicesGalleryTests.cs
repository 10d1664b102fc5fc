/*
 * Takes three screenshots of the services gallery at rising times in a single run, and tells the
 * banner, the full-screen ad and the consent form apart by mean colours. The scene gets no input
 * from the script, so the pictures depend on its own timing.
 */
using Game.Tests.Support;

namespace Game.Tests.Galleries;

[Collection(SerialCollection.Name)]
public class ServicesGalleryTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "services-gallery-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_gallery_draws_the_banner_a_full_screen_ad_and_the_consent_form()
    {
        string views = Path.Combine(dir, "views.png"), inter = Path.Combine(dir, "inter.png"), form = Path.Combine(dir, "form.png");
        // Each time is picked to fall while one view is up. Changing the scene's schedule means
        // changing these times with it.
        int? code = ScreenshotRun.Run(dir, $"""
            time 2
            screenshot {views}
            time 10
            screenshot {inter}
            time 22.5
            screenshot {form}
            quit
            """, "--scene", "services-gallery");
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);

        var a = ScreenshotRun.Load(views);
        Assert.True(ScreenshotRun.DistinctColours(a) > 8, "the picture is blank");
        Assert.True(ScreenshotRun.Mean(a, 0.3f, 0.95f, 0.6f, 0.99f).R > 200, "no white banner at the bottom");
        // A dark area at the top is needed beside the white banner, so a picture that is white all
        // over cannot pass.
        Assert.True(ScreenshotRun.Mean(a, 0.1f, 0.02f, 0.2f, 0.05f).R < 90, "the game's background is not behind it");

        // The interstitial covers the game in its own colour and shows its close button by now.
        var b = ScreenshotRun.Load(inter);
        Assert.True(ScreenshotRun.Mean(b, 0.05f, 0.3f, 0.2f, 0.4f).R > 150, "no full-screen ad");
        Assert.True(ScreenshotRun.Mean(b, 0.91f, 0.028f, 0.92f, 0.034f).R > 200, "no close button");

        // The consent form: a white panel on a dimmed screen.
        var c = ScreenshotRun.Load(form);
        Assert.True(ScreenshotRun.Mean(c, 0.3f, 0.42f, 0.7f, 0.44f).R > 200, "no white panel");
        // The area below the panel must be dark, which tells a form over a dimmed screen from a
        // plain white page.
        Assert.True(ScreenshotRun.Mean(c, 0.1f, 0.9f, 0.9f, 0.95f).R < 120, "the screen is not dimmed");
    }
}

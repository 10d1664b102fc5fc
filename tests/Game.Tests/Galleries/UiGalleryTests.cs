/*
 * Draws the UI gallery in a portrait and a landscape window and checks that the layout inside the
 * game area is the same in both. The window picture is used for its size and the bars, and the
 * cropped game area for the controls and the world.
 */
using Game.Tests.Support;

namespace Game.Tests.Galleries;

[Collection(SerialCollection.Name)]
public class UiGalleryTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "ui-gallery-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Theory]
    [InlineData("540x960")]
    [InlineData("1280x720")]   // landscape window: the game area is letterboxed between bars of the ground colour, and keeps its layout
    public void The_gallery_draws_controls_panels_and_the_world(string size)
    {
        string shot = Path.Combine(dir, "ui.png");
        int? code = ScreenshotRun.Run(dir, $"""
            frame 60
            screenshot {shot}
            quit
            """, "--scene", "ui-gallery", "--size", size);
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);
        var window = ScreenshotRun.Load(shot);
        Assert.Equal(size, $"{window.Width}x{window.Height}");
        var img = ScreenshotRun.GameArea(window);
        // The ratio is compared to two decimals, as whole pixels may not hit it exactly. In the
        // 1280x720 window a full-height area is 405 pixels wide, and 405 / 720 = 0.5625.
        Assert.Equal(9f / 16f, img.Width / (float)img.Height, 2);
        if (img.Width < window.Width)
        {
            // With 405 of 1280 pixels used, each bar is about 437 wide, so the leftmost tenth, 128
            // pixels, lies wholly inside one.
            var bar = ScreenshotRun.Mean(window, 0, 0, 0.1f, 1);
            Assert.True(bar == (0x2B, 0x2D, 0x5C), $"the letterbox bars are not the ground colour: {bar}");
        }
        Assert.True(ScreenshotRun.DistinctColours(img) > 20, "the picture is blank");
        // Fractions here refer to the game area, so the same numbers find the controls at both
        // window sizes.
        var play = ScreenshotRun.Mean(img, 0.07f, 0.11f, 0.11f, 0.125f);
        Assert.True(play.R > 200 && play.G > 150 && play.B < 120, $"no yellow Play button: {play}");
        var retry = ScreenshotRun.Mean(img, 0.38f, 0.11f, 0.41f, 0.125f);
        Assert.True(retry.R > 200 && retry.G < 150, $"no coral Retry button: {retry}");
        var gap = ScreenshotRun.Mean(img, 0.4f, 0.655f, 0.6f, 0.67f);
        Assert.True(gap.B > gap.R && gap.R < 90, $"no indigo ground between the panels and the world: {gap}");
        var sphere = ScreenshotRun.Mean(img, 0.9f, 0.735f, 0.93f, 0.755f);
        Assert.True(sphere.G > 140 && sphere.G > sphere.R + 40, $"no mint sphere from the 3D pass: {sphere}");
    }
}

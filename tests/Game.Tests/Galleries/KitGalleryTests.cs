/*
 * Takes two screenshots of the kit gallery in one scripted run, one with the panel and switches
 * showing and one after the tap that brings up the cover. Colours are averaged over areas given as
 * fractions of the game area.
 */
using Game.Tests.Support;

namespace Game.Tests.Galleries;

[Collection(SerialCollection.Name)]
public class KitGalleryTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "kit-gallery-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_gallery_shows_the_panel_the_switches_and_the_cover_over_everything()
    {
        string shown = Path.Combine(dir, "shown.png"), covered = Path.Combine(dir, "covered.png");
        // The virtual clock ties time to frames, so the short waits between tap and screenshot do
        // not depend on the machine's speed.
        int? code = ScreenshotRun.Run(dir, $"""
            frame 70
            tap 14% 52%
            wait 3
            screenshot {shown}
            tap 19% 14%
            wait 40
            screenshot {covered}
            quit
            """, "--scene", "kit-gallery", "--virtual-clock");
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);
        var img = ScreenshotRun.GameArea(ScreenshotRun.Load(shown));
        var scale = ScreenshotRun.Mean(img, 0.1f, 0.15f, 0.2f, 0.2f);
        Assert.True(scale.R > 200 && scale.G > 150 && scale.B < 120, $"no yellow scale tile: {scale}");
        var soundOn = ScreenshotRun.Mean(img, 0.06f, 0.47f, 0.09f, 0.49f);
        Assert.True(soundOn.G > 180 && soundOn.R < 120, $"the sound switch is not on: {soundOn}");
        var hapticOff = ScreenshotRun.Mean(img, 0.62f, 0.47f, 0.65f, 0.49f);
        Assert.True(hapticOff.R > 180 && hapticOff.B > 180, $"the haptic switch is not off: {hapticOff}");

        var cover = ScreenshotRun.GameArea(ScreenshotRun.Load(covered));
        // This is the area of the yellow scale tile measured above: its red must fall from over
        // 200 to under 120, so the cover lies over the tile.
        var tile = ScreenshotRun.Mean(cover, 0.1f, 0.15f, 0.2f, 0.2f);
        Assert.True(tile.R < 120, $"the cover does not darken the screen: {tile}");
    }
}

/*
 * Checks how simulated screen insets and density reach the safe area, the panel anchors and the
 * drag threshold. The first two tests call ScreenSimulation directly with plain values; the last
 * sets one on a running host and reads the results through UIUtils and EventSystem.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Framework;

public class SafeAreaTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 540, 960, 160)]        // nothing set: the backend's screen
    [InlineData(0, 80, 0, 40, 0, 0, 40, 540, 840, 160)]
    [InlineData(30, 0, 20, 0, 440, 30, 0, 490, 960, 440)]
    [InlineData(0, 2000, 0, 0, 0, 0, 0, 540, 1, 160)]       // an inset larger than the area leaves one pixel
    public void Insets_cut_the_safe_area_and_the_density_replaces_the_backends(
        float l, float t, float r, float b, float dpi, float x, float y, float w, float h, float expectedDpi)
    {
        // Insets are left, top, right, bottom, while the rectangle's origin is at the bottom left:
        // top 80 and bottom 40 give y = 40 and height 960 - 80 - 40 = 840.
        var s = new ScreenSimulation(l, t, r, b, dpi).Apply(new ScreenInfo(540, 960, 160, new Rect(0, 0, 540, 960)));
        Assert.Equal(new Rect(x, y, w, h), s.SafeArea);
        Assert.Equal(expectedDpi, s.Dpi);
        Assert.Equal((540, 960), (s.Width, s.Height));
    }

    [Theory]
    [InlineData("0,80,0,40", true)]
    [InlineData(" 1.5, 2 ,3,4", true)]
    [InlineData("1,2,3", false)]
    [InlineData("1,2,3,4,5", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("-1,0,0,0", false)]
    [InlineData("", false)]
    public void Inset_text_is_four_non_negative_numbers(string text, bool ok) =>
        Assert.Equal(ok, ScreenSimulation.TryParseInsets(text, out _, out _, out _, out _));

    [Fact]
    public void A_panel_fits_the_simulated_safe_area_and_drags_follow_the_simulated_density()
    {
        RectTransform panel = null!;
        Canvas canvas = null!;
        using var run = new FrameworkRun(_ =>
        {
            canvas = UIFactory.Canvas();
            panel = UIFactory.Fill("Safe", canvas.Transform);
        });
        run.Host.ScreenSimulation = new ScreenSimulation(54, 96, 0, 48, 480);
        // Anchors are fractions of the 540 by 960 screen: left 54/540 = 0.1, bottom 48/960 = 0.05,
        // top 1 - 96/960 = 0.9.
        UIUtils.ResizeToSafeArea(panel, canvas);
        Assert.Equal(new Vector2(0.1f, 0.05f), panel.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.9f), panel.AnchorMax);
        Assert.Equal(30, EventSystem.Get().PixelDragThreshold);
        Assert.Throws<ArgumentNullException>("rectTransform", () => UIUtils.ResizeToSafeArea(null!, canvas));
    }
}

/*
 * Checks how CanvasScaler turns a window size into a scale factor, first by calling the
 * calculation directly and then through a laid-out canvas whose corner element must meet the
 * window's edges.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// A match of 0 takes width / 1080, 1 takes height / 1920, and values between blend the
    /// logarithms. For 2160 x 1920 at 0.5 the ratios 2 and 1 give the square root of 2, not the
    /// plain average 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(2160, 1920, 0.5f, 1.41421f)]
    [InlineData(720, 1280, 0.5f, 0.66667f)]
    public void Scale_factor_blends_width_and_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        var s = new CanvasScaler { MatchWidthOrHeight = match };
        Assert.Equal(expected, s.ComputeScaleFactor(w, h), 4);
    }

    [Fact]
    public void Constant_pixel_size_uses_its_own_factor()
    {
        var s = new CanvasScaler { UIScaleMode = ScaleMode.ConstantPixelSize, ScaleFactor = 2f };
        Assert.Equal(2f, s.ComputeScaleFactor(540, 960));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(405, 720)]
    [InlineData(1080, 1920)]
    public void The_canvas_covers_the_game_area_at_any_window_size(int w, int h)
    {
        RectTransform? corner = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            corner = UIFactory.Rect("TopRight", canvas.Transform);
            // Anchored and pivoted at the top right with no offset; 108 x 192 is a tenth of the
            // 1080 x 1920 reference size.
            corner.Set(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(108, 192));
        }, w, h);
        var b = corner!.WorldBounds();
        Assert.Equal(w, b.XMax, 2);
        Assert.Equal(h, b.YMax, 2);
        Assert.Equal(w * 0.1f, b.Width, 2);
        Assert.Equal(h * 0.1f, b.Height, 2);
    }
}

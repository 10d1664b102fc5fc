/*
 * Checks what the interface puts in the draw list: the order and opacity of nested images, and the
 * place, alignment and size of wrapped text. Each test builds a small tree inside the host's
 * constructor, which also runs a frame, so the backend's last frame can be read without another
 * step. Expected places are in screen pixels, at half the canvas size.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiDrawTests
{
    /// <summary>
    /// Outer draws at 0.5 and inner at 0.5 * 0.5 = 0.25. Fresh ignores the groups above it and
    /// keeps its own 0.8. The indices 0, 1 and 2 also prove that parents come before children.
    /// </summary>
    [Fact]
    public void Group_alphas_multiply_down_the_tree_and_children_draw_over_parents()
    {
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            var outer = UIFactory.Panel(canvas.Transform, "Outer", Color.White);
            outer.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var inner = UIFactory.Image(outer.Transform, "Inner", Color.Red, Vector2.Zero, new Vector2(200, 200));
            inner.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var fresh = UIFactory.Image(inner.Transform, "Fresh", Color.Blue, Vector2.Zero, new Vector2(50, 50));
            var g = fresh.Object.AddComponent<CanvasGroup>();
            g.Alpha = 0.8f;
            g.IgnoreParentGroups = true;
        });
        var list = ui.Backend.LastFrame!;
        Assert.Equal(3, list.Count);
        Assert.Equal(new[] { 0.5f, 0.25f, 0.8f }, new[] { list[0].Color.A, list[1].Color.A, list[2].Color.A });
        Assert.Equal(Color.Blue.R, list[2].Color.R);
        Assert.True(list[0].Layer >= UISystem.OverlayLayer);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlign.Left)]
    [InlineData(TextAnchor.MiddleCenter, TextAlign.Center)]
    [InlineData(TextAnchor.LowerRight, TextAlign.Right)]
    public void Labels_wrap_in_their_rectangle_and_sit_by_their_alignment(TextAnchor anchor, TextAlign align)
    {
        Label? label = null;
        using var ui = new UiHost(_ =>
        {
            var box = UIFactory.Rect("Box", UiHost.NewCanvas().Transform, Vector2.Zero, new Vector2(400, 600));
            label = UIFactory.Label(box.Transform, "Pick a game and tap to play it now", 40, Color.White, anchor);
        });
        Assert.True(label!.LineCount > 1);
        ref readonly var it = ref ui.Backend.LastFrame![0];
        Assert.Equal(align, it.Align);
        float block = TextLayout.BlockHeight(label.LineCount, 40) * ui.Scale;
        // The box is 200 x 300 pixels around the screen centre (270, 480).
        float expectX = align switch { TextAlign.Left => 170, TextAlign.Right => 370, _ => 270 };
        // A.Y is the middle of the text block, with Y growing upwards. The box spans 330 to 630,
        // so upper text sits half a block below 630 and lower text half a block above 330.
        float expectY = anchor switch { TextAnchor.UpperLeft => 630 - block / 2, TextAnchor.LowerRight => 330 + block / 2, _ => 480 };
        Assert.Equal(expectX, it.A.X, 2);
        Assert.Equal(expectY, it.A.Y, 2);
        Assert.Equal(40 * ui.Scale, it.Size, 3);
    }
}

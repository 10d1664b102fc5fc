/*
 * Verifies RectTransform's layout arithmetic: from anchors, pivot, position and size to a
 * rectangle, and back from screen points and moved transforms. Elements are built on a UiHost
 * canvas and then read through WorldBounds, in screen pixels, or Rect, in canvas units. When a
 * test changes a size later, it steps the host before reading the child, so that layout has run.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Screen 540 x 960, canvas 1080 x 1920 units at scale 0.5.
    [Theory]
    // anchors at the centre, pivot centre: a 200 x 100 box around (270 + 50, 480 - 25)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, -50f, 200f, 100f, 270f, 430f, 100f, 50f)]
    // top-left anchor, pivot top-left, 20 in and 30 down
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 10f, 895f, 100f, 50f)]
    // stretched over the parent, inset 40 left and 60 bottom by offsets through position and size
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 20f, 30f, -40f, -60f, 20f, 30f, 520f, 930f)]
    // bottom edge band: full width, 300 tall, pivot bottom
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 300f, 0f, 0f, 540f, 150f)]
    public void Anchors_and_pivot_place_the_rectangle_on_screen(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        RectTransform? rt = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            rt = new SceneObject("E", canvas.Transform).AddComponent<RectTransform>();
            rt.Set(new Vector2(aminX, aminY), new Vector2(amaxX, amaxY), new Vector2(px, py), new Vector2(x, y), new Vector2(w, h));
        });
        // Bounds are in pixels with y counted up from the bottom. For the top-left row, the lower
        // edge is 1920 - 30 - 100 = 1790 units, which is 895 at scale 0.5. On a stretched axis the
        // size is added to the anchor span: 1080 - 40 = 1040 units, or 520 pixels.
        var b = rt!.WorldBounds();
        Assert.Equal(ex, b.X, 3);
        Assert.Equal(ey, b.Y, 3);
        Assert.Equal(ew, b.Width, 3);
        Assert.Equal(eh, b.Height, 3);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_a_moved_transform_reads_back_as_anchored_position()
    {
        RectTransform? parent = null, child = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            parent = UIFactory.Rect("P", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
            child = UIFactory.Fill("C", parent.Transform, 10);
        });
        // An inset of 10 on all four sides takes 20 off both dimensions of the 400 x 200 parent.
        Assert.Equal(new Vector2(380, 180), child!.Rect.Size);
        parent!.SizeDelta = new Vector2(600, 300);
        ui.Host.Step();
        Assert.Equal(new Vector2(580, 280), child.Rect.Size);

        // A tween moving the local position: the anchored position follows, and layout keeps it.
        var start = parent.AnchoredPosition;
        parent.Transform.LocalPosition += new Vector3(50, -20, 0);
        // Read before a frame has run: the anchored position reflects the moved transform at once.
        Assert.Equal(start + new Vector2(50, -20), parent.AnchoredPosition);
        // Two layout passes follow, which would pull the element back if the move had not been
        // taken into its anchored position.
        ui.Host.Step(2);
        Assert.Equal(start + new Vector2(50, -20), parent.AnchoredPosition);
    }

    [Fact]
    public void Offsets_and_screen_points_agree_with_the_rectangle()
    {
        RectTransform? rt = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            rt = UIFactory.Fill("E", canvas.Transform);
            rt.OffsetMin = new Vector2(100, 200);
            rt.OffsetMax = new Vector2(-100, -200);
        });
        // Offsets move the corners inwards from the full canvas: 1080 - 200 = 880 and 1920 - 400 =
        // 1520.
        Assert.Equal(new Vector2(880, 1520), rt!.Rect.Size);
        // Half the width is 440, so -430 and -450 lie 10 units, or 5 pixels, on either side of the
        // left edge.
        var inside = ui.Screen(new Vector2(-430, 0));
        var outside = ui.Screen(new Vector2(-450, 0));
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, inside));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, outside));
        // The insets are equal on opposite sides, so the rectangle shares the canvas centre and
        // the local point equals the canvas point put in.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, ui.Screen(new Vector2(40, -60)), null, out var local));
        Assert.Equal(40f, local.X, 3);
        Assert.Equal(-60f, local.Y, 3);
    }
}

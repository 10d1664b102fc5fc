using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>An interface mask with a shape cuts its children to that shape, by geometry, in the draw list.</summary>
public class ShapedMaskTests
{
    static float Area(DrawList list, in DrawItem it)
    {
        var p = list.Points.Slice(it.Start, it.Count);
        float a = 0;
        for (int i = 0; i + 2 < p.Length; i += 3)
            a += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) * 0.5f;
        return a;
    }

    // A 400 x 400 square under a 200 x 200 mask (canvas units; 0.5 screen pixels each at 540 wide).
    [Theory]
    [InlineData(MaskShape.Circle, 0.5f * 40 * 50f * 50f * 0.15643447f)]    // 40-gon of radius 50 px: 40 * r^2 sin(2pi/40) / 2
    [InlineData(MaskShape.RoundedRectangle, 100f * 100f - (4f - MathF.PI) * 10f * 10f)] // 100 px box, 10 px corners (near)
    [InlineData(MaskShape.Polygon, 100f * 100f * 0.5f)]                    // a triangle over half the box
    public void A_shaped_mask_cuts_its_children_to_the_shape(MaskShape shape, float expectedPixels)
    {
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            var holder = UIFactory.Rect("Holder", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
            var mask = holder.Object.AddComponent<Mask>();
            mask.Shape = shape;
            mask.CornerRadius = 20f;
            mask.Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) };
            UIFactory.Image(holder.Transform, "Square", Color.White, Vector2.Zero, new Vector2(400, 400));
        });
        ui.Host.Step();
        var list = ui.Backend.LastFrame!;
        int found = -1;
        for (int i = 0; i < list.Count; i++) if (list[i].Kind == DrawKind.Triangles) found = i;
        Assert.True(found >= 0, "the square was not cut into triangles");
        ref readonly var it = ref list[found];
        foreach (var p in list.Points.Slice(it.Start, it.Count))
            Assert.True(MathF.Abs(p.X - 270) <= 50.01f && MathF.Abs(p.Y - 480) <= 50.01f, $"{p} outside the mask's box");
        Assert.Equal(expectedPixels, Area(list, in it), expectedPixels * 0.02f);
    }
}

/*
 * Checks the geometry that a filled Image draws, by rendering one frame without a window and
 * examining its draw list. Frame builds a single image, lets the test choose the fill settings,
 * and returns the backend's last frame; Area then adds up what the items cover. The tests compare
 * that area with the fill amount, or look at positions where the area can't tell which side was
 * filled.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// The setup callback runs after the type is set to Filled, so it can concentrate on method,
    /// origin and amount. The host is disposed on return, so the list must stay readable after
    /// that.
    /// </summary>
    static DrawList Frame(Action<Image> setup)
    {
        using var ui = new UiHost(_ =>
        {
            var img = UIFactory.Image(UiHost.NewCanvas().Transform, "I", Color.White, Vector2.Zero, new Vector2(400, 200));
            img.Type = ImageType.Filled;
            setup(img);
        });
        ui.Host.Step();
        return ui.Backend.LastFrame!;
    }

    /// <summary>Screen area the frame's filled items cover (triangles and rectangles).</summary>
    static float Area(DrawList list)
    {
        float area = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            if (it.Kind == DrawKind.Rect || it.Kind == DrawKind.RoundedRect) area += it.B.X * it.B.Y;
            if (it.Kind is DrawKind.Triangles or DrawKind.Mesh)
            {
                var p = list.Points.Slice(it.Start, it.Count);
                // Takes the points three at a time and halves the cross product of two edges. The
                // absolute value makes winding order irrelevant: (0,0), (4,0), (0,2) gives |4 * 2
                // - 0| / 2 = 4.
                for (int k = 0; k + 2 < p.Length; k += 3)
                    area += MathF.Abs((p[k + 1].X - p[k].X) * (p[k + 2].Y - p[k].Y) - (p[k + 2].X - p[k].X) * (p[k + 1].Y - p[k].Y)) * 0.5f;
            }
        }
        return area;
    }

    // The image is 200 x 100 pixels on screen.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.75f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f)]
    [InlineData(FillMethod.Radial360, 0, 0.6f)]
    [InlineData(FillMethod.Radial360, 3, 0.9f)]
    [InlineData(FillMethod.Radial360, 1, 1f)]
    public void A_filled_image_covers_its_fill_amount_of_the_rectangle(FillMethod method, int origin, float amount)
    {
        var list = Frame(img => { img.FillMethod = method; img.FillOrigin = origin; img.FillAmount = amount; });
        float expected = 200 * 100 * amount;
        // "0.6f or 0.9f" is one pattern, so the method test applies to both amounts. For 0.6 the
        // accepted range is 9000 to 15000 around 12000.
        if (method == FillMethod.Radial360 && amount is 0.6f or 0.9f)
        {
            // Radial sweeps of a wide rectangle: the area is exact only at quarter turns; check the bounds.
            Assert.InRange(Area(list), 200 * 100 * (amount - 0.15f), 200 * 100 * (amount + 0.15f));
            return;
        }
        Assert.Equal(expected, Area(list), 0);
    }

    [Fact]
    public void Horizontal_fill_from_the_right_keeps_the_right_edge_and_zero_draws_nothing()
    {
        // The image spans x 170 to 370, so its right half runs from 270 to 370 and has its middle
        // at 320.
        var list = Frame(img => { img.FillOrigin = 1; img.FillAmount = 0.5f; });
        ref readonly var it = ref list[0];
        Assert.Equal(370f - 50f, it.A.X, 2); // right edge at 270 + 100, half width 50
        Assert.Equal(0f, Area(Frame(img => img.FillAmount = 0f)));
    }

    [Fact]
    public void A_radial_quarter_from_the_top_clockwise_covers_the_upper_right()
    {
        var list = Frame(img => { img.FillMethod = FillMethod.Radial360; img.FillOrigin = 2; img.FillAmount = 0.25f; });
        // The middle of the 540 x 960 screen, where the image is centred. Y grows upwards, so the
        // upper-right quarter has both coordinates at or above it.
        var centre = new Vector2(270, 480);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            foreach (var p in list.Points.Slice(it.Start, it.Count))
            {
                Assert.True(p.X >= centre.X - 0.01f && p.Y >= centre.Y - 0.01f, $"point {p} outside the upper-right quarter");
            }
        }
    }
}

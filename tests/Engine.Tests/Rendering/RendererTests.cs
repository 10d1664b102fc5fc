/*
 * Checks the draw list that sprites, shapes, lines and quads turn into. Frame runs a scene builder
 * inside a host on a NullBackend, steps once and hands back the last frame, which the tests then
 * read item by item in pixels. The texture test goes through the same steps itself, because it
 * looks into the backend's frame directly.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RendererTests
{
    // 540 x 960 with the default view (orthographic size 5): 96 pixels per world unit.
    static DrawList Frame(Action build)
    {
        // World (0, 0) lands on pixel (270, 480), the middle of this size. The expected positions
        // in the tests start from there, so another size would break them.
        var backend = new NullBackend(540, 960);
        using var host = new Host(backend, new VirtualClock());
        host.Scenes.Add("T", _ => build());
        // Index 0 is the scene just added. It has to be loaded before the step, or the frame would
        // hold none of its objects.
        host.Scenes.LoadNow(0);
        host.Step();
        // The host is disposed as this returns, so callers read the list after its host is gone.
        return backend.LastFrame!;
    }

    [Fact]
    public void A_sprite_is_its_pixel_size_at_100_pixels_per_unit_placed_by_its_pivot()
    {
        var list = Frame(() =>
        {
            var tex = TextureFactory.Solid(200, 100, Color.White);
            var sr = SceneObject.Create<SpriteRenderer>("S");
            sr.Sprite = new Sprite(tex, new Rect(0, 0, 200, 100), new Vector2(0, 0));
            sr.Transform.LocalPosition = new Vector3(1, 1, 0);
            sr.FlipX = true;
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Texture, it.Kind);
        // 200 x 100 pixels at 100 per unit make 2 x 1 units, and at 96 pixels per unit 192 x 96.
        Assert.Equal(new Vector2(192, 96), it.B);
        Assert.Equal(270 + 96 + 96, it.A.X, 3);   // pivot at the lower-left: centre one unit right
        Assert.Equal(480 + 96 + 48, it.A.Y, 3);
        // The flip shows as a negative source width. The expected centre has no term for it, so
        // flipping must not move the sprite.
        Assert.True(it.Source.Width < 0, "flipped horizontally");
    }

    [Fact]
    public void Items_sort_by_layer_then_order_then_depth_far_first()
    {
        var list = Frame(() =>
        {
            SpriteRenderer Make(string name, int layer, int order, float z)
            {
                var sr = SceneObject.Create<SpriteRenderer>(name);
                sr.Sprite = SpriteFactory.WhiteSquare;
                sr.SortingLayer = layer;
                sr.SortingOrder = order;
                sr.Transform.LocalPosition = new Vector3(0, 0, z);
                return sr;
            }
            // Created in an order that differs from the expected one, so that creation order alone
            // cannot pass.
            Make("top", 1, 0, 0);
            Make("near", 0, 2, -1);
            Make("far", 0, 2, 3);
            Make("low order", 0, 1, -5);
        });
        var depths = new List<(int, int, float)>();
        for (int i = 0; i < list.Count; i++) depths.Add((list[i].Layer, list[i].Order, list[i].Depth));
        // Depth comes out as z + 10: z = -5 gives 5 and z = 3 gives 13. Within layer 0 and order 2
        // the larger depth, 13, is drawn before 9.
        Assert.Equal(new[] { (0, 1, 5f), (0, 2, 13f), (0, 2, 9f), (1, 0, 10f) }, depths);
    }

    [Fact]
    public void Concave_shapes_are_triangulated_and_masked_renderers_clip_to_the_mask()
    {
        var list = Frame(() =>
        {
            var l = SceneObject.Create<ShapeRenderer>("L");
            l.Shape = ShapeKind.Polygon;
            l.Points = new[] { new Vector2(0, 0), new Vector2(0, 2), new Vector2(1, 2), new Vector2(1, 1), new Vector2(2, 1), new Vector2(2, 0) };
            var mask = new SceneObject("Mask").AddComponent<SpriteMask>();
            mask.Size = new Vector2(2, 1);
            var inside = SceneObject.Create<SpriteRenderer>("Inside");
            inside.Sprite = SpriteFactory.WhiteCircle;
            inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
        });
        Assert.Equal(DrawKind.Triangles, list[0].Kind);
        // Six corners give 6 - 2 = 4 triangles of three points each, 12 in all.
        Assert.Equal(12, list[0].Count);
        // -1 means no clip; a masked item holds an index into Clips instead.
        Assert.Equal(-1, list[0].Clip);
        ref readonly var masked = ref list[1];
        Assert.True(masked.Clip >= 0);
        var clip = list.Clips[masked.Clip];
        // The mask of 2 x 1 units is 192 x 96 pixels around (270, 480), so its corner is at (174,
        // 432).
        Assert.Equal(new Rect(270 - 96, 480 - 48, 192, 96), clip);
    }

    [Fact]
    public void A_line_is_as_wide_as_its_width_curve_says_along_its_length()
    {
        var list = Frame(() =>
        {
            var line = SceneObject.Create<LineRenderer>("Line");
            line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0) });
            // A step at half the length: the start is 0.1 x 96 = 9.6 pixels wide and the end 0.5 x
            // 96 = 48.
            line.WidthCurve = t => t < 0.5f ? 0.1f : 0.5f;
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Triangles, it.Kind);
        var p = list.Points.Slice(it.Start, it.Count);
        // Points 6 and 7 are only required to lie apart, as the curve jumps at the middle
        // position.
        float ys0 = MathF.Abs(p[0].Y - p[1].Y), ys1 = MathF.Abs(p[6].Y - p[7].Y);
        Assert.Equal(0.1f * 96, ys0, 2);   // at the start
        Assert.Equal(0.5f * 96, MathF.Abs(p[8].Y - p[10].Y), 2); // at the end
        Assert.True(ys1 > 0);
    }
}

public class TextureScrollTests
{
    [Fact]
    public void A_quad_shows_its_material_texture_from_the_offset_past_the_edge_for_repeat_wrap()
    {
        var backend = new NullBackend(540, 960);
        using var host = new Host(backend, new VirtualClock());
        host.Scenes.Add("T", _ =>
        {
            var q = SceneObject.Create<QuadRenderer>("Q");
            q.Material.MainTexture = TextureFactory.Solid(2, 2, Color.White);
            // Both offsets lie outside 0 to 1, which only a repeating texture can show without
            // smearing its edge.
            q.Material.MainTextureOffset = new Vector2(1.25f, -0.5f);
            q.Material.MainTextureScale = new Vector2(2f, 1f);
        });
        host.Scenes.LoadNow(0);
        host.Step();
        ref readonly var it = ref backend.LastFrame![0];
        // Source is in fractions of the texture, not pixels: offset and scale arrive unchanged
        // although the texture is 2 x 2.
        Assert.Equal(new Rect(1.25f, -0.5f, 2f, 1f), it.Source);
        Assert.Equal(WrapMode.Repeat, ((Texture)backend.LastFrame.Refs[it.Ref]!).Wrap);
    }
}

/*
 * Checks that masks cut shapes and pictures to their outline, that text gets a clip rectangle
 * instead, and that a sorting group is drawn as one unit. Frame renders one frame of a built scene
 * on a null backend and returns its draw list. Expected outlines are worked out in the same pixel
 * space through Screen and Box, then compared with the drawn triangles by containment and by area.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaskTests
{
    // 540 x 960 with the default view (orthographic size 5): 96 pixels per world unit, origin at (270, 480).
    static DrawList Frame(Action build)
    {
        var backend = new NullBackend(540, 960);
        using var host = new Host(backend, new VirtualClock());
        host.Scenes.Add("T", _ => build());
        host.Scenes.LoadNow(0);
        host.Step();
        return backend.LastFrame!;
    }

    /// <summary>
    /// The scale is 960 / (2 * 5) = 96, and y isn't flipped: world (1, 1) gives (366, 576).
    /// </summary>
    static Vector2 Screen(Vector2 world) => new(270 + world.X * 96, 480 + world.Y * 96);

    /// <summary>
    /// Reads the points as separate triangles, three at a time, and sums half the absolute cross
    /// product, so winding doesn't matter. The result is in square pixels, and triangles that
    /// overlap count twice.
    /// </summary>
    static float TriangleArea(DrawList list, in DrawItem it)
    {
        var p = list.Points.Slice(it.Start, it.Count);
        float a = 0;
        for (int i = 0; i + 2 < p.Length; i += 3)
            a += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) * 0.5f;
        return a;
    }

    /// <summary>
    /// Turns the corners about the box's own centre and then maps them to pixels. They run
    /// counter-clockwise, and Screen keeps that order, which Inside relies on.
    /// </summary>
    static Vector2[] Box(Vector2 centre, Vector2 size, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        var h = size * 0.5f;
        var corners = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        return corners.Select(q => Screen(centre + new Vector2(q.X * c - q.Y * s, q.X * s + q.Y * c))).ToArray();
    }

    static bool Inside(Vector2[] convexCcw, Vector2 p)
    {
        for (int i = 0; i < convexCcw.Length; i++)
        {
            var a = convexCcw[i]; var b = convexCcw[(i + 1) % convexCcw.Length];
            // A negative cross product means the point lies to the right of a counter-clockwise
            // edge, hence outside. The small margin lets points on the outline pass despite
            // rounding.
            if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) < -0.01f) return false;
        }
        return true;
    }

    // A wide level band (a liquid layer) inside a tilted glass: what is drawn is exactly band ∩ glass.
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-75f)]
    [InlineData(90f)]
    public void A_rotated_rectangle_mask_cuts_what_is_inside_to_its_outline(float tilt)
    {
        var list = Frame(() =>
        {
            var mask = new SceneObject("Glass").AddComponent<SpriteMask>();
            mask.Size = new Vector2(1f, 3f);
            mask.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            var band = SceneObject.Create<ShapeRenderer>("Band", mask.Transform);
            band.Size = new Vector2(8.4f, 0.6f);
            // The band is a child of the tilted mask, so its world placement is set to keep it
            // level at y -0.4. At 8.4 wide it sticks out of the glass at each tested tilt.
            band.Transform.SetPositionAndRotation(new Vector3(0, -0.4f, 0), Quaternion.Identity);
            band.MaskInteraction = MaskInteraction.VisibleInsideMask;
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Triangles, it.Kind);
        var glass = Box(Vector2.Zero, new Vector2(1f, 3f), tilt);
        foreach (var p in list.Points.Slice(it.Start, it.Count)) Assert.True(Inside(glass, p), $"{p} outside the glass at {tilt}");
        // Containment alone would also pass for a drawing that is too small, so the area is
        // compared as well. At tilt 0 the overlap is 1 by 0.6 units, or 0.6 * 96 * 96 = 5529.6
        // square pixels.
        var expected = PolygonClip.Area(PolygonClip.Intersect(new[] { Box(new Vector2(0, -0.4f), new Vector2(8.4f, 0.6f), 0) }, new[] { glass }));
        Assert.True(expected > 0);
        Assert.Equal(expected, TriangleArea(list, in it), expected * 1e-3f);
    }

    [Fact]
    public void A_concave_outline_mask_cuts_a_texture_and_keeps_its_picture_in_place()
    {
        var list = Frame(() =>
        {
            var mask = new SceneObject("L").AddComponent<SpriteMask>();
            mask.Shape = MaskShape.Polygon;
            mask.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
            var sr = SceneObject.Create<SpriteRenderer>("Picture");
            // Four pixels at 2 per unit make a picture 2 units wide; centred on (1, 1), it covers
            // the mask's whole extent.
            sr.Sprite = new Sprite(TextureFactory.Solid(4, 4, Color.White), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 2);
            sr.Transform.LocalPosition = new Vector3(1, 1, 0);
            sr.MaskInteraction = MaskInteraction.VisibleInsideMask;
        });
        ref readonly var it = ref list[0];
        Assert.Equal(DrawKind.Mesh, it.Kind);
        // The L holds 2 * 1 + 1 * 1 = 3 square units.
        Assert.Equal(3f * 96 * 96, TriangleArea(list, in it), 1f);
        // The picture covers world (0..2, 0..2): each corner keeps the texture coordinate of where it lies.
        var pts = list.Points.Slice(it.Start, it.Count);
        var uvs = list.Uvs.Slice(it.Start, it.Count);
        for (int i = 0; i < pts.Length; i++)
        {
            // The picture is 2 * 96 = 192 pixels wide, starting at the origin's pixel. The inner
            // corner at world (1, 1) lies at (366, 576) and must keep the coordinate (0.5, 0.5).
            Assert.Equal((pts[i].X - 270) / 192f, uvs[i].X, 3);
            Assert.Equal((pts[i].Y - 480) / 192f, uvs[i].Y, 3);
        }
    }

    [Fact]
    public void Round_masks_cut_shapes_and_text_keeps_the_bounding_box()
    {
        var list = Frame(() =>
        {
            var mask = new SceneObject("Round").AddComponent<SpriteMask>();
            mask.Shape = MaskShape.Circle;
            mask.Size = new Vector2(2, 2);
            var square = SceneObject.Create<ShapeRenderer>("Square");
            square.Size = new Vector2(4, 4);
            square.MaskInteraction = MaskInteraction.VisibleInsideMask;
            var text = SceneObject.Create<WorldText>("Text");
            text.Text = "hi";
            text.SortingOrder = 1;
            text.MaskInteraction = MaskInteraction.VisibleInsideMask;
            var outside = SceneObject.Create<ShapeRenderer>("Free");
            outside.SortingOrder = 2;
        });
        // The circle is cut as a polygon with 40 sides: n / 2 * r² * sin(tau / n) with a radius of
        // 96 pixels gives about 28834. A true circle would have about 28953, well outside the
        // tolerance of 1.
        float disc = 40 * 0.5f * 96 * 96 * MathF.Sin(MathF.Tau / 40);
        Assert.Equal(disc, TriangleArea(list, in list[0]), 1f);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        // Text isn't cut to the circle; its clip is the mask's bounding box, 2 units or 192 pixels
        // a side around (270, 480).
        Assert.Equal(new Rect(270 - 96, 480 - 96, 192, 192), list.Clips[list[1].Clip], new RectNear());
        Assert.Equal(DrawKind.Rect, list[2].Kind);
        // An index of -1 means no clip rectangle.
        Assert.Equal(-1, list[2].Clip);
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_as_one_unit()
    {
        var list = Frame(() =>
        {
            var group = new SceneObject("Group").AddComponent<SortingGroup>();
            group.SortingOrder = 5;
            // Orders inside a group count only among its own members: 100 and -100 settle which of
            // the two comes first, but both stay between Before at 4 and After at 6.
            Shape("InFront", group.Transform, 100);
            Shape("Behind", group.Transform, -100);
            Shape("Before", null, 4);
            Shape("After", null, 6);
            var other = new SceneObject("Other").AddComponent<SortingGroup>();
            other.SortingOrder = 5;
            // Both groups have order 5, yet -500 neither moves this child ahead of the first group
            // nor mixes it in between that group's members.
            Shape("OtherChild", other.Transform, -500);
        });
        // B.X holds the width in pixels, so dividing by 96 gives back the size in units that
        // identifies each shape.
        var sizes = Enumerable.Range(0, list.Count).Select(i => list[i].B.X / 96f).ToArray();
        // Sizes name the shapes: Before 4, Behind -100 -> 1, InFront 2, OtherChild 3, After 6.
        Assert.Equal(new[] { 4f, 1f, 2f, 3f, 6f }, sizes.Select(x => MathF.Round(x)));
    }

    static void Shape(string name, Transform? parent, int order)
    {
        var s = SceneObject.Create<ShapeRenderer>(name, parent);
        s.SortingOrder = order;
        s.Size = new Vector2(name switch { "Before" => 4, "Behind" => 1, "InFront" => 2, "OtherChild" => 3, _ => 6 }, 1);
    }

    sealed class RectNear : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) => MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
        /// <summary>
        /// Rectangles that count as equal must share a hash code, and with a tolerance only a
        /// constant ensures that.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}

/*
 * Pins the results of the Utilities extension helpers, from number formatting and plane geometry
 * to scene searches, collections, cloning and waveform painting. Pure calculations are called
 * directly, while tests that need scene objects, a pointer or a screen first open a FrameworkRun,
 * which ends with the test. Random helpers draw from the static KitRandom.Source, which is seeded
 * before use so that their results repeat. Many expected values sit right at a boundary, so they
 * record which side of it a helper takes.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Services;
using Game.Tests.Framework;
using Utilities;

namespace Game.Tests.Kit;

public sealed class ExtensionTests
{
    /// <summary>
    /// The length counts digits without the sign, so -5 at length 4 has five characters, and longer
    /// numbers are not cut. int.MinValue is the edge case because its positive value does not fit
    /// an int; its 10 digits get two zeros at length 12.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "007")]
    [InlineData(-5, 4, "-0005")]
    [InlineData(12345, 4, "12345")]
    [InlineData(0, 4, "0000")]
    [InlineData(int.MinValue, 4, "-2147483648")]
    [InlineData(int.MinValue, 12, "-002147483648")]
    public void ConvertToStt_pads_the_digits_and_puts_the_sign_first(int number, int length, string expected) =>
        Assert.Equal(expected, number.ConvertToStt(length));

    [Fact]
    public void Number_tests_follow_their_bounds()
    {
        Assert.Equal("1.234.567", 1234567.AddDot());
        Assert.Equal("-1.000", (-1000).AddDot());
        // The lower bound is excluded and the upper one included: 1 is not inside 1 to 2, but 2
        // is.
        Assert.False(1f.Inside(1f, 2f));
        Assert.True(2f.Inside(1f, 2f));
        Assert.True(5f.SurroundedBy(4f, 6f));
        // This is looser than lying between the bounds: with both bounds equal, a value 0.5 away
        // passes and one 2 away does not.
        Assert.True(5f.SurroundedBy(5.5f, 5.5f));
        Assert.False(5f.SurroundedBy(3f, 3f));
        Assert.True(0f.Surround180Degree(57f));
        Assert.False(0f.Surround180Degree(56f));
    }

    /// <summary>
    /// The helpers run while the rows are being built, so an exception there shows up as a data
    /// failure and not in the test body. For the first row, the chord lies 3 from each centre and
    /// reaches sqrt(25 - 9) = 4 to each side. A tangent gives one point, not two equal ones, and no
    /// contact or the same circle twice gives null.
    /// </summary>
    public static TheoryData<Vector2[]?, Vector2[]?> Circles => new()
    {
        // Two circles of radius 5 whose centres are 6 apart on a slant, a tangent pair, and apart.
        { Extension.Find2CircleIntersections(new(0, 0), 5, new(0, 6), 5), [new(4, 3), new(-4, 3)] },
        { Extension.Find2CircleIntersections(new(0, 0), 1, new(0, 2), 1), [new(0, 1)] },
        { Extension.Find2CircleIntersections(new(0, 0), 1, new(0, 5), 1), null },
        // Same height and same centre: the cases the formula leaves open.
        { Extension.Find2CircleIntersections(new(0, 0), 5, new(6, 0), 5), [new(3, 4), new(3, -4)] },
        { Extension.Find2CircleIntersections(new(1, 1), 2, new(1, 1), 2), null },
        { Extension.FindCircleLineIntersections(new(0, 0), 1, new(-2, 1), new(2, 1)), [new(0, 1)] },
        { Extension.FindCircleLineIntersections(new(0, 0), 2, new(0, -5), new(0, 5)), [new(0, 2), new(0, -2)] },
        { Extension.FindCircleLineIntersections(new(0, 0), 1, new(3, -5), new(3, 5)), null },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void Circle_intersections_give_null_one_or_two_points_in_order(Vector2[]? got, Vector2[]? expected)
    {
        if (expected == null) { Assert.Null(got); return; }
        Assert.NotNull(got);
        Assert.Equal(expected.Length, got.Length);
        // Points are compared index by index, so the order in which a helper returns them is part
        // of the contract.
        for (int i = 0; i < expected.Length; i++) Assert.True(Vector2.Distance(expected[i], got[i]) < 1e-4f, $"{got[i]} != {expected[i]}");
    }

    /// <summary>
    /// A shared end point counts as meeting, but parallel and overlapping collinear segments do
    /// not. In the last row the endless lines cross at (1.5, 1.5), which is beyond the end of both
    /// segments.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]
    [InlineData(0, 0, 1, 0, 1, 0, 1, 1, true, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false, 9, 9)]
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false, 9, 9)]
    [InlineData(0, 0, 1, 1, 3, 0, 2, 1, false, 9, 9)]
    public void Segments_meet_only_within_both(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4,
        bool meets, float ix, float iy)
    {
        // The marker (9, 9) is what the rows without a meeting expect back, which shows that a
        // miss leaves the ref argument untouched.
        var at = new Vector2(9, 9);
        Assert.Equal(meets, Extension.LineIntersection(new(x1, y1), new(x2, y2), new(x3, y3), new(x4, y4), ref at));
        Assert.True(Vector2.Distance(new Vector2(ix, iy), at) < 1e-5f);
    }

    [Fact]
    public void Angles_and_curves_turn_counter_clockwise_from_plus_x()
    {
        Assert.True(Vector2.Distance(new Vector2(0, 1), Vector2.UnitX.PlusAngle(90)) < 1e-6f);
        Vector2 r = default;
        // The angle is added to the vector's own direction and its length is kept: (0, 2) turned
        // by 90 degrees is (-2, 0).
        new Vector2(0, 2).GetVectorFromAngle(90, ref r);
        Assert.True(Vector2.Distance(new Vector2(-2, 0), r) < 1e-6f);
        180f.AngleToDirection(out Vector3 d3);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), d3) < 1e-6f);
        // The angle is counted from the given vector, and its length is dropped: (0, -3) points to
        // -90 degrees, plus 45 gives -45, a unit vector along (1, -1).
        45f.AngleToDirection(new Vector2(0, -3), out Vector2 d2);
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(1, -1)), d2) < 1e-6f);
        Vector2 p0 = new(0, 0), p1 = new(1, 2), p2 = new(3, 2), p3 = new(4, 0);
        // Exact equality is fair here, since at 0 and 1 the weights of the other three control
        // points vanish.
        Assert.Equal(p0, Extension.GetBezierPos(p0, p1, p2, p3, 0));
        Assert.Equal(p3, Extension.GetBezierPos(p0, p1, p2, p3, 1));
    }

    [Fact]
    public void Quaternion_products_and_averages()
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        var b = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f);
        // Quaternion products depend on order, so Add has to be a * b and not b * a. Substract
        // then takes b off again, giving a back up to rounding.
        Assert.Equal(a * b, a.Add(b));
        Assert.True(Quaternion.Dot(a, a.Add(b).Substract(b)) > 1 - 1e-6f);
        // An empty list yields the identity instead of an error or a zero quaternion.
        Assert.Equal(Quaternion.Identity, new List<Quaternion>().GetAverageQuaternion());
        Assert.Equal(a, new List<Quaternion> { a }.GetAverageQuaternion());
        var z0 = Quaternion.Identity; var z90 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var mid = new List<Quaternion> { z0, z90 }.GetAverageQuaternion();
        Assert.Equal(45f, MathUtil.ToEuler(mid).Z, 3);
    }

    [Fact]
    public void Layers_masks_and_the_object_tree()
    {
        // The mask 0b10 holds layer 1, and 33 counts as layer 1 too, in line with C# int shifts,
        // which use only the low five bits of the count (33 - 32 = 1).
        Assert.True(0b10.Contains(33));
        Assert.False(0b10.Contains(2));
        using var run = new FrameworkRun();
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root.Transform);
        var a1 = new SceneObject("A1", a.Transform);
        var b = new SceneObject("B", root.Transform);
        // With B switched off, the checks below show that the layer change and the searches reach
        // inactive objects as well.
        b.SetActive(false);
        var ra = root.AddComponent<AudioSource>();
        var a1s = a1.AddComponent<AudioSource>();
        var bs = b.AddComponent<AudioSource>();

        root.Transform.SetLayerToEntireObject(7);
        Assert.All([root, a, a1, b], o => Assert.Equal(7, o.Layer));
        // The order is depth first and starts with the object itself: A1, below A, comes before
        // its parent's sibling B.
        Assert.Equal([ra, a1s, bs], root.Transform.GetComponentsInAllChildren<AudioSource>());
        Assert.Same(bs, b.Transform.GetComponentEvenInHiddenChildren<AudioSource>());
        Assert.Same(a1s, a.Transform.GetComponentEvenInHiddenChildren<AudioSource>());
        Assert.Same(a1s, a1s.GetComponentT<AudioSource>());
        // A has no audio source of its own, and the search returns the one on its parent, not the
        // one on its child A1.
        Assert.Same(ra, a.AddComponent<Probe>().GetComponentT<AudioSource>());
        Assert.Null(((Component?)null).GetComponentT<AudioSource>());
        Assert.False(root.IsPrefab());
        Assert.True(new Template("T", () => new SceneObject("T")).Preview.IsPrefab());
    }

    [Fact]
    public void The_ray_under_the_pointer_hits_the_nearest_3D_collider_on_the_mask()
    {
        using var run = new FrameworkRun();
        // Without a camera there is no ray to cast, and the result is null rather than an
        // exception.
        Assert.Null(Extension.CastRay());
        var cam = SceneObject.Create<Engine.Rendering.Camera>("Camera");
        cam.Orthographic = false;
        // The far ball is created first, so finding Ball10 cannot be a result of creation order.
        foreach (var z in new[] { 20f, 10f })
        {
            var ball = SceneObject.Create<Engine.Physics3D.SphereCollider3D>("Ball" + z);
            ball.Transform.Position = new Vector3(0, 0, z);
            ball.Object.Layer = 5;
        }
        run.MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

        Assert.Equal("Ball10", Extension.CastRay()?.Collider.Name);
        Assert.Equal("Ball10", (1 << 5).CastRay()?.Collider.Name);
        Assert.Null((1 << 6).CastRay());
    }

    [Fact]
    public void Boxes_areas_and_screen_points()
    {
        using var run = new FrameworkRun();
        KitRandom.Source = new Random(2);
        var box = new Bounds(new Vector3(0, 0, 0), new Vector3(4, 2, 0));
        // The second argument is a margin taken off each side: the box reaches 2 along X, so with
        // a margin of 1 the point at X = 1 still counts and the one at 1.5 does not. Random points
        // with margin 0.5 likewise stay within 1.5 by 0.5.
        Assert.True(box.Contains(new Vector2(1, 0), 1f));
        Assert.False(box.Contains(new Vector2(1.5f, 0), 1f));
        for (int i = 0; i < 20; i++)
        {
            var p = box.GetRandomPoint(0.5f);
            Assert.InRange(p.X, -1.5f, 1.5f);
            Assert.InRange(p.Y, -0.5f, 0.5f);
        }

        var a = SceneObject.Create<Engine.Rendering.SpriteRenderer>("A");
        a.Sprite = Engine.Rendering.Sprite.Create(Engine.Rendering.TextureFactory.Solid(100, 100, Color.White));
        var b = SceneObject.Create<Engine.Rendering.SpriteRenderer>("B");
        b.Sprite = a.Sprite;
        b.Transform.Position = new Vector3(3, 0, 0);
        // The null entry is skipped. A centre of 1.5 and a width of 5 mean the box runs from -1 to
        // 4, one unit beyond each sprite's centre.
        var around = new List<Engine.Rendering.SpriteRenderer?> { a, null, b }.GetSpriteBounds(2f);
        Assert.Equal(new Vector3(1.5f, 0, 0), around.Center);
        Assert.Equal(new Vector3(5f, 2f, 0), around.Size);

        // The area is given as centre and full size, with its edge excluded: X = 3 is 1 away from
        // the centre, inside a half width of 1.05 but not of 1.
        Assert.True(b.Transform.IsInsideArea(new Vector2(2, 0), new Vector2(2.1f, 1)));
        Assert.False(b.Transform.IsInsideArea(new Vector2(2, 0), new Vector2(2f, 1)));

        var canvas = Engine.UI.UIFactory.Canvas();
        var rect = Engine.UI.UIFactory.Rect("Rect", canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        run.Host.Step();
        var centre = Engine.UI.RectTransformUtility.WorldToScreenPoint(null, rect.Transform.Position);
        Assert.True(rect.Contains(centre + new Vector2(49, 24)));
        Assert.False(rect.Contains(centre + new Vector2(0, 60)));
        var image = Engine.UI.UIFactory.Image(canvas.Transform, "Image", Color.White, new Vector2(300, 0), new Vector2(100, 100));
        var imagesBox = new Engine.UI.Image?[] { image, null }.GetImagesBounds();
        Assert.Equal(image.RectTransform.WorldBounds().Width, imagesBox.Size.X, 3);
    }

    [Fact]
    public void A_click_finds_2D_colliders_on_the_masks_layers_only()
    {
        using var run = new FrameworkRun();
        SceneObject.Create<Engine.Rendering.Camera>("Camera").Transform.Position = new Vector3(0, 0, -10);
        var disc = SceneObject.Create<Engine.Physics.CircleCollider2D>("Disc");
        disc.Object.Layer = 4;
        run.MoveTo(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        Assert.True((1 << 4).ClickedTo2DCollider());
        Assert.False((1 << 3).ClickedTo2DCollider());
    }

    /// <summary>
    /// Gives an object without an audio source a component to start a search from.
    /// </summary>
    sealed class Probe : Component { }

    /// <summary>
    /// The gaps in the values show that Next and Prev step through the declared members instead of
    /// adding or subtracting one.
    /// </summary>
    enum Sparse { A = 1, B = 5, C = 9 }

    [Fact]
    public void Collections_and_enumerations()
    {
        string?[] names = [null, "a", "b"];
        Assert.True(names.Contains("b"));
        // Asking for null answers false even though the array holds a null.
        Assert.False(names.Contains(null));
        var arr = new[] { 1, 2, 3, 4, 5 };
        KitRandom.Source = new Random(5);
        // The shuffle works in place and returns the same array; sorting it afterwards shows that
        // no element was lost or doubled.
        Assert.Same(arr, arr.Shuffle());
        Assert.Equal([1, 2, 3, 4, 5], arr.Order());
        var list = new List<int> { 1, 2, 3 };
        list.Swap(0, 2);
        Assert.Equal([3, 2, 1], list);
        Assert.Equal([1, 2, 3], list.ToReverseArray());
        // With a duplicate key the first pair wins, so "y" gives 2 and not 3.
        var pairs = new List<Pair<string, int>> { new("x", 1), new("y", 2), new("y", 3) };
        Assert.Equal(2, pairs.Get("y")!.t2);
        Assert.Null(pairs.Get("z"));
        Assert.Equal(Sparse.B, "b".ParseEnum<Sparse>());
        Assert.Equal(Sparse.A, Sparse.C.Next());
        Assert.Equal(Sparse.C, Sparse.A.Prev());
        // 4 is not a member, and stepping on from it gives the first member, not B as the next
        // higher value.
        Assert.Equal(Sparse.A, ((Sparse)4).Next());
        var e = Assert.Throws<ArgumentException>(() => 3.Next());
        Assert.Equal("Argument System.Int32 is not an Enum", e.Message);
    }

    /// <summary>
    /// Values are set and fetched by name, so the names in Schema, WriteMembers and ReadMembers
    /// must stay the same.
    /// </summary>
    sealed record Slot(string? Name, List<int>? Items) : INrbfRecord<Slot>
    {
        public static NrbfSchema Schema { get; } = new("Slot", "Kit",
            NrbfMember.Property("Name", NrbfMemberKind.String), NrbfMember.Property("Items", NrbfMemberKind.Int32List));
        public void WriteMembers(NrbfValues v) { v.Set("Name", Name); v.Set("Items", Items); }
        public static Slot ReadMembers(NrbfValues v) => new(v.GetString("Name"), v.GetInt32List("Items"));
    }

    [Fact]
    public void A_deep_clone_equals_its_source_and_shares_nothing_with_it()
    {
        var src = new Slot("one", [1, 2, 3]);
        var copy = src.DeepClone();
        // Members are compared one by one because record equality compares the lists by reference
        // and would reject a correct copy.
        Assert.Equal(src.Name, copy.Name);
        Assert.Equal(src.Items, copy.Items);
        Assert.NotSame(src.Items, copy.Items);
    }

    [Fact]
    public void The_waveform_has_at_least_1080_columns_of_mean_loudness()
    {
        // The requested width of 500 is raised to 1080, which makes two samples per column. The
        // loud half has a mean of 0.5, so at height 10 it fills rows 0 to 5 and leaves row 6
        // clear, while a silent column still paints row 0.
        var samples = new float[2160];
        for (int i = 0; i < 1080; i++) samples[i] = 0.5f;
        var tex = new AudioClip("half", samples).PaintWaveformSpectrum(500, 10, Color.White);
        Assert.Equal(1080, tex.Width);
        Assert.Equal(Color.White, tex.GetPixel(0, 5));
        Assert.Equal(0f, tex.GetPixel(0, 6).A);
        Assert.Equal(Color.White, tex.GetPixel(1079, 0));
        Assert.Equal(0f, tex.GetPixel(1079, 1).A);
    }
}

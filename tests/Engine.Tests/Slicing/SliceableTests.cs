/*
 * Checks cutting textured outlines along a line: the pieces' areas and shares, their place and
 * picture, misses, physics bodies and reuse through a pool. Each test gets a host and one item
 * from Make and cuts it with Slice. Piece 0 lies to the left of the direction from the first cut
 * point to the second, and piece 1 to the right. The cut item is retired when the host next steps,
 * by destruction or, with a pool, by deactivation, so tests step before checking it.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Platform;
using Engine.Rendering;
using Engine.Slicing;
using Engine.Tweens;

namespace Engine.Tests.Slicing;

[Collection(SerialCollection.Name)]
public class SliceableTests
{
    /// <summary>
    /// Area 4, centred on the origin. An upward cut at x leaves (x + 1) / 2 of it on the left, so x
    /// = 0.5 gives 75 percent.
    /// </summary>
    static readonly Vector2[] Square = { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
    // A U opening upwards: two arms 1 wide on a base 1 high, 3 x 3 overall (area 7).
    static readonly Vector2[] U = { new(-1.5f, -1.5f), new(1.5f, -1.5f), new(1.5f, 1.5f), new(0.5f, 1.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1.5f), new(-1.5f, 1.5f) };

    /// <summary>
    /// Builds a scene with one item, and with a pool when pooled is above zero. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    static (Host Host, Sliceable Item) Make(Vector2[] outline, Vector3 position, float angle = 0f, int pooled = 0)
    {
        var host = new Host(new NullBackend(540, 960), new VirtualClock());
        Sliceable? item = null;
        host.Scenes.Add("T", _ =>
        {
            SlicePool? pool = null;
            if (pooled > 0)
            {
                pool = new SceneObject("Pool").AddComponent<SlicePool>();
                pool.Reserve(pooled, 16);
            }
            var parent = new SceneObject("Items").At(0.5f, 0);
            item = new SceneObject("Apple", parent.Transform).AddComponent<Sliceable>();
            // Cut lines are given in world space and so is this position, which lets the tests
            // work out shares directly: a square at x = 2 spans 1 to 3.
            item.Transform.Position = position;
            item.Transform.LocalAngle = angle;
            item.Mesh.SortingOrder = 7;
            var texture = TextureFactory.Solid(8, 8, Color.White);
            // The point is shifted first and scaled second, so local -2 to 2 maps to 0 to 1 in the
            // texture. The square's edge at -1 falls on 0.25 and the one at 1 on 0.75.
            item.SetShape(texture, new[] { outline }, Matrix3x2.CreateTranslation(2, 2) * Matrix3x2.CreateScale(0.25f));
            pool?.Adopt(item);
        });
        // The callback above runs inside this load, so item is null until it returns.
        host.Scenes.LoadNow(0);
        host.Step();
        return (host, item!);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Shares come from simple areas. The square at x = 2 cut at 1.5 leaves 0.5 of its width of 2
    /// on the left, or 25 percent. The U cut at y = 0.5 leaves a 1 x 1 block of each arm above the
    /// line, or 2 of 7.
    /// </summary>
    public static IEnumerable<object[]> Cuts() => new[]
    {
        // outline, item position, item angle, cut a, cut b, left share
        new object[] { "square", V(0, 0), 0f, V(0, -10), V(0, 10), 50f },
        new object[] { "square", V(0, 0), 0f, V(0.5f, -10), V(0.5f, 10), 75f },
        new object[] { "square", V(2, 1), 0f, V(1.5f, -10), V(1.5f, 10), 25f },
        new object[] { "square", V(0, 0), 45f, V(0, -10), V(0, 10), 50f },
        new object[] { "square", V(0, 0), 0f, V(-10, 0.5f), V(10, 0.5f), 25f },  // left of a rightward line is above it
        new object[] { "U", V(0, 0), 0f, V(-10, 0.5f), V(10, 0.5f), 2f / 7f * 100f }, // through both arms: the upper side is two parts
        new object[] { "U", V(0, 0), 0f, V(0, -10), V(0, 10), 50f },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_gives_two_pieces_whose_shares_sum_to_100(string shape, Vector2 at, float angle, Vector2 a, Vector2 b, float leftShare)
    {
        var outline = shape == "U" ? U : Square;
        var (host, item) = Make(outline, new Vector3(at, 0), angle);
        using var _ = host;
        // Read before the cut, since the item itself is gone after the next step.
        float whole = item.Area;
        var result = item.Slice(a, b);
        Assert.True(result.IsCut);
        var (left, right) = (result.Pieces[0], result.Pieces[1]);
        Assert.Equal(leftShare, left.Percent, 2);
        Assert.Equal(100f, left.Percent + right.Percent, 4);
        Assert.Equal(whole, left.Area + right.Area, 3);
        Assert.Equal(left.Area, left.Sliceable.Area, 3);
        host.Step();
        Assert.True(item.IsDestroyed);
        foreach (var piece in result.Pieces)
        {
            Assert.False(piece.Object.IsDestroyed);
            Assert.Equal("Items", piece.Object.Transform.Parent!.Object.Name);
            Assert.Equal(7, piece.Sliceable.Mesh.SortingOrder);
            Assert.True(piece.Sliceable.Mesh.TriangleCount > 0);
        }
    }

    [Fact]
    public void Pieces_keep_their_place_and_their_picture()
    {
        var (host, item) = Make(Square, new Vector3(2, 1, 0), 30f);
        using var _ = host;
        // Where a world point falls on the item, and which texel it shows, before and after the cut.
        var world = new Vector3(2.3f, 1.2f, 0);
        // The point goes from world space to the item's own space and then to the texture. A piece
        // has a different origin, so its LocalToUv must make up for the shift, or the picture
        // would jump at the cut.
        var uvBefore = Vector2.Transform(Local(item, world), item.LocalToUv);
        var result = item.Slice(new Vector2(2, -10), new Vector2(2, 10));
        // The cut is at x = 2 and the sampled point at x = 2.3, so the right piece is the one that
        // covers it.
        var right = result.Pieces[1].Sliceable;
        Assert.Equal(30f, right.Transform.Angle, 3);
        var uvAfter = Vector2.Transform(Local(right, world), right.LocalToUv);
        Assert.Equal(uvBefore.X, uvAfter.X, 4);
        Assert.Equal(uvBefore.Y, uvAfter.Y, 4);
        // Each piece sits at its own centre: its outline is around its origin.
        var box = right.Mesh.LocalBounds;
        Assert.True(box.XMin < 0 && box.XMax > 0 && box.YMin < 0 && box.YMax > 0);
        Assert.True(result.Pieces[0].Bounds.XMin < result.Pieces[1].Bounds.XMin);
    }

    [Fact]
    public void An_item_adopted_by_a_pool_after_its_shape_was_set_keeps_its_mesh()
    {
        var (host, item) = Make(U, Vector3.Zero);
        using var _ = host;
        // Copied out, so that the comparison holds the vertices as they were before the pool took
        // the item.
        var before = item.Mesh.Vertices.ToArray();
        var pool = new SceneObject("Pieces").AddComponent<SlicePool>();
        pool.Reserve(4, 200);
        pool.Adopt(item);
        Assert.Equal(before, item.Mesh.Vertices.ToArray());
        Assert.Equal(7f, TriangleArea(item.Mesh), 3);
        var result = item.Slice(new Vector2(0, -10), new Vector2(0, 10));
        // The triangles of both pieces must add up to the U's area of 7, so triangles lost or
        // counted twice in the cut would show.
        Assert.Equal(7f, TriangleArea(result.Pieces[0].Sliceable.Mesh) + TriangleArea(result.Pieces[1].Sliceable.Mesh), 3);
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges for each three indices: (0,0), (1,0),
    /// (0,1) adds 0.5. Winding does not matter, and overlapping triangles count twice, so a match
    /// with the outline's area also speaks against overlaps.
    /// </summary>
    static float TriangleArea(MeshRenderer mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        float area = 0;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Vector2 a = v[idx[i]], b = v[idx[i + 1]], c = v[idx[i + 2]];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return area;
    }

    static Vector2 Local(Sliceable s, Vector3 world)
    {
        var p = s.Transform.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(5f)]       // beside the item
    [InlineData(1f)]       // along its edge
    [InlineData(0.9995f)]  // a sliver of no real area
    public void A_cut_that_leaves_no_second_piece_is_a_miss(float x)
    {
        var (host, item) = Make(Square, Vector3.Zero);
        using var _ = host;
        // At x = 0.9995 the right strip would be 0.0005 x 2 = 0.001 of an area of 4. That counts
        // as a miss, and the item keeps its full area instead of losing the sliver.
        var result = item.Slice(new Vector2(x, -10), new Vector2(x, 10));
        Assert.False(result.IsCut);
        Assert.Empty(result.Pieces);
        host.Step();
        Assert.False(item.IsDestroyed);
        Assert.Equal(4f, item.Area, 4);
    }

    [Fact]
    public void An_outline_without_area_never_cuts()
    {
        // The three points lie on one line, so the area is exactly zero and there is no whole to
        // take a share of.
        var (host, item) = Make(new[] { new Vector2(-1, 0), new Vector2(0, 0), new Vector2(1, 0) }, Vector3.Zero);
        using var _ = host;
        Assert.Equal(0f, item.Area);
        Assert.False(item.Slice(new Vector2(0, -10), new Vector2(0, 10)).IsCut);
    }

    [Fact]
    public void Pieces_cut_again_and_become_bodies()
    {
        var (host, item) = Make(Square, Vector3.Zero);
        using var _ = host;
        var first = item.Slice(new Vector2(0, -10), new Vector2(0, 10));
        // The right half spans x from 0 to 1, so cutting it at 0.5 leaves two strips of 0.5 x 2,
        // each of area 1.
        var second = first.Pieces[1].Sliceable.Slice(new Vector2(0.5f, -10), new Vector2(0.5f, 10));
        Assert.True(second.IsCut);
        Assert.Equal(1f, second.Pieces[0].Area, 3);
        var body = second.Pieces[1].Sliceable.AddBody();
        Assert.Equal(1, second.Pieces[1].Object.GetComponent<Engine.Physics.PolygonCollider2D>()!.PathCount);
        float y0 = body.Transform.Position.Y;
        for (int i = 0; i < 30; i++) host.Step();
        Assert.True(body.Transform.Position.Y < y0, "a dynamic piece falls");
    }

    [Fact]
    public void A_pooled_cut_gives_the_same_pieces_and_takes_the_cut_item_back()
    {
        var (plainHost, plain) = Make(U, new Vector3(2, 1, 0), 30f);
        var plainCut = plain.Slice(new Vector2(2.2f, -10), new Vector2(2.2f, 10));
        // Stored now, because the plain host is disposed before the pooled cut is made and
        // compared.
        var plainPositions = plainCut.Pieces.Select(p => p.Object.Transform.Position).ToArray();
        plainHost.Dispose();
        var (host, item) = Make(U, new Vector3(2, 1, 0), 30f, pooled: 4);
        using var _ = host;
        var pool = item.Pool!;
        var cut = item.Slice(new Vector2(2.2f, -10), new Vector2(2.2f, 10));
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(plainCut.Pieces[i].Area, cut.Pieces[i].Area, 4);
            Assert.Equal(plainCut.Pieces[i].Percent, cut.Pieces[i].Percent, 3);
            Assert.Equal(plainPositions[i].X, cut.Pieces[i].Object.Transform.Position.X, 4);
            Assert.Equal("Items", cut.Pieces[i].Object.Transform.Parent!.Object.Name);
            Assert.True(cut.Pieces[i].Object.ActiveInHierarchy);
        }
        host.Step();
        Assert.False(item.Object.IsDestroyed);
        // Inactive but not destroyed: with a pool the cut item becomes a spare for later cuts.
        Assert.False(item.Object.ActiveSelf);
        Assert.Equal(3, pool.SpareCount); // two of four taken, the cut item back
    }

    [Fact]
    public void A_recalled_piece_comes_back_without_its_last_tween_and_one_given_a_body_is_not_reused()
    {
        var (host, item) = Make(Square, Vector3.Zero, pooled: 2);
        using var _ = host;
        var pool = item.Pool!;
        var first = item.Slice(new Vector2(0.5f, -10), new Vector2(0.5f, 10));
        var moving = first.Pieces[0].Object.Transform;
        // The tween lasts a second and is recalled after one frame, so it is still running when
        // its piece goes back to the pool.
        moving.TweenLocalMove(new Vector3(-5, 0, 0), 1f);
        first.Pieces[1].Sliceable.AddBody(Engine.Physics.RigidbodyType2D.Static);
        host.Step();
        pool.Recall();
        host.Step();
        // A piece given a body is destroyed on recall instead of kept as a spare.
        Assert.True(first.Pieces[1].Object.IsDestroyed);
        Assert.Equal(2, pool.SpareCount); // the cut item and the tweened piece
        // A new item's cut takes the recalled ones again: nothing of their last cut stays with them.
        var next = new SceneObject("Pear", item.Transform.Parent).AddComponent<Sliceable>();
        next.SetShape(null, new[] { Square }, Matrix3x2.Identity);
        pool.Adopt(next);
        var second = next.Slice(new Vector2(0, -10), new Vector2(0, 10));
        // Only two spares exist and a cut needs two, so the tweened piece must be one of them.
        Assert.Contains(second.Pieces, p => p.Object.Transform == moving);
        foreach (var p in second.Pieces) Assert.Equal(2f, p.Sliceable.Area, 4);
        var placed = moving.Position;
        // Half a second is ample for a surviving tween to show as movement.
        host.Step(30);
        Assert.Equal(placed, moving.Position); // its old tween went with the recall
    }

    [Fact]
    public void Pooled_cuts_allocate_nothing_once_warm()
    {
        var (host, item) = Make(U, Vector3.Zero, pooled: 8);
        using var _ = host;
        // Cuts at x = -1, -0.5, 0, 0.5 and 1, going on with the right piece each time, which
        // leaves the strip from 1 to 1.5. Being static, it captures nothing and adds no allocation
        // of its own.
        static Sliceable Chops(Sliceable piece)
        {
            for (int i = 0; i < 5; i++)
                piece = piece.Slice(new Vector2(-1f + 0.5f * i, -10), new Vector2(-1f + 0.5f * i, 10)).Pieces[1].Sliceable;
            return piece;
        }
        Chops(item); // the first run of the code, and the host's lists at their longest
        item.Pool!.Recall();
        var next = new SceneObject("Pear", item.Transform.Parent).AddComponent<Sliceable>();
        next.SetShape(null, new[] { U }, Matrix3x2.Identity);
        // The new item is built, shaped and adopted before the count starts, so only the cuts are
        // measured.
        item.Pool.Adopt(next);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var last = Chops(next);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.5f * 3f, last.Area, 3); // what is left of the right arm
    }
}

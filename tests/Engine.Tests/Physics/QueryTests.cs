/*
 * Checks the 2D overlap, ray and circle cast queries against four colliders whose edges can be
 * worked out by hand. The constructor builds the row again for each test, and Dispose takes it
 * down. The queries are static calls on Physics2D, so they need the fixture to be alive. No test
 * calls Steps before it queries, so colliders have to be found as soon as they are created or
 * moved.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A row of static shapes along x: box A at x 2 (layer 1), circle B at x 5 (layer 2),
/// trigger box T at x 8 (layer 1), an L-shaped polygon P at x 12.
/// </summary>
[Collection(SerialCollection.Name)]
public class QueryTests : IDisposable
{
    readonly PhysicsFixture f;
    BoxCollider2D a = null!, t = null!;
    CircleCollider2D b = null!;
    PolygonCollider2D p = null!;

    public QueryTests()
    {
        f = new PhysicsFixture(() =>
        {
            // The box sizes are left at their defaults, and the expected numbers rest on them: A
            // is 1 wide and reaches from x 1.5 to 2.5.
            a = SceneObject.Create<BoxCollider2D>("A");
            a.Object.At(2, 0).Layer = 1;
            b = SceneObject.Create<CircleCollider2D>("B");
            b.Object.At(5, 0).Layer = 2;
            t = SceneObject.Create<BoxCollider2D>("T");
            t.Object.At(8, 0).Layer = 1;
            t.IsTrigger = true;
            p = SceneObject.Create<PolygonCollider2D>("P");
            p.Object.At(12, 0);
            // The points are local and run counter-clockwise. In the world the foot covers x 12 to
            // 14 up to y 1, the upright arm x 12 to 13 up to y 2, and the notch is x 13 to 14
            // above y 1.
            p.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        });
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(2f, 0f, "A")]
    [InlineData(2.6f, 0f, null)]
    [InlineData(5.4f, 0f, "B")]
    [InlineData(8f, 0f, "T")]
    [InlineData(12.5f, 1.5f, "P")]   // in the upright arm of the L
    [InlineData(13.5f, 1.5f, null)]  // in the notch
    [InlineData(13.5f, 0.5f, "P")]
    public void OverlapPointFindsTheShapeUnderThePoint(float x, float y, string? name)
    {
        Assert.Equal(name, Physics2D.OverlapPoint(new Vector2(x, y))?.Name);
    }

    [Theory]
    [InlineData(2.6f, true)]   // 0.1 from the box's edge, radius 0.15
    [InlineData(2.7f, false)]  // 0.2 from it
    public void OverlapCircleReachesEdgesWithinItsRadius(float x, bool hit)
    {
        // A miss gives null, which compares unequal to A. The circle at 2.6 starts at x 2.45,
        // inside the edge at 2.5; the one at 2.7 starts at 2.55, outside it.
        Assert.Equal(hit, Physics2D.OverlapCircle(new Vector2(x, 0), 0.15f) == a);
    }

    [Fact]
    public void MasksAndTriggerChoiceFilterOverlaps()
    {
        // The mask has one bit for each layer, so 1 << 2 admits B's layer and shuts out A on layer
        // 1.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0), 1 << 2));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8, 0), hitTriggers: false));
        // The static switch decides only when the argument is left out; an explicit hitTriggers
        // overrides it, as the last assertion shows.
        Physics2D.QueriesHitTriggers = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(8, 0)));
        Assert.Equal(t, Physics2D.OverlapPoint(new Vector2(8, 0), hitTriggers: true));
    }

    [Fact]
    public void OverlapCircleAllFillsListsAndArrays()
    {
        // The list starts with an entry to prove that the query clears it first; otherwise B would
        // appear twice. The circle covers x 2.3 to 4.7 and so reaches into both A and B.
        var list = new List<Collider2D> { b };
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(3.5f, 0), 1.2f, list));
        Assert.Equal(new[] { "A", "B" }, list.Select(c => c.Name).OrderBy(n => n));
        // Two colliders are in reach, but the array's length caps the count at 1. Which of them is
        // stored is left open.
        var arr = new Collider2D[1];
        Assert.Equal(1, Physics2D.OverlapCircleAll(new Vector2(3.5f, 0), 1.2f, arr));
        Assert.NotNull(arr[0]);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(3.5f, 0), 1.2f, 1 << 2));
    }

    [Fact]
    public void RaycastHitsTheNearestWithPointNormalDistanceAndFraction()
    {
        var hit = Physics2D.Raycast(new Vector2(0, 0), Vector2.UnitX, 10f);
        Assert.True(hit);
        Assert.Equal(a, hit.Collider);
        Assert.Equal(1.5f, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        Assert.Equal(1.5f, hit.Distance, 0.02f);
        // The fraction is the distance over the ray's length: 1.5 / 10 = 0.15.
        Assert.Equal(0.15f, hit.Fraction, 0.01f);
        // A length of 1 ends before A's face at 1.5, and a hit without a collider converts to
        // false.
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), Vector2.UnitX, 1f));
        Assert.Equal(b, Physics2D.Raycast(new Vector2(0, 0), Vector2.UnitX, 10f, 1 << 2).Collider);
    }

    [Fact]
    public void RaycastAllListsEveryColliderNearestFirst()
    {
        var hits = new List<RaycastHit2D>();
        // The ray runs from x 20 back to x -10, so nearest first is the reverse of the order of
        // creation.
        Physics2D.RaycastAll(new Vector2(20, 0.5f), -Vector2.UnitX, hits, 30f);
        Assert.Equal(new[] { "P", "T", "B", "A" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { "P", "B", "A" }, Physics2D.RaycastAll(new Vector2(20, 0.5f), -Vector2.UnitX, 30f, hitTriggers: false).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void CircleCastStopsWhereTheCircleTouches()
    {
        var hit = Physics2D.CircleCast(new Vector2(0, 0.2f), 0.25f, Vector2.UnitX, 10f);
        Assert.Equal(a, hit.Collider);
        // The distance is what the centre travels: the front leads by the radius, so it is 1.5 -
        // 0.25 = 1.25, while the contact point stays on the face at 1.5.
        Assert.Equal(1.25f, hit.Distance, 0.01f);
        Assert.Equal(1.5f, hit.Point.X, 0.01f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
        // Past the box's corner only the rounded sweep touches it.
        var corner = Physics2D.CircleCast(new Vector2(0, 0.7f), 0.25f, Vector2.UnitX, 10f);
        Assert.Equal(a, corner.Collider);
        // The centre passes 0.2 above the corner at (1.5, 0.5), so contact comes at about 1.5 -
        // sqrt(0.25² - 0.2²) = 1.35.
        Assert.True(corner.Distance > 1.25f && corner.Distance < 1.5f);
        var start = Physics2D.CircleCast(new Vector2(2, 0), 0.1f, Vector2.UnitX, 10f);
        // A cast that starts in overlap reports no travel and a normal against the cast direction.
        Assert.Equal(0f, start.Distance);
        Assert.Equal(-1f, start.Normal.X, 0.01f);
    }

    [Fact]
    public void CircleCastAllListsHitsNearestFirst()
    {
        var hits = new List<RaycastHit2D>();
        Physics2D.CircleCastAll(new Vector2(15, 0.5f), 0.3f, -Vector2.UnitX, hits, 20f);
        Assert.Equal(new[] { "P", "T", "B", "A" }, hits.Select(h => h.Collider!.Name));
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i].Distance >= hits[i - 1].Distance);
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        var list = new List<Collider2D>(8);
        var hits = new List<RaycastHit2D>(8);
        // The first runs take the one-time costs, such as JIT work and buffers that grow, out of
        // the measurement. The lists have room for 8 entries, more than the four colliders can
        // fill.
        for (int i = 0; i < 3; i++) Run();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Run()
        {
            Physics2D.OverlapPoint(new Vector2(2, 0));
            Physics2D.OverlapCircleAll(new Vector2(3.5f, 0), 1.2f, list);
            Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
            Physics2D.RaycastAll(new Vector2(20, 0.5f), -Vector2.UnitX, hits, 30f);
            Physics2D.CircleCastAll(new Vector2(15, 0.5f), 0.3f, -Vector2.UnitX, hits, 20f);
        }
    }

    [Fact]
    public void MovedColliderIsFoundWhereItNowIs()
    {
        // No step follows the move, so the query itself has to take up the new position.
        a.Transform.Position = new Vector3(-3, 0, 0);
        Assert.Equal(a, Physics2D.OverlapPoint(new Vector2(-3, 0)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0)));
        Assert.Equal(-3.5f, a.Bounds.XMin, 0.01f);
    }
}

/*
 * Checks how collider shapes behave in the physics world: where they rest, when they enter and
 * leave it, and how they follow transform changes. Tests on the fixture build their scene in the
 * lambda given to PhysicsFixture, which hands objects out through captured locals, then step the
 * world and read positions or Physics2D queries. The overlay test drives a Host itself, because it
 * needs the draw list of a frame. Expected heights are the ground's top plus the shape's lowest
 * reach below its body's origin.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Physics;

/// <summary>
/// Tests in one xUnit collection run one after another, so none of these overlaps another member of
/// that collection.
/// </summary>
[Collection(SerialCollection.Name)]
public class ColliderTests
{
    public enum Shape { VerticalCapsule, HorizontalCapsule, RoundedBox, ConcavePolygon }

    [Theory]
    [InlineData(Shape.VerticalCapsule, 0.5f)]
    [InlineData(Shape.HorizontalCapsule, 0.25f)]
    [InlineData(Shape.RoundedBox, 0.6f)]   // a unit box grown by its 0.1 edge radius
    [InlineData(Shape.ConcavePolygon, 0f)] // an L resting on its long side
    public void ShapesRestOnAnEdgeChainAtTheirOwnHeight(Shape shape, float restY)
    {
        // Assigned inside the fixture's lambda; null! only quiets the compiler until then.
        Rigidbody2D rb = null!;
        using var f = new PhysicsFixture(() =>
        {
            var ground = SceneObject.Create<EdgeCollider2D>("Ground");
            // The chain is flat at y = 0 from x = -2 to 2 and rises to 1 at both ends. The L's
            // base, x = 0 to 2, just fits on the flat part.
            ground.Points = new[] { new Vector2(-5, 1), new Vector2(-2, 0), new Vector2(0, 0), new Vector2(2, 0), new Vector2(5, 1) };
            rb = PhysicsFixture.Body("Body", new Vector2(0, 2));
            // Capsules and boxes must stay upright for their height to be exact. The L may turn,
            // and stays up because its centre of mass, at x of about 0.68, is over its base.
            rb.FreezeRotation = shape != Shape.ConcavePolygon;
            switch (shape)
            {
                case Shape.VerticalCapsule: rb.Object.AddComponent<CapsuleCollider2D>(); break;
                case Shape.HorizontalCapsule:
                    var cap = rb.Object.AddComponent<CapsuleCollider2D>();
                    cap.Direction = CapsuleDirection2D.Horizontal;
                    cap.Size = new Vector2(1.5f, 0.5f);
                    break;
                case Shape.RoundedBox: rb.Object.AddComponent<BoxCollider2D>().EdgeRadius = 0.1f; break;
                case Shape.ConcavePolygon:
                    // The origin is the L's lower left corner, not its middle, so a body lying on
                    // the ground reads y = 0.
                    rb.Object.AddComponent<PolygonCollider2D>().Points = new[]
                        { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2), new Vector2(0, 2) };
                    break;
            }
        });
        f.Steps(150);
        Assert.Equal(restY, rb.Position.Y, 0.03f);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void DisabledColliderLeavesTheWorldUntilEnabled()
    {
        BoxCollider2D box = null!;
        using var f = new PhysicsFixture(() => box = SceneObject.Create<BoxCollider2D>("Box"));
        // No step is taken between the toggles and the queries: switching a collider must change
        // the world at once.
        Assert.Equal(box, Physics2D.OverlapPoint(Vector2.Zero));
        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        box.Enabled = true;
        Assert.Equal(box, Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ColliderTurnedBackOnReusesItsShapesUnlessTheyChanged()
    {
        CircleCollider2D ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            var rb = PhysicsFixture.Body("Ball", new Vector2(0f, 2f), RigidbodyType2D.Dynamic);
            ball = rb.Object.AddComponent<CircleCollider2D>();
            ball.Radius = 0.5f;
            SceneObject.Create<BoxCollider2D>("Ground").Size = new Vector2(10f, 1f);
        });
        // This first round trip is a warm-up, so that one-time allocations are not counted in the
        // measured one below.
        ball.Enabled = false;
        ball.Enabled = true;
        // The counter belongs to the calling thread, so the toggles must run on this thread. A
        // difference of 0 means the second round trip created no managed object.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ball.Enabled = false;
        ball.Enabled = true;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The shapes that went back still push: the ball comes to rest on the ground.
        f.Steps(150);
        // The ground is 1 high and centred on 0, so its top is 0.5; adding the radius 0.5 gives 1.
        Assert.Equal(1f, ball.AttachedRigidbody!.Position.Y, 0.03f);
        // A shape changed while off is built anew.
        ball.Enabled = false;
        // The ball lies at y = 1, so with radius 1 it starts 0.5 deep in the ground and has to be
        // pushed up to 0.5 + 1 = 1.5.
        ball.Radius = 1f;
        ball.Enabled = true;
        f.Steps(150);
        Assert.Equal(1.5f, ball.AttachedRigidbody!.Position.Y, 0.03f);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void ChildColliderFollowsItsOffsetOnTheBody()
    {
        CircleCollider2D child = null!;
        using var f = new PhysicsFixture(() =>
        {
            var rb = PhysicsFixture.Body("Body", Vector2.Zero, RigidbodyType2D.Kinematic);
            child = SceneObject.Create<CircleCollider2D>("Child", rb.Transform);
            child.Radius = 0.2f;
        });
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The step lets the world take up the moved transform before it is queried.
        f.Steps(1);
        Assert.Equal(child, Physics2D.OverlapPoint(new Vector2(1, 0)));
        // A quarter turn of the parent carries the local offset (1, 0) to (0, 1). With radius 0.2
        // the circle is well clear of its old place, so the last query must find nothing.
        child.Transform.Parent!.Angle = 90f;
        f.Steps(1);
        Assert.Equal(child, Physics2D.OverlapPoint(new Vector2(0, 1)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1, 0)));
    }

    [Fact]
    public void DebugOverlayDrawsThroughItsWorldToScreenMapping()
    {
        var backend = new NullBackend();
        using var host = new Host(backend, new VirtualClock());
        host.Scenes.Add("T", _ =>
        {
            SceneObject.Create<BoxCollider2D>("Box");
            PhysicsFixture.Ball("Ball", new Vector2(1, 3));
        });
        host.Scenes.LoadNow(0);
        var debug = PhysicsWorld.Current.DebugDraw;
        host.Step();
        // The overlay is off here, so this frame must put nothing on its layer.
        Assert.DoesNotContain(Items(host.DrawList), i => i.Layer == PhysicsDebugDraw.DrawLayer);
        debug.Enabled = true;
        debug.WorldToScreen = p => new Vector2(1000, 1000) + p * 10f;
        host.Step();
        var items = Items(host.DrawList).Where(i => i.Layer == PhysicsDebugDraw.DrawLayer).ToList();
        Assert.Contains(items, i => i.Kind == DrawKind.Polyline);
        // The mapping takes the ball's x of 1 to 1000 + 10 = 1010 and its radius 0.5 to 5. Y is
        // left out because the ball is falling.
        Assert.Contains(items, i => i.Kind == DrawKind.Ring && Math.Abs(i.A.X - 1010f) < 0.5f && Math.Abs(i.Radius - 5f) < 0.01f);
    }

    /// <summary>
    /// Copies the draw list by index, which gives the assertions a sequence to filter and keeps it
    /// apart from later frames.
    /// </summary>
    static List<DrawItem> Items(DrawList list)
    {
        var l = new List<DrawItem>();
        for (int i = 0; i < list.Count; i++) l.Add(list[i]);
        return l;
    }

    /// <summary>A body's x scale flipped: a centred circle or capsule keeps its fixtures, an off-centre one is rebuilt where the mirror puts it.</summary>
    [Theory]
    [InlineData("circle", 0f, true)]
    [InlineData("capsule", 0f, true)]
    [InlineData("capsule", 0.5f, false)]
    public void A_mirrored_symmetric_shape_keeps_its_fixtures(string kind, float offsetX, bool kept)
    {
        Rigidbody2D rb = null!;
        Collider2D c = null!;
        using var f = new PhysicsFixture(() =>
        {
            rb = PhysicsFixture.Body("Body", new Vector2(0, 0));
            // Without gravity the body stays at the origin, on the line of the ray cast below.
            rb.GravityScale = 0;
            c = kind == "circle" ? rb.Object.AddComponent<CircleCollider2D>() : rb.Object.AddComponent<CapsuleCollider2D>();
            c.Offset = new Vector2(offsetX, 0);
        });
        f.Steps(1);
        var before = c.Fixtures[0];
        rb.Transform.LocalScale = new Vector3(-1, 1, 1);
        f.Steps(1);
        // Compares references, since a rebuilt fixture could hold equal values and still be a new
        // object.
        Assert.Equal(kept, ReferenceEquals(before, c.Fixtures[0]));
        var hit = Physics2D.Raycast(new Vector2(-3, 0), Vector2.UnitX, 10f);
        // The ray comes from the left and meets the shape's left edge. For the capsule with offset
        // 0.5 the mirror puts the centre at -0.5, and the half width 0.25 makes the hit -0.75.
        Assert.Equal(-offsetX - (kind == "circle" ? 0.5f : 0.25f), hit.Point.X, 3);
    }
}

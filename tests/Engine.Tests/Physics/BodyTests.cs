/*
 * Checks rigid bodies and their colliders in a running simulation. Each test builds its scene in
 * the callback given to PhysicsFixture, advances it with Steps, and then compares positions,
 * velocities or queries; one step is 0.02 s, so 50 steps make a second. Changes made between
 * steps, such as a moved transform or a new scale, are checked after the following steps. The last
 * tests also count allocated bytes, so they run the scene for a while before they measure.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters for tests that go
/// through static entry points such as Physics2D and SceneObject.FindAll.
/// </summary>
[Collection(SerialCollection.Name)]
public class BodyTests
{
    [Fact]
    public void BallFallsAndRestsOnGround()
    {
        CircleCollider2D ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            ball = PhysicsFixture.Ball("Ball", new Vector2(0, 3));
        });
        f.Steps(200);
        // The ball has a radius of 0.5 and the ground's top is at 0, so it rests at about 0.5; 200
        // steps also leave it time to fall asleep.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(ball.AttachedRigidbody!.IsSleeping);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void GravityScaleHalfFallsAtHalfTheRate()
    {
        Rigidbody2D full = null!, half = null!;
        using var f = new PhysicsFixture(() =>
        {
            full = PhysicsFixture.Ball("Full", new Vector2(0, 0)).GetComponent<Rigidbody2D>()!;
            half = PhysicsFixture.Ball("Half", new Vector2(5, 0)).GetComponent<Rigidbody2D>()!;
            half.GravityScale = 0.5f;
            // Both get the same drag, so gravity scale is the only difference between the two.
            full.AngularDrag = half.AngularDrag = 0f;
        });
        f.Steps(50);
        float dropFull = -full.Position.Y, dropHalf = -half.Position.Y;
        // Half of 9.81 over one second is about 4.9; the range leaves room for the error of
        // stepwise integration.
        Assert.InRange(dropFull, 4.5f, 5.2f);
        Assert.Equal(0.5f, dropHalf / dropFull, 0.01f);
        Assert.Equal(0.5f, half.Velocity.Y / full.Velocity.Y, 0.01f);
    }

    [Fact]
    public void ColliderFollowsAShrinkingScaleDownToNothingAndBack()
    {
        CircleCollider2D ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            ball = PhysicsFixture.Ball("Ball", new Vector2(0, 0.5f));
        });
        f.Steps(10);
        for (int i = 0; i <= 10; i++)
        {
            // Shrinks from 1 to 0.5 in steps of 0.05 while the ball lies on the ground, so it has
            // to sink along with its radius, down to a centre near 0.25.
            ball.Transform.LocalScale = Vector3.One * (1f - 0.05f * i);
            f.Steps(3);
        }
        Assert.Equal(0.5f, ball.Bounds.Width, 0.01f);   // radius 0.5 at scale 0.5
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        ball.Transform.LocalScale = Vector3.Zero;
        f.Steps(2);
        // A circle without size has no valid shape, so the collider must drop its fixtures without
        // an error and make them again when the scale returns.
        Assert.Empty(ball.Fixtures);
        Assert.Empty(f.Errors);
        ball.Transform.LocalScale = new Vector3(2f, 1f, 1f);  // the larger axis sizes a circle
        f.Steps(2);
        Assert.Equal(2f, ball.Bounds.Width, 0.01f);
    }

    [Fact]
    public void SettingATransformTeleportsTheBodyAndBodiesFollowMovedParents()
    {
        Rigidbody2D loose = null!, carried = null!;
        SceneObject platform = null!;
        using var f = new PhysicsFixture(() =>
        {
            loose = PhysicsFixture.Ball("Loose", Vector2.Zero).GetComponent<Rigidbody2D>()!;
            loose.GravityScale = 0f;
            platform = new SceneObject("Platform");
            carried = PhysicsFixture.Ball("Carried", new Vector2(5, 0)).GetComponent<Rigidbody2D>()!;
            carried.GravityScale = 0f;
            carried.Transform.SetParent(platform.Transform);
        });
        f.Steps(1);
        // Written between steps: the next step has to take the new place into the body instead of
        // overwriting the transform with the old one.
        loose.Transform.Position = new Vector3(-4, 2, 0);
        platform.Transform.Position = new Vector3(0, 3, 0);
        f.Steps(1);
        Assert.Equal(new Vector2(-4, 2), loose.Position);
        // The child sat at (5, 0) and its parent moved up by 3. With no gravity and no velocity
        // the match can be exact.
        Assert.Equal(new Vector2(5, 3), carried.Position);
        Assert.Equal(new Vector2(5, 3), carried.Transform.Position.XY());
    }

    [Fact]
    public void KinematicMovePositionPushesWhatItMeets()
    {
        Rigidbody2D pusher = null!, box = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            pusher = PhysicsFixture.Body("Pusher", new Vector2(-2, 0.5f), RigidbodyType2D.Kinematic);
            pusher.Object.AddComponent<BoxCollider2D>();
            box = PhysicsFixture.Body("Box", new Vector2(0, 0.5f));
            box.Object.AddComponent<BoxCollider2D>();
        });
        f.Steps(5);
        for (int i = 1; i <= 50; i++)
        {
            // Moves 0.04 a step, from -2 to 0 in 50 steps, and so meets the box on the way.
            pusher.MovePosition(new Vector2(-2 + 0.04f * i, 0.5f));
            f.Steps(1);
        }
        Assert.Equal(0f, pusher.Position.X, 0.001f);
        // The speed that carried the body to its target must not stay behind, or it would drift on
        // after the last call.
        Assert.Equal(Vector2.Zero, pusher.Velocity);
        // Both boxes are 1 wide, so their centres are 1 apart when they touch; 0.95 allows a
        // slight overlap.
        Assert.True(box.Position.X > 0.95f, $"pushed to {box.Position.X}");
    }

    [Fact]
    public void FrozenAxesHold()
    {
        Rigidbody2D rail = null!, upright = null!;
        using var f = new PhysicsFixture(() =>
        {
            rail = PhysicsFixture.Ball("Rail", Vector2.Zero).GetComponent<Rigidbody2D>()!;
            rail.Constraints = RigidbodyConstraints2D.FreezePositionY;
            upright = PhysicsFixture.Body("Upright", new Vector2(5, 0));
            upright.Object.AddComponent<BoxCollider2D>();
            upright.Constraints = RigidbodyConstraints2D.FreezePosition | RigidbodyConstraints2D.FreezeRotation;
        });
        f.Steps(1);
        rail.Velocity = new Vector2(2, 3);
        upright.AddTorque(50f);
        upright.AddForce(new Vector2(30, 30));
        f.Steps(25);
        Assert.Equal(0f, rail.Position.Y, 0.01f);
        // Only Y is frozen: 25 steps are 0.5 s, and at speed 2 that makes 1 unit along X.
        Assert.Equal(1f, rail.Position.X, 0.05f);
        Assert.Equal(new Vector2(5, 0), upright.Position);
        Assert.Equal(0f, upright.Rotation, 0.01f);
        upright.Transform.Position = new Vector3(7, 1, 0); // a teleport moves the frozen spot along
        f.Steps(10);
        Assert.Equal(new Vector2(7, 1), upright.Position);
    }

    [Fact]
    public void CollidersMoveToABodyAddedLaterAndBackWhenItGoes()
    {
        BoxCollider2D box = null!;
        using var f = new PhysicsFixture(() =>
        {
            box = SceneObject.Create<BoxCollider2D>("Box");
            box.Object.At(0, 2);
        });
        Assert.Null(box.AttachedRigidbody);
        var rb = box.Object.AddComponent<Rigidbody2D>();
        // The collider changes over as soon as the component is added, before any step has run.
        Assert.Same(rb, box.AttachedRigidbody);
        f.Steps(10);
        Assert.True(box.Transform.Position.Y < 1.9f, "it falls with its new body");
        SceneObject.Destroy(rb);
        // The destroyed body is gone only after this step, so the height to compare is read after
        // it.
        f.Steps(1);
        Assert.Null(box.AttachedRigidbody);
        float y = box.Transform.Position.Y;
        f.Steps(10);
        Assert.Equal(y, box.Transform.Position.Y);
        // The collider must still be found by queries, now as a fixed shape where the fall ended.
        Assert.Equal(box, Physics2D.OverlapPoint(new Vector2(0, y)));
    }

    [Fact]
    public void MassAndCentreOfMassSurviveColliderChanges()
    {
        Rigidbody2D rb = null!;
        using var f = new PhysicsFixture(() =>
        {
            rb = PhysicsFixture.Body("Body", Vector2.Zero);
            rb.Object.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
            rb.Mass = 3f;
            rb.CenterOfMass = new Vector2(0, -1);
        });
        // Adding a shape would normally make the engine work out mass and centre anew; the values
        // set by hand have to win until they are reset.
        var c = rb.Object.AddComponent<CircleCollider2D>();
        c.Offset = new Vector2(3, 0);
        f.Steps(1);
        Assert.Equal(3f, rb.Body!.Body.Mass, 0.001f);
        Assert.Equal(new Vector2(0, -1), rb.CenterOfMass);
        rb.ResetCenterOfMass();
        // The box alone is centred on 0, so a shift to the right can only come from the circle at
        // x = 3.
        Assert.True(rb.CenterOfMass.X > 0.1f, "the circle pulls the centre right");
    }

    [Fact]
    public void SleepWakeAndSimulated()
    {
        Rigidbody2D rb = null!;
        using var f = new PhysicsFixture(() =>
        {
            rb = PhysicsFixture.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        });
        f.Steps(1);
        rb.Sleep();
        float y = rb.Position.Y;
        f.Steps(5);
        Assert.True(rb.IsSleeping);
        // The ball hangs in mid-air, so an unchanged height shows that sleep suspends gravity as
        // well.
        Assert.Equal(y, rb.Position.Y);
        // Woken first, so that the stillness that follows is due to Simulated and not to sleep.
        rb.WakeUp();
        rb.Simulated = false;
        f.Steps(5);
        Assert.Equal(y, rb.Position.Y);
        // A body that is not simulated is also left out of queries.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, y)));
        rb.Simulated = true;
        f.Steps(5);
        Assert.True(rb.Position.Y < y - 0.05f);
    }

    [Fact]
    public void AnglesAreDegreesAtTheApi()
    {
        Rigidbody2D rb = null!;
        using var f = new PhysicsFixture(() =>
        {
            rb = PhysicsFixture.Ball("Ball", Vector2.Zero).GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            rb.AngularDrag = 0f;
        });
        f.Steps(1);
        rb.AngularVelocity = 90f;
        f.Steps(50);
        // 90 degrees a second for 50 steps of 0.02 s is 90 degrees; the same number taken as
        // radians would be far off.
        Assert.Equal(90f, rb.Rotation, 0.5f);
        Assert.Equal(90f, rb.Transform.Angle, 0.5f);
        rb.MoveRotation(-45f);
        f.Steps(1);
        Assert.Equal(-45f, rb.Rotation, 0.01f);
        // Unlike the movement it causes, the turn to a target angle leaves the spin set before
        // untouched.
        Assert.Equal(90f, rb.AngularVelocity, 0.01f);
    }

    /// <summary>
    /// Where a ball let go at (0.3, 3) over a slope is, step by step: made then, used (rolled, put away)
    /// and renewed, or made ahead with <see cref="Rigidbody2D.Prepare"/>; and the bytes of turning it on.
    /// </summary>
    static (List<Vector3> Path, long OnBytes) Roll(string how)
    {
        CircleCollider2D ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            // Tilted by -20 degrees, so the slope falls to the right and the ball rolls towards
            // +X.
            PhysicsFixture.Ground().Transform.Angle = -20f;
            // A new ball is made only at the moment of release, so here the scene starts with the
            // ground alone.
            if (how == "new") return;
            ball = PhysicsFixture.Ball("Ball", new Vector2(-4f, 4f));
            if (how == "prepared")
            {
                ball.Object.SetActive(false);
                ball.GetComponent<Rigidbody2D>()!.Prepare();
            }
        });
        if (how == "used")
        {
            f.Steps(100); // rolled down the slope, turned more than half a turn
            ball.GetComponent<Rigidbody2D>()!.Sleep();
            // Put away as a pool puts a copy away: its shapes off first, kept for its body.
            ball.Enabled = false;
            ball.Object.SetActive(false);
            ball.Enabled = true;
        }
        // Room in the host's lists, as a running scene has.
        var other = PhysicsFixture.Ball("Other", new Vector2(8f, 8f)).Object;
        f.Steps(1);
        other.SetActive(false);
        f.Steps(1);
        long bytes = 0;
        if (how == "new") ball = PhysicsFixture.Ball("Ball", new Vector2(0.3f, 3f));
        else
        {
            var o = ball.Object;
            // Renewed and placed while still inactive, so that switching it on finds the final
            // position and no old rotation.
            o.Renew();
            o.Transform.Position = new Vector3(0.3f, 3f, 0f);
            o.Transform.Rotation = Quaternion.Identity;
            long before = GC.GetAllocatedBytesForCurrentThread();
            o.SetActive(true);
            // Only SetActive is measured; renewing and placing the object lie outside the count.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var path = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            f.Steps(10);
            var rb = ball.AttachedRigidbody!;
            // Position in X and Y, rotation in Z, so one comparison covers both.
            path.Add(new Vector3(rb.Position, rb.Rotation));
        }
        Assert.True(f.Errors.Count == 0, string.Join("; ", f.Errors));
        return (path, bytes);
    }

    [Theory]
    [InlineData("used")]
    [InlineData("prepared")]
    public void ARenewedOrPreparedBodyComesBackAsANewOneWithoutAllocating(string how)
    {
        // The new ball's path is the standard the other ways are held to; its byte count is
        // meaningless and dropped.
        var (fresh, _) = Roll("new");
        var (path, bytes) = Roll(how);
        Assert.Equal(fresh, path); // to the bit: at rest, at its angle, with its shapes
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            // Integer division makes four rows of five balls: x from -2 to 2, y from 1 to 4.
            for (int i = 0; i < 20; i++) PhysicsFixture.Ball("B" + i, new Vector2(i % 5 - 2, 1 + i / 5)).Object.AddComponent<Recorder>();
        });
        // Room for the recorded events up front, so that growing these lists is not counted
        // against the engine.
        foreach (var r in SceneObject.FindAll<Recorder>()) r.Events.Capacity = 10000;
        f.Steps(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the world directly, so the count covers the physics step and not the rest of a
        // frame.
        for (int i = 0; i < 20; i++) f.World.FixedStep(0.02f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The bound comes to less than 100 bytes a step for 20 balls, too little for even one
        // small object per ball.
        Assert.True(bytes < 2000, $"{bytes} bytes in 20 steps");
    }
}

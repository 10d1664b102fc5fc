/*
 * Checks which contact events objects are told of, in what order and with what data. Recorder
 * components log each event by name and can run a callback, OnEvent, while it is delivered. Each
 * test builds its scene in the fixture's lambda, steps the world and then compares the logs.
 * Gravity is often switched off so that only the set velocity, or none, moves a ball. A step lasts
 * 0.02 seconds, which the distances and counts below rely on.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Makes a trigger box without adding a Rigidbody2D, so nothing here moves it. The position is
    /// the box's centre.
    /// </summary>
    static BoxCollider2D Trigger(string name, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name).At(pos.X, pos.Y);
        var t = o.AddComponent<BoxCollider2D>();
        t.Size = size;
        t.IsTrigger = true;
        return t;
    }

    /// <summary>
    /// Without Renew, A is still told before B, even after being off for a while. With it, A takes
    /// its place behind B, as an object created after B would.
    /// </summary>
    [Theory]
    [InlineData(false, "A,B")]
    [InlineData(true, "B,A")]
    public void ARenewedObjectIsToldOfItsTouchesAsOneMadeLaterWouldBe(bool renew, string order)
    {
        Recorder a = null!, b = null!;
        var told = new List<string>();
        using var f = new PhysicsFixture(() =>
        {
            a = PhysicsFixture.Ball("A", new Vector2(0f, 0f)).Object.AddComponent<Recorder>();
            // Two balls of radius 0.5 whose centres are 0.8 apart overlap by 0.2, so they touch
            // without having to move.
            b = PhysicsFixture.Ball("B", new Vector2(0.8f, 0f)).Object.AddComponent<Recorder>();
            a.GetComponent<Rigidbody2D>()!.GravityScale = b.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        f.Steps(2);
        a.Object.SetActive(false);
        f.Steps(2);
        if (renew) a.Object.Renew();
        // The handlers are set only now, after the first touch, so the list holds just the enters
        // that follow A's reactivation.
        a.OnEvent = b.OnEvent = (r, e, _) => { if (e == "CollisionEnter") told.Add(r.Object.Name); };
        a.Object.SetActive(true);
        f.Steps(2);
        Assert.Equal(order, string.Join(",", told));
    }

    [Fact]
    public void BodyPassingThroughATriggerGetsEnterStaysExitInOrder()
    {
        Recorder zone = null!, ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            zone = Trigger("Zone", new Vector2(0, 0), new Vector2(4, 1)).Object.AddComponent<Recorder>();
            var b = PhysicsFixture.Ball("Ball", new Vector2(0, 2), 0.25f);
            var brb = b.GetComponent<Rigidbody2D>()!;
            brb.GravityScale = 0f;
            brb.Velocity = new Vector2(0, -5f); // 0.1 units a step
            ball = b.Object.AddComponent<Recorder>();
        });
        int stepsWithEvent = 0;
        int last = 0;
        // The ball's centre goes from y = 2 to -6 in 80 steps, well past the zone, so the exit
        // falls inside the loop and many quiet steps follow it.
        for (int i = 0; i < 80; i++)
        {
            f.Steps(1);
            // Counts only steps that added exactly one event. A step that added two, such as an
            // enter and a stay together, would raise the total but not this count, and the final
            // comparison would fail.
            if (zone.Events.Count == last + 1) stepsWithEvent++;
            last = zone.Events.Count;
        }
        // Both sides of the contact must see the same sequence, the still zone as well as the
        // moving ball.
        foreach (var rec in new[] { zone, ball })
        {
            Assert.Equal("TriggerEnter", rec.Events[0]);
            Assert.Equal("TriggerExit", rec.Events[^1]);
            Assert.Equal(1, rec.Count("TriggerEnter"));
            Assert.Equal(1, rec.Count("TriggerExit"));
            Assert.All(rec.Events.Skip(1).SkipLast(1), e => Assert.Equal("TriggerStay", e));
            Assert.DoesNotContain(rec.Events, e => e.StartsWith("Collision"));
        }
        // Overlap spans 1 + 2 * 0.25 = 1.5 units = 15 steps: one event each step, none after.
        Assert.InRange(zone.Count("TriggerStay"), 13, 15);
        Assert.Equal(zone.Events.Count, stepsWithEvent);
    }

    [Fact]
    public void CollisionInfoFacesTheReceiverAndCarriesTheImpactSpeed()
    {
        Recorder ground = null!, ball = null!;
        using var f = new PhysicsFixture(() =>
        {
            ground = PhysicsFixture.Ground().Object.AddComponent<Recorder>();
            var b = PhysicsFixture.Ball("Ball", new Vector2(1, 0.8f), 0.5f);
            var brb = b.GetComponent<Rigidbody2D>()!;
            brb.GravityScale = 0f;
            // The ball's lowest point is 0.3 above the ground and falls 0.08 a step, so it lands
            // in the fourth step and leaves several of the ten for stays.
            brb.Velocity = new Vector2(0, -4f);
            ball = b.Object.AddComponent<Recorder>();
        });
        f.Steps(10);
        Assert.Equal(1, ball.Count("CollisionEnter"));
        Assert.Equal(1, ground.Count("CollisionEnter"));
        // The normal points towards the object that is told, so the two receivers get opposite
        // signs for one contact.
        Assert.True(ball.FirstContact.Normal.Y > 0.99f, "the ball is pushed up");
        Assert.True(ground.FirstContact.Normal.Y < -0.99f, "the ground is pushed down");
        Assert.InRange(ball.FirstContact.Point.X, 0.9f, 1.1f);
        Assert.InRange(ball.FirstContact.Point.Y, -0.05f, 0.05f);
        // The value is the other object's velocity minus the receiver's: 0 - (-4) = 4 for the ball
        // and -4 - 0 = -4 for the ground. It is the speed before the impact, not what is left
        // after it.
        Assert.Equal(4f, ball.RelativeVelocity.Y, 0.2f);   // ground (still) minus ball (falling)
        Assert.Equal(-4f, ground.RelativeVelocity.Y, 0.2f);
        Assert.True(ball.Count("CollisionStay") > 0);
    }

    [Fact]
    public void ChildColliderReportsToItsObjectAndToTheBodysObject()
    {
        Recorder parent = null!, child = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            var rb = PhysicsFixture.Body("Parent", new Vector2(0, 1));
            parent = rb.Object.AddComponent<Recorder>();
            var c = SceneObject.Create<CircleCollider2D>("Child", rb.Transform);
            c.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            child = c.Object.AddComponent<Recorder>();
            // Runs while the scene is being built, so the child must find its parent's body before
            // any step.
            Assert.Same(rb, c.AttachedRigidbody);
        });
        f.Steps(60);
        // One contact of the child's circle reaches two objects, and each must hear of it once,
        // not once per recorder.
        Assert.Equal(1, parent.Count("CollisionEnter"));
        Assert.Equal(1, child.Count("CollisionEnter"));
    }

    [Fact]
    public void DestroyingAndDeactivatingInsideCallbacksWaitForTheEndOfDelivery()
    {
        Recorder zoneA = null!, zoneB = null!;
        CircleCollider2D ball = null!, spawned = null!;
        using var f = new PhysicsFixture(() =>
        {
            zoneA = Trigger("A", new Vector2(0, 0), new Vector2(2, 2)).Object.AddComponent<Recorder>();
            zoneB = Trigger("B", new Vector2(0.5f, 0), new Vector2(2, 2)).Object.AddComponent<Recorder>();
            ball = PhysicsFixture.Ball("Ball", new Vector2(0, 0), 0.25f);
            ball.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        });
        // The first zone told deactivates the ball and spawns a new body; the other zone is still told this step.
        zoneA.OnEvent = (_, e, other) =>
        {
            // The deactivation and the next step also bring exits here; without this check they
            // would spawn more balls.
            if (e != "TriggerEnter") return;
            other.Object.SetActive(false);
            spawned = PhysicsFixture.Ball("Spawned", new Vector2(5, 5));
            // A body made during delivery has to wait: it exists, but is not yet in the world.
            Assert.False(spawned.IsInWorld);
        };
        // Both zones run the same handler, so the ball is deactivated twice and two balls are
        // spawned; spawned keeps the later one.
        zoneB.OnEvent = zoneA.OnEvent;
        f.Steps(1);
        Assert.Equal(new[] { "TriggerEnter" }, zoneA.Events);
        Assert.Equal(new[] { "TriggerEnter" }, zoneB.Events);
        Assert.True(spawned.IsInWorld, "made in a callback, it is in the world after the delivery");
        // The zones still cover the origin, so triggers are left out of the query; null then means
        // the ball is gone.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, hitTriggers: false));
        // The exits caused by the deactivation are told in the step after it.
        f.Steps(1);
        Assert.Equal("TriggerExit", zoneA.Events[^1]);
        Assert.Equal("TriggerExit", zoneB.Events[^1]);

        // Back in the world on reactivation, then destroyed from inside a callback.
        zoneA.OnEvent = (_, e, other) => { if (e == "TriggerEnter") SceneObject.Destroy(other.Object); };
        // Zone B only records now, which shows that it still gets its enter and exit when zone A's
        // handler destroys the ball.
        zoneB.OnEvent = null;
        ball.Object.SetActive(true);
        f.Steps(2);
        Assert.True(ball.Object == null, "destroyed at the end of that frame");
        Assert.Equal("TriggerExit", zoneB.Events[^1]);
        Assert.Equal(2, zoneB.Count("TriggerEnter"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void BecomingATriggerEndsTheCollisionAndStartsATriggerContact()
    {
        Recorder ball = null!;
        CircleCollider2D col = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            col = PhysicsFixture.Ball("Ball", new Vector2(0, 0.5f));
            ball = col.Object.AddComponent<Recorder>();
        });
        f.Steps(5);
        col.IsTrigger = true;
        f.Steps(1);
        // Stays are dropped and Skip(1) passes over the first landing. What remains must be the
        // collision's end and then the trigger's start, both from a single step.
        Assert.Equal(new[] { "CollisionExit", "TriggerEnter" }, ball.Events.Where(e => !e.EndsWith("Stay")).Skip(1).Take(2));
    }

    [Fact]
    public void ResizingATouchingColliderKeepsTheContactStaying()
    {
        Recorder ball = null!;
        CircleCollider2D col = null!;
        using var f = new PhysicsFixture(() =>
        {
            PhysicsFixture.Ground();
            col = PhysicsFixture.Ball("Ball", new Vector2(0, 0.5f));
            ball = col.Object.AddComponent<Recorder>();
        });
        f.Steps(5);
        for (int i = 0; i < 10; i++)
        {
            // The radius grows from 0.5 to 0.59 and never shrinks, so the ball keeps touching.
            // Each change must carry the contact on, without an exit and a second enter.
            col.Radius = 0.5f + 0.01f * i;
            f.Steps(1);
        }
        Assert.Equal(1, ball.Count("CollisionEnter"));
        Assert.Equal(0, ball.Count("CollisionExit"));
    }
}

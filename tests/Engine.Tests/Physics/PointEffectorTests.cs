/*
 * Checks that a point effector pushes dynamic bodies within its radius away from its centre. xUnit
 * makes a new instance for each test, so the constructor builds a new scene each time and Dispose
 * ends it. The tests step the fixture and then read velocities, which start at zero and, with
 * gravity off, show the field's push alone.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A field at the origin with gravity off: bodies near it, one far, one kinematic.</summary>
public class PointEffectorTests : IDisposable
{
    readonly PhysicsFixture f;
    Rigidbody2D left = null!, right = null!, far = null!, kinematic = null!, twoShapes = null!;
    PointEffector2D field = null!;

    static Rigidbody2D Body(string name, float x, float y, RigidbodyType2D type = RigidbodyType2D.Dynamic, int colliders = 1)
    {
        var o = new SceneObject(name).At(x, y);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        rb.GravityScale = 0f;
        for (int i = 0; i < colliders; i++)
        {
            var c = o.AddComponent<CircleCollider2D>();
            c.Radius = 0.1f;
        }
        return rb;
    }

    public PointEffectorTests()
    {
        f = new PhysicsFixture(() =>
        {
            left = Body("Left", -0.5f, 0f);
            right = Body("Right", 0.5f, 0.2f);
            far = Body("Far", 5f, 0f);
            kinematic = Body("Kinematic", 0f, 0.6f, RigidbodyType2D.Kinematic);
            twoShapes = Body("Two", 0f, -0.6f, colliders: 2);
            field = new SceneObject("Field").AddComponent<PointEffector2D>();
            // With the field at the origin, Left at distance 0.5, Right at about 0.54 and Two at
            // 0.6 are in reach, while Far at 5 is not. Kinematic is at 0.6, so its body type and
            // not its distance keeps it still.
            field.Radius = 1.5f;
            field.ForceMagnitude = 20f;
        });
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Bodies_in_reach_fly_outwards_and_the_rest_stay()
    {
        f.Steps(5);
        Assert.True(left.Velocity.X < -0.5f, $"left {left.Velocity}");
        Assert.True(right.Velocity.X > 0.5f && right.Velocity.Y > 0f, $"right {right.Velocity}");
        Assert.Equal(Vector2.Zero, far.Velocity);
        Assert.Equal(Vector2.Zero, kinematic.Velocity);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_body_with_two_colliders_is_pushed_once_and_a_disabled_field_pushes_nothing()
    {
        f.Steps(5);
        // Momentum is compared because the bodies may differ in mass. Left moves towards negative
        // x and Two towards negative y, hence the signs. A push for each collider would make the
        // second value about twice the first.
        float one = -left.Velocity.X * left.Mass, two = -twoShapes.Velocity.Y * twoShapes.Mass;
        Assert.Equal(one, two, 1);
        field.Enabled = false;
        // Right is already moving, so an unchanged speed, not a speed of zero, shows that the
        // field has stopped pushing.
        var v = right.Velocity;
        f.Steps(5);
        Assert.Equal(v.X, right.Velocity.X, 4);
    }
}

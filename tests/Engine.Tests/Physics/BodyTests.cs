using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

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
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(f.Errors);
    }
}

/*
 * Tests the moving parts of a level one at a time. The cloud and spring tests start a touch run on
 * a level that has the piece, then set the bird just above it and let physics do the rest. The
 * turning rule is a plain calculation, and the follower runs in a bare host with only its target.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game1.GamePlay;

namespace Game.Tests.Games.Game1;

/// <summary>The level pieces: moving clouds carry the bird, springs throw it, the upright body and the follower.</summary>
public sealed class RunnerPiecesTests
{
    [Fact]
    public void A_moving_cloud_carries_the_bird_standing_on_it()
    {
        using var f = new RunnerFixture(level: 5);
        f.StartTouch();
        f.Settle();
        var cloud = SceneObject.FindAll<MovingPiece>().First(m => m.Object.Tag == RunnerCharacter.SkyGroundTag).Transform;
        f.Touch.Body.Position = new Vector2(cloud.Position.X, cloud.Position.Y + 0.6f);
        f.Run.Until(() => f.Touch.OnMovingPlatform, 2, "riding the cloud");
        float offset = f.Touch.Transform.Position.X - cloud.Position.X;
        f.Run.Seconds(1);
        Assert.True(f.Touch.OnMovingPlatform);
        // The distance to the cloud, not the bird's place, is compared: a bird left behind would
        // show a changed offset.
        Assert.Equal(offset, f.Touch.Transform.Position.X - cloud.Position.X, 1);
        Assert.True(f.Touch.CanControll);
    }

    [Fact]
    public void A_spring_throws_the_bird_that_stays_on_it()
    {
        using var f = new RunnerFixture(level: 6);
        f.StartTouch();
        f.Settle();
        var spring = SceneObject.FindFirst<Loxo>()!.Transform;
        f.Touch.Body.Position = new Vector2(spring.Position.X, spring.Position.Y + 0.5f);
        float top = spring.Position.Y;
        // The highest point is kept, because the bird may already be falling again when the 60
        // steps are over.
        for (int i = 0; i < 60; i++) { f.Run.Step(); top = MathF.Max(top, f.Touch.Transform.Position.Y); }
        Assert.True(top > spring.Position.Y + 2f, $"thrown to {top}");
    }

    /// <summary>
    /// Delta takes the target first. From 350 to 10 the way leads over zero and gives 20, not -340;
    /// an exact half turn comes out positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, -90f)]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void The_upright_body_turns_the_shorter_way(float angle, float target, float delta) =>
        Assert.Equal(delta, BodyBalance.Delta(target, angle), 3);

    [Fact]
    public void The_follower_keeps_to_height_and_depth_zero()
    {
        ObjectFollow? follow = null;
        Transform? target = null;
        using var run = new HeadlessHost(_ =>
        {
            target = new SceneObject("Target").Transform;
            target.Position = new Vector3(1f, 0f, 0f);
            follow = new SceneObject("Follower").AddComponent<ObjectFollow>();
            follow.Transform.Position = new Vector3(-1f, 0f, 0f);
            follow.target = target;
        });
        // These steps run while the follower is still 2 behind the target. That gap is kept, so a
        // target at 5 puts it at 3.
        run.Step(2);
        target!.Position = new Vector3(5f, 3f, 2f);
        run.Seconds(3);
        var at = follow!.Transform.Position;
        Assert.Equal(3f, at.X, 3);
        Assert.Equal(0f, at.Y);
        Assert.Equal(0f, at.Z);
    }
}

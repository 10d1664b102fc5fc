/*
 * Checks the tween that moves a transform along a parabola to a world position. It must follow
 * game time, start from where the transform stands and end without log lines when the transform is
 * destroyed. Positions are compared within a small distance.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Tweens;

namespace Game.Tests.Framework;

public sealed class JumpTweenTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Jumps_in_world_space_from_where_the_transform_was_along_the_parabola()
    {
        using var run = new FrameworkRun();
        var parent = new SceneObject("Parent").At(10, 0);
        var ball = new SceneObject("Ball", parent.Transform);
        ball.Transform.LocalPosition = new Vector3(1, 0, 0);
        var end = new Vector3(15, 0, 0);

        var tween = ball.Transform.DOVectorJump(end, new Vector3(0, 2, 0), 3f, 1f).SetEase(Ease.Linear);
        Near(new Vector3(11, 0, 0), ball.Transform.Position);
        run.Seconds(0.5);
        // The ball starts at world x = 10 + 1 = 11, so halfway to 15 it is at 13. The height there
        // is 3, not 6: the length of the up vector (0, 2, 0) does not count.
        Near(new Vector3(13, 3, 0), ball.Transform.Position);
        run.Seconds(0.6);
        Near(end, ball.Transform.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Stands_still_at_time_scale_0_and_dies_quietly_with_its_transform()
    {
        using var run = new FrameworkRun();
        var ball = new SceneObject("Ball");
        var tween = ball.Transform.DOVectorJump(new Vector3(4, 0, 0), Vector3.UnitY, 1f, 1f);
        Time.TimeScale = 0f;
        run.Seconds(0.5);
        Near(Vector3.Zero, ball.Transform.Position);

        Time.TimeScale = 1f;
        run.Seconds(0.3);
        // Destroyed 0.3 s into a jump of 1 s. The next second runs past the planned end, so a
        // tween still writing to the transform would have time to show up in the log.
        SceneObject.Destroy(ball);
        run.Seconds(1);
        Assert.False(tween.IsActive);
        Assert.Equal(0, run.Count(LogLevel.Error) + run.Count(LogLevel.Warning));
    }
}

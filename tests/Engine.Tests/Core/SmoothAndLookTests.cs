/*
 * Checks the damped easing and the look-at rotation by their results. The easing runs for 300
 * steps of 1/60 s, with its velocity carried from step to step through a ref, once as a float and
 * once as a vector. The look-at is judged from the axes the transform reports afterwards.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class SmoothAndLookTests
{
    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity)]
    [InlineData(10f, -5f, 0.5f, float.PositiveInfinity)]
    [InlineData(0f, 30f, 0.1f, 10f)]
    public void Smooth_damp_arrives_without_passing_the_target_or_the_speed_limit(float from, float to, float smoothTime, float maxSpeed)
    {
        float v = 0, x = from;
        var p = new Vector3(from, 0, 0);
        var pv = Vector3.Zero;
        for (int i = 1; i <= 300; i++)
        {
            float last = x;
            x = MathUtil.SmoothDamp(x, to, ref v, smoothTime, maxSpeed, 1f / 60f);
            p = MathUtil.SmoothDamp(p, new Vector3(to, 0, 0), ref pv, smoothTime, maxSpeed, 1f / 60f);
            // Positive only beyond the target in the direction of travel: from 10 to -5 the sign
            // is -1, so x = -5.1 gives 0.1 and fails.
            Assert.True(MathF.Sign(to - from) * (x - to) <= 1e-5f, $"passed the target: {x}");
            Assert.True(MathF.Abs(x - last) <= maxSpeed / 60f + 1e-4f, "faster than the limit");
            Assert.Equal(x, p.X, 3);
            // After one smooth time, step 18 for 0.3 s, 10 to 60 per cent of the way must still be
            // left.
            if (i == (int)(smoothTime * 60) && float.IsPositiveInfinity(maxSpeed))
                Assert.InRange(MathF.Abs(x - to) / MathF.Abs(to - from), 0.1f, 0.6f);
        }
        Assert.Equal(to, x, 2);
        Assert.True(MathF.Abs(v) < 0.1f);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(5, 0, 0)]
    [InlineData(-3, 4, -2)]
    [InlineData(0, 10, 0)]
    public void Look_at_points_forward_at_the_target_and_keeps_right_level(float x, float y, float z)
    {
        var t = new SceneObject("Eye").Transform;
        t.Position = new Vector3(0, 0, 0);
        var target = new Vector3(x, y, z);
        t.LookAt(target);
        Assert.True(Vector3.Distance(Vector3.Normalize(target), t.Forward) < 1e-4f, $"{t.Forward}");
        // A target straight up has no heading, so for (0, 10, 0) only the right angle between the
        // axes is checked.
        if (x != 0 || z != 0) Assert.True(MathF.Abs(t.Right.Y) < 1e-4f, $"{t.Right}");
        Assert.True(MathF.Abs(Vector3.Dot(t.Right, t.Forward)) < 1e-4f);
    }
}

/*
 * Checks that a follow camera trails its target within bounds and that shaking is added on top
 * without disturbing that. Make loads a scene with a target at its default place and a camera at z
 * -10, steps once and returns both with the host, which the caller disposes. Tests then move the
 * target or start a shake, step the host and compare positions.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FollowCameraTests
{
    static (Host Host, FollowCamera Camera, Transform Target) Make(Action<FollowCamera>? setup = null)
    {
        var host = new Host(new NullBackend(540, 960), new VirtualClock());
        FollowCamera? follow = null;
        Transform? target = null;
        host.Scenes.Add("T", _ =>
        {
            target = new SceneObject("Target").Transform;
            follow = new SceneObject("Cam").AddComponent<FollowCamera>();
            follow.Transform.Position = new Vector3(0, 0, -10);
            follow.Target = target;
            // Runs before the first step, so bounds, offset and smoothing hold from the first
            // frame on.
            setup?.Invoke(follow);
        });
        host.Scenes.LoadNow(0);
        host.Step();
        return (host, follow!, target!);
    }

    [Theory]
    [InlineData(8f, 3f, 8f, 3f)]     // free
    [InlineData(30f, 3f, 20f, 3f)]   // past the right bound
    [InlineData(-5f, -9f, 0f, -2f)]  // below both low bounds
    public void It_settles_on_the_target_plus_offset_inside_its_bounds(float tx, float ty, float x, float y)
    {
        var (host, cam, target) = Make(c => { c.BoundsX = new Vector2(0, 20); c.BoundsY = new Vector2(-2, 5); c.Offset = new Vector3(0, 0, 3); });
        using var _ = host;
        target.Position = new Vector3(tx, ty, 0);
        // The camera is smoothed towards its goal, so it gets many frames to come within two
        // decimals.
        for (int i = 0; i < 240; i++) host.Step();
        Assert.Equal(x, cam.Transform.Position.X, 2);
        Assert.Equal(y, cam.Transform.Position.Y, 2);
        // The offset has a z of 3, but the camera keeps its own depth.
        Assert.Equal(-10f, cam.Transform.Position.Z);
    }

    [Fact]
    public void An_impulse_shakes_enabled_cameras_and_dies_away_where_it_started()
    {
        // With following off on both axes, the shake is the only thing that moves the camera.
        var (host, cam, _) = Make(c => c.FollowX = c.FollowY = false);
        using var __ = host;
        var other = new SceneObject("Off").AddComponent<FollowCamera>();
        other.Enabled = false;
        var start = cam.Transform.Position;
        var source = new SceneObject("Hit").AddComponent<CameraShakeSource>();
        source.Strength = 0.5f;
        source.Duration = 0.5f;
        source.GenerateImpulse();
        float widest = 0f;
        // The peak over several frames is taken, since a single frame may lie close to the start.
        // It must be visible, but no larger than the strength of 0.5.
        for (int i = 0; i < 15; i++) { host.Step(); widest = MathF.Max(widest, Vector3.Distance(cam.Transform.Position, start)); }
        Assert.InRange(widest, 0.1f, 0.5f);
        Assert.False(other.IsShaking);
        for (int i = 0; i < 30; i++) host.Step();
        Assert.False(cam.IsShaking);
        // Exact equality: the shake must leave no remainder in the position.
        Assert.Equal(start, cam.Transform.Position);
    }

    [Fact]
    public void A_shaking_camera_still_trails_its_target()
    {
        // No smoothing, so one step brings the camera all the way to its target.
        var (host, cam, target) = Make(c => c.SmoothTime = 0f);
        using var _ = host;
        cam.Shake(0.3f, 1f);
        target.Position = new Vector3(4, 1, 0);
        host.Step();
        // Taking off this frame's shake leaves the followed position: the target's x and y with
        // the camera's z.
        var shaken = cam.Transform.Position - cam.ShakeOffset;
        Assert.Equal(new Vector3(4, 1, -10), shaken);
    }
}

/*
 * Checks how a camera maps between world, screen and viewport points, and which camera counts as
 * main. Make loads a scene with one camera on a 540 by 960 null backend, steps it once and returns
 * it with its host, which the caller must dispose. Expected pixels follow from that size, with y
 * growing upwards and z holding the depth in front of the camera.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    static (Host Host, Camera Camera) Make(bool ortho, Vector3 position, float angle = 0f)
    {
        var host = new Host(new NullBackend(540, 960), new VirtualClock());
        Camera? cam = null;
        host.Scenes.Add("T", _ =>
        {
            cam = SceneObject.Create<Camera>("Cam");
            cam.Orthographic = ortho;
            cam.OrthographicSize = 5;
            cam.FieldOfView = 60;
            cam.Transform.LocalPosition = position;
            cam.Transform.LocalAngle = angle;
        });
        host.Scenes.LoadNow(0);
        host.Step();
        return (host, cam!);
    }

    [Fact]
    public void An_orthographic_camera_shows_twice_its_size_in_height()
    {
        var (host, cam) = Make(true, new Vector3(1, 2, -10));
        using var _ = host;
        var centre = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        // The point on the camera's axis lands at half of 540 by 960, and its depth is 0 - (-10) =
        // 10.
        Assert.Equal(new Vector3(270, 480, 10), centre);
        var top = cam.WorldToScreenPoint(new Vector3(1, 7, 0));
        Assert.Equal(960f, top.Y, 3);
        var right = cam.ViewportToWorldPoint(new Vector3(1, 0.5f, 10));
        // Half the width is the size times the aspect ratio: 5 * 540 / 960 = 2.8125, so the right
        // edge lies at x 3.8125.
        Assert.Equal(1 + 5 * 540f / 960f, right.X, 4);
        Assert.Same(cam, Camera.Main);
    }

    public static IEnumerable<object[]> RoundTrips()
    {
        // Two projections, two angles and three points give 12 cases. The points lie at depths 10,
        // 14 and 30 from the camera at z -10.
        foreach (bool ortho in new[] { true, false })
            foreach (float angle in new[] { 0f, 30f })
                foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(-2.5f, 3.1f, 4), new Vector3(7, -1, 20) })
                    yield return new object[] { ortho, angle, p };
    }

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_and_world_points_round_trip(bool ortho, float angle, Vector3 world)
    {
        var (host, cam) = Make(ortho, new Vector3(0.5f, -1, -10), angle);
        using var _ = host;
        var screen = cam.WorldToScreenPoint(world);
        // The z of the screen point has to be passed back: under perspective, a pixel without its
        // depth names a whole ray.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void Perspective_shrinks_with_distance_and_main_prefers_the_tagged_camera()
    {
        var (host, cam) = Make(false, new Vector3(0, 0, -10));
        using var _ = host;
        var near = cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        var far = cam.WorldToScreenPoint(new Vector3(1, 0, 10));
        // The depths are 10 and 20, so the offset from the centre column at 270 should halve; 1.9
        // leaves room for rounding.
        Assert.True(near.X - 270 > 1.9f * (far.X - 270));
        Assert.Equal(20f, far.Z, 3);

        var other = SceneObject.Create<Camera>("Other");
        other.Object.Tag = "MainCamera";
        Assert.Same(other, Camera.Main);
        // A disabled camera loses its claim despite the tag, and Main falls back to the untagged
        // one.
        other.Enabled = false;
        Assert.Same(cam, Camera.Main);
    }
}

using Engine.Services;

namespace Engine.Tests.Services;

public class CameraTests
{
    [Fact]
    public void The_front_stand_in_camera_draws_a_face_every_other_frame_while_playing()
    {
        using var h = new ServiceHost();
        var cams = new StandInCameraService();
        Assert.Contains(cams.Devices, d => d.IsFrontFacing);
        Assert.Contains(cams.Devices, d => !d.IsFrontFacing);

        var tex = cams.Create(StandInCameraService.FrontName);
        Assert.Equal((480, 360), (tex.Width, tex.Height));
        Assert.False(tex.IsPlaying);
        tex.Play();
        int updates = 0;
        for (int i = 0; i < 10; i++)
        {
            h.Step();
            if (tex.DidUpdateThisFrame) updates++;
        }
        // Ten steps give five pictures, and Version goes up once for each.
        Assert.Equal(5, updates);
        Assert.Equal(5, tex.Version);

        // The middle of the picture is the face (skin), a corner is the background.
        uint centre = tex.Pixels[tex.Height / 2 * tex.Width + tex.Width / 2];
        uint corner = tex.Pixels[0];
        Assert.True((centre & 0xFF) > 200, $"centre {centre:X8}");
        Assert.NotEqual(centre, corner);
        Assert.Equal(0xFF000000u, centre & 0xFF000000u);

        tex.Stop();
        h.Step(4);
        // Stopping keeps the last picture: Version stays at 5 instead of going back to 0.
        Assert.Equal(5, tex.Version);
        Assert.False(tex.DidUpdateThisFrame);
    }

    [Fact]
    public void A_device_list_can_hold_one_camera_or_none()
    {
        // An empty list is taken as no camera at all, not as a request for the default devices.
        Assert.Empty(new StandInCameraService([]).Devices);
        var one = new StandInCameraService([new CameraDevice("back", false)]);
        Assert.Single(one.Devices);
        Assert.Equal((64, 48), (one.Create("back", 64, 48).Width, one.Create("back", 64, 48).Height));
    }
}

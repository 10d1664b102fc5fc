/*
 * Checks the framework gallery and the voice and camera scene by scripted input and by the mean
 * colour of small areas in the screenshots. The picture tests end early when ScreenshotRun gives
 * no exit code; the permission test runs inside a HubRun instead and follows scene changes. Tests
 * that replace the static Services reset them in a finally block, so the replacements do not reach
 * later tests.
 */
using Engine;
using Engine.Services;
using Game.Tests.Hub;
using Game.Tests.Support;
using VozeZira;

namespace Game.Tests.Galleries;

[Collection(SerialCollection.Name)]
public class FrameworkGalleryTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "framework-gallery-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void The_gallery_shows_a_counted_score_a_named_swipe_and_a_see_through_wall()
    {
        string shot = Path.Combine(dir, "gallery.png");
        // The tap and the drag come before the one screenshot, so it shows the results of both.
        // The drag goes from 30% to 70% across at a constant height, which makes it a purely
        // horizontal swipe.
        int? code = ScreenshotRun.Run(dir, $"""
            wait 60
            tap 75% 69.8%
            wait 10
            drag 30% 42% 70% 42% 12
            wait 20
            screenshot {shot}
            quit
            """, "--scene", "framework-gallery");
        if (code == null) return;
        Assert.Equal(0, code);
        var img = ScreenshotRun.GameArea(ScreenshotRun.Load(shot));
        var swipe = ScreenshotRun.Mean(img, 0.42f, 0.58f, 0.58f, 0.6f);
        Assert.True(swipe.R > 120 && swipe.B < 110, $"no yellow direction in the swipe box: {swipe}");
        var crossed = ScreenshotRun.Mean(img, 0.47f, 0.82f, 0.53f, 0.86f);
        var solid = ScreenshotRun.Mean(img, 0.29f, 0.74f, 0.35f, 0.78f);
        // Two parts of the wall are compared with each other, so the check rests on the difference
        // in blue, more than 40, and not on the wall's exact colour.
        Assert.True(solid.B > crossed.B + 40, $"the wall on the line of sight is not see-through: {crossed} vs {solid}");
    }

    [Fact]
    public void The_voice_scene_shows_the_meter_and_after_both_permissions_the_camera_picture()
    {
        string meter = Path.Combine(dir, "meter.png"), camera = Path.Combine(dir, "camera.png");
        // The Space-key microphone: the run stays off the machine's capture devices.
        Services.Microphone = new MicrophoneService(new KeyNoiseSource());
        int? code;
        try
        {
            // The point 270 438 is tapped once before the meter picture and again after the camera
            // button, so both permissions are answered by the second picture. The first picture is
            // taken while space is still held, because the meter needs the noise to be going on.
            code = ScreenshotRun.Run(dir, $"""
            wait 30
            tap 270 438
            wait 20
            keydown space
            wait 40
            screenshot {meter}
            keyup space
            wait 10
            tap 50% 16.7%
            wait 20
            tap 270 438
            wait 30
            screenshot {camera}
            quit
            """, "--scene", "voice-camera");
        }
        finally { Services.Reset(); }
        if (code == null) return;
        Assert.Equal(0, code);
        var m = ScreenshotRun.GameArea(ScreenshotRun.Load(meter));
        // The same corner is measured in both pictures: it must be dark here and bright once the
        // camera is on, which ties the change to the camera button.
        var corner = ScreenshotRun.Mean(m, 0.02f, 0.2f, 0.1f, 0.3f);
        Assert.True(corner.B < 120, $"the camera picture is up before the camera button: {corner}");
        var bar = ScreenshotRun.Mean(m, 0.45f, 0.45f, 0.55f, 0.55f);
        Assert.True(bar.R + bar.G > 250, $"the meter does not follow the held-down noise: {bar}");
        var c = ScreenshotRun.GameArea(ScreenshotRun.Load(camera));
        var picture = ScreenshotRun.Mean(c, 0.02f, 0.2f, 0.1f, 0.3f);
        Assert.True(picture.R > 90 && picture.B > 150, $"no camera picture behind the scene: {picture}");
    }

    [Fact]
    public void Refusing_the_microphone_in_the_voice_scene_goes_back_to_the_home_menu()
    {
        try
        {
            using var hub = new HubRun();
            App.Galleries.GalleryScenes.Register(hub.Host.Scenes);
            hub.StartInHub();
            // The refusal has to be in place before the voice scene loads, as that scene asks for
            // the microphone.
            Services.Permissions = new TestPermissionService { NextAnswer = PermissionAnswer.Denied };
            Services.Microphone = new MicrophoneService();
            hub.Host.Scenes.Load(App.Galleries.VoiceCameraScene.SceneName);
            // Waiting for the voice scene first proves it was entered; without this, the wait for
            // the boot scene could pass before the load had happened.
            hub.Until(() => hub.Scene == App.Galleries.VoiceCameraScene.SceneName, 3);
            hub.Until(() => hub.Scene == GameManager.bootScene, 5);
            Assert.Equal(GameState.home, hub.Hub.CurrentGameState);
        }
        finally { Services.Reset(); }
    }
}

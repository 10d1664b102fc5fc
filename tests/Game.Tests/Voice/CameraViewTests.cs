/*
 * Checks how the camera picture is sized and placed, and how the camera view opens, switches,
 * closes and copes with a refusal. The sizing test calls CameraControls.Fit directly, and the
 * others act through the handlers behind the buttons. Build installs static permission and camera
 * services before it creates the scene, so the tests that use it dispose the run and then reset
 * the services. The refusal test runs in the whole hub instead, because its outcome is a return
 * home and an absence of ads.
 */
using System.Numerics;
using AppServices;
using Engine;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Hub;
using VozeZira;

namespace Game.Tests.Voice;

public class CameraViewTests
{
    /// <summary>
    /// In the orthographic rows size 5 means a view 10 high, so the width is 10 x 1280 / 720 =
    /// 17.778, and the picture sits at 98, 2 short of the far plane. In the perspective row the
    /// height at distance 84 is 2 x 84 x tan(30°) = 96.994, and the width is 4/3 of that, 129.326.
    /// The 90° row keeps the same scale: the turn is given back only in the rotation.
    /// </summary>
    [Theory]
    [InlineData(true, 1280, 720, 0, false, false, 17.778f, 10f, 98f)]
    [InlineData(true, 1280, 720, 0, true, false, 17.778f, -10f, 98f)]     // the front camera is mirrored in y
    [InlineData(true, 1280, 720, 90, true, true, 17.778f, 10f, 98f)]      // a mirrored video flips it back
    [InlineData(false, 640, 480, 0, false, false, 129.326f, 96.994f, 84f)] // perspective: 16 short of the far plane
    public void The_picture_fills_the_view_before_the_far_plane(bool ortho, int w, int h, float angle, bool front, bool mirrored,
        float sx, float sy, float z)
    {
        // Assigned inside the scene callback, which has run by the time the constructor returns,
        // so Fit can use the camera without a step.
        Camera cam = null!;
        using var run = new FrameworkRun(_ =>
        {
            cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.Orthographic = ortho;
            cam.OrthographicSize = 5f;
            cam.FieldOfView = 60f;
            cam.FarClipPlane = 100f;
        });
        var scale = CameraControls.Fit(cam, w, h, angle, front, mirrored, out var position, out var rotation);
        Assert.Equal(sx, scale.X, 2);
        Assert.Equal(sy, scale.Y, 2);
        Assert.Equal(1f, scale.Z);
        Assert.Equal(new Vector3(0, 0, z), position);
        // A unit vector along x turned by the angle about z has cos(angle) as its x: 1 for 0° and
        // 0 for 90°.
        var turned = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), turned.X, 4);
    }

    /// <summary>
    /// Holds the objects made in the scene callback, together with the values onCameraChange has
    /// reported, in order.
    /// </summary>
    sealed class Scene
    {
        public CameraControls Controls = null!;
        public QuadRenderer Quad = null!;
        public SceneObject Button = null!, ControlsPanel = null!, Background = null!, Interface = null!;
        public List<bool> Changes = new();
    }

    /// <summary>
    /// Grants the camera beforehand, so opening goes straight to the picture with no question
    /// asked. The caller owns the returned run and must also call Services.Reset, since the
    /// services set here are static and outlive it.
    /// </summary>
    static (FrameworkRun Run, Scene S) Build(params CameraDevice[] devices)
    {
        var permissions = new TestPermissionService();
        permissions.Grant(Permission.Camera);
        Services.Permissions = permissions;
        Services.Camera = new StandInCameraService(devices.Length > 0 ? devices : null);
        var s = new Scene();
        var run = new FrameworkRun(_ =>
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            s.Quad = new SceneObject("Camera picture", cam.Transform).AddComponent<QuadRenderer>();
            s.Button = new SceneObject("Camera button");
            s.ControlsPanel = new SceneObject("Camera controls");
            s.Background = new SceneObject("Background");
            s.Interface = new SceneObject("Interface");
            s.Controls = new SceneObject("Camera view").AddComponent<CameraControls>();
            s.Controls.cameraDeviceRenderer = s.Quad;
            s.Controls.cameraButtonObject = s.Button;
            s.Controls.controlsObject = s.ControlsPanel;
            s.Controls.otherBackgrounds.Add(s.Background);
            s.Controls.uis.Add(s.Interface);
            // The listener is attached while the scene is being built, before the first step, so
            // the change reported at the start is recorded as well.
            s.Controls.onCameraChange.AddListener(s.Changes.Add);
        });
        run.Host.Step();
        return (run, s);
    }

    [Fact]
    public void Opening_shows_the_picture_and_controls_and_hides_the_backgrounds_and_closing_undoes_it()
    {
        var (run, s) = Build();
        try
        {
            using var _ = run;
            // The first step has already reported one false: the view announces that it is closed.
            Assert.Equal(new[] { false }, s.Changes);
            Assert.False(s.Quad.Object.ActiveSelf);
            s.Controls.OnCameraClicked();
            Assert.Equal(StandInCameraService.FrontName, s.Controls.cameraTexture!.DeviceName);
            Assert.Same(s.Controls.cameraTexture.Texture, s.Quad.SharedMaterial!.MainTexture);
            Assert.Equal((true, false, true, false), (s.Quad.Object.ActiveSelf, s.Button.ActiveSelf, s.ControlsPanel.ActiveSelf, s.Background.ActiveSelf));
            // No size until the first picture: the quad waits.
            Assert.Equal(Vector3.One, s.Quad.Transform.LocalScale);
            run.Host.Step(3);
            // The front camera's picture is mirrored in y, unless the video itself comes mirrored.
            Assert.Equal(s.Controls.cameraTexture.VideoVerticallyMirrored ? 1 : -1, MathF.Sign(s.Quad.Transform.LocalScale.Y));
            s.Controls.OnEyeChanged(false);
            Assert.False(s.Interface.ActiveSelf);
            var front = s.Controls.cameraTexture;
            // Switching replaces the texture, so the old one is kept in a local to check that it
            // stopped playing. It also brings back the interface that the eye toggle hid.
            s.Controls.OnSwitchClicked();
            Assert.False(front.IsPlaying);
            Assert.Equal(StandInCameraService.BackName, s.Controls.cameraTexture!.DeviceName);
            Assert.True(s.Interface.ActiveSelf);
            run.Host.Step(3);
            Assert.True(s.Quad.Transform.LocalScale.Y > 0);
            var back = s.Controls.cameraTexture;
            s.Controls.OnCloseClicked();
            Assert.False(back.IsPlaying);
            Assert.Null(s.Controls.cameraTexture);
            Assert.Equal((false, true, false, true), (s.Quad.Object.ActiveSelf, s.Button.ActiveSelf, s.ControlsPanel.ActiveSelf, s.Background.ActiveSelf));
            // In order: closed at the start, opened, switched, closed. A switch reports true
            // again, with no false in between.
            Assert.Equal(new[] { false, true, true, false }, s.Changes);
        }
        finally { Services.Reset(); }
    }

    [Fact]
    public void A_phone_with_only_a_back_camera_uses_it_for_both_and_one_without_a_camera_opens_nothing()
    {
        var (run, s) = Build(new CameraDevice("Rear", false));
        try
        {
            // The run ends here, before the services it uses are reset and replaced for the second
            // half.
            using (run)
            {
                s.Controls.OnCameraClicked();
                Assert.Equal(("Rear", "Rear"), (s.Controls.frontDeviceName, s.Controls.backDeviceName));
                Assert.Equal("Rear", s.Controls.cameraTexture!.DeviceName);
            }
            Services.Reset();
            var permissions = new TestPermissionService();
            permissions.Grant(Permission.Camera);
            Services.Permissions = permissions;
            Services.Camera = new StandInCameraService(Array.Empty<CameraDevice>());
            // Made without a scene object, so this exercises InitializeCamera alone: with an empty
            // device list it must return and leave no texture.
            var c = new CameraControls();
            c.InitializeCamera();
            Assert.Null(c.cameraTexture);
        }
        finally { Services.Reset(); }
    }

    [Theory]
    [InlineData(PermissionAnswer.Denied)]
    [InlineData(PermissionAnswer.DeniedForGood)]
    public void Refusing_the_camera_warns_and_goes_home_without_an_interstitial(PermissionAnswer answer)
    {
        try
        {
            using var hub = new HubRun().StartInHub();
            // Replaced only after the hub has started, so the prepared answer meets the camera's
            // request.
            Services.Permissions = new TestPermissionService { NextAnswer = answer };
            var controls = new SceneObject("Camera view").AddComponent<CameraControls>();
            // Starting the hub may already have displayed ads, so the test compares counts from
            // before and after rather than expecting zero.
            int displayed = hub.Ads.History.Count(h => h == "Displayed");
            controls.OnCameraClicked();
            // The flag is up as soon as the request is made and is down again once the refusal has
            // been handled, which the 1.5 s allow for.
            Assert.True(AdManager.Instance.ForceCloseAOA);
            hub.Seconds(1.5);
            Assert.Equal(1, hub.Count(LogLevel.Warning, "Permission android.permission.CAMERA Denied"));
            Assert.False(AdManager.Instance.ForceCloseAOA);
            Assert.Equal(displayed, hub.Ads.History.Count(h => h == "Displayed"));
            Assert.Contains(hub.EventNames(), n => n.StartsWith("stop_game_", StringComparison.Ordinal));
            Assert.Null(controls.cameraTexture);
        }
        finally { Services.Reset(); }
    }
}

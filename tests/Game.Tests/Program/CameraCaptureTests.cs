using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Engine.Rendering;

namespace Game.Tests.Program;

/// <summary>The main camera rendered off screen and read back: its size rule, its picture the right way up, and a blank picture without a window.</summary>
[Collection(SerialCollection.Name)]
public class CameraCaptureTests
{
    [Theory]
    [InlineData(5f, 0.5625f, 1080, 1920)]   // 562.5 wide: raised to 1080, the height follows the aspect
    [InlineData(5f, 2f, 2000, 1000)]
    [InlineData(3.2f, 1.78125f, 1140, 640)] // 1140 exactly, 640 after rounding
    [InlineData(8f, 1f, 1600, 1600)]
    public void Capture_size_is_the_view_at_100_pixels_per_unit_and_at_least_1080_wide(float size, float aspect, int w, int h) =>
        Assert.Equal((w, h), CameraCapture.SizeFor(size, aspect));

    static void Scene(Scene _)
    {
        var cam = SceneObject.Create<Camera>("Main Camera");
        cam.Object.Tag = "MainCamera";
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = Color.Hex(0x202040);
        // Red in the top-left corner of the view, green in the bottom-right.
        Square(Color.Hex(0xFF0000), new Vector3(-1.5f, 3.5f, 0));
        Square(Color.Hex(0x00FF00), new Vector3(1.5f, -3.5f, 0));
    }

    static void Square(Color c, Vector3 at)
    {
        var s = SceneObject.Create<ShapeRenderer>("Square");
        s.Shape = ShapeKind.Rectangle;
        s.Size = new Vector2(1.5f, 1.5f);
        s.Color = c;
        s.Transform.LocalPosition = at;
    }

    [Fact]
    public void Without_a_window_the_picture_is_blank_at_its_size_with_one_log_line()
    {
        using var run = new HeadlessHost(Scene);
        run.Step(2);
        using var log = new LogCapture();
        var pic = CameraCapture.Render(Camera.Main!, 1080, 1920);
        Assert.Equal((1080, 1920), (pic.Width, pic.Height));
        Assert.All(pic.Pixels, p => Assert.Equal(0u, p));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void The_picture_holds_the_camera_view_with_row_0_at_the_bottom()
    {
        if (!RaylibBackend.DisplayAvailable()) return;
        using var run = new HeadlessHost(Scene, backend: new RaylibBackend(540, 960, hidden: true));
        run.Step(2);
        var cam = Camera.Main!;
        var (w, h) = CameraCapture.SizeFor(cam.OrthographicSize, cam.Aspect);
        var pic = CameraCapture.Render(cam, w, h);
        Assert.Equal((1080, 1920), (pic.Width, pic.Height));
        // World (x, y) at 1920 / 10 = 192 pixels per unit from the centre.
        Color At(float x, float y) => pic.GetPixel((int)(w / 2 + x * 192), (int)(h / 2 + y * 192));
        Assert.Equal(Color.Hex(0xFF0000).ToRgba32(), At(-1.5f, 3.5f).ToRgba32());
        Assert.Equal(Color.Hex(0x00FF00).ToRgba32(), At(1.5f, -3.5f).ToRgba32());
        Assert.Equal(Color.Hex(0x202040).ToRgba32(), At(0f, 0f).ToRgba32());
    }
}

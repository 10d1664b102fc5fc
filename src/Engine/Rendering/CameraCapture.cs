namespace Engine.Rendering;

/// <summary>
/// Renders one camera's view of the world (the scene's renderers, not the UI or overlays) into an
/// off-screen target and reads its pixels back. Without a window the picture is blank.
/// </summary>
public static class CameraCapture
{
    /// <summary>A new texture of <paramref name="width"/> x <paramref name="height"/> holding what <paramref name="camera"/> sees now.</summary>
    public static Texture Render(Camera camera, int width, int height)
    {
        var picture = new Texture(Math.Max(1, width), Math.Max(1, height), "capture");
        var host = Host.Current;
        if (host == null || !host.Backend.CanRender)
        {
            Log.Info($"Capture of {camera.Object.Name}: no window to draw with, the {picture.Width}x{picture.Height} picture stays blank");
            return picture;
        }
        var screen = host.Screen;
        var list = new DrawList();
        list.Begin(new ScreenInfo(picture.Width, picture.Height, screen.Dpi, new Rect(0, 0, picture.Width, picture.Height)), camera);
        host.System<RenderSystem>().Draw(list);
        list.Finish();
        if (!host.Backend.RenderOffscreen(list, picture))
            Log.Info($"Capture of {camera.Object.Name}: the backend could not draw off screen, the picture stays blank");
        return picture;
    }

    /// <summary>
    /// The capture size for an orthographic view at 100 pixels per unit: width = 2 x size x aspect x 100
    /// (rounded, halves to even), at least <paramref name="minWidth"/>; height = width / aspect, rounded the same way.
    /// </summary>
    public static (int Width, int Height) SizeFor(float orthographicSize, float aspect, int minWidth = 1080)
    {
        if (!(aspect > 0f)) aspect = 1f;
        int w = Math.Max(minWidth, (int)MathF.Round(2f * orthographicSize * aspect * 100f, MidpointRounding.ToEven));
        int h = Math.Max(1, (int)MathF.Round(w / aspect, MidpointRounding.ToEven));
        return (w, h);
    }
}

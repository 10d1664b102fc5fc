using Engine.Rendering;

namespace Engine.Platform;

/// <summary>A backend without a window: nothing is drawn, input comes only from scripts.</summary>
public sealed class NullBackend : IBackend
{
    public NullBackend(int width = 540, int height = 960)
    {
        Screen = new ScreenInfo(width, height, 160f, new Rect(0, 0, width, height));
    }

    public string Name => "none";
    public bool CanRender => false;
    public bool CloseRequested => false;
    public ScreenInfo Screen { get; set; }
    public ITextMetrics Text => ApproximateTextMetrics.Instance;
    /// <summary>Items of the last frame, for tests that read what would be drawn.</summary>
    public DrawList? LastFrame { get; private set; }
    public int FramesRendered { get; private set; }

    public void PollInput(InputState input) { }

    public void Render(DrawList list)
    {
        LastFrame = list;
        FramesRendered++;
    }

    public bool RenderOffscreen(DrawList list, Texture target) => false;

    public bool SaveScreenshot(string path, out string? error)
    {
        error = "no window to take a picture of (run with a display)";
        return false;
    }

    public void SetTargetFrameRate(int fps) { }
    public void Dispose() { }
}

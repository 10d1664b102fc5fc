using System.Numerics;
using Engine.Rendering;

namespace Engine.Platform;

/// <summary>
/// The window, drawing, input and text metrics of the machine. The runtime hands it a
/// finished draw list each frame and reads input from it.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }
    /// <summary>True when frames are really drawn (a window, visible or not).</summary>
    bool CanRender { get; }
    bool CloseRequested { get; }
    ScreenInfo Screen { get; }
    ITextMetrics Text { get; }

    /// <summary>Reads this frame's window events into the input state.</summary>
    void PollInput(InputState input);
    void Render(DrawList list);
    /// <summary>
    /// Draws a list into an off-screen target of the texture's size and reads the picture back into
    /// its pixels (row 0 at the bottom); false when there is nothing to draw with (no window).
    /// </summary>
    bool RenderOffscreen(DrawList list, Texture target);
    /// <summary>Writes the last drawn frame as a PNG; false with a reason when it cannot.</summary>
    bool SaveScreenshot(string path, out string? error);
    void SetTargetFrameRate(int fps);
}

/// <summary>Text measuring for layout and wrapping.</summary>
public interface ITextMetrics
{
    /// <summary>Width and height in pixels of one line of text at a pixel size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false);
}

/// <summary>Average-width metrics for runs without a font (tests, no display).</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public static readonly ApproximateTextMetrics Instance = new();

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        float w = 0;
        foreach (var ch in text) w += ch == ' ' ? 0.28f : char.IsUpper(ch) ? 0.62f : 0.52f;
        return new Vector2(w * size * (bold ? 1.05f : 1f), size);
    }
}

using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// The least a program can do to show this window: open it, load the same two faces and draw one
/// frame of text. The start benchmark measures the game against it.
/// </summary>
public static unsafe class BareWindow
{
    /// <summary>Opens the window, draws one frame and returns the UTC ticks at which it was handed to the window.</summary>
    public static long ShowOneFrame(int width = 540, int height = 960)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Pocket Arcade");
        using var text = new RaylibText();
        text.Load();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.RayWhite);
        var p = text.Utf8("Loading", out _);
        Raylib.DrawTextEx(text.Regular, p, new System.Numerics.Vector2(40, 40), 40, 1, RColor.DarkGray);
        long shown = DateTime.UtcNow.Ticks;
        Raylib.EndDrawing();
        text.Dispose();
        Raylib.CloseWindow();
        return shown;
    }
}

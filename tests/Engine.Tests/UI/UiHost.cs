using System.Numerics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host on a 540 x 960 game area (canvas scale 0.5) with a pointer to drive.</summary>
internal sealed class UiHost : IDisposable
{
    public readonly Host Host;
    public readonly NullBackend Backend;
    Vector2 pointer;
    bool down;

    public UiHost(Action<Scene> build, int width = 540, int height = 960, float dpi = 160f)
    {
        Backend = new NullBackend(width, height);
        Backend.Screen = Backend.Screen with { Dpi = dpi };
        Host = new Host(Backend, new VirtualClock());
        Host.InputOverride = s => s.SetPointer(pointer, down);
        Host.Scenes.Add("T", build);
        Host.Scenes.LoadNow(0);
        Host.Step();
    }

    /// <summary>Canvas units (from the canvas centre, 1080 x 1920 reference) to screen pixels.</summary>
    public Vector2 Screen(Vector2 canvas) => new(Backend.Screen.Width / 2f + canvas.X * Scale, Backend.Screen.Height / 2f + canvas.Y * Scale);
    public float Scale => Backend.Screen.Width / 1080f;

    public void Press(Vector2 screen) { pointer = screen; down = true; Host.Step(); }
    public void MoveTo(Vector2 screen) { pointer = screen; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    /// <summary>Press, release at the same place.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(); }

    /// <summary>Press at a point, move in steps to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    public void Dispose() => Host.Dispose();

    public static Canvas NewCanvas(int sortingOrder = 0) => UIFactory.Canvas("Canvas", sortingOrder);
}

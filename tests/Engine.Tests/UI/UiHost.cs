using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Testing;

namespace Engine.Tests.UI;

/// <summary>A headless host on a 540 x 960 game area (canvas scale 0.5) with a pointer to drive.</summary>
internal sealed class UiHost : IDisposable
{
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public NullBackend Backend => run.Null!;

    public UiHost(Action<Scene> build, int width = 540, int height = 960, float dpi = 160f)
    {
        run = new HeadlessHost(build, width: width, height: height, dpi: dpi, dataFolder: false);
        Host.Step();
    }

    /// <summary>Canvas units (from the canvas centre, 1080 x 1920 reference) to screen pixels.</summary>
    public Vector2 Screen(Vector2 canvas) => new(Backend.Screen.Width / 2f + canvas.X * Scale, Backend.Screen.Height / 2f + canvas.Y * Scale);
    public float Scale => Backend.Screen.Width / 1080f;

    public void Press(Vector2 screen) => run.Press(screen);
    public void MoveTo(Vector2 screen) => run.MoveTo(screen);
    public void Release() => run.Release();

    /// <summary>Press, release at the same place.</summary>
    public void Tap(Vector2 screen) => run.Tap(screen);

    /// <summary>Press at a point, move in steps to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6) => run.Drag(from, to, steps);

    public void Dispose() => run.Dispose();

    public static Canvas NewCanvas(int sortingOrder = 0) => UIFactory.Canvas("Canvas", sortingOrder);
}

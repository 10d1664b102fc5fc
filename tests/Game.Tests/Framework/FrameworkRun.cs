using Engine;
using Engine.Platform;
using Testing;

namespace Game.Tests.Framework;

/// <summary>
/// A headless host on the virtual clock with one scene, an in-memory store and captured logs.
/// Dispose it at the end of the test.
/// </summary>
internal sealed class FrameworkRun : IDisposable
{
    readonly LogCapture log = new();
    public readonly HeadlessHost Run;
    public Host Host => Run.Host;
    public List<(LogLevel Level, string Message)> Logs => log.Lines;
    public NullBackend Backend => Run.Null!;

    public FrameworkRun(Action<Scene>? build = null) => Run = new HeadlessHost(build ?? (_ => { }));

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (60 frames a second).</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    /// <summary>Pointer in screen pixels, one frame per call.</summary>
    public void Press(System.Numerics.Vector2 p) => Run.Press(p);
    public void MoveTo(System.Numerics.Vector2 p) => Run.MoveTo(p);
    public void Release() => Run.Release();

    /// <summary>Press, move in steps, release at the end point.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 6) => Run.Drag(from, to, steps);

    public int Count(LogLevel level, string message)
    {
        int n = 0;
        foreach (var (l, m) in Logs) if (l == level && m == message) n++;
        return n;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var (l, _) in Logs) if (l == level) n++;
        return n;
    }

    public void Dispose()
    {
        Run.Dispose();
        log.Dispose();
    }
}

using Engine;
using Engine.Platform;
using Engine.Storage;

namespace Game.Tests.Framework;

/// <summary>
/// A headless host on the virtual clock with one scene, an in-memory store and captured logs.
/// Dispose it at the end of the test.
/// </summary>
internal sealed class FrameworkRun : IDisposable
{
    public readonly Host Host;
    public readonly List<(LogLevel Level, string Message)> Logs = new();
    public readonly NullBackend Backend = new();
    System.Numerics.Vector2 pointer;
    bool down;

    public FrameworkRun(Action<Scene>? build = null)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        Host = new Host(Backend, new VirtualClock()) { Store = new KeyValueStore() };
        Host.InputOverride = s => s.SetPointer(pointer, down);
        Host.Scenes.Add("Test", build ?? (_ => { }));
        Host.Scenes.LoadNow(0);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (60 frames a second).</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    /// <summary>Pointer in screen pixels, one frame per call.</summary>
    public void Press(System.Numerics.Vector2 p) { pointer = p; down = true; Host.Step(); }
    public void MoveTo(System.Numerics.Vector2 p) { pointer = p; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    /// <summary>Press, move in steps, release at the end point.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(System.Numerics.Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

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
        Host.Dispose();
        Log.Captured = null;
        Log.ToConsole = true;
    }
}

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

    public FrameworkRun(Action<Scene>? build = null)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        Host = new Host(new NullBackend(), new VirtualClock()) { Store = new KeyValueStore() };
        Host.Scenes.Add("Test", build ?? (_ => { }));
        Host.Scenes.LoadNow(0);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed (60 frames a second).</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds * 60));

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

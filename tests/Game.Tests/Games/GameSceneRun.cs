using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Games;

/// <summary>
/// One game scene on a headless host with the virtual clock, an in-memory store and captured
/// logs; presses go through the host's input. Dispose it at the end of the test.
/// </summary>
internal sealed class GameSceneRun : IDisposable
{
    public readonly Host Host;
    public readonly KeyValueStore Store = new();
    public readonly List<(LogLevel Level, string Message)> Logs = new();
    Vector2 pointer = new(270, 480);
    bool down;

    /// <param name="build">The scene's builder.</param>
    /// <param name="extra">More objects in the same scene (the hub's parts, a probe).</param>
    public GameSceneRun(string name, Action<Scene> build, Action<Scene>? extra = null)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        Host = new Host(new NullBackend(), new VirtualClock()) { Store = Store };
        Host.InputOverride = s => s.SetPointer(pointer, down);
        Host.Scenes.Add(name, s => { build(s); extra?.Invoke(s); });
        Host.Scenes.LoadNow(0);
        Host.Step();
    }

    public T Find<T>() where T : class => SceneObject.FindFirst<T>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs for <paramref name="seconds"/> of the virtual clock.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Moves the pointer to a world point through the main camera.</summary>
    public void PointAt(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        pointer = new Vector2(s.X, s.Y);
    }

    public void Press() { down = true; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    /// <summary>Presses for one frame, then releases.</summary>
    public void Tap() { Press(); Release(); }

    public void Dispose()
    {
        Host.Dispose();
        Log.Captured = null;
        Log.ToConsole = true;
    }
}

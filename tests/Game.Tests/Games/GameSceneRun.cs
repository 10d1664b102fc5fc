using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Testing;

namespace Game.Tests.Games;

/// <summary>
/// One game scene on a headless host with the virtual clock, an in-memory store and captured
/// logs; presses go through the host's input. Dispose it at the end of the test.
/// </summary>
internal sealed class GameSceneRun : IDisposable
{
    readonly LogCapture log = new();
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public readonly KeyValueStore Store = new();
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    /// <param name="build">The scene's builder.</param>
    /// <param name="extra">More objects in the same scene (the hub's parts, a probe).</param>
    public GameSceneRun(string name, Action<Scene> build, Action<Scene>? extra = null)
    {
        run = new HeadlessHost(store: Store) { Pointer = new Vector2(270, 480) };
        Host.Scenes.Add(name, s => { build(s); extra?.Invoke(s); });
        Host.Scenes.LoadNow(0);
        Host.Step();
    }

    public T Find<T>() where T : class => SceneObject.FindFirst<T>()!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs for <paramref name="seconds"/> of the virtual clock.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900) => run.StepUntil(condition, maxFrames);

    /// <summary>Moves the pointer to a world point through the main camera.</summary>
    public void PointAt(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        run.Pointer = new Vector2(s.X, s.Y);
    }

    public void HoldKey(Engine.Key key) => run.HoldKey(key);
    public void ReleaseKey(Engine.Key key) => run.ReleaseKey(key);

    public void Press() => run.Press();
    public void Release() => run.Release();

    /// <summary>Presses for one frame, then releases.</summary>
    public void Tap() { Press(); Release(); }

    public void Dispose()
    {
        run.Dispose();
        log.Dispose();
    }
}

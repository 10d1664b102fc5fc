using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>
/// One game scene on the test host (virtual clock, in-memory store, no data folder) with captured
/// logs; presses, drags and releases go through the host's input in screen pixels. Dispose it at the end.
/// </summary>
internal sealed class SceneRun : IDisposable
{
    readonly LogCapture log = new();
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    /// <param name="build">The scene builder.</param>
    /// <param name="extra">More objects built into the same scene (the hub's parts, say).</param>
    /// <param name="before">Runs on the scene's objects before its first frame.</param>
    public SceneRun(string name, Action<Scene> build, Action<Scene>? extra = null, Action? before = null, Action<KeyValueStore>? store = null, int seed = 0)
    {
        var kv = new KeyValueStore();
        store?.Invoke(kv);
        run = new HeadlessHost(seed: seed, store: kv, dataFolder: false);
        // Scenes are laid out as the program lays out a game: above the hub's banner.
        Host.Scenes.Add(name, Game.Common.PlayArea.Above(s => { build(s); extra?.Invoke(s); }));
        Host.Scenes.LoadNow(0);
        before?.Invoke();
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900) => run.StepUntil(condition, maxFrames);

    public void Press(Vector2 screen) => run.Press(screen);
    public void MoveTo(Vector2 screen) => run.MoveTo(screen);
    public void Release() => run.Release();

    /// <summary>Presses for one frame at a screen point, then releases.</summary>
    public void Tap(Vector2 screen) => run.Tap(screen);

    /// <summary>Screen pixels of a world point through the scene's camera.</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels of the middle of a UI element.</summary>
    public static Vector2 ScreenOf(Component ui) => HeadlessHost.CenterOf(ui);

    public void Dispose()
    {
        run.Dispose();
        log.Dispose();
    }
}

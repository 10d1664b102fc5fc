using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Krelto;
using Testing;

namespace Game.Tests.Games.Krelto;

/// <summary>
/// The game's scene on a headless host with the virtual clock, an in-memory store and captured
/// logs; taps go through the host's input. Dispose it at the end of the test.
/// </summary>
internal sealed class KreltoRun : IDisposable
{
    readonly LogCapture log = new();
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public List<(LogLevel Level, string Message)> Logs => log.Lines;

    public KreltoRun(Action<Scene>? extra = null, Action<KeyValueStore>? store = null)
    {
        var kv = new KeyValueStore();
        store?.Invoke(kv);
        run = new HeadlessHost(store: kv);
        Host.Scenes.Add(KreltoScene.SceneName, s => { KreltoScene.Build(s); extra?.Invoke(s); });
        Host.Scenes.LoadNow(0);
        Host.Step();
    }

    public GameController Controller => SceneObject.FindFirst<GameController>()!;
    public RightHand Mover => Controller.currentRightHand!;
    public Transform Fist => Mover.currentTransform!;
    public Transform Palm => Controller.leftHand!.Transform;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900) => run.StepUntil(condition, maxFrames);

    /// <summary>Presses for one frame at a screen point (default: the middle), then releases.</summary>
    public void Tap(Vector2? screen = null) => run.Tap(screen ?? new Vector2(270, 480));

    /// <summary>Screen pixels of a world point through the scene's camera.</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Waits for the fist to be sweeping with input on and <paramref name="when"/> true of its height above the lane.</summary>
    public bool WaitForSweep(Func<float, bool> when) =>
        StepUntil(() => Mover.inputActive && when(Fist.Position.Y - Palm.Position.Y));

    /// <summary>The button named <paramref name="name"/> in a hub window, shown or not.</summary>
    public static Engine.UI.Button Button(Engine.Component window, string name) =>
        window.Object.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true).Find(b => b.Object.Name == name)!;

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var (l, _) in Logs) if (l >= level) n++;
        return n;
    }

    public void Dispose()
    {
        run.Dispose();
        log.Dispose();
    }
}

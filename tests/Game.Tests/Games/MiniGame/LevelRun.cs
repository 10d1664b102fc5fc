using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Games.Krelto;
using VozeZira;
using Testing;

namespace Game.Tests.Games.MiniGame;

/// <summary>
/// A game scene on a headless host with the virtual clock, an in-memory store and captured logs,
/// optionally with the hub's parts in a given state; the pointer goes through the host's input.
/// Dispose it at the end of the test.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    readonly LogCapture log = new();
    readonly HeadlessHost run;
    public Host Host => run.Host;
    public List<(LogLevel Level, string Message)> Logs => log.Lines;
    public readonly List<EventID> Posted = new();
    public readonly List<object?> Params = new();

    public LevelRun(string scene, Action<Scene> build, GameState? hub = null, int round = 0, Action<KeyValueStore>? store = null, IClock? clock = null)
    {
        var kv = new KeyValueStore();
        store?.Invoke(kv);
        run = new HeadlessHost(store: kv, clock: clock) { Pointer = new Vector2(270, 400) };
        Host.Scenes.Add(scene, s =>
        {
            if (hub is { } state)
            {
                var gm = HubParts.Build(state, round);
                foreach (var id in new[] { EventID.challengerStartCountDown, EventID.challengerStopCountDown, EventID.nextChallenger })
                    gm.eventDispatcher.RegisterListener(id, (_, p) => { Posted.Add(id); Params.Add(p); });
            }
            build(s);
        });
        Host.Scenes.LoadNow(0);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames until the condition holds; false when it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 900) => run.StepUntil(condition, maxFrames);

    public void Press(Vector2 screen) => run.Press(screen);
    public void Move(Vector2 screen) => run.MoveTo(screen);
    public void Release() => run.Release();
    public void Tap(Vector2 screen) => run.Tap(screen);

    /// <summary>Screen pixels of a world point through the scene's camera.</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public int Count(LogLevel level) => Logs.Count(l => l.Level >= level);

    public void Dispose()
    {
        run.Dispose();
        log.Dispose();
    }
}

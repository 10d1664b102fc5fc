using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Games.Krelto;
using VozeZira;

namespace Game.Tests.Games.MiniGame;

/// <summary>
/// A game scene on a headless host with the virtual clock, an in-memory store and captured logs,
/// optionally with the hub's parts in a given state; the pointer goes through the host's input.
/// Dispose it at the end of the test.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public readonly Host Host;
    public readonly List<(LogLevel Level, string Message)> Logs = new();
    public readonly List<EventID> Posted = new();
    public readonly List<object?> Params = new();
    Vector2 pointer = new(270, 400);
    bool down;

    public LevelRun(string scene, Action<Scene> build, GameState? hub = null, int round = 0, Action<KeyValueStore>? store = null)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        var kv = new KeyValueStore();
        store?.Invoke(kv);
        Host = new Host(new NullBackend(), new VirtualClock()) { Store = kv };
        Host.InputOverride = s => s.SetPointer(pointer, down);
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
    public bool StepUntil(Func<bool> condition, int maxFrames = 900)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public void Press(Vector2 screen) { pointer = screen; down = true; Host.Step(); }
    public void Move(Vector2 screen) { pointer = screen; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Screen pixels of a world point through the scene's camera.</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public int Count(LogLevel level) => Logs.Count(l => l.Level >= level);

    public void Dispose()
    {
        Host.Dispose();
        Log.Captured = null;
        Log.ToConsole = true;
    }
}

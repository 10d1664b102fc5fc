using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>
/// One game scene on a headless host with the virtual clock, an in-memory store and captured logs;
/// presses, drags and releases go through the host's input in screen pixels. Dispose it at the end.
/// </summary>
internal sealed class SceneRun : IDisposable
{
    public readonly Host Host;
    public readonly List<(LogLevel Level, string Message)> Logs = new();
    Vector2 pointer;
    bool down;

    /// <param name="build">The scene builder.</param>
    /// <param name="extra">More objects built into the same scene (the hub's parts, say).</param>
    /// <param name="before">Runs on the scene's objects before its first frame.</param>
    public SceneRun(string name, Action<Scene> build, Action<Scene>? extra = null, Action? before = null, Action<KeyValueStore>? store = null, int seed = 0)
    {
        Log.Captured = Logs;
        Log.ToConsole = false;
        var kv = new KeyValueStore();
        store?.Invoke(kv);
        Host = new Host(new NullBackend(), new VirtualClock()) { Store = kv, Seed = seed };
        Host.InputOverride = s => s.SetPointer(pointer, down);
        // Scenes are laid out as the program lays out a game: above the hub's banner.
        Host.Scenes.Add(name, Game.Common.PlayArea.Above(s => { build(s); extra?.Invoke(s); }));
        Host.Scenes.LoadNow(0);
        before?.Invoke();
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
    public void MoveTo(Vector2 screen) { pointer = screen; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    /// <summary>Presses for one frame at a screen point, then releases.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(); }

    /// <summary>Screen pixels of a world point through the scene's camera.</summary>
    public static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels of the middle of a UI element.</summary>
    public static Vector2 ScreenOf(Component ui) => ui.GetComponent<Engine.UI.RectTransform>()!.WorldBounds().Center;

    public void Dispose()
    {
        Host.Dispose();
        Log.Captured = null;
        Log.ToConsole = true;
    }
}

using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace Testing;

/// <summary>
/// A headless host on the virtual clock for tests: an in-memory store, a temporary data folder
/// deleted at the end, the host's random seeded, a pointer and keys driven by the test, waits by
/// frames, seconds or condition. The game's test host adds the program's real build order on top.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly Host Host;
    /// <summary>The headless backend (null when the test gave its own).</summary>
    public readonly NullBackend? Null;
    /// <summary>This host's data folder (null when the test asked for none): its own, deleted on dispose, or the test's, kept.</summary>
    public readonly string? DataDir;
    readonly bool ownFolder;
    Vector2 pointer;
    bool down;
    Key key;
    bool keyDown;
    readonly HashSet<Key> heldKeys = new();
    readonly List<Key> letGo = new();
    RandomInput? monkey;
    // The virtual clock's frame: waits in seconds are that many frames of it.
    readonly double frameSeconds;

    /// <param name="build">The one scene of the host (loaded at once); null leaves the build order empty.</param>
    /// <param name="backend">A backend of the test's own (a hidden window for screenshots); default headless at width x height.</param>
    /// <param name="dataDir">A data folder of the test's own, left in place on dispose so a later host on it finds what this one saved; default a new temporary one.</param>
    public HeadlessHost(Action<Scene>? build = null, int seed = 1, IBackend? backend = null, KeyValueStore? store = null,
        int width = 540, int height = 960, float? dpi = null, bool dataFolder = true, IClock? clock = null, bool drive = true,
        string? dataDir = null)
    {
        if (dataFolder)
        {
            ownFolder = dataDir == null;
            DataDir = DataFolder.Init(dataDir ?? Path.Combine(Path.GetTempPath(), "arcade-test-" + Guid.NewGuid().ToString("N")));
        }
        if (backend == null)
        {
            Null = new NullBackend(width, height);
            if (dpi is { } d) Null.Screen = Null.Screen with { Dpi = d };
        }
        clock ??= new VirtualClock();
        frameSeconds = clock is VirtualClock v ? v.Step : 1.0 / 60;
        // Every test run is seeded, so draws that would come from the system's entropy repeat too.
        Host = new Host(backend ?? Null!, clock) { Store = store ?? new KeyValueStore(), Seed = seed, Repeatable = true };
        // Without driving, a test writes the host's input state itself.
        if (drive) Host.InputOverride = ApplyInput;
        if (build == null) return;
        Host.Scenes.Add("Test", build);
        Host.Scenes.LoadNow(0);
    }

    /// <summary>The backend's screen size in pixels.</summary>
    public Vector2 ScreenSize => new(Host.Backend.Screen.Width, Host.Backend.Screen.Height);

    public string Scene => Host.Scenes.Active?.Name ?? "";

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of virtual time.</summary>
    public void Seconds(double seconds) => Host.Step(FramesFor(seconds));

    /// <summary>The frames of <paramref name="seconds"/> on this host's clock.</summary>
    public int FramesFor(double seconds) => (int)Math.Round(seconds / frameSeconds);

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    /// <summary>Runs frames until the condition holds; throws after <paramref name="maxSeconds"/> naming <paramref name="what"/>.</summary>
    public void Until(Func<bool> condition, double maxSeconds = 10, string what = "condition")
    {
        if (!StepUntil(condition, FramesFor(maxSeconds)))
            throw new TimeoutException($"{what} not met within {maxSeconds} s");
    }

    /// <summary>Where the pointer is, in screen pixels (moved without a frame).</summary>
    public Vector2 Pointer { get => pointer; set => pointer = value; }

    /// <summary>Pointer down where it is, for one frame (it stays down).</summary>
    public void Press() { down = true; Host.Step(); }

    /// <summary>Pointer down at a screen point for one frame (it stays down).</summary>
    public void Press(Vector2 screen) { pointer = screen; down = true; Host.Step(); }
    public void MoveTo(Vector2 screen) { pointer = screen; Host.Step(); }
    public void Release() { down = false; Host.Step(); }

    /// <summary>Press and release at a screen point.</summary>
    public void Tap(Vector2 screen) { Press(screen); Release(); }

    /// <summary>Press and release at the centre of an interface element.</summary>
    public void Tap(Component ui) => Tap(CenterOf(ui));

    /// <summary>Press at a point, move in <paramref name="steps"/> frames to another, release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release();
    }

    /// <summary>Holds a key for one frame, then releases it.</summary>
    public void PressKey(Key pressed)
    {
        key = pressed;
        keyDown = true;
        Host.Step();
        keyDown = false;
        Host.Step();
        key = Key.None;
    }

    /// <summary>Holds a key down from the next frame on, beside any others held, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key held) => heldKeys.Add(held);

    /// <summary>Lets a held key go in the next frame.</summary>
    public void ReleaseKey(Key held) { if (heldKeys.Remove(held)) letGo.Add(held); }

    /// <summary>Plays seeded random taps and drags from the next frame on, in place of the test's pointer.</summary>
    public RandomInput Monkey(int seed, int events)
    {
        return monkey = new RandomInput(seed, events);
    }

    /// <summary>The screen point at the centre of an interface element.</summary>
    public static Vector2 CenterOf(Component ui) => ui.GetComponent<RectTransform>()!.WorldBounds().Center;

    void ApplyInput(InputState s)
    {
        if (monkey is { Finished: false }) monkey.Apply(s, Host.Screen.Width, Host.Screen.Height);
        else s.SetPointer(pointer, down);
        if (key != Key.None) s.SetKey(key, keyDown);
        foreach (var k in heldKeys) s.SetKey(k, true);
        foreach (var k in letGo) s.SetKey(k, false);
        letGo.Clear();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        if (DataDir == null) return;
        if (!ownFolder) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

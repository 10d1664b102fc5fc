using Engine.Platform;
using Engine.Rendering;

namespace Engine;

/// <summary>
/// The main loop. One frame: clocks, input, fixed steps (components, then systems, then
/// fixed-step routines), starts, frame updates, routines, systems, late updates, drawing,
/// end-of-frame routines, destroys and scene loads. A failing callback is logged and the
/// loop goes on.
/// </summary>
public sealed class Host : IDisposable
{
    [ThreadStatic] static Host? current;

    /// <summary>The host whose loop runs on this thread.</summary>
    public static Host? Current => current;

    readonly List<Component?> live = new(256);
    readonly List<Component> startQueue = new();
    readonly List<Component> awakeQueue = new();
    readonly List<HostSystem> systems = new();
    readonly List<(SceneObject Obj, double At)> timedDestroys = new();
    readonly List<SceneObject> destroyObjects = new();
    readonly List<Component> destroyComponents = new();
    Component?[] snapshot = new Component?[256];
    int holdDepth;
    int appliedFrameRate = -1;
    bool liveHoles;

    internal readonly TimeState TimeState;
    internal readonly RoutineRunner Routines;

    public IBackend Backend { get; }
    /// <summary>A simulated safe area and density laid over the backend's screen.</summary>
    public Platform.ScreenSimulation ScreenSimulation { get; set; }
    /// <summary>The game area as the game sees it: the backend's, with the simulation applied.</summary>
    public Rendering.ScreenInfo Screen => ScreenSimulation.Apply(Backend.Screen);
    public SceneManager Scenes { get; }
    public InputState Input { get; } = new();
    public DrawList DrawList { get; } = new();
    public Storage.KeyValueStore? Store { get; set; }
    /// <summary>The values this run owns (see <see cref="RunValues"/>).</summary>
    public RunValues Values { get; } = RunValues.ForNewHost();
    /// <summary>The program runs as a debug build (the program sets it from its own build; tests run as one).</summary>
    public bool DebugBuild { get; set; } = true;

    /// <summary>The seed of <see cref="Random"/>; setting it restarts the sequence, so a run repeats from its seed.</summary>
    public int Seed
    {
        get => seed;
        set { seed = value; Random = new Random(value); }
    }
    int seed;

    /// <summary>
    /// True when the run was asked to repeat (its seed was given): draws that would come from the
    /// system's entropy come from <see cref="Random"/> instead.
    /// </summary>
    public bool Repeatable { get; set; }

    /// <summary>The run's random source (see <see cref="Rng"/>), seeded with <see cref="Seed"/>.</summary>
    public Random Random { get; private set; } = new(0);

    /// <summary>Runs after each frame is rendered (screenshots, scripts).</summary>
    public event Action<Host>? FrameRendered;

    public Host(IBackend backend, IClock? clock = null)
    {
        Backend = backend;
        TimeState = new TimeState(clock ?? new SystemClock());
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        current = this;
        AddEngineSystems();
    }

    /// <summary>
    /// The engine's systems, created once here in the order they run in each phase: the scene's
    /// drawing, audio, physics (2D, then 3D triggers), the UI (canvases, then pointer events),
    /// tweens, service tickers, and the service overlays above everything. Replace one (a real
    /// audio output, a recording one) with <see cref="AddSystem"/>; it keeps its place.
    /// </summary>
    void AddEngineSystems()
    {
        AddSystem(new Rendering.RenderSystem());
        AddSystem(new Audio.AudioSystem());
        AddSystem(new Physics.PhysicsWorld());
        AddSystem(new Physics3D.TriggerWorld3D());
        AddSystem(new UI.UISystem());
        AddSystem(new UI.EventSystem());
        AddSystem(new Tweens.TweenSystem());
        AddSystem(new Services.ServiceRunner());
        AddSystem(new Services.OverlayHost());
    }

    /// <summary>Makes this the host of the calling thread (tests that run several hosts).</summary>
    public void MakeCurrent()
    {
        current = this;
        RunValues.Enter(Values);
    }

    public int LiveComponentCount => live.Count;
    public int RoutineCount => Routines.Count;

    /// <summary>
    /// Makes up to <paramref name="count"/> delayed calls and routine handles ahead, for a scene whose
    /// many objects start them in play (see <see cref="Component.StartDelayedCall"/>, <see cref="Component.RestartRoutine"/>).
    /// </summary>
    public void ReserveRoutines(int count) => Routines.Reserve(count);

    /// <summary>Adds a system after the others; one of a type the host already has takes its place in the order (the old one shuts down).</summary>
    public T AddSystem<T>(T system) where T : HostSystem
    {
        system.Host = this;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i].GetType() != system.GetType()) continue;
            try { systems[i].Shutdown(); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.Shutdown"); }
            systems[i] = system;
            return system;
        }
        systems.Add(system);
        return system;
    }

    /// <summary>The host's system of type <typeparamref name="T"/>, or null.</summary>
    public T? GetSystem<T>() where T : HostSystem
    {
        for (int i = 0; i < systems.Count; i++) if (systems[i] is T t) return t;
        return null;
    }

    /// <summary>The host's system of type <typeparamref name="T"/>; a missing one is a start-up fault and throws.</summary>
    public T System<T>() where T : HostSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"The host has no {typeof(T).Name}: systems are created at start-up");

    /// <summary>Holds created/enabled callbacks until the scope ends, then runs them in order.</summary>
    public IDisposable HoldAwake()
    {
        holdDepth++;
        return new SceneManager.Scope(ReleaseAwake);
    }

    void ReleaseAwake()
    {
        if (--holdDepth > 0) return;
        for (int i = 0; i < awakeQueue.Count; i++)
        {
            var c = awakeQueue[i];
            c.awakeQueued = false;
            RefreshState(c);
        }
        awakeQueue.Clear();
    }

    /// <summary>Brings a component's callbacks in line with its enabled flag and its object's activity.</summary>
    internal void RefreshState(Component c)
    {
        if (holdDepth > 0 && !c.destroyed)
        {
            if (!c.awakeQueued) { c.awakeQueued = true; awakeQueue.Add(c); }
            return;
        }
        var obj = c.Object;
        if (!c.awoken && !c.destroyed && obj.activeInHierarchy)
        {
            c.awoken = true;
            try { c.Awake(); }
            catch (Exception e) { Log.Exception(e, $"{c}.Awake"); }
        }
        bool shouldLive = !c.destroyed && c.awoken && c.Enabled && obj.activeInHierarchy;
        if (shouldLive && !c.live)
        {
            c.live = true;
            c.liveIndex = live.Count;
            live.Add(c);
            if (!c.started && !c.startQueued) { c.startQueued = true; startQueue.Add(c); }
            try { c.LiveChanged(true); c.OnEnable(); }
            catch (Exception e) { Log.Exception(e, $"{c}.OnEnable"); }
        }
        else if (!shouldLive && c.live)
        {
            c.live = false;
            if (c.liveIndex >= 0 && c.liveIndex < live.Count && ReferenceEquals(live[c.liveIndex], c)) live[c.liveIndex] = null;
            c.liveIndex = -1;
            liveHoles = true;
            if (!obj.activeInHierarchy || c.destroyed) Routines.StopAll(c);
            try { c.OnDisable(); }
            catch (Exception e) { Log.Exception(e, $"{c}.OnDisable"); }
            try { c.LiveChanged(false); }
            catch (Exception e) { Log.Exception(e, $"{c}.LiveChanged"); }
        }
    }

    internal void QueueDestroy(SceneObject obj, float delay)
    {
        if (delay > 0) { timedDestroys.Add((obj, TimeState.Time + delay)); return; }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.destroyQueued) return;
        c.destroyQueued = true;
        destroyComponents.Add(c);
    }

    /// <summary>Runs frames until the backend asks to close, or <paramref name="maxFrames"/> ran.</summary>
    public void Run(int maxFrames = -1)
    {
        int n = 0;
        while (!Backend.CloseRequested && !QuitRequested && (maxFrames < 0 || n < maxFrames))
        {
            Step();
            n++;
        }
    }

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Runs frames; for tests.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        current = this;
        var t = TimeState;
        if (t.TargetFrameRate != appliedFrameRate)
        {
            // A virtual clock runs as fast as it can; only real time is paced.
            appliedFrameRate = t.TargetFrameRate;
            if (t.Clock is not VirtualClock) Backend.SetTargetFrameRate(appliedFrameRate);
        }
        t.BeginFrame();
        Input.BeginFrame();
        Backend.PollInput(Input);
        InputOverride?.Invoke(Input);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].PreviewInput(Input); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.PreviewInput"); }
        }

        RunStarts();
        for (int i = 0; i < systems.Count; i++) Call(systems[i], 0);

        // Fixed steps on game time, as many as fit into the accumulated frame time.
        float fdt = t.FixedDeltaTime;
        while (t.FixedAccumulator >= fdt - 1e-7)
        {
            t.FixedAccumulator -= fdt;
            t.FixedTime += fdt;
            t.InFixedStep = true;
            RunPhase(Phase.Fixed);
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].FixedStep(fdt); }
                catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.FixedStep"); }
            }
            Routines.Resume(WaitKind.FixedStep);
            t.InFixedStep = false;
        }

        RunStarts();
        RunPhase(Phase.Update);
        Routines.Resume(WaitKind.Frame);
        for (int i = 0; i < systems.Count; i++) Call(systems[i], 1);
        RunPhase(Phase.Late);
        for (int i = 0; i < systems.Count; i++) Call(systems[i], 2);

        DrawList.Begin(Screen);
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Draw(DrawList); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.Draw"); }
        }
        DrawList.Finish();
        Backend.Render(DrawList);
        try { FrameRendered?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "FrameRendered"); }

        Routines.Resume(WaitKind.EndOfFrame);
        for (int i = 0; i < systems.Count; i++) Call(systems[i], 3);
        EndFrame();
    }

    /// <summary>Lets a script replace what the backend read (scripted taps and keys).</summary>
    public Action<InputState>? InputOverride { get; set; }

    void Call(HostSystem s, int which)
    {
        try
        {
            switch (which)
            {
                case 0: s.EarlyUpdate(); break;
                case 1: s.Update(); break;
                case 2: s.LateUpdate(); break;
                default: s.EndOfFrame(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, $"{s.GetType().Name}"); }
    }

    enum Phase { Fixed, Update, Late }

    void RunPhase(Phase phase)
    {
        // Iterate a copy: callbacks may enable, disable, add or destroy components.
        int n = live.Count;
        if (snapshot.Length < n) snapshot = new Component?[Math.Max(n, snapshot.Length * 2)];
        live.CopyTo(0, snapshot, 0, n);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            snapshot[i] = null;
            if (c is null || !c.live) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: c.FixedUpdate(); break;
                    case Phase.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{c}.{phase}"); }
        }
    }

    void RunStarts()
    {
        // Starts queued by other starts run in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.destroyed || c.started) { c.startQueued = false; continue; }
            if (!c.live) { c.startQueued = false; continue; } // re-queued when it goes live again
            c.started = true;
            c.startQueued = false;
            try { c.Start(); }
            catch (Exception e) { Log.Exception(e, $"{c}.Start"); }
        }
        startQueue.Clear();
    }

    void EndFrame()
    {
        if (timedDestroys.Count > 0)
        {
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                var (o, at) = timedDestroys[i];
                if (TimeState.Time >= at) { timedDestroys.RemoveAt(i); QueueDestroy(o, 0); }
            }
        }
        // Destroys queued by OnDestroy callbacks run in the same pass.
        for (int i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            c.destroyQueued = false;
            if (!c.destroyed) c.Object.DestroyComponentNow(c);
        }
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++)
        {
            var o = destroyObjects[i];
            o.destroyQueued = false;
            o.DestroyNow();
        }
        destroyObjects.Clear();

        Input.Settle();
        Scenes.EndOfFrame();
        Routines.Compact();
        if (liveHoles) CompactLive();
        Store?.SaveIfDirty();
        Storage.FileSaver.RetryPending();
    }

    void CompactLive()
    {
        liveHoles = false;
        int w = 0;
        for (int r = 0; r < live.Count; r++)
        {
            var c = live[r];
            if (c is null) continue;
            c.liveIndex = w;
            live[w++] = c;
        }
        live.RemoveRange(w, live.Count - w);
    }

    internal void NotifySceneUnloaded(Scene s)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].SceneUnloaded(s); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.SceneUnloaded"); }
        }
    }

    /// <summary>Ends the run: every object is disabled and destroyed (so components can save), then systems stop.</summary>
    public void Dispose()
    {
        current = this;
        RunValues.Enter(Values);
        Scenes.UnloadAll();
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Shutdown(); }
            catch (Exception e) { Log.Exception(e, $"{systems[i].GetType().Name}.Shutdown"); }
        }
        Store?.SaveAtExit();
        Storage.FileSaver.Flush();
        if (current == this) current = null;
        RunValues.Release(Values);
    }
}

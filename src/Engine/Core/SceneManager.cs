namespace Engine;

/// <summary>
/// The build order and the loaded scenes of one host. Loads replace the active scene and end
/// every object that is not kept across loads; they take effect at the end of the frame.
/// </summary>
public sealed class SceneManager
{
    readonly Host host;
    readonly List<SceneDefinition> buildOrder = new();
    readonly List<SceneLoadOperation> pending = new();
    Scene? detachedScene;
    Scene? building;

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Kept { get; }
    public Scene? Active { get; private set; }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager(Host host)
    {
        this.host = host;
        Kept = new Scene("KeptAcrossLoads", -1) { IsLoaded = true };
    }

    public IReadOnlyList<SceneDefinition> BuildOrder => buildOrder;
    public int SceneCount => buildOrder.Count;

    public void Add(SceneDefinition definition) => buildOrder.Add(definition);
    public void Add(string name, Action<Scene> build) => buildOrder.Add(new SceneDefinition(name, build));

    /// <summary>Replaces (or appends) the scene at a build index; placeholders are swapped this way.</summary>
    public void Set(int index, SceneDefinition definition)
    {
        while (buildOrder.Count <= index) buildOrder.Add(new SceneDefinition($"Scene{buildOrder.Count}", _ => { }));
        buildOrder[index] = definition;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < buildOrder.Count; i++) if (buildOrder[i].Name == name) return i;
        return -1;
    }

    /// <summary>The scene that new root objects go to: the one being built, else the active one.</summary>
    internal Scene? CreationScene => building ?? Active;

    internal IEnumerable<Scene> LoadedScenes()
    {
        if (Active != null) yield return Active;
        yield return Kept;
    }

    /// <summary>How many scenes were rehearsed so far.</summary>
    public int Rehearsals { get; private set; }

    /// <summary>
    /// Runs the builder of the scene at <paramref name="index"/> into a scene that is never loaded,
    /// then drops what it made (no object of it is ever woken): the builder's code is compiled and
    /// the art it paints is cached before the scene's first real load.
    /// </summary>
    public void Rehearse(int index)
    {
        if (index < 0 || index >= buildOrder.Count) return;
        Rehearsals++;
        var scene = new Scene(buildOrder[index].Name, -1) { IsLoaded = false };
        var prev = building;
        building = scene;
        try { buildOrder[index].Build(scene); }
        catch (Exception e) { Log.Exception(e, $"Rehearsing scene '{scene.Name}'"); }
        finally { building = prev; }
        for (int i = scene.roots.Count - 1; i >= 0; i--)
            if (i < scene.roots.Count) scene.roots[i].DestroyNow();
    }

    /// <summary>Objects made while the returned scope is open belong to no scene.</summary>
    internal IDisposable CreateDetached()
    {
        detachedScene ??= new Scene("Detached", -1) { IsLoaded = false };
        var prev = building;
        building = detachedScene;
        return new Scope(() => building = prev);
    }

    public SceneLoadOperation? Load(string name) => Queue(IndexOf(name), name, immediate: true);
    public SceneLoadOperation? Load(int index) => Queue(index, index.ToString(), immediate: true);
    public SceneLoadOperation? LoadAsync(string name) => Queue(IndexOf(name), name, immediate: false);
    public SceneLoadOperation? LoadAsync(int index) => Queue(index, index.ToString(), immediate: false);

    SceneLoadOperation? Queue(int index, string what, bool immediate)
    {
        if (index < 0 || index >= buildOrder.Count)
        {
            Log.Error($"Scene '{what}' is not in the build order");
            return null;
        }
        var op = new SceneLoadOperation(buildOrder[index], index);
        if (immediate) op.framesLoaded = SceneLoadOperation.LoadFrames;
        pending.Add(op);
        return op;
    }

    /// <summary>Builds a scene at once, replacing the active one (start-up and tests).</summary>
    public Scene LoadNow(int index)
    {
        var op = new SceneLoadOperation(buildOrder[index], index);
        return Activate(op);
    }

    public Scene LoadNow(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' is not in the build order");
        return LoadNow(i);
    }

    /// <summary>Advances pending loads; the first one ready and allowed activates.</summary>
    internal void EndOfFrame()
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var op = pending[i];
            if (op.framesLoaded < SceneLoadOperation.LoadFrames)
            {
                op.framesLoaded++;
                op.Progress = 0.9f * op.framesLoaded / SceneLoadOperation.LoadFrames;
                continue;
            }
            op.Progress = 0.9f;
            if (!op.AllowActivation) continue;
            pending.RemoveAt(i);
            Activate(op);
            op.Finish();
            return; // one activation per frame
        }
    }

    /// <summary>Destroys the active scene and the kept objects, with callbacks (end of the run).</summary>
    internal void UnloadAll()
    {
        if (Active != null) Unload(Active);
        Active = null;
        for (int i = Kept.roots.Count - 1; i >= 0; i--)
            if (i < Kept.roots.Count) Kept.roots[i].DestroyNow();
        pending.Clear();
    }

    void Unload(Scene old)
    {
        for (int i = old.roots.Count - 1; i >= 0; i--)
            if (i < old.roots.Count) old.roots[i].DestroyNow();
        old.roots.Clear();
        old.IsLoaded = false;
        host.NotifySceneUnloaded(old);
        try { SceneUnloaded?.Invoke(old); }
        catch (Exception e) { Log.Exception(e, "SceneUnloaded"); }
    }

    Scene Activate(SceneLoadOperation op)
    {
        var old = Active;
        if (old != null) Unload(old);
        var scene = new Scene(op.definition.Name, op.buildIndex);
        Active = scene;
        building = scene;
        using (host.HoldAwake())
        {
            try { op.definition.Build(scene); }
            catch (Exception e) { Log.Exception(e, $"Building scene '{scene.Name}'"); }
            finally { building = null; }
            scene.IsLoaded = true;
            for (int i = 0; i < scene.roots.Count; i++) scene.roots[i].UpdateActive();
        }
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e, "SceneLoaded"); }
        return scene;
    }

    internal sealed class Scope(Action onDispose) : IDisposable
    {
        public void Dispose() => onDispose();
    }
}

/// <summary>Scene loading of the running host.</summary>
public static class Scenes
{
    static SceneManager M => Host.Current?.Scenes ?? throw new InvalidOperationException("No running host");

    public static Scene? Active => Host.Current?.Scenes.Active;
    public static string ActiveName => Active?.Name ?? "";
    public static int ActiveIndex => Active?.BuildIndex ?? -1;
    public static int Count => M.SceneCount;
    public static SceneLoadOperation? Load(string name) => M.Load(name);
    public static SceneLoadOperation? Load(int index) => M.Load(index);
    public static SceneLoadOperation? LoadAsync(string name) => M.LoadAsync(name);
    public static SceneLoadOperation? LoadAsync(int index) => M.LoadAsync(index);
}

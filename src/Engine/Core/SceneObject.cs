using System.Numerics;

namespace Engine;

/// <summary>
/// A node of a scene: a name, a transform, a list of components and an active flag.
/// Active in hierarchy = active itself, parent active in hierarchy, and in a loaded scene.
/// A destroyed object compares equal to null.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new(2);
    bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed, destroyQueued;
    /// <summary>Bumped when a component is added or removed; lets systems cache what an object carries.</summary>
    internal int componentsVersion;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) { Log.Error($"Layer {value} of '{Name}' out of range 0..31"); return; }
            if (layer == value) return;
            layer = value;
            layerChanged.Value?.Invoke(this);
        }
    }
    int layer;

    static readonly RunValue<Action<SceneObject>?> layerChanged = new();

    /// <summary>Raised when <see cref="Layer"/> changes in this run (the physics re-filters).</summary>
    public static event Action<SceneObject>? LayerChanged
    {
        add => layerChanged.Value += value;
        remove => layerChanged.Value -= value;
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;

    /// <summary>True for objects in no loaded scene: template previews and unparented leftovers.</summary>
    public bool IsTemplate => Scene == null || !Scene.IsLoaded;

    /// <summary>Creates an object at the root of the scene being built (or the active scene).</summary>
    public SceneObject(string name = "Object") : this(name, null) { }

    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        var host = Host.Current;
        if (parent != null)
        {
            Scene = parent.Object.Scene;
            Transform.AttachInitial(parent);
        }
        else
        {
            Scene = host?.Scenes.CreationScene;
            Scene?.roots.Add(this);
        }
        activeInHierarchy = ComputeActive();
    }

    /// <summary>Creates a child object with one component, a common pattern in builders.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<T>();
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (not yet attached).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        c.Object = this;
        components.Add(c);
        componentsVersion++;
        var host = Host.Current;
        if (host != null) host.RefreshState(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var l = new List<T>();
        GetComponents(l);
        return l;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].Object.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].Object.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>();
        GetComponentsInChildren(l, includeInactive);
        return l;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        UpdateActive();
    }

    internal bool ComputeActive() =>
        activeSelf && !destroyed && Scene != null && Scene.IsLoaded &&
        (Transform.Parent == null || Transform.Parent.Object.activeInHierarchy);

    /// <summary>Recomputes active-in-hierarchy down the tree and calls the callbacks that follow.</summary>
    internal void UpdateActive()
    {
        bool now = ComputeActive();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var host = Host.Current;
        if (host != null)
            for (int i = 0; i < components.Count; i++) host.RefreshState(components[i]);
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].Object.UpdateActive();
    }

    internal void OnParentChanged(bool wasActive)
    {
        UpdateActive();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.awoken && !c.destroyed)
            {
                try { c.OnParentChanged(); }
                catch (Exception e) { Log.Exception(e, $"{c}.OnParentChanged"); }
            }
        }
    }

    // Scene membership, kept on every object of a tree so lookups are O(1).
    internal void MoveToScene(Scene? scene)
    {
        if (Scene == scene) return;
        Scene = scene;
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].Object.MoveToScene(scene);
    }

    internal void RemoveFromRoots() => Scene?.roots.Remove(this);
    internal void AddToRoots() => Scene?.roots.Add(this);
    internal int RootIndex() => Scene?.roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene == null) return;
        Scene.roots.Remove(this);
        Scene.roots.Insert(Math.Clamp(index, 0, Scene.roots.Count), this);
    }

    /// <summary>Moves this root object into the scene that survives scene loads.</summary>
    public void KeepAcrossLoads()
    {
        var host = Host.Current;
        if (host == null) return;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        if (Scene == host.Scenes.Kept) return;
        RemoveFromRoots();
        MoveToScene(host.Scenes.Kept);
        AddToRoots();
        UpdateActive();
    }

    /// <summary>
    /// Readies an inactive object, kept in a pool, to be taken again as a new copy: once active, the
    /// Start of its components (and its children's) runs again before their next update, its
    /// colliders touch in the order new ones would and its rigid bodies come back at rest.
    /// </summary>
    public void Renew()
    {
        if (activeInHierarchy || destroyed)
        {
            Log.Error($"'{Name}' not renewed: only an inactive object can be");
            return;
        }
        RenewTree();
    }

    void RenewTree()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.started = false;
            c.Renewed();
        }
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].Object.RenewTree();
    }

    /// <summary>Marks an object to be destroyed at the end of the frame, or after a delay of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        var host = Host.Current;
        if (host == null) { obj.DestroyNow(); return; }
        host.QueueDestroy(obj, delay);
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.destroyed) return;
        var host = Host.Current;
        if (host == null) { component.Object.DestroyComponentNow(component); return; }
        host.QueueDestroy(component);
    }

    /// <summary>Destroys at once, with callbacks; for scene unloads and tests.</summary>
    public void DestroyNow()
    {
        if (destroyed) return;
        var host = Host.Current;
        // Deactivate first so OnDisable runs for the whole tree, then OnDestroy, deepest first.
        destroyed = true;
        UpdateActiveForDestroy(host);
        CallDestroy(host);
        if (Transform.Parent != null) Transform.Parent.children.Remove(Transform);
        else RemoveFromRoots();
    }

    void UpdateActiveForDestroy(Host? host)
    {
        activeInHierarchy = false;
        if (host != null) for (int i = 0; i < components.Count; i++) host.RefreshState(components[i]);
        var ch = Transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            ch[i].Object.destroyed = true;
            ch[i].Object.UpdateActiveForDestroy(host);
        }
    }

    void CallDestroy(Host? host)
    {
        var ch = Transform.children;
        for (int i = ch.Count - 1; i >= 0; i--) ch[i].Object.CallDestroy(host);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            c.destroyed = true;
            if (c.awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Log.Exception(e, $"{c}.OnDestroy"); }
            }
            host?.Routines.StopAll(c);
        }
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        var host = Host.Current;
        c.destroyed = true;
        host?.RefreshState(c);
        if (c.awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Log.Exception(e, $"{c}.OnDestroy"); }
        }
        host?.Routines.StopAll(c);
        components.Remove(c);
        componentsVersion++;
    }

    /// <summary>First component of type T in the loaded scenes (active objects unless asked).</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var host = Host.Current;
        if (host == null) return null;
        foreach (var scene in host.Scenes.LoadedScenes())
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var r = roots[i].GetComponentInChildren<T>(includeInactive);
                if (r != null) return r;
            }
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var host = Host.Current;
        if (host == null) return list;
        foreach (var scene in host.Scenes.LoadedScenes())
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(list, includeInactive);
        }
        return list;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static SceneObject? FindByName(string name)
    {
        var host = Host.Current;
        if (host == null) return null;
        foreach (var scene in host.Scenes.LoadedScenes())
            foreach (var r in scene.roots)
            {
                var f = FindIn(r, name);
                if (f != null) return f;
            }
        return null;
    }

    static SceneObject? FindIn(SceneObject o, string name)
    {
        if (!o.activeInHierarchy) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children)
        {
            var f = FindIn(c.Object, name);
            if (f != null) return f;
        }
        return null;
    }

    public static bool operator ==(SceneObject? a, SceneObject? b)
    {
        bool an = a is null || a.destroyed, bn = b is null || b.destroyed;
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(SceneObject? a, SceneObject? b) => !(a == b);
    public override bool Equals(object? obj) => obj is SceneObject o ? this == o : obj is null && destroyed;
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public override string ToString() => Name;

    /// <summary>Position shortcut for builders.</summary>
    public SceneObject At(float x, float y, float z = 0f)
    {
        Transform.LocalPosition = new Vector3(x, y, z);
        return this;
    }
}

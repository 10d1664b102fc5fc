using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;

namespace DarurIvorOred.DesignPatterns.ObjectPool;

/// <summary>
/// Name-keyed pools of template copies for the scene that holds this manager. The pools are
/// static: the manager that woke last owns them, and its object is the root of every ready copy.
/// </summary>
public sealed class PoolManager : Component
{
    /// <summary>The pools to build when the manager wakes.</summary>
    public List<PrefabPoolOption> prefabPoolOptions = new();
    public bool showDebugLog;
    public bool isRootExpanded = true;
    /// <summary>Make a growing pool on demand for a template that has none.</summary>
    public bool autoAddMissingPrefabPool;
    /// <summary>When off, spawning makes plain copies and giving back destroys them.</summary>
    public bool usePoolManager = true;
    public readonly List<PrefabPoolOption> itemsMarkedForDeletion = new();

    /// <summary>Pools by template name.</summary>
    public static Dictionary<string, PrefabPool> Pools => poolsValue.Value;
    static readonly Engine.RunValue<Dictionary<string, PrefabPool>> poolsValue = new(() => new());
    static readonly Engine.RunValue<Transform?> parentTransformValue = new();
    static Transform? parentTransform { get => parentTransformValue.Value; set => parentTransformValue.Value = value; }
    static readonly Engine.RunValue<PoolManager?> instanceValue = new();
    static PoolManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    /// <summary>The manager that woke last (never created on demand).</summary>
    public static PoolManager? Instance => instance;

    protected override void Awake()
    {
        instance = this;
        parentTransform = Transform;
        Pools.Clear();
        itemsMarkedForDeletion.Clear();
        if (!usePoolManager) return;
        for (int i = 0; i < prefabPoolOptions.Count; i++)
        {
            var option = prefabPoolOptions[i];
            if (option.instancesToPreload <= 0 && !option.poolCanGrow) { itemsMarkedForDeletion.Add(option); continue; }
            if (option.prefabTransform == null) { Log.Warning("Item at index " + (i + 1) + " in the Pool has no prefab !"); continue; }
            string name = option.prefabTransform.Name;
            if (Pools.ContainsKey(name))
            {
                // The first pool keeps the name; copies of this one would never find their pool.
                Log.Warning("Duplicates found in the Pool : " + name);
                continue;
            }
            var ready = new List<SceneObject>(Math.Max(0, option.instancesToPreload));
            for (int k = 0; k < option.instancesToPreload; k++) ready.Add(PrefabPool.MakeCopy(option.prefabTransform, parentTransform));
            Pools.Add(name, new PrefabPool(ready)
            {
                showDebugLog = option.showDebugLog,
                poolCanGrow = option.poolCanGrow,
                cullDespawned = option.cullDespawned,
                cullAbove = option.cullAbove,
                cullDelay = option.cullDelay,
                cullAmount = option.cullAmount,
                enableHardLimit = option.enableHardLimit,
                hardLimit = option.hardLimit,
                recycle = option.recycle,
                parentTransform = parentTransform,
            });
        }
        for (int i = 0; i < itemsMarkedForDeletion.Count; i++) prefabPoolOptions.Remove(itemsMarkedForDeletion[i]);
        itemsMarkedForDeletion.Clear();
    }

    protected override void Update()
    {
        foreach (var pool in Pools.Values) pool.Poll();
    }

    /// <summary>An active copy of <paramref name="transToSpawn"/> at the given place, or null (with a warning).</summary>
    public static SceneObject? Spawn(Template? transToSpawn, Vector3 position, Quaternion rotation)
    {
        if (transToSpawn == null) { Log.Warning("No Transform passed to Spawn() !"); return null; }
        var manager = Live();
        if (manager == null) return null;
        if (!manager.usePoolManager)
        {
            var copy = transToSpawn.Instantiate(position, rotation, parentTransform);
            copy.Name = transToSpawn.Name;
            return copy;
        }
        string name = transToSpawn.Name;
        if (!Pools.TryGetValue(name, out var pool))
        {
            if (!manager.autoAddMissingPrefabPool)
            {
                Log.Warning(name + " passed to Spawn() is not in the Pool Manager.");
                return null;
            }
            pool = CreateMissingPrefabPool(transToSpawn, name);
        }
        return pool.Spawn(transToSpawn, position, rotation);
    }

    /// <summary>Gives an active copy back to its pool (destroys it when pooling is off); an inactive one is left alone.</summary>
    public static void Despawn(SceneObject? transToDespawn)
    {
        if (transToDespawn == null) { Log.Warning("No Transform passed to Despawn() !"); return; }
        var manager = Live();
        if (manager == null) return;
        if (!manager.usePoolManager) { SceneObject.Destroy(transToDespawn); return; }
        if (!transToDespawn.ActiveInHierarchy) return;
        if (Pools.TryGetValue(transToDespawn.Name, out var pool)) pool.Despawn(transToDespawn);
        else Log.Warning(transToDespawn.Name + " passed to Despawn() is not in the Pool.");
    }

    /// <summary>The pool of a template name, or null.</summary>
    public static PrefabPool? GetPool(string? name) =>
        !string.IsNullOrEmpty(name) && Pools.TryGetValue(name, out var pool) ? pool : null;

    /// <summary>Makes a growing pool (no culling, limit or recycling) for a template that has none.</summary>
    public static PrefabPool CreateMissingPrefabPool(Template missingTrans, string name)
    {
        var pool = new PrefabPool { poolCanGrow = true, parentTransform = parentTransform };
        Pools[name] = pool;
        if (instance != null)
        {
            instance.prefabPoolOptions.Add(new PrefabPoolOption { prefabTransform = missingTrans, poolCanGrow = true });
            if (instance.showDebugLog) Log.Info("Tessaro created Pool Item for missing item : " + name);
        }
        return pool;
    }

    static PoolManager? Live()
    {
        if (HostObjects.IsCurrent(instance)) return instance;
        Log.Error("PoolManager: no pool manager has woken in the loaded scenes");
        return null;
    }

    internal static void SendSpawned(SceneObject copy) => Broadcast(copy, spawned: true);
    internal static void SendDespawned(SceneObject copy) => Broadcast(copy, spawned: false);

    // Walks the tree by index: no list, no allocation per spawn.
    static void Broadcast(SceneObject obj, bool spawned)
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            try
            {
                if (spawned) (c as IPoolSpawned)?.OnSpawned();
                else (c as IPoolDespawned)?.OnDespawned();
            }
            catch (Exception e) { Log.Exception(e, obj.Name + (spawned ? ".OnSpawned" : ".OnDespawned")); }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Broadcast(t.GetChild(i).Object, spawned);
    }
}

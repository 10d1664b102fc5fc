using System.Numerics;
using Engine;

namespace DarurIvorOred.DesignPatterns.ObjectPool;

/// <summary>
/// The copies of one template: ready ones (inactive, under the pool root, handed out from the
/// front) and ones in use (oldest first). A copy is in exactly one of the two lists.
/// </summary>
public sealed class PrefabPool
{
    public bool showDebugLog;
    public bool poolCanGrow;
    public bool cullDespawned;
    public int cullAbove = 10;
    public float cullDelay = 2f;
    public int cullAmount = 1;
    public bool enableHardLimit;
    public int hardLimit = 10;
    public bool recycle;
    public Transform? parentTransform;
    public readonly List<SceneObject> spawnedList;
    public readonly List<SceneObject> despawnedList;
    /// <summary>Game time of the last cull.</summary>
    public float TimeOfLastCull;

    public PrefabPool(List<SceneObject> despawned)
    {
        despawnedList = despawned;
        spawnedList = new List<SceneObject>(despawned.Count);
    }

    public PrefabPool()
    {
        despawnedList = new List<SceneObject>();
        spawnedList = new List<SceneObject>();
    }

    /// <summary>Hands out a ready copy at the given place, growing or recycling as allowed; null when it cannot.</summary>
    public SceneObject? Spawn(Template prefab, Vector3 position, Quaternion rotation)
    {
        while (true)
        {
            // A ready copy that someone destroyed is dropped, so it cannot block the pool.
            while (despawnedList.Count > 0 && despawnedList[0] == null)
            {
                Log.Warning("User cannot destroy a gameobject while in the despawnedList.");
                despawnedList.RemoveAt(0);
            }
            if (despawnedList.Count > 0) break;

            DropDead(spawnedList);
            bool underLimit = !enableHardLimit || spawnedList.Count < hardLimit;
            if (poolCanGrow && underLimit)
            {
                despawnedList.Add(MakeCopy(prefab, parentTransform));
                if (showDebugLog) Log.Info("Tessaro Instantiated an extra '" + prefab.Name);
                break;
            }
            if (!recycle)
            {
                Log.Warning(prefab.Name + (poolCanGrow
                    ? " has already reached its hard limit. Please increase your hard limit Qty."
                    : " has used up all the free preallocated instances. Please increase your Preload Amount."));
                return null;
            }
            if (spawnedList.Count == 0)
            {
                Log.Warning(prefab.Name + " has no instance in use to recycle.");
                return null;
            }
            if (showDebugLog) Log.Info(prefab.Name + " has been recycled. Despawning and Spawning Immediately.");
            Despawn(spawnedList[0]);
        }

        var copy = despawnedList[0];
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        if (showDebugLog) Log.Info("Tessaro spawned " + prefab.Name);
        PoolManager.SendSpawned(copy);
        despawnedList.RemoveAt(0);
        spawnedList.Add(copy);
        return copy;
    }

    /// <summary>Takes a copy back: "OnDespawned", under the pool root, inactive, ready again.</summary>
    public void Despawn(SceneObject copy)
    {
        PoolManager.SendDespawned(copy);
        if (parentTransform != null) copy.Transform.SetParent(parentTransform, true);
        copy.SetActive(false);
        if (showDebugLog) Log.Info("Tessaro despawned " + copy.Name);
        spawnedList.Remove(copy);
        despawnedList.Add(copy);
    }

    /// <summary>Destroys up to <see cref="cullAmount"/> ready copies when more than <see cref="cullAbove"/> are idle.</summary>
    public void Poll()
    {
        float now = Time.GameTime;
        if (!(now > TimeOfLastCull + cullDelay) || !cullDespawned || despawnedList.Count <= cullAbove) return;
        TimeOfLastCull = now;
        for (int i = 0; i < cullAmount && despawnedList.Count > 0; i++)
        {
            var copy = despawnedList[0];
            despawnedList.RemoveAt(0);
            if (showDebugLog) Log.Info(copy.Name + " Culled!");
            SceneObject.Destroy(copy);
        }
    }

    /// <summary>A fresh inactive copy named like the template, at the origin under <paramref name="root"/>.</summary>
    internal static SceneObject MakeCopy(Template prefab, Transform? root)
    {
        var host = Host.Current ?? throw new InvalidOperationException("No running host");
        // Deactivated before its components wake: a ready copy wakes when it is first handed out.
        using (host.HoldAwake())
        {
            var copy = prefab.Instantiate(root);
            copy.Name = prefab.Name;
            copy.Transform.Position = Vector3.Zero;
            copy.SetActive(false);
            return copy;
        }
    }

    static void DropDead(List<SceneObject> list) => list.RemoveAll(static o => o == null);
}

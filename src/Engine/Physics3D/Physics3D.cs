using System.Numerics;

namespace Engine.Physics3D;

/// <summary>Ray casts against the 3D colliders of the running host.</summary>
public static class Physics3D
{
    public const int AllLayers = -1;

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit3D[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var found = new List<RaycastHit3D>();
        Collect(origin, direction, maxDistance, layerMask, found);
        return found.ToArray();
    }

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int)"/>, into a list the caller keeps (cleared first): no allocation.</summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit3D> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        Collect(origin, direction, maxDistance, layerMask, results);
        return results.Count;
    }

    static void Collect(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit3D> results)
    {
        var world = TriggerWorld3D.Find();
        float len = direction.Length();
        if (world == null || len <= 1e-6f || !(maxDistance >= 0)) return;
        var dir = direction / len;
        var list = world.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((layerMask & (1 << c.Object.Layer)) == 0) continue;
            if (c.Raycast(origin, dir, maxDistance, out float d, out var n))
                results.Add(new RaycastHit3D(c, origin + dir * d, n, d));
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
    }
}

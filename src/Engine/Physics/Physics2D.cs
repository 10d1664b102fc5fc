using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Settings and queries of the current host's 2D physics. Layer masks select layers by bit
/// (1 &lt;&lt; layer). Queries report triggers when a query's <c>hitTriggers</c> argument says so, else
/// when <see cref="QueriesHitTriggers"/> is on. "All" queries fill a caller's list (cleared first)
/// and return the count, nearest first for casts; the array forms allocate.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    static PhysicsWorld W => PhysicsWorld.Current;
    static PhysicsQueries Q => PhysicsWorld.Current.Queries;

    public static Vector2 Gravity { get => W.Gravity; set => W.Gravity = value; }

    public static bool QueriesHitTriggers { get => W.QueriesHitTriggers; set => W.QueriesHitTriggers = value; }

    /// <summary>Stops (or restores) contacts between two layers, for bodies already in the world too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB)) return;
        W.Filter.SetLayersIgnore(layerA, layerB, ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && W.Filter.LayersIgnore(layerA, layerB);

    /// <summary>The layers that colliders on <paramref name="layer"/> touch, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => ValidLayer(layer) ? W.Filter.Mask(layer) : 0;

    public static void SetLayerCollisionMask(int layer, int mask)
    {
        if (ValidLayer(layer)) W.Filter.SetMask(layer, mask);
    }

    /// <summary>Stops (or restores) contacts between two colliders; touching ones separate at the next step.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a is null || b is null) return;
        W.Filter.SetPairIgnored(a, b, ignore);
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) =>
        a is not null && b is not null && W.Filter.PairIgnored(a, b);

    /// <summary>Moves bodies whose transforms changed since the last step to them now.</summary>
    public static void SyncTransforms() => W.SyncTransforms();

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers, bool? hitTriggers = null) =>
        Q.OverlapCircle(point, 0f, layerMask, hitTriggers, null);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers, bool? hitTriggers = null) =>
        Q.OverlapCircle(point, radius, layerMask, hitTriggers, null);

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var list = new List<Collider2D>();
        OverlapCircleAll(point, radius, list, layerMask, hitTriggers);
        return list.ToArray();
    }

    public static int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        results.Clear();
        Q.OverlapCircle(point, radius, layerMask, hitTriggers, results);
        return results.Count;
    }

    /// <summary>Fills the array up to its length; returns how many were stored.</summary>
    public static int OverlapCircleAll(Vector2 point, float radius, Collider2D[] results, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var scratch = W.ScratchColliders;
        OverlapCircleAll(point, radius, scratch, layerMask, hitTriggers);
        int n = Math.Min(scratch.Count, results.Length);
        scratch.CopyTo(0, results, 0, n);
        scratch.Clear();
        return n;
    }

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null) =>
        Q.Raycast(origin, direction, distance, layerMask, hitTriggers, null);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var list = new List<RaycastHit2D>();
        RaycastAll(origin, direction, list, distance, layerMask, hitTriggers);
        return list.ToArray();
    }

    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null)
    {
        results.Clear();
        Q.Raycast(origin, direction, distance, layerMask, hitTriggers, results);
        return results.Count;
    }

    /// <summary>Fills the array, nearest first, with the colliders the filter lets through; returns how many were stored.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, ContactFilter2D filter, RaycastHit2D[] results, float distance = float.PositiveInfinity)
    {
        var scratch = W.ScratchHits;
        RaycastAll(origin, direction, scratch, distance, filter.LayerMask, filter.UseTriggers);
        int n = Math.Min(scratch.Count, results.Length);
        scratch.CopyTo(0, results, 0, n);
        scratch.Clear();
        return n;
    }

    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null) =>
        Q.CircleCast(origin, radius, direction, distance, layerMask, hitTriggers, null);

    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = AllLayers, bool? hitTriggers = null)
    {
        var list = new List<RaycastHit2D>();
        CircleCastAll(origin, radius, direction, list, distance, layerMask, hitTriggers);
        return list.ToArray();
    }

    public static int CircleCastAll(Vector2 origin, float radius, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = AllLayers, bool? hitTriggers = null)
    {
        results.Clear();
        Q.CircleCast(origin, radius, direction, distance, layerMask, hitTriggers, results);
        return results.Count;
    }

    static bool ValidLayer(int l)
    {
        if (l is >= 0 and <= 31) return true;
        Log.Error($"Physics layer {l} out of range 0..31");
        return false;
    }
}

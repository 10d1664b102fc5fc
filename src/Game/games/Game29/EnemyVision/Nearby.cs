using System.Numerics;
using Engine;

namespace Game29.EnemyVision;

/// <summary>Distance queries over a registry of scene components, by their positions in the x-y plane.</summary>
internal static class Nearby
{
    static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>The nearest member closer to pos than range, or null.</summary>
    public static T? Nearest<T>(List<T> members, Vector2 pos, float range) where T : Component
    {
        T? best = null;
        float bestDist = range;
        foreach (var m in members)
        {
            float d = Vector2.Distance(pos, Flat(m.Transform));
            if (d < bestDist) { best = m; bestDist = d; }
        }
        return best;
    }

    /// <summary>The members closer to pos than range, in registry order.</summary>
    public static List<T> InRange<T>(List<T> members, Vector2 pos, float range) where T : Component
    {
        var list = new List<T>();
        foreach (var m in members) if (Vector2.Distance(pos, Flat(m.Transform)) < range) list.Add(m);
        return list;
    }
}

using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// Joints that level objects make, connect and let go while playing. A joint asked to hold a
/// body that is gone is not made (or not connected), with one warning.
/// </summary>
public static class RuntimeJoint
{
    public static bool Gone(Rigidbody2D? body) => body is null || body == null || body.Object.IsDestroyed;

    /// <summary>Connects and enables <paramref name="joint"/> on <paramref name="body"/>; false (and a warning) when either is gone.</summary>
    public static bool Connect(Joint2D? joint, Rigidbody2D? body, string who)
    {
        if (joint is null || joint == null) { Log.Warning($"{who}: its joint is gone; nothing held"); return false; }
        if (Gone(body)) { Log.Warning($"{who}: the body to hold is gone; nothing held"); return false; }
        joint.ConnectedBody = body;
        joint.Enabled = true;
        return true;
    }

    /// <summary>Connects <paramref name="joint"/> to the body of <paramref name="col"/>, or to the world for a static collider.</summary>
    public static bool Connect(Joint2D? joint, Collider2D? col, string who)
    {
        if (col is null || col == null || col.Object.IsDestroyed) { Log.Warning($"{who}: what it holds on to is gone; nothing held"); return false; }
        if (col.AttachedRigidbody is { } body) return Connect(joint, body, who);
        if (joint is null || joint == null) return false;
        joint.ConnectedBody = null;
        joint.Enabled = true;
        return true;
    }

    /// <summary>A new joint on <paramref name="on"/> holding <paramref name="body"/>; none (and a warning) when the body is gone.</summary>
    public static T? Add<T>(SceneObject on, Rigidbody2D? body, string who) where T : Joint2D, new()
    {
        if (Gone(body)) { Log.Warning($"{who}: the body to hold is gone; no joint made"); return null; }
        var j = on.AddComponent<T>();
        j.ConnectedBody = body;
        return j;
    }

    /// <summary>Lets go: no connected body, disabled.</summary>
    public static void Release(Joint2D? joint)
    {
        if (joint is null || joint == null) return;
        joint.ConnectedBody = null;
        joint.Enabled = false;
    }
}

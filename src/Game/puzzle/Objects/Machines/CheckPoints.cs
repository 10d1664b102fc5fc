using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>The two probe joints of the suction machines: what lies under each anchor, and holding it.</summary>
internal static class CheckPoints
{
    /// <summary>Fills <paramref name="cols"/> with the collider under each joint's anchor (radius 0.1, through <paramref name="machine"/>).</summary>
    public static void Probe(Transform machine, HingeJoint2D[] joints, Collider2D?[] cols, int mask)
    {
        for (int j = 0; j < joints.Length && j < cols.Length; j++)
        {
            cols[j] = null;
            if (joints[j] == null) continue;
            var at = machine.TransformPoint(new System.Numerics.Vector3(joints[j].Anchor, 0f)).XY();
            cols[j] = Physics2D.OverlapCircle(at, 0.1f, mask);
        }
    }

    /// <summary>Each joint holds the body of its collider (or its nearest ancestor's), or the world for a wall.</summary>
    public static void Hold(HingeJoint2D[] joints, Collider2D?[] cols, string who)
    {
        for (int j = 0; j < joints.Length && j < cols.Length; j++)
        {
            if (cols[j] is not { } c) continue;
            var body = c.GetComponentT<Rigidbody2D>();
            if (body != null) RuntimeJoint.Connect(joints[j], body, who);
            else RuntimeJoint.Connect(joints[j], c, who);
        }
    }

    public static void Release(HingeJoint2D[] joints)
    {
        foreach (var j in joints) RuntimeJoint.Release(j);
    }
}

using System.Numerics;

namespace Engine.Physics3D;

/// <summary>
/// A 3D volume for triggers and ray casts; there is no 3D dynamics. A trigger hears
/// <see cref="ITriggerHandler3D"/> calls for every other collider it overlaps, on both objects.
/// </summary>
public abstract class Collider3D : Component
{
    /// <summary>Reports overlaps instead of blocking (every collider here only reports).</summary>
    public bool IsTrigger { get; set; }
    /// <summary>Offset of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    internal int Id;

    /// <summary>World-space volume as an oriented box (a sphere reports its bounding box).</summary>
    internal abstract OrientedBox WorldBox();

    internal abstract bool IsSphere { get; }

    internal (Vector3 Centre, float Radius) WorldSphere()
    {
        var m = Transform.LocalToWorld;
        float s = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        return (Vector3.Transform(Center, m), SphereRadius * s);
    }

    internal virtual float SphereRadius => 0f;

    internal bool Overlaps(Collider3D other)
    {
        if (IsSphere && other.IsSphere)
        {
            var (a, ra) = WorldSphere();
            var (b, rb) = other.WorldSphere();
            return Vector3.DistanceSquared(a, b) <= (ra + rb) * (ra + rb);
        }
        if (IsSphere) return other.WorldBox().OverlapsSphere(WorldSphere());
        if (other.IsSphere) return WorldBox().OverlapsSphere(other.WorldSphere());
        return WorldBox().Overlaps(other.WorldBox());
    }

    /// <summary>Where a ray first meets the volume (from outside or inside), within <paramref name="maxDistance"/>.</summary>
    internal bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        if (!IsSphere) return WorldBox().Raycast(origin, dir, maxDistance, out distance, out normal);
        var (c, r) = WorldSphere();
        distance = 0; normal = -dir;
        var oc = origin - c;
        float b = Vector3.Dot(oc, dir), q = oc.LengthSquared() - r * r;
        if (q <= 0) return true;
        float disc = b * b - q;
        if (b > 0 || disc < 0) return false;
        distance = -b - MathF.Sqrt(disc);
        if (distance > maxDistance) return false;
        normal = Vector3.Normalize(origin + dir * distance - c);
        return true;
    }

    internal override void LiveChanged(bool live)
    {
        if (live) TriggerWorld3D.Get().Add(this);
        else TriggerWorld3D.Find()?.Remove(this);
    }
}

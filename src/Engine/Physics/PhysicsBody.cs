using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// One library body and the colliders on it: a <see cref="Rigidbody2D"/>'s, or the static body
/// of a collider that has no rigid body above it. Keeps the body and its transform in step.
/// </summary>
internal sealed class PhysicsBody
{
    internal readonly PhysicsWorld World;
    internal readonly Body Body;
    internal readonly Transform Transform;
    internal readonly Rigidbody2D? Rigidbody;
    internal readonly List<Collider2D> Colliders = new(1);
    internal int ListIndex = -1;
    int version = -1;
    AVec writtenPos;
    float writtenAngle;

    internal PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody2D? rb, BodyType type, float? angleHint)
    {
        World = world;
        Transform = transform;
        Rigidbody = rb;
        float a = Pose(angleHint, out var p);
        Body = world.World.CreateBody(p, a, type);
        Body.Tag = this;
        Entered(a);
    }

    /// <summary>A body made ahead, out of the world, for <see cref="Enter"/>.</summary>
    internal PhysicsBody(PhysicsWorld world, Transform transform, Rigidbody2D rb)
    {
        World = world;
        Transform = transform;
        Rigidbody = rb;
        Body = new Body { Tag = this };
    }

    float Pose(float? angleHint, out AVec position)
    {
        var p = Transform.Position;
        position = new AVec(p.X, p.Y);
        float a = AngleOf(Transform);
        return angleHint is float h ? h + WrapPi(a - h) : a;
    }

    void Entered(float angle)
    {
        writtenPos = Body.Position;
        writtenAngle = angle;
        version = Transform.Version;
        World.AddBody(this);
    }

    /// <summary>
    /// Puts a body taken out by <see cref="Destroy"/> back into the world at its transform, at rest,
    /// as a new one of <paramref name="type"/> would come in (its owner then sets its settings again).
    /// </summary>
    internal PhysicsBody Enter(BodyType type, float? angleHint)
    {
        float a = Pose(angleHint, out var p);
        var b = Body;
        b.Enabled = true;
        b.Position = p;
        b.Rotation = a;
        World.World.Add(b);
        if (b.BodyType != type) b.BodyType = type;
        b.Awake = false; // drops velocities, forces and sleep time
        b.Awake = true;
        Entered(a);
        return this;
    }

    internal void Destroy()
    {
        World.RemoveBody(this);
        if (Body.World != null) World.World.Remove(Body);
    }

    /// <summary>The 2D angle of a transform in radians, from its world rotation.</summary>
    internal static float AngleOf(Transform t)
    {
        var x = Vector3.Transform(Vector3.UnitX, t.Rotation);
        return MathF.Atan2(x.Y, x.X);
    }

    internal static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    /// <summary>A transform changed by code, a tween or a moved parent teleports the body.</summary>
    internal void SyncFromTransform()
    {
        if (Transform.Version != version)
        {
            version = Transform.Version;
            var p = Transform.Position;
            float a = Body.Rotation + WrapPi(AngleOf(Transform) - Body.Rotation);
            var cur = Body.Position;
            if (cur.X != p.X || cur.Y != p.Y || MathF.Abs(a - Body.Rotation) > 1e-6f)
            {
                var ap = new AVec(p.X, p.Y);
                Body.SetTransformIgnoreContacts(ref ap, a);
                writtenPos = ap;
                writtenAngle = a;
                Wake();
                Rigidbody?.Teleported();
            }
        }
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].CheckFrame();
    }

    internal void Wake()
    {
        if (Body.BodyType != BodyType.Static) { Body.Awake = true; return; }
        for (var ce = Body.ContactList; ce != null; ce = ce.Next)
            if (ce.Other.BodyType != BodyType.Static) ce.Other.Awake = true;
    }

    internal void BeforeStep(float dt)
    {
        SyncFromTransform();
        Rigidbody?.BeforeStep(dt);
    }

    internal void AfterStep()
    {
        if (Rigidbody == null) return;
        Rigidbody.AfterStep();
        if (!Body.Enabled) return;
        var p = Body.Position;
        if (p.X == writtenPos.X && p.Y == writtenPos.Y && Body.Rotation == writtenAngle) return;
        Write();
    }

    internal void FixNested()
    {
        if (Rigidbody != null && Body.Enabled && Transform.Version != version) Write();
    }

    void Write()
    {
        var p = Body.Position;
        float a = Body.Rotation;
        var t = Transform;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (t.Parent == null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            t.LocalRotation = rot;
        }
        else
        {
            t.Position = new Vector3(p.X, p.Y, t.Position.Z);
            t.Rotation = rot;
        }
        writtenPos = p;
        writtenAngle = a;
        version = t.Version;
    }

    internal void RecordVersions()
    {
        version = Transform.Version;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].RecordVersion();
    }

    /// <summary>Moves body and transform together now (Rigidbody2D.Position and Rotation).</summary>
    internal void Place(AVec p, float angle)
    {
        Body.SetTransformIgnoreContacts(ref p, angle);
        Write();
        Wake();
        Rigidbody?.Teleported();
    }
}

using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> on its
/// object or an ancestor; with none it is a static body of its own. Its shape follows its
/// transform: offset, scale and pose relative to the body are read again when they change.
/// </summary>
public abstract class Collider2D : Component, IPhysicsSync
{
    static int nextId;
    // Pairs are ordered by it: a collider made later comes after.
    internal int Id { get; private set; } = Interlocked.Increment(ref nextId);
    Vector2 offset;
    bool isTrigger, wanted, shapeDirty;
    PhysicsMaterial2D? material;
    int version = -1;
    Matrix3x2 frame;
    PhysicsBody? own;
    internal PhysicsWorld? World;
    internal PhysicsBody? Attached;
    internal readonly List<Fixture> Fixtures = new(1);
    // The shapes taken off a body that still exists, kept to go back on it unchanged (a collider
    // turned off and on again), so that makes no new ones.
    readonly List<Fixture> spare = new(1);
    PhysicsBody? spareOn;
    Matrix3x2 spareFrame;
    internal HandlerCache Handlers;
    bool IPhysicsSync.SyncQueued { get; set; }

    /// <summary>Centre of the shape in the collider's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset == value) return; offset = value; ShapeChanged(); }
    }

    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Friction and bounciness; none means friction 0.4, bounciness 0.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            for (int i = 0; i < Fixtures.Count; i++) ApplyMaterial(Fixtures[i]);
        }
    }

    public float Friction => material?.Friction ?? 0.4f;
    public float Bounciness => material?.Bounciness ?? 0f;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached?.Rigidbody;

    /// <summary>True while the collider is in the physics world.</summary>
    public bool IsInWorld => Attached != null;

    /// <summary>World-space bounding box of the shape.</summary>
    public Rect Bounds
    {
        get
        {
            if (Attached == null || Fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Rect(p.X, p.Y, 0f, 0f);
            }
            Attached.Body.GetTransform(out var xf);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].Shape.ComputeAABB(out AABB box, ref xf, 0);
                x0 = MathF.Min(x0, box.LowerBound.X); y0 = MathF.Min(y0, box.LowerBound.Y);
                x1 = MathF.Max(x1, box.UpperBound.X); y1 = MathF.Max(y1, box.UpperBound.Y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        for (int i = 0; i < Fixtures.Count; i++)
            if (ShapeGeometry.Distance(Fixtures[i], point) <= 0f) return true;
        return false;
    }

    /// <summary>Contact interfaces on this collider's object and on its body's object.</summary>
    internal HandlerKinds ListenerKinds(Rigidbody2D? body)
    {
        var k = Handlers.Get(Object);
        if (body is not null && !ReferenceEquals(body.Object, Object)) k |= body.Handlers.Get(body.Object);
        return k;
    }

    /// <summary>Adds this collider's shapes, in collider-local coordinates, through the builder.</summary>
    internal abstract void BuildShapes(ref ShapeBuilder builder);

    /// <summary>Called by subclasses when a shape parameter changes.</summary>
    protected void ShapeChanged()
    {
        shapeDirty = true;
        if (World != null && wanted) World.Request(this);
    }

    internal override void Renewed()
    {
        World?.Filter.Forget(this);
        Id = Interlocked.Increment(ref nextId);
    }

    internal override void LiveChanged(bool value)
    {
        wanted = value;
        World ??= PhysicsWorld.Current;
        World.Request(this);
        if (!value && IsDestroyed) World.Filter.Forget(this);
    }

    protected internal override void OnParentChanged() => Retarget();

    /// <summary>Finds the body again (a rigid body came, went or the parent changed).</summary>
    internal void Retarget()
    {
        if (World != null && wanted) World.Request(this);
    }

    void IPhysicsSync.Sync()
    {
        if (!wanted || IsDestroyed)
        {
            Detach();
            DropOwn();
            return;
        }
        var target = FindTarget();
        if (target != own) DropOwn();
        if (target != Attached)
        {
            Detach();
            Attached = target;
            target.Colliders.Add(this);
            Rebuild();
        }
        else if (shapeDirty) Rebuild();
    }

    PhysicsBody FindTarget()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.Object.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Body != null) return rb.Body;
        }
        return own ??= new PhysicsBody(World!, Transform, null, BodyType.Static, null);
    }

    void DropOwn()
    {
        if (own == null) return;
        if (Attached == own) Detach();
        own.Destroy();
        own = null;
    }

    /// <summary>Takes the shapes off the body (their contacts end).</summary>
    internal void Detach()
    {
        var a = Attached;
        if (a == null) return;
        spare.Clear();
        spareOn = null;
        if (a.Body.World != null)
        {
            for (int i = 0; i < Fixtures.Count; i++) a.Body.Remove(Fixtures[i]);
            spare.AddRange(Fixtures);
            spareOn = a;
            spareFrame = frame;
        }
        Fixtures.Clear();
        a.Colliders.Remove(this);
        Attached = null;
        a.Rigidbody?.ApplyMass();
    }

    /// <summary>Makes the shapes for <paramref name="body"/> (out of the world) ahead, kept as the ones to go back on it.</summary>
    internal void PrepareOn(PhysicsBody body)
    {
        if (Attached != null || spare.Count > 0) return;
        World ??= body.World;
        shapeDirty = false;
        var f = FrameOn(body.Transform);
        var builder = new ShapeBuilder(this, null, f);
        BuildShapes(ref builder);
        spare.AddRange(Fixtures);
        Fixtures.Clear();
        spareOn = body;
        spareFrame = f;
    }

    void Rebuild()
    {
        bool changed = shapeDirty;
        shapeDirty = false;
        var a = Attached!;
        for (int i = 0; i < Fixtures.Count; i++) a.Body.Remove(Fixtures[i]);
        Fixtures.Clear();
        var f = ComputeFrame();
        version = Transform.Version;
        if (!changed && spareOn == a && a.Body.World != null && (Near(f, spareFrame) || SameShapes(f, spareFrame)))
        {
            // Back on the body it left, shape and pose unchanged: the same shapes go back.
            frame = Near(f, spareFrame) ? spareFrame : f;
            for (int i = 0; i < spare.Count; i++)
            {
                a.Body.Add(spare[i]);
                AddFixture(spare[i]);
            }
        }
        else
        {
            frame = f;
            var builder = new ShapeBuilder(this, a.Body, frame);
            BuildShapes(ref builder);
        }
        spare.Clear();
        spareOn = null;
        a.Rigidbody?.ApplyMass();
    }

    internal void AddFixture(Fixture f)
    {
        // Made ahead, on no body yet: it is set up when it goes on one.
        if (f.Body == null) { Fixtures.Add(f); return; }
        f.Tag = this;
        f.IsSensor = isTrigger;
        ApplyMaterial(f);
        Fixtures.Add(f);
        ApplyFilter(f);
    }

    void ApplyMaterial(Fixture f)
    {
        f.Friction = Friction;
        f.Restitution = Bounciness;
    }

    void ApplyFilter(Fixture f)
    {
        int layer = Object.Layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)World!.Filter.Mask(layer);
    }

    /// <summary>Layer or matrix changed: the library re-filters the contacts of the fixtures.</summary>
    internal void RefreshFilter()
    {
        for (int i = 0; i < Fixtures.Count; i++) ApplyFilter(Fixtures[i]);
    }

    /// <summary>Collider-local to body-local: the collider's world matrix without the body's pose.</summary>
    Matrix3x2 ComputeFrame() => FrameOn(Attached!.Transform);

    Matrix3x2 FrameOn(Transform body)
    {
        var m = Transform.LocalToWorld;
        var world2 = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var bp = body.Position;
        float ba = PhysicsBody.AngleOf(body);
        return world2 * Matrix3x2.CreateTranslation(-bp.X, -bp.Y) * Matrix3x2.CreateRotation(-ba);
    }

    /// <summary>Before a step: the transform changed, so the shape may have moved on its body.</summary>
    internal void CheckFrame()
    {
        if (Transform.Version == version) return;
        version = Transform.Version;
        var f = ComputeFrame();
        if (Near(f, frame)) return;
        // A turn that leaves the shape where it was (a mirrored circle or capsule) keeps the fixtures.
        if (SameShapes(f, frame)) { frame = f; return; }
        Rebuild();
    }

    /// <summary>True when the shapes built in frame <paramref name="a"/> are those built in <paramref name="b"/>.</summary>
    internal virtual bool SameShapes(in Matrix3x2 a, in Matrix3x2 b) => false;

    /// <summary>Both frames scale their axes alike and take the segment's ends to the same two points.</summary>
    internal static bool SameSegment(in Matrix3x2 a, in Matrix3x2 b, Vector2 p, Vector2 q)
    {
        const float e = 1e-5f;
        static float Len(float x, float y) => MathF.Sqrt(x * x + y * y);
        if (MathF.Abs(Len(a.M11, a.M12) - Len(b.M11, b.M12)) > e || MathF.Abs(Len(a.M21, a.M22) - Len(b.M21, b.M22)) > e) return false;
        if (MathF.Abs(a.M11 * a.M21 + a.M12 * a.M22) > e || MathF.Abs(b.M11 * b.M21 + b.M12 * b.M22) > e) return false;
        Vector2 ap = Vector2.Transform(p, a), aq = Vector2.Transform(q, a), bp = Vector2.Transform(p, b), bq = Vector2.Transform(q, b);
        return (Vector2.Distance(ap, bp) < e && Vector2.Distance(aq, bq) < e) || (Vector2.Distance(ap, bq) < e && Vector2.Distance(aq, bp) < e);
    }

    internal void RecordVersion() => version = Transform.Version;

    static bool Near(in Matrix3x2 a, in Matrix3x2 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M21 - b.M21) < e &&
               MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e;
    }
}

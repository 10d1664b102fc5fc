using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// The 2D physics of one host. Each fixed step: pending changes, transforms to bodies
/// (a moved transform teleports its body), kinematic moves, the library's step, bodies to
/// transforms, then joint breaks and contact callbacks; changes made by those callbacks
/// (create, destroy, body type, enable, joints) are applied once they are all delivered.
/// </summary>
public sealed class PhysicsWorld : HostSystem
{
    [ThreadStatic] static PhysicsWorld? cached;

    internal readonly AWorld World;
    /// <summary>A static body at the origin: the other end of world-anchored joints and constraints.</summary>
    internal readonly Body Ground;
    internal readonly List<PhysicsBody> Bodies = new(64);
    internal readonly List<Joint2D> Joints = new();
    internal readonly ContactTracker Contacts;
    internal readonly CollisionFilter Filter;
    internal readonly PhysicsQueries Queries;
    readonly List<IPhysicsSync> pending = new();
    readonly Action<SceneObject> layerChanged;
    internal bool Deferring;
    internal readonly List<Collider2D> ScratchColliders = new();
    internal readonly List<Collider2D> ScratchRetarget = new(4);
    internal readonly List<RaycastHit2D> ScratchHits = new();
    internal float LastStep = 0.02f;

    /// <summary>The physics library's code, to compile ahead (<see cref="BackgroundWork.PrepareCode"/>).</summary>
    public static System.Reflection.Assembly Library => typeof(AWorld).Assembly;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }
    /// <summary>Managed bytes the physics library allocated inside its steps so far (the benchmarks keep them apart from ours).</summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>The debug overlay of this world (colliders, joints, contacts).</summary>
    public PhysicsDebugDraw DebugDraw { get; }

    /// <summary>Whether queries report trigger colliders unless a call says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public PhysicsWorld()
    {
        World = new AWorld(new nkast.Aether.Physics2D.Common.Vector2(0f, -9.81f));
        Ground = World.CreateBody(default, 0f, BodyType.Static);
        Filter = new CollisionFilter(this);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        DebugDraw = new PhysicsDebugDraw(this);
        layerChanged = OnLayerChanged;
        SceneObject.LayerChanged += layerChanged;
    }

    /// <summary>The physics of the current host.</summary>
    public static PhysicsWorld Current
    {
        get
        {
            var host = Host.Current ?? throw new InvalidOperationException("No host runs on this thread");
            var w = cached;
            if (w != null && w.Host == host) return w;
            w = host.System<PhysicsWorld>();
            cached = w;
            return w;
        }
    }

    /// <summary>World gravity in units per second squared; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToN();
        set
        {
            World.Gravity = value.ToA();
            for (int i = 0; i < Bodies.Count; i++)
                if (Bodies[i].Body.BodyType == BodyType.Dynamic) Bodies[i].Body.Awake = true;
        }
    }

    /// <summary>Applies a change now, or after the callbacks when they are being delivered.</summary>
    internal void Request(IPhysicsSync item)
    {
        if (!Deferring && !World.IsLocked) { item.Sync(); return; }
        if (item.SyncQueued) return;
        item.SyncQueued = true;
        pending.Add(item);
    }

    void FlushPending()
    {
        // Syncs may queue more (a body made re-attaches colliders and joints).
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.SyncQueued = false;
            try { p.Sync(); }
            catch (Exception e) { Log.Exception(e, "PhysicsWorld.Sync"); }
        }
        pending.Clear();
    }

    public override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        LastStep = dt;
        FlushPending();

        for (int i = 0; i < Bodies.Count; i++) Bodies[i].BeforeStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        World.Step(dt);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        StepCount++;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].AfterStep();
        // A body written after its ancestor's body moved it again: write it once more.
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].FixNested();
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].RecordVersions();

        Deferring = true;
        try
        {
            CheckJointBreaks(dt);
            Contacts.Dispatch();
        }
        finally { Deferring = false; }
        FlushPending();
    }

    void CheckJointBreaks(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < Joints.Count; i++)
        {
            var j = Joints[i];
            if (j.ShouldBreak(inv)) j.Break();
        }
    }

    /// <summary>Brings a body in line with its transform now (before a query or a joint is made).</summary>
    internal void SyncTransforms()
    {
        // During callbacks queries see the step's result; moves are applied after them.
        if (World.IsLocked || Deferring) return;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i].SyncFromTransform();
    }

    internal void AddBody(PhysicsBody b)
    {
        b.ListIndex = Bodies.Count;
        Bodies.Add(b);
    }

    internal void RemoveBody(PhysicsBody b)
    {
        int i = b.ListIndex;
        if (i < 0 || i >= Bodies.Count || Bodies[i] != b) return;
        int last = Bodies.Count - 1;
        Bodies[i] = Bodies[last];
        Bodies[i].ListIndex = i;
        Bodies.RemoveAt(last);
        b.ListIndex = -1;
    }

    /// <summary>Re-syncs the joints that use a body that came or went.</summary>
    internal void BodyChanged(Rigidbody2D rb)
    {
        for (int i = 0; i < Joints.Count; i++)
        {
            var j = Joints[i];
            if (j.Uses(rb)) Request(j);
        }
    }

    void OnLayerChanged(SceneObject obj)
    {
        if (Host == null || Host.Current != Host) return;
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider2D c && c.World == this) c.RefreshFilter();
    }

    public override void Draw(Rendering.DrawList list)
    {
        if (DebugDraw.Enabled) DebugDraw.Draw(list);
    }

    public override void Shutdown()
    {
        SceneObject.LayerChanged -= layerChanged;
        if (cached == this) cached = null;
    }
}

/*
 * Gives physics tests a headless scene to step, plus helpers to fill and observe it. The
 * constructor hands the build callback to a headless host, Steps drives that host's frames until
 * the world's step counter has advanced far enough, and Errors filters what the log capture
 * gathered on the way. The static helpers put bodies and colliders on new scene objects, inside
 * the build callback or while a fixture is alive. A Recorder added to such an object turns physics
 * callbacks into named entries that a test can compare or count.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Platform;

namespace Engine.Tests.Physics;

/// <summary>A headless host with one scene built by the test, stepped in whole fixed steps.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    readonly Testing.HeadlessHost run;
    /// <summary>
    /// The initialiser runs before the constructor body, so the capture already exists when the
    /// host is created.
    /// </summary>
    readonly Testing.LogCapture log = new();
    public Host Host => run.Host;

    public PhysicsFixture(Action build) => run = new Testing.HeadlessHost(_ => build(), dataFolder: false);

    public PhysicsWorld World => PhysicsWorld.Current;

    /// <summary>Errors and exceptions logged since the fixture started.</summary>
    public List<string> Errors
    {
        get
        {
            var l = new List<string>();
            foreach (var (level, msg) in log.Lines) if (level >= LogLevel.Error) l.Add(msg);
            return l;
        }
    }

    /// <summary>Runs frames until <paramref name="n"/> more fixed steps have run.</summary>
    public void Steps(int n)
    {
        // The target is in fixed steps, not frames: at StepCount 10, an n of 5 gives 15. A frame
        // that runs several steps can carry the count past the target, and an n of zero or less
        // runs no frame.
        int target = World.StepCount + n;
        while (World.StepCount < target) Host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so the capture is still in place while the host shuts down.
        run.Dispose();
        log.Dispose();
    }

    public static Rigidbody2D Body(string name, Vector2 pos, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var o = new SceneObject(name).At(pos.X, pos.Y);
        var rb = o.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    public static CircleCollider2D Ball(string name, Vector2 pos, float radius = 0.5f, int layer = 0)
    {
        var rb = Body(name, pos);
        rb.Object.Layer = layer;
        var c = rb.Object.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    /// <summary>A static box with no rigid body, top surface at y = 0 when placed at (x, -0.5).</summary>
    public static BoxCollider2D Ground(string name = "Ground", float width = 20f, int layer = 0, float y = -0.5f)
    {
        var o = new SceneObject(name).At(0, y);
        o.Layer = layer;
        var b = o.AddComponent<BoxCollider2D>();
        // The height is fixed at 1, so the top lies at y + 0.5; a y of 2 puts it at 2.5.
        b.Size = new Vector2(width, 1f);
        return b;
    }
}

/// <summary>Records callbacks in order, with the object name that received them.</summary>
internal sealed class Recorder : Component, ICollisionHandler2D, ITriggerHandler2D, IJointBreakHandler2D
{
    public readonly List<string> Events = new();
    public ContactPoint2D FirstContact;
    public Vector2 RelativeVelocity;
    public Action<Recorder, string, Component>? OnEvent { get; set; }

    void Add(string e, Component other)
    {
        // Listed before the hook runs, so OnEvent sees its own entry at the end of Events.
        Events.Add(e);
        OnEvent?.Invoke(this, e, other);
    }

    public void OnCollisionEnter2D(Collision2D c)
    {
        // An enter without contacts leaves the earlier point in place. Both fields are set before
        // Add, so OnEvent can read them.
        if (c.ContactCount > 0) FirstContact = c.GetContact(0);
        RelativeVelocity = c.RelativeVelocity;
        Add("CollisionEnter", c.Collider);
    }

    public void OnCollisionStay2D(Collision2D c) => Add("CollisionStay", c.Collider);
    public void OnCollisionExit2D(Collision2D c) => Add("CollisionExit", c.Collider);
    public void OnTriggerEnter2D(Collider2D other) => Add("TriggerEnter", other);
    public void OnTriggerStay2D(Collider2D other) => Add("TriggerStay", other);
    public void OnTriggerExit2D(Collider2D other) => Add("TriggerExit", other);
    public void OnJointBreak2D(Joint2D joint) => Add("JointBreak", joint);

    public int Count(string e) => Events.Count(x => x == e);
}

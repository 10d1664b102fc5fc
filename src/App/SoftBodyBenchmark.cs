/*
 * Compares the cost of a physics step through the engine's wrapper with the same step in a bare
 * library world, then measures what whole frames allocate. Run loads the scene on a headless host,
 * lets it settle, and has Mirror copy bodies, colliders and joints into the library world, with
 * Shape adding the fixtures. The copy must come after settling, so that both worlds start the
 * timed steps from the same poses. SoftPile supplies a scene whose Build method fits Run's build
 * parameter.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Platform;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace App;

/// <summary>
/// The puzzle's busiest soft scene (ragdolls and spring rings) stepped through the wrapper and, side
/// by side, through a library world holding a copy of the same bodies, shapes and joints; then the
/// scene's steady frames with every level object running, for the bytes they allocate.
/// </summary>
public static class SoftBodyBenchmark
{
    const float Dt = 0.02f;

    public static void Run(TextWriter output, Func<Transform, string> build, int steps = 600, int frames = 600)
    {
        // Remembered before the new host is created, so that it can be made current again at the
        // end.
        var previous = Host.Current;
        using var host = new Host(new NullBackend(), new VirtualClock());
        string name = "";
        // The scene callback fills in name, so it holds the level's name only once LoadNow has
        // run.
        host.Scenes.Add("soft", _ => name = build(new SceneObject("Bench").Transform));
        host.Scenes.LoadNow(0);
        var wrapped = PhysicsWorld.Current;
        // Let it all land and settle with its objects at work, then keep every body awake on both sides.
        host.Step(180);
        // Sleeping bodies cost almost nothing to step, which would hide the difference being
        // measured; Mirror turns sleeping off in its copy as well.
        foreach (var rb in SceneObject.FindAll<Rigidbody2D>()) rb.SleepingAllowed = false;
        wrapped.FixedStep(Dt);
        var lib = Mirror(out int bodies, out int joints);
        var wrapTimes = new double[steps];
        var libTimes = new double[steps];
        var sw = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            // Alternating which world goes first shares out any gain from running second, such as
            // warm caches, between the two.
            if ((i & 1) == 0) { Wrapped(); Library(); }
            else { Library(); Wrapped(); }

            void Wrapped()
            {
                sw.Restart();
                wrapped.FixedStep(Dt);
                sw.Stop();
                wrapTimes[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
            }

            void Library()
            {
                sw.Restart();
                lib.Step(Dt);
                sw.Stop();
                libTimes[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
            }
        }
        Array.Sort(wrapTimes);
        Array.Sort(libTimes);
        // Each array is sorted on its own, so the ratio below is one of medians, not a median of
        // per-step ratios. With 600 steps this picks index 300, the upper of the two middle
        // values; steps must be at least 1.
        double w = wrapTimes[steps / 2], l = libTimes[steps / 2];
        output.WriteLine($"physics, soft level '{name}': {bodies} bodies, {joints} joints, {steps} steps of {Dt} s");
        output.WriteLine($"  wrapper step us: median {w:0.0}; library step us: median {l:0.0}");
        output.WriteLine($"  ratio wrapper/library: {w / l:0.000} (target at most 1.150)");

        // Steady frames with the level objects at work (balances, probes, shape matching, outlines).
        // The library's own allocations are counted apart, as in the scenes bench.
        host.Step(120);
        var bytes = new long[frames];
        long libBytes = 0;
        for (int f = 0; f < frames; f++)
        {
            // Both counters are read around the same frame, and the library's share is taken off
            // the thread's total: 1,000 bytes in all with 900 in the library records 100.
            long lib0 = wrapped.LibraryAllocatedBytes;
            long b = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long inLib = wrapped.LibraryAllocatedBytes - lib0;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b - inLib;
            libBytes += inLib;
        }
        Array.Sort(bytes);
        output.WriteLine($"  allocated bytes/frame with its objects running, outside the library: median {bytes[frames / 2]}, max {bytes[^1]}; " +
                         $"in the library: mean {libBytes / (double)frames:0}");
        previous?.MakeCurrent();
    }

    /// <summary>A library world with a copy of every body (pose, mass, shapes) and joint of the current scene.</summary>
    static AWorld Mirror(out int bodyCount, out int jointCount)
    {
        // Gravity is written out here rather than read from the wrapper, so the comparison holds
        // only while the scene uses the same value.
        var world = new AWorld(new AVec(0f, -9.81f));
        // Stands in as the other end of joints that have no connected body in the map.
        var ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        var map = new Dictionary<Rigidbody2D, Body>();
        var rbs = SceneObject.FindAll<Rigidbody2D>();
        foreach (var rb in rbs)
        {
            var type = rb.BodyType switch
            {
                RigidbodyType2D.Static => BodyType.Static,
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                _ => BodyType.Dynamic,
            };
            var b = world.CreateBody(A(rb.Position), rb.Rotation * MathUtil.Deg2Rad, type);
            b.SleepingAllowed = false;
            b.LinearVelocity = A(rb.Velocity);
            b.AngularVelocity = rb.AngularVelocity * MathUtil.Deg2Rad;
            b.LinearDamping = rb.Drag;
            b.AngularDamping = rb.AngularDrag;
            foreach (var c in rb.Object.GetComponents<Collider2D>()) Shape(b, c, Vector2.Zero);
            if (type == BodyType.Dynamic)
            {
                // The shapes were added at density 1, and the library derives mass and inertia
                // from them, so the override has to come after the shapes. Inertia is scaled with
                // the mass: going from 0.5 to 2 multiplies it by 4. The check avoids dividing by
                // zero.
                float m0 = b.Mass;
                b.Mass = rb.Mass;
                if (m0 > 0f) b.Inertia *= rb.Mass / m0;
            }
            map[rb] = b;
        }
        foreach (var c in SceneObject.FindAll<Collider2D>())
        {
            // Colliders on an object with its own rigidbody were copied above; the rest become
            // static bodies, and triggers are left out because they push nothing.
            if (c.Object.GetComponent<Rigidbody2D>() != null || c.IsTrigger) continue;
            var b = world.CreateBody(A(c.Transform.Position.Xy2()), c.Transform.EulerAngles.Z * MathUtil.Deg2Rad, BodyType.Static);
            Shape(b, c, Vector2.Zero);
        }
        jointCount = 0;
        foreach (var j in SceneObject.FindAll<Joint2D>())
        {
            if (!j.Enabled || j.AttachedRigidbody is not { } own || !map.TryGetValue(own, out var bB)) continue;
            var bA = j.ConnectedBody is { } other && map.TryGetValue(other, out var o) ? o : ground;
            // The joints below are built with world coordinates off, so each anchor is converted
            // into the space of its own body.
            var localA = bA.GetLocalPoint(A(j.WorldConnectedAnchor));
            var localB = bB.GetLocalPoint(A(j.WorldAnchor));
            Joint native;
            switch (j)
            {
                case HingeJoint2D h:
                    // The angle between the bodies at the time of copying becomes the joint's
                    // zero: with bodies at 10 and 40 degrees the reference is 30, and the limits
                    // count from there.
                    var r = new RevoluteJoint(bA, bB, localA, localB, false) { ReferenceAngle = bB.Rotation - bA.Rotation };
                    r.SetLimits(h.Limits.Min * MathUtil.Deg2Rad, h.Limits.Max * MathUtil.Deg2Rad);
                    r.LimitEnabled = h.UseLimits;
                    native = r;
                    break;
                case SpringJoint2D s:
                    // A frequency above zero makes the library's distance joint springy; the plain
                    // distance case leaves it at the default and stays rigid.
                    native = new DistanceJoint(bA, bB, localA, localB, false) { Length = s.Distance, Frequency = s.Frequency, DampingRatio = s.DampingRatio };
                    break;
                case DistanceJoint2D d:
                    native = new DistanceJoint(bA, bB, localA, localB, false) { Length = d.Distance };
                    break;
                // Skips the add and the count below, so other joint kinds do not appear in the
                // printed total.
                default: continue;
            }
            native.CollideConnected = j.EnableCollision;
            world.Add(native);
            jointCount++;
        }
        // Counts copied rigidbodies only, not the ground or the bodies made for lone colliders.
        bodyCount = map.Count;
        return world;
    }

    static void Shape(Body b, Collider2D c, Vector2 _)
    {
        // Sizes use the absolute scale because a mirrored object has a negative one: radius 0.5 at
        // scale -2 gives 1. Circles follow the X scale alone.
        var scale = c.Transform.LossyScale;
        Fixture f;
        switch (c)
        {
            case CircleCollider2D circle:
                f = b.CreateCircle(circle.Radius * MathF.Abs(scale.X), 1f, A(c.Offset));
                break;
            case BoxCollider2D box:
                f = b.CreateRectangle(box.Size.X * MathF.Abs(scale.X), box.Size.Y * MathF.Abs(scale.Y), 1f, A(c.Offset));
                break;
            default: return;
        }
        f.Friction = c.Friction;
        f.Restitution = c.Bounciness;
        // The layer number becomes a single category bit, so layer 3 gives 8.
        f.CollisionCategories = (nkast.Aether.Physics2D.Dynamics.Category)(1 << c.Object.Layer);
    }

    static AVec A(Vector2 v) => new(v.X, v.Y);
    static Vector2 Xy2(this Vector3 v) => new(v.X, v.Y);
}

/// <summary>The soft bench's scene: a walled floor with standing ragdolls and a heap of soft rings.</summary>
public static class SoftPile
{
    public static string Build(Transform parent)
    {
        // The floor's top lies at -5.4 + 0.4 = -5, the height at which the ragdolls are placed;
        // the side walls' inner faces are at -5 and 5.
        Wall(parent, new Vector2(0f, -5.4f), new Vector2(11f, 0.8f));
        Wall(parent, new Vector2(-5.4f, 0f), new Vector2(0.8f, 11f));
        Wall(parent, new Vector2(5.4f, 0f), new Vector2(0.8f, 11f));
        for (int i = 0; i < 4; i++) Puzzle.Ragdoll.Build(parent, new Vector2(-3.6f + i * 2.4f, -5f), Game.Common.Palette.Sky);
        // Integer division makes two rows of three: ring 4 lands at x 0, y 2.8.
        for (int i = 0; i < 6; i++) Puzzle.SoftRing.Build(parent, new Vector2(-3f + (i % 3) * 3f, 0.5f + (i / 3) * 2.3f), 0.9f, Game.Common.Palette.Coral);
        return "four ragdolls and six soft rings";
    }

    /// <summary>
    /// Adds a collider and no rigidbody, so Mirror picks the wall up in its loop over lone
    /// colliders.
    /// </summary>
    static void Wall(Transform parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject("Wall", parent).At(at.X, at.Y);
        o.AddComponent<BoxCollider2D>().Size = size;
    }
}

/*
 * Builds the same scene twice, as wrapped scene objects in a host of its own and as bare library
 * bodies, and compares the cost of stepping each. Run calls Measure twice, first small with the
 * result discarded, then at full size, and reduces the four per-step arrays to medians,
 * percentiles and means. Both builders must describe the same floor, walls and circles, or the
 * ratio compares different simulations; CirclePosition is shared for that reason.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Platform;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// Small circles falling into a box, stepped through this wrapper and through the library
/// directly in the same run, alternating step by step. Prints the median step times, their
/// ratio and the managed bytes allocated per step on both sides.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>
    /// Friction is applied on the library side only; the wrapped colliders keep their default,
    /// which has to equal this value for a like-for-like run.
    /// </summary>
    const float Dt = 0.02f, Radius = 0.1f, Friction = 0.4f;

    public static void Run(TextWriter output, int circles = 1000, int steps = 600)
    {
        Measure(100, 50); // warm up both paths
        var (wrapTimes, libTimes, wrapBytes, libBytes) = Measure(circles, steps);
        // The times can be sorted in place, as nothing later needs their step order.
        Array.Sort(wrapTimes);
        Array.Sort(libTimes);
        // Takes the upper middle element: 600 steps give index 300, and index 570 for the 95th
        // percentile below. At least one step is needed.
        double w = wrapTimes[steps / 2], l = libTimes[steps / 2];
        output.WriteLine($"physics: {circles} circles falling into a box, {steps} steps of {Dt} s");
        output.WriteLine($"  wrapper step us: median {w:0.0}, p95 {wrapTimes[steps * 95 / 100]:0.0}");
        output.WriteLine($"  library step us: median {l:0.0}, p95 {libTimes[steps * 95 / 100]:0.0}");
        output.WriteLine($"  ratio wrapper/library: {w / l:0.000} (target at most 1.150)");
        output.WriteLine($"  allocated bytes/step: wrapper median {Median(wrapBytes)}, mean {Mean(wrapBytes, 0):0}; " +
                         $"library median {Median(libBytes)}, mean {Mean(libBytes, 0):0}");
        // 600 steps give 450, so the settled means cover the last 150 steps.
        int settled = steps * 3 / 4;
        output.WriteLine($"  allocated bytes/step once settled (last quarter): wrapper mean {Mean(wrapBytes, settled):0}, " +
                         $"library mean {Mean(libBytes, settled):0}");
        DropsBenchmark.Run(output);
    }

    static (double[] WrapTimes, double[] LibTimes, long[] WrapBytes, long[] LibBytes) Measure(int circles, int steps)
    {
        var wrapTimes = new double[steps];
        var libTimes = new double[steps];
        var wrapBytes = new long[steps];
        var libBytes = new long[steps];
        var previous = Host.Current;
        using var host = new Host(new NullBackend(), new VirtualClock());
        host.Scenes.Add("bench", _ => BuildWrapped(circles));
        host.Scenes.LoadNow(0);
        var wrapped = PhysicsWorld.Current;
        var lib = BuildLibrary(circles);
        var sw = new Stopwatch();
        for (int i = 0; i < steps; i++)
        {
            // Alternate which goes first so neither always runs on a warmer cache.
            if ((i & 1) == 0) { StepWrapped(); StepLibrary(); }
            else { StepLibrary(); StepWrapped(); }

            // The byte counter is read outside the stopwatch so that its cost is not timed, and it
            // counts this thread alone.
            void StepWrapped()
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                wrapped.FixedStep(Dt);
                sw.Stop();
                wrapBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
                wrapTimes[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
            }

            void StepLibrary()
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                sw.Restart();
                lib.Step(Dt);
                sw.Stop();
                libBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b;
                libTimes[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
            }
        }
        // Runs before the using declaration disposes the benchmark's host at the return.
        previous?.MakeCurrent();
        return (wrapTimes, libTimes, wrapBytes, libBytes);
    }

    /// <summary>
    /// Rows of 40, odd rows shifted by 0.1. Circle 45 is column 5 of row 1: x = -4.5 + 1.15 + 0.1 =
    /// -3.25, y = 1.23. The 0.23 spacing exceeds the 0.2 diameter, so no two circles start
    /// overlapping.
    /// </summary>
    static Vector2 CirclePosition(int i) => new(-4.5f + (i % 40) * 0.23f + (i / 40 % 2) * 0.1f, 1f + (i / 40) * 0.23f);

    static void BuildWrapped(int circles)
    {
        Wall(new Vector2(0, -0.5f), new Vector2(11, 1));
        Wall(new Vector2(-5.5f, 4), new Vector2(1, 10));
        Wall(new Vector2(5.5f, 4), new Vector2(1, 10));
        for (int i = 0; i < circles; i++)
        {
            var p = CirclePosition(i);
            var o = new SceneObject("c").At(p.X, p.Y);
            var rb = o.AddComponent<Rigidbody2D>();
            // BuildLibrary sets no angular damping, so the wrapped bodies must have none either.
            rb.AngularDrag = 0f;
            o.AddComponent<CircleCollider2D>().Radius = Radius;
        }

        static void Wall(Vector2 centre, Vector2 size)
        {
            var o = new SceneObject("wall").At(centre.X, centre.Y);
            o.AddComponent<BoxCollider2D>().Size = size;
        }
    }

    static AVec ToAether(Vector2 v) => new(v.X, v.Y);

    static AWorld BuildLibrary(int circles)
    {
        var world = new AWorld(new AVec(0f, -9.81f));
        world.CreateBody(AVec.Zero, 0f, BodyType.Static); // the wrapper's ground body
        Wall(new Vector2(0, -0.5f), new Vector2(11, 1));
        Wall(new Vector2(-5.5f, 4), new Vector2(1, 10));
        Wall(new Vector2(5.5f, 4), new Vector2(1, 10));
        for (int i = 0; i < circles; i++)
        {
            var b = world.CreateBody(ToAether(CirclePosition(i)), 0f, BodyType.Dynamic);
            b.CreateCircle(Radius, 1f).Friction = Friction;
            // The same mass and inertia as a wrapped body of mass 1, so both runs simulate alike.
            float m0 = b.Mass;
            // Density 1 made m0 = π × 0.1² ≈ 0.0314. Inertia is proportional to mass, so it is
            // scaled by 1 / m0 ≈ 31.8 to match.
            b.Mass = 1f;
            b.Inertia *= 1f / m0;
        }
        return world;

        void Wall(Vector2 centre, Vector2 size)
        {
            var b = world.CreateBody(ToAether(centre), 0f, BodyType.Static);
            b.CreateRectangle(size.X, size.Y, 1f, AVec.Zero).Friction = Friction;
        }
    }

    static long Median(long[] a)
    {
        // Sorts a copy, since Run also takes a mean over the last steps of the same array.
        var c = (long[])a.Clone();
        Array.Sort(c);
        return c[c.Length / 2];
    }

    /// <summary>
    /// The start index must be below the length; an equal one would divide zero by zero and give
    /// NaN.
    /// </summary>
    static double Mean(long[] a, int from)
    {
        double s = 0;
        for (int i = from; i < a.Length; i++) s += a[i];
        return s / (a.Length - from);
    }
}

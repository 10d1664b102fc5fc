/*
 * Compares the cost of a physics step through the engine's wrapper with the same step made on the
 * library directly, then measures the memory allocated by whole frames of a running pump.
 * BuildWrapped and BuildLibrary set up the same basin, paddle and drops from shared constants, and
 * Measure steps both worlds in turn and returns their medians. Frames reuses the basin without
 * drops or paddle and lets a pump supply the liquid. The drop template is shared static state that
 * BuildWrapped fills on its first call.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Platform;
using nkast.Aether.Physics2D.Dynamics;
using Puzzle;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace App;

/// <summary>
/// The puzzle's liquid: drops from the level drop template in a basin, stirred by a turning paddle so
/// that they stay in motion, stepped through the wrapper and
/// through the library directly on the same bodies in one run (alternating), at 100, 300 and 1,000
/// drops; then whole frames of a pump at its 300-drop cap sending its oldest drops round again, drawn
/// as liquid, with our bytes and the library's apart.
/// </summary>
internal static class DropsBenchmark
{
    const float Dt = 0.02f, Radius = 0.12f, Mass = 0.05f;

    public static void Run(TextWriter output, int steps = 400)
    {
        // The result is thrown away: this short run gets both paths compiled and the drop template
        // built before anything is reported.
        Measure(100, 40);
        output.WriteLine($"drops: liquid drops stirred in a basin, {steps} steps of {Dt} s, after 100 steps of settling in");
        double first = 0;
        foreach (int n in new[] { 100, 300, 1000 })
        {
            var (w, l) = Measure(n, steps);
            // The wrapper median at 100 drops becomes the base of the last column, so 50 us there
            // and 600 us at 1,000 drops print as 12.00x.
            if (first == 0) first = w;
            output.WriteLine($"  {n,5} drops: wrapper step median {w,8:0.0} us, library {l,8:0.0} us, ratio {w / l:0.000} (target at most 1.150); " +
                             $"{w / first:0.00}x the 100-drop step");
        }
        Frames(output);
    }

    static (double Wrapper, double Library) Measure(int drops, int steps)
    {
        // Remembered so that the caller's host, if there was one, can be made current again after
        // the host created here is disposed.
        var previous = Host.Current;
        var wrapTimes = new double[steps];
        var libTimes = new double[steps];
        using (var host = new Host(new NullBackend(), new VirtualClock()))
        {
            host.Scenes.Add("drops", _ => BuildWrapped(drops));
            host.Scenes.LoadNow(0);
            var wrapped = PhysicsWorld.Current;
            var lib = BuildLibrary(drops);
            // 100 steps of 0.02 s let both worlds settle for two simulated seconds before timing
            // starts.
            for (int i = 0; i < 100; i++) { wrapped.FixedStep(Dt); lib.Step(Dt); }
            var sw = new Stopwatch();
            for (int i = 0; i < steps; i++)
            {
                // Even steps time the wrapper first and odd steps the library, so neither side
                // gains from a fixed place in the order.
                if ((i & 1) == 0) { wrapTimes[i] = Time(() => wrapped.FixedStep(Dt)); libTimes[i] = Time(() => lib.Step(Dt)); }
                else { libTimes[i] = Time(() => lib.Step(Dt)); wrapTimes[i] = Time(() => wrapped.FixedStep(Dt)); }
            }

            double Time(Action a)
            {
                sw.Restart();
                a();
                sw.Stop();
                return sw.Elapsed.TotalMilliseconds * 1000.0;
            }
        }
        previous?.MakeCurrent();
        Array.Sort(wrapTimes);
        Array.Sort(libTimes);
        // With the times sorted, steps / 2 picks the middle one, the upper of the two when the
        // count is even: index 200 of 400. At least one step is needed.
        return (wrapTimes[steps / 2], libTimes[steps / 2]);
    }

    /// <summary>
    /// Rows of 30, odd rows shifted by 0.1. Drop 35 is column 5 of row 1: x = -3.8 + 1.3 + 0.1 =
    /// -2.4, y = -0.74. The 0.26 spacing exceeds the 0.24 diameter, so drops start without
    /// overlapping.
    /// </summary>
    static Vector2 DropPosition(int i) => new(-3.8f + (i % 30) * 0.26f + (i / 30 % 2) * 0.1f, -1f + (i / 30) * 0.26f);

    static readonly (Vector2 Centre, Vector2 Size)[] Basin =
    [
        (new Vector2(0f, -4.5f), new Vector2(9f, 0.4f)),
        (new Vector2(-4.3f, 2f), new Vector2(0.4f, 13f)),
        (new Vector2(4.3f, 2f), new Vector2(0.4f, 13f)),
    ];

    static readonly Vector2 Paddle = new(0f, -2.6f), PaddleSize = new(5f, 0.3f);
    const float PaddleSpeed = 1.5f; // radians a second

    static Template? drop;

    /// <summary>
    /// Builds the level from engine components. With zero drops the paddle is left out as well, but
    /// the template is still created, and Frames depends on that.
    /// </summary>
    static SceneObject BuildWrapped(int drops)
    {
        var root = new SceneObject("Level");
        root.AddComponent<LiquidRenderer>();
        foreach (var (c, s) in Basin) new SceneObject("Wall", root.Transform).At(c.X, c.Y).AddComponent<BoxCollider2D>().Size = s;
        if (drops > 0)
        {
            var paddle = new SceneObject("Paddle", root.Transform).At(Paddle.X, Paddle.Y).AddComponent<Rigidbody2D>();
            paddle.BodyType = RigidbodyType2D.Kinematic;
            paddle.AddComponent<BoxCollider2D>().Size = PaddleSize;
            // The wrapper is given degrees a second where the library takes radians: 1.5 becomes
            // about 85.9.
            paddle.AngularVelocity = PaddleSpeed * MathUtil.Rad2Deg;
        }
        drop ??= Liquids.Drop("Water", Liquids.Water, Radius, Mass);
        for (int i = 0; i < drops; i++)
        {
            var p = DropPosition(i);
            drop.Instantiate(new Vector3(p, 0f), Quaternion.Identity, root.Transform);
        }
        return root;
    }

    /// <summary>
    /// Has to match BuildWrapped in shapes, friction, masses and start positions, or the ratio
    /// would compare different work.
    /// </summary>
    static AWorld BuildLibrary(int drops)
    {
        var world = new AWorld(new AVec(0f, -9.81f));
        world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        foreach (var (c, s) in Basin)
        {
            var b = world.CreateBody(new AVec(c.X, c.Y), 0f, BodyType.Static);
            b.CreateRectangle(s.X, s.Y, 1f, AVec.Zero).Friction = 0.4f;
        }
        var paddle = world.CreateBody(new AVec(Paddle.X, Paddle.Y), 0f, BodyType.Kinematic);
        paddle.CreateRectangle(PaddleSize.X, PaddleSize.Y, 1f, AVec.Zero).Friction = 0.4f;
        paddle.AngularVelocity = PaddleSpeed;
        for (int i = 0; i < drops; i++)
        {
            var p = DropPosition(i);
            var b = world.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            b.AngularDamping = 0f;
            var f = b.CreateCircle(Radius, 1f);
            f.Friction = Liquids.Slippery.Friction;
            // Density 1 gives the circle a mass of about 0.045 (pi times 0.12 squared). That value
            // is read before Mass is overwritten, because the inertia must grow by the same
            // factor, about 1.1, to remain that of a disc of the new mass.
            float m0 = b.Mass;
            b.Mass = Mass;
            b.Inertia *= Mass / m0;
        }
        return world;
    }

    /// <summary>Whole frames (physics, update, drawing) of a pump at its cap, recycling its drops.</summary>
    static void Frames(TextWriter output, int warmUp = 600, int frames = 600)
    {
        var previous = Host.Current;
        var bytes = new long[frames];
        long library = 0;
        int live = 0;
        using (var host = new Host(new NullBackend(), new VirtualClock()))
        {
            host.Scenes.Add("pump", _ =>
            {
                var root = BuildWrapped(0);
                var pump = new SceneObject("Pump", root.Transform).At(0f, 3f).AddComponent<MayBomNuoc>();
                // Filled by the BuildWrapped call above, so the pump must be set up after it.
                pump.waterPrefab = drop;
                pump.maxDrops = 300;
                pump.delay = 0.005f;
                pump.initVel = -2f;
            });
            host.Scenes.LoadNow(0);
            var world = PhysicsWorld.Current;
            // Unmeasured frames that give the pump time to fill the basin before sampling.
            for (int i = 0; i < warmUp; i++) host.Step();
            for (int i = 0; i < frames; i++)
            {
                long lib0 = world.LibraryAllocatedBytes;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long lib = world.LibraryAllocatedBytes - lib0;
                // Total bytes less the library's share: 5,000 allocated with 4,200 from the
                // library leaves 800 for our own code.
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0 - lib;
                library = Math.Max(library, lib);
            }
            // Counted from the renderer while the host still exists, so the report shows the real
            // number of drops and not the configured cap.
            live = SceneObject.FindFirst<LiquidRenderer>()!.Count;
        }
        previous?.MakeCurrent();
        Array.Sort(bytes);
        output.WriteLine($"  pump at its cap ({live} drops in play, the oldest sent round again), {frames} frames: " +
                         $"{bytes[frames / 2]} B median, {bytes[^1]} B max a frame; the physics library's steps {library} B max a frame");
    }
}

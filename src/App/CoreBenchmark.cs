using System.Diagnostics;
using Engine;
using Engine.Platform;

namespace App;

/// <summary>Frame cost and managed allocation of a scene of 2,000 objects with a component each.</summary>
internal static class CoreBenchmark
{
    sealed class Spinner : Component
    {
        float angle;
        protected override void Update()
        {
            angle += 90f * Time.DeltaTime;
            Transform.LocalAngle = angle;
        }
    }

    public static void Run(TextWriter output, int objects = 2000, int frames = 600)
    {
        using var host = new Host(new NullBackend(), new VirtualClock());
        host.Scenes.Add("bench", _ =>
        {
            for (int i = 0; i < objects; i++)
                SceneObject.Create<Spinner>("o" + i).Transform.LocalPosition = new System.Numerics.Vector3(i % 50, i / 50, 0);
        });
        host.Scenes.LoadNow(0);
        host.Step(120); // warm up
        var times = new double[frames];
        var bytes = new long[frames];
        var sw = new Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step();
            sw.Stop();
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - b0;
            times[f] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        Array.Sort(times);
        Array.Sort(bytes);
        output.WriteLine($"core: {objects} objects, {frames} frames");
        output.WriteLine($"  frame time us: median {times[frames / 2]:0.0}, p95 {times[frames * 95 / 100]:0.0}, max {times[^1]:0.0}");
        output.WriteLine($"  allocated bytes/frame: median {bytes[frames / 2]}, max {bytes[^1]}");
    }
}

/*
 * Times frames of a host on the null backend whose one scene holds a grid of objects, each writing
 * its transform in every update. The scene is loaded and stepped unmeasured first, then host.Step
 * itself is handed to the sampler, whose statistics are printed.
 */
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
            // i / 50 is integer division: object 123 lands in column 23, row 2.
            for (int i = 0; i < objects; i++)
                SceneObject.Create<Spinner>("o" + i).Transform.LocalPosition = new System.Numerics.Vector3(i % 50, i / 50, 0);
        });
        host.Scenes.LoadNow(0);
        host.Step(120); // warm up
        var stats = Engine.Diagnostics.FrameSampler.Measure(frames, host.Step);
        output.WriteLine($"core: {objects} objects, {frames} frames");
        output.WriteLine($"  frame: {stats}");
    }
}

namespace App;

/// <summary>The benchmarks reachable with --bench NAME.</summary>
internal static class Benchmarks
{
    public static int Run(string name, TextWriter output)
    {
        switch (name)
        {
            case "core": CoreBenchmark.Run(output); return 0;
            case "tweens": Engine.Tweens.TweenBenchmark.Run(output); return 0;
            case "audio": Engine.Audio.AudioBenchmark.Run(output); return 0;
            case "physics": Engine.Physics.PhysicsBenchmark.Run(output); return 0;
            case "ui": UiBenchmark.Run(output); return 0;
            case "trips": TripsBenchmark.Run(output); return 0;
            case "scenes": return ScenesBenchmark.Run(output);
            case "all":
                CoreBenchmark.Run(output);
                Engine.Tweens.TweenBenchmark.Run(output);
                Engine.Audio.AudioBenchmark.Run(output);
                Engine.Physics.PhysicsBenchmark.Run(output);
                UiBenchmark.Run(output);
                TripsBenchmark.Run(output);
                return ScenesBenchmark.Run(output);
            default:
                Console.Error.WriteLine($"error: unknown benchmark '{name}' (core, tweens, audio, physics, ui, trips, scenes, all)");
                return 2;
        }
    }
}

/*
 * Maps a benchmark name to the code that runs it, sends the reports to the given writer and turns
 * the outcome into a number for the caller. Benchmarks that return nothing count as 0, while
 * scenes, start and loading supply their own result. They run one after another on the calling
 * thread.
 */
namespace App;

/// <summary>The benchmarks reachable with --bench NAME.</summary>
internal static class Benchmarks
{
    public static int Run(string name, TextWriter output)
    {
        switch (name)
        {
            case "core": CoreBenchmark.Run(output); return 0;
            case "tweens": TweenBenchmark.Run(output); return 0;
            case "audio": AudioBenchmark.Run(output); return 0;
            case "physics": PhysicsBenchmark.Run(output); SoftBodyBenchmark.Run(output, SoftPile.Build); return 0;
            case "ui": UiBenchmark.Run(output); return 0;
            case "trips": TripsBenchmark.Run(output); return 0;
            case "scenes": return ScenesBenchmark.Run(output);
            case "scenes-drawn": return ScenesBenchmark.Run(output, drawn: true);
            case "start": return StartBenchmark.Run(output);
            case "loading": return LoadingBenchmark.Run(output);
            // Math.Max keeps the largest of the three results, so 0, 1 and 0 give 1, and a nonzero
            // one does not stop the later runs.
            case "all":
                CoreBenchmark.Run(output);
                TweenBenchmark.Run(output);
                AudioBenchmark.Run(output);
                PhysicsBenchmark.Run(output);
                SoftBodyBenchmark.Run(output, SoftPile.Build);
                UiBenchmark.Run(output);
                TripsBenchmark.Run(output);
                int scenes = ScenesBenchmark.Run(output);
                int start = StartBenchmark.Run(output);
                return Math.Max(scenes, Math.Max(start, LoadingBenchmark.Run(output)));
            default:
                // This list is typed by hand, so a new case has to be added here too.
                Console.Error.WriteLine($"error: unknown benchmark '{name}' (core, tweens, audio, physics, ui, trips, scenes, scenes-drawn, start, loading, all)");
                return 2;
        }
    }
}

namespace App;

/// <summary>The benchmarks reachable with --bench NAME.</summary>
internal static class Benchmarks
{
    public static int Run(string name, TextWriter output)
    {
        switch (name)
        {
            case "core": CoreBenchmark.Run(output); return 0;
            case "all":
                CoreBenchmark.Run(output);
                return 0;
            default:
                Console.Error.WriteLine($"error: unknown benchmark '{name}' (core, all)");
                return 2;
        }
    }
}

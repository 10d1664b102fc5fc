namespace App;

/// <summary>
/// Start to first frame: the program against a bare window with the same faces, each started
/// as a fresh process, in alternation, so both meet the same machine load.
/// </summary>
internal static class StartBenchmark
{
    const int Rounds = 12;
    const string Mark = "first-frame ";

    public static int Run(TextWriter output)
    {
        if (!Engine.RaylibBackend.RaylibBackend.DisplayAvailable())
        {
            output.WriteLine("start: no display, skipped");
            return 0;
        }
        string data = Path.Combine(Path.GetTempPath(), $"start-bench-{Environment.ProcessId}");
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            // One start of each first: the disk cache warms the same way for both.
            Measure("--bare-start");
            Measure("--start-probe", "--frames", "2", "--data-dir", data);
            for (int i = 0; i < Rounds; i++)
            {
                if (Measure("--bare-start") is { } b) bare.Add(b);
                if (Measure("--start-probe", "--frames", "2", "--data-dir", data) is { } g) game.Add(g);
            }
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (game.Count == 0 || bare.Count == 0)
        {
            output.WriteLine("start: FAIL, a run printed no first frame");
            return 1;
        }
        double gm = ChildRuns.Median(game), bm = ChildRuns.Median(bare);
        output.WriteLine($"start to first frame, {Rounds} starts each (ms): game median {gm:F0} (min {game.Min():F0}, max {game.Max():F0}); bare window median {bm:F0} (min {bare.Min():F0}, max {bare.Max():F0}); ratio {gm / bm:F2}");
        return 0;
    }

    static double? Measure(params string[] args)
    {
        var (start, found) = ChildRuns.Run(Mark, args);
        if (found == null || !long.TryParse(found, out long shown)) return null;
        return (shown - start) / (double)TimeSpan.TicksPerMillisecond;
    }

    /// <summary>The line a probed run prints once its first frame is shown.</summary>
    public static void Report(long ticks) => Console.WriteLine(Mark + ticks);
}

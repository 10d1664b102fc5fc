namespace App;

/// <summary>
/// Start to first frame: the program's first start on a fresh data folder and its later starts on a
/// used one (which keeps the start-up compilation profile), against a bare window with the same
/// faces; each start a fresh process, in alternation, so all meet the same machine load.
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
        string root = Path.Combine(Path.GetTempPath(), $"start-bench-{Environment.ProcessId}");
        string used = Path.Combine(root, "used");
        var first = new List<double>();
        var later = new List<double>();
        var bare = new List<double>();
        try
        {
            // One start of each first: the disk cache warms the same way for all, and the used folder is used.
            Measure("--bare-start");
            Game(used);
            for (int i = 0; i < Rounds; i++)
            {
                if (Measure("--bare-start") is { } b) bare.Add(b);
                if (Game(Path.Combine(root, $"fresh-{i}")) is { } f) first.Add(f);
                if (Game(used) is { } g) later.Add(g);
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (first.Count == 0 || later.Count == 0 || bare.Count == 0)
        {
            output.WriteLine("start: FAIL, a run printed no first frame");
            return 1;
        }
        double fm = ChildRuns.Median(first), lm = ChildRuns.Median(later), bm = ChildRuns.Median(bare);
        output.WriteLine($"start to first frame of {ChildRuns.StartInfo().FileName}, {Rounds} starts each (ms, medians):");
        output.WriteLine($"  first start, fresh folder  {fm,6:F0} (min {first.Min():F0}, max {first.Max():F0}); ratio to the bare window {fm / bm:F2}");
        output.WriteLine($"  later starts, used folder  {lm,6:F0} (min {later.Min():F0}, max {later.Max():F0}); ratio to the bare window {lm / bm:F2}");
        output.WriteLine($"  bare window                {bm,6:F0} (min {bare.Min():F0}, max {bare.Max():F0})");
        return 0;
    }

    static double? Game(string dataDir) => Measure("--start-probe", "--frames", "2", "--data-dir", dataDir);

    static double? Measure(params string[] args)
    {
        var run = ChildRuns.Run(Mark, args);
        if (run.Line == null || !long.TryParse(run.Line, out long shown))
        {
            Console.Error.WriteLine($"start: a run of {string.Join(' ', args)} printed no first frame ({run.Describe()})");
            return null;
        }
        return (shown - run.StartTicks) / (double)TimeSpan.TicksPerMillisecond;
    }

    /// <summary>The line a probed run prints once its first frame is shown.</summary>
    public static void Report(long ticks) => Console.WriteLine(Mark + ticks);
}

using System.Diagnostics;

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
        string exe = Environment.ProcessPath ?? "";
        string data = Path.Combine(Path.GetTempPath(), $"start-bench-{Environment.ProcessId}");
        var game = new List<double>();
        var bare = new List<double>();
        try
        {
            // One start of each first: the disk cache warms the same way for both.
            Measure(exe, "--bare-start");
            Measure(exe, "--start-probe", "--frames", "2", "--data-dir", data);
            for (int i = 0; i < Rounds; i++)
            {
                if (Measure(exe, "--bare-start") is { } b) bare.Add(b);
                if (Measure(exe, "--start-probe", "--frames", "2", "--data-dir", data) is { } g) game.Add(g);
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
        double gm = Median(game), bm = Median(bare);
        output.WriteLine($"start to first frame, {Rounds} starts each (ms): game median {gm:F0} (min {game.Min():F0}, max {game.Max():F0}); bare window median {bm:F0} (min {bare.Min():F0}, max {bare.Max():F0}); ratio {gm / bm:F2}");
        return 0;
    }

    static double? Measure(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        long start = DateTime.UtcNow.Ticks;
        using var p = Process.Start(psi);
        if (p == null) return null;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line, found = null;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(Mark, StringComparison.Ordinal)) found = line;
        p.WaitForExit();
        if (found == null || !long.TryParse(found.AsSpan(Mark.Length), out long shown)) return null;
        return (shown - start) / (double)TimeSpan.TicksPerMillisecond;
    }

    static double Median(List<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>The line a probed run prints once its first frame is shown.</summary>
    public static void Report(long ticks) => Console.WriteLine(Mark + ticks);
}

using System.Diagnostics;
using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// Start to the home menu taking taps, and the longest frame on the way, each run a fresh process
/// on a fresh and on a used data folder, with the loading screen's rehearsal of the games and
/// without it. Consent is not asked and ads are closed as they show, so no run waits for a person.
/// </summary>
internal static class LoadingBenchmark
{
    const int Rounds = 3;
    const string Mark = "loading-probe ";

    public static int Run(TextWriter output)
    {
        string root = Path.Combine(Path.GetTempPath(), $"loading-bench-{Environment.ProcessId}");
        var rows = new List<(string Name, List<double> Home, List<double> Longest, List<string> Where)>();
        var missed = new List<string>();
        try
        {
            string used = Path.Combine(root, "used");
            Measure(used, rehearse: true, out _);
            foreach (bool rehearse in new[] { true, false })
            foreach (bool fresh in new[] { true, false })
            {
                string name = $"{(fresh ? "fresh" : "used")} folder, {(rehearse ? "with" : "without")} rehearsal";
                var home = new List<double>();
                var longest = new List<double>();
                var where = new List<string>();
                for (int i = 0; i < Rounds; i++)
                {
                    string dir = fresh ? Path.Combine(root, $"fresh-{rehearse}-{i}") : used;
                    if (Measure(dir, rehearse, out string why) is { } m) { home.Add(m.Home); longest.Add(m.Longest); where.Add(m.Where); }
                    else missed.Add($"{name}, start {i + 1}: {why}");
                }
                rows.Add((name, home, longest, where));
            }
        }
        finally
        {
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        output.WriteLine($"loading: start to a home menu that takes taps, and the longest frame on the way ({Rounds} starts each, medians)");
        foreach (var (name, home, longest, where) in rows)
            if (home.Count > 0)
                output.WriteLine($"  {name,-36} home {ChildRuns.Median(home),6:F0} ms (max {home.Max():F0}); longest frame {ChildRuns.Median(longest),6:F1} ms (max {longest.Max():F1}, in {where[longest.IndexOf(longest.Max())]})");
        if (rows.Count == 4 && rows[0].Home.Count > 0 && rows[2].Home.Count > 0)
            output.WriteLine($"  home with rehearsal / without, fresh folder: {ChildRuns.Median(rows[0].Home) / ChildRuns.Median(rows[2].Home):F2}; used folder: {ChildRuns.Median(rows[1].Home) / ChildRuns.Median(rows[3].Home):F2}");
        if (missed.Count == 0) return 0;
        output.WriteLine($"loading: FAIL, {missed.Count} run{(missed.Count == 1 ? "" : "s")} did not reach the home menu:");
        foreach (var m in missed) output.WriteLine("  " + m);
        return 1;
    }

    // The probe's line: the UTC ticks when the home menu took taps, the longest frame, and the scene it ran in; or "gave-up" and the state it stopped in.
    static (double Home, double Longest, string Where)? Measure(string dataDir, bool rehearse, out string why)
    {
        var args = new List<string> { "--loading-probe", "--headless", "--data-dir", dataDir };
        if (!rehearse) args.Add("--no-rehearsal");
        var run = ChildRuns.Run(Mark, args.ToArray());
        var parts = run.Line?.Split(' ', 3);
        if (parts is { Length: 3 } && long.TryParse(parts[0], out long home)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double longest))
        {
            why = "";
            return ((home - run.StartTicks) / (double)TimeSpan.TicksPerMillisecond, longest, parts[2]);
        }
        why = run.Line is { } line ? line : "no line from the probe (" + run.Describe() + ")";
        return null;
    }

    /// <summary>A probed run's frames: times each after the first, closes full-screen ads, and reports once the home menu takes taps.</summary>
    internal sealed class Probe
    {
        static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(60);
        readonly long started = Stopwatch.GetTimestamp();
        double longest;
        string longestIn = "";
        int frame;
        // LOADING_TRACE=1 prints each slow frame.
        static readonly bool Trace = Environment.GetEnvironmentVariable("LOADING_TRACE") == "1";

        /// <summary>Steps the host once; true when the run is over (the home menu reached, or never).</summary>
        public bool Step(Host host)
        {
            if (Engine.Services.Services.Ads is Engine.Services.HouseAdService { IsShowingFullScreen: true } ads) ads.CloseCurrent();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The first frame opens the window and shows the loading screen: the start benchmark's figure.
            if (frame > 0 && ms > longest)
            {
                longest = ms;
                longestIn = $"{Scenes.ActiveName} frame {frame}";
            }
            if (Trace && ms > 20) Console.Error.WriteLine($"loading: frame {frame} in '{Scenes.ActiveName}' at {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s: {ms:0.0} ms");
            frame++;
            if (BenchHub.HomeReady)
            {
                Console.WriteLine(Mark + DateTime.UtcNow.Ticks + " " + longest.ToString("F2", CultureInfo.InvariantCulture) + " " + longestIn);
                return true;
            }
            if (Stopwatch.GetElapsedTime(started) <= GiveUp) return false;
            Console.WriteLine(Mark + $"gave up after {GiveUp.TotalSeconds:F0} s at frame {frame}: {State()}");
            return true;
        }

        // Where the way to the home menu stopped.
        static string State()
        {
            var ui = BenchHub.Hub?.uiManager;
            string view = ui?.m_CurrentView is { } v ? $"{v.GetType().Name} (shown: {v.Object.ActiveSelf})" : "none";
            string ad = Engine.Services.Services.Ads is Engine.Services.HouseAdService { IsShowingFullScreen: true } a ? $", a {a.CurrentFormat} ad up" : "";
            return $"scene '{Scenes.ActiveName}', view {view}, transition idle: {BenchHub.Idle}{ad}";
        }
    }
}

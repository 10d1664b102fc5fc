using VozeZira.Data;
using VozeZira.UI.Menu;
using GameCatalogue;

namespace App;

/// <summary>
/// Steady frames of the real scenes with the services running: the loading scene while its bar
/// fills, the home menu, and every catalogue game in free play and, where it takes part, in a
/// challenge run. Each scene is warmed up first; a steady frame must allocate nothing. A frame
/// that logs an analytics event (a banner's impression) writes a record and is counted apart; what
/// the physics library allocates inside its steps is shown apart too (it is not our code).
/// </summary>
internal static class ScenesBenchmark
{
    const int WarmUp = 300;
    // BENCH_ONLY="Title,Title" measures only those games.
    static readonly string[]? Only = Environment.GetEnvironmentVariable("BENCH_ONLY")?.Split(',', StringSplitOptions.TrimEntries);

    /// <summary>Games measured when drawn (software drawing is slow): the first ones of the catalogue, in free play.</summary>
    const int DrawnGames = 4;

    /// <summary>
    /// Prints one line per scene; returns 1 when any steady frame allocated. <paramref name="drawn"/>:
    /// through a hidden window, as a player's frames are drawn (skipped without a display), for the
    /// loading scene, the home menu and the first <see cref="DrawnGames"/> games in free play.
    /// </summary>
    public static int Run(TextWriter output, int frames = 600, bool drawn = false)
    {
        if (drawn && !Engine.RaylibBackend.RaylibBackend.DisplayAvailable())
        {
            output.WriteLine("scenes (drawn): no display, skipped");
            return 0;
        }
        var rows = new List<(string Name, Sample Stats)>();
        var switches = new List<(string Name, double Ms, double FirstFrameMs)>();
        var taps = new List<(string Name, TapSample Stats)>();
        double waited;
        using (var run = new BenchHub(drawn ? new Engine.RaylibBackend.RaylibBackend(hidden: true) : null))
        {
            // The bar fills over 5 s of game time: its middle second and a half are steady.
            run.Host.Scenes.LoadNow(0);
            for (int i = 0; i < 90; i++) run.Step();
            rows.Add(("loading", Sample.Of(run, 90)));
            run.Until(() => run.AtHome, "the home menu");
            rows.Add(("home", Steady(run, frames)));
            waited = WaitForCompiledCode();

            for (int i = 0; i < Catalogue.Games.Count; i++)
            {
                string title = Catalogue.Games[i].Title;
                if (Only != null ? Array.IndexOf(Only, title) < 0 : drawn && i >= DrawnGames) continue;
                run.OpenGame(i);
                switches.Add((title, run.SwitchMicros / 1000, run.AfterSwitchMicros / 1000));
                rows.Add(($"{title} (free play)", Steady(run, frames)));
                if (!drawn)
                    foreach (var play in ScriptedPlay.For(title, run)) rows.Add(($"{title} ({play.Name})", Steady(run, frames, play.Frame)));
                taps.Add((title, Taps(run, ScriptedPlay.BetweenTaps(title))));
                run.BackHome();
                if (drawn || !InChallenge(i)) continue;
                run.OpenChallenge(i);
                rows.Add(($"{title} (challenge)", Steady(run, frames)));
                run.BackHome();
            }
        }

        output.WriteLine($"scenes{(drawn ? " (drawn)" : "")}: {frames} steady frames each after {WarmUp} of warm-up (loading: 90)");
        int width = rows.Max(r => r.Name.Length);
        bool allocated = false;
        foreach (var (name, s) in rows)
        {
            output.WriteLine($"  {name.PadRight(width)}  {s.MedianBytes,5} B median, {s.MaxBytes,6} B max; " +
                $"{s.MedianMicros / 1000:0.000} ms median, {s.MaxMicros / 1000:0.000} ms max" +
                (s.EventFrames > 0 ? $"; {s.EventFrames} event or rehearsal frame(s), {s.EventMaxBytes} B max" : "") +
                (s.LibraryMaxBytes > 0 ? $"; the physics library's steps {s.LibraryMaxBytes} B max a frame" : ""));
            allocated |= s.MaxBytes > 0;
        }
        // Each game is opened once here, so each switch is that game's first.
        output.WriteLine("first switch from the hub into each game (the frame that builds it, then its first update; " +
            (GameRehearsal.CodeCompiled ? $"the background compilation waited for {waited:0.0} s" : "the background compilation not done") + "):");
        foreach (var (name, ms, first) in switches)
            output.WriteLine($"  {name.PadRight(width)}  {ms,7:0.00} ms, then {first,6:0.00} ms");
        output.WriteLine($"tap frames in free play ({TapCount} taps at the middle of the screen after {TapWarmUp}; the frames of each press and release):");
        bool tapAllocated = false;
        foreach (var (name, t) in taps)
        {
            bool known = Array.IndexOf(TapsNotYetFree, name) >= 0;
            output.WriteLine($"  {name.PadRight(width)}  {t.Median,6} B median, {t.Max,7} B max" +
                (t.Apart > 0 ? $"; {t.Apart} event or scene frame(s), {t.ApartMax} B max" : "") +
                (known && t.Max > 0 ? " (not yet free of allocations)" : ""));
            tapAllocated |= t.Max > 0 && !known;
        }
        if (allocated) output.WriteLine("scenes: FAIL: a steady frame allocated on the managed heap");
        if (tapAllocated) output.WriteLine("scenes: FAIL: a tap frame allocated on the managed heap");
        return allocated || tapAllocated ? 1 : 0;
    }

    /// <summary>
    /// A player's first tap comes after the loading screen's five seconds of real time, by which the code
    /// compiled in the background is ready; the headless run reaches the home menu in about one. The first
    /// switches are measured as a player meets them: this waits (up to 10 s) and returns the seconds waited.
    /// </summary>
    static double WaitForCompiledCode()
    {
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!GameRehearsal.CodeCompiled && wait.Elapsed.TotalSeconds < 10) Thread.Sleep(10);
        return wait.Elapsed.TotalSeconds;
    }

    const int TapCount = 8;
    static readonly bool TapTrace = Environment.GetEnvironmentVariable("BENCH_TRACE") == "1";

    /// <summary>
    /// Games whose taps still allocate:
    /// shown, not failed. Every other game's tap frames must allocate nothing.
    /// </summary>
    static readonly string[] TapsNotYetFree = Array.Empty<string>();

    /// <summary>Taps made first, unmeasured: a tap path's first run in the process (its code, its one-time set-up).</summary>
    const int TapWarmUp = 2;

    /// <summary>
    /// Bytes of the frames that press and release a tap, over a few taps half a second apart after
    /// <see cref="TapWarmUp"/> unmeasured ones. A frame that logs an analytics event (a level's
    /// interstitial) or activates a scene (a level opened) is counted apart, with its largest allocation.
    /// <paramref name="between"/> runs (unmeasured) after each tap, to set the game up for the next one.
    /// </summary>
    static TapSample Taps(BenchHub run, Action<BenchHub>? between = null)
    {
        var bytes = new List<long>(TapCount * 2);
        int apart = 0;
        long apartMax = 0;
        var centre = new System.Numerics.Vector2(run.Host.Screen.Width / 2f, run.Host.Screen.Height / 2f);
        bool down = false;
        run.Host.InputOverride = s => s.SetPointer(centre, down);
        try
        {
            for (int t = -TapWarmUp; t < TapCount; t++)
            {
                // A game's taps (with what runs between them) may outlast the break timer.
                BenchHub.PutOffBreakTime();
                for (int frame = 0; frame < 2; frame++)
                {
                    down = frame == 0;
                    run.Step();
                    if (TapTrace) Console.Error.WriteLine($"tap {t} {(down ? "press" : "release")}: {run.LastBytes} B{(run.LastLoggedEvent ? " (event)" : "")}{(run.Loaded != null ? " (scene)" : "")}");
                    if (t < 0) continue;
                    if (run.LastLoggedEvent || run.Loaded != null)
                    {
                        apart++;
                        apartMax = Math.Max(apartMax, run.LastBytes);
                    }
                    else bytes.Add(run.LastBytes);
                }
                down = false;
                for (int i = 0; i < 30; i++) run.Step();
                between?.Invoke(run);
            }
        }
        finally { run.Host.InputOverride = null; }
        run.CloseAds();
        bytes.Sort();
        return bytes.Count == 0 ? new TapSample(0, 0, apart, apartMax) : new TapSample(bytes[bytes.Count / 2], bytes[^1], apart, apartMax);
    }

    readonly record struct TapSample(long Median, long Max, int Apart, long ApartMax);

    static Sample Steady(BenchHub run, int frames, Func<bool>? input = null)
    {
        BenchHub.PutOffBreakTime();
        for (int i = 0; i < WarmUp; i++) { input?.Invoke(); run.Step(); }
        return Sample.Of(run, frames, input);
    }

    /// <summary>
    /// Medians and maxima of the steady frames; event frames (and frames that took scripted input, which
    /// does a move's bookkeeping) only counted, with their largest allocation.
    /// </summary>
    readonly record struct Sample(double MedianMicros, double MaxMicros, long MedianBytes, long MaxBytes, int EventFrames, long EventMaxBytes, long LibraryMaxBytes)
    {
        public static Sample Of(BenchHub run, int frames, Func<bool>? input = null)
        {
            var micros = new List<double>(frames);
            var bytes = new List<long>(frames);
            int events = 0;
            long eventMax = 0, libraryMax = 0;
            for (int i = 0; i < frames; i++)
            {
                bool tapped = input?.Invoke() ?? false;
                int rehearsals = GameRehearsal.BuildFrames;
                run.Step();
                libraryMax = Math.Max(libraryMax, run.LastLibraryBytes);
                // A frame that logs an event, takes a tap or builds ahead (the loading screen's rehearsal: a game, the physics) is counted apart.
                if (run.LastLoggedEvent || tapped || GameRehearsal.BuildFrames != rehearsals)
                {
                    events++;
                    eventMax = Math.Max(eventMax, run.LastBytes);
                    continue;
                }
                micros.Add(run.LastMicros);
                bytes.Add(run.LastBytes);
            }
            micros.Sort();
            bytes.Sort();
            return new Sample(micros[micros.Count / 2], micros[^1], bytes[bytes.Count / 2], bytes[^1], events, eventMax, libraryMax);
        }
    }

    static bool InChallenge(int dataIndex) => Array.Exists(ChallengeGroups.Table, g => Array.IndexOf(g, dataIndex) >= 0);
}

using App.Scripting;
using Engine;
using Engine.Platform;
using Engine.RaylibBackend;
using Engine.Storage;

namespace App;

/// <summary>Reads the command line, opens the window (or not) and runs the host.</summary>
internal static class Launcher
{
    static bool DebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// Runs the program; <paramref name="devices"/> replaces this computer's devices (tests pass
    /// stand-ins). <paramref name="jitProfile"/>: the process is the program's own, so it may keep
    /// a start-up compilation profile in its data folder. <paramref name="drawOnDemand"/>: a hidden
    /// window draws only the frames whose pictures are taken (tests that look at a few).
    /// </summary>
    public static int Run(string[] args, Engine.Services.IDeviceServices? devices = null, bool jitProfile = false, bool drawOnDemand = false)
    {
        // The run's log level is its own: a caller in the same process (the tests) keeps its level.
        var level = Log.MinLevel;
        bool savesNothing = FileSaver.SavesNothing;
        try { return RunProgram(args, devices, jitProfile, drawOnDemand); }
        finally
        {
            Log.MinLevel = level;
            FileSaver.SavesNothing = savesNothing;
        }
    }

    static int RunProgram(string[] args, Engine.Services.IDeviceServices? devices, bool jitProfile, bool drawOnDemand)
    {
        var o = Options.Parse(args, out var error);
        if (o == null)
        {
            Console.Error.WriteLine($"error: {error}");
            return 2;
        }
        if (o.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (o.Bench != null) return Benchmarks.Run(o.Bench, Console.Out);
        if (o.BareStart)
        {
            if (!RaylibBackend.DisplayAvailable()) return 3;
            StartBenchmark.Report(BareWindow.ShowOneFrame(o.Width, o.Height));
            return 0;
        }

        List<ScriptStep>? script = null;
        if (o.Script != null)
        {
            if (!Script.TryRead(o.Script, out string text, out string problem))
            {
                Console.Error.WriteLine($"error: cannot read script {o.Script}: {problem}");
                return 2;
            }
            script = Script.Parse(text, out var errors);
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine($"error: {o.Script}: {e}");
                return 2;
            }
        }

        string dataDir;
        try { dataDir = DataFolder.Init(o.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"error: cannot use data folder: {e.Message}");
            return 2;
        }
        // A second copy on the same folder would overwrite the first one's saves.
        using var folderLock = DataFolder.TryLock(dataDir, out bool inUse);
        if (inUse)
        {
            Console.Error.WriteLine($"error: the data folder {dataDir} is in use by another running copy of the program; close that one, or give this one its own folder with --data-dir");
            return 2;
        }
        // Only a folder that takes new files is written to; the message and what is saved agree.
        bool writable = DataFolder.CanWrite(dataDir);
        FileSaver.SavesNothing = !writable;
        if (!DebugBuild) Log.MinLevel = LogLevel.Warning;
        if (writable) Log.OpenFile(Path.Combine(dataDir, DataFolder.LogFile));
        if (!writable) Log.Warning($"The data folder {dataDir} cannot be written: this run saves nothing");
        else if (folderLock == null) Log.Warning($"The data folder {dataDir} cannot be locked: another copy of the program on it would not be noticed");
        if (jitProfile && writable && folderLock != null) StartJitProfile(dataDir);

        IBackend backend;
        bool display = RaylibBackend.DisplayAvailable();
        if (!display && !o.Headless)
        {
            Console.Error.WriteLine("error: no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under a display server");
            return 3;
        }
        if (display)
        {
            try { backend = new RaylibBackend(o.Width, o.Height, hidden: o.Headless) { Letterbox = Game.Common.Palette.Background, DrawOnDemand = drawOnDemand && o.Headless }; }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
            {
                Console.Error.WriteLine($"error: the window could not be opened: {e.Message}");
                return 3;
            }
        }
        else
        {
            Log.Info("No display: running headless without drawing");
            backend = new NullBackend(o.Width, o.Height);
        }

        int code = 0;
        using (backend)
        {
            IClock clock = o.VirtualClock ? new VirtualClock() : new SystemClock();
            Engine.Services.Services.Devices = devices ?? new Engine.Services.DesktopDevices();
            VozeZira.Data.GameRehearsal.Skip = o.NoRehearsal;
            if (o.LoadingProbe) Engine.Services.Services.Consent = new Engine.Services.TestConsentService { Outcome = Engine.Services.ConsentOutcome.NotRequired };
            Engine.Services.Services.RemoteConfig = Engine.Services.FileRemoteConfigService.FromDataFolder(AppServices.ServedConfig.Text);
            using var host = new Host(backend, clock) { ScreenSimulation = o.ScreenSimulation };
            host.Store = new KeyValueStore(Path.Combine(dataDir, "store.json")) { ReadOnly = !writable };
            host.Seed = o.Seed ?? Random.Shared.Next();
            host.Repeatable = o.Seed != null;
            if (o.Seed == null) Log.Info($"Random seed {host.Seed} (repeat the run with --seed {host.Seed})");
            StartUp.Configure(host, o);
            VozeZira.Data.BuildOrder.Register(host.Scenes);
            Galleries.GalleryScenes.Register(host.Scenes);

            int start = 0;
            if (o.Scene != null)
            {
                start = int.TryParse(o.Scene, out int idx) ? idx : host.Scenes.IndexOf(o.Scene);
                if (start < 0 || start >= host.Scenes.SceneCount)
                {
                    Console.Error.WriteLine($"error: no scene '{o.Scene}'; scenes: {string.Join(", ", host.Scenes.BuildOrder.Select(s => s.Name))}");
                    return 2;
                }
            }
            if (!o.VirtualClock) Time.TargetFrameRate = 60;
            host.Scenes.LoadNow(start);

            var player = script != null ? new ScriptPlayer(host, script) : null;
            RandomInput? monkey = null;
            if (o.Monkey is { } m)
            {
                monkey = new RandomInput(m.Seed, m.Events);
                var scripted = host.InputOverride;
                host.InputOverride = s => { scripted?.Invoke(s); monkey.Apply(s, host.Screen.Width, host.Screen.Height); };
            }
            int frames = 0;
            var loading = o.LoadingProbe ? new LoadingBenchmark.Probe() : null;
            while (!backend.CloseRequested && !host.QuitRequested && (o.Frames < 0 || frames < o.Frames))
            {
                if (loading == null) host.Step();
                else if (loading.Step(host)) break;
                frames++;
                if (o.StartProbe && frames == 1 && RaylibBackend.FirstFrameTicks != 0) StartBenchmark.Report(RaylibBackend.FirstFrameTicks);
                // Headless, a run without a frame count ends when its input is done (then takes its screenshot).
                if (player != null && player.Finished && o.Frames < 0 && o.Headless) break;
                if (player == null && monkey is { Finished: true } && o.Frames < 0 && o.Headless) break;
            }
            if (o.Screenshot != null)
            {
                if (backend.SaveScreenshot(o.Screenshot, out var err)) Console.WriteLine($"screenshot written: {o.Screenshot}");
                else { Console.Error.WriteLine($"error: screenshot not written: {err}"); code = 4; }
            }
            if (player != null && player.ScreenshotFailures > 0 && backend.CanRender) code = 4;
        }
        Log.CloseFile();
        return code;
    }

    /// <summary>The start profile's name in the data folder.</summary>
    public const string JitProfileName = "start.jitprofile";

    /// <summary>The start profile made when the program was built, beside it (none in the package, which is compiled ahead).</summary>
    public static string ShippedJitProfile => Path.Combine(AppContext.BaseDirectory, JitProfileName);

    // A fresh folder takes the profile made at build time, so the very first start is sped up too.
    static void CopyShippedProfile(string path)
    {
        if (DataFile.TryRead(ShippedJitProfile, out var bytes, out _) == DataFile.Outcome.Read)
            FileSaver.TryWrite(path, bytes, out _, makeFolder: false);
    }

    // The methods compiled during the last start are compiled again on other cores while this one
    // opens the window; the profile is rewritten when the program ends. The runtime opens the file
    // itself, so only a plain file of a sensible size (or none yet) is handed to it.
    static void StartJitProfile(string dataDir)
    {
        string path = Path.Combine(dataDir, JitProfileName);
        var kind = DataFile.KindOf(path);
        string? why = kind is DataFile.Kind.File or DataFile.Kind.Missing ? null : DataFile.Describe(kind);
        if (why == null && kind == DataFile.Kind.File && new FileInfo(path).Length > DataFile.DefaultMaxBytes)
            why = $"it is larger than {DataFile.DefaultMaxBytes} bytes";
        if (why != null)
        {
            Log.Warning($"The start profile {path} is left alone: {why}; this start is not sped up");
            return;
        }
        if (kind == DataFile.Kind.Missing) CopyShippedProfile(path);
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }
}

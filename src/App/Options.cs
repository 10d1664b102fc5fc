/*
 * Turns the argument array into one Options object whose public fields start at the values that
 * stand when an option is absent. Parse walks the array once, and its local function Next takes
 * the value that follows an option. The first bad argument ends the walk through Fail, which gives
 * null and a message; Launcher prints that message and exits with code 2. Options are checked one
 * at a time, not against each other, and a repeated one overwrites its earlier value.
 */
namespace App;

/// <summary>The program's command line.</summary>
internal sealed class Options
{
    public string? DataDir;
    /// <summary>
    /// Launcher tries this as a number first and looks it up as a name only when that fails.
    /// </summary>
    public string? Scene;
    /// <summary>
    /// With a display the window is hidden; without one Launcher falls back to a backend that draws
    /// nothing, where it would otherwise exit with code 3.
    /// </summary>
    public bool Headless;
    /// <summary>
    /// Negative means no limit. Parse refuses negative input, so -1 can only be this default; 0 is
    /// accepted and runs no frame at all.
    /// </summary>
    public int Frames = -1;
    public bool VirtualClock;
    public string? Script;
    public string? Screenshot;
    public bool Help;
    /// <summary>
    /// When set, Launcher runs the benchmark and returns before it touches a script, the data
    /// folder or a window.
    /// </summary>
    public string? Bench;
    public bool PhysicsDebug;
    /// <summary>Print when the first frame was shown (the start benchmark's runs).</summary>
    public bool StartProbe;
    /// <summary>Print when the home menu takes taps and the longest loading frame (the loading benchmark's runs).</summary>
    public bool LoadingProbe;
    /// <summary>The loading screen builds no game beforehand.</summary>
    public bool NoRehearsal;
    /// <summary>Show only a bare window for one frame (the start benchmark's baseline).</summary>
    public bool BareStart;
    /// <summary>The seed of the run's random (null: a fresh one, printed so the run can be repeated).</summary>
    public int? Seed;
    /// <summary>Random taps and drags: their seed and how many (null: none).</summary>
    public (int Seed, int Events)? Monkey;
    /// <summary>
    /// The --size option accepts 90 to 8000 for either side.
    /// </summary>
    public int Width = 540, Height = 960;
    /// <summary>Simulated safe-area insets and density (zero: the backend's own).</summary>
    public Engine.Platform.ScreenSimulation ScreenSimulation;

    /// <summary>Random gestures played by --monkey when it names no count.</summary>
    public const int MonkeyEvents = 2000;

    /// <summary>
    /// Written by hand apart from the code: a new case in Parse needs a line here, and 540x960 and
    /// 2000 repeat Width, Height and MonkeyEvents.
    /// </summary>
    public const string Usage = """
        Usage: App [options]
          --data-dir DIR      keep settings, logs and files in DIR (default: the per-user data folder)
          --scene NAME|INDEX  start in this scene instead of the loading scene
          --headless          no visible window (a hidden one draws when a display exists)
          --frames N          stop after N frames
          --virtual-clock     advance exactly 1/60 s per frame, as fast as possible
          --script FILE       play scripted input (taps, drags, keys, waits, screenshots)
          --screenshot FILE   write a PNG of the last frame when the program ends
          --size WxH          window size in pixels (default 540x960)
          --safe-area L,T,R,B simulate a notch: the safe area leaves out L, T, R, B pixels of the game area's edges
          --dpi N             simulate a screen density of N dots per inch (default: the desktop's)
          --physics-debug     draw colliders, joints and contacts
          --seed N            seed the run's random, so a run repeats exactly
          --monkey SEED[:N]   play N seeded random taps and drags over the window (default 2000)
          --bench NAME        run a benchmark (core, tweens, audio, physics, ui, trips, scenes, scenes-drawn,
                              start, loading, all)
          --start-probe       print when the first frame is shown (used by --bench start)
          --bare-start        show only a bare window for one frame (the baseline of --bench start)
          --loading-probe     print when the home menu takes taps and the longest loading frame, then quit
                              (used by --bench loading; consent is not asked and ads are closed)
          --no-rehearsal      the loading screen builds no game beforehand
          --help              show this text
        """;

    /// <summary>Parses the arguments; returns null with a message on bad input.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        // Filled in as the walk goes on, so a failure midway must drop the whole object; Fail does
        // so by returning null.
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It is
            // taken as it stands, even with a leading dash, which lets --seed -5 work. At the end
            // of the array it gives null, and each case decides what that means.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                return null;
            }
            switch (a)
            {
                // Parsing goes on after this, so a bad argument later in the line still gives an
                // error and not the help text.
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--virtual-clock": o.VirtualClock = true; break;
                case "--physics-debug": o.PhysicsDebug = true; break;
                case "--start-probe": o.StartProbe = true; break;
                case "--bare-start": o.BareStart = true; break;
                case "--loading-probe": o.LoadingProbe = true; break;
                case "--no-rehearsal": o.NoRehearsal = true; break;
                case "--data-dir": o.DataDir = Next(); if (string.IsNullOrWhiteSpace(o.DataDir)) return Fail(out error, "--data-dir needs a folder"); break;
                case "--scene": o.Scene = Next(); if (o.Scene == null) return Fail(out error, "--scene needs a name or index"); break;
                case "--script": o.Script = Next(); if (string.IsNullOrEmpty(o.Script)) return Fail(out error, "--script needs a file"); break;
                case "--screenshot": o.Screenshot = Next(); if (o.Screenshot == null) return Fail(out error, "--screenshot needs a file"); break;
                // The name falls back to core only when --bench is the last argument; otherwise
                // the next argument is the name.
                case "--bench": o.Bench = Next() ?? "core"; break;
                case "--seed":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this message. The local is needed because an out int cannot write to
                    // the nullable field.
                    if (!int.TryParse(Next(), out int seed)) return Fail(out error, "--seed needs a whole number");
                    o.Seed = seed;
                    break;
                case "--monkey":
                    // MonkeyEvents is the count used when only a seed is given: 7 yields (7,
                    // 2000), while 7:50 yields (7, 50).
                    if (!Engine.RandomInput.TryParse(Next(), MonkeyEvents, out int ms, out int me))
                        return Fail(out error, "--monkey needs SEED or SEED:EVENTS, for example 7:2000");
                    o.Monkey = (ms, me);
                    break;
                case "--frames":
                    // Writes straight into the field; a failed parse leaves 0 there, which does no
                    // harm as the object is then discarded.
                    if (!int.TryParse(Next(), out o.Frames) || o.Frames < 0) return Fail(out error, "--frames needs a whole number of frames");
                    break;
                case "--size":
                {
                    // Only a lower-case x separates the sides: 540x960 gives two parts, while 540
                    // or 540X960 gives one and is refused below.
                    var v = Next()?.Split('x');
                    // The order matters: the length test guards v[0] and v[1], and both sides are
                    // parsed before their ranges are compared.
                    if (v is not { Length: 2 } || !int.TryParse(v[0], out o.Width) || !int.TryParse(v[1], out o.Height) ||
                        o.Width < 90 || o.Height < 90 || o.Width > 8000 || o.Height > 8000)
                        return Fail(out error, "--size needs WIDTHxHEIGHT, for example 540x960");
                    break;
                }
                case "--safe-area":
                {
                    if (!Engine.Platform.ScreenSimulation.TryParseInsets(Next(), out float l, out float t, out float r, out float b))
                        return Fail(out error, "--safe-area needs four pixel insets LEFT,TOP,RIGHT,BOTTOM, for example 0,80,0,40");
                    // Copies the current value with only the insets changed, so --safe-area and
                    // --dpi combine in either order.
                    o.ScreenSimulation = o.ScreenSimulation with { Left = l, Top = t, Right = r, Bottom = b };
                    break;
                }
                case "--dpi":
                {
                    // The invariant culture makes 440.5 read the same under any regional setting.
                    // The finite test is what stops NaN, for which both range comparisons are
                    // false.
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float dpi)
                        || !float.IsFinite(dpi) || dpi < 20 || dpi > 2000)
                        return Fail(out error, "--dpi needs a density from 20 to 2000 dots per inch, for example 440");
                    o.ScreenSimulation = o.ScreenSimulation with { Dpi = dpi };
                    break;
                }
                // Stray words land here too, since the program takes no positional arguments.
                default: return Fail(out error, $"unknown option '{a}' (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so a case can leave Parse with a single
    /// return.
    /// </summary>
    static Options? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}

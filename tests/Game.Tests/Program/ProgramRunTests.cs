using Game.Tests.Support;

namespace Game.Tests.Program;

[Collection(SerialCollection.Name)]
public class ProgramRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder name;
    /// nothing is created on disk here.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "run-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// A case that never made the folder ends quietly too, because DirectoryNotFoundException is an
    /// IOException.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void ScriptedRunWritesReadablePictures()
    {
        string a = Path.Combine(dir, "a.png"), b = Path.Combine(dir, "b.png");
        // The paths are written into the script's text, and the closing quit ends the run after
        // the second picture.
        int? code = ScreenshotRun.Run(dir, $"""
            wait 5
            screenshot {a}
            tap 50% 50%
            wait 3
            screenshot {b}
            quit
            """, "--scene", "plain");
        if (code == null) return; // no display on this machine
        Assert.Equal(0, code);
        var img = ScreenshotRun.Load(a);
        Assert.Equal((540, 960), (img.Width, img.Height));
        // Colours are counted after being cut to 16 levels per channel, so slight shade
        // differences don't make a blank picture pass.
        Assert.True(ScreenshotRun.DistinctColours(img) > 4, "the picture is blank");
        // The card in the middle is white, the top is the dark background.
        Assert.True(ScreenshotRun.Mean(img, 0.3f, 0.4f, 0.7f, 0.42f).R > 200);
        // Regions are fractions from the top left: this one is a strip between 2% and 10% of the
        // height.
        Assert.True(ScreenshotRun.Mean(img, 0.1f, 0.02f, 0.9f, 0.1f).R < 90);
        Assert.True(File.Exists(b));
        Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
    }

    /// <summary>
    /// Each line is split at spaces, so the last case passes an empty string as the folder, while
    /// "--scene" passes no value at all.
    /// </summary>
    [Theory]
    [InlineData("--frames x")]
    [InlineData("--bogus")]
    [InlineData("--size 10")]
    [InlineData("--scene")]
    [InlineData("--seed x")]
    [InlineData("--monkey")]
    [InlineData("--monkey 1:x")]
    [InlineData("--monkey 1:2:3")]
    [InlineData("--data-dir ")]
    public void BadCommandLinesAreRefusedWithCode2(string args) => Assert.Equal(2, App.Launcher.Run(args.Split(' '), new Engine.Services.StandInDevices()));

    [Fact]
    public void A_headless_monkey_run_plays_its_gestures_and_ends()
    {
        Directory.CreateDirectory(dir);
        // No frame count is given, so the call returning at all shows that the run ends by itself.
        Assert.Equal(0, App.Launcher.Run(["--headless", "--virtual-clock", "--seed", "5", "--monkey", "3:40", "--scene", "plain", "--data-dir", dir], new Engine.Services.StandInDevices()));
    }

    [Fact]
    public void A_headless_run_with_a_screenshot_and_no_frame_count_ends_when_its_input_is_done()
    {
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "short.script");
        File.WriteAllText(script, "wait 3\ntap 50% 50%\n");
        string shot = Path.Combine(dir, "end.png");
        // Without a display the picture cannot be taken (code 4); with one it is written (0): either way the run ends.
        var devices = new Engine.Services.StandInDevices();
        // Once with generated gestures and once with the script, so both kinds of input are shown
        // to finish the run.
        Assert.Contains(App.Launcher.Run(["--headless", "--virtual-clock", "--monkey", "3:40", "--scene", "plain", "--screenshot", shot, "--data-dir", dir], devices), new[] { 0, 4 });
        Assert.Contains(App.Launcher.Run(["--headless", "--virtual-clock", "--script", script, "--scene", "plain", "--screenshot", shot, "--data-dir", dir], devices), new[] { 0, 4 });
    }

    /// <summary>
    /// Pairs a script with a fragment of the expected error. The entries binary, fifo, too large
    /// and missing are not script text but keys for the switch in the test, which prepares the file
    /// in a special way.
    /// </summary>
    public static TheoryData<string, string> BadScripts() => new()
    {
        { "wait 2147483647", "not a whole number of frames" },
        { "wait 1e400s", "is not a number" },
        { "time 1e30", "more than" },
        { "tap NaN 5", "not a number in range" },
        { "drag 1 2 3 4 0", "not a number in range" },
        { "binary", "it is not a text file" },
        { "fifo", "not a plain file" },
        { "too large", "larger than" },
        { "missing", "no such file" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_script_is_a_plain_text_file_of_a_sensible_size_with_numbers_in_range(string content, string said)
    {
        // The named pipe is made with the mkfifo command, which Windows lacks.
        if (content == "fifo" && OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "odd.script");
        switch (content)
        {
            // Includes control bytes such as 0x1B and 0x00, which the last check of the test
            // requires to stay out of the error output.
            case "binary": File.WriteAllBytes(path, [0x77, 0x61, 0x69, 0x74, 0x20, 0x1B, 0x5B, 0x32, 0x4A, 0x00, 0x07]); break;
            case "fifo": System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit(); break;
            // Each line is 7 bytes, so one line more than the whole quotient always passes the
            // limit: a limit of 75 would give 11 lines, 77 bytes.
            case "too large": File.WriteAllText(path, string.Concat(Enumerable.Repeat("wait 1\n", App.Scripting.Script.MaxBytes / 7 + 1))); break;
            case "missing": break;
            default: File.WriteAllText(path, content + "\n"); break;
        }
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in a finally block even
        // when the assertion fails; otherwise later tests would write into this buffer.
        Console.SetError(err);
        try { Assert.Equal(2, App.Launcher.Run(["--headless", "--script", path, "--data-dir", dir], new Engine.Services.StandInDevices())); }
        finally { Console.SetError(old); }
        Assert.Contains(said, err.ToString());
        Assert.DoesNotContain(err.ToString(), c => c < ' ' && c is not ('\n' or '\r'));
    }

    [Fact]
    public void BadScriptIsRefusedWithItsLine()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "bad.script");
        // The first line is valid, so the reported number must come from counting lines.
        File.WriteAllText(path, "wait 2\njump 3 4\n");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(2, App.Launcher.Run(["--headless", "--script", path, "--data-dir", dir], new Engine.Services.StandInDevices())); }
        finally { Console.SetError(old); }
        Assert.Contains("line 2: unknown command 'jump'", err.ToString());
    }
}

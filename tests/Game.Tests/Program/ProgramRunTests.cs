using Game.Tests.Support;

namespace Game.Tests.Program;

public class ProgramRunTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "run-tests-" + Guid.NewGuid().ToString("N"));
    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }

    [Fact]
    public void ScriptedRunWritesReadablePictures()
    {
        string a = Path.Combine(dir, "a.png"), b = Path.Combine(dir, "b.png");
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
        Assert.True(ScreenshotRun.DistinctColours(img) > 4, "the picture is blank");
        // The card in the middle is white, the top is the dark background.
        Assert.True(ScreenshotRun.Mean(img, 0.3f, 0.4f, 0.7f, 0.42f).R > 200);
        Assert.True(ScreenshotRun.Mean(img, 0.1f, 0.02f, 0.9f, 0.1f).R < 90);
        Assert.True(File.Exists(b));
        Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
    }

    [Theory]
    [InlineData("--frames x")]
    [InlineData("--bogus")]
    [InlineData("--size 10")]
    [InlineData("--scene")]
    [InlineData("--seed x")]
    [InlineData("--monkey")]
    [InlineData("--monkey 1:x")]
    [InlineData("--monkey 1:2:3")]
    public void BadCommandLinesAreRefusedWithCode2(string args) => Assert.Equal(2, App.Launcher.Run(args.Split(' '), new Engine.Services.StandInDevices()));

    [Fact]
    public void A_headless_monkey_run_plays_its_gestures_and_ends()
    {
        Directory.CreateDirectory(dir);
        Assert.Equal(0, App.Launcher.Run(["--headless", "--virtual-clock", "--seed", "5", "--monkey", "3:40", "--scene", "plain", "--data-dir", dir], new Engine.Services.StandInDevices()));
    }

    [Fact]
    public void BadScriptIsRefusedWithItsLine()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "bad.script");
        File.WriteAllText(path, "wait 2\njump 3 4\n");
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(2, App.Launcher.Run(["--headless", "--script", path, "--data-dir", dir], new Engine.Services.StandInDevices())); }
        finally { Console.SetError(old); }
        Assert.Contains("line 2: unknown command 'jump'", err.ToString());
    }
}

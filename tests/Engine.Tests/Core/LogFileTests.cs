/*
 * Checks that the log and the event file stay within a size limit by moving old content to a
 * single older copy, and that neither blocks on a path that is not a regular file. Each test works
 * in its own temporary folder. The log's settings are static, so the constructor changes them for
 * the test and Dispose puts them back.
 */
using Engine.Storage;

namespace Engine.Tests.Core;

[Collection(SerialCollection.Name)]
public class LogFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "log-tests-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the settings as they
    /// were before the test.
    /// </summary>
    readonly long max = Log.MaxFileBytes;
    readonly bool console = Log.ToConsole;

    public LogFileTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
    }

    public void Dispose()
    {
        // The file is closed first, since Windows refuses to delete a folder holding an open file.
        Log.CloseFile();
        Log.MaxFileBytes = max;
        Log.ToConsole = console;
        Directory.Delete(dir, true);
    }

    [Fact]
    public void The_log_file_stays_under_its_size_with_one_older_copy_and_keeps_the_latest_lines()
    {
        string path = Path.Combine(dir, "log.txt");
        File.WriteAllText(path, new string('x', 5000)); // a full file from an earlier run
        Log.MaxFileBytes = 2000;
        Log.OpenFile(path);
        // The 5000 bytes found are over the limit of 2000, so opening moves them whole to the
        // older copy.
        Assert.Equal(5000, new FileInfo(Log.OlderCopy(path)).Length);

        // About 18 kB of text passes the limit several times, so the 5000-byte copy must also have
        // been replaced by the time sizes are checked.
        for (int i = 0; i < 500; i++) Log.Error($"line {i} of a run that keeps failing");
        Log.CloseFile();

        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        // The log may pass its limit of 2000 by less than 100 bytes; the event file below may not
        // pass it at all.
        Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length < 2100, f));
        Assert.EndsWith("line 499 of a run that keeps failing", File.ReadAllLines(path)[^1]);
        Assert.Contains("line", File.ReadAllText(Log.OlderCopy(path)));
    }

    [Fact]
    public void An_event_log_stays_under_its_size_with_one_older_copy()
    {
        string path = Path.Combine(dir, "analytics.jsonl");
        var events = new Engine.Services.JsonLinesFile(path) { MaxBytes = 2000 };
        for (int i = 0; i < 200; i++) events.Append(w => w.WriteString("name", $"event {i}"));

        Assert.Equal(new[] { "analytics.1.jsonl", "analytics.jsonl" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length <= 2000, f));
        Assert.Contains("event 199", File.ReadAllLines(path)[^1]);
    }

    [Theory]
    [InlineData("log.txt")]
    [InlineData("analytics.jsonl")]
    public async Task A_fifo_at_the_log_or_an_event_log_is_left_alone_with_one_line(string name)
    {
        // Windows has no mkfifo, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(dir, name);
        System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
        var stderr = new StringWriter();
        var oldErr = Console.Error;
        using var log = new Testing.LogCapture();
        Console.SetError(stderr);
        try
        {
            // Opening a FIFO to write would block for good: the writes must come back at all.
            var write = Task.Run(() =>
            {
                if (name == "log.txt") { Log.OpenFile(path); Log.Error("a line"); }
                else
                {
                    var events = new Engine.Services.JsonLinesFile(path);
                    events.Append(w => w.WriteString("name", "a"));
                    events.Append(w => w.WriteString("name", "b"));
                }
            });
            // A blocked write would never finish, so the 20 s delay wins the race and the test
            // fails instead of hanging.
            Assert.Same(write, await Task.WhenAny(write, Task.Delay(TimeSpan.FromSeconds(20))));
        }
        finally { Console.SetError(oldErr); }
        // The notice may go to stderr or to the log, so both are joined before counting; two
        // writes must give one notice.
        string said = stderr + string.Join("\n", log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
        Assert.Single(said.Split('\n'), l => l.Contains("left alone"));
        // The path must still be the FIFO, not a regular file put in its place.
        Assert.Equal(DataFile.Kind.Other, DataFile.KindOf(path));
    }
}

namespace Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "log-tests-" + Guid.NewGuid().ToString("N"));
    readonly long max = Log.MaxFileBytes;
    readonly bool console = Log.ToConsole;

    public LogFileTests()
    {
        Directory.CreateDirectory(dir);
        Log.ToConsole = false;
    }

    public void Dispose()
    {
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
        Assert.Equal(5000, new FileInfo(Log.OlderCopy(path)).Length);

        for (int i = 0; i < 500; i++) Log.Error($"line {i} of a run that keeps failing");
        Log.CloseFile();

        Assert.Equal(new[] { "log.1.txt", "log.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length < 2100, f));
        Assert.EndsWith("line 499 of a run that keeps failing", File.ReadAllLines(path)[^1]);
        Assert.Contains("line", File.ReadAllText(Log.OlderCopy(path)));
    }
}

using System.Diagnostics;

namespace App;

/// <summary>Starts this program again as a fresh process, as a player starts it, and reads a marked line it prints.</summary>
internal static class ChildRuns
{
    /// <summary>
    /// The program's own executable; when this process is the dotnet host running the program's
    /// assembly, the executable beside the assembly, or else the host with the assembly.
    /// </summary>
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
        {
            string dll = typeof(ChildRuns).Assembly.Location;
            string native = Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null);
            if (File.Exists(native)) exe = native;
            else psi.ArgumentList.Add(dll);
        }
        psi.FileName = exe;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>One run: its start (UTC ticks), the last marked line without the mark (null when none), its exit code and the last line it wrote to standard error.</summary>
    public readonly record struct Outcome(long StartTicks, string? Line, int ExitCode, string? LastError)
    {
        /// <summary>What the run said about itself, for a report of a run that gave no line.</summary>
        public string Describe() => $"exit code {ExitCode}" + (LastError != null ? $", last error line: {LastError}" : "");
    }

    /// <summary>A run still going after this long is ended (a hung run would hold the bench forever).</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>Runs the program with <paramref name="args"/> and reads the last line starting with <paramref name="mark"/>.</summary>
    public static Outcome Run(string mark, params string[] args)
    {
        var psi = StartInfo(args);
        long start = DateTime.UtcNow.Ticks;
        using var p = Process.Start(psi);
        if (p == null) return new(start, null, -1, "the process did not start");
        string? lastError = null;
        p.ErrorDataReceived += (_, e) => { if (!string.IsNullOrWhiteSpace(e.Data)) lastError = e.Data; };
        p.BeginErrorReadLine();
        using var limit = new Timer(_ => { try { p.Kill(true); } catch (InvalidOperationException) { } }, null, Limit, Timeout.InfiniteTimeSpan);
        string? line, found = null;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(mark, StringComparison.Ordinal)) found = line[mark.Length..];
        p.WaitForExit();
        return new(start, found, p.ExitCode, lastError);
    }

    public static double Median(IReadOnlyList<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}

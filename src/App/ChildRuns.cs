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

    /// <summary>Runs the program with <paramref name="args"/>; returns the start time (UTC ticks) and the last line starting with <paramref name="mark"/>, without the mark.</summary>
    public static (long StartTicks, string? Line) Run(string mark, params string[] args)
    {
        var psi = StartInfo(args);
        long start = DateTime.UtcNow.Ticks;
        using var p = Process.Start(psi);
        if (p == null) return (start, null);
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line, found = null;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(mark, StringComparison.Ordinal)) found = line[mark.Length..];
        p.WaitForExit();
        return (start, found);
    }

    public static double Median(IReadOnlyList<double> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}

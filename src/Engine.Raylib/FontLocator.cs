using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Finds the TrueType sans-serif faces: those shipped in the program's <c>fonts</c> folder (the
/// package brings them, so text looks the same on every machine), else the machine's through fontconfig.
/// </summary>
internal static class FontLocator
{
    public const string ShippedRegular = "DejaVuSans.ttf", ShippedBold = "DejaVuSans-Bold.ttf";

    /// <summary>The regular and the bold face; both questions are asked at once, so start-up waits for one answer.</summary>
    public static (string? Regular, string? Bold) FindBoth()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "fonts");
        string shipped = Path.Combine(dir, ShippedRegular), shippedBold = Path.Combine(dir, ShippedBold);
        if (File.Exists(shipped)) return (shipped, File.Exists(shippedBold) ? shippedBold : null);
        var regular = Start("sans-serif");
        var bold = Start("sans-serif:bold");
        return (Read(regular), Read(bold));
    }

    static Process? Start(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            return Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig: the built-in font
        }
    }

    static string? Read(Process? p)
    {
        if (p == null) return null;
        using (p)
        {
            try
            {
                string path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (path.Length > 0 && File.Exists(path) &&
                    (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                    return path;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException) { }
        }
        return null;
    }
}

using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>Finds TrueType sans-serif faces on the machine through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>The regular and the bold face; both questions are asked at once, so start-up waits for one answer.</summary>
    public static (string? Regular, string? Bold) FindBoth()
    {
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

using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>Finds a TrueType sans-serif face on the machine through fontconfig.</summary>
internal static class FontLocator
{
    public static string? Find(bool bold)
    {
        string pattern = bold ? "sans-serif:bold" : "sans-serif";
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            string path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            if (path.Length > 0 && File.Exists(path) &&
                (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                return path;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig: fall through to the built-in font.
        }
        return null;
    }
}

using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, open, explorer), started directly with
/// the address as its one argument: no shell, nothing pasted into a command line. Only https
/// addresses on the allow-list are opened.
/// </summary>
public sealed class DesktopOpener : IUrlOpener
{
    readonly HashSet<string> allowed;
    readonly Func<ProcessStartInfo, bool> launch;

    /// <param name="allowed">The addresses that may be opened (default <see cref="AppLinks.Allowed"/>); each must be https.</param>
    /// <param name="launch">Starts the opener; replaced in tests.</param>
    public DesktopOpener(IEnumerable<string>? allowed = null, Func<ProcessStartInfo, bool>? launch = null)
    {
        this.allowed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in allowed ?? AppLinks.Allowed)
        {
            if (!IsHttps(a)) throw new ArgumentException($"'{a}' is not an https address");
            this.allowed.Add(a);
        }
        this.launch = launch ?? Start;
    }

    /// <summary>True for an address on the list that is a well-formed https address.</summary>
    public bool IsAllowed(string? url) => url != null && allowed.Contains(url) && IsHttps(url);

    static bool IsHttps(string url)
    {
        if (url.Length > 2048) return false;
        foreach (char c in url) if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps
            && string.IsNullOrEmpty(u.UserInfo) && !string.IsNullOrEmpty(u.Host);
    }

    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning($"Refused to open '{url}': not one of the program's https addresses");
            return false;
        }
        return Run(url);
    }

    public bool OpenFolder(string path)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) || !Directory.Exists(path))
        {
            Log.Warning($"Refused to open '{path}': not an existing folder");
            return false;
        }
        return Run(Path.GetFullPath(path));
    }

    bool Run(string argument)
    {
        var psi = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false, CreateNoWindow = true };
        psi.ArgumentList.Add(argument);
        try { return launch(psi); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open '{argument}': {e.Message}");
            return false;
        }
    }

    /// <summary>The program that opens addresses and folders on this desktop.</summary>
    public static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static bool Start(ProcessStartInfo psi)
    {
        using var p = Process.Start(psi);
        return p != null;
    }
}

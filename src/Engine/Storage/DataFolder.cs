namespace Engine.Storage;

/// <summary>The per-user folder where the program keeps its store, logs and files.</summary>
public static class DataFolder
{
    public const string AppFolderName = "pocket-arcade";

    /// <summary>The folder in use; set once at start-up.</summary>
    public static string Path { get; private set; } = "";

    /// <summary>Resolves and creates the data folder: the override, else the platform's user data folder.</summary>
    public static string Init(string? overrideDir)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir)) dir = System.IO.Path.GetFullPath(overrideDir);
        else
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string baseDir = OperatingSystem.IsLinux() && !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(baseDir))
                baseDir = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = System.IO.Path.Combine(baseDir, AppFolderName);
        }
        Directory.CreateDirectory(dir);
        Path = dir;
        return dir;
    }

    /// <summary>The file a running program holds in its data folder.</summary>
    public const string LockFileName = ".lock";

    /// <summary>
    /// Takes the folder for this process until the returned lock is disposed. Null with
    /// <paramref name="inUse"/> set when another process holds it; null and not in use when the
    /// folder cannot hold a lock file (it cannot be written: nothing will be saved anyway).
    /// </summary>
    public static IDisposable? TryLock(string dir, out bool inUse)
    {
        inUse = false;
        try
        {
            // An exclusive share mode is an advisory lock on POSIX systems and a real one on Windows.
            return new FileStream(System.IO.Path.Combine(dir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException) { return null; }
        catch (IOException)
        {
            inUse = true;
            return null;
        }
    }

    /// <summary>True when a name can be used as a single file name inside the folder.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && !name.Contains("..") &&
        name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The full path of a file in the data folder; refuses names that would leave it.</summary>
    public static string FileFor(string name)
    {
        if (!IsSafeName(name)) throw new ArgumentException($"'{name}' is not a plain file name");
        if (string.IsNullOrEmpty(Path)) throw new InvalidOperationException("Data folder not set");
        return System.IO.Path.Combine(Path, name);
    }
}

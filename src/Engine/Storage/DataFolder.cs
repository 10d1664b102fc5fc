namespace Engine.Storage;

/// <summary>The per-user folder where the program keeps its store, logs and files.</summary>
public static class DataFolder
{
    public const string AppFolderName = "pocket-arcade";

    static readonly RunValue<string> path = new(() => "");

    /// <summary>The run's folder; set once at its start.</summary>
    public static string Path { get => path.Value; private set => path.Value = value; }

    /// <summary>The program's log in the data folder (its older copy beside it, see <see cref="Log.OlderCopy"/>).</summary>
    public const string LogFile = "log.txt";

    /// <summary>Resolves and creates the data folder: the override, else the platform's user data folder.</summary>
    public static string Init(string? overrideDir)
    {
        string dir;
        if (overrideDir != null && string.IsNullOrWhiteSpace(overrideDir)) throw new ArgumentException("the folder name is empty");
        if (overrideDir != null) dir = System.IO.Path.GetFullPath(overrideDir);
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
    /// <paramref name="inUse"/> set only when another process holds it; null and not in use when
    /// the folder cannot hold a lock (a read-only or special folder: see <see cref="CanWrite"/>).
    /// Whatever stands at the lock's name that is not a plain file (a folder, a link loop, a FIFO)
    /// is moved aside first, so it is no reason to save nothing.
    /// </summary>
    public static IDisposable? TryLock(string dir, out bool inUse)
    {
        inUse = false;
        string path = System.IO.Path.Combine(dir, LockFileName);
        var kind = DataFile.KindOf(path);
        if (kind is not (DataFile.Kind.File or DataFile.Kind.Missing) || (kind == DataFile.Kind.Missing && new FileInfo(path).LinkTarget != null))
        {
            string? aside = AtomicFile.KeepAside(path);
            Log.Warning(aside != null
                ? $"The lock file {path} was not a plain file ({DataFile.Describe(kind)}); moved aside as {System.IO.Path.GetFileName(aside)}"
                : $"The lock file {path} is not a plain file ({DataFile.Describe(kind)}) and cannot be moved");
            if (aside == null) return null;
        }
        // An exclusive share mode is an advisory lock on POSIX systems and a real one on Windows.
        try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (HeldByAnother(e)) { inUse = true; return null; }
        }
        // A folder that cannot be written (a read-only file system) can still be locked through a lock file it holds.
        try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            inUse = HeldByAnother(e);
            return null;
        }
    }

    // EWOULDBLOCK from the lock on Linux (EAGAIN elsewhere on POSIX); a sharing or lock violation on Windows.
    static bool HeldByAnother(Exception e) =>
        e is IOException and not FileNotFoundException and not DirectoryNotFoundException &&
        (e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33 && (e.HResult & unchecked((int)0xFFFF0000)) == unchecked((int)0x80070000));

    /// <summary>Whether a new file can be made (and removed) in the folder: false for a read-only or unchangeable one.</summary>
    public static bool CanWrite(string dir)
    {
        string probe = System.IO.Path.Combine(dir, $".write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(probe); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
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

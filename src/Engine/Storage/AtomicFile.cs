using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>Whole-file writes that either land completely or not at all.</summary>
public static class AtomicFile
{
    static int sequence;

    /// <summary>
    /// Writes a temporary file named for this process and write, flushes it, renames it over
    /// <paramref name="path"/> and flushes the folder, so the rename itself survives a power cut.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> data)
    {
        string tmp = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref sequence)}.tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(data);
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
        RemoveLeftovers(path);
    }

    // Temporary files of this target left by a process that was killed mid-save (its id is in the name).
    static void RemoveLeftovers(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        string name = Path.GetFileName(path);
        if (dir == null) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, name + ".*tmp"))
            {
                var middle = Path.GetFileName(f).AsSpan(name.Length, Path.GetFileName(f).Length - name.Length - ".tmp".Length);
                int dash = middle.IndexOf('-');
                bool live = dash > 1 && int.TryParse(middle[1..dash], out int pid) && ProcessRuns(pid);
                if (!live) File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static bool ProcessRuns(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a damaged file (or whatever stands at its name: a folder, a FIFO, a link) aside under
    /// a name of its own, <c>name.bad</c> or the first free <c>name.N.bad</c>, so the program can
    /// start fresh and no earlier copy is lost. The name it got, or null (with a line) when it stays.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            string aside = FreeBadName(path);
            if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not move {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies a file aside (see <see cref="KeepAside"/> for the name); the original stays, to be rewritten.</summary>
    public static string? CopyAside(string path)
    {
        try
        {
            string aside = FreeBadName(path);
            File.Copy(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not copy {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Kept-aside copies of one file, at most; the last name is reused after that.</summary>
    public const int MaxAsideCopies = 100;

    /// <summary><c>name.bad</c>, else the first of <c>name.2.bad</c>, <c>name.3.bad</c> ... that is free.</summary>
    public static string FreeBadName(string path)
    {
        string name = path + ".bad";
        for (int n = 2; n <= MaxAsideCopies && Taken(name); n++) name = $"{path}.{n}.bad";
        if (Taken(name)) File.Delete(name);
        return name;
    }

    static bool Taken(string path) => DataFile.KindOf(path) != DataFile.Kind.Missing || new FileInfo(path).LinkTarget != null;

    // A rename is an entry in the folder: on POSIX systems the folder must be flushed for it to last.
    static bool noFolderFlush = OperatingSystem.IsWindows();

    static void FlushFolder(string? dir)
    {
        if (dir == null || noFolderFlush) return;
        try
        {
            int fd = Posix.open(dir, 0);
            if (fd < 0) return;
            Posix.fsync(fd);
            Posix.close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noFolderFlush = true;
        }
    }

    static class Posix
    {
        [DllImport("libc", SetLastError = true)] public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc", SetLastError = true)] public static extern int fsync(int fd);
        [DllImport("libc")] public static extern int close(int fd);
    }
}

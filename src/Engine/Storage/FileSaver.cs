namespace Engine.Storage;

/// <summary>The writes the program's saves are made of; the disk by default, a double in tests.</summary>
public interface IFileSystem
{
    /// <summary>Replaces the whole file at once (see <see cref="AtomicFile"/>).</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> data);
    void CreateDirectory(string path);
    void Delete(string path);
}

/// <summary>The real disk.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();
    public void WriteAllBytes(string path, ReadOnlySpan<byte> data) => AtomicFile.WriteAllBytes(path, data);
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    public void Delete(string path) => File.Delete(path);
}

/// <summary>
/// The pauses and the logging of a save that keeps failing: tried again after 2, 4, 8 ... frames
/// up to <see cref="MaxRetryFrames"/>, each kind of failure said once until a save lands.
/// </summary>
public sealed class SaveRetry
{
    public const int MaxRetryFrames = 1024;
    readonly HashSet<string> logged = new();
    int failures, wait;

    /// <summary>Counts a frame of the pause; true when the pause is over and the save may be tried.</summary>
    public bool Due()
    {
        if (wait <= 0) return true;
        wait--;
        return false;
    }

    public void Landed()
    {
        failures = 0;
        wait = 0;
        logged.Clear();
    }

    public void Failed(Exception e, string what)
    {
        failures++;
        wait = Math.Min(MaxRetryFrames, 1 << Math.Min(failures, 10));
        // The kind of failure, not its text: the text names the temporary file, new at each try.
        if (logged.Add(e.GetType().Name + "/" + e.HResult))
            Log.Error($"Could not save {what}: {e.Message}; play goes on, and the save is tried again now and then without saying so again");
    }
}

/// <summary>
/// The one way the program saves its files: whole-file replacements that never throw, at once or
/// at the end of the frame (<see cref="SaveLater"/>). A failed
/// save is said once, kept, and tried again with growing pauses (at the host's end of frame)
/// until it lands or a newer save of the same file takes its place; the host tries once more at
/// exit. In a run that saves nothing (its data folder cannot be written) nothing is written.
/// </summary>
public static class FileSaver
{
    sealed class Pending(string path, SaveRetry retry)
    {
        public readonly string Path = path;
        public byte[] Data = [];
        public string What = "";
        public readonly SaveRetry Retry = retry;
    }

    // Each run (host) keeps its own waiting saves and choices: see RunValues.
    sealed class State
    {
        public readonly List<Pending> Pending = new();
        // Files whose save failed and has not landed since: their failures are not said again, even after a removal.
        public readonly Dictionary<string, SaveRetry> Failing = new();
        public IFileSystem FileSystem = DiskFileSystem.Instance;
        public bool SavesNothing;
    }

    static readonly RunValue<State> state = new(() => new State());

    /// <summary>Where saves go: the disk unless a test sets its own.</summary>
    public static IFileSystem FileSystem { get => state.Value.FileSystem; set => state.Value.FileSystem = value; }

    /// <summary>Set for a run whose data folder cannot be written: saves are dropped without a word (the start said so).</summary>
    public static bool SavesNothing { get => state.Value.SavesNothing; set => state.Value.SavesNothing = value; }

    /// <summary>Saves that failed and wait for their next try.</summary>
    public static int PendingCount => state.Value.Pending.Count;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="data"/>, making its folder
    /// when missing. False when it did not land now (it is tried again later); never throws.
    /// </summary>
    public static bool Save(string path, ReadOnlySpan<byte> data, string what)
    {
        var pending = state.Value.Pending;
        var failing = state.Value.Failing;
        if (SavesNothing) return false;
        int i = IndexOf(path);
        if (TryWrite(path, data, out var error))
        {
            if (i >= 0) pending.RemoveAt(i);
            failing.Remove(path);
            return true;
        }
        if (!failing.TryGetValue(path, out var retry)) failing[path] = retry = new SaveRetry();
        var p = i >= 0 ? pending[i] : new Pending(path, retry);
        if (i < 0) pending.Add(p);
        p.Data = data.ToArray();
        p.What = what;
        p.Retry.Failed(error!, what);
        return false;
    }

    public static bool SaveText(string path, string text, string what) => Save(path, System.Text.Encoding.UTF8.GetBytes(text), what);

    /// <summary>
    /// Replaces the file at the end of the running host's frame (at once without one): changes made
    /// in one frame are written once, the last one winning. Never throws; a failed write is tried
    /// again as <see cref="Save"/>'s are.
    /// </summary>
    public static void SaveLater(string path, ReadOnlySpan<byte> data, string what)
    {
        if (SavesNothing) return;
        if (Host.Current == null) { Save(path, data, what); return; }
        var pending = state.Value.Pending;
        var failing = state.Value.Failing;
        int i = IndexOf(path);
        var p = i >= 0 ? pending[i] : new Pending(path, failing.TryGetValue(path, out var retry) ? retry : new SaveRetry());
        if (i < 0) pending.Add(p);
        p.Data = data.ToArray();
        p.What = what;
    }

    /// <summary>Writes once, without retrying later: false with the error when it failed.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> data, out Exception? error, bool makeFolder = true)
    {
        error = null;
        if (SavesNothing) return false;
        try
        {
            string? dir = makeFolder ? Path.GetDirectoryName(Path.GetFullPath(path)) : null;
            if (!string.IsNullOrEmpty(dir)) FileSystem.CreateDirectory(dir);
            FileSystem.WriteAllBytes(path, data);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e;
            return false;
        }
    }

    /// <summary>Removes a file (and any save of it still waiting); false, with a line, when it could not be removed.</summary>
    public static bool Delete(string path, string what)
    {
        var pending = state.Value.Pending;
        int i = IndexOf(path);
        if (i >= 0) pending.RemoveAt(i);
        if (SavesNothing) return false;
        try
        {
            if (File.Exists(path)) FileSystem.Delete(path);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Could not remove {what}: {e.Message}");
            return false;
        }
    }

    /// <summary>Tries the waiting saves whose pause is over; called at the end of every frame.</summary>
    public static void RetryPending()
    {
        var pending = state.Value.Pending;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            if (i >= pending.Count) continue;
            var p = pending[i];
            if (!p.Retry.Due()) continue;
            Retry(p);
        }
    }

    /// <summary>One more try of every waiting save, pauses or not (the program is ending).</summary>
    public static void Flush()
    {
        var pending = state.Value.Pending;
        for (int i = pending.Count - 1; i >= 0; i--) if (i < pending.Count) Retry(pending[i]);
    }

    /// <summary>Forgets this run's waiting saves and goes back to the disk (tests, between runs).</summary>
    public static void Reset() => state.Value = new State();

    static void Retry(Pending p)
    {
        var pending = state.Value.Pending;
        var failing = state.Value.Failing;
        if (TryWrite(p.Path, p.Data, out var error))
        {
            pending.Remove(p);
            failing.Remove(p.Path);
            p.Retry.Landed();
        }
        else if (error != null)
        {
            failing.TryAdd(p.Path, p.Retry);
            p.Retry.Failed(error, p.What);
        }
        else pending.Remove(p); // the run stopped saving
    }

    static int IndexOf(string path)
    {
        var pending = state.Value.Pending;
        for (int i = 0; i < pending.Count; i++) if (pending[i].Path == path) return i;
        return -1;
    }
}

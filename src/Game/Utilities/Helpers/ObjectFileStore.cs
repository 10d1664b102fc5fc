using Engine;
using Engine.Services;
using Engine.Storage;

namespace Utilities;

/// <summary>
/// Whole records as MS-NRBF files, and plain texts, named by a key and an optional sub-folder
/// directly in the data folder. Writes go through a temporary file and a replace, so a crash
/// mid-save keeps the last whole file; a damaged file is kept aside as ".bad" and reads as the
/// default. Keys and folder names are single plain names: nothing can reach outside the root.
/// Files an earlier version kept in a folder of their own (<paramref name="oldFolderName"/>) are
/// moved to the root on the first call.
/// </summary>
public sealed class ObjectFileStore(string extension, string? oldFolderName = null, bool texts = true)
{
    // The folder set for the run and the folder whose old files were moved: each run's own, as the data folder is.
    readonly RunValue<Folders> folders = new(() => new Folders());

    sealed class Folders
    {
        public string? Root, MovedFrom;
    }

    /// <summary>The extension of the record files (".kqf" for the kit).</summary>
    public string Extension { get; } = extension;

    /// <summary>The store's folder: the data folder unless another is set.</summary>
    public string Root
    {
        get
        {
            var f = folders.Value;
            string dir = f.Root ?? (string.IsNullOrEmpty(DataFolder.Path) ? throw new InvalidOperationException("Data folder not set") : DataFolder.Path);
            if (oldFolderName != null && f.MovedFrom != dir)
            {
                f.MovedFrom = dir;
                MoveOldFiles(dir, Path.Combine(dir, oldFolderName));
            }
            return dir;
        }
    }

    /// <summary>False while there is neither a data folder nor a folder set: nothing can be stored.</summary>
    public bool HasRoot => folders.Value.Root != null || !string.IsNullOrEmpty(DataFolder.Path);

    /// <summary>Puts the run's store in another folder (tests use their own); null returns it to the data folder.</summary>
    public void SetRoot(string? folder)
    {
        var f = folders.Value;
        f.Root = folder;
        f.MovedFrom = null;
    }

    public string FilePath(string key, string folder = "") => PathOf(key, folder, Extension);

    public string TextPath(string key, string folder) => PathOf(key, folder, ".txt");

    public bool HasKey(string key, string folder = "") => File.Exists(FilePath(key, folder));

    /// <summary>Writes the record through the one save path: never throws; a failed save is said once and tried again.</summary>
    public void Save<T>(T data, string key, string folder = "") where T : INrbfRecord<T>
    {
        string path = FilePath(key, folder);
        FileSaver.Save(path, Nrbf.Serialize(data), $"save file {path}");
    }

    /// <summary>
    /// The stored record; the default when there is none, or when the file cannot be read as the
    /// record (then it is kept aside). A record of another version (a member more or fewer) is read.
    /// </summary>
    public T? Load<T>(string key, string folder = "") where T : INrbfRecord<T>
    {
        Log.Info(Root);
        string path = FilePath(key, folder);
        var outcome = DataFile.TryRead(path, out var bytes, out var problem);
        if (outcome == DataFile.Outcome.Missing)
        {
            Log.Info("save file not found in " + path);
            return default;
        }
        try
        {
            if (outcome == DataFile.Outcome.Unreadable) throw new NrbfFormatException(problem);
            T value = Nrbf.Deserialize<T>(bytes);
            Log.Info("save file found in " + path);
            return value;
        }
        catch (NrbfFormatException e)
        {
            string? aside = FileSaver.SavesNothing ? null : AtomicFile.KeepAside(path);
            Log.Error(aside != null
                ? $"save file damaged in {path}: {e.Message}; kept aside as {Path.GetFileName(aside)}"
                : $"save file damaged in {path}: {e.Message}; left where it is");
        }
        return default;
    }

    public void Delete(string key, string folder = "")
    {
        string path = FilePath(key, folder);
        FileSaver.Delete(path, $"save file {path}");
    }

    /// <summary>Removes this store's own files (records, texts and their leftovers) and the folders they leave empty.</summary>
    public void Clear()
    {
        string dir = Root;
        Log.Info(dir);
        if (FileSaver.SavesNothing || !Directory.Exists(dir)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                if (IsOwnFile(f)) FileSaver.Delete(f, f);
            foreach (var d in Directory.GetDirectories(dir, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
                if (!Directory.EnumerateFileSystemEntries(d).Any()) Directory.Delete(d);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not clear {dir}: {e.Message}");
        }
    }

    public void SaveText(string data, string key, string folder)
    {
        string path = TextPath(key, folder);
        FileSaver.SaveText(path, data ?? "", $"text file {path}");
    }

    /// <summary>
    /// The whole text, or null when there is none or it cannot be read as a plain file of a
    /// sensible size; a named folder is created when missing.
    /// </summary>
    public string? LoadText(string key, string folder)
    {
        string path = TextPath(key, folder);
        if (!string.IsNullOrEmpty(folder) && !FileSaver.SavesNothing)
        {
            try { FileSaver.FileSystem.CreateDirectory(Path.GetDirectoryName(path)!); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not make the folder of {path}: {e.Message}"); }
        }
        var outcome = DataFile.TryReadText(path, out var text, out var problem);
        if (outcome == DataFile.Outcome.Unreadable)
        {
            // An empty text file is a text, not a fault.
            if (DataFile.KindOf(path) == DataFile.Kind.File && new FileInfo(path).Length == 0) return "";
            Log.Error($"text file {path} cannot be read: {problem}");
        }
        return outcome == DataFile.Outcome.Read ? text : null;
    }

    // Records and texts, their kept-aside copies ("name.kqf.bad", "name.kqf.2.bad") and temporary files
    // ("name.kqf.123-4.tmp"); the program's log in the data folder is no text of the store's.
    bool IsOwnFile(string file)
    {
        string name = Path.GetFileName(file);
        if (Path.GetDirectoryName(file) == Root && (name == DataFolder.LogFile || name == Log.OlderCopy(DataFolder.LogFile))) return false;
        foreach (var ext in texts ? (ReadOnlySpan<string>)[Extension, ".txt"] : [Extension])
        {
            if (name.EndsWith(ext, StringComparison.Ordinal)) return true;
            if ((name.EndsWith(".bad", StringComparison.Ordinal) || name.EndsWith(".tmp", StringComparison.Ordinal)) &&
                name.Contains(ext + ".", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // Every plain file of the old folder moves to the same place under the root; one that would
    // replace a file already there stays (said once), so nothing is lost. Emptied folders go.
    void MoveOldFiles(string dir, string old)
    {
        if (FileSaver.SavesNothing || DataFile.KindOf(old) != DataFile.Kind.Folder) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(old, "*", SearchOption.AllDirectories).ToList())
            {
                string to = Path.Combine(dir, Path.GetRelativePath(old, f));
                if (DataFile.KindOf(f) != DataFile.Kind.File) continue;
                if (File.Exists(to) || Directory.Exists(to))
                {
                    Log.Warning($"{f} is left where it is: {to} is already there");
                    continue;
                }
                FileSaver.FileSystem.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Move(f, to);
                Log.Info($"moved {f} to {to}");
            }
            foreach (var d in Directory.GetDirectories(old, "*", SearchOption.AllDirectories).Append(old).OrderByDescending(d => d.Length))
                if (!Directory.EnumerateFileSystemEntries(d).Any()) Directory.Delete(d);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not move the files of {old}: {e.Message}");
        }
    }

    string PathOf(string key, string folder, string ext)
    {
        if (!DataFolder.IsSafeName(key)) throw new ArgumentException($"'{key}' is not a plain key: no separators, no '..'", nameof(key));
        folder ??= "";
        if (folder.Length > 0 && !DataFolder.IsSafeName(folder))
            throw new ArgumentException($"'{folder}' is not a plain folder name: no separators, no '..'", nameof(folder));
        return folder.Length == 0 ? Path.Combine(Root, key + ext) : Path.Combine(Root, folder, key + ext);
    }
}

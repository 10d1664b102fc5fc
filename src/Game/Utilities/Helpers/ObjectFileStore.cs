using Engine;
using Engine.Services;
using Engine.Storage;

namespace Utilities;

/// <summary>
/// Whole records as MS-NRBF files, and plain texts, named by a key and an optional sub-folder under
/// one root folder of the data folder. Writes go through a temporary file and a replace, so a crash
/// mid-save keeps the last whole file; a damaged file is kept aside as ".bad" and reads as the
/// default. Keys and folder names are single plain names: nothing can reach outside the root.
/// </summary>
public sealed class ObjectFileStore(string extension, string rootFolderName)
{
    string? root;

    /// <summary>The extension of the record files (".kqf" for the kit).</summary>
    public string Extension { get; } = extension;

    /// <summary>The store's folder: its folder in the data folder unless another is set.</summary>
    public string Root
    {
        get
        {
            if (root != null) return root;
            if (string.IsNullOrEmpty(DataFolder.Path)) throw new InvalidOperationException("Data folder not set");
            return Path.Combine(DataFolder.Path, rootFolderName);
        }
    }

    /// <summary>False while there is neither a data folder nor a folder set: nothing can be stored.</summary>
    public bool HasRoot => root != null || !string.IsNullOrEmpty(DataFolder.Path);

    /// <summary>Puts the store in another folder (tests use their own); null returns it to the data folder.</summary>
    public void SetRoot(string? folder) => root = folder;

    public string FilePath(string key, string folder = "") => PathOf(key, folder, Extension);

    public string TextPath(string key, string folder) => PathOf(key, folder, ".txt");

    public bool HasKey(string key, string folder = "") => File.Exists(FilePath(key, folder));

    public void Save<T>(T data, string key, string folder = "") where T : INrbfRecord<T>
    {
        string path = FilePath(key, folder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, Nrbf.Serialize(data));
    }

    /// <summary>The stored record; the default when there is none or the file is damaged (then kept aside).</summary>
    public T? Load<T>(string key, string folder = "") where T : INrbfRecord<T>
    {
        Log.Info(Root);
        string path = FilePath(key, folder);
        if (!File.Exists(path))
        {
            Log.Info("save file not found in " + path);
            return default;
        }
        try
        {
            T value;
            using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read)) value = Nrbf.Deserialize<T>(fs);
            Log.Info("save file found in " + path);
            return value;
        }
        catch (NrbfFormatException e)
        {
            Log.Error($"save file damaged in {path}: {e.Message}; kept aside as .bad");
            AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"save file unreadable in {path}: {e.Message}");
        }
        return default;
    }

    public void Delete(string key, string folder = "")
    {
        if (HasKey(key, folder)) File.Delete(FilePath(key, folder));
    }

    /// <summary>Removes this store's own files (records, texts and their leftovers) and the folders they leave empty.</summary>
    public void Clear()
    {
        string dir = Root;
        Log.Info(dir);
        if (!Directory.Exists(dir)) return;
        foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            if (IsOwnFile(f)) File.Delete(f);
        foreach (var d in Directory.GetDirectories(dir, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (!Directory.EnumerateFileSystemEntries(d).Any()) Directory.Delete(d);
    }

    public void SaveText(string data, string key, string folder)
    {
        string path = TextPath(key, folder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, data ?? "");
    }

    /// <summary>The whole text, or null when there is none; a named folder is created when missing.</summary>
    public string? LoadText(string key, string folder)
    {
        string path = TextPath(key, folder);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    bool IsOwnFile(string file)
    {
        string name = Path.GetFileName(file);
        foreach (var tail in (ReadOnlySpan<string>)["", ".tmp", ".bad"])
            if (name.EndsWith(Extension + tail, StringComparison.Ordinal) || name.EndsWith(".txt" + tail, StringComparison.Ordinal)) return true;
        return false;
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

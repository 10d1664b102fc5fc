using Engine;
using Engine.Services;
using Utilities;

namespace Game16;

/// <summary>The colour-sort game's record files, ".wyk", directly in the data folder (see <see cref="ObjectFileStore"/>).</summary>
public static class SaveLoadSystem
{
    /// <summary>The store behind the calls (earlier versions kept the files in "Game16").</summary>
    public static ObjectFileStore Files { get; } = new(".wyk", oldFolderName: "Game16", texts: false);

    static readonly Engine.RunValue<bool> noRootLoggedValue = new();

    static bool noRootLogged { get => noRootLoggedValue.Value; set => noRootLoggedValue.Value = value; }

    /// <summary>Whether the record file exists; false in a run without a data folder.</summary>
    public static bool HasKey(string key, string folder = "") => Files.HasRoot && Files.HasKey(key, folder);

    /// <summary>Writes the record; a run without a data folder plays on unsaved (warned once).</summary>
    public static void Save<T>(T data, string key, string folder = "") where T : INrbfRecord<T>
    {
        if (Files.HasRoot) { Files.Save(data, key, folder); return; }
        if (noRootLogged) return;
        noRootLogged = true;
        Log.Warning($"no data folder in this run; '{key}' is not saved");
    }

    /// <summary>The stored record; a missing file is an error here (callers ask <see cref="HasKey"/> first), a damaged one is kept aside.</summary>
    public static T? Load<T>(string key, string folder = "") where T : INrbfRecord<T>
    {
        if (!Files.HasKey(key, folder))
        {
            Log.Error("save file not found in " + Files.FilePath(key, folder));
            return default;
        }
        return Files.Load<T>(key, folder);
    }

    /// <summary>Removes the game's own files and every entry of the key-value store.</summary>
    public static void Clear()
    {
        Files.Clear();
        Engine.Storage.Store.DeleteAll();
    }
}

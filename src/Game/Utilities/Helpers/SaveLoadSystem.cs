using Engine.Services;
using Engine.Storage;

namespace Utilities;

/// <summary>The kit's file store: records in ".kqf" files and texts in ".txt" files (see <see cref="ObjectFileStore"/>).</summary>
public static class SaveLoadSystem
{
    /// <summary>The store behind the calls: files directly in the data folder (earlier versions kept them in "kit").</summary>
    public static ObjectFileStore Files { get; } = new(".kqf", oldFolderName: "kit");

    public static bool HasKey(string key, string folder = "") => Files.HasKey(key, folder);

    public static void Save<T>(T data, string key, string folder = "") where T : INrbfRecord<T> => Files.Save(data, key, folder);

    public static T? Load<T>(string key, string folder = "") where T : INrbfRecord<T> => Files.Load<T>(key, folder);

    public static void Delete(string key, string folder = "") => Files.Delete(key, folder);

    /// <summary>Removes the kit's own files and every entry of the key-value store.</summary>
    public static void Clear()
    {
        Files.Clear();
        Store.DeleteAll();
    }

    public static void SaveText(string data, string key, string folder) => Files.SaveText(data, key, folder);

    public static string? LoadText(string key, string folder) => Files.LoadText(key, folder);
}

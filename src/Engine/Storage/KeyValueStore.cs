using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file. Changes are written (atomically)
/// at the end of the frame they were made in, and on <see cref="Save"/>. A damaged file is kept
/// aside as <c>.bad</c> and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }
    readonly record struct Entry(Kind Kind, long I, float F, string? S);

    readonly Dictionary<string, Entry> entries = new();
    readonly string? path;
    bool dirty;

    /// <summary>A store kept only in memory.</summary>
    public KeyValueStore() { }

    public KeyValueStore(string path)
    {
        this.path = path;
        Load();
    }

    public string? FilePath => path;
    public int Count => entries.Count;

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in ints.EnumerateObject()) entries[p.Name] = new Entry(Kind.Int, p.Value.GetInt64(), 0, null);
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in floats.EnumerateObject()) entries[p.Name] = new Entry(Kind.Float, 0, p.Value.GetSingle(), null);
            if (root.TryGetProperty("strings", out var strings))
                foreach (var p in strings.EnumerateObject()) entries[p.Name] = new Entry(Kind.String, 0, 0, p.Value.GetString() ?? "");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            entries.Clear();
            Log.Error($"Stored settings {path} are damaged ({e.Message}); kept aside as .bad, starting empty");
            AtomicFile.KeepAside(path);
        }
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)Math.Clamp(e.I, int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Entry e)
    {
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    public void SaveIfDirty()
    {
        if (dirty) Save();
    }

    public void Save()
    {
        dirty = false;
        if (path == null) return;
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                WriteKind(w, "ints", Kind.Int);
                WriteKind(w, "floats", Kind.Float);
                WriteKind(w, "strings", Kind.String);
                w.WriteEndObject();
            }
            AtomicFile.WriteAllBytes(path, ms.GetBuffer().AsSpan(0, (int)ms.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Error($"Could not save settings to {path}: {e.Message}");
        }
    }

    void WriteKind(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (k, e) in entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(k, e.I); break;
                case Kind.Float:
                    if (float.IsFinite(e.F)) w.WriteNumber(k, e.F); else w.WriteNumber(k, 0);
                    break;
                default: w.WriteString(k, e.S); break;
            }
        }
        w.WriteEndObject();
    }
}

/// <summary>The key-value store of the running host (an in-memory one when none is set).</summary>
public static class Store
{
    static readonly KeyValueStore Fallback = new();
    public static KeyValueStore Current => Host.Current?.Store ?? Fallback;

    public static bool HasKey(string key) => Current.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string value) => Current.SetString(key, value);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
    public static void Save() => Current.Save();
}

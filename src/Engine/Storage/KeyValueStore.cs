using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Integers, floats and strings by key, kept in one JSON file. Changes are written (atomically)
/// at the end of the frame they were made in, and on <see cref="Save"/>. A file that cannot be read
/// or is not a JSON object is kept aside as <c>.bad</c> and the store starts empty; a bad value
/// loses only itself (the file as it was is copied aside). A failing save is retried with a
/// growing pause and logged once for each kind of failure.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }
    readonly record struct Entry(Kind Kind, long I, float F, string? S);

    /// <summary>The longest pause, in frames, between retries of a failing save.</summary>
    public const int MaxRetryFrames = SaveRetry.MaxRetryFrames;

    readonly Dictionary<string, Entry> entries = new();
    readonly SaveRetry retry = new();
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

    /// <summary>Read from its file but never written (its folder cannot be written).</summary>
    public bool ReadOnly { get; set; }

    void Load()
    {
        if (path == null) return;
        var outcome = DataFile.TryRead(path, out var bytes, out var problem);
        if (outcome == DataFile.Outcome.Missing) return;
        if (outcome == DataFile.Outcome.Unreadable)
        {
            Damaged($"cannot be read: {problem}");
            return;
        }
        int dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutBom(bytes).ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            foreach (var section in root.EnumerateObject())
            {
                Kind? kind = section.Name switch { "ints" => Kind.Int, "floats" => Kind.Float, "strings" => Kind.String, _ => null };
                if (kind == null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning($"Stored settings {path}: \"{section.Name}\" is not an object; its values are dropped");
                    dropped++;
                    continue;
                }
                foreach (var p in section.Value.EnumerateObject())
                {
                    if (TryRead(kind.Value, p.Value, out var entry)) entries[p.Name] = entry;
                    else
                    {
                        dropped++;
                        Log.Warning($"Stored settings {path}: {section.Name} value \"{p.Name}\" is not valid ({p.Value.ValueKind}); dropped");
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            entries.Clear();
            Damaged($"are damaged ({e.Message})");
            return;
        }
        // The file as it was stays beside the store, so a dropped value is not lost for good.
        if (dropped > 0 && !FileSaver.SavesNothing) AtomicFile.CopyAside(path);
    }

    void Damaged(string what)
    {
        string? aside = FileSaver.SavesNothing ? null : AtomicFile.KeepAside(path!);
        Log.Error(aside != null
            ? $"Stored settings {path} {what}; kept aside as {Path.GetFileName(aside)}, starting empty"
            : $"Stored settings {path} {what}; left where it is, starting empty");
    }

    static bool TryRead(Kind kind, JsonElement v, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long i)) return false;
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case Kind.Float:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !float.IsFinite((float)d)) return false;
                entry = new Entry(Kind.Float, 0, (float)d, null);
                return true;
            default:
                if (v.ValueKind != JsonValueKind.String) return false;
                try { entry = new Entry(Kind.String, 0, 0, v.GetString() ?? ""); }
                catch (InvalidOperationException) { return false; } // an unpaired surrogate
                return true;
        }
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && Is(key, e, Kind.Int) ? (int)Math.Clamp(e.I, int.MinValue, int.MaxValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && Is(key, e, Kind.Float) ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && Is(key, e, Kind.String) ? e.S ?? "" : defaultValue;

    readonly HashSet<string> wrongKindSaid = new();

    // A value read as another type gives the default, like the phone store, with a warning once per key.
    bool Is(string key, in Entry e, Kind asked)
    {
        if (e.Kind == asked) return true;
        if (wrongKindSaid.Add(key))
            Log.Warning($"Stored settings {path ?? "(memory)"}: \"{key}\" is stored as {Name(e.Kind)} but read as {Name(asked)}; the default is used");
        return false;
    }

    static string Name(Kind k) => k switch { Kind.Int => "a whole number", Kind.Float => "a number", _ => "a text" };

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    void Set(string key, Entry e)
    {
        // Field by field: the record's equality makes an enum comparer the first time it runs.
        if (entries.TryGetValue(key, out var old) && old.Kind == e.Kind && old.I == e.I && old.F.Equals(e.F) && old.S == e.S) return;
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

    /// <summary>Saves when something changed, unless a failed save is waiting out its pause.</summary>
    public void SaveIfDirty()
    {
        if (!dirty || !retry.Due()) return;
        Save();
    }

    /// <summary>
    /// Writes the store whether or not it changed: at exit, so the file holds the run's state even
    /// when it was replaced or removed while the program ran.
    /// </summary>
    public void SaveAtExit()
    {
        if (path != null && !ReadOnly && !FileSaver.SavesNothing) Save();
    }

    public void Save()
    {
        dirty = false;
        if (path == null || ReadOnly || FileSaver.SavesNothing) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteKind(w, "ints", Kind.Int);
            WriteKind(w, "floats", Kind.Float);
            WriteKind(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        // The store's folder is the data folder: it is not made again behind the user's back.
        if (FileSaver.TryWrite(path, ms.GetBuffer().AsSpan(0, (int)ms.Length), out var error, makeFolder: false)) retry.Landed();
        else
        {
            dirty = true;
            if (error != null) retry.Failed(error, $"settings to {path}");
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

/// <summary>The key-value store of the running host (the run's in-memory one when none is set).</summary>
public static class Store
{
    static readonly RunValue<KeyValueStore> fallback = new(() => new KeyValueStore());
    public static KeyValueStore Current => Host.Current?.Store ?? fallback.Value;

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

using System.Text.Json;
using Engine;

namespace Puzzle;

/// <summary>
/// Turns a remote id list (a JSON array of level indexes) into templates: ids outside the
/// templates or without a template yet are skipped with a warning; a text that is not such an
/// array, or one that leaves nothing, falls back to the compiled-in list.
/// </summary>
public static class LevelLists
{
    public static List<Template> Build(string? json, string fallbackJson, IReadOnlyList<Template?> allLevels, string what)
    {
        var list = Resolve(Parse(json, what), allLevels, what);
        if (list.Count > 0 || json == fallbackJson) return list;
        Log.Warning($"{what}: no playable level in the remote list; the default list is used");
        return Resolve(Parse(fallbackJson, what), allLevels, what);
    }

    /// <summary>The integers of a JSON array; an empty array for anything else (with a warning).</summary>
    public static int[] Parse(string? json, string what)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not an array");
            var ids = new List<int>();
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int id)) ids.Add(id);
                else Log.Warning($"{what}: '{e.GetRawText()}' is not a level index; skipped");
            }
            return ids.ToArray();
        }
        catch (JsonException e)
        {
            Log.Warning($"{what}: the list is not a JSON array of integers ({e.Message})");
            return [];
        }
    }

    static List<Template> Resolve(int[] ids, IReadOnlyList<Template?> allLevels, string what)
    {
        var list = new List<Template>(ids.Length);
        List<int>? missing = null, unknown = null;
        foreach (int id in ids)
        {
            if (id < 0 || id >= allLevels.Count) (unknown ??= new()).Add(id);
            else if (allLevels[id] is not { } t) (missing ??= new()).Add(id);
            else list.Add(t);
        }
        if (unknown != null) Log.Warning($"{what}: no such levels, skipped: {string.Join(", ", unknown)}");
        if (missing != null) Log.Warning($"{what}: levels without a template yet, skipped: {string.Join(", ", missing)}");
        return list;
    }
}

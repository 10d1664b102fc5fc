using Engine;

namespace Puzzle;

/// <summary>
/// Turns checked remote ids into level templates: an id whose template is not built yet is skipped
/// with a warning; when that leaves nothing, the default ids are used the same way.
/// </summary>
public static class LevelLists
{
    public static List<Template> Build(IReadOnlyList<int> ids, IReadOnlyList<int> fallbackIds, IReadOnlyList<Template?> allLevels, string what)
    {
        var list = Resolve(ids, allLevels, what);
        if (list.Count > 0 || ids.SequenceEqual(fallbackIds)) return list;
        Log.Warning($"{what}: no listed level is built yet; the default list is used");
        return Resolve(fallbackIds, allLevels, what);
    }

    static List<Template> Resolve(IReadOnlyList<int> ids, IReadOnlyList<Template?> allLevels, string what)
    {
        var list = new List<Template>(ids.Count);
        List<int>? missing = null;
        foreach (int id in ids)
        {
            if (id >= 0 && id < allLevels.Count && allLevels[id] is { } t) list.Add(t);
            else (missing ??= new()).Add(id);
        }
        if (missing != null) Log.Warning($"{what}: levels without a template yet, skipped: {string.Join(", ", missing)}");
        return list;
    }
}

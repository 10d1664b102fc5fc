using System.Text.Json;
using Engine;
using Engine.Storage;

namespace ZORV;

/// <summary>
/// The puzzle's remote switches. Every read and write goes to the key-value store under the key of
/// the same name, so the last fetched values hold from the start of the next run.
/// </summary>
public static class GameConfig
{
    public static string levelShowInterKey = "level_show_inter";
    public static string showInterOutsideGamePlayKey = "inter_outside_gameplay";
    public static string interDelayKey = "inters_delay";
    public static string levelIdsKey = "level_ids";
    public static string levelBonusIdsKey = "level_bonus_ids";
    public static string levelBonusOffsetKey = "level_bonus_offset";
    public static string levelEnableAOAKey = "enable_aoa_at_lvl";
    public static string collapseDelayKey = "collapse_call_delay";
    public static string oldRuleCollapsibleKey = "oldrule_collapsible";
    public static string collapsibleManualRefreshKey = "collapsible_manual_f5";
    public static string chooseItemAdsBannerKey = "choose_item_ads_banner";

    public const string DefaultLevelIds = "[1,2,15,10,38,18,9,28,6,13,4,3,7,8,12,17,19,20,21,24,26,27,22,29,30,31,32,33,34,35,36,37,5,39,40,41,42,43,44,45,46,47,48,49,50,51]";
    public const string DefaultLevelBonusIds = "[23,14,25]";

    public static int LevelShowInters { get => Store.GetInt(levelShowInterKey, 1); set => Store.SetInt(levelShowInterKey, value); }

    /// <summary>Stored inverted: 0 means true.</summary>
    public static bool ShowInterOutsideGamePlay
    {
        get => Store.GetInt(showInterOutsideGamePlayKey, 0) == 0;
        set => Store.SetInt(showInterOutsideGamePlayKey, value ? 0 : 1);
    }

    /// <summary>Seconds of game time between interstitials.</summary>
    public static int IntersDelay { get => Store.GetInt(interDelayKey, 20); set => Store.SetInt(interDelayKey, value); }
    public static string LevelIds { get => Store.GetString(levelIdsKey, DefaultLevelIds); set => Store.SetString(levelIdsKey, value); }
    public static string LevelBonusIds { get => Store.GetString(levelBonusIdsKey, DefaultLevelBonusIds); set => Store.SetString(levelBonusIdsKey, value); }
    public static int LevelBonusOffset { get => Store.GetInt(levelBonusOffsetKey, 4); set => Store.SetInt(levelBonusOffsetKey, value); }
    public static int LevelEnableAOA { get => Store.GetInt(levelEnableAOAKey, 0); set => Store.SetInt(levelEnableAOAKey, value); }
    public static int CollapseCallDelay { get => Store.GetInt(collapseDelayKey, 30); set => Store.SetInt(collapseDelayKey, value); }
    public static bool OldRuleCollapsible { get => Store.GetInt(oldRuleCollapsibleKey, 1) == 1; set => Store.SetInt(oldRuleCollapsibleKey, value ? 1 : 0); }
    public static bool CollapManualF5 { get => Store.GetInt(collapsibleManualRefreshKey, 0) == 1; set => Store.SetInt(collapsibleManualRefreshKey, value ? 1 : 0); }
    public static bool ChooseItemAdsBanner { get => Store.GetInt(chooseItemAdsBannerKey, 1) == 1; set => Store.SetInt(chooseItemAdsBannerKey, value ? 1 : 0); }

    /// <summary>The next-level interstitial is due from this progress level on.</summary>
    public static bool CanShowInter(int level) => level >= LevelShowInters;

    /// <summary>The normal level list: the ids of <see cref="LevelIds"/> below <paramref name="levelCount"/>.</summary>
    public static List<int> LevelIdList(int levelCount) => ParseIds(LevelIds, DefaultLevelIds, levelCount, levelIdsKey);

    /// <summary>The bonus level list: the ids of <see cref="LevelBonusIds"/> below <paramref name="levelCount"/>.</summary>
    public static List<int> LevelBonusIdList(int levelCount) => ParseIds(LevelBonusIds, DefaultLevelBonusIds, levelCount, levelBonusIdsKey);

    /// <summary>
    /// The ids of a JSON array that index a list of <paramref name="count"/> levels, in order
    /// (repeats kept). Ids out of range are dropped; text that is not an array of whole numbers,
    /// or that leaves nothing, gives the ids of <paramref name="fallback"/>.
    /// </summary>
    public static List<int> ParseIds(string text, string fallback, int count, string key = "")
    {
        var ids = ValidIds(text, count, out int dropped);
        if (ids != null && dropped > 0)
            Log.Warning($"Remote configuration: \"{key}\" has {dropped} ids that name no level; they are left out");
        if (ids is { Count: > 0 }) return ids;
        if (text != fallback) Log.Warning($"Remote configuration: \"{key}\" gives no level; the default list is used");
        return ValidIds(fallback, count, out _) ?? new List<int>();
    }

    static List<int>? ValidIds(string text, int count, out int dropped)
    {
        dropped = 0;
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return null;
            var ids = new List<int>(doc.RootElement.GetArrayLength());
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int id) && id >= 0 && id < count) ids.Add(id);
                else dropped++;
            }
            return ids;
        }
        catch (JsonException) { return null; }
    }
}

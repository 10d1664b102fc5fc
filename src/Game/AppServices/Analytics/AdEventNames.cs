namespace AppServices.Analytics;

/// <summary>Analytics event names built from an ad placement.</summary>
public static class AdEventNames
{
    /// <summary>The placement as event names carry it: spaces become "_", all in lower case.</summary>
    public static string PlacementText(string? placement) =>
        string.IsNullOrEmpty(placement) ? "" : placement.Replace(' ', '_').ToLowerInvariant();

    /// <summary><paramref name="prefix"/> followed by the placement text ("ad_inter_show_" + "game_5_replay").</summary>
    public static string Of(string prefix, string? placement) => prefix + PlacementText(placement);
}

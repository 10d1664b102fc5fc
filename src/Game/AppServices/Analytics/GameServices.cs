using System.Text.Json;
using Engine;
using Engine.Services;
using VozeZira.Data;
using GameCatalogue;

namespace AppServices.Analytics;

/// <summary>
/// Starts analytics, registers the compiled advertising defaults with remote configuration,
/// fetches it once per run and, after a successful fetch and activation, writes the remote values
/// into <see cref="StaticValue"/> and the hub's game lists in <see cref="ValueLink"/>.
/// Nothing waits for it.
/// </summary>
public sealed class GameServices : Component
{
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public string show_ads = "show_ads";
    public string cappingInterAd = "time_show_ads";
    public string timeShowTeaBreak = "timeTeaBreak";
    public string show_booster_button = "show_booster_button";
    public string listGame = "listGame";
    public string listGameHot = "listGameHot";
    public string listGameNew = "listGameNew";
    public string listGameBonus = "listGameBonus";

    /// <summary>True once the defaults are registered.</summary>
    public bool IsAnalyticsInitialized { get; private set; }

    /// <summary>The remote values have been written (a fetch succeeded and was activated).</summary>
    public bool RemoteDataApplied { get; private set; }

    protected override void Start()
    {
        Services.Analytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status == DependencyStatus.Available) InitializeAnalytics();
            else Log.Error("Analytics: could not resolve all dependencies: " + status);
        });
    }

    void InitializeAnalytics()
    {
        var analytics = Services.Analytics;
        analytics.CollectionEnabled = true;
        analytics.SetUserProperty("paying_type", "paying_type");
        analytics.SetUserProperty("level", "level");
        analytics.SessionTimeout = TimeSpan.FromMinutes(30);
        var defaults = new Dictionary<string, object>
        {
            [show_ads] = StaticValue.showAds,
            [cappingInterAd] = StaticValue.cappingInterAd,
            [timeShowTeaBreak] = StaticValue.timeShowTeaBreak,
        };
        Services.RemoteConfig.SetDefaults(defaults, () =>
        {
            IsAnalyticsInitialized = true;
            FetchDataAsync();
        });
    }

    void FetchDataAsync() => Services.RemoteConfig.Fetch(TimeSpan.Zero, FetchComplete);

    void FetchComplete(LastFetchStatus _)
    {
        var config = Services.RemoteConfig;
        var info = config.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                config.Activate(_ => SetRemoteData());
                break;
            case LastFetchStatus.Throttled:
                Log.Warning($"Remote configuration: fetch throttled until {info.ThrottledEndTime:u}");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Remote configuration: fetch still pending");
                break;
            default:
                Log.Warning("Remote configuration: fetch failed; the compiled values stay");
                break;
        }
    }

    // The largest remote times (a day, in seconds) and counts that make sense.
    const int MaxSeconds = 86_400, MaxCount = 1_000_000;

    void SetRemoteData()
    {
        var config = Services.RemoteConfig;
        StaticValue.showAds = config.GetValue(show_ads).BooleanValue;
        StaticValue.cappingInterAd = config.GetValue(cappingInterAd).IntIn(cappingInterAd, 0, MaxSeconds, StaticValue.cappingInterAd);
        StaticValue.timeShowTeaBreak = config.GetValue(timeShowTeaBreak).IntIn(timeShowTeaBreak, 0, MaxSeconds, StaticValue.timeShowTeaBreak);
        StaticValue.show_booster_button = config.GetValue(show_booster_button).IntIn(show_booster_button, 0, MaxCount, StaticValue.show_booster_button);
        Log.Info($"show_booster_button = {StaticValue.show_booster_button}");

        // Each list on its own: a malformed one keeps its default and the others are still read.
        ReadList(listGame, ref ValueLink.listGame);
        ReadList(listGameHot, ref ValueLink.listGameHot);
        ReadList(listGameNew, ref ValueLink.listGameNew);
        ReadList(listGameBonus, ref ValueLink.listGameBonus);
        RemoteDataApplied = true;
    }

    static void ReadList(string key, ref List<int> target)
    {
        string text = Services.RemoteConfig.GetValue(key).StringValue;
        if (string.IsNullOrEmpty(text)) return;
        List<int>? list;
        try { list = JsonSerializer.Deserialize(text, ValueJson.Default.ListInt32); }
        catch (JsonException e)
        {
            Log.Warning($"Remote configuration: \"{key}\" is not a list of whole numbers ({e.Message}); its default stays");
            return;
        }
        if (list == null) return;
        var kept = OnlyCatalogueGames(list);
        if (kept.Count == list.Count) { target = kept; return; }
        if (kept.Count == 0)
        {
            Log.Warning($"Remote configuration: \"{key}\" names no catalogue game; its default stays");
            return;
        }
        Log.Warning($"Remote configuration: \"{key}\" has {list.Count - kept.Count} of {list.Count} entries that are not catalogue games or repeat one; they are left out");
        target = kept;
    }

    /// <summary>The catalogue indexes of <paramref name="list"/> in order, each once: never longer than the catalogue.</summary>
    public static List<int> OnlyCatalogueGames(List<int> list)
    {
        int n = Catalogue.Games.Count;
        var seen = new bool[n];
        var kept = new List<int>(Math.Min(list.Count, n));
        foreach (int i in list)
        {
            if ((uint)i >= (uint)n || seen[i]) continue;
            seen[i] = true;
            kept.Add(i);
        }
        return kept;
    }
}

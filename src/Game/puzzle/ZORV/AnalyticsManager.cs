/*
 * Runs a chain of callbacks from start-up to applied remote settings. Awake checks retention,
 * Start checks the service dependencies, and only an available status leads on to the user
 * properties, the defaults and the fetch. A successful fetch is activated, after which Apply
 * copies the values into GameConfig, raises the shared flag and runs OnFetchDone. Other fetch
 * outcomes are only logged and leave GameConfig as it was. The LogEvent overloads stand outside
 * this chain and forward straight to the analytics service.
 */
using Engine;
using Engine.Services;
using Utilities;

namespace ZORV;

/// <summary>
/// The puzzle's analytics: counts the day played, sets the day user properties, registers the
/// remote defaults from <see cref="GameConfig"/>, fetches once when it starts and writes the
/// fetched values back through <see cref="GameConfig"/> (and so into the store).
/// </summary>
public sealed class AnalyticsManager : Component
{
    /// <summary>
    /// Static, so all instances of the component share one answer to whether a fetch has been
    /// applied.
    /// </summary>
    static readonly Engine.RunValue<bool> fetchDoneValue = new();
    static bool fetchDone { get => fetchDoneValue.Value; set => fetchDoneValue.Value = value; }

    /// <summary>Runs after a fetch has been applied (nothing sets it by default).</summary>
    public Gen? OnFetchDone;
    /// <summary>
    /// Holds the pessimistic value until the dependency check reports back.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>A fetch has been applied in this run.</summary>
    public bool IsFetchDone => fetchDone;

    /// <summary>
    /// Done in Awake because the callback begun in Start reads TimeManager's retention and
    /// dayPlayed for the user properties.
    /// </summary>
    protected override void Awake() => TimeManager.CheckRetention();

    protected override void Start()
    {
        Services.Analytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status != DependencyStatus.Available)
            {
                Log.Error("Puzzle analytics: dependencies unavailable: " + status);
                return;
            }
            // Defaults are registered before the fetch begins, so they are in place by the time
            // Apply reads any value.
            InitializeAnalytics();
            FetchDataAsync();
        });
    }

    void InitializeAnalytics()
    {
        var a = Services.Analytics;
        a.SetUserProperty("retent_type", TimeManager.retention.ToString(System.Globalization.CultureInfo.InvariantCulture));
        a.SetUserProperty("days_played", TimeManager.dayPlayed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The defaults are the settings currently in GameConfig, so a listed key the server does
        // not supply resolves to the value already in use.
        Services.RemoteConfig.SetDefaults(new Dictionary<string, object>
        {
            [GameConfig.levelShowInterKey] = GameConfig.LevelShowInters,
            [GameConfig.interDelayKey] = GameConfig.IntersDelay,
            [GameConfig.levelIdsKey] = GameConfig.LevelIds,
            [GameConfig.levelBonusIdsKey] = GameConfig.LevelBonusIds,
            [GameConfig.collapsibleManualRefreshKey] = GameConfig.CollapManualF5,
            [GameConfig.chooseItemAdsBannerKey] = GameConfig.ChooseItemAdsBanner,
        });
    }

    void FetchDataAsync() => Services.RemoteConfig.Fetch(TimeSpan.Zero, _ =>
    {
        var config = Services.RemoteConfig;
        // The callback ignores its argument and takes the outcome from the service's own status.
        switch (config.Info.LastFetchStatus)
        {
            // Fetched values become readable only once activated, so Apply waits for that
            // callback. The null test skips it if the component compares as null by then.
            case LastFetchStatus.Success: config.Activate(_ => { if (this != null) Apply(); }); break;
            case LastFetchStatus.Throttled: Log.Warning("Puzzle remote configuration: fetch throttled"); break;
            case LastFetchStatus.Pending: Log.Info("Puzzle remote configuration: fetch still pending"); break;
            default: Log.Warning("Puzzle remote configuration: fetch failed; the stored values stay"); break;
        }
    });

    /// <summary>Writes the active remote values into <see cref="GameConfig"/>, in the fixed order, and logs them.</summary>
    public void Apply()
    {
        var c = Services.RemoteConfig;
        // The current setting is passed as the fallback: with LevelShowInters at 5, a fetched -1
        // falls outside 0 to 1,000,000 and 5 is kept.
        GameConfig.LevelShowInters = Int(c, GameConfig.levelShowInterKey, GameConfig.LevelShowInters);
        GameConfig.IntersDelay = Int(c, GameConfig.interDelayKey, GameConfig.IntersDelay);
        GameConfig.LevelIds = c.GetValue(GameConfig.levelIdsKey).StringValue;
        GameConfig.LevelBonusIds = c.GetValue(GameConfig.levelBonusIdsKey).StringValue;
        GameConfig.LevelEnableAOA = Int(c, GameConfig.levelEnableAOAKey, GameConfig.LevelEnableAOA);
        GameConfig.ShowInterOutsideGamePlay = c.GetValue(GameConfig.showInterOutsideGamePlayKey).BooleanValue;
        GameConfig.CollapseCallDelay = Int(c, GameConfig.collapseDelayKey, GameConfig.CollapseCallDelay);
        GameConfig.OldRuleCollapsible = c.GetValue(GameConfig.oldRuleCollapsibleKey).BooleanValue;
        GameConfig.CollapManualF5 = c.GetValue(GameConfig.collapsibleManualRefreshKey).BooleanValue;
        GameConfig.ChooseItemAdsBanner = c.GetValue(GameConfig.chooseItemAdsBannerKey).BooleanValue;

        // The log reads the settings back from GameConfig, so it shows what is in force after the
        // writes, including any kept fallback.
        Log.Info($"{GameConfig.levelShowInterKey}: {GameConfig.LevelShowInters}");
        Log.Info($"{GameConfig.interDelayKey}: {GameConfig.IntersDelay}");
        Log.Info($"{GameConfig.levelIdsKey}: {GameConfig.LevelIds}");
        Log.Info($"{GameConfig.levelBonusIdsKey}: {GameConfig.LevelBonusIds}");
        Log.Info($"{GameConfig.levelEnableAOAKey}: {GameConfig.LevelEnableAOA}");
        Log.Info($"{GameConfig.showInterOutsideGamePlayKey}: {GameConfig.ShowInterOutsideGamePlay}");
        Log.Info($"{GameConfig.collapseDelayKey}: {GameConfig.CollapseCallDelay}");
        Log.Info($"{GameConfig.oldRuleCollapsibleKey}: {GameConfig.OldRuleCollapsible}");
        Log.Info($"{GameConfig.collapsibleManualRefreshKey}: {GameConfig.CollapManualF5}");
        Log.Info($"{GameConfig.chooseItemAdsBannerKey}: {GameConfig.ChooseItemAdsBanner}");
        // Set after all the writes and before the callback, so a handler of OnFetchDone sees
        // IsFetchDone true and the new settings.
        fetchDone = true;
        OnFetchDone?.Invoke();
    }

    // Levels, seconds and counts: none is negative or beyond a million; a bad one keeps the stored value.
    static int Int(IRemoteConfigService c, string key, int current) => c.GetValue(key).IntIn(key, 0, 1_000_000, current);

    public void LogEvent(string name) => Services.Analytics.LogEvent(name);
    public void LogEvent(string name, string parameter, string value) => Services.Analytics.LogEvent(name, new AnalyticsParameter(parameter, value));
    /// <summary>
    /// Passes the number on as an int, so callers need not format it as text.
    /// </summary>
    public void LogEvent(string name, string parameter, int value) => Services.Analytics.LogEvent(name, new AnalyticsParameter(parameter, value));
    /// <summary>
    /// For events with several parameters; a call with the name alone binds to the first overload,
    /// which C# prefers over an expanded params list.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Services.Analytics.LogEvent(name, parameters);
}

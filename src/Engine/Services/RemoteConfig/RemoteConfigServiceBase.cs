/*
 * Keeps configuration text in three maps: defaults, the last fetched values and the active ones.
 * Fetch waits out the delay, then either reuses the fetched map or asks the subclass's ReadRemote
 * for a new one. Nothing fetched is visible to GetValue until Activate makes it the active map.
 * Callbacks are posted through ServiceRunner, or run inside the posted fetch.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Defaults, fetched and active values and their typed reading; subclasses say where a fetch
/// gets its values from.
/// </summary>
public abstract class RemoteConfigServiceBase : IRemoteConfigService
{
    readonly Dictionary<string, string> defaults = new();
    Dictionary<string, string> active = new();
    Dictionary<string, string>? fetched;
    /// <summary>
    /// True when there is nothing new to activate, hence the initial value; a successful read
    /// clears it.
    /// </summary>
    bool fetchedActivated = true;
    DateTime lastSuccess = DateTime.MinValue;
    readonly SortedSet<string> keys = new(StringComparer.Ordinal);

    /// <summary>Real seconds a fetch takes.</summary>
    public float FetchDelaySeconds { get; set; } = 0.5f;
    public RemoteConfigInfo Info { get; private set; }
    public IReadOnlyCollection<string> Keys => keys;

    /// <summary>Reads the server's values now: a status and, on success, the flat key-to-text map.</summary>
    protected abstract LastFetchStatus ReadRemote(out Dictionary<string, string>? values);

    /// <summary>Current time (tests may replace it).</summary>
    protected virtual DateTime Now => DateTime.UtcNow;

    public void SetDefaults(IReadOnlyDictionary<string, object> values, Action? onDone = null)
    {
        foreach (var (k, v) in values)
        {
            defaults[k] = ToText(v);
            keys.Add(k);
        }
        if (onDone != null) ServiceRunner.Post(onDone);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<LastFetchStatus> onComplete)
    {
        // Set before the delay, so Info reads Pending until the posted step stores the outcome.
        Info = Info with { LastFetchStatus = LastFetchStatus.Pending };
        ServiceRunner.Post(() =>
        {
            var now = Now;
            LastFetchStatus status;
            // A zero or negative expiration forces a read. The age limit is exclusive: with 60
            // minutes, a fetch at 59 reuses the map and one at 60 reads again.
            if (cacheExpiration > TimeSpan.Zero && fetched != null && now - lastSuccess < cacheExpiration)
                status = LastFetchStatus.Success;
            else
            {
                status = ReadRemote(out var values);
                if (status == LastFetchStatus.Success && values != null)
                {
                    // Replaced only on success, so a failed read leaves the earlier values
                    // available to activate.
                    fetched = values;
                    fetchedActivated = false;
                    lastSuccess = now;
                }
                else if (status == LastFetchStatus.Success) status = LastFetchStatus.Failure;
            }
            // A cache hit also moves FetchTime to now but leaves lastSuccess alone, so repeated
            // hits don't prolong the cache. Other outcomes keep the earlier FetchTime.
            Info = new RemoteConfigInfo(status, status == LastFetchStatus.Success ? now : Info.FetchTime,
                status == LastFetchStatus.Throttled ? now.AddHours(1) : Info.ThrottledEndTime);
            onComplete(status);
        }, FetchDelaySeconds);
    }

    public void Activate(Action<bool>? onDone = null)
    {
        bool changed = false;
        if (fetched != null && !fetchedActivated)
        {
            // Compared before the swap; a refetch with identical content is activated but reports
            // false.
            changed = !SameContent(active, fetched);
            // Both fields now share one map. That holds because a later fetch assigns a new map
            // instead of editing this one.
            active = fetched;
            fetchedActivated = true;
            foreach (var k in active.Keys) keys.Add(k);
        }
        if (onDone != null) ServiceRunner.Post(() => onDone(changed));
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var s)) return new ConfigValue(s, ValueSource.RemoteValue);
        if (defaults.TryGetValue(key, out s)) return new ConfigValue(s, ValueSource.DefaultValue);
        return new ConfigValue(null, ValueSource.StaticValue);
    }

    static bool SameContent(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        // With equal counts, finding each pair of one map in the other proves equality, so one
        // direction is enough.
        if (a.Count != b.Count) return false;
        foreach (var (k, v) in a) if (!b.TryGetValue(k, out var w) || w != v) return false;
        return true;
    }

    /// <summary>Text of a default value, as the server would send it.</summary>
    public static string ToText(object? v) => v switch
    {
        null => "",
        bool b => b ? "true" : "false",
        string s => s,
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(v, v.GetType(), ValueJson.Default),
    };

    /// <summary>
    /// Parses a flat JSON object of key to value: texts stay texts, numbers and booleans become
    /// their JSON text, arrays and objects are kept as their JSON text.
    /// </summary>
    public static Dictionary<string, string> ParseFlatJson(string json)
    {
        // Malformed text throws JsonException here, and a root that is no object throws
        // FormatException below; FileRemoteConfigService turns both into a failed fetch.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the configuration is not a JSON object");
        var map = new Dictionary<string, string>();
        foreach (var p in root.EnumerateObject())
        {
            // The indexer lets the last of duplicate names win, where Add would throw. For
            // example, 1.50 stays "1.50" and true becomes "true".
            map[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? "",
                JsonValueKind.Null => "",
                _ => p.Value.GetRawText(),
            };
        }
        return map;
    }
}

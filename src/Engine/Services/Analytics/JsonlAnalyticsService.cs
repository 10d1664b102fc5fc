using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's analytics: each event and user property is appended as a JSON line to
/// <c>analytics.jsonl</c> in the data folder and kept in memory (tests read <see cref="Events"/>).
/// </summary>
public sealed class JsonlAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Events kept in memory; older ones are dropped past this.</summary>
    public const int MemoryLimit = 10000;

    readonly JsonLinesFile file;
    readonly List<AnalyticsEvent> events = new();
    readonly Dictionary<string, string> properties = new();

    /// <summary>A service writing to <paramref name="path"/>, or memory only when it is null.</summary>
    public JsonlAnalyticsService(string? path) => file = new JsonLinesFile(path);

    /// <summary>The stand-in writing into the data folder (memory only when none is set).</summary>
    public static JsonlAnalyticsService FromDataFolder() =>
        new(string.IsNullOrEmpty(DataFolder.Path) ? null : DataFolder.FileFor(FileName));

    public bool CollectionEnabled { get; set; } = true;
    public TimeSpan SessionTimeout { get; set; } = TimeSpan.FromMinutes(30);
    /// <summary>What <see cref="CheckAndFixDependencies"/> answers.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;
    public IReadOnlyList<AnalyticsEvent> Events => events;
    public IReadOnlyDictionary<string, string> UserProperties => properties;
    public string? FilePath => file.Path;

    public void CheckAndFixDependencies(Action<DependencyStatus> onResult)
    {
        var status = Dependencies;
        ServiceRunner.Post(() => onResult(status));
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!CollectionEnabled) return;
        if (string.IsNullOrEmpty(name)) { Log.Error("Analytics event without a name dropped"); return; }
        var ev = new AnalyticsEvent(name, (AnalyticsParameter[])parameters.Clone(), DateTime.UtcNow);
        if (events.Count >= MemoryLimit) events.RemoveRange(0, MemoryLimit / 2);
        events.Add(ev);
        file.Append(w =>
        {
            w.WriteString("source", "analytics");
            w.WriteString("event", ev.Name);
            JsonLinesFile.WriteParameters(w, "params", ev.Parameters);
        });
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        if (value == null) properties.Remove(name);
        else properties[name] = value;
        file.Append(w =>
        {
            w.WriteString("source", "analytics");
            w.WriteString("user_property", name);
            if (value == null) w.WriteNull("value"); else w.WriteString("value", value);
        });
    }

    /// <summary>The events of that name logged so far.</summary>
    public List<AnalyticsEvent> Named(string name) => events.FindAll(e => e.Name == name);
}

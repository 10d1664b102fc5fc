/*
 * Records attribution events and ad revenue for the current run. SendEvent and LogAdRevenue both
 * snapshot the caller's collection, pass a record to Keep, then append a JSON line. Memory comes
 * first, so a record is there even when the file cannot be written.
 */
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The desktop's attribution: events and revenue reports appended as JSON lines to
/// <c>attribution.jsonl</c> in the data folder and kept in memory.
/// </summary>
public sealed class JsonlAttributionService : IAttributionService
{
    public const string FileName = "attribution.jsonl";
    /// <summary>Name of a revenue report in <see cref="Records"/>.</summary>
    public const string RevenueEvent = "ad_revenue";

    readonly JsonLinesFile file;
    readonly List<AttributionRecord> records = new();

    public JsonlAttributionService(string? path) => file = new JsonLinesFile(path);

    /// <summary>
    /// Without a data folder the path is null, and Append then returns before writing.
    /// </summary>
    public static JsonlAttributionService FromDataFolder() =>
        new(string.IsNullOrEmpty(DataFolder.Path) ? null : DataFolder.FileFor(FileName));

    public IReadOnlyList<AttributionRecord> Records => records;
    public string? FilePath => file.Path;

    public void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values)
    {
        if (string.IsNullOrEmpty(eventName)) { Log.Error("Attribution event without a name dropped"); return; }
        // One array serves both the record and the JSON line; null values become an empty array,
        // written as an empty object.
        var copy = values == null ? [] : values.ToArray();
        Keep(new AttributionRecord(eventName, copy, null, DateTime.UtcNow));
        file.Append(w =>
        {
            w.WriteString("source", "attribution");
            w.WriteString("event", eventName);
            w.WriteStartObject("values");
            foreach (var kv in copy) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        });
    }

    public void LogAdRevenue(AdRevenueReport report)
    {
        var extra = report.AdditionalParameters.ToArray();
        // Swaps the caller's list for the array, so later changes to that list cannot reach
        // Records.
        var kept = report with { AdditionalParameters = extra };
        Keep(new AttributionRecord(RevenueEvent, extra, kept, DateTime.UtcNow));
        file.Append(w =>
        {
            w.WriteString("source", "attribution");
            w.WriteString("event", RevenueEvent);
            w.WriteString("monetization_network", kept.MonetizationNetwork);
            w.WriteString("mediation_network", kept.MediationNetwork);
            w.WriteString("currency", kept.Currency);
            // JSON has no NaN or infinity, and WriteNumber throws an ArgumentException that Append
            // does not catch; the record in memory keeps the raw value.
            if (double.IsFinite(kept.Revenue)) w.WriteNumber("revenue", kept.Revenue); else w.WriteNull("revenue");
            w.WriteStartObject("parameters");
            foreach (var kv in extra) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        });
    }

    void Keep(AttributionRecord r)
    {
        // At 10000 records the oldest 5000 go at once, leaving 5001 after the add, so the list is
        // not shifted on each call.
        if (records.Count >= JsonlAnalyticsService.MemoryLimit) records.RemoveRange(0, JsonlAnalyticsService.MemoryLimit / 2);
        records.Add(r);
    }
}

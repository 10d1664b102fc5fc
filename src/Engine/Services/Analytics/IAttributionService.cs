namespace Engine.Services;

/// <summary>One advertising-revenue report to the attribution service.</summary>
/// <param name="AdditionalParameters">Extra text parameters, in the order they are sent.</param>
public sealed record AdRevenueReport(
    string MonetizationNetwork,
    string MediationNetwork,
    string Currency,
    double Revenue,
    IReadOnlyList<KeyValuePair<string, string>> AdditionalParameters);

/// <summary>What the attribution service was sent: an event with its values, or a revenue report.</summary>
public sealed record AttributionRecord(string EventName, IReadOnlyList<KeyValuePair<string, string>> Values, AdRevenueReport? Revenue, DateTime Time);

/// <summary>The install-attribution service: custom events and advertising revenue.</summary>
public interface IAttributionService
{
    /// <summary>Sends an event; the values are copied, so a caller may reuse its dictionary.</summary>
    void SendEvent(string eventName, IReadOnlyDictionary<string, string>? values);
    void LogAdRevenue(AdRevenueReport report);
    /// <summary>What was sent in this run, oldest first.</summary>
    IReadOnlyList<AttributionRecord> Records { get; }
}

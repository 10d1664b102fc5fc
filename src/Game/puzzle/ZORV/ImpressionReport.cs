/*
 * Turns one paid impression into two analytics events and an attribution report. UnitAdController
 * calls Send when its own unit earns revenue.
 */
using Engine.Services;

namespace ZORV;

/// <summary>The revenue handler of the puzzle's four formats: one parameter list logged under two names.</summary>
public static class ImpressionReport
{
    public const string Currency = "USD";

    public static void Send(AdInfo? info, AttributionAdRevenue? revenue)
    {
        // Without ad info nothing is reported; a null revenue handler skips only the attribution
        // step.
        if (info == null) return;
        var ps = new[]
        {
            new AnalyticsParameter("ad_platform", Services.Ads.PlatformName.ToLowerInvariant()),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", info.AdUnitId),
            new AnalyticsParameter("ad_format", info.Format.Label()),
            new AnalyticsParameter("currency", Currency),
            new AnalyticsParameter("country", Services.Ads.CountryCode),
            new AnalyticsParameter("value", info.Revenue),
        };
        // Both events share this array, so a parameter added to it reaches both.
        Services.Analytics.LogEvent("ad_impression", ps);
        Services.Analytics.LogEvent("ad_impression_wox", ps);
        revenue?.LogAdRevenue(info);
    }
}

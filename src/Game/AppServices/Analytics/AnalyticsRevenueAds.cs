using System.Globalization;
using Engine.Services;

namespace AppServices.Analytics;

/// <summary>Turns each paid ad impression into one analytics event and one attribution revenue report.</summary>
public static class AnalyticsRevenueAds
{
    public const string ImpressionEvent = "ad_impression_quisp_max";
    public const string Currency = "USD";
    /// <summary>The attribution service's name for the mediation platform the ads come through.</summary>
    public const string MediationNetworkId = "house_ads_mediation";

    /// <summary>Logs "ad_impression_quisp_max" with the impression's platform, source, unit, revenue, placement and format.</summary>
    public static void SendEventAdRevenueAnalytics(AdInfo info)
    {
        Services.Analytics.LogEvent(ImpressionEvent,
            new AnalyticsParameter("ad_platform", Services.Ads.PlatformName.ToLowerInvariant()),
            new AnalyticsParameter("ad_source", info.NetworkName),
            new AnalyticsParameter("ad_unit_name", info.AdUnitId),
            new AnalyticsParameter("currency", Currency),
            new AnalyticsParameter("value", info.Revenue),
            new AnalyticsParameter("placement", info.Placement),
            new AnalyticsParameter("ad_format", info.Format.Label()));
    }

    /// <summary>Sends one revenue report to the attribution service.</summary>
    public static void SendEventAdRevenueAttribution(AdInfo info)
    {
        var extra = new KeyValuePair<string, string>[]
        {
            new("ad_platform", Services.Ads.PlatformName),
            new("ad_source", info.NetworkName),
            new("ad_unit_name", info.AdUnitId),
            new("ad_format", info.Format.Label()),
            new("placement", info.Placement),
            new("value", info.Revenue.ToString("R", CultureInfo.InvariantCulture)),
            new("currency", Currency),
        };
        Services.Attribution.LogAdRevenue(new AdRevenueReport(info.NetworkName, MediationNetworkId, Currency, info.Revenue, extra));
    }
}

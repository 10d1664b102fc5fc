using System.Globalization;
using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// Collects the attribution parameters of each paid impression of the puzzle's ads. It sends
/// nothing: ad revenue reaches the attribution service through the hub's reports only.
/// </summary>
public sealed class AttributionAdRevenue : Component
{
    /// <summary>The parameters of the last impression, in order.</summary>
    public readonly List<KeyValuePair<string, string>> LastParameters = new(10);

    public void LogAdRevenue(AdInfo? info)
    {
        LastParameters.Clear();
        if (info == null) return;
        Add("ad_unit_name", info.AdUnitId);
        Add("ad_format", info.Format.Label());
        Add("network_name", info.NetworkName);
        Add("network_placement", info.NetworkPlacement);
        Add("placement", info.Placement);
        Add("creative_id", info.CreativeId);
        Add("dspName", info.DspName);
        Add("revenue", info.Revenue.ToString("R", CultureInfo.InvariantCulture));
        Add("revenue_precision", info.RevenuePrecision);
        Add("country", Services.Ads.CountryCode);
    }

    void Add(string key, string value) => LastParameters.Add(new(key, value));
}

namespace Engine.Services;

/// <summary>The record every ad callback carries.</summary>
public sealed record AdInfo
{
    public required string AdUnitId { get; init; }
    public required AdFormat Format { get; init; }
    /// <summary>The network that served the ad ("House" for the house ads).</summary>
    public string NetworkName { get; init; } = "";
    /// <summary>The placement passed with the show request ("" before one).</summary>
    public string Placement { get; init; } = "";
    /// <summary>The network's own placement name.</summary>
    public string NetworkPlacement { get; init; } = "";
    /// <summary>Revenue of this impression in US dollars.</summary>
    public double Revenue { get; init; }
    /// <summary>How exact <see cref="Revenue"/> is: "exact", "estimated", "publisher_defined" or "undefined".</summary>
    public string RevenuePrecision { get; init; } = "undefined";
    public string CreativeId { get; init; } = "";
    public string DspName { get; init; } = "";
}

/// <summary>What a rewarded ad pays when watched to the end.</summary>
public readonly record struct AdReward(string Label, int Amount);

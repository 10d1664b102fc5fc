namespace ZORV;

/// <summary>The puzzle's advertising keys and unit ids: one place for them all, set into the scene.</summary>
public sealed record ZorvAdsOptions
{
    public static ZorvAdsOptions Default { get; } = new();

    /// <summary>The mediation service's key (the house ads ask for none).</summary>
    public string SdkKey { get; init; } = "zorv-house-ads-Xk3mQ8vR2pL6tW9zN1cF5hJ7dS4yA0bG";
    public string InterUnitId { get; init; } = "zorv-inter-6b1f0c94";
    public string RewardedUnitId { get; init; } = "zorv-rewarded-2e8d7a53";
    public string BannerUnitId { get; init; } = "zorv-banner-9c4a1e06";
    /// <summary>The scene's medium-rectangle unit (the component's own default is a placeholder).</summary>
    public string MRecUnitId { get; init; } = "zorv-mrec-5f3b8d21";
    /// <summary>The ad network's units: collapsible banner, its test unit, app-open and interstitial.</summary>
    public string NetworkBannerUnitId { get; init; } = "zorv-network-banner-01";
    public string NetworkBannerTestId { get; init; } = "zorv-network-banner-test";
    public string NetworkAppOpenUnitId { get; init; } = "zorv-network-aoa-01";
    public string NetworkInterUnitId { get; init; } = "zorv-network-inter-01";
    /// <summary>Real seconds the pre-interstitial countdown lasts.</summary>
    public float PreInterSeconds { get; init; } = 2f;
}

namespace AppServices;

/// <summary>
/// The advertising configuration: the mediation key, one unit id per format, the native unit,
/// the test devices and how long start-up waits for a consent answer. One place for them all.
/// </summary>
public sealed record AdsOptions
{
    /// <summary>The options the program runs with.</summary>
    public static AdsOptions Default { get; } = new();

    /// <summary>The mediation service's key (the house ads ask for none).</summary>
    public string SdkKey { get; init; } = "pa-house-ads-7Qm2xV9kL4rT8wZc1NfB6hJd3YsE0uGp5aKiOoXlRnMvCbWtHyQe-2Fj_8Dg4Su9Pz3kT7mQa";
    public string AppOpenUnitId { get; init; } = "3f9a1c7e5b2d8046";
    public string InterstitialUnitId { get; init; } = "a41e6b92c0d7f358";
    public string RewardedUnitId { get; init; } = "5c8d2e1f9a7b3064";
    public string BannerUnitId { get; init; } = "e2b7094a6c1d8f35";
    public string MRecUnitId { get; init; } = "7d3f5a8e0b9c2146";
    /// <summary>The ad network's native unit shown on the loading screen.</summary>
    public string NativeUnitId { get; init; } = "native-loading-01";
    /// <summary>Devices that get test ads, sent with every request configuration and consent request.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = ["2077ef9a63d2b398840261c8221a0c9b", "9f89c84a559f573636a47ff8daed0d33"];
    /// <summary>Real seconds start-up waits for the consent update before going on without ads.</summary>
    public float ConsentTimeoutSeconds { get; init; } = 10f;
}

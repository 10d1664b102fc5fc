namespace Engine.Services;

/// <summary>The advertisement formats the mediation service serves.</summary>
public enum AdFormat
{
    AppOpen,
    Interstitial,
    Rewarded,
    Banner,
    /// <summary>The 300 x 250 medium rectangle.</summary>
    MRec,
    Native,
}

public static class AdFormatExtensions
{
    /// <summary>The service's name of the format, as ad records report it ("INTER", "REWARDED", ...).</summary>
    public static string Label(this AdFormat f) => f switch
    {
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        AdFormat.MRec => "MREC",
        _ => "NATIVE",
    };

    /// <summary>App-open, interstitial and rewarded ads cover the screen until closed.</summary>
    public static bool IsFullScreen(this AdFormat f) => f is AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.Rewarded;

    /// <summary>Banners and rectangles sit in a place on screen while shown.</summary>
    public static bool IsAdView(this AdFormat f) => f is AdFormat.Banner or AdFormat.MRec;
}

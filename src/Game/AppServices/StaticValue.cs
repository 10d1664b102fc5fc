namespace AppServices;

/// <summary>
/// Run-wide advertising values: what the loading screen and the mediation wrapper report, and
/// the compiled defaults that remote configuration replaces after a successful fetch.
/// </summary>
public static class StaticValue
{
    static StaticValue() => Engine.RunValues.Register(Reset);

    /// <summary>An app-open, interstitial or rewarded ad is on screen.</summary>
    public static bool isAdShowing;
    /// <summary>The loading screen's bar is still running (no app-open ad meanwhile).</summary>
    public static bool isLoading;
    /// <summary>Remote switch for every ad but rewarded videos ("show_ads").</summary>
    public static bool showAds = true;
    /// <summary>Seconds of game time between an ad's close and the next interstitial ("time_show_ads").</summary>
    public static int cappingInterAd = 15;
    /// <summary>Seconds of play before a break is offered ("timeTeaBreak").</summary>
    public static int timeShowTeaBreak = 20;
    /// <summary>The hub's booster-button mode ("show_booster_button").</summary>
    public static int show_booster_button = 3;

    /// <summary>Back to the compiled values (a fresh run; tests).</summary>
    internal static void Reset()
    {
        isAdShowing = false;
        isLoading = false;
        showAds = true;
        cappingInterAd = 15;
        timeShowTeaBreak = 20;
        show_booster_button = 3;
    }
}

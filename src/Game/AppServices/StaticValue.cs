namespace AppServices;

/// <summary>
/// Run-wide advertising values: what the loading screen and the mediation wrapper report, and
/// the compiled defaults that remote configuration replaces after a successful fetch.
/// </summary>
public static class StaticValue
{
    static readonly Engine.RunValue<bool> isAdShowingValue = new();
    /// <summary>An app-open, interstitial or rewarded ad is on screen.</summary>
    public static bool isAdShowing { get => isAdShowingValue.Value; set => isAdShowingValue.Value = value; }
    static readonly Engine.RunValue<bool> isLoadingValue = new();
    /// <summary>The loading screen's bar is still running (no app-open ad meanwhile).</summary>
    public static bool isLoading { get => isLoadingValue.Value; set => isLoadingValue.Value = value; }
    static readonly Engine.RunValue<bool> showAdsValue = new(() => true);
    /// <summary>Remote switch for every ad but rewarded videos ("show_ads").</summary>
    public static bool showAds { get => showAdsValue.Value; set => showAdsValue.Value = value; }
    static readonly Engine.RunValue<int> cappingInterAdValue = new(() => 15);
    /// <summary>Seconds of game time between an ad's close and the next interstitial ("time_show_ads").</summary>
    public static int cappingInterAd { get => cappingInterAdValue.Value; set => cappingInterAdValue.Value = value; }
    static readonly Engine.RunValue<int> timeShowTeaBreakValue = new(() => 20);
    /// <summary>Seconds of play before a break is offered ("timeTeaBreak").</summary>
    public static int timeShowTeaBreak { get => timeShowTeaBreakValue.Value; set => timeShowTeaBreakValue.Value = value; }
    static readonly Engine.RunValue<int> show_booster_buttonValue = new(() => 3);
    /// <summary>The hub's booster-button mode ("show_booster_button").</summary>
    public static int show_booster_button { get => show_booster_buttonValue.Value; set => show_booster_buttonValue.Value = value; }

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

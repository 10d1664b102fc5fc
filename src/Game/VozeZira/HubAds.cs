namespace VozeZira;

// Stand-in until the advertisement manager lands; replaced by AppServices.AdManager calls.
internal static class HubAds
{
    public static void Interstitial(string placement) => Engine.Log.Info("[ads] interstitial " + placement);
    public static void Rewarded(string placement, Action? onReward) { Engine.Log.Info("[ads] rewarded " + placement); onReward?.Invoke(); }
    public static void ShowMREC() { }
    public static void HideMREC() { }
}

internal static class HubValues
{
    public static int BoosterMode = 3;
}

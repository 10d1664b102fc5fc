using Engine;

namespace Puzzle;

/// <summary>
/// The puzzle's calls into its advertising and analytics layer and its remote values, in one
/// place. Without that layer in the scene an interstitial continues at once, a rewarded
/// action does not happen and the compiled-in values hold.
/// </summary>
public static class PuzzleAds
{
    public const string DefaultLevelIds = "[1,2,15,10,38,18,9,28,6,13,4,3,7,8,12,17,19,20,21,24,26,27,22,29,30,31,32,33,34,35,36,37,5,39,40,41,42,43,44,45,46,47,48,49,50,51]";
    public const string DefaultLevelBonusIds = "[23,14,25]";

    public static void ShowInter(Action? then) => then?.Invoke();

    public static void ShowRewarded(Action onReward) => onReward();

    public static void ShowBanner() { }

    public static void HideBanner() { }

    public static void ShowBannerWhenHide() { }

    public static void ShowMRec() { }

    public static void HideMRec(bool showBanner) { }

    public static void LogEvent(string name) => Log.Info("puzzle event " + name);

    public static bool IgnoreAds => false;

    public static string LevelIds => DefaultLevelIds;

    public static string LevelBonusIds => DefaultLevelBonusIds;

    public static int LevelBonusOffset => 4;

    public static bool ChooseItemAdsBanner => true;

    public static bool CanShowInter(int level) => level >= 1;
}

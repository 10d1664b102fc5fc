using System.Collections;
using DarurIvorOred.Utilities;
using Engine;

namespace ZORV;

/// <summary>The ad network's app-open advertisement: state only; it is never available in this build.</summary>
public sealed class NetworkAds_AOAController : Component
{
    public string currentAUId = "";
    public bool firstOpen, isLoading, isShowingAd;
    public Routine? wait;
    /// <summary>The player's current level (set by the puzzle from its progress record).</summary>
    public Func<int>? currentLevel;

    public bool IsAppOpenAdAvailable => false;

    public void Inited() { }
    public void RequestAndLoadAppOpenAd() { }
    public void DestroyAppOpenAd() { }

    public void ShowFirstAOA()
    {
        int from = GameConfig.LevelEnableAOA;
        if (from >= 0 && (currentLevel?.Invoke() ?? 0) >= from) firstOpen = true;
    }

    public void ShowAppOpenAd()
    {
        if (GameConfig.LevelEnableAOA < 0) return;
        Log.Info($"App-open: firstOpen {firstOpen}, loading {isLoading}, showing {isShowingAd}");
        if (!isLoading && wait != null) { StopRoutine(wait); wait = null; }
    }

    public void reload()
    {
        isLoading = false;
        wait = StartRoutine(WaitForLoad());
    }

    IEnumerator WaitForLoad()
    {
        float end = Time.UnscaledTime + 30f;
        while (Time.UnscaledTime < end && !isLoading) yield return null;
        wait = null;
    }
}

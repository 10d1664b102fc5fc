/*
 * Decides when a collapsible banner request is due and tracks its flags; LoadAndShow marks and
 * logs the request without contacting a network. Update repeats the attempt while isActiveAds is
 * set and the remote switch allows it.
 */
using Engine;

namespace ZORV;

/// <summary>The ad network's collapsible banner: its request timing and visibility state only.</summary>
public sealed class NetworkAds_CollapsibleBanner : Component
{
    public bool enableSandbox;
    public string adUnitId = "";
    public string idTest = "";
    public NetworkAdsManager? networkAdsManager;
    public bool isLoading, isShowing, expanded, isActiveAds;
    public float lastShowTime, refreshTime;

    public void AdNetworkInited(NetworkAdsManager manager) => networkAdsManager = manager;

    /// <summary>
    /// Backdating by 30 seconds makes a delay of 30 count as already elapsed; a delay of 45 leaves
    /// 15 to wait.
    /// </summary>
    public void Init() => lastShowTime = GameConfig.OldRuleCollapsible ? Time.GameTime - 30f : Time.GameTime;

    public void LoadAndShow()
    {
        isActiveAds = true;
        if (expanded) return;
        int delay = GameConfig.CollapseCallDelay;
        // A delay below 1 turns requests off, and 1 to 9 are raised to 10.
        if (Time.GameTime < lastShowTime + Math.Max(delay, 10) || delay < 1) return;
        if (!IsActiveAndEnabled || networkAdsManager == null || !networkAdsManager.inited || isLoading) return;
        isLoading = true;
        Log.Info("request collapsible");
    }

    protected override void Update()
    {
        if (!isActiveAds || Time.GameTime <= refreshTime) return;
        // Limits the check to about once per 5 seconds of game time.
        refreshTime = Time.GameTime + 5f;
        if (GameConfig.CollapManualF5) LoadAndShow();
    }

    public void Show()
    {
        isShowing = true;
        isActiveAds = true;
    }

    public void Hide()
    {
        isShowing = false;
        isActiveAds = false;
        if (!isLoading) Log.Warning("banner collapsed");
    }

    public void destroyBanner() { }
}

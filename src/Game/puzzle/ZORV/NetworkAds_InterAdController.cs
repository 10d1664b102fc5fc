using Engine;

namespace ZORV;

/// <summary>The ad network's interstitial: the fallback's holder of the caller's continuation.</summary>
public sealed class NetworkAds_InterAdController : Component
{
    public string adUnitId = "";
    public int retryAttempt;
    public bool preinter;
    public Action? viewSuccessCallback;
    public MediationManager? mediationManager;

    public bool IsShowing { get; private set; }

    public void Inited() { }
    public void LoadInterstitial() { }

    public void ShowInter(Action? action, bool preinter) => viewSuccessCallback = action;

    /// <summary>Runs the held continuation once and forgets it.</summary>
    public void RunStored()
    {
        var a = viewSuccessCallback;
        viewSuccessCallback = null;
        a?.Invoke();
    }

    public void HandleOnAdClosed(object? sender, EventArgs e)
    {
        IsShowing = false;
        RunStored();
        mediationManager?.JustShowedAnAd();
    }
}

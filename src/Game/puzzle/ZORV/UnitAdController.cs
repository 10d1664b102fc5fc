using System.Collections;
using AppServices.Ads.Mediation;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// A controller of one unit of the shared mediation service: it hears only its own unit's events,
/// so the hub's ads of the same format leave it alone. Paid impressions are reported.
/// </summary>
public abstract class UnitAdController : Component, IAdEventListener
{
    public MediationManager? manager;
    public BridgeController? bridge;

    protected IAdService? ads;

    /// <summary>The unit this controller owns.</summary>
    protected abstract string UnitId { get; }

    protected bool IgnoreAds => bridge != null && bridge.ignoreAds;

    /// <summary>Starts hearing the service's events (once); false when it already did.</summary>
    protected bool Listen()
    {
        if (ads != null) return false;
        ads = Services.Ads;
        AdEventWiring.Attach(ads, this);
        return true;
    }

    protected override void OnDestroy()
    {
        if (ads == null) return;
        AdEventWiring.Detach(ads, this);
        Gone();
    }

    /// <summary>The scene is going; the service outlives it.</summary>
    protected virtual void Gone() { }

    /// <summary>Loads the unit again after the back-off for <paramref name="attempt"/> failures in a row.</summary>
    protected void LoadAfterFailures(int attempt) => StartRoutine(LoadLater(MediationSdkManager.RetryDelay(attempt)));

    IEnumerator LoadLater(float seconds)
    {
        yield return Yielder.Get(seconds);
        Reload();
    }

    protected virtual void Reload() { }

    protected virtual void OnLoaded(AdInfo info) { }
    protected virtual void OnLoadFailed(AdInfo info, AdError error) { }
    protected virtual void OnDisplayed(AdInfo info) { }
    protected virtual void OnDisplayFailed(AdInfo info, AdError error) { }
    protected virtual void OnHidden(AdInfo info) { }
    protected virtual void OnClicked(AdInfo info) { }
    protected virtual void OnRewardReceived(AdInfo info, AdReward reward) { }

    void IAdEventListener.Loaded(AdInfo i) { if (i.AdUnitId == UnitId) OnLoaded(i); }
    void IAdEventListener.LoadFailed(AdInfo i, AdError e) { if (i.AdUnitId == UnitId) OnLoadFailed(i, e); }
    void IAdEventListener.Displayed(AdInfo i) { if (i.AdUnitId == UnitId) OnDisplayed(i); }
    void IAdEventListener.DisplayFailed(AdInfo i, AdError e) { if (i.AdUnitId == UnitId) OnDisplayFailed(i, e); }
    void IAdEventListener.Hidden(AdInfo i) { if (i.AdUnitId == UnitId) OnHidden(i); }
    void IAdEventListener.Clicked(AdInfo i) { if (i.AdUnitId == UnitId) OnClicked(i); }
    void IAdEventListener.RewardReceived(AdInfo i, AdReward r) { if (i.AdUnitId == UnitId) OnRewardReceived(i, r); }
    void IAdEventListener.RevenuePaid(AdInfo i) { if (i.AdUnitId == UnitId) ImpressionReport.Send(i, bridge?.attributionAdRevenue); }
}

/*
 * Loads the rectangle's unit once and shows it a second after a load, or on request through
 * MediationManager. IsShowing is the flag the banner checks before it appears, so the two views
 * exclude each other.
 */
using System.Collections;
using DarurIvorOred.Utilities;
using Engine.Services;

namespace ZORV;

/// <summary>The puzzle's medium rectangle at the bottom centre, refreshing every 10 s while shown; it hides the banner.</summary>
public sealed class Mediation_MREC : UnitAdController
{
    public bool enable = true;
    /// <summary>Placeholder; the scene sets the real unit.</summary>
    public string mrecAdUnitId = "mrec-unit-placeholder";
    public bool loaded;

    public bool IsShowing { get; private set; }

    protected override string UnitId => mrecAdUnitId;

    public void InitializeMRecAds()
    {
        if (!enable || !Listen()) return;
        ads!.SetAdViewPosition(mrecAdUnitId, AdViewPosition.BottomCenter);
        ads.SetExtraParameter(mrecAdUnitId, "ad_refresh_seconds", "10");
        ads.Load(AdFormat.MRec, mrecAdUnitId);
        Object.SetActive(true);
    }

    protected override void Gone()
    {
        // UnitAdController calls this only after Listen has set ads.
        if (IsShowing) ads!.Hide(mrecAdUnitId);
    }

    protected override void OnLoaded(AdInfo info)
    {
        loaded = true;
        // A load that arrives while the rectangle is showing has no further effect, as ShowMREC
        // returns early.
        StartRoutine(ShowSoon());
    }

    IEnumerator ShowSoon()
    {
        yield return Yielder.Get(1f);
        ShowMREC();
    }

    protected override void OnLoadFailed(AdInfo info, AdError error) => bridge?.ShowBannerAds(true);

    public void ShowMREC()
    {
        if (!enable || ads == null || !Object.ActiveSelf || IgnoreAds || IsShowing || !loaded) return;
        // Set before the banner is hidden, so ShowBanner already refuses from here on.
        IsShowing = true;
        manager?.BannerAdsController.HideBanner();
        ads.Show(mrecAdUnitId);
        ads.SetAutoRefresh(mrecAdUnitId, true);
    }

    public void HideMREC()
    {
        if (!IsShowing) return;
        // Cleared first, so the banner may return right after; loaded stays true, which lets
        // ShowMREC work again without a new load.
        IsShowing = false;
        ads?.SetAutoRefresh(mrecAdUnitId, false);
        ads?.Hide(mrecAdUnitId);
    }
}

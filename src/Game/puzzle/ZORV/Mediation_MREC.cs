using System.Collections;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>The puzzle's medium rectangle at the bottom centre, refreshing every 10 s while shown; it hides the banner.</summary>
public sealed class Mediation_MREC : Component
{
    public bool enable = true;
    /// <summary>Placeholder; the scene sets the real unit.</summary>
    public string mrecAdUnitId = "mrec-unit-placeholder";
    public bool loaded;
    public MediationManager? manager;
    public BridgeController? bridge;

    IAdService? ads;

    public bool IsShowing { get; private set; }

    public void InitializeMRecAds()
    {
        if (!enable || ads != null) return;
        ads = Services.Ads;
        ads.SetAdViewPosition(mrecAdUnitId, AdViewPosition.BottomCenter);
        ads.SetExtraParameter(mrecAdUnitId, "ad_refresh_seconds", "10");
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.RevenuePaid += OnRevenuePaid;
        ads.Load(AdFormat.MRec, mrecAdUnitId);
        Object.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ads == null) return;
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.RevenuePaid -= OnRevenuePaid;
        if (IsShowing) ads.Hide(mrecAdUnitId);
    }

    void OnLoaded(AdInfo info)
    {
        if (info.AdUnitId != mrecAdUnitId) return;
        loaded = true;
        StartRoutine(ShowSoon());
    }

    IEnumerator ShowSoon()
    {
        yield return Yielder.Get(1f);
        ShowMREC();
    }

    void OnLoadFailed(AdInfo info, AdError error)
    {
        if (info.AdUnitId == mrecAdUnitId) bridge?.ShowBannerAds(true);
    }

    void OnRevenuePaid(AdInfo info)
    {
        if (info.AdUnitId == mrecAdUnitId) ImpressionReport.Send(info, bridge?.attributionAdRevenue);
    }

    public void ShowMREC()
    {
        if (!enable || ads == null || !Object.ActiveSelf || (bridge != null && bridge.ignoreAds) || IsShowing || !loaded) return;
        IsShowing = true;
        manager?.BannerAdsController.HideBanner();
        ads.Show(mrecAdUnitId);
        ads.SetAutoRefresh(mrecAdUnitId, true);
    }

    public void HideMREC()
    {
        if (!IsShowing) return;
        IsShowing = false;
        ads?.SetAutoRefresh(mrecAdUnitId, false);
        ads?.Hide(mrecAdUnitId);
    }
}

using Engine;
using Engine.Services;

namespace ZORV;

/// <summary>
/// Starts the ad-mediation service for the puzzle and gates its requests: the interstitial delay,
/// <see cref="BridgeController.ignoreAds"/>, and the banner and rectangle excluding each other.
/// </summary>
public sealed class MediationManager : Component
{
    public string sdkKey = "";
    public Mediation_InterAds? interAdsController;
    public Mediation_RewardAds? rewardedAdsController;
    public Mediation_BannerAds? bannerAdsController;
    public Mediation_MREC? mrecController;
    /// <summary>Game time the last interstitial closed or the last reward was earned.</summary>
    public float adDisplayedTime;
    /// <summary>The bridge over this manager (set by the scene).</summary>
    public BridgeController? bridge;

    bool inited, setUp;

    public Mediation_InterAds InterAdController => interAdsController ??= GetComponent<Mediation_InterAds>()!;
    public Mediation_RewardAds RewardedAdsController => rewardedAdsController ??= GetComponent<Mediation_RewardAds>()!;
    public Mediation_BannerAds BannerAdsController => bannerAdsController ??= GetComponent<Mediation_BannerAds>()!;
    public Mediation_MREC MRecController => mrecController ??= GetComponent<Mediation_MREC>()!;

    /// <summary>The service has answered and the four formats are set up.</summary>
    public bool IsSetUp => setUp;

    bool IgnoreAds => bridge != null && bridge.ignoreAds;

    // Consent settled earlier in this run: start without waiting for the consent steps.
    protected override void Start()
    {
        if (CMP.CompletedThisRun) Init();
    }

    /// <summary>Starts the service (once per manager); the formats are set up when it is ready.</summary>
    public void Init()
    {
        if (inited) return;
        inited = true;
        var ads = Services.Ads;
        Log.Info($"Puzzle mediation: starting {ads.PlatformName} (verbose)");
        if (ads.IsInitialized) OnInitialized();
        else ads.Initialize(OnInitialized);
    }

    void OnInitialized()
    {
        if (setUp || IsDestroyed) return;
        setUp = true;
        InterAdController.InitializeInterstitialAds();
        RewardedAdsController.InitializeRewardedAds();
        BannerAdsController.InitializeBannerAds();
        MRecController.InitializeMRecAds();
    }

    public void ShowInterAds(Action? interCallback, bool preinter)
    {
        if (!IgnoreAds && Time.GameTime - adDisplayedTime >= GameConfig.IntersDelay)
            InterAdController.ShowInter(interCallback, preinter);
        else interCallback?.Invoke();
    }

    public void ShowRewardAds(Action? rewardedCallback)
    {
        if (!IgnoreAds) RewardedAdsController.ShowReward(rewardedCallback);
        else rewardedCallback?.Invoke();
    }

    public void ShowBannerAds()
    {
        if (IgnoreAds || MRecController.IsShowing) return;
        BannerAdsController.ShowBanner();
    }

    public void HideBannerAds() => BannerAdsController.HideBanner();

    public void ShowMRec()
    {
        if (!IgnoreAds) MRecController.ShowMREC();
    }

    public void HideMRec(bool showBanner)
    {
        MRecController.HideMREC();
        if (showBanner) ShowBannerAds();
    }

    public void JustShowedAnAd() => adDisplayedTime = Time.GameTime;
}

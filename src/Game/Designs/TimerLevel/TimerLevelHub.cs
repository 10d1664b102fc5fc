using Engine;
using VozeZira;

namespace Game.Designs.TimerLevel;

/// <summary>
/// The design's few reads and calls of the hub and the advertisement facade. Each finds its
/// manager first, so a scene run without the hub plays free with effects on and no ads.
/// </summary>
internal static class TimerLevelHub
{
    public static bool SfxEnabled => SfxSwitch.Enabled;

    public static bool VibrateEnabled =>
        !GameManager.Exists || GameManager.Instance.audioManager is not { } audio || audio.EnableVibrate;

    public static void Vibrate()
    {
        if (GameManager.Exists) GameManager.Instance.audioManager?.PlayVibrate();
    }

    public static void Listen(EventID id, Action<Component?, object?> listener)
    {
        if (GameManager.Exists) GameManager.Instance.eventDispatcher?.RegisterListener(id, listener);
    }

    public static void StopListening(EventID id, Action<Component?, object?> listener)
    {
        if (GameManager.Exists) GameManager.Instance.eventDispatcher?.RemoveListener(id, listener);
    }

    public static void Post(EventID id)
    {
        if (GameManager.Exists) GameManager.Instance.eventDispatcher?.PostEvent(id);
    }

    public static void Interstitial(string placement)
    {
        if (AppServices.AdManager.Exists) AppServices.AdManager.Instance.ShowInterstitialAd(placement);
    }

    /// <summary>Asks for a rewarded video; without the advertisement manager in the run the reward is never earned.</summary>
    public static void Rewarded(string placement, Action onReward)
    {
        if (AppServices.AdManager.Exists) AppServices.AdManager.Instance.ShowRewardedAd(placement, onReward);
        else Log.Warning($"no advertisement manager in this run; '{placement}' cannot pay out");
    }
}

using Engine;
using VozeZira;
using VozeZira.Audio;

namespace MiniGame;

/// <summary>
/// The few reads and calls the level games make of the hub and the advertisement facade. Each
/// finds its manager first, so a scene run without the hub plays free with no ads instead of
/// making bare managers.
/// </summary>
internal static class HubCalls
{
    public static GameManager? Hub => GameManager.Exists ? GameManager.Instance : null;

    public static bool IsChallenger => Hub?.CurrentGameState == GameState.challenger;

    public static int ReplayInChallenger => Hub?.ReplayInChallenger ?? 0;

    public static bool SfxEnabled => VozeZira.SfxSwitch.Enabled;

    public static void Vibrate() => Hub?.audioManager?.PlayVibrate();

    public static void PlayEffect(SoundID id) => Hub?.audioManager?.PlayEffect(id);

    public static void Post(EventID id, object? param = null) => Hub?.eventDispatcher?.PostEvent(id, null, param);

    public static void Listen(EventID id, Action<Component?, object?> listener) => Hub?.eventDispatcher?.RegisterListener(id, listener);

    public static void StopListening(EventID id, Action<Component?, object?> listener) => Hub?.eventDispatcher?.RemoveListener(id, listener);

    public static void ShowInterstitial(string placement)
    {
        if (AppServices.AdManager.Exists) AppServices.AdManager.Instance.ShowInterstitialAd(placement);
    }

    /// <summary>Asks for a rewarded video; <paramref name="onReward"/> runs only when it is earned.</summary>
    public static void ShowRewarded(string placement, Action onReward)
    {
        if (AppServices.AdManager.Exists) AppServices.AdManager.Instance.ShowRewardedAd(placement, onReward);
        else Log.Warning($"no advertisement manager in this run; '{placement}' pays nothing");
    }
}

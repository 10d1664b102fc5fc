using Engine;
using VozeZira;

namespace Game.Ravesk;

/// <summary>
/// The game's reads of the hub and the advertisement facade. Each finds its manager first, so a run
/// without the hub plays free with no ads (warned once) instead of making bare managers.
/// </summary>
public sealed partial class GameController
{
    bool hubMissingLogged, adsMissingLogged;

    GameManager? Hub()
    {
        if (GameManager.Exists) return GameManager.Instance;
        if (!hubMissingLogged)
        {
            hubMissingLogged = true;
            Log.Warning($"{this}: no hub in this run; playing free with effects on");
        }
        return null;
    }

    bool HubIsChallenger() => Hub()?.CurrentGameState == GameState.challenger;
    int HubReplayInChallenger() => Hub()?.ReplayInChallenger ?? 0;
    static bool HubSfxEnabled() => SfxSwitch.Enabled;
    void HubVibrate() => Hub()?.audioManager?.PlayVibrate();
    void HubListenForceEnd(Action<Component?, object?> listener) => Hub()?.eventDispatcher?.RegisterListener(EventID.forceEndGame, listener);

    static void HubStopListeningForceEnd(Action<Component?, object?> listener)
    {
        if (GameManager.Exists) GameManager.Instance.eventDispatcher?.RemoveListener(EventID.forceEndGame, listener);
    }

    void HubPostNextChallenger() => Hub()?.eventDispatcher?.PostEvent(EventID.nextChallenger);

    void ShowInterstitial(string placement)
    {
        if (AppServices.AdManager.Exists) { AppServices.AdManager.Instance.ShowInterstitialAd(placement); return; }
        WarnNoAds(placement);
    }

    /// <summary>A rewarded video; <paramref name="rewarded"/> runs only when it was watched to the end.</summary>
    internal void ShowRewarded(string placement, Action rewarded)
    {
        if (AppServices.AdManager.Exists) { AppServices.AdManager.Instance.ShowRewardedAd(placement, rewarded); return; }
        WarnNoAds(placement);
    }

    void WarnNoAds(string placement)
    {
        if (adsMissingLogged) return;
        adsMissingLogged = true;
        Log.Warning($"{this}: no advertisement manager in this run; '{placement}' skipped");
    }
}

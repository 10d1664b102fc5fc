using Engine;

namespace Game.Krelto;

/// <summary>The game's few reads of the hub and the advertisement facade, each safe without them.</summary>
public sealed partial class GameController
{
    bool hubMissingLogged, adsMissingLogged;

    void NoHub()
    {
        if (hubMissingLogged) return;
        hubMissingLogged = true;
        Log.Warning($"{this}: no hub in this run; playing free with effects on");
    }

    bool HubIsChallenger()
    {
        NoHub();
        return false;
    }

    int HubReplayInChallenger()
    {
        NoHub();
        return 0;
    }

    bool HubSfxEnabled() => VozeZira.SfxSwitch.Enabled;

    void HubVibrate() => NoHub();

    void HubListenForceEnd(Action<Component?, object?> listener) => NoHub();

    void HubStopListeningForceEnd(Action<Component?, object?> listener) { }

    void HubPostNextChallenger() => NoHub();

    void ShowInterstitial(string placement)
    {
        // Found first, so a run without the loading scene's objects does not make a bare manager.
        if (FindFirst<AppServices.AdManager>() != null) { AppServices.AdManager.Instance.ShowInterstitialAd(placement); return; }
        if (adsMissingLogged) return;
        adsMissingLogged = true;
        Log.Warning($"{this}: no advertisement manager in this run; '{placement}' skipped");
    }
}

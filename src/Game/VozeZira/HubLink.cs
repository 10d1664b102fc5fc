using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.UI;
using Engine;
using Game.Common;
using VozeZira.UI;
using VozeZira.UI.Component;

namespace VozeZira;

/// <summary>
/// Everything a game shares with the hub, on the game controller's object: the challenge run and
/// its round, the countdown events, the forced end (its listener leaves with the object), the
/// press guard, vibration, interstitials, the result windows and the praise effect. Without the
/// hub's objects (a game scene opened alone) the game plays free with no ads, warned once each.
/// </summary>
public sealed class HubLink : Component
{
    bool hubMissingLogged, adsMissingLogged;
    EventDispatcher? forceEndSource;
    Action? forceEnd;
    Action<Component?, object?>? forceEndListener, registered;

    /// <summary>The link on <paramref name="owner"/>'s object, added on first use.</summary>
    public static HubLink Of(Component owner) => owner.Object.GetComponent<HubLink>() ?? owner.Object.AddComponent<HubLink>();

    /// <summary>The hub's game manager, or null (warned once) when the hub is not in this run.</summary>
    GameManager? Hub
    {
        get
        {
            if (GameManager.Exists) return GameManager.Instance;
            if (!hubMissingLogged)
            {
                hubMissingLogged = true;
                Log.Warning($"{Object.Name}: no hub in this run; playing free with effects on");
            }
            return null;
        }
    }

    /// <summary>True while a challenge run is on.</summary>
    public bool IsChallenge => Hub?.CurrentGameState == GameState.challenger;

    /// <summary>Finished rounds of the challenge run (0 in its first round and outside a run).</summary>
    public int ChallengeRound => Hub?.ReplayInChallenger ?? 0;

    /// <summary>True when the hub's sound effects are on (or there is no hub).</summary>
    public static bool SfxEnabled => SfxSwitch.Enabled;

    /// <summary>True when the hub's vibration is on (or there is no hub).</summary>
    public static bool VibrationEnabled => !GameManager.Exists || GameManager.Instance.audioManager is not { } audio || audio.EnableVibrate;

    /// <summary>The kit's sound manager of a game scene, which plays its level objects' sounds, takes the hub's effect and vibration switches.</summary>
    public static void SwitchKitSound(Utilities.SoundManager kit)
    {
        if (kit.sfx != SfxEnabled) kit.SetSfx(SfxEnabled);
        if (kit.vibration != VibrationEnabled) kit.SetVibration(VibrationEnabled);
    }

    /// <summary>True when this frame's press is a game tap: not on a popup or a hub button, nor while the hub's transition covers or uncovers the screen.</summary>
    public static bool PressAllowed => PressGuard.Open && !TransitionRuns;

    static bool TransitionRuns =>
        GameManager.Exists && GameManager.Instance.uiManager is { } ui && (ui.transition?.IsRunning == true || ui.transitionChallenger?.IsRunning == true);

    /// <summary>Vibrates through the hub's audio manager (its vibration setting applies).</summary>
    public void Vibrate() => Hub?.audioManager?.PlayVibrate();

    /// <summary>True while the hub runs this game as a booster (bonus) game; a game may clear it.</summary>
    public static bool IsBoosterRun
    {
        get => GameManager.Exists && GameManager.Instance.isGameBooster;
        set { if (GameManager.Exists) GameManager.Instance.isGameBooster = value; }
    }

    /// <summary>Back to the hub's home, with its interstitial when <paramref name="showAds"/>; false (nothing done) without a hub.</summary>
    public static bool BackToHub(bool showAds)
    {
        if (!GameManager.Exists) return false;
        GameManager.Instance.BackToPortHome(showAds);
        return true;
    }

    /// <summary>Holds the app-open advertisement off (while a permission dialog is up) or lets it show again.</summary>
    public static void HoldAppOpenAd(bool held)
    {
        if (AppServices.AdManager.Exists) AppServices.AdManager.Instance.ForceCloseAOA = held;
    }

    /// <summary>Hides the hub's banner (a game showing its own); false when there is no advertisement manager.</summary>
    public static bool HideHubBanner()
    {
        var ads = Engine.Component.FindFirst<AppServices.AdManager>();
        ads?.HideBanner();
        return ads != null;
    }

    /// <summary>Shows the hub's banner again, when its advertisement manager is still there.</summary>
    public static void ShowHubBanner()
    {
        var ads = Engine.Component.FindFirst<AppServices.AdManager>();
        if (ads != null && !ads.IsDestroyed) ads.ShowBanner();
    }

    /// <summary>Starts the hub's break-time timer (play has begun).</summary>
    public static void StartBreakTimer() => TeaBreakManager.instance?.StartCountTimeToShowTeabreakAds();

    /// <summary>Stops the hub's break-time timer (the round ended).</summary>
    public static void StopBreakTimer() => TeaBreakManager.instance?.StopTeabreakAds();

    /// <summary>Starts the hub's challenge countdown; 0 seconds means the hub's default.</summary>
    public void StartCountdown(float seconds = 0f) => Post(EventID.challengerStartCountDown, seconds);

    /// <summary>Stops the hub's challenge countdown (the round was won or lost).</summary>
    public void StopCountdown() => Post(EventID.challengerStopCountDown);

    /// <summary>Asks the challenge run for its next game.</summary>
    public void NextChallenge() => Post(EventID.nextChallenger);

    /// <summary>Calls <paramref name="handler"/> when the hub forces the round to end; the listener is removed when this object goes.</summary>
    public void ListenForceEnd(Action handler)
    {
        forceEnd = handler;
        forceEndListener ??= (_, _) => forceEnd?.Invoke();
        Register(forceEndListener);
    }

    /// <summary>The same with a listener of the dispatcher's own form (sender and parameter of the post), such as a game's <c>OnForceEndGame</c>.</summary>
    public void ListenForceEnd(Action<Component?, object?> listener) => Register(listener);

    void Register(Action<Component?, object?> listener)
    {
        StopListeningForceEnd();
        registered = listener;
        forceEndSource = Hub?.eventDispatcher;
        forceEndSource?.RegisterListener(EventID.forceEndGame, listener);
    }

    /// <summary>Shows the interstitial of <paramref name="placement"/>; without the advertisement manager it is skipped (warned once).</summary>
    public void ShowInterstitial(string placement)
    {
        if (AppServices.AdManager.Exists) { AppServices.AdManager.Instance.ShowInterstitialAd(placement); return; }
        if (adsMissingLogged) return;
        adsMissingLogged = true;
        Log.Warning($"{Object.Name}: no advertisement manager in this run; '{placement}' skipped");
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="placement"/>; <paramref name="rewarded"/> runs only when it
    /// was watched to the end. Without the advertisement manager nothing is granted (warned once).
    /// </summary>
    public void ShowRewarded(string placement, Action rewarded)
    {
        if (AppServices.AdManager.Exists) { AppServices.AdManager.Instance.ShowRewardedAd(placement, rewarded); return; }
        if (adsMissingLogged) return;
        adsMissingLogged = true;
        Log.Warning($"{Object.Name}: no advertisement manager in this run; '{placement}' skipped");
    }

    /// <summary>Plays one of the hub's sounds on its effect source (its rate limit and switch apply).</summary>
    public void PlayEffect(Audio.SoundID id) => Hub?.audioManager?.PlayEffect(id);

    /// <summary>As <see cref="PlayEffect"/>, for code without a link of its own; nothing without a hub.</summary>
    public static void PlayHubEffect(Audio.SoundID id)
    {
        if (GameManager.Exists) GameManager.Instance.audioManager?.PlayEffect(id);
    }

    /// <summary>Shows one of the hub's result windows; a scene without it ends the round there (warned).</summary>
    public void ShowWindow(Window? window)
    {
        if (window != null) window.Show();
        else Log.Warning($"{Object.Name}: no hub window in this scene; the round ends here");
    }

    /// <summary>Runs the praise effect, then <paramref name="then"/>; without the effect, <paramref name="then"/> at once.</summary>
    public static void Praise(CauKhenNgoi? praise, Action then)
    {
        if (praise != null) praise.RunFx(then);
        else then();
    }

    /// <summary>Replay: the "SCENE_replay" interstitial, then this scene again.</summary>
    public void Replay()
    {
        ShowInterstitial(Object.Scene!.Name + "_replay");
        Scenes.Load(Object.Scene!.Name);
    }

    /// <summary>Next: the challenge run's next game, or in free play the "SCENE_next" interstitial and this scene again.</summary>
    public void Next()
    {
        if (IsChallenge) { NextChallenge(); return; }
        ShowInterstitial(Object.Scene!.Name + "_next");
        Scenes.Load(Object.Scene!.Name);
    }

    /// <summary>
    /// Scene building: the hub's back button and result windows in the scene, the win window's
    /// replay and next calling only the game's handlers, which ask for the game's own ads (the
    /// window's interstitial in front would leave the game's request refused). The lose window's
    /// replay is the hub's own (interstitial and reload), so nothing is added there: a second
    /// handler would load twice.
    /// </summary>
    public static InGameHub AddHubPieces(Action replay, Action next)
    {
        var hub = InGameHub.Build();
        hub.WinReplay.OnClick.RemoveListener(hub.Win.OnClickReplay);
        hub.WinNext.OnClick.RemoveListener(hub.Win.OnClickNextLevel);
        hub.WinReplay.OnClick.AddListener(replay);
        hub.WinNext.OnClick.AddListener(next);
        return hub;
    }

    protected override void OnDestroy() => StopListeningForceEnd();

    void StopListeningForceEnd()
    {
        if (forceEndSource != null && registered != null) forceEndSource.RemoveListener(EventID.forceEndGame, registered);
        forceEndSource = null;
        registered = null;
    }

    // The games post with no sender: the protocol's events carry only their parameter.
    void Post(EventID id, object? param = null) => Hub?.eventDispatcher?.PostEvent(id, null, param);
}

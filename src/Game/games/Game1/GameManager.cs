/*
 * Drives a run from boot to result. Once interface and audio have loaded, a challenge round spawns
 * its level and starts at once, while a normal game enters UpdateState with bootToState. SetSkin
 * and Revive both end in Begin, which picks the touch or voice character, resets it and hands it
 * control. The characters report back through UpdateState with win or lose, which opens the
 * matching window. These steps share the level map, the microphone object and the stored level
 * index.
 */
using System.Collections;
using System.Numerics;
using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game1.GamePlay;
using Game1.UI.Menu;
using VozeZira;
using AudioManager = Game1.Audio.AudioManager;
using Win = Game1.UI.Menu.Win;
using Lose = Game1.UI.Menu.Lose;

namespace Game1;

/// <summary>
/// The runner's flow: builds the stored level (or the challenge round's), runs home, play, win and
/// lose, lets the player choose the input and a skin, offers the revive and stores the level reached.
/// </summary>
public sealed class GameManager : Component
{
    public enum InputType { touch = 0, voice = 1 }

    public const string LevelKey = "Game1";
    public const string NoMicrophoneMessage = "No microphone here: hold to jump";
    public const string StandInMessage = "No microphone here: hold Space to shout";

    static readonly Engine.RunValue<GameManager?> instanceValue = new();
    static GameManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }
    public static GameManager? Instance => instance != null && !instance.Object.IsDestroyed ? instance : null;

    public AudioManager audioManager = null!;
    public UIManager uiManager = null!;
    public GameState bootToState = GameState.home;
    public Template? micPrefab;
    public PlayerModeTouch playerModeTouch = null!;
    public Player playerVoice = null!;
    public List<Template> listLevel = new();
    public FollowCamera? cameraFollow;

    public GameState CurrentGameState { get; set; } = GameState.home;
    public bool IsFirtTimePlay { get; set; } = true;
    public InputType InputTypeSelected { get; set; } = InputType.touch;
    public SceneObject? m_MicInput;
    public SceneObject? levelMap;
    public int currentSkin;
    /// <summary>
    /// The last fixed ground landed on, set by RunnerCharacter; moving platforms are left out.
    /// Spawn clears it because it belongs to the level just replaced.
    /// </summary>
    public Transform? LastPlatform { get; set; }
    /// <summary>True when the last win raised the stored level (the win window's replay takes it back).</summary>
    public bool LastWinRaisedLevel { get; private set; }
    /// <summary>The level index being played.</summary>
    public int PlayingLevel { get; private set; }

    HubLink hub = null!;
    Action? spawnNow;

    public bool IsChallenge => hub.IsChallenge;

    /// <summary>The stored level index, brought into the level list (a damaged or stale value cannot point past it).</summary>
    public int HighestLevelPlaying
    {
        get => ClampLevel(Store.GetInt(LevelKey, 0));
        set => Store.SetInt(LevelKey, ClampLevel(value));
    }

    /// <summary>
    /// With ten levels a stored 12 becomes 9 and -1 becomes 0. An empty list also gives 0, so Spawn
    /// checks for that case itself.
    /// </summary>
    int ClampLevel(int index) => Math.Clamp(index, 0, Math.Max(0, listLevel.Count - 1));

    /// <summary>The level index and countdown of a challenge round, by the hub's count of finished rounds.</summary>
    public static (int Level, float Seconds) ChallengeLevel(int replayInChallenger) => replayInChallenger switch
    {
        1 => (9, 30f),
        2 => (11, 40f),
        _ => (2, 30f),
    };

    protected override void Awake()
    {
        instance = this;
        hub = HubLink.Of(this);
        spawnNow = SpawnStoredLevel;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        hub.ListenForceEnd(OnForceEndGame);
        StartRoutine(WaitLoaded());
    }

    /// <summary>
    /// Holds the first window back until both managers are ready. A challenge skips home and the
    /// character choice, so it has to call SetSkin itself to start the run.
    /// </summary>
    IEnumerator WaitLoaded()
    {
        while (!(uiManager.IsLoaded && audioManager.IsLoaded)) yield return null;
        if (hub.IsChallenge)
        {
            SpawnLevelChallengerGame();
            CurrentGameState = GameState.gamePlay;
            OnGamePlay(true);
            SetSkin(0);
        }
        else UpdateState(bootToState);
    }

    /// <summary>
    /// The handler runs before CurrentGameState changes, so code called from it still sees the
    /// previous state. Win and lose stop the countdown first, so it does not run on behind the
    /// result.
    /// </summary>
    public void UpdateState(GameState state)
    {
        switch (state)
        {
            case GameState.home: OnHome(); break;
            case GameState.gamePlay: OnGamePlay(false); break;
            case GameState.win: hub.StopCountdown(); OnWin(); break;
            case GameState.lose: hub.StopCountdown(); OnRevive(); break;
        }
        CurrentGameState = state;
    }

    /// <summary>
    /// OnGamePlay clears IsFirtTimePlay, so after the first run a replay or next level goes
    /// straight to the HUD and the character choice.
    /// </summary>
    public void OnHome()
    {
        SpawnLevelGame();
        if (IsFirtTimePlay) uiManager.Show<Home>(true, null, true);
        else OnGamePlay(false);
    }

    public void OnGamePlay(bool isChallenger)
    {
        uiManager.Show<HUD>(false, null, false)?.InitHUD(!isChallenger);
        if (!isChallenger) uiManager.ShowPopUp<ChooseCharacter>(null, true);
        IsFirtTimePlay = false;
    }

    /// <summary>
    /// The old level goes now and the new one comes at the end of the frame; in between levelMap is
    /// null and PlayingLevel is still the old index. The stored index is read at that later moment.
    /// </summary>
    public void SpawnLevelGame()
    {
        ClearRun();
        this.StartActionEndOfFrame(spawnNow!);
    }

    void SpawnStoredLevel() => Spawn(HighestLevelPlaying);

    /// <summary>
    /// Spawns within the call, since WaitLoaded starts the run straight afterwards. With ten
    /// levels, round 2 asks for index 11 and gets 9, still with 40 seconds.
    /// </summary>
    public void SpawnLevelChallengerGame()
    {
        ClearRun();
        var (level, seconds) = ChallengeLevel(hub.ChallengeRound);
        Spawn(ClampLevel(level));
        hub.StartCountdown(seconds);
    }

    void ClearRun()
    {
        if (levelMap != null) SceneObject.Destroy(levelMap);
        levelMap = null;
        DestroyMic();
    }

    /// <summary>
    /// The index must already lie inside the list; both callers clamp it. An empty list leaves
    /// levelMap null.
    /// </summary>
    void Spawn(int index)
    {
        if (listLevel.Count == 0) { Log.Error("[Game1] No levels"); return; }
        PlayingLevel = index;
        levelMap = listLevel[index].Instantiate(Vector3.Zero, Quaternion.Identity);
        LastPlatform = null;
    }

    void DestroyMic()
    {
        if (m_MicInput != null) SceneObject.Destroy(m_MicInput);
        m_MicInput = null;
    }

    /// <summary>
    /// Keeps the skin for later revives and starts a fresh run. NoMicrophone is asked only when
    /// voice is selected, because a true answer also switches the input to touch.
    /// </summary>
    public void SetSkin(int indexSkin)
    {
        currentSkin = indexSkin;
        Begin(InputTypeSelected == InputType.voice && !NoMicrophone(), revive: false);
    }

    bool NoMicrophone()
    {
        if (Engine.Services.Services.Microphone.Devices.Count > 0) return false;
        OnMicrophoneUnavailable();
        return true;
    }

    /// <summary>No microphone records: the run goes on by touch, with a short message.</summary>
    public void OnMicrophoneUnavailable()
    {
        InputTypeSelected = InputType.touch;
        uiManager.GetView<HUD>()?.ShowNotice(NoMicrophoneMessage);
        // With no microphone object there is no recording run to convert; NoMicrophone's caller
        // goes on to begin by touch.
        if (m_MicInput == null) return;
        DestroyMic();
        // A voice run in progress restarts by touch from the start position. After a fall
        // CanControll is false, and Revive does the Begin itself.
        if (playerVoice.CanControll) Begin(voice: false, revive: false);
    }

    /// <summary>
    /// The order matters: the chosen object is made active, RestartGame puts it at the start, and
    /// only then does a revive move it above the last platform. Placed earlier, it would be sent
    /// back by the reset.
    /// </summary>
    void Begin(bool voice, bool revive)
    {
        RunnerCharacter c;
        if (voice)
        {
            // Ends the previous recorder first, so a revive does not leave two of them.
            DestroyMic();
            if (micPrefab != null) m_MicInput = micPrefab.Instantiate(Vector3.Zero, Quaternion.Identity);
            playerVoice.Object.SetActive(true);
            playerModeTouch.Object.SetActive(false);
            c = playerVoice;
            // The desktop's stand-in hears the Space key: say so, or the bird just stands there.
            var devices = Engine.Services.Services.Microphone.Devices;
            if (devices.Count == 1 && devices[0] == Engine.Services.KeyNoiseSource.DeviceName) uiManager.GetView<HUD>()?.ShowNotice(StandInMessage);
        }
        else
        {
            playerVoice.Object.SetActive(false);
            playerModeTouch.Object.SetActive(true);
            c = playerModeTouch;
        }
        c.RestartGame(currentSkin);
        c.CanControll = true;
        if (revive)
        {
            c.PlaceAboveLastPlatform();
            c.OnImmortal();
        }
        if (cameraFollow != null)
        {
            cameraFollow.Target = c.Transform;
            if (!revive) cameraFollow.SnapToTarget();
        }
    }

    public void OnWin()
    {
        ResetGame();
        // Worked out before the index rises. With ten levels a stored 8 becomes 9 and the flag is
        // true; a stored 9 stays and the flag is false.
        LastWinRaisedLevel = HighestLevelPlaying < listLevel.Count - 1;
        if (LastWinRaisedLevel) HighestLevelPlaying += 1;
        uiManager.Show<Win>(true, null, true);
    }

    /// <summary>
    /// A challenge has no revive and loses at once. Otherwise the run is not reset yet, so Revive
    /// can still pick it up.
    /// </summary>
    public void OnRevive()
    {
        if (hub.IsChallenge) { OnLose(); return; }
        uiManager.ShowPopUp<Revive>(null, false);
    }

    public void OnLose()
    {
        ResetGame();
        uiManager.Show<Lose>(true, null, true);
    }

    public void ResetGame()
    {
        DestroyMic();
        playerModeTouch.Object.SetActive(false);
    }

    public void Revive() => Begin(InputTypeSelected == InputType.voice && !NoMicrophone(), revive: true);

    public void OnReplayPlay()
    {
        hub.ShowInterstitial(Object.Scene!.Name + "_replay");
        OnHome();
        CurrentGameState = GameState.home;
    }

    public void OnNextLevel()
    {
        if (hub.IsChallenge) { hub.NextChallenge(); return; }
        hub.ShowInterstitial(Object.Scene!.Name + "_next_level");
        OnHome();
        CurrentGameState = GameState.home;
    }

    /// <summary>
    /// A forced end takes the lose path, so outside a challenge it opens the revive popup.
    /// </summary>
    public void OnForceEndGame(Component? sender, object? param) => UpdateState(GameState.lose);

    /// <summary>The hub's home (back buttons of the windows).</summary>
    public static void BackToHub(bool showAds)
    {
        if (!VozeZira.HubLink.BackToHub(showAds)) Log.Warning("No hub to go back to");
    }

    /// <summary>Rewarded video for <paramref name="placement"/>; <paramref name="rewarded"/> runs only when earned.</summary>
    public void ShowRewarded(string placement, Action rewarded) => hub.ShowRewarded(placement, rewarded);

    /// <summary>The character of the current run.</summary>
    public RunnerCharacter ActiveCharacter => playerModeTouch.Object.ActiveSelf ? playerModeTouch : playerVoice;

    protected override void OnDestroy()
    {
        // A newer manager may have taken the field in its Awake, so only the current holder clears
        // it.
        if (instance == this) instance = null;
    }
}

using AppServices;
using System.Collections;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.DesignPatterns.Singleton;
using DarurIvorOred.UI;
using Engine;
using Engine.Services;
using VozeZira.Audio;
using VozeZira.Data;
using VozeZira.UI.Component;
using VozeZira.UI.Menu;
using VozeZira.UI.Popup;
using GameCatalogue;

namespace VozeZira;

/// <summary>
/// The hub's facade and state machine, kept for the whole run: it holds the hub's managers,
/// enters the home, game-play and challenge states, launches a game's scene behind the
/// transition, brings the player home, runs the booster button, counts game starts for the
/// bonus-level popup and reports each game's start and end to analytics.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string bootScene = "Boot";

    /// <summary>The hub state; during an entry step it still holds the previous state.</summary>
    public GameState CurrentGameState { get; set; } = GameState.home;
    /// <summary>Finished rounds of the current challenge run; 0 in the first round.</summary>
    public int ReplayInChallenger { get; set; }
    public AudioManager audioManager = null!;
    public UIManager uiManager = null!;
    public EventDispatcher eventDispatcher = null!;
    public DataManager dataManager = null!;
    /// <summary>The state entered when start-up completes.</summary>
    public GameState bootToState = GameState.home;
    /// <summary>Starts that pass between two bonus-level popups.</summary>
    public int amountGameToShowBonus = 3;
    /// <summary>Starts counted since the last bonus-level popup.</summary>
    public int countGameToShowBonus;
    /// <summary>True while a game runs that was opened from the bonus-games popup.</summary>
    public bool isGameBooster;
    /// <summary>Game time at the last game start.</summary>
    public float playTime;
    /// <summary>The booster button, moving along its path.</summary>
    public PathAnimation? boosterBtn;

    // Data index of the game the last start named (null: none started yet).
    int? playedDataIndex;
    Action? startCount, onBoosterReward;

    protected override void Start()
    {
        startCount = StartCount;
        onBoosterReward = OpenBonusGames;
        StartRoutine(StartUp());
    }

    IEnumerator StartUp()
    {
        while (!Loaded(uiManager?.IsLoaded) || !Loaded(dataManager?.IsLoaded) || !Loaded(audioManager?.IsLoaded)) yield return null;
        SetBoosterBtn();
        UpdateState(bootToState);
    }

    static bool Loaded(bool? flag) => flag == true;

    /// <summary>
    /// True while either transition runs: a launch (or the way home) has begun, and the player's
    /// taps start nothing else until it is over.
    /// </summary>
    public bool IsLaunching =>
        uiManager != null && (uiManager.transition?.IsRunning == true || uiManager.transitionChallenger?.IsRunning == true);

    /// <summary>Runs the entry step of <paramref name="gameState"/>, then stores it.</summary>
    public void UpdateState(GameState gameState, object? seder = null)
    {
        switch (gameState)
        {
            case GameState.challenger: OnChallenger(); break;
            case GameState.gamePlay: OnGamePlay(); break;
            case GameState.home: OnHome(); break;
        }
        CurrentGameState = gameState;
    }

    /// <summary>Shows the home menu: behind the transition in the hub scene, or reloading the hub scene from a game.</summary>
    public void OnHome()
    {
        if (OpensHubScene()) return;
        uiManager.ClearHistoryMenu();
        if (Scenes.ActiveName == bootScene) uiManager.ShowMenuWithTransition<Home>(true, null, true);
        else
        {
            var cover = uiManager.transition;
            RunCovered(cover, () =>
            {
                PlaceBooster(false);
                LoadUnderCover(cover, bootScene, -1);
                uiManager.Show<Home>(true, null, true);
            }, null);
        }
        audioManager.StopMusic();
        audioManager.PlayMusic(Rng.Next(2) == 1 ? SoundID.BGM2 : SoundID.BGM1, true);
        isGameBooster = false;
        BoosterBtnInMenu();
    }

    /// <summary>Starts the game at the data manager's selected position behind the transition.</summary>
    public void OnGamePlay()
    {
        int position = dataManager.SelectedPosition();
        dataManager.GameIndexSelected = position;
        int sceneIndex = dataManager.GetSceneGameSelected();
        StartGame(sceneIndex);
    }

    /// <summary>Starts the game with build index <paramref name="sceneIndex"/> without changing the state (the bonus-games popup).</summary>
    public void OnGamePlayBooster(int sceneIndex)
    {
        // The selection stays a list position, so the next-game button goes on from this game.
        int position = dataManager.PositionOf(Catalogue.DataIndex(sceneIndex));
        if (position >= 0) dataManager.GameIndexSelected = position;
        StartGame(sceneIndex);
    }

    /// <summary>
    /// Starts a game bought in the bonus-level popup: the data index's scene behind the
    /// transition, not counted for the next bonus-level popup, the selection left as it was.
    /// </summary>
    public void OnGamePlayBonus(int dataIndex) => StartGame(Catalogue.BuildIndex(dataIndex), counted: false);

    void StartGame(int sceneIndex, bool counted = true)
    {
        var cover = uiManager.transition;
        RunCovered(cover, () =>
        {
            PlaceBooster(true);
            uiManager.HideCurrentMenu();
            LoadUnderCover(cover, null, sceneIndex);
        }, counted ? startCount : null);
        audioManager.StopMusic();
        int dataIndex = Catalogue.DataIndex(sceneIndex);
        LogGameEvent("play_game_", dataIndex);
        BoosterBtnInGame();
        MarkGameStarted(dataIndex);
    }

    /// <summary>Names the game now played in the "stop_game_" event and times it from now (every start, challenge games too).</summary>
    public void MarkGameStarted(int dataIndex)
    {
        playedDataIndex = dataIndex;
        playTime = Time.GameTime;
    }

    /// <summary>
    /// A game started on its own (no hub scene before it) has only a bare manager, without the
    /// hub's menus: the way home then opens the hub scene, whose own manager takes over. True when it did.
    /// </summary>
    bool OpensHubScene()
    {
        if (uiManager != null) return false;
        Log.Warning("Home from a game started without the hub: opening the hub");
        // The bare manager goes first, or the hub scene's own would give way to it.
        Object.SetActive(false);
        Destroy(Object);
        Scenes.LoadAsync(bootScene);
        return true;
    }

    /// <summary>Shows the challenge menu, which starts the run when it is enabled.</summary>
    public void OnChallenger() => uiManager.Show<Challengger>(true, null, false);

    /// <summary>Leaves the running game for the home menu, with the "back_to_main" interstitial when <paramref name="showAds"/>.</summary>
    public void BackToPortHome(bool showAds = true)
    {
        Time.TimeScale = 1f;
        if (OpensHubScene()) return;
        if (showAds) AdManager.Instance.ShowInterstitialAd("back_to_main");
        OnHome();
        CurrentGameState = GameState.home;
        int index = playedDataIndex ?? (dataManager.listGame.Count > 0 ? dataManager.listGame[0] : 0);
        LogGameEvent("stop_game_", index, new AnalyticsParameter("time", (double)(Time.GameTime - playTime)));
    }

    /// <summary>A replay button's handler: the "replay" interstitial, then the active scene again.</summary>
    public void ReplayGame()
    {
        AdManager.Instance.ShowInterstitialAd("replay");
        Scenes.Load(Scenes.ActiveIndex);
    }

    /// <summary>The booster button: a rewarded video, then the bonus-games popup.</summary>
    public void OnClickBooster()
    {
        if (!IsLaunching) AdManager.Instance.ShowRewardedAd("bonus_game_x2", onBoosterReward);
    }

    void OpenBonusGames() => uiManager.ShowPopUp<BonusGames>(null, true);

    // Every fourth start (counted at the transition's end) opens the bonus-level popup over the paused game.
    void StartCount()
    {
        countGameToShowBonus++;
        if (countGameToShowBonus <= amountGameToShowBonus) return;
        countGameToShowBonus = 0;
        Time.TimeScale = 0f;
        if (uiManager.ShowPopUp<BonusLevel>(null, true) == null)
        {
            Log.Error("[GameManager] No bonus-level popup; the game goes on");
            Time.TimeScale = 1f;
        }
    }

    /// <summary>Shows the booster button at start-up unless its mode hides it.</summary>
    public void SetBoosterBtn()
    {
        if (boosterBtn == null) return;
        if (BoosterMode <= 0)
        {
            boosterBtn.Object.SetActive(false);
            return;
        }
        boosterBtn.Object.SetActive(true);
        boosterBtn.ignoreTimeScale = true;
        boosterBtn.Play();
    }

    /// <summary>The booster button on the home menu: shown in modes 1 and 3 or more, hidden in mode 2.</summary>
    public void BoosterBtnInMenu()
    {
        int mode = BoosterMode;
        if (boosterBtn == null || mode <= 0) return;
        boosterBtn.Object.SetActive(mode != 2);
    }

    /// <summary>The booster button in a game: shown in modes 2 and 3 or more, hidden in mode 1 and in a challenge run.</summary>
    public void BoosterBtnInGame()
    {
        if (boosterBtn == null) return;
        int mode = BoosterMode;
        if (CurrentGameState == GameState.challenger) boosterBtn.Object.SetActive(false);
        else if (mode == 1) boosterBtn.Object.SetActive(false);
        else if (mode >= 2) boosterBtn.Object.SetActive(true);
    }

    static int BoosterMode => StaticValue.show_booster_button;

    // The booster button changes place while the screen is covered, so it never jumps in view.
    void PlaceBooster(bool inGame) => boosterBtn?.GetComponent<BoosterSlot>()?.Place(inGame);

    /// <summary>The event-name form of a title: spaces to underscores, lower case.</summary>
    public static string EventName(string title) => title.Replace(' ', '_').ToLowerInvariant();

    void LogGameEvent(string prefix, int dataIndex, params AnalyticsParameter[] parameters)
    {
        var data = dataManager.GetGameData(dataIndex);
        // A game outside the catalogue is still reported, under its data index.
        string name = data != null ? EventName(data.gameName) : "game_" + dataIndex;
        Services.Analytics.LogEvent(prefix + name, parameters);
    }

    // Covers the screen; a missing transition runs both steps at once so nothing waits for it.
    static void RunCovered(Transition? cover, Action middle, Action? end)
    {
        if (cover != null) { cover.RunTransionIn(middle, end); return; }
        Log.Error("[GameManager] No transition set");
        middle();
        end?.Invoke();
    }

    // Loads a scene by name or build index and uncovers the screen when it is in; a scene that
    // cannot be loaded uncovers it at once, so the cover never stays up.
    static void LoadUnderCover(Transition? cover, string? name, int index)
    {
        var op = name != null ? Scenes.LoadAsync(name) : Scenes.LoadAsync(index);
        if (op == null) { cover?.RunTransionOut(); return; }
        op.Completed += _ => cover?.RunTransionOut();
    }
}

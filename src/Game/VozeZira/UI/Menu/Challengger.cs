using VozeZira.Data;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.UI;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Services;
using Engine.UI;
using GameCatalogue;

namespace VozeZira.UI.Menu;

/// <summary>
/// The challenge menu: while it is the current (enabled) menu a challenge run is on. It plays one
/// random game from each of six groups in shuffled order, round after round, shows the countdown
/// a game asks for over it, and posts <see cref="EventID.forceEndGame"/> when time is up.
/// </summary>
public sealed class Challengger : Window
{
    /// <summary>Shows the remaining time.</summary>
    public Label? timeText;
    /// <summary>Default round length in seconds, used when a game asks for 0.</summary>
    public float duration = 30f;
    /// <summary>The countdown display, shown while a countdown is on.</summary>
    public SceneObject? timeVisual;
    /// <summary>Seconds left.</summary>
    public float timeRemaining;
    /// <summary>The countdown is on.</summary>
    public bool timerIsRunning;
    /// <summary>The current round's groups of data indices, in the round's order.</summary>
    public List<List<int>> listGameType = new();
    /// <summary>Position in <see cref="listGameType"/> of the next group to draw from.</summary>
    public int countGameType;
    /// <summary>A ground behind the run until its first game is in (the menu shows without the menu backdrop; may be empty).</summary>
    public SceneObject? ground;

    Action<Engine.Component?, object?>? onStart, onStop, onNext;
    EventDispatcher? listeningTo;

    public Challengger() => useAnimInOut = true;

    protected override void Awake()
    {
        onStart = OnStartCountDown;
        onStop = OnStopCountDown;
        onNext = OnNextChallenger;
    }

    protected override void OnEnable()
    {
        timeVisual?.SetActive(false);
        ground?.SetActive(true);
        var gm = GameManager.Instance;
        listeningTo = gm.eventDispatcher;
        if (listeningTo != null)
        {
            listeningTo.RegisterListener(EventID.challengerStartCountDown, onStart!);
            listeningTo.RegisterListener(EventID.challengerStopCountDown, onStop!);
            listeningTo.RegisterListener(EventID.nextChallenger, onNext!);
        }
        else Log.Error("[Challenger] The hub has no event dispatcher; games cannot talk to the run");
        gm.ReplayInChallenger = 0;
        ResetChallenger();
    }

    protected override void OnDisable()
    {
        if (listeningTo == null) return;
        listeningTo.RemoveListener(EventID.challengerStartCountDown, onStart!);
        listeningTo.RemoveListener(EventID.challengerStopCountDown, onStop!);
        listeningTo.RemoveListener(EventID.nextChallenger, onNext!);
        listeningTo = null;
    }

    /// <summary>Builds a new round (fresh groups in shuffled order) and starts its first game.</summary>
    public void ResetChallenger()
    {
        listGameType = ChallengeGroups.Build();
        countGameType = 0;
        Extentions.Shuffle(listGameType);
        GetAndRunGameChalenger();
    }

    /// <summary>Starts the next game of the round; after the sixth, counts the round and starts a new one.</summary>
    public void GetAndRunGameChalenger()
    {
        int gameIndex = ChallengeGroups.TakeNext(listGameType, ref countGameType);
        if (gameIndex >= 0)
        {
            GoToGame(gameIndex);
            return;
        }
        GameManager.Instance.ReplayInChallenger++;
        ResetChallenger();
    }

    /// <summary>Stops the countdown and loads the game with data index <paramref name="gameIndex"/> behind the challenge transition.</summary>
    public void GoToGame(int gameIndex)
    {
        StopCountDown();
        var gm = GameManager.Instance;
        var ui = gm.uiManager;
        if (ui == null || ui.transitionChallenger == null)
        {
            Log.Error("[Challenger] No challenge transition; loading the game at once");
            LoadGame(gm, ui, gameIndex);
            return;
        }
        ui.RunTransitionChallengerIn(() => LoadGame(gm, ui, gameIndex), null);
    }

    void LoadGame(GameManager gm, UIManager? ui, int gameIndex)
    {
        Time.TimeScale = 1f;
        var op = Scenes.LoadAsync(Catalogue.BuildIndex(gameIndex));
        if (op == null)
        {
            ui?.RunTransitionChallengerOut();
            return;
        }
        op.Completed += _ =>
        {
            ground?.SetActive(false);
            ui?.RunTransitionChallengerOut();
            gm.BoosterBtnInGame();
            Services.Analytics.LogEvent("play_game_" + GameManager.EventName(Scenes.ActiveName));
            gm.MarkGameStarted(gameIndex);
        };
    }

    /// <summary>Stops the countdown and starts the next game.</summary>
    public void NextChallenger()
    {
        StopCountDown();
        GetAndRunGameChalenger();
    }

    /// <summary>Writes the countdown label.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timeText != null) timeText.Text = CountdownText.Format(timeToDisplay);
    }

    /// <summary>A game's round starts: count down the posted seconds (any number; 0 or anything else gives <see cref="duration"/>).</summary>
    public void OnStartCountDown(Engine.Component? sender, object? param)
    {
        timeRemaining = CountdownText.ReadSeconds(param, duration);
        CountdownText.Prepare(timeRemaining);
        timeVisual?.SetActive(true);
        timerIsRunning = true;
    }

    /// <summary>A game's round ended: stop and hide the countdown.</summary>
    public void OnStopCountDown(Engine.Component? sender, object? param) => StopCountDown();

    /// <summary>A game's next button (or the skip button): interstitial, then the next game.</summary>
    public void OnNextChallenger(Engine.Component? sender, object? param)
    {
        AppServices.AdManager.Instance.ShowInterstitialAd("next_challenger");
        NextChallenger();
    }

    void StopCountDown()
    {
        timerIsRunning = false;
        timeRemaining = duration;
        timeVisual?.SetActive(false);
    }

    protected override void Update()
    {
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            DisplayTime(timeRemaining);
            return;
        }
        timeRemaining = 0f;
        timerIsRunning = false;
        listeningTo?.PostEvent(EventID.forceEndGame);
    }
}

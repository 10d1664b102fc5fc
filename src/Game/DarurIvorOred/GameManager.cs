using System.Collections;
using DarurIvorOred.Audio;
using DarurIvorOred.Data;
using DarurIvorOred.DesignPatterns.Observers;
using DarurIvorOred.DesignPatterns.Singleton;
using DarurIvorOred.UI;
using Engine;

namespace DarurIvorOred;

/// <summary>
/// The template game's persistent manager: it waits for its screen, data and audio managers,
/// enters <see cref="bootToState"/>, and moves between the home scene and the play scene.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public GameState CurrentGameState { get; private set; }
    public AudioManager audioManager = null!;
    public UIManager uiManager = null!;
    public EventDispatcher eventDispatcher = null!;
    public DataManager dataManager = null!;
    public GameState bootToState = GameState.home;
    /// <summary>Coins won in the level just played; the lose window starts from it.</summary>
    public int CoinClaimedInLevel { get; set; }
    public int levelShowBonus = 3;
    public int countLevelPlaying;
    /// <summary>The home and play scenes ("Boot" and "GamePlay" in the template; the desktop's template uses its own names).</summary>
    public string homeScene = "Boot", playScene = "GamePlay";

    /// <summary>Raised after each state step (the template's scenes show their windows on it).</summary>
    public event Action<GameState>? StateChanged;

    protected override void Start() => StartRoutine(Boot());

    IEnumerator Boot()
    {
        Time.TargetFrameRate = 60;
        Input.MultiTouchEnabled = false;
        // Outside a debug build only warnings and errors are written.
        if (Host.Current is { DebugBuild: false } && Log.MinLevel < LogLevel.Warning) Log.MinLevel = LogLevel.Warning;
        while (!(uiManager != null && uiManager.IsLoaded && dataManager != null && dataManager.IsLoaded && audioManager != null && audioManager.IsLoaded))
            yield return null;
        UpdateState(bootToState, this);
    }

    public void UpdateState(GameState gameState, object? seder)
    {
        switch (gameState)
        {
            case GameState.home: OnHome(); break;
            case GameState.gamePlay:
            case GameState.gamePlayBonus: OnGamePlay(); break;
            case GameState.win: OnWin(); break;
        }
        SetState(gameState);
    }

    /// <summary>Records the state without its step (after a step that was already run).</summary>
    public void SetState(GameState gameState)
    {
        CurrentGameState = gameState;
        StateChanged?.Invoke(gameState);
    }

    public void OnHome()
    {
        var op = Scenes.LoadAsync(homeScene);
        if (op != null) op.Completed += _ => uiManager.ClearHistoryMenu();
        audioManager.StopMusic();
        audioManager.PlayMusic(SoundID.NoneInGameBGM, true);
        dataManager.LevelSelected = dataManager.PlayerData.HighestLevelPlaying;
    }

    public void OnGamePlay()
    {
        Scenes.LoadAsync(playScene);
        audioManager.StopMusic();
        audioManager.PlayMusic(SoundID.InGameBGM, true);
    }

    public void OnWin()
    {
        var op = Scenes.LoadAsync(homeScene);
        if (op != null) op.Completed += _ =>
        {
            countLevelPlaying++;
            if (countLevelPlaying > levelShowBonus) countLevelPlaying = 0;
        };
        audioManager.StopMusic();
        audioManager.PlayMusic(SoundID.NoneInGameBGM, true);
        audioManager.PlayEffect(SoundID.Win);
    }

    public void OnReplayPlay()
    {
        OnGamePlay();
        SetState(GameState.gamePlay);
    }

    public void OnNextLevel()
    {
        if (!dataManager.NextLevel()) return;
        OnGamePlay();
        SetState(GameState.gamePlay);
    }

    public void OnLose() { }
    public void OnGameOver() { }
    public void OnShop() { }
    public void OnEndLevelBonus() { }
    public void OnShowBonusLevel() { }
}

/*
 * Runs a game from the home screen to its end and holds the state that the spawner, the views and
 * the boosters share through the static instance. Start loads the saved values and waits at home;
 * StartGame sets PLAYING and has GameSpawner make the first fruit, after which the spawner adds
 * dropped and merged fruits to fruitList and raises currentScore. A full box leads to OnRevive,
 * whose popup ends in DestroyHalf or in OnLose. Score labels and effects are reused: an inactive
 * copy counts as free. The booster half of this class works on the same fruitList and canControll.
 */
using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Common;
using Engine.Storage;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game18;

/// <summary>
/// The drop-and-merge game's controller: the state, the start, end, revive and replay of a game,
/// the fruits in play in the order they entered, the score and best, and the hub's events.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>
    /// GameSpawner counts its delay and takes input in PLAYING alone.
    /// </summary>
    public enum GAME_STATE { IN_HOME = 0, PLAYING = 1, GAME_OVER = 2 }

    /// <summary>
    /// Names under which values are saved. The spelling is part of the key, so changing it would
    /// lose players' stored best score and package.
    /// </summary>
    public const string HighScoreKey = "CurrentHightScore", PackageKey = "ChooseItem";
    static readonly Engine.RunValue<GameManager?> instanceValue = new();
    public static GameManager? instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    public GameSpawner? gameSpawner;
    public Template? scoreText;
    public Template? destroyVfx;
    /// <summary>
    /// Oldest first: the spawner appends a fruit when it is dropped or made by a merge. The fruit
    /// still held under the cloud is not in it. DestroyHalf and the boosters rely on this order.
    /// </summary>
    public readonly List<FruitItem> fruitList = new(64);
    public int currentScore;
    public int currentHightScore;
    public FruitItem? lastFruit;
    public UIManager? uiManager;
    public int currentPackage;
    public GAME_STATE currentState;
    /// <summary>
    /// Off while a booster waits for its fruit, so that the tap which picks one does not also drop
    /// one.
    /// </summary>
    public bool canControll = true;
    public Win? winPopup;
    public Lose? losePopup;
    public SceneObject? revivePopUp;
    public AudioSource? completeAudioSource, loseAudioSource;
    public DeathBox? deadBox;

    HubLink hub = null!;
    Action? reviveReward, zoneBack;
    /// <summary>
    /// Scratch copy of fruits about to go, shared by CleanAllFruits and DestroyHalf and refilled by
    /// each; its content means nothing between calls.
    /// </summary>
    readonly List<FruitItem> taken = new(64);
    // Score texts and effects put away when done, used again.
    readonly List<ScoreText> scoreTexts = new(16);
    /// <summary>
    /// Each copy is stored with the template it came from, since PlaceEffect may reuse it for that
    /// same template only.
    /// </summary>
    readonly List<(Template Of, ParticleSystem Copy)> effects = new(16);

    protected override void Awake()
    {
        instance = this;
        hub = HubLink.Of(this);
        reviveReward = DestroyHalf;
        zoneBack = () => deadBox?.Object.SetActive(true);
        AwakeBoosters();
    }

    protected override void OnDestroy()
    {
        // Clears the instance only if it is still this one, so a newer manager that has already
        // registered is not wiped out.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // Comes first, so the best score and package are in place when the views below are set up.
        LoadData();
        currentState = GAME_STATE.IN_HOME;
        uiManager?.gameView?.InitView();
        uiManager?.homeView?.UpdateHighScore();
        bool mute = !HubLink.SfxEnabled;
        if (completeAudioSource != null) completeAudioSource.Mute = mute;
        if (loseAudioSource != null) loseAudioSource.Mute = mute;
        // OnLose stops time by setting this to 0, so a fresh start has to set it running again.
        Time.TimeScale = 1f;
        hub.ListenForceEnd(OnForceEndGame);
        hub.StartCountdown(0f);
    }

    public void LoadData()
    {
        currentHightScore = Store.GetInt(HighScoreKey);
        // A stored value outside the list is pulled to its nearest end: -1 becomes 0, and one too
        // large becomes the last package.
        currentPackage = Math.Clamp(Store.GetInt(PackageKey), 0, FruitLooks.Packages - 1);
        currentScore = 0;
    }

    public void StartGame()
    {
        var home = uiManager?.homeView;
        home?.footer?.SetActive(false);
        // Zeroed before InitView runs below, so the view is set up for the new game and not with
        // the last score.
        currentScore = 0;
        home?.HideView();
        uiManager?.gameView?.ShowView();
        currentState = GAME_STATE.PLAYING;
        uiManager?.gameView?.InitView();
        gameSpawner?.StartInit();
        HubLink.StartBreakTimer();
    }

    public void BackToHome()
    {
        var home = uiManager?.homeView;
        home?.footer?.SetActive(true);
        home?.UpdateHighScore();
        uiManager?.rankingView?.InitView();
        CleanAllFruits();
        home?.ShowView();
        uiManager?.gameView?.HideView();
        currentState = GAME_STATE.IN_HOME;
        // Lets the spawn delay count again, though it advances in PLAYING only; StartInit resets
        // it when the next game starts.
        if (gameSpawner != null) gameSpawner.timerTrigger = true;
        HubLink.StopBreakTimer();
    }

    /// <summary>
    /// Starts over without passing through home. StartInit is not called: the held fruit is gone
    /// and the timer is on, so the spawner makes a new one from the waiting preview once its delay
    /// has passed.
    /// </summary>
    public void ReplayGame()
    {
        uiManager?.homeView?.UpdateHighScore();
        uiManager?.rankingView?.InitView();
        CleanAllFruits();
        if (gameSpawner != null) gameSpawner.timerTrigger = true;
        currentState = GAME_STATE.PLAYING;
        currentScore = 0;
        uiManager?.gameView?.InitView();
    }

    public void ContinueGame()
    {
        lastFruit?.DestroyFruit();
        lastFruit = null;
        currentState = GAME_STATE.PLAYING;
    }

    /// <summary>Removes the held fruit and every fruit in play; an armed pick is disarmed with them.</summary>
    public void CleanAllFruits()
    {
        var spawner = gameSpawner;
        // The held fruit is not in fruitList, so it needs its own removal. The field must be null,
        // or the spawner would not make another.
        if (spawner?.currentFruit != null)
        {
            Destroy(spawner.currentFruit.Object);
            spawner.currentFruit = null;
        }
        // Loops over a copy, so the walk stays valid even if DestroyFruit changes fruitList.
        taken.Clear();
        taken.AddRange(fruitList);
        foreach (var f in taken) f.DestroyFruit();
        fruitList.Clear();
        Disarm();
    }

    public void SpawnScoreTxt(Vector3 position, int value)
    {
        if (scoreText == null) return;
        ScoreText? label = null;
        // Takes the first label that is inactive and not destroyed; a new one is made only when
        // all are busy, so the list grows to the most ever shown at once.
        foreach (var s in scoreTexts)
            if (!s.Object.ActiveSelf && !s.Object.IsDestroyed) { label = s; break; }
        if (label == null)
        {
            label = scoreText.Instantiate(position, Quaternion.Identity).GetComponent<ScoreText>();
            if (label != null) scoreTexts.Add(label);
        }
        else
        {
            label.Transform.Position = position;
            label.Object.SetActive(true);
        }
        label?.Init(NumberText.Of(value));
    }

    /// <summary>Score texts and effects made ahead, put away, for the first merges and removals.</summary>
    public void MakeSpareEffects(Template? mergeEffect)
    {
        // Runs once in practice: after any effect exists it does nothing, so a package with
        // another merge effect gets its copies from PlaceEffect as needed.
        if (effects.Count > 0) return;
        for (int i = 0; i < 4; i++)
        {
            Spare(mergeEffect);
            Spare(destroyVfx);
            if (scoreText?.Instantiate().GetComponent<ScoreText>() is { } label)
            {
                label.Object.SetActive(false);
                scoreTexts.Add(label);
            }
        }
    }

    void Spare(Template? effect)
    {
        if (effect?.Instantiate().GetComponent<ParticleSystem>() is not { } copy) return;
        copy.Object.SetActive(false);
        copy.Emit(0); // makes its particle buffer
        effects.Add((effect, copy));
    }

    /// <summary>A copy of an effect template at a world point: one put away before, played again, or a new one.</summary>
    public void PlaceEffect(Template? effect, Vector3 at)
    {
        if (effect == null) return;
        foreach (var (of, copy) in effects)
        {
            // Passes over copies of other templates, ones still showing and ones destroyed.
            if (of != effect || copy.Object.ActiveSelf || copy.Object.IsDestroyed) continue;
            copy.Transform.Position = at;
            // Emptied and reseeded, so a reused copy does not carry over particles from its last
            // run.
            copy.Clear();
            copy.SetSeed(ParticleSystem.DefaultSeed);
            copy.Play();
            copy.Object.SetActive(true);
            return;
        }
        var made = effect.Instantiate(at, Quaternion.Identity).GetComponent<ParticleSystem>();
        if (made != null) effects.Add((effect, made));
    }

    /// <summary>Stores the game's score as the best when it beats it.</summary>
    public void SaveScore()
    {
        // An equal score writes nothing: with a best of 120, a game of 120 leaves it and 124
        // replaces it.
        if (currentScore <= currentHightScore) return;
        currentHightScore = currentScore;
        Store.SetInt(HighScoreKey, currentHightScore);
    }

    public void OnRevive()
    {
        revivePopUp?.SetActive(true);
        HubLink.StopBreakTimer();
    }

    public void OnClickRevive()
    {
        AudioManager.instance?.btnSfx?.Play();
        // The popup stays open here; DestroyHalf closes it when the reward is given, so without a
        // reward the player can still choose No thanks.
        hub.ShowRewarded(Object.Scene!.Name + "_use_revive", reviveReward!);
        HubLink.StartBreakTimer();
    }

    public void NoReviver()
    {
        AudioManager.instance?.btnSfx?.Play();
        revivePopUp?.SetActive(false);
        OnLose();
    }

    /// <summary>The revive: the earlier half of the fruits in play go, and the top zone rests for 1.5 s.</summary>
    public void DestroyHalf()
    {
        revivePopUp?.SetActive(false);
        AudioManager.instance?.tingSfx?.Play();
        // Rounds down: of 7 fruits the 3 oldest go and 4 stay, and a single fruit stays.
        int half = fruitList.Count / 2;
        taken.Clear();
        for (int i = 0; i < half; i++) taken.Add(fruitList[i]);
        foreach (var f in taken)
        {
            PlaceEffect(destroyVfx, f.Transform.Position);
            f.DestroyFruit();
        }
        deadBox?.Object.SetActive(false);
        // The delay runs on this component, as the zone itself is inactive meanwhile. The pause
        // gives the remaining fruits time to settle before the zone is back.
        this.StartDelayAction(1.5f, zoneBack!);
    }

    /// <summary>The game is lost; the best score is kept, so a loss does not lose it.</summary>
    public void OnLose()
    {
        hub.StopCountdown();
        // Saved before the home screen is refreshed, so that it reads the new best.
        SaveScore();
        uiManager?.homeView?.UpdateHighScore();
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
        HubLink.StopBreakTimer();
    }

    public void OnWin()
    {
        hub.StopCountdown();
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
        HubLink.StopBreakTimer();
    }

    /// <summary>The hub's forced end: a loss, whatever the sender and parameter.</summary>
    public void OnForceEndGame(Component? sender, object? param) => OnLose();

    public void OnReplayClicked()
    {
        HubLink.IsBoosterRun = false;
        hub.Replay();
    }

    public void OnNextClicked()
    {
        // A challenge moves on through the hub and returns; the interstitial, the closing of the
        // popup and the time reset below are for normal play.
        if (hub.IsChallenge) { hub.NextChallenge(); return; }
        hub.ShowInterstitial(Object.Scene!.Name + "_next");
        winPopup?.Object.SetActive(false);
        Time.TimeScale = 1f;
    }
}

using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using Game.Common;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Designs.TapTiming;

/// <summary>
/// The tap-timing design shared by its member games: a mover sweeps past a target and one tap
/// throws it. Free play is endless and keeps a best score under the member's key; a challenge round
/// allows one mover and 30 seconds, won by the first hit and lost by a miss, the end of the time or
/// (for the members that take it) the hub's forced end. Won and lost are final. Each member's
/// controller derives from this, makes its turns and hands over to the next one.
/// </summary>
public abstract class TapTimingController : Component
{
    public SceneObject? timerRoot;
    public Label? timeText;
    public float timeChallenge = 30f;
    /// <summary>Decoration, all shown when the scene starts.</summary>
    public List<SceneObject> hearts = new();
    public Label? levelText, scoreText, bestScoreText;
    public SoundRandom? hitAudioSource, completeAudioSource;
    public AudioSource? tapAudioSource, loseAudioSource;
    public SoundRandom? failAudioSource;
    /// <summary>The hub's win and lose windows in this scene.</summary>
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public float startDuration = 2.4f, stepDuration = 0.2f, minDuration = 0.2f;
    public int level = 1;
    public int score;
    public bool isChallenger;
    public float timeCountdown;

    /// <summary>True once a challenge round is won or lost: neither a later loss nor a forced end changes it.</summary>
    public bool Finished { get; private set; }

    protected HubLink hub = null!;
    readonly GameTimerText countdown = new();
    Action? lose, showWin;

    /// <summary>The member's best-score key.</summary>
    protected abstract string BestKey { get; }

    /// <summary>Whether the member loses on the hub's forced end (the others only listen).</summary>
    protected virtual bool LosesOnForceEnd => true;

    /// <summary>Sets the time scale to 1 right after registering the listener (all members but the first set it last).</summary>
    protected virtual bool EarlyTimeScale => true;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        lose = Lose;
        showWin = ShowWin;
    }

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        timerRoot?.SetActive(isChallenger);
        if (isChallenger)
        {
            scoreText?.Object.SetActive(false);
            if (bestScoreText != null) bestScoreText.Enabled = false;
            timeCountdown = timeChallenge;
            WriteTimer();
        }
        hub.ListenForceEnd(LosesOnForceEnd ? lose! : static () => { });
        if (EarlyTimeScale) Time.TimeScale = 1f;
        MuteSources(!HubLink.SfxEnabled);
        foreach (var h in hearts) h?.SetActive(true);
        WriteLabels();
        tutorial?.ShowTutorial();
        BeforeFirstTurn();
        CreateGame();
        AfterFirstTurn();
        Time.TimeScale = 1f;
    }

    /// <summary>Mutes the member's own sources when the hub's effects are off (tap and lose by default).</summary>
    protected virtual void MuteSources(bool mute)
    {
        if (tapAudioSource != null) tapAudioSource.Mute = mute;
        if (loseAudioSource != null) loseAudioSource.Mute = mute;
    }

    /// <summary>The member's set-up before the first turn (a challenge's random skin, say).</summary>
    protected virtual void BeforeFirstTurn() { }
    protected virtual void AfterFirstTurn() { }

    /// <summary>Makes one turn's mover (and target) and sets it going.</summary>
    protected abstract void CreateGame();

    protected void WriteLabels()
    {
        if (levelText != null) levelText.Text = $"Level {level}";
        if (scoreText != null) scoreText.Text = $"x{score}";
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestKey)}";
    }

    protected override void Update()
    {
        timeCountdown = timeCountdown - Time.DeltaTime > 0f ? timeCountdown - Time.DeltaTime : 0f;
        WriteTimer();
        if (isChallenger && timeCountdown <= 0f && !Finished)
        {
            Time.TimeScale = 0f;
            Lose();
        }
    }

    void WriteTimer()
    {
        if (timeText != null) timeText.Text = countdown.Get(timeCountdown);
    }

    /// <summary>The sweep time of a turn: free play loses a random 0 to 0.6 s; a challenge gets faster each round.</summary>
    public float SweepDuration(float r, int replayInChallenger) => isChallenger
        ? MathF.Max(minDuration, startDuration - stepDuration * (replayInChallenger + 1))
        : startDuration - r;

    /// <summary>This turn's sweep time, with the random part drawn in both modes.</summary>
    protected float NextSweepDuration()
    {
        float r = Rng.Value * 0.6f;
        return SweepDuration(r, isChallenger ? hub.ChallengeRound : 0);
    }

    /// <summary>Free play's point: score, label, best score when beaten, punch.</summary>
    protected void AddPoint()
    {
        score++;
        if (scoreText != null) scoreText.Text = $"x{score}";
        if (score > Store.GetInt(BestKey))
        {
            Store.SetInt(BestKey, score);
            // The best shown follows a beaten best at once.
            if (bestScoreText != null) bestScoreText.Text = $"Best: {score}";
        }
        TapHud.Punch(scoreText);
    }

    /// <summary>The challenge's win: the game pauses, the praise plays, then <see cref="ShowWin"/>.</summary>
    protected void ChallengeWin()
    {
        if (Finished) return;
        Finished = true;
        Time.TimeScale = 0f;
        HubLink.Praise(cauKhenNgoi, showWin!);
    }

    /// <summary>After the praise: the win window and the complete sound (members may order or add to it).</summary>
    protected virtual void ShowWin()
    {
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    }

    /// <summary>A miss: one vibration and the fail sound; in a challenge the round is lost.</summary>
    public virtual void OnFail()
    {
        hub.Vibrate();
        failAudioSource?.Play();
        if (isChallenger) Lose();
    }

    /// <summary>The round is lost: the game pauses and the hub's lose window shows, once.</summary>
    protected void Lose()
    {
        if (Finished) return;
        Finished = true;
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }

    /// <summary>After a frame destroys <paramref name="gone"/>, and after another frame makes the next turn.</summary>
    protected IEnumerator NextTurn(params SceneObject?[] gone)
    {
        yield return null;
        foreach (var g in gone) if (g != null) Destroy(g);
        yield return null;
        CreateGame();
    }

    /// <summary>Replay: an interstitial, then this scene again.</summary>
    public void OnReplayClicked() => hub.Replay();

    /// <summary>Next: the hub's next challenge game, or in free play an interstitial and this scene again.</summary>
    public void OnNextClicked() => hub.Next();
}

using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Krelto;

/// <summary>
/// The tap-timing game: each turn a right fist sweeps past the left palm and one tap thrusts it.
/// Free play is endless and keeps a best score; a challenge round allows one fist and 30 seconds,
/// won by the first hit and lost by a miss, the end of the time or the hub's forced end.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>Where the best score of free play is stored.</summary>
    public const string BestScoreKey = "game9_bestscore";

    public Transform? rightHandsTransform;
    public Template? rightHandTemplate;
    public SceneObject? leftHand;
    public ParticleSystem? hitParticleSystem;
    public SceneObject? timerRoot;
    public Label? timeText;
    public float timeChallenge = 30f;
    public List<SceneObject> hearts = new();
    public Label? levelText, scoreText, bestScoreText;
    public SoundRandom? hitAudioSource, completeAudioSource;
    public AudioSource? tapAudioSource, loseAudioSource;
    public SoundRandom? failAudioSource;
    /// <summary>The hub's win and lose windows in this scene (empty when it stands alone).</summary>
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public float startDuration = 2.4f, stepDuration = 0.2f, minDuration = 0.2f;
    public int level = 1;
    public int score;
    public RightHand? currentRightHand;
    public bool isChallenger;
    public float timeCountdown;

    readonly Game.Common.GameTimerText countdown = new();
    bool timeUp;
    Action? onHit, onComplete, onFail, onTap, showWin, nextTurn;
    Action? onForceEnd;
    HubLink hub = null!;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        onHit = OnHit;
        onComplete = OnRightHandComplete;
        onFail = OnFail;
        onTap = OnTap;
        showWin = ShowWin;
        nextTurn = StartNextTurn;
        onForceEnd = OnForceEndGame;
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
        hub.ListenForceEnd(onForceEnd!);
        bool sfx = HubLink.SfxEnabled;
        if (tapAudioSource != null) tapAudioSource.Mute = !sfx;
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        foreach (var h in hearts) h?.SetActive(true);
        if (levelText != null) levelText.Text = $"Level {level}";
        if (scoreText != null) scoreText.Text = $"x{score}";
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestScoreKey)}";
        tutorial?.ShowTutorial();
        CreateGame();
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        timeCountdown = timeCountdown - Time.DeltaTime > 0f ? timeCountdown - Time.DeltaTime : 0f;
        WriteTimer();
        if (isChallenger && timeCountdown <= 0f && !timeUp)
        {
            timeUp = true;
            Time.TimeScale = 0f;
            Lose();
        }
    }

    void WriteTimer()
    {
        if (timeText != null) timeText.Text = countdown.Get(timeCountdown);
    }

    /// <summary>The sweep time of a turn: free play loses a random 0 to <paramref name="r"/>; a challenge gets faster each round.</summary>
    public float SweepDuration(float r, int replayInChallenger) => isChallenger
        ? MathF.Max(minDuration, startDuration - stepDuration * (replayInChallenger + 1))
        : startDuration - r;

    /// <summary>Makes the turn's fist and sets it going.</summary>
    void CreateGame()
    {
        if (rightHandTemplate == null || leftHand == null) { Log.Error($"{this}: the mover template or the palm is missing"); return; }
        var obj = rightHandTemplate.Instantiate(rightHandsTransform);
        currentRightHand = obj.GetComponent<RightHand>();
        float r = Rng.Value * 0.6f;
        int replay = isChallenger ? hub.ChallengeRound : 0;
        currentRightHand?.Initialize(SweepDuration(r, replay), leftHand.Transform, hitParticleSystem, onHit, onComplete, onFail, onTap);
    }

    /// <summary>The player tapped: the hint goes away and the tap sounds.</summary>
    public void OnTap()
    {
        tutorial?.HideTutorial();
        tapAudioSource?.Play();
    }

    /// <summary>The fist landed on the palm.</summary>
    public void OnHit()
    {
        hub.Vibrate();
        hitAudioSource?.Play();
    }

    /// <summary>The thrust missed: feedback, and in a challenge the round is lost.</summary>
    public void OnFail()
    {
        hub.Vibrate();
        failAudioSource?.Play();
        if (isChallenger) Lose();
    }

    /// <summary>The turn's hit has played out: a challenge is won; free play scores and brings the next fist.</summary>
    public void OnRightHandComplete()
    {
        if (isChallenger)
        {
            Time.TimeScale = 0f;
            HubLink.Praise(cauKhenNgoi, showWin!);
            return;
        }
        score++;
        if (scoreText != null)
        {
            scoreText.Text = $"x{score}";
            var punch = scoreText.Object.GetComponent<TweenAnimation>();
            if (punch != null)
            {
                scoreText.Transform.LocalScale = System.Numerics.Vector3.One;
                punch.RebuildAndPlay();
            }
        }
        if (score > Store.GetInt(BestScoreKey)) Store.SetInt(BestScoreKey, score);
        currentRightHand?.Transform.TweenLocalMoveX(20f, 0.8f).SetRelative().OnComplete(nextTurn);
    }

    void ShowWin()
    {
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    }

    void StartNextTurn() => StartRoutine(NextTurn());

    IEnumerator NextTurn()
    {
        yield return null;
        if (currentRightHand != null) Destroy(currentRightHand.Object);
        yield return null;
        CreateGame();
    }

    /// <summary>The round is lost: the game pauses and the hub's lose window shows.</summary>
    void Lose()
    {
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }

    void OnForceEndGame() => Lose();

    /// <summary>Replay: an interstitial, then this scene again.</summary>
    public void OnReplayClicked() => hub.Replay();

    /// <summary>Next: the hub's next challenge game, or in free play an interstitial and this scene again.</summary>
    public void OnNextClicked() => hub.Next();
}

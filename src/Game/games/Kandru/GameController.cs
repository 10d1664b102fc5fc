using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Kandru;

/// <summary>
/// The nail game: every tap swings the hammer and drives the nail one step deeper; fifty landed
/// strokes drive it in. Free play brings nail after nail and keeps the most strokes on one nail;
/// a challenge must land the fifty within a limit that starts with the first stroke.
/// </summary>
public sealed class GameController : Component
{
    public const string BestScoreKey = "game12_bestscore";
    /// <summary>Where the in animation's object starts from, right of the screen.</summary>
    public static readonly System.Numerics.Vector3 InStart = new(7f, 0f, 0f);

    public float nailHeight = 3.6f;
    public float hitCount = 50f;
    public TweenAnimation? inLevelTweenAnimation, outLevelTweenAnimation;
    public Transform? nailTranform;
    public Transform? hammerTranform;
    public SpriteRenderer? hammerSpriteRenderer;
    public TweenAnimation? hammerTweenAnimation;
    public ParticleSystem? hitParticleSystem;
    public List<Sprite> hammersSprites = new();
    public SceneObject? timerRoot;
    public Label? timeText;
    public float timeMax = 10f, timeMin = 6f, timeOffset = 1f;
    public Label? levelText, scoreText, bestScoreText;
    public List<AudioSource> hitAudioSource = new();
    public SoundRandom? completeAudioSource;
    public AudioSource? loseAudioSource;
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public float offset;
    public int hit;
    public float totalTime;
    public int level = 1;
    public bool isChallenger;
    public int score;
    public bool inputActive = true;

    /// <summary>Set once a challenge is won or lost; a result is final.</summary>
    public bool Finished { get; private set; }

    HubLink hub = null!;
    readonly GameTimerText startText = new();
    static readonly string?[] Hundredths = new string?[100 * 60 + 1];
    // Where the hammer ends once every stroke started so far has landed.
    float hammerGoal;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        land = Land;
        // The timer's texts are made once, so a running timer allocates nothing.
        if (Hundredths[^1] == null) for (int i = 0; i < Hundredths.Length; i++) TwoDecimals(i / 100f);
        outLevelTweenAnimation?.OnComplete.Add(NextNail);
        inLevelTweenAnimation?.OnComplete.Add(Ready);
    }

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        timerRoot?.SetActive(isChallenger);
        if (isChallenger)
        {
            scoreText?.Object.SetActive(false);
            if (bestScoreText != null) bestScoreText.Enabled = false;
            RandomHammer();
        }
        offset = nailHeight / hitCount;
        SetHammerY(nailHeight);
        Time.TimeScale = 1f;
        totalTime = LimitSeconds(hub.ChallengeRound);
        if (levelText != null) levelText.Text = $"Level {level}";
        if (timeText != null) timeText.Text = startText.Get(totalTime);
        if (scoreText != null) scoreText.Text = $"x{score}";
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestScoreKey)}";
        bool sfx = HubLink.SfxEnabled;
        foreach (var s in hitAudioSource) s.Mute = !sfx;
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        tutorial?.ShowTutorial();
    }

    /// <summary>The challenge limit after <paramref name="replayInChallenger"/> finished rounds: 10 s down to 6 s.</summary>
    public float LimitSeconds(int replayInChallenger) => MathF.Max(timeMin, timeMax - timeOffset * replayInChallenger);

    /// <summary>The timer once strokes land: seconds with two decimals.</summary>
    public static string TwoDecimals(float seconds)
    {
        int i = (int)MathF.Round(Math.Clamp(seconds, 0f, 60f) * 100f);
        return Hundredths[i] ??= (i / 100f).ToString("F2", CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (!inputActive || (isChallenger && totalTime <= 0f) || hit >= hitCount) return;
        if (hit > 0)
        {
            totalTime -= Time.DeltaTime;
            if (isChallenger && totalTime < 0f) { Lose(); return; }
            if (timeText != null) timeText.Text = TwoDecimals(totalTime);
        }
        if (Input.GetMouseButtonDown(0) && HubLink.PressAllowed) Stroke();
    }

    Action land = null!;

    void Stroke()
    {
        tutorial?.HideTutorial();
        hammerTweenAnimation?.Restart();
        if (hammerTranform == null) { Land(); return; }
        hammerGoal -= offset;
        hammerTranform.TweenLocalMoveY(hammerGoal, 0.1f).SetTarget(hammerTranform).OnComplete(land);
    }

    void Land()
    {
        hit++;
        score++;
        if (scoreText != null) scoreText.Text = $"x{score}";
        if (!isChallenger && score > Store.GetInt(BestScoreKey))
        {
            Store.SetInt(BestScoreKey, score);
            if (bestScoreText != null) bestScoreText.Text = $"Best: {score}";
        }
        TapHud.Punch(scoreText);
        hub.Vibrate();
        hitParticleSystem?.Play();
        if (hitAudioSource.Count > 0) hitAudioSource[Rng.Next(hitAudioSource.Count)].Play();
        if (nailTranform != null)
        {
            var p = nailTranform.LocalPosition;
            nailTranform.LocalPosition = p with { Y = p.Y - offset };
        }
        if (hit < hitCount) return;
        if (isChallenger)
        {
            if (Finished) return;
            Finished = true;
            Time.TimeScale = 0f;
            HubLink.Praise(cauKhenNgoi, () =>
            {
                hub.Vibrate();
                hub.ShowWindow(winPopup);
                completeAudioSource?.Play();
            });
            return;
        }
        inputActive = false;
        if (outLevelTweenAnimation == null) { NextNail(); return; }
        outLevelTweenAnimation.RebuildAndPlay();
    }

    /// <summary>The next nail of free play, brought in by the in animation.</summary>
    void NextNail()
    {
        score = 0;
        if (scoreText != null) scoreText.Text = "x0";
        if (nailTranform != null) nailTranform.LocalPosition = System.Numerics.Vector3.Zero;
        if (hammerTranform != null) Tween.Kill(hammerTranform);
        SetHammerY(nailHeight);
        RandomHammer();
        if (inLevelTweenAnimation == null) { Ready(); return; }
        // The next nail comes in from the right edge to the in animation's rest at the origin.
        inLevelTweenAnimation.Target!.Transform.LocalPosition = InStart;
        inLevelTweenAnimation.RebuildAndPlay();
    }

    void Ready()
    {
        hit = 0;
        inputActive = true;
    }

    void SetHammerY(float y)
    {
        hammerGoal = y;
        if (hammerTranform != null) hammerTranform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
    }

    void RandomHammer()
    {
        if (hammerSpriteRenderer != null && hammersSprites.Count > 0) hammerSpriteRenderer.Sprite = hammersSprites[Rng.Next(hammersSprites.Count)];
    }

    /// <summary>The challenge is lost: the timer reads 0, the game pauses and the lose window shows.</summary>
    public void Lose()
    {
        if (Finished) return;
        Finished = true;
        totalTime = 0f;
        if (timeText != null) timeText.Text = TwoDecimals(0f);
        Time.TimeScale = 0f;
        hub.Vibrate();
        loseAudioSource?.Play();
        hub.ShowWindow(losePopup);
    }

    public void OnReplayClicked() => hub.Replay();
    public void OnNextClicked() => hub.Next();
}

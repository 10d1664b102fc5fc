using Engine;
using Engine.Audio;
using Engine.Slicing;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Dobrel;

/// <summary>
/// The knife-sweep game: a knife crosses the food left to right once, and every tap chops a slice
/// off at the knife. Free play counts the slices and wins at the end of the sweep; a challenge
/// level must reach its target before the knife does.
/// </summary>
public sealed class GameController : Component
{
    public const string BestScoreKey = "game4_bestscore";

    public Label? levelText, scoreText, bestScoreText;
    public Transform? knifeTransform;
    public Transform? itemsTransform;
    public Template? itemTemplate;
    public TweenAnimation? knifeTweenAnimation;
    public AudioSource? audioSource;
    public List<AudioClip> sliceAudioClips = new();
    public List<Transform> slicesTransform = new();
    public AudioSource? loseAudioSource;
    public SoundRandom? completeAudioSource;
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    public int hitMin = 30, hitMax = 95, hitOffset = 7;
    /// <summary>The sliceable piece the next cut applies to.</summary>
    public Sliceable? currentPiece;
    public float knifeEndX;
    public int score, targetScore;
    public int level = 1;
    public bool run, isComplete;
    public bool isChallenger = true;

    HubLink hub = null!;

    protected override void Awake() => hub = HubLink.Of(this);

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        if (isChallenger)
        {
            if (bestScoreText != null) bestScoreText.Enabled = false;
            level = hub.ChallengeRound + 1;
        }
        Time.TimeScale = 1f;
        bool sfx = HubLink.SfxEnabled;
        if (audioSource != null) audioSource.Volume = sfx ? 1f : 0f;
        score = 0;
        targetScore = SweepCut.Target(level, hitMin, hitMax, hitOffset);
        if (levelText != null) levelText.Text = $"Level {level}";
        WriteScore();
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestScoreKey)}";
        if (knifeTransform != null) knifeEndX = MathF.Abs(knifeTransform.LocalPosition.X);
        if (itemTemplate != null)
        {
            var item = itemTemplate.Instantiate(itemsTransform);
            currentPiece = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).Object.GetComponent<Sliceable>() : null;
        }
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        tutorial?.ShowTutorial();
        isComplete = false;
    }

    protected override void Update()
    {
        SweepCut.Slide(slicesTransform, Time.UnscaledDeltaTime);
        if (isComplete || knifeTransform == null) return;
        if (knifeTransform.LocalPosition.X > knifeEndX) { EndOfSweep(); return; }
        if (run)
        {
            var p = knifeTransform.LocalPosition;
            knifeTransform.LocalPosition = p with { X = p.X + SweepCut.KnifeSpeed * Time.DeltaTime };
        }
        if (currentPiece != null && Input.GetMouseButtonDown(0) && HubLink.PressAllowed) Chop();
    }

    void EndOfSweep()
    {
        Time.TimeScale = 0f;
        hub.Vibrate();
        hub.StopCountdown();
        isComplete = true;
        if (isChallenger && score < targetScore)
        {
            loseAudioSource?.Play();
            hub.ShowWindow(losePopup);
            return;
        }
        if (!isChallenger && score > Store.GetInt(BestScoreKey)) Store.SetInt(BestScoreKey, score);
        Win();
    }

    void Chop()
    {
        run = true;
        hub.Vibrate();
        tutorial?.HideTutorial();
        if (sliceAudioClips.Count > 0) audioSource?.PlayOneShot(sliceAudioClips[Rng.Next(sliceAudioClips.Count)]);
        knifeTweenAnimation?.Restart();
        if (!SweepCut.Cut(ref currentPiece, knifeTransform!.Position.X, slicesTransform)) return;
        score++;
        WriteScore();
        TapHud.Punch(scoreText);
        if (isChallenger && score >= targetScore)
        {
            isComplete = true;
            Time.TimeScale = 0f;
            Win();
        }
    }

    void WriteScore()
    {
        if (scoreText != null) scoreText.Text = isChallenger ? $"x{score}/{targetScore}" : $"x{score}";
    }

    /// <summary>The praise, then the win window and the complete sound.</summary>
    public void Win() => HubLink.Praise(cauKhenNgoi, () =>
    {
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    });

    public void OnReplayClicked() => hub.Replay();

    /// <summary>Next: the challenge run's next game, or in free play an interstitial and the scene again.</summary>
    public void OnNextLevelClicked() => hub.Next();
}

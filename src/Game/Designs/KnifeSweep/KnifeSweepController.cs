using Engine;
using Engine.Audio;
using Engine.Slicing;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Common;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Designs.KnifeSweep;

/// <summary>
/// What both knife-sweep controllers share: the knife crossing the food, the chop at the knife on a
/// tap, the score labels, the win through the praise and the pieces taken from the scene's pool.
/// Each game derives a sealed controller of its own with its flow of levels.
/// </summary>
public abstract class KnifeSweepController : Component
{
    public Label? levelText, scoreText, bestScoreText;
    public Transform? knifeTransform;
    public Transform? itemsTransform;
    public TweenAnimation? knifeTweenAnimation;
    public AudioSource? audioSource;
    public List<AudioClip> sliceAudioClips = new();
    public List<Transform> slicesTransform = new(KnifeSweepScene.MaxSlices);
    public AudioSource? loseAudioSource;
    public SoundRandom? completeAudioSource;
    public Win? winPopup;
    public Lose? losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Tutorial? tutorial;
    /// <summary>Where the cuts take their pieces from.</summary>
    public SlicePool? slicePool;
    public int hitMin = 30, hitMax = 95, hitOffset = 7;
    /// <summary>The sliceable piece the next cut applies to.</summary>
    public Sliceable? currentPiece;
    public float knifeEndX;
    public int score, targetScore;
    public int level = 1;
    public bool isChallenger = true;

    readonly ScoreText targetText = new();
    HubLink hub = null!;
    Action? showWin;

    /// <summary>What the game shares with the hub.</summary>
    protected HubLink Hub => hub;

    /// <summary>The game's best-score key.</summary>
    protected abstract string BestKey { get; }

    protected override void Awake() => hub = HubLink.Of(this);

    /// <summary>The start both games make: the challenge's level, sound switches, the target and the labels.</summary>
    protected void StartSweep()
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
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        score = 0;
        targetScore = SweepCut.Target(level, hitMin, hitMax, hitOffset);
        WriteLabels(isChallenger);
        if (knifeTransform != null) knifeEndX = MathF.Abs(knifeTransform.LocalPosition.X);
    }

    /// <summary>
    /// Puts a copy of <paramref name="template"/> on the board: the pieces of the last food go back to
    /// the pool first (and stop sliding), and its first child is the next to be cut.
    /// </summary>
    protected SceneObject PlaceItem(Template template)
    {
        RecallPieces();
        var item = template.Instantiate(itemsTransform);
        currentPiece = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).Object.GetComponent<Sliceable>() : null;
        if (currentPiece != null) slicePool?.Adopt(currentPiece);
        return item;
    }

    /// <summary>The pieces of the food on the board back to the pool, before the food is taken off.</summary>
    protected void RecallPieces()
    {
        slicePool?.Recall();
        slicesTransform.Clear();
    }

    /// <summary>Past the end of its sweep.</summary>
    protected bool KnifeAtEnd => knifeTransform != null && knifeTransform.LocalPosition.X > knifeEndX;

    /// <summary>The knife's step right for this frame.</summary>
    protected void MoveKnife()
    {
        if (knifeTransform == null) return;
        var p = knifeTransform.LocalPosition;
        knifeTransform.LocalPosition = p with { X = p.X + SweepCut.KnifeSpeed * Time.DeltaTime };
    }

    /// <summary>The cut slices slide away to the left.</summary>
    protected void SlideSlices() => SweepCut.Slide(slicesTransform, Time.UnscaledDeltaTime);

    /// <summary>A tap this frame that may chop.</summary>
    protected bool Tapped => currentPiece != null && Input.GetMouseButtonDown(0) && HubLink.PressAllowed;

    /// <summary>The chop: buzz, hint gone, a chop sound and the blade's stroke; true (and a point) when it cut a slice.</summary>
    protected bool ChopAtKnife()
    {
        hub.Vibrate();
        tutorial?.HideTutorial();
        if (sliceAudioClips.Count > 0) audioSource?.PlayOneShot(sliceAudioClips[Rng.Next(sliceAudioClips.Count)]);
        knifeTweenAnimation?.Restart();
        if (knifeTransform == null || !SweepCut.Cut(ref currentPiece, knifeTransform.Position.X, slicesTransform)) return false;
        score++;
        return true;
    }

    /// <summary>The level, the score (against the target when <paramref name="withTarget"/>) and the best.</summary>
    protected void WriteLabels(bool withTarget)
    {
        if (levelText != null) levelText.Text = $"Level {level}";
        WriteScore(withTarget);
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestKey)}";
    }

    protected void WriteScore(bool withTarget)
    {
        if (scoreText != null) scoreText.Text = withTarget ? targetText.Of(score, targetScore) : ScoreText.Of(score);
    }

    /// <summary>The praise, then the win window and the complete sound.</summary>
    public void Win() => HubLink.Praise(cauKhenNgoi, showWin ??= ShowWin);

    void ShowWin()
    {
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    }

    public void OnReplayClicked() => hub.Replay();

    /// <summary>The win window's next button.</summary>
    public abstract void OnNextLevelClicked();
}

using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Slicing;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game.Dobrel2;

/// <summary>
/// The knife-sweep game with a food chooser: levels follow one another in place, some foods cost a
/// rewarded video each time they are chosen, and a challenge level must reach its target before
/// the knife reaches the end.
/// </summary>
public sealed class GameController : Component
{
    public const string BestScoreKey = "game23_bestscore";

    public Label? levelText, scoreText, bestScoreText;
    public Transform? knifeTransform;
    public Transform? itemsTransform;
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
    public SceneObject? choosePanel;
    public List<Sprite> thumbnails = new();
    public List<Template> items = new();
    public List<bool> ads = new();
    public Transform? thumbnailsTransform;
    public Template? chooseButtonTemplate;
    public int hitMin = 30, hitMax = 95, hitOffset = 7;
    public Sliceable? currentPiece;
    public float knifeEndX;
    public int score, targetScore;
    public int level = 1;
    /// <summary>0 waiting for the level's first tap, 1 knife running, 2 level ended.</summary>
    public int state;
    public bool isTutorial;
    public int currentId;
    public bool inputActive = true;
    public bool isChallenger = true;

    HubLink hub = null!;

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        if (chooseButtonTemplate == null || thumbnailsTransform == null) return;
        for (int i = 0; i < thumbnails.Count; i++)
        {
            int id = i;
            chooseButtonTemplate.Instantiate(thumbnailsTransform).GetComponent<ChooseButton>()
                ?.Initialize(thumbnails[i], i < ads.Count && ads[i], () => Choose(id));
        }
    }

    protected override void Start()
    {
        isChallenger = hub.IsChallenge;
        if (isChallenger)
        {
            if (bestScoreText != null) bestScoreText.Enabled = false;
            level = hub.ChallengeRound + 1;
            choosePanel?.SetActive(false);
        }
        Time.TimeScale = 1f;
        bool sfx = HubLink.SfxEnabled;
        if (audioSource != null) audioSource.Volume = sfx ? 1f : 0f;
        score = 0;
        targetScore = SweepCut.Target(level, hitMin, hitMax, hitOffset);
        WriteLabels(isChallenger);
        if (knifeTransform != null) knifeEndX = MathF.Abs(knifeTransform.LocalPosition.X);
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        currentId = isChallenger && items.Count > 0 ? Rng.Next(items.Count) : 0;
        SetThemeAndStartGame(currentId);
    }

    /// <summary>The chooser's action: a video first for a marked food, then the food on the board.</summary>
    public void Choose(int id)
    {
        if (id < ads.Count && ads[id])
        {
            hub.ShowRewarded(Object.Scene!.Name + "_use_chooseFruit", () => { currentId = id; SetThemeAndStartGame(id); });
            return;
        }
        currentId = id;
        SetThemeAndStartGame(id);
    }

    /// <summary>Puts food <paramref name="id"/> on the board; knife, score and state stay as they are.</summary>
    public void SetThemeAndStartGame(int id)
    {
        if ((uint)id >= (uint)items.Count) { Log.Warning($"{this}: no food {id} among {items.Count}"); return; }
        if (itemsTransform != null)
            for (int i = itemsTransform.ChildCount - 1; i >= 0; i--) itemsTransform.GetChild(i).Object.DestroyNow();
        var item = items[id].Instantiate(itemsTransform);
        item.SetActive(true);
        currentPiece = item.Transform.ChildCount > 0 ? item.Transform.GetChild(0).Object.GetComponent<Sliceable>() : null;
        Time.TimeScale = 1f;
        if (!isTutorial && tutorial != null)
        {
            tutorial.Object.SetActive(true);
            tutorial.ShowTutorial();
        }
    }

    protected override void Update()
    {
        if (!inputActive) return;
        SweepCut.Slide(slicesTransform, Time.UnscaledDeltaTime);
        if (state == 2 || knifeTransform == null) return;
        if (isChallenger && score >= targetScore) { Time.TimeScale = 0f; Win(); state = 2; return; }
        if (knifeTransform.LocalPosition.X > knifeEndX) { EndOfSweep(); return; }
        if (state == 1)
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
        state = 2;
        if (!isChallenger) { inputActive = false; Win(); return; }
        if (score < targetScore)
        {
            loseAudioSource?.Play();
            hub.ShowWindow(losePopup);
        }
        else Win();
    }

    void Chop()
    {
        if (state == 0) state = 1;
        hub.Vibrate();
        tutorial?.HideTutorial();
        isTutorial = true;
        if (sliceAudioClips.Count > 0) audioSource?.PlayOneShot(sliceAudioClips[Rng.Next(sliceAudioClips.Count)]);
        knifeTweenAnimation?.Restart();
        if (!SweepCut.Cut(ref currentPiece, knifeTransform!.Position.X, slicesTransform)) return;
        score++;
        if (isChallenger)
        {
            if (scoreText != null) scoreText.Text = $"x{score}/{targetScore}";
            return;
        }
        if (score > Store.GetInt(BestScoreKey)) Store.SetInt(BestScoreKey, score);
        if (scoreText != null) scoreText.Text = $"x{score}";
        TapHud.Punch(scoreText);
    }

    void WriteLabels(bool withTarget)
    {
        if (levelText != null) levelText.Text = $"Level {level}";
        if (scoreText != null) scoreText.Text = withTarget ? $"x{score}/{targetScore}" : $"x{score}";
        if (bestScoreText != null) bestScoreText.Text = $"Best: {Store.GetInt(BestScoreKey)}";
    }

    /// <summary>The praise, then the win window and the complete sound.</summary>
    public void Win() => HubLink.Praise(cauKhenNgoi, () =>
    {
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    });

    public void OnReplayClicked() => hub.Replay();

    /// <summary>The next level in place (in a challenge the run's next game is asked for first).</summary>
    public void OnNextLevelClicked()
    {
        if (isChallenger) hub.NextChallenge();
        winPopup?.Hide();
        level++;
        state = 0;
        score = 0;
        targetScore = SweepCut.Target(level, hitMin, hitMax, hitOffset);
        WriteLabels(false);
        if (knifeTransform != null) knifeTransform.LocalPosition = knifeTransform.LocalPosition with { X = -knifeEndX };
        if (itemsTransform != null)
            for (int i = itemsTransform.ChildCount - 1; i >= 0; i--) Destroy(itemsTransform.GetChild(i).Object);
        currentId = Game.Common.FreePick.Next(ads, items.Count, currentId, Rng.Source);
        SetThemeAndStartGame(currentId);
        inputActive = true;
    }
}

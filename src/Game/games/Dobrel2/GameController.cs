using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;

namespace Game.Dobrel2;

/// <summary>
/// The knife-sweep game with a food chooser: levels follow one another in place, some foods cost a
/// rewarded video each time they are chosen, and a challenge level must reach its target before
/// the knife reaches the end.
/// </summary>
public sealed class GameController : KnifeSweepController
{
    public const string BestScoreKey = "game23_bestscore";

    public SceneObject? choosePanel;
    public List<Sprite> thumbnails = new();
    public List<Template> items = new();
    public List<bool> ads = new();
    public Transform? thumbnailsTransform;
    public Template? chooseButtonTemplate;
    /// <summary>0 waiting for the level's first tap, 1 knife running, 2 level ended.</summary>
    public int state;
    public bool isTutorial;
    public int currentId;
    public bool inputActive = true;

    protected override string BestKey => BestScoreKey;

    protected override void Awake()
    {
        base.Awake();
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
        StartSweep();
        if (isChallenger) choosePanel?.SetActive(false);
        currentId = isChallenger && items.Count > 0 ? Rng.Next(items.Count) : 0;
        SetThemeAndStartGame(currentId);
    }

    /// <summary>The chooser's action: a video first for a marked food, then the food on the board.</summary>
    public void Choose(int id)
    {
        if (id < ads.Count && ads[id])
        {
            Hub.ShowRewarded(Object.Scene!.Name + "_use_chooseFruit", () => { currentId = id; SetThemeAndStartGame(id); });
            return;
        }
        currentId = id;
        SetThemeAndStartGame(id);
    }

    /// <summary>Puts food <paramref name="id"/> on the board; knife, score and state stay as they are.</summary>
    public void SetThemeAndStartGame(int id)
    {
        if ((uint)id >= (uint)items.Count) { Log.Warning($"{this}: no food {id} among {items.Count}"); return; }
        RecallPieces();
        if (itemsTransform != null)
            for (int i = itemsTransform.ChildCount - 1; i >= 0; i--) itemsTransform.GetChild(i).Object.DestroyNow();
        PlaceItem(items[id]).SetActive(true);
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
        SlideSlices();
        if (state == 2 || knifeTransform == null) return;
        if (isChallenger && score >= targetScore) { Time.TimeScale = 0f; Win(); state = 2; return; }
        if (KnifeAtEnd) { EndOfSweep(); return; }
        if (state == 1) MoveKnife();
        if (Tapped) Chop();
    }

    void EndOfSweep()
    {
        Time.TimeScale = 0f;
        Hub.Vibrate();
        state = 2;
        if (!isChallenger) { inputActive = false; Win(); return; }
        if (score < targetScore)
        {
            loseAudioSource?.Play();
            Hub.ShowWindow(losePopup);
        }
        else Win();
    }

    void Chop()
    {
        if (state == 0) state = 1;
        isTutorial = true;
        if (!ChopAtKnife()) return;
        WriteScore(isChallenger);
        if (isChallenger) return;
        if (score > Store.GetInt(BestScoreKey)) Store.SetInt(BestScoreKey, score);
        TapHud.Punch(scoreText);
    }

    /// <summary>The next level in place (in a challenge the run's next game is asked for first).</summary>
    public override void OnNextLevelClicked()
    {
        if (isChallenger) Hub.NextChallenge();
        winPopup?.Hide();
        level++;
        state = 0;
        score = 0;
        targetScore = SweepCut.Target(level, hitMin, hitMax, hitOffset);
        WriteLabels(false);
        if (knifeTransform != null) knifeTransform.LocalPosition = knifeTransform.LocalPosition with { X = -knifeEndX };
        currentId = Game.Common.FreePick.Next(ads, items.Count, currentId, Rng.Source);
        SetThemeAndStartGame(currentId);
        inputActive = true;
    }
}

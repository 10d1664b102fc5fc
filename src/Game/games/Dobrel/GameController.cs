using Engine;
using Engine.Storage;
using Game.Designs.KnifeSweep;
using Game.Designs.TapTiming;

namespace Game.Dobrel;

/// <summary>
/// The knife-sweep game: a knife crosses the food left to right once, and every tap chops a slice
/// off at the knife. Free play counts the slices and wins at the end of the sweep; a challenge
/// level must reach its target before the knife does.
/// </summary>
public sealed class GameController : KnifeSweepController
{
    public const string BestScoreKey = "game4_bestscore";

    public Template? itemTemplate;
    public bool run, isComplete;

    protected override string BestKey => BestScoreKey;

    protected override void Start()
    {
        StartSweep();
        if (itemTemplate != null) PlaceItem(itemTemplate);
        tutorial?.ShowTutorial();
        isComplete = false;
    }

    protected override void Update()
    {
        SlideSlices();
        if (isComplete || knifeTransform == null) return;
        if (KnifeAtEnd) { EndOfSweep(); return; }
        if (run) MoveKnife();
        if (Tapped) Chop();
    }

    void EndOfSweep()
    {
        Time.TimeScale = 0f;
        Hub.Vibrate();
        Hub.StopCountdown();
        isComplete = true;
        if (isChallenger && score < targetScore)
        {
            loseAudioSource?.Play();
            Hub.ShowWindow(losePopup);
            return;
        }
        if (!isChallenger && score > Store.GetInt(BestScoreKey)) Store.SetInt(BestScoreKey, score);
        Win();
    }

    void Chop()
    {
        run = true;
        if (!ChopAtKnife()) return;
        WriteScore(isChallenger);
        TapHud.Punch(scoreText);
        if (isChallenger && score >= targetScore)
        {
            isComplete = true;
            Time.TimeScale = 0f;
            Win();
        }
    }

    /// <summary>Next: the challenge run's next game, or in free play an interstitial and the scene again.</summary>
    public override void OnNextLevelClicked() => Hub.Next();
}

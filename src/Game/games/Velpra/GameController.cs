using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Game.Designs.TapTiming;

namespace Game.Velpra;

/// <summary>
/// The tap-timing game on Pair Slap: a right hand sweeps past a left hand of the same look and one
/// tap slaps it across. Each turn brings a new pair; a challenge plays one random pair.
/// </summary>
public sealed class GameController : TapTimingController
{
    public const string BestScoreKey = "game13_bestscore";

    public Transform? rightHandsTransform;
    public Template? rightHandTemplate;
    public Transform? leftHandsTransform;
    public Template? leftHandTemplate;
    /// <summary>Read in pairs: 2k is pair k's target hand, 2k + 1 its moving hand.</summary>
    public List<Sprite> handsSprite = new();
    public RightHand? currentRightHand;
    public SceneObject? currentLeftHand;
    public int handIndex;
    /// <summary>A plain source here: the moving hand plays it.</summary>
    public new AudioSource? hitAudioSource;

    Action? onComplete, onFail, onTap;

    protected override string BestKey => BestScoreKey;

    protected override void Awake()
    {
        base.Awake();
        onComplete = OnRightHandComplete;
        onFail = OnFail;
        onTap = OnTap;
    }

    protected override void MuteSources(bool mute)
    {
        base.MuteSources(mute);
        if (hitAudioSource != null) hitAudioSource.Mute = mute;
    }

    /// <summary>A pair drawn among the whole pairs of <paramref name="sprites"/>; an odd last sprite is never used.</summary>
    public static int RandomPair(int sprites) => sprites < 2 ? 0 : Rng.Next(sprites / 2);

    protected override void BeforeFirstTurn()
    {
        if (isChallenger) handIndex = RandomPair(handsSprite.Count);
    }

    protected override void CreateGame()
    {
        if (rightHandTemplate == null || leftHandTemplate == null || handsSprite.Count < 2)
        {
            Log.Error($"{this}: the hand templates or a pair of hand pictures are missing");
            return;
        }
        currentRightHand = rightHandTemplate.Instantiate(rightHandsTransform).GetComponent<RightHand>();
        currentLeftHand = leftHandTemplate.Instantiate(leftHandsTransform);
        var target = currentLeftHand.GetComponent<SpriteRenderer>();
        if (target != null) target.Sprite = handsSprite[2 * handIndex];
        currentRightHand?.Initialize(handsSprite[2 * handIndex + 1], NextSweepDuration(), currentLeftHand.Transform,
            hitAudioSource, tapAudioSource, onComplete, onFail, onTap);
    }

    /// <summary>The moving hand plays the tap sound; the game only hides the hint.</summary>
    public void OnTap() => tutorial?.HideTutorial();

    public void OnRightHandComplete()
    {
        if (isChallenger) { ChallengeWin(); return; }
        AddPoint();
        StartRoutine(Next());
    }

    IEnumerator Next()
    {
        yield return new WaitForSeconds(0.4f);
        if (currentRightHand != null) Destroy(currentRightHand.Object);
        if (currentLeftHand != null) Destroy(currentLeftHand);
        yield return null;
        handIndex = RandomPair(handsSprite.Count);
        CreateGame();
    }
}

using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Krelto;

/// <summary>
/// The tap-timing game on Fist Bump: each turn a right fist sweeps past the left palm and one tap
/// thrusts it. The design (modes, countdown, score, results, buttons) is the shared controller's.
/// </summary>
public sealed class GameController : TapTimingController
{
    /// <summary>Where the best score of free play is stored.</summary>
    public const string BestScoreKey = "game9_bestscore";

    public Transform? rightHandsTransform;
    public Template? rightHandTemplate;
    public SceneObject? leftHand;
    public ParticleSystem? hitParticleSystem;
    public RightHand? currentRightHand;

    Action? onHit, onComplete, onFail, onTap, nextTurn;

    protected override string BestKey => BestScoreKey;
    // This member sets the time scale last when the scene starts.
    protected override bool EarlyTimeScale => false;

    protected override void Awake()
    {
        base.Awake();
        onHit = OnHit;
        onComplete = OnRightHandComplete;
        onFail = OnFail;
        onTap = OnTap;
        nextTurn = () => StartRoutine(NextTurn(currentRightHand?.Object));
    }

    /// <summary>Makes the turn's fist and sets it going.</summary>
    protected override void CreateGame()
    {
        if (rightHandTemplate == null || leftHand == null) { Log.Error($"{this}: the mover template or the palm is missing"); return; }
        var obj = rightHandTemplate.Instantiate(rightHandsTransform);
        currentRightHand = obj.GetComponent<RightHand>();
        currentRightHand?.Initialize(NextSweepDuration(), leftHand.Transform, hitParticleSystem, onHit, onComplete, onFail, onTap);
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

    /// <summary>The turn's hit has played out: a challenge is won; free play scores and brings the next fist.</summary>
    public void OnRightHandComplete()
    {
        if (isChallenger) { ChallengeWin(); return; }
        AddPoint();
        currentRightHand?.Transform.TweenLocalMoveX(20f, 0.8f).SetRelative().OnComplete(nextTurn);
    }
}

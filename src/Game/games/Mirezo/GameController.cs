using Engine;
using Engine.Rendering;
using Game.Designs.TapTiming;

namespace Game.Mirezo;

/// <summary>
/// The tap-timing game on Cap the Pen: a hand sweeps a cap over a standing pen and one tap pushes
/// it on. A new pen each turn; the pen leaves with its cap before the next, in a challenge too.
/// </summary>
public sealed class GameController : TapTimingController
{
    public const string BestScoreKey = "game11_bestscore";

    public Transform? penTransform, nibsTransform;
    public Template? penTemplate, nibTemplate;
    public List<Sprite> pensSprite = new();
    public Pen? currentPen;
    public Nib? currentNib;
    public Sprite? currentPenSprite;

    Action? onHit, onComplete, onFail, onTap;

    protected override string BestKey => BestScoreKey;

    protected override void Awake()
    {
        base.Awake();
        onHit = OnHit;
        onComplete = OnNibComplete;
        onFail = OnFail;
        onTap = OnTap;
    }

    protected override void BeforeFirstTurn()
    {
        currentPenSprite = pensSprite.Count > 0 ? pensSprite[0] : null;
        if (isChallenger) RandomPen();
    }

    void RandomPen()
    {
        if (pensSprite.Count > 0) currentPenSprite = pensSprite[Rng.Next(pensSprite.Count)];
    }

    protected override void CreateGame()
    {
        if (penTemplate == null || nibTemplate == null) { Log.Error($"{this}: the pen or cap template is missing"); return; }
        currentPen = penTemplate.Instantiate(penTransform).GetComponent<Pen>();
        if (currentPenSprite != null) currentPen?.Initialize(currentPenSprite);
        currentNib = nibTemplate.Instantiate(nibsTransform).GetComponent<Nib>();
        currentNib?.Initialize(NextSweepDuration(), currentPen!.Transform, onHit, onComplete, onFail, onTap);
    }

    public void OnTap()
    {
        tutorial?.HideTutorial();
        tapAudioSource?.Play();
    }

    /// <summary>The cap is on: a vibration, the pen's burst, the hit sound.</summary>
    public void OnHit()
    {
        hub.Vibrate();
        currentPen?.Hit();
        hitAudioSource?.Play();
    }

    /// <summary>The pen leaves with its cap; then a challenge is won, or free play scores and the next pen comes.</summary>
    public void OnNibComplete()
    {
        var pen = currentPen;
        var nib = currentNib;
        if (pen == null) { Done(pen, nib); return; }
        pen.Out(() => Done(pen, nib));
    }

    void Done(Pen? pen, Nib? nib)
    {
        RandomPen();
        if (isChallenger) { ChallengeWin(); return; }
        AddPoint();
        StartRoutine(NextTurn(pen?.Object, nib?.Object));
    }

    /// <summary>In a challenge a vibration comes with the win window.</summary>
    protected override void ShowWin()
    {
        hub.Vibrate();
        base.ShowWin();
    }
}

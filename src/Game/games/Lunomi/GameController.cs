using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Lunomi;

/// <summary>
/// The tap-timing game on Pearl Shot: a pearl sweeps below a cup and one tap shoots it up. The cup
/// stays; after each pearl that goes in it slides out and back with a new look.
/// </summary>
public sealed class GameController : TapTimingController
{
    public const string BestScoreKey = "game6_bestscore";
    const float CupSlide = 20f, CupSeconds = 0.2f;

    public Transform? targetTransform;
    public Transform? pearlsTransform;
    public Template? pearlTemplate;
    public ParticleSystem? hitParticleSystem;
    public SpriteRenderer? cupSpriteRenderer;
    public List<Sprite> cupSprites = new();
    public Pearl? currentPearl;
    /// <summary>A plain source here, muted with the tap and lose sources.</summary>
    public new AudioSource? hitAudioSource;

    Action? onSuccess, onFail, onTap, cupOut;
    // Pearls put away, oldest first: each turn takes the oldest once two wait (the last one may
    // still be flying off), so no turn makes a pearl after the first.
    readonly Queue<Pearl> away = new(3);

    protected override string BestKey => BestScoreKey;
    // This member listens for the hub's forced end; what it does then is not settled, so it does nothing.
    protected override bool LosesOnForceEnd => false;

    protected override void Awake()
    {
        base.Awake();
        onSuccess = OnPearlSuccess;
        onFail = OnPearlFail;
        onTap = OnTap;
        cupOut = () =>
        {
            CreateGame();
            RandomCup();
            CupIn();
        };
    }

    protected override void MuteSources(bool mute)
    {
        base.MuteSources(mute);
        if (hitAudioSource != null) hitAudioSource.Mute = mute;
    }

    protected override void BeforeFirstTurn()
    {
        if (isChallenger) RandomCup();
    }

    protected override void AfterFirstTurn() => CupIn();

    protected override void CreateGame()
    {
        float duration = NextSweepDuration();
        if (pearlTemplate == null || targetTransform == null) { Log.Error($"{this}: the pearl template or the target is missing"); return; }
        while (away.Count > 0 && away.Peek().IsDestroyed) away.Dequeue();
        if (away.Count >= 2)
        {
            var pearl = away.Dequeue();
            pearl.Reuse();
            pearl.Object.SetActive(true);
            currentPearl = pearl;
        }
        else
        {
            currentPearl = pearlTemplate.Instantiate(pearlsTransform).GetComponent<Pearl>();
            if (away.Count == 0 && pearlTemplate.Instantiate(pearlsTransform).GetComponent<Pearl>() is { } spare)
            {
                spare.Object.SetActive(false);
                away.Enqueue(spare);
            }
        }
        currentPearl?.Initialize(duration, targetTransform, hitParticleSystem, hitAudioSource, tapAudioSource, onSuccess, onFail, onTap);
    }

    /// <summary>The pearl plays the tap sound; the game only hides the hint.</summary>
    public void OnTap() => tutorial?.HideTutorial();

    public void OnPearlSuccess()
    {
        hub.Vibrate();
        if (isChallenger) { ChallengeWin(); return; }
        AddPoint();
        StartRoutine(Next());
    }

    /// <summary>In a challenge the complete sound comes before the win window.</summary>
    protected override void ShowWin()
    {
        completeAudioSource?.Play();
        hub.ShowWindow(winPopup);
    }

    public void OnPearlFail() => OnFail();

    /// <summary>The loss of this member (the design's).</summary>
    public void OnLose() => Lose();

    IEnumerator Next()
    {
        yield return null;
        if (currentPearl != null)
        {
            currentPearl.Object.SetActive(false);
            away.Enqueue(currentPearl);
        }
        WriteLabels();
        yield return null;
        if (cupSpriteRenderer == null) { CreateGame(); yield break; }
        cupSpriteRenderer.Transform.TweenLocalMoveX(-CupSlide, CupSeconds).SetEase(Ease.InQuad).SetLink(this).OnComplete(cupOut);
    }

    void RandomCup()
    {
        if (cupSpriteRenderer != null && cupSprites.Count > 0) cupSpriteRenderer.Sprite = cupSprites[Rng.Next(cupSprites.Count)];
    }

    void CupIn()
    {
        if (cupSpriteRenderer == null) return;
        var t = cupSpriteRenderer.Transform;
        t.LocalPosition = t.LocalPosition with { X = CupSlide };
        t.TweenLocalMoveX(0f, CupSeconds).SetEase(Ease.OutQuad).SetLink(this);
    }
}

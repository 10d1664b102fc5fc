using System.Numerics;
using Engine;
using Game.Common;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using VozeZira;

namespace Game.Krelto;

/// <summary>
/// The mover of one turn: the right fist enters on a random side, sweeps up and down past the
/// left palm, and a tap thrusts it toward the palm. Coming within <see cref="HitDistance"/> of the
/// palm is a hit. Its three tween animations are scene data; their events switch input on and off
/// and report a thrust that ends without a hit.
/// </summary>
public sealed class RightHand : Component
{
    /// <summary>World distance between the fist and the palm that counts as a hit.</summary>
    public const float HitDistance = 0.3f;
    /// <summary>Radius of the dot drawn at the fist's centre; the palm's target is drawn <see cref="HitDistance"/> less that,
    /// so the dot touches the target exactly when the fist is within reach.</summary>
    public const float MarkerRadius = 0.1f;
    const float BackSeconds = 0.25f, HitMoveSeconds = 0.3f, RecoilSeconds = 0.6f, RecoilX = -0.8f;

    /// <summary>The entry, the sweep and the thrust toward the target.</summary>
    public TweenAnimation? startTweenAnimation, moveTweenAnimation, upTweenAnimation;
    public Transform? targetTransform;
    public Action? onComplete, onFail, onTap, onHit;
    public bool inputActive;
    /// <summary>The moving part: the first child, taken when the mover is created.</summary>
    public Transform? currentTransform;
    public bool isWin;
    public ParticleSystem? hitParticleSystem;

    Vector3 thrustFrom;
    Action? resume;

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) currentTransform = Transform.GetChild(0);
        resume = Resume;
    }

    /// <summary>Takes the turn's target and callbacks and starts the entry on a random side.</summary>
    public void Initialize(float duration, Transform targetTransform, ParticleSystem? hitParticleSystem,
        Action? onHit, Action? onComplete, Action? onFail, Action? onTap)
    {
        this.targetTransform = targetTransform;
        this.hitParticleSystem = hitParticleSystem;
        this.onHit = onHit;
        this.onComplete = onComplete;
        this.onFail = onFail;
        this.onTap = onTap;
        float side = Rng.Next(2) * 2 - 1;
        if (startTweenAnimation != null)
        {
            var t = AnimatedTransform(startTweenAnimation);
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, p.Y * side, p.Z);
            startTweenAnimation.RebuildAndPlay();
        }
        if (moveTweenAnimation != null)
        {
            var e = moveTweenAnimation.EndValue;
            moveTweenAnimation.EndValue = new Vector3(e.X, e.Y * side, e.Z);
            moveTweenAnimation.Duration = duration;
            moveTweenAnimation.Rebuild();
        }
    }

    static Transform AnimatedTransform(TweenAnimation a) => (a.Target ?? a.Object).Transform;

    protected override void Update()
    {
        if (isWin) return;
        if (CheckHit()) return;
        if (inputActive && Input.GetMouseButtonDown(0) && HubLink.PressAllowed) Thrust();
    }

    /// <summary>Starts the hit sequence when the moving part is within reach of the target.</summary>
    bool CheckHit()
    {
        if (isWin || targetTransform == null || currentTransform == null) return isWin;
        if (Vector3.Distance(targetTransform.Position, currentTransform.Position) >= HitDistance) return false;
        isWin = true;
        Win();
        return true;
    }

    void Thrust()
    {
        moveTweenAnimation?.Pause();
        if (currentTransform != null) thrustFrom = currentTransform.LocalPosition;
        upTweenAnimation?.RebuildAndPlay();
        onTap?.Invoke();
    }

    public void SetInputActive(bool active) => inputActive = active;

    /// <summary>Reports a miss to the game.</summary>
    public void OnFail() => onFail?.Invoke();

    /// <summary>
    /// The thrust's end: a hit when the fist stopped within reach (tweens move after the frame's
    /// updates, so the last step is tested here), else a miss, after which the fist draws back to
    /// where it was tapped and the sweep goes on.
    /// </summary>
    public void OnThrustEnd()
    {
        if (CheckHit()) return;
        OnFail();
        if (currentTransform == null) return;
        currentTransform.TweenLocalMove(thrustFrom, BackSeconds).SetEase(Ease.OutQuad).SetLink(this).OnComplete(resume);
    }

    void Resume()
    {
        if (isWin) return;
        SetInputActive(true);
        moveTweenAnimation?.Play();
    }

    /// <summary>The hit: the fist lands on the target, bounces back a little, then the turn is complete.</summary>
    public void Win()
    {
        moveTweenAnimation?.Kill();
        upTweenAnimation?.Kill();
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
        Tween.Kill(currentTransform);
        Tween.Sequence()
            .Append(currentTransform.TweenMove(targetTransform.Position, HitMoveSeconds))
            .AppendCallback(Landed)
            .Append(currentTransform.TweenLocalMoveX(RecoilX, RecoilSeconds).SetRelative())
            .AppendCallback(Completed)
            .SetLink(this);
    }

    void Landed()
    {
        onHit?.Invoke();
        hitParticleSystem?.Play();
    }

    void Completed() => onComplete?.Invoke();
}

using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Krelto;

/// <summary>
/// The mover of one turn: the right fist enters on a random side, sweeps up and down past the
/// left palm, and a tap thrusts it toward the palm. Coming within <see cref="HitDistance"/> of the
/// palm is a hit.
/// </summary>
public sealed class RightHand : TapMover
{
    /// <summary>World distance between the fist and the palm that counts as a hit.</summary>
    public const float HitDistance = 0.3f;
    /// <summary>Radius of the dot drawn at the fist's centre; the palm's target is drawn <see cref="HitDistance"/> less that,
    /// so the dot touches the target exactly when the fist is within reach.</summary>
    public const float MarkerRadius = 0.1f;
    const float HitMoveSeconds = 0.3f, RecoilSeconds = 0.6f, RecoilX = -0.8f;

    public ParticleSystem? hitParticleSystem;

    public override float ReachDistance => HitDistance;
    protected override MirrorAxis Axis => MirrorAxis.Y;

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
        SetUp(duration);
    }

    /// <summary>The hit: the fist lands on the target, bounces back a little, then the turn is complete.</summary>
    public override void Win()
    {
        StopMoving();
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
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

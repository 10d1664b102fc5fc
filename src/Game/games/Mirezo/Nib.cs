using Engine;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Mirezo;

/// <summary>
/// The mover of one turn: a hand carries the cap in from the side and sweeps it over the pen; a tap
/// pushes it down. Within <see cref="HitDistance"/> of the pen's top the cap goes on: it slides down
/// over the pen, stays there, and the hand leaves.
/// </summary>
public sealed class Nib : TapMover
{
    public const float HitDistance = 0.26f;
    const float OnSeconds = 0.16f, SlideSeconds = 0.8f, SlideY = 4.2f, AwayY = -20f, AwaySeconds = 0.2f;

    /// <summary>The hand that carries the moving part.</summary>
    public Transform? handTransform;

    public override float ReachDistance => HitDistance;
    protected override MirrorAxis Axis => MirrorAxis.X;

    public void Initialize(float duration, Transform targetTransform, Action? onHit, Action? onComplete, Action? onFail, Action? onTap)
    {
        this.targetTransform = targetTransform;
        this.onHit = onHit;
        this.onComplete = onComplete;
        this.onFail = onFail;
        this.onTap = onTap;
        SetUp(duration);
    }

    public override void Win()
    {
        StopMoving();
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
        var part = currentTransform;
        var pen = targetTransform;
        Tween.Sequence()
            .Append(part.TweenMove(pen.Position, OnSeconds))
            .AppendCallback(() => onHit?.Invoke())
            .Append(part.TweenLocalMoveY(SlideY, SlideSeconds).SetRelative())
            .AppendCallback(() =>
            {
                handTransform?.SetParent(Transform);
                part.SetParent(pen);
                onComplete?.Invoke();
                Transform.TweenLocalMoveY(AwayY, AwaySeconds).SetLink(this);
            })
            .SetLink(this);
    }
}

using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Game.Designs.TapTiming;

namespace Game.Fendro;

/// <summary>
/// The mover of one turn: a slice sweeping side to side above the pizza. A tap stops it; a slice
/// less than <see cref="HitHalfWidth"/> from the pizza's middle drops into its gap, any other falls
/// short (the miss) and comes back to the sweep.
/// </summary>
public sealed class Piece : TapMover
{
    /// <summary>A tap counts when the slice's world x is within this of the middle.</summary>
    public const float HitHalfWidth = 0.6f;
    const float HitDelay = 0.42f, DropSeconds = 0.6f;

    public SpriteRenderer? spriteRenderer;

    public override float ReachDistance => HitHalfWidth;
    protected override MirrorAxis Axis => MirrorAxis.X;
    protected override bool HitTestEveryFrame => false;

    public void Initialize(Sprite sprite, float duration, Transform targetTransform, Action? onComplete, Action? onTap, Action? onHit, Action? onFail)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
        this.targetTransform = targetTransform;
        this.onComplete = onComplete;
        this.onTap = onTap;
        this.onHit = onHit;
        this.onFail = onFail;
        SetUp(duration);
        // No entry: the sweep starts at once, and its start switches input on.
        moveTweenAnimation?.Play();
    }

    /// <summary>True when a tap with the slice at world <paramref name="x"/> lands it.</summary>
    public static bool Lands(float x) => MathF.Abs(x) < HitHalfWidth;

    Action? hit;

    protected override void Awake()
    {
        base.Awake();
        hit = () => onHit?.Invoke();
    }

    protected override void OnTapped()
    {
        moveTweenAnimation?.Pause();
        onTap?.Invoke();
        if (currentTransform != null && Lands(currentTransform.Position.X))
        {
            SetInputActive(false);
            isWin = true;
            Win();
            return;
        }
        // The miss: the throw, without a second tap callback.
        Throw();
    }

    /// <summary>The slice drops into the pizza's gap; the hit is heard 0.42 s after the tap.</summary>
    public override void Win()
    {
        StopMoving();
        Tween.Sequence().AppendInterval(HitDelay).AppendCallback(hit!).SetLink(this);
        if (currentTransform == null || targetTransform == null) { onComplete?.Invoke(); return; }
        currentTransform.TweenMove(targetTransform.Position, DropSeconds).SetEase(Ease.OutQuad).SetLink(this).OnComplete(onComplete);
    }
}

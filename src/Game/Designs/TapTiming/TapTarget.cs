using Engine;
using Engine.Rendering;
using Engine.Tweens;

namespace Game.Designs.TapTiming;

/// <summary>The target of one turn: its picture, a burst on the hit, and a leave animation.</summary>
public abstract class TapTarget : Component
{
    public TweenAnimation? outTweenAnimation;
    public ParticleSystem? hitParticleSystem;
    public SpriteRenderer? spriteRenderer;

    Action? left;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        outTweenAnimation?.OnComplete.Add(() => left?.Invoke());
    }

    public void Initialize(Sprite sprite)
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }

    public void Hit() => hitParticleSystem?.Play();

    /// <summary>Plays the leave animation; <paramref name="onComplete"/> runs when it has left.</summary>
    public void Out(Action? onComplete)
    {
        left = onComplete;
        if (outTweenAnimation == null) { onComplete?.Invoke(); return; }
        outTweenAnimation.RebuildAndPlay();
    }
}

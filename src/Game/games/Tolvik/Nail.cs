/*
 * Sinks towards the log's centre by an equal distance per hit. Initialize measures the travel from
 * the collider, Hit tells the hammer the heights for the current step, and PlayHit then advances
 * the step and moves the nail. Completion is reported when the last move ends, not when the hammer
 * lands.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>A nail driven in one step per hit; <see cref="health"/> hits drive it flush, its head 0.2 above the rim.</summary>
public sealed class Nail : Item
{
    public const float TopHeight = 0.2f;
    public const float Offset = 2.2f;
    public int health = 1;
    public ParticleSystem? hitParticleSystem;
    public List<AudioSource> hitAudioSources = new();
    public float height, stepDistance;
    public int step;
    public Vector2 start, startNormalized;
    SpriteRenderer? spriteRenderer;
    Action? onMoved;

    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        // Made once and shared by the hits; it reads step when a move ends, so earlier moves
        // report nothing.
        onMoved = () => { if (step >= health) onCompleted?.Invoke(); };
    }

    public override void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        base.Initialize(audioService, distance, onCompleted);
        // Must come before start is read below, since it moves the nail to its final distance.
        Cling(Offset);
        height = (itemCollider?.Size.Y ?? TopHeight) - TopHeight;
        stepDistance = height / Math.Max(1, health);
        step = 0;
        var p = Transform.LocalPosition;
        start = new Vector2(p.X, p.Y);
        startNormalized = Direction(start);
    }

    /// <summary>Single-hit nails take the given look; others keep their own.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (health == 1 && sprite != null && spriteRenderer != null) spriteRenderer.Sprite = sprite;
    }

    public override (float Contact, float Resting) Hit()
    {
        // With a box of 1.1 and health 2, stepDistance is 0.45: the hits give (1.1, 0.65), then
        // (0.65, 0.2).
        if (step >= health) return (TopHeight, 0f);
        float contact = height + TopHeight - stepDistance * step;
        return (contact, contact - stepDistance);
    }

    public override bool PlayHit(float duration)
    {
        step++;
        // Losing the collider can empty the hammer's set mid-strike; the true returned below still
        // makes that strike count.
        if (step == health) SetColliderOn(false);
        if (step > health) return false;
        PlayRandom(hitAudioSources);
        hitParticleSystem?.Play();
        Tween.Kill(Transform);
        // Measured from start, not the current position, so a move cut short adds no error.
        var to = start - startNormalized * stepDistance * step;
        Transform.TweenLocalMove(new Vector3(to, Transform.LocalPosition.Z), duration).SetEase(Ease.Linear).OnComplete(onMoved);
        return true;
    }
}

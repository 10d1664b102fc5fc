/*
 * Handles a rim item finished by a single strike. Initialize varies its look, and PlayHit
 * stretches each squash tween to the strike's duration and plays it. The end of the first tween
 * calls onSquashed, which passes completion on once.
 */
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweens;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>A bug sitting on the rim, squashed flat by one hit.</summary>
public sealed class Bug : Item
{
    public List<Sprite> sprites = new();
    public SpriteRenderer? spriteRenderer;
    public List<TweenAnimation> tweenAnimations = new();
    public ParticleSystem? hitParticleSystem;
    public List<AudioSource> hitAudioSources = new();
    bool reported, wired;
    Action? onSquashed;

    protected override void Awake()
    {
        base.Awake();
        onSquashed = () =>
        {
            // Repeated tween completions stop here, so the level counts the bug once.
            if (reported) return;
            reported = true;
            onCompleted?.Invoke();
        };
    }

    public override void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        base.Initialize(audioService, distance, onCompleted);
        Cling(0f);
        if (spriteRenderer == null) return;
        if (Rng.Value < 0.5f) spriteRenderer.FlipX = !spriteRenderer.FlipX;
        if (sprites.Count > 0) spriteRenderer.Sprite = sprites[Rng.Next(sprites.Count)];
    }

    public override (float Contact, float Resting) Hit() => (1f, 0f);

    public override bool PlayHit(float duration)
    {
        PlayRandom(hitAudioSources);
        hitParticleSystem?.Play();
        SetColliderOn(false);
        for (int i = 0; i < tweenAnimations.Count; i++)
        {
            var t = tweenAnimations[i];
            t.Duration = duration;
            // The first tween alone reports the end, and wired keeps a second PlayHit from adding
            // the callback again.
            if (i == 0 && !wired)
            {
                wired = true;
                t.OnComplete.Add(onSquashed!);
            }
            t.RebuildAndPlay();
        }
        // With no tween to end, completion has to be reported at once.
        if (tweenAnimations.Count == 0) onSquashed!();
        return true;
    }
}

/*
 * Drives a fly through repeated rounds of approach, rest and departure until it is struck. The
 * state field holds the phase: 0 from FlyIn, 1 from Land, 2 from Leave. FixedUpdate ends the
 * approach at the rim, Update counts down the rest, and the end of the departure tween calls FlyIn
 * again. The collider is on during the rest alone, and dead stops the cycle for good.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Tweens;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>
/// A fly that comes in from off screen on a wobbling path, rests on the rim for a while (the only
/// time it can be struck), flies off and comes back. Waits are counted in the updates, and the
/// path points and the noise are kept, so its rounds allocate nothing.
/// </summary>
public sealed class Fly : Item
{
    public const float FarDistance = 12f;
    public Sprite? deadSprite;
    public Vector2 delayDurationRange = new(0.5f, 1.5f), stayDurationRange = new(1.2f, 2f);
    public ParticleSystem? hitParticleSystem;
    public AudioSource? hitAudioSource;
    SpriteRenderer? spriteRenderer;
    Tween tweener, fade;
    public float delayDuration, stayDuration;
    public Vector3 initializePosition;
    public int state;
    bool dead;
    float stayLeft;
    readonly Vector3[] path = new Vector3[10];
    readonly GradientNoise noise = new();
    Action? flyIn;

    /// <summary>True while it rests on the rim (struck only then).</summary>
    public bool OnRim => state == 1 && !dead;

    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        if (spriteRenderer != null) spriteRenderer.Color = Color.White.WithAlpha(0f);
        flyIn = FlyIn;
    }

    public override void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        base.Initialize(audioService, distance, onCompleted);
        initializePosition = Transform.Position;
        FlyIn();
    }

    /// <summary>
    /// Uses the starting position each time, so every round comes in from the same side.
    /// </summary>
    Vector2 Approach()
    {
        var d = new Vector2(initializePosition.X, initializePosition.Y);
        return Direction(d);
    }

    void FlyIn()
    {
        if (dead) return;
        // With the default range the wait is 1.1 to 2.1 s, spent at the far point with the tween
        // delayed.
        delayDuration = LogStep.Draw(delayDurationRange) + 0.6f;
        stayDuration = LogStep.Draw(stayDurationRange);
        SetColliderOn(false);
        // In flight it hangs under the parent's own parent, so the parent's motion does not carry
        // it; Land puts it back.
        if (parent?.Parent != null) Transform.SetParent(parent.Parent, true);
        var d = Approach();
        var p0 = new Vector3(d * FarDistance, Transform.Position.Z);
        Transform.Position = p0;
        noise.Reseed(Rng.Next(int.MaxValue));
        path[0] = p0;
        for (int i = 1; i <= 8; i++)
        {
            // Steps of 1.2 inward from 12 put the eighth point 2.4 from the centre, before
            // sideways wobble.
            var c = p0 - new Vector3(d * 1.2f * i, 0f);
            float e = noise.Sample(c.X, c.Y) * 1.4f;
            // (-d.Y, d.X) is d turned by 90 degrees, so the noise pushes the point sideways and
            // leaves its progress inward alone.
            path[i] = c + new Vector3(-d.Y, d.X, 0f) * e;
        }
        // The path aims at the centre, but FixedUpdate normally cuts it short at the rim.
        path[9] = new Vector3(0f, 0f, p0.Z);
        KillTweens();
        tweener = Transform.TweenPath(path, 5f, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetDelay(delayDuration);
        if (spriteRenderer != null)
        {
            fade = spriteRenderer.TweenFade(1f, 0.6f).SetDelay(delayDuration);
            spriteRenderer.FlipX = Transform.Position.X > 0f;
            spriteRenderer.SortingOrder = 2;
        }
        state = 0;
    }

    protected override void FixedUpdate()
    {
        if (dead || state != 0) return;
        var p = Transform.Position;
        // Measured in world coordinates, so this takes the rim to be centred on the world origin.
        if (new Vector2(p.X, p.Y).Length() > distance) return;
        Land();
    }

    void Land()
    {
        // Left running, the tween would pull the fly on to the centre.
        if (tweener.IsActive) tweener.Kill();
        if (parent != null) Transform.SetParent(parent, true);
        SetColliderOn(true);
        Cling(0f);
        if (spriteRenderer != null) spriteRenderer.SortingOrder = -1;
        state = 1;
        stayLeft = stayDuration;
    }

    protected override void Update()
    {
        if (dead || state != 1) return;
        stayLeft -= Time.DeltaTime;
        if (stayLeft <= 0f) Leave();
    }

    void Leave()
    {
        state = 2;
        SetColliderOn(false);
        if (parent?.Parent != null) Transform.SetParent(parent.Parent, true);
        Transform.LocalAngle = 0f;
        var lp = Transform.LocalPosition;
        var d = Direction(new Vector2(lp.X, lp.Y));
        var p0 = Transform.Position;
        noise.Reseed(Rng.Next(int.MaxValue));
        path[0] = p0;
        for (int i = 1; i <= 8; i++)
        {
            // With a distance of 2 each step is 1, so the points lie 3 to 10 out and the last leg
            // jumps to 12.
            var c = p0 + new Vector3(d * ((FarDistance - distance) / 10f * i), 0f);
            float e = noise.Sample(c.X, c.Y) * 1.2f;
            path[i] = c + new Vector3(-d.Y, d.X, 0f) * e;
        }
        path[9] = new Vector3(d.X * FarDistance, d.Y * FarDistance, p0.Z);
        KillTweens();
        tweener = Transform.TweenPath(path, 2f, PathType.CatmullRom, 10).SetEase(Ease.Linear).OnComplete(flyIn);
        if (spriteRenderer != null)
        {
            // The fade starts at 1.4 s and takes 0.6 s, ending with the 2 s flight.
            fade = spriteRenderer.TweenFade(0f, 0.6f).SetDelay(1.4f);
            spriteRenderer.FlipX = Transform.Position.X < 0f;
            spriteRenderer.SortingOrder = 2;
        }
    }

    void KillTweens()
    {
        if (tweener.IsActive) tweener.Kill();
        if (fade.IsActive) fade.Kill();
        // Clearing the handles keeps later checks from asking about finished tweens.
        tweener = default;
        fade = default;
    }

    public override (float Contact, float Resting) Hit() => (1f, 0f);

    public override bool PlayHit(float duration)
    {
        PlaySound(hitAudioSource);
        hitParticleSystem?.Play();
        // Set first, so that FlyIn, FixedUpdate and Update all return early from now on.
        dead = true;
        // The fade must be gone before the colour is set below, or it would overwrite the alpha.
        KillTweens();
        SetColliderOn(false);
        if (spriteRenderer != null)
        {
            if (deadSprite != null) spriteRenderer.Sprite = deadSprite;
            spriteRenderer.Color = Color.White;
        }
        onCompleted?.Invoke();
        return true;
    }

    protected override void OnDestroy() => KillTweens();
}

/*
 * Runs a rim item that breaks at one strike. Initialize measures it and collects its loose bodies
 * and effectors; PlayHit hides the bottle, sinks it and frees the fragments, while CleanUp ends
 * the blast and removes them. Completion is reported by the sinking tween, not by CleanUp.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game.Tolvik.Services;

namespace Game.Tolvik;

/// <summary>A bottle that shatters at the first hit: its fragments are thrown off by the radial fields under it, fall and are cleared a second later.</summary>
public sealed class Bottle : Item
{
    public const float TopHeight = 0.06f;
    public ParticleSystem? hitParticleSystem;
    public AudioSource? hitAudioSource;
    public float height;
    public Vector2 start, startNormalized;
    readonly List<Transform> fragments = new();
    readonly List<SceneObject> explosions = new();
    SpriteRenderer? spriteRenderer;

    public IReadOnlyList<Transform> Fragments => fragments;

    protected override void Awake()
    {
        base.Awake();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public override void Initialize(AudioService? audioService, float distance, Action onCompleted)
    {
        base.Initialize(audioService, distance, onCompleted);
        Cling(0f);
        // A collider 0.86 high gives 0.8, the distance PlayHit sinks the bottle; without a
        // collider it is 0.
        height = (itemCollider?.Size.Y ?? TopHeight) - TopHeight;
        var p = Transform.LocalPosition;
        start = new Vector2(p.X, p.Y);
        startNormalized = Direction(start);
        fragments.Clear();
        // Inactive children are searched too, since PlayHit is what switches the fragments on.
        foreach (var rb in Object.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
            if (rb.BodyType == RigidbodyType2D.Dynamic) fragments.Add(rb.Transform);
        explosions.Clear();
        foreach (var e in Object.GetComponentsInChildren<PointEffector2D>(includeInactive: true)) explosions.Add(e.Object);
    }

    public override (float Contact, float Resting) Hit() => (height, TopHeight);

    public override bool PlayHit(float duration)
    {
        PlaySound(hitAudioSource);
        hitParticleSystem?.Play();
        SetColliderOn(false);
        var to = start - startNormalized * height;
        Transform.TweenLocalMove(new Vector3(to, Transform.LocalPosition.Z), duration).SetEase(Ease.Linear).OnComplete(onCompleted);
        // Made transparent, not deactivated, because the tween and the CleanUp routine still run
        // on this object.
        if (spriteRenderer != null) spriteRenderer.Color = Color.White.WithAlpha(0f);
        foreach (var f in fragments)
        {
            // Detached so the fragments do not follow the sinking bottle; from here on they must
            // be destroyed separately.
            f.SetParent(null, true);
            f.Object.SetActive(true);
        }
        foreach (var e in explosions) e.SetActive(true);
        StartRoutine(CleanUp());
        return true;
    }

    IEnumerator CleanUp()
    {
        // Three frames give the effectors time to push the fragments before they are switched off.
        yield return null;
        yield return null;
        yield return null;
        foreach (var e in explosions) if (!e.IsDestroyed) e.SetActive(false);
        yield return new WaitForSeconds(1f);
        DestroyFragments();
    }

    void DestroyFragments()
    {
        foreach (var f in fragments) if (!f.Object.IsDestroyed) Destroy(f.Object);
        fragments.Clear();
    }

    /// <summary>
    /// Covers a bottle destroyed before its second is up; after CleanUp the list is empty and this
    /// does nothing.
    /// </summary>
    protected override void OnDestroy() => DestroyFragments();
}

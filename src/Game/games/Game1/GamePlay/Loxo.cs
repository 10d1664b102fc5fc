using System.Numerics;
using DarurIvorOred.Utilities;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweens;
using Game1.Audio;

namespace Game1.GamePlay;

/// <summary>A spring: a character stepping in squeezes it, and the push throws the one still standing in it upward.</summary>
public sealed class Loxo : Component, ITriggerHandler2D
{
    public const float PushForce = 500f;
    /// <summary>From the step in to the push, as the spring's run animation times it.</summary>
    public const float PushDelay = 0.12f;

    public Transform? animator;
    public ParticleSystem? fx;
    public Collider2D? collTarget;
    Action? onMoveUp;

    protected override void Awake() => onMoveUp = OnMoveUp;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Object.Tag != "Player") return;
        collTarget = other;
        Run();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (collTarget != null && collTarget.Object.Tag == "Player" && other == collTarget) collTarget = null;
    }

    // The run animation: squeeze, then the push and the puff.
    void Run()
    {
        animator?.TweenScale(new Vector3(1.15f, 0.55f, 1f), PushDelay).SetLoops(2, LoopType.Yoyo).SetLink(Object);
        this.StartDelayAction(PushDelay, onMoveUp!);
    }

    public void OnMoveUp()
    {
        if (collTarget == null) return;
        collTarget.AttachedRigidbody?.AddForce(new Vector2(0f, PushForce));
        GameManager.Instance?.audioManager?.PlayEffectOverlap(SoundID.Spring, 1f);
        RunFx();
    }

    public void RunFx()
    {
        if (fx == null) return;
        fx.Stop(true);
        fx.Play();
    }
}

/*
 * Awake hooks three handlers to the animator beside it, and each animation event then runs its
 * code callback first and its bound UIEvent second.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

namespace DarurIvorOred.Utilities;

/// <summary>Turns the animation events "OnDamming", "OnEnd" and "OnStart" of its object's animator into callbacks.</summary>
public sealed class AnimationEventListener : Component
{
    /// <summary>
    /// Read only when an event fires, so they may be set or replaced after Awake.
    /// </summary>
    public Action? onDamming, onEnd, onStart;
    public UIEvent uOnDamming { get; } = new();
    public UIEvent uOnEnd { get; } = new();
    public UIEvent uOnStart { get; } = new();

    protected override void Awake()
    {
        var animator = GetComponent<Animator>();
        if (animator == null) return;
        animator.AddEventHandler("OnDamming", OnDamming);
        animator.AddEventHandler("OnEnd", OnEnd);
        animator.AddEventHandler("OnStart", OnStart);
    }

    public void OnDamming() => Raise(onDamming, uOnDamming);
    public void OnEnd() => Raise(onEnd, uOnEnd);
    public void OnStart() => Raise(onStart, uOnStart);

    static void Raise(Action? code, UIEvent bound)
    {
        // An exception thrown here keeps the bound event from being invoked.
        code?.Invoke();
        bound.Invoke();
    }
}

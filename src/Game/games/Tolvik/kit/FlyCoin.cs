/*
 * Moves one coin of a burst and destroys it on arrival. SetAnchoredPosition has to come before
 * Fly, because the pop-out is added to wherever the coin then stands. Fly starts the tweens
 * together and their delays put them in order.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Tolvik;

/// <summary>A coin of the coin burst: it pops out a little, then flies to the counter and goes.</summary>
public sealed class FlyCoin : Component
{
    RectTransform? rect;
    public float coinWidth = 64f, coinHeight = 64f;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    public void SetAnchoredPosition(Vector2 anchoredPosition, Vector2 size)
    {
        if (rect == null) return;
        rect.AnchoredPosition = anchoredPosition;
        float s = MathF.Max(size.X / coinWidth, size.Y / coinHeight);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    public void Fly(Transform target, float delay, Action? onComplete)
    {
        // The square root spreads the end points evenly over a disc of radius 200; without it they
        // would crowd the centre.
        float a = Rng.Value * MathF.Tau, r = MathF.Sqrt(Rng.Value) * 200f;
        Transform.TweenLocalMove(Transform.LocalPosition + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), 0.16f).SetEase(Ease.OutCubic);
        Transform.TweenMove(target.Position, 0.3f).SetEase(Ease.OutCubic).SetDelay(delay + 0.3f).OnComplete(() =>
        {
            Destroy(Object);
            onComplete?.Invoke();
        });
        Transform.TweenScale(1f, 1f).SetDelay(0.3f);
    }

    /// <summary>
    /// Ends tweens that outlive the coin: the scale tween lasts until 1.3 s, but an undelayed coin
    /// is destroyed at 0.6 s.
    /// </summary>
    protected override void OnDestroy() => Tween.Kill(Transform);
}

using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Utilities;

namespace Puzzle;

/// <summary>
/// A short-lived cleaning splash: the draggables it touches on <see cref="cleanLM"/> run their
/// release hook; after <see cref="lifeTime"/> it shrinks over 2 s and switches itself off.
/// </summary>
public sealed class CleaningWater : Component, ICollisionHandler2D
{
    public float lifeTime = 2f;
    public int cleanLM;
    Tween? shrink;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.One;
        shrink?.Kill();
        shrink = Transform.TweenScale(new Vector3(0.1f, 0.1f, 0.1f), 2f).SetDelay(lifeTime).SetLink(this)
            .OnComplete(() => Object.SetActive(false));
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!cleanLM.Contains(collision.Object.Layer)) return;
        collision.Collider.GetComponentT<QUADEO>()?.OnRelease();
    }
}

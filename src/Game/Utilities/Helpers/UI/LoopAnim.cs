using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;

namespace Utilities;

/// <summary>An endless scale pulse on game time, from its rest scale to <see cref="toRatio"/> times it and back.</summary>
public sealed class LoopAnim : Component
{
    public float delay = 0.3f;
    public Vector3 originSize = Vector3.One;
    public float toRatio = 1.1f;
    public float startDuration = 0.25f, endDuration = 0.38f;
    public Ease startEase = Ease.Linear, endEase = Ease.Linear;
    public AnimationCurve? startAC, endAC;
    public bool loopX = true, loopY = true;
    [NonSerialized] public Vector3 toSize = Vector3.One;
    public Tween tweener;

    /// <summary>What the editor does on validation: the delay after a sibling appear, the rest scale from the object.</summary>
    public void Validate()
    {
        var appear = GetComponent<UIAppear>();
        if (appear != null) delay = appear.appearDelay + appear.duration;
        originSize = Transform.LocalScale;
    }

    protected override void OnEnable() => StartRoutine(Pulse());

    protected override void OnDisable() => tweener.Kill();

    IEnumerator Pulse()
    {
        toSize = new Vector3(loopX ? originSize.X * toRatio : originSize.X, loopY ? originSize.Y * toRatio : originSize.Y, 1f);
        for (float w = delay; w > 0f; w -= Time.DeltaTime) yield return null;
        Transform.LocalScale = originSize;
        while (true)
        {
            tweener = Eased(Transform.TweenScale(toSize, startDuration), startEase, startAC);
            while (tweener.IsActive && !tweener.IsComplete) yield return null;
            tweener = Eased(Transform.TweenScale(originSize, endDuration), endEase, endAC);
            while (tweener.IsActive && !tweener.IsComplete) yield return null;
        }
    }

    static Tween Eased(Tween t, Ease ease, AnimationCurve? curve) => ease == Ease.Unset && curve != null ? t.SetEase(curve) : t.SetEase(ease);
}
